using System.Globalization;
using Engine;

namespace Quorvel.Settings;

public abstract partial class GraphicsQuality
{
    /// <summary>Applies this level when <paramref name="isSelected"/> is set (a click on its list item).</summary>
    public void Select(bool isSelected)
    {
        if (isSelected) SetQuality();
    }

    /// <summary>
    /// Renders the world at the native resolution times <see cref="ScreenResolutionMultiplier"/>
    /// (the window itself stays as it is), sets the engine quality level and saves it.
    /// </summary>
    public void SetQuality()
    {
        Vector2Int native = G.Instance?.NativeScreenResolution ?? Vector2Int.zero;
        if (native.x <= 0 || native.y <= 0) native = new Vector2Int(Screen.width, Screen.height);
        Vector2Int world = ScaledResolution(native, ScreenResolutionMultiplier);
        RenderQuality.Apply(qualityIndex, world, ScreenResolutionMultiplier);
        RenderScale.Multiplier = ScreenResolutionMultiplier;
        SettingsData.SavedGraphicsQuiality = qualityIndex;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Graphics level \"{Title}\" applied: the world drawn at {world.x}x{world.y} ({ScreenResolutionMultiplier:0.##} of the window)"));
    }

    /// <summary>The native size times the multiplier, each side truncated.</summary>
    public static Vector2Int ScaledResolution(Vector2Int native, float multiplier) =>
        new((int)(native.x * multiplier), (int)(native.y * multiplier));
}
