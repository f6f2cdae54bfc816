namespace Engine.UI;

/// <summary>
/// Chooses a canvas's scale from the window size. With <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the canvas keeps the reference resolution's proportions: the scale is taken between the width
/// ratio and the height ratio by <see cref="matchWidthOrHeight"/> (0 follows the width, 1 the
/// height), averaged in log space so that doubling and halving balance out.
/// </summary>
[RequireComponent(typeof(Canvas))]
public sealed class CanvasScaler : MonoBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920f, 1080f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [Range(0f, 1f)] public float matchWidthOrHeight = 0.5f;
    /// <summary>The fixed scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    public float ScaleFor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        if (width <= 0 || height <= 0 || referenceResolution.x <= 0f || referenceResolution.y <= 0f) return 1f;
        float wRatio = width / referenceResolution.x;
        float hRatio = height / referenceResolution.y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wRatio, hRatio),
            ScreenMatchMode.Shrink => MathF.Max(wRatio, hRatio),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(wRatio), MathF.Log2(hRatio), matchWidthOrHeight)),
        };
    }
}
