namespace Engine.UI;

/// <summary>
/// The graphics of every root canvas in drawing order (canvases by sorting order, then each
/// tree depth-first, parents before children), with what the canvas groups and clipping
/// rectangles above each one say. Pointer hits walk the same list from its end.
/// </summary>
internal static class UiDrawList
{
    public struct Item
    {
        public Graphic graphic;
        public Canvas canvas;
        public float alpha;
        public bool blocksRaycasts;
        public bool interactable;
        public bool clipped;
        /// <summary>Screen pixels from the lower left (valid when <see cref="clipped"/>).</summary>
        public Rect clip;
    }

    private static readonly List<Item> Items = new();

    /// <summary>Builds the list afresh; the returned list is reused by the next build.</summary>
    /// <summary>Lets go of the last frame's widgets.</summary>
    public static void Reset() => Items.Clear();

    public static List<Item> Build()
    {
        Items.Clear();
        foreach (Canvas canvas in CanvasRegistry.RootsInDrawOrder())
            Walk(canvas.transform, canvas, new GroupState(1f, true, true), clipped: false, default);
        return Items;
    }

    private static void Walk(Transform t, Canvas canvas, GroupState group, bool clipped, Rect clip)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy || go.destroyed) return;

        Graphic? graphic = null;
        bool masks = false;
        foreach (Component c in go.components)
        {
            switch (c)
            {
                case CanvasGroup g when g.enabled && !g.destroyed:
                    group = group.Apply(g);
                    break;
                case Graphic gr when graphic is null && gr.enabled && !gr.destroyed:
                    graphic = gr;
                    break;
                case RectMask2D m when m.enabled && !m.destroyed:
                    masks = true;
                    break;
            }
        }

        if (graphic is not null)
        {
            Items.Add(new Item
            {
                graphic = graphic,
                canvas = canvas,
                alpha = group.Alpha,
                blocksRaycasts = group.BlocksRaycasts,
                interactable = group.Interactable,
                clipped = clipped,
                clip = clip,
            });
        }

        if (masks && t is RectTransform rt)
        {
            Rect own = rt.GetScreenRect();
            clip = clipped ? Intersect(clip, own) : own;
            clipped = true;
        }

        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, group, clipped, clip);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        float xMax = MathF.Min(a.xMax, b.xMax), yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }
}
