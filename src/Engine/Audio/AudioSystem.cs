using Engine.Hosting;

namespace Engine;

/// <summary>
/// Connects the main <see cref="AudioEngine"/> to the frame: at the end of every frame the attached
/// output is fed (a device output mixes, a silent one moves the voices on by the frame's
/// unscaled time). Without an attached output the voices still advance, so headless runs keep
/// sound timing (clips ending, isPlaying) exactly as with a device.
/// </summary>
public static class AudioSystem
{
    private static IAudioOutput? _output;
    private static bool _hooked;

    /// <summary>The output fed each frame; null means the built-in silent one.</summary>
    public static IAudioOutput? Output => _output;

    /// <summary>Feeds <paramref name="output"/> from now on. The caller keeps ownership (starts, stops and disposes it).</summary>
    public static void Attach(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        EnsureHooked();
        _output = output;
    }

    /// <summary>Goes back to the silent output.</summary>
    public static void Detach() => _output = null;

    internal static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        FrameHooks.Install(FrameSlot.Audio, Feed);
    }

    private static void Feed()
    {
        if (_output is not null) _output.Update(Time.unscaledDeltaTime);
        else AudioEngine.Main.Advance(Time.unscaledDeltaTime);
    }

    internal static void Reset()
    {
        _output = null;
        AudioEngine.ResetMain();
    }
}
