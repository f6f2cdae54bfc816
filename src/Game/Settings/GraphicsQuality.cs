using Engine;

namespace Quorvel.Settings;

/// <summary>
/// A graphics level: render scale, engine quality level, far clip plane and fog distance.
/// Its position in <see cref="GameData.graphicsQualities"/>, its <see cref="Index"/> and its
/// <see cref="qualityIndex"/> agree in the designer data. Applying a level lives with the settings.
/// </summary>
public abstract partial class GraphicsQuality : ScriptableObject
{
    public string Title = "";
    public int Index;
    [Range(0.1f, 2f)] public float ScreenResolutionMultiplier = 1f;
    [Range(1f, 100_000f)] public float FarClipPlane = 1000f;
    [Range(1f, 100_000f)] public float FogEndDistance = 1000f;
    public FPSLock Fps = FPSLock.Sixty;
    public int qualityIndex;
}

public partial class GraphicsQuality_Low : GraphicsQuality { }

public partial class GraphicsQuality_Medium : GraphicsQuality { }

public partial class GraphicsQuality_High : GraphicsQuality { }
