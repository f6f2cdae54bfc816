namespace Engine.UI;

/// <summary>
/// Keeps layout up to date. Changes mark the layout root above them (the highest ancestor that
/// a layout group arranges) and the marked roots are rebuilt once per frame before drawing, or
/// at once by <see cref="ForceRebuildLayoutImmediate"/>. A rebuild runs four passes over the
/// active part of the tree: horizontal sizes (children first), horizontal placement (parents
/// first, self-sizing controllers before groups), then the same two vertically.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Dirty = new();

    /// <summary>True while a rebuild runs (the sizes it sets mark nothing).</summary>
    public static bool IsRebuilding { get; private set; }

    public static bool HasPending => Dirty.Count > 0;

    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (IsRebuilding || rect is null || rect.destroyed) return;
        RectTransform root = rect;
        for (Transform? p = rect.parent; p is RectTransform prt; p = prt.parent)
        {
            if (!HasEnabled<ILayoutGroup>(prt)) break;
            root = prt;
        }
        if (!Dirty.Contains(root)) Dirty.Add(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="root"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        if (root is null || root.destroyed) return;
        Rebuild(root);
    }

    /// <summary>Rebuilds every marked root that is still active (outermost first).</summary>
    public static void RebuildPending()
    {
        if (Dirty.Count == 0 || IsRebuilding) return;
        RectTransform[] roots = Dirty.ToArray();
        Dirty.Clear();
        Array.Sort(roots, static (a, b) => Depth(a).CompareTo(Depth(b)));
        var done = new List<RectTransform>();
        foreach (RectTransform root in roots)
        {
            if (root.destroyed || !root.gameObject.activeInHierarchy) continue;
            bool covered = false;
            foreach (RectTransform d in done)
                if (root.IsChildOf(d)) { covered = true; break; }
            if (covered) continue;
            Rebuild(root);
            done.Add(root);
        }
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    private static void Rebuild(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        bool outer = !IsRebuilding;
        IsRebuilding = true;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        finally
        {
            if (outer) IsRebuilding = false;
        }
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        List<Transform> children = rect.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.gameObject.activeInHierarchy) Calculate(c, horizontal);
        foreach (ILayoutElement e in Enabled<ILayoutElement>(rect))
            Guard(e, horizontal ? "CalculateLayoutInputHorizontal" : "CalculateLayoutInputVertical", () =>
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            });
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        List<ILayoutController> controllers = Enabled<ILayoutController>(rect);
        // Self-sizing first, so that groups lay out inside the final size.
        foreach (ILayoutController c in controllers)
            if (c is ILayoutSelfController) Run(c, horizontal);
        foreach (ILayoutController c in controllers)
            if (c is not ILayoutSelfController) Run(c, horizontal);
        List<Transform> children = rect.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.gameObject.activeInHierarchy) Control(child, horizontal);
    }

    private static void Run(ILayoutController c, bool horizontal) =>
        Guard(c, horizontal ? "SetLayoutHorizontal" : "SetLayoutVertical", () =>
        {
            if (horizontal) c.SetLayoutHorizontal();
            else c.SetLayoutVertical();
        });

    private static void Guard(object owner, string pass, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            string where = owner is Component comp ? $"{comp.GetType().Name} on '{comp.name}'" : owner.GetType().Name;
            Log.Exception(e, $"Layout pass {pass} of {where} failed");
        }
    }

    private static List<T> Enabled<T>(RectTransform rect) where T : class
    {
        var list = new List<T>();
        foreach (Component c in rect.gameObject.components)
        {
            if (c.destroyed || c is not T match) continue;
            if (c is Behaviour b && !b.enabled) continue;
            list.Add(match);
        }
        return list;
    }

    private static bool HasEnabled<T>(RectTransform rect) where T : class
    {
        foreach (Component c in rect.gameObject.components)
        {
            if (c.destroyed || c is not T) continue;
            if (c is Behaviour b && !b.enabled) continue;
            return true;
        }
        return false;
    }

    internal static void Reset()
    {
        Dirty.Clear();
        IsRebuilding = false;
    }
}
