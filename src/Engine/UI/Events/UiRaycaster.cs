namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point: raycast targets only, inside their clipping
/// rectangles, not under a canvas group that lets rays through; topmost (last drawn) first.
/// </summary>
public static class UiRaycaster
{
    /// <summary>Every hit, topmost first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        List<UiDrawList.Item> items = UiDrawList.Build();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UiDrawList.Item item = items[i];
            if (!Hits(item, screenPoint)) continue;
            results.Add(new RaycastResult(item.graphic.gameObject, item.graphic, item.canvas, screenPoint, results.Count));
        }
    }

    /// <summary>The topmost hit, or an invalid result when the point hits no UI.</summary>
    public static RaycastResult RaycastTop(Vector2 screenPoint)
    {
        List<UiDrawList.Item> items = UiDrawList.Build();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UiDrawList.Item item = items[i];
            if (Hits(item, screenPoint)) return new RaycastResult(item.graphic.gameObject, item.graphic, item.canvas, screenPoint, 0);
        }
        return default;
    }

    private static bool Hits(in UiDrawList.Item item, Vector2 p)
    {
        Graphic g = item.graphic;
        if (!g.raycastTarget || !item.blocksRaycasts) return false;
        if (item.clipped && !item.clip.Contains(p)) return false;
        return g.Raycast(p);
    }
}
