namespace Engine;

/// <summary>
/// The ears of the scene. Sounds are not placed in space, so the component itself holds nothing;
/// its static members control the whole output.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall volume of everything, 0 or more (1 by default).</summary>
    public static float volume
    {
        get => AudioEngine.Main.Volume;
        set => AudioEngine.Main.Volume = value;
    }

    /// <summary>While true every sound holds where it is and the output is silent (for instance under an advert).</summary>
    public static bool pause
    {
        get => AudioEngine.Main.Paused;
        set => AudioEngine.Main.Paused = value;
    }
}
