using Engine;
using Quorvel.Settings;

namespace Game.Model.Configs;

/// <summary>
/// Designer data of the whole game, loaded from the resource "GameData". The material, mixer
/// and loader template are ids that the rendering, audio and UI layers resolve.
/// </summary>
public partial class GameData : ScriptableObject
{
    public bool debugMode;
    public string carDestroyMaterial = "";
    public string audioMixer = "";
    public string loader = "";
    /// <summary>The graphics levels by asset name; the level with Index k sits at position k.</summary>
    public GraphicsQuality[] graphicsQualities = Array.Empty<GraphicsQuality>();

    public bool DebugMode => debugMode;
    public string CarDestroyMaterial => carDestroyMaterial;
    public string AudioMixer => audioMixer;
    public string Loader => loader;
}
