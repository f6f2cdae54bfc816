namespace Engine.UI;

/// <summary>The enabled canvases, and the root ones in drawing order.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> All = new();
    private static readonly List<Canvas> Sorted = new();

    public static void Add(Canvas c)
    {
        if (!All.Contains(c)) All.Add(c);
    }

    public static void Remove(Canvas c) => All.Remove(c);

    /// <summary>Live root canvases, lowest sorting order first (ties: enable order). The list is reused.</summary>
    public static List<Canvas> RootsInDrawOrder()
    {
        Sorted.Clear();
        for (int i = All.Count - 1; i >= 0; i--)
            if (!All[i].isAlive) All.RemoveAt(i);
        foreach (Canvas c in All)
            if (c.isActiveAndEnabled && c.isRootCanvas) Sorted.Add(c);
        Sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.enableOrder.CompareTo(b.enableOrder));
        return Sorted;
    }

    public static void Reset()
    {
        All.Clear();
        Sorted.Clear();
        Canvas.ResetOrder();
    }
}
