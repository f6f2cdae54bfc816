using Engine;
using Game.Content.Audio;

namespace Game.Ai.Siren;

/// <summary>A pursuer's siren and radio: two sources on the siren group of the game's mixer and the police clips.</summary>
public static class PursuerSiren
{
    public const float SirenVolume = 0.6f;
    public const float RadioVolume = 0.5f;

    public static PoliceAudioEffects Add(GameObject pursuer)
    {
        GameObject holder = new GameObject("Siren");
        holder.transform.SetParent(pursuer.transform, false);
        holder.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        AudioMixerGroup group = GameMixer.Siren(G.GameData.Mixer);
        PoliceAudioEffects effects = holder.AddComponent<PoliceAudioEffects>();
        effects.audioSourceSiren = Source(holder, group, SirenVolume);
        effects.audioSourceRadio = Source(holder, group, RadioVolume);
        // The siren list's last clip is never picked; the yelp closes it as a spare.
        effects.audioClips = Clips(GameClips.SirenWail, GameClips.SirenYelp, GameClips.SirenYelp);
        effects.audioClipsRadio = Clips(GameClips.RadioChatter);
        return effects;
    }

    private static AudioSource Source(GameObject holder, AudioMixerGroup group, float volume)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = false;
        source.volume = volume;
        source.outputAudioMixerGroup = group;
        return source;
    }

    private static AudioClip[] Clips(params string[] names)
    {
        var clips = new List<AudioClip>();
        foreach (string n in names)
            if (GameClips.Get(n) is { } clip) clips.Add(clip);
        return clips.ToArray();
    }
}
