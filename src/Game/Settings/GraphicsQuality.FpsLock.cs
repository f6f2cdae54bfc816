using Engine;

namespace Quorvel.Settings;

public abstract partial class GraphicsQuality
{
    /// <summary>Caps the frame rate at this level's <see cref="Fps"/>. The frame-rate switch of the settings sets the cap in play.</summary>
    public void UpdateFpsLock() => Application.targetFrameRate = (int)Fps;
}
