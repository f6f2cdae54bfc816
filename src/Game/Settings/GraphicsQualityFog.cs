using Engine;

namespace Quorvel.Settings;

/// <summary>Keeps the scene fog's end distance at the current graphics level's.</summary>
public class GraphicsQualityFog : MonoBehaviour
{
    protected override void Awake()
    {
        Apply(G.GameData.CurrentGraphicsQuality);
        G.OnGraphicsQualityChanged += Apply;
    }

    protected override void OnDestroy() => G.OnGraphicsQualityChanged -= Apply;

    private static void Apply(GraphicsQuality? level)
    {
        if (level is not null) RenderSettings.fogEndDistance = level.FogEndDistance;
    }
}
