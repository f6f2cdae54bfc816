namespace Engine.Hosting;

/// <summary>Optional extras a windowed backend may offer besides <see cref="IPlatformBackend"/>.</summary>
public interface IWindowControl
{
    void SetWindowSize(int width, int height, bool fullscreen);
    float Dpi { get; }
    Resolution DisplayResolution { get; }
}
