using Engine;
using Engine.UI;

namespace Game.UI.Extensions;

/// <summary>Scrolling a list so that one of its children comes into view.</summary>
public static class ScrollRectExtensions
{
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>
    /// The anchored position the content must take to bring <paramref name="child"/> to the
    /// viewport: the child's top-left corner on the viewport's top-left corner when
    /// <paramref name="alignTopLeft"/> is set, else the two pivots on each other. Each axis stays
    /// within the content's scroll range, so a list shorter than its viewport stays at rest.
    /// Forces a layout pass: one call per scroll request, not per frame.
    /// </summary>
    public static Vector2 GetSnapPositionToChild(this ScrollRect scrollRect, RectTransform child, bool alignTopLeft)
    {
        if (!TrySnap(scrollRect, child, alignTopLeft, out Vector2 position)) return CurrentPosition(scrollRect);
        return Limit(scrollRect, position, true, true);
    }

    /// <summary>As above with the pivots on each other and no range limit; an axis whose flag is off keeps its value.</summary>
    public static Vector2 GetSnapPositionToChild(this ScrollRect scrollRect, RectTransform child, bool horizontal, bool vertical)
    {
        Vector2 current = CurrentPosition(scrollRect);
        if (!TrySnap(scrollRect, child, false, out Vector2 position)) return current;
        return new Vector2(horizontal ? position.x : current.x, vertical ? position.y : current.y);
    }

    public static void SnapToChild(this ScrollRect scrollRect, RectTransform child, bool alignTopLeft)
    {
        if (scrollRect.content is RectTransform content) content.anchoredPosition = scrollRect.GetSnapPositionToChild(child, alignTopLeft);
    }

    private static Vector2 CurrentPosition(ScrollRect scrollRect) => scrollRect.content?.anchoredPosition ?? Vector2.zero;

    private static bool TrySnap(ScrollRect scrollRect, RectTransform child, bool alignTopLeft, out Vector2 position)
    {
        position = default;
        RectTransform? content = scrollRect.content;
        if (!EngineObject.IsAlive(content) || !EngineObject.IsAlive(child) || content.parent is not Transform space) return false;
        Canvas.ForceUpdateCanvases();
        // Worked out in the content's parent, where its anchored position lives (y up: a row
        // further down the list has a lower y, and the content moves up to show it).
        Vector2 c = alignTopLeft ? TopLeft(child, space) : (Vector2)space.InverseTransformPoint(child.position);
        Vector2 v = alignTopLeft ? TopLeft(scrollRect.viewport, space) : (Vector2)space.InverseTransformPoint(scrollRect.viewport.position);
        position = content.anchoredPosition - (c - v);
        return true;
    }

    private static Vector2 TopLeft(RectTransform rect, Transform space)
    {
        rect.GetWorldCorners(Corners);
        return space.InverseTransformPoint(Corners[1]);
    }

    // Horizontally the content slides left from 0 to (viewport - content); vertically, in this
    // y-up space, it slides up from 0 to (content - viewport).
    private static Vector2 Limit(ScrollRect scrollRect, Vector2 position, bool horizontal, bool vertical)
    {
        RectTransform content = scrollRect.content!;
        Vector2 view = scrollRect.viewport.rect.size, size = content.rect.size;
        float x = horizontal ? Math.Clamp(position.x, Math.Min(0f, view.x - size.x), 0f) : position.x;
        float y = vertical ? Math.Clamp(position.y, 0f, Math.Max(0f, size.y - view.y)) : position.y;
        return new Vector2(x, y);
    }
}
