using Engine;
using Engine.Hosting;

namespace Quorvel.Settings;

/// <summary>
/// What the applied graphics level asks of the renderer: the engine quality level, the world's
/// render resolution and its multiplier of the native size. The window stays as it is; the world
/// is drawn at the multiplier's share of it (<see cref="RenderScale"/>) and scaled up.
/// </summary>
public static class RenderQuality
{
    static RenderQuality()
    {
        EngineState.ResetHooks.Add(Reset);
    }

    /// <summary>The engine quality level (-1 before a level was applied).</summary>
    public static int Level { get; private set; } = -1;

    public static Vector2Int RenderResolution { get; private set; }

    public static float ResolutionMultiplier { get; private set; } = 1f;

    internal static void Apply(int level, Vector2Int resolution, float multiplier)
    {
        Level = level;
        RenderResolution = resolution;
        ResolutionMultiplier = multiplier;
        RenderScale.Multiplier = multiplier;
    }

    private static void Reset()
    {
        Level = -1;
        RenderResolution = Vector2Int.zero;
        ResolutionMultiplier = 1f;
        RenderScale.Multiplier = 1f;
    }
}
