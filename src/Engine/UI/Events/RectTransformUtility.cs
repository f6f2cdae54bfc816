namespace Engine.UI;

/// <summary>Conversions between screen points (pixels from the lower left) and UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The screen point in <paramref name="rect"/>'s local space (origin at its pivot). False only
    /// when the rectangle is seen edge-on. The camera argument is accepted for screen canvases and ignored.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (rect is null) return false;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out Vector3 world)) return false;
        Vector3 local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.x, local.y);
        return true;
    }

    /// <summary>Where the screen point meets the rectangle's plane, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, object? camera, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint.x, screenPoint.y, 0f);
        if (rect is null) return false;
        var plane = new Plane(rect.rotation * Vector3.back, rect.position);
        var ray = new Ray(new Vector3(screenPoint.x, screenPoint.y, -100000f), Vector3.forward);
        float denom = Vector3.Dot(ray.direction, plane.normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = -(Vector3.Dot(ray.origin, plane.normal) + plane.distance) / denom;
        worldPoint = ray.GetPoint(t);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, object? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 local) && rect.rect.Contains(local);

    /// <summary>A screen point in the units of <paramref name="canvas"/>, measured from its lower-left corner.</summary>
    public static Vector2 ScreenPointToCanvasPoint(Canvas canvas, Vector2 screenPoint) => canvas.ScreenToCanvasPoint(screenPoint);

    /// <summary>
    /// A screen point as an anchored position for a child of <paramref name="parent"/> whose anchors
    /// meet at <paramref name="anchor"/> (0.5, 0.5: the parent's centre), e.g. to put a marker over a
    /// world object given its screen point.
    /// </summary>
    public static Vector2 ScreenPointToAnchoredPosition(RectTransform parent, Vector2 screenPoint, Vector2 anchor)
    {
        ScreenPointToLocalPointInRectangle(parent, screenPoint, null, out Vector2 local);
        Rect r = parent.rect;
        return local - new Vector2(r.x + r.width * anchor.x, r.y + r.height * anchor.y);
    }
}
