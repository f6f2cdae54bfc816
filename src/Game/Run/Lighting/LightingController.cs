using Engine;
using Engine.Hosting;

namespace Game.Run.Lighting;

/// <summary>
/// Applies the level's look when the game scene wakes: sun, ambient light, fog colour and the
/// night glow of the materials; then says whether it is day or night.
/// </summary>
public class LightingController : MonoBehaviour
{
    public const string EmissionGlobal = "Emission";

    /// <summary>The level in use; kept across scene loads.</summary>
    public static LevelData? levelData;

    /// <summary>Raised with true by day and false by night when the lighting is applied.</summary>
    public static event Action<bool>? OnSetTimeOfDay;

    static LightingController()
    {
        EngineState.ResetHooks.Add(() =>
        {
            levelData = null;
            OnSetTimeOfDay = null;
        });
    }

    public Light? directionalLight;

    public static bool TimeOfDay => levelData?.isDay ?? true;

    protected override void Awake()
    {
        levelData = ChooseLevel();
        SetLighting();
    }

    /// <summary>The chosen level, else the first loaded level with index 0.</summary>
    public static LevelData? ChooseLevel()
    {
        if (EngineObject.IsAlive(G.CurrentLevelData)) return G.CurrentLevelData;
        LevelData? fallback = Array.Find(G.LevelDatas, l => l is not null && l.index == 0);
        if (fallback is null) Log.Error("LightingController: no level with index 0 among the levels; the scene keeps its own light");
        return fallback;
    }

    public void SetLighting()
    {
        LevelData? level = levelData;
        if (level is null) return;
        if (directionalLight is not null)
        {
            directionalLight.color = level.directionLightColor;
            directionalLight.intensity = level.directionLightIntensity;
        }
        RenderSettings.ambientLight = level.enviromentLightColor;
        RenderSettings.fogColor = level.fogColor;
        Shader.SetGlobalFloat(EmissionGlobal, level.isDay ? 0f : 1f);
        OnSetTimeOfDay.Raise(level.isDay);
    }
}
