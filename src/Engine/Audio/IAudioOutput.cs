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
