namespace Engine;

/// <summary>
/// Where the mixed sound of an <see cref="AudioEngine"/> goes. The host calls
/// <see cref="Update"/> once per frame on the main thread.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True while a device is actually playing the mix.</summary>
    bool IsActive { get; }

    /// <summary>Feeds the device, or (without one) moves the voices on by the frame's real time.</summary>
    void Update(float unscaledDeltaTime);
}

/// <summary>No device (headless runs, machines without sound): voices still advance, so sounds end on time.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly AudioEngine _engine;

    public SilentAudioOutput(AudioEngine? engine = null) => _engine = engine ?? AudioEngine.Main;

    public bool IsActive => false;

    public void Update(float unscaledDeltaTime) => _engine.Advance(unscaledDeltaTime);

    public void Dispose() { }
}
