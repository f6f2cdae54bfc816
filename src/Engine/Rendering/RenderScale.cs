namespace Engine;

/// <summary>
/// The world is drawn into an off-screen image of window size times <see cref="Multiplier"/>,
/// then scaled to the window (below 1 trades sharpness for speed). Canvases are not scaled.
/// </summary>
public static class RenderScale
{
    public const float Min = 0.25f;
    public const float Max = 2f;

    private static float _multiplier = 1f;

    /// <summary>Clamped to [<see cref="Min"/>, <see cref="Max"/>]; a non-finite value is refused.</summary>
    public static float Multiplier
    {
        get => _multiplier;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"RenderScale.Multiplier: {value} is not a number; kept {_multiplier}."); return; }
            _multiplier = Mathf.Clamp(value, Min, Max);
        }
    }

    /// <summary>Pixel size of the world image for a window of the given size (at least 1 x 1).</summary>
    public static (int width, int height) TargetSize(int windowWidth, int windowHeight) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * _multiplier)), Math.Max(1, (int)MathF.Round(windowHeight * _multiplier)));
}
