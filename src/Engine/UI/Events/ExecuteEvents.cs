namespace Engine.UI;

/// <summary>Sends UI events to the handler components of objects, each call in its own try/catch.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="call"/> on every live, enabled <typeparamref name="T"/> of <paramref name="target"/>. True when one was found.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (!EngineObject.IsAlive(target) || !target.activeInHierarchy) return false;
        T[] handlers = target.GetComponents<T>();
        bool any = false;
        foreach (T h in handlers)
        {
            if (!IsUsable(h)) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e)
            {
                string who = h is Component c ? $"{c.GetType().Name} on '{c.name}'" : h.GetType().Name;
                Log.Exception(e, $"UI event {typeof(T).Name} of {who} failed");
            }
        }
        return any;
    }

    /// <summary>Sends to the nearest object at or above <paramref name="root"/> that handles the event; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with a usable <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (!EngineObject.IsAlive(root)) return null;
        for (Transform? t = root.transform; t is not null; t = t.parent)
        {
            GameObject go = t.gameObject;
            foreach (Component c in go.components)
                if (c is T h && IsUsable(h)) return go;
        }
        return null;
    }

    private static bool IsUsable<T>(T handler) => handler switch
    {
        Behaviour b => b.isAlive && b.enabled && b.gameObject.activeInHierarchy,
        Component c => c.isAlive,
        _ => true,
    };
}
