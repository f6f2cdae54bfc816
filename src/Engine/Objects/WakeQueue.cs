namespace Engine;

/// <summary>
/// Holds back the waking of new components while a scene is built or a tree is copied, then wakes
/// them in creation order. Outside such a section a new component wakes at once.
/// </summary>
internal static class WakeQueue
{
    private static int _depth;
    private static List<Component> _pending = new();

    public static bool Holding => _depth > 0;

    public static void Hold() => _depth++;

    /// <summary>Ends a held section; the outermost one wakes everything created inside it.</summary>
    public static void Release()
    {
        List<Component>? batch = ReleaseWithoutWaking();
        if (batch is not null) Wake(batch);
    }

    /// <summary>Ends a held section and hands back what it created (null while an outer section still holds).</summary>
    public static List<Component>? ReleaseWithoutWaking()
    {
        if (_depth == 0) return null;
        if (--_depth > 0) return null;
        List<Component> batch = _pending;
        _pending = new List<Component>();
        return batch;
    }

    public static void Created(Component c)
    {
        if (_depth > 0)
        {
            c.dormant = true;
            _pending.Add(c);
        }
        else
        {
            Lifecycle.Refresh(c);
        }
    }

    /// <summary>Wakes a batch: each live component created then enabled, by wake order, ties in creation order.</summary>
    public static void Wake(List<Component> batch)
    {
        foreach (Component c in batch) c.dormant = false;
        List<Component> ordered = InWakeOrder(batch);
        foreach (Component c in ordered)
            if (!c.destroyed) Lifecycle.Refresh(c);
    }

    private static List<Component> InWakeOrder(List<Component> batch)
    {
        bool mixed = false;
        foreach (Component c in batch)
            if (WakeOrderAttribute.Of(c.GetType()) != 0) { mixed = true; break; }
        if (!mixed) return batch;
        // OrderBy is stable: equal orders keep their creation order.
        return batch.OrderBy(c => WakeOrderAttribute.Of(c.GetType())).ToList();
    }

    public static void Reset()
    {
        _depth = 0;
        _pending = new List<Component>();
    }
}
