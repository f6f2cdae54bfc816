/*
 * Walks the draw list and lets each graphic paint itself through the painter, using one shared
 * mesh. Items carry clips already intersected with the enclosing ones, so at most one is open at a
 * time. Exceptions are caught per graphic, so the items after it are still drawn.
 */
namespace Engine.UI;

/// <summary>
/// Draws every canvas through a painter: call <see cref="Draw"/> once per drawn frame, after the
/// world. Pending layout runs first, so what is drawn is laid out.
/// </summary>
public static class UiRenderer
{
    private static readonly UiMesh Mesh = new();
    private static readonly HashSet<Graphic> Reported = new();

    public static void Draw(IUiPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        UiRuntime.PrepareForDrawing();
        int width = Screen.width, height = Screen.height;
        painter.BeginFrame(width, height);
        bool clipOpen = false;
        Rect openClip = default;
        foreach (UiDrawList.Item item in UiDrawList.Build())
        {
            // Skipping comes before the clip changes, so a hidden item causes no push or pop.
            if (item.alpha <= 0f) continue;
            if (item.clipped)
            {
                if (item.clip.width <= 0f || item.clip.height <= 0f) continue;
                if (!item.graphic.rectTransform.GetScreenRect().Overlaps(item.clip)) continue;
            }
            if (clipOpen && (!item.clipped || item.clip != openClip))
            {
                painter.PopClip();
                clipOpen = false;
            }
            if (item.clipped && !clipOpen)
            {
                // Item clips measure y up from the bottom, the painter down from the top: at
                // height 600, a clip from y 100 to 300 starts at 600 - 300 = 300.
                painter.PushClip(new Rect(item.clip.x, height - item.clip.yMax, item.clip.width, item.clip.height));
                clipOpen = true;
                openClip = item.clip;
            }
            Mesh.Clear();
            try
            {
                item.graphic.OnPaint(new UiPaintContext(painter, item.alpha, height, Mesh));
            }
            catch (Exception e)
            {
                // Add returns false for a graphic already in the set, so one that fails each frame
                // is logged once until Reset.
                if (Reported.Add(item.graphic))
                    Log.Exception(e, $"Drawing {item.graphic.GetType().Name} on '{item.graphic.name}' failed (not reported again)");
            }
        }
        if (clipOpen) painter.PopClip();
        painter.EndFrame();
    }

    internal static void Reset() => Reported.Clear();
}
