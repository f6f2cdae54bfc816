namespace Engine.UI;

/// <summary>Four corners in window pixels: lower left, upper left, upper right, lower right of the element.</summary>
public readonly record struct UiQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The axis-aligned box around the corners.</summary>
    public Rect Bounds
    {
        get
        {
            float xMin = MathF.Min(MathF.Min(BottomLeft.x, TopLeft.x), MathF.Min(TopRight.x, BottomRight.x));
            float xMax = MathF.Max(MathF.Max(BottomLeft.x, TopLeft.x), MathF.Max(TopRight.x, BottomRight.x));
            float yMin = MathF.Min(MathF.Min(BottomLeft.y, TopLeft.y), MathF.Min(TopRight.y, BottomRight.y));
            float yMax = MathF.Max(MathF.Max(BottomLeft.y, TopLeft.y), MathF.Max(TopRight.y, BottomRight.y));
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>True when the quad is an upright box (no rotation).</summary>
    public bool IsAxisAligned =>
        MathF.Abs(BottomLeft.x - TopLeft.x) < 0.01f && MathF.Abs(TopLeft.y - TopRight.y) < 0.01f;
}
