namespace Engine.UI;

public partial class RectTransform
{
    /// <summary>Fills the four corners in local space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (fourCorners is not { Length: >= 4 })
        {
            Log.Error($"GetLocalCorners on '{name}' needs an array of four corners.");
            return;
        }
        Rect r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>
    /// Fills the four corners in world space (for a screen canvas: screen pixels from the lower
    /// left, y up), in the order lower left, upper left, upper right, lower right.
    /// </summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        if (fourCorners is not { Length: >= 4 }) return;
        Matrix4x4 m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) fourCorners[i] = m.MultiplyPoint3x4(fourCorners[i]);
    }

    /// <summary>The smallest screen rectangle (pixels from the lower left, y up) holding the four world corners.</summary>
    public Rect GetScreenRect()
    {
        Rect r = rect;
        Matrix4x4 m = localToWorldMatrix;
        Vector3 a = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
        Vector3 b = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
        Vector3 c = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
        Vector3 d = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f));
        float xMin = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x));
        float xMax = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
        float yMin = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y));
        float yMax = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>The screen rectangle in window pixels from the top left (as screenshots and the painter see it).</summary>
    public Rect GetWindowRect()
    {
        Rect s = GetScreenRect();
        return new Rect(s.x, Screen.height - s.yMax, s.width, s.height);
    }

    /// <summary>
    /// The rectangle in the units of its root canvas (reference units, origin at the canvas's
    /// lower-left corner), or the screen rectangle when it is not under a canvas.
    /// </summary>
    public Rect GetCanvasRect()
    {
        Canvas? canvas = Canvas.RootCanvasOf(this);
        Rect s = GetScreenRect();
        if (canvas is null) return s;
        RectTransform root = canvas.rectTransform;
        Vector3 min = root.InverseTransformPoint(new Vector3(s.xMin, s.yMin, 0f));
        Vector3 max = root.InverseTransformPoint(new Vector3(s.xMax, s.yMax, 0f));
        Rect rr = root.rect;
        return Rect.MinMaxRect(min.x - rr.xMin, min.y - rr.yMin, max.x - rr.xMin, max.y - rr.yMin);
    }
}
