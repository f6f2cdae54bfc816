using Engine;

namespace Game.Content.Audio;

/// <summary>
/// The game's mixer: music, and effects with the police sirens beneath them, each group reachable
/// by the volume the settings switch (0 dB on, -80 dB off). Turning effects off also silences
/// the sirens; the siren switch alone silences only them.
/// </summary>
public static class GameMixer
{
    public const string MusicVolume = "MusicVolume";
    public const string AudioVolume = "AudioVolume";
    public const string SirenSound = "SirenSound";

    /// <summary>Master / Music ("MusicVolume"), Master / Effects ("AudioVolume"), Master / Effects / Siren ("SirenSound").</summary>
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("GameMixer");
        mixer.CreateGroup("Music", mixer.master, MusicVolume);
        var effects = mixer.CreateGroup("Effects", mixer.master, AudioVolume);
        mixer.CreateGroup("Siren", effects, SirenSound);
        return mixer;
    }

    public static AudioMixerGroup Music(AudioMixer mixer) => Group(mixer, "Music");
    public static AudioMixerGroup Effects(AudioMixer mixer) => Group(mixer, "Effects");
    public static AudioMixerGroup Siren(AudioMixer mixer) => Group(mixer, "Siren");

    private static AudioMixerGroup Group(AudioMixer mixer, string name) =>
        mixer.groups.FirstOrDefault(g => g.name == name) ?? mixer.master;
}
