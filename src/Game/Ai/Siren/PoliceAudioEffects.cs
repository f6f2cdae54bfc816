using System.Collections;
using Engine;
using Engine.Hosting;

namespace Game.Ai.Siren;

/// <summary>
/// A pursuer's siren and radio chatter: after a short random delay it plays a random siren clip
/// with a random radio clip, waits the siren's length and ten seconds more, and repeats. At most
/// <see cref="MaxPoliceSirenCount"/> pursuers run a cycle at once; one that finds the places
/// taken stays silent for the rest of its life.
/// </summary>
public class PoliceAudioEffects : MonoBehaviour
{
    public const float PitchMin = 0.85f, PitchMax = 1.05f;
    public const float DelayMin = 0.1f, DelayMax = 0.3f;
    public const float Pause = 10f;

    /// <summary>Pursuers whose siren cycle is counted now (process-wide).</summary>
    public static int PoliceSirenPlayCount { get; private set; }

    public static int MaxPoliceSirenCount = 2;

    static PoliceAudioEffects()
    {
        EngineState.ResetHooks.Add(() =>
        {
            PoliceSirenPlayCount = 0;
            MaxPoliceSirenCount = 2;
        });
    }

    public AudioClip[] audioClips = Array.Empty<AudioClip>();
    public AudioClip[] audioClipsRadio = Array.Empty<AudioClip>();
    public AudioSource? audioSourceSiren;
    public AudioSource? audioSourceRadio;

    private bool _counted;
    private static readonly WaitForSeconds PauseWait = new(Pause);

    /// <summary>Whether this pursuer's cycle holds one of the places now.</summary>
    public bool IsCounted => _counted;

    protected override void Awake()
    {
        if (audioSourceSiren is null) return;
        audioSourceSiren.playOnAwake = false;
        audioSourceSiren.loop = false;
    }

    protected override void Start()
    {
        if (audioSourceSiren is not null) audioSourceSiren.pitch = Engine.Random.Range(PitchMin, PitchMax);
        StartCoroutine(PlayRandomSounrWithDelay());
    }

    /// <summary>
    /// The clip at a random position from 0 to the list's length − 2: the last clip is never
    /// chosen, except in a list of one. None from an empty list.
    /// </summary>
    public static AudioClip? PickClip(AudioClip[] clips)
    {
        if (clips is null || clips.Length == 0) return null;
        return clips.Length == 1 ? clips[0] : clips[Engine.Random.Range(0, clips.Length - 1)];
    }

    public IEnumerator PlayRandomSounrWithDelay()
    {
        yield return new WaitForSeconds(Engine.Random.Range(DelayMin, DelayMax));
        while (true)
        {
            if (audioSourceSiren is null || audioSourceSiren.mute || PoliceSirenPlayCount >= MaxPoliceSirenCount) yield break;
            AudioClip? siren = PickClip(audioClips);
            if (siren is null) yield break;
            AudioClip? radio = PickClip(audioClipsRadio);
            audioSourceSiren.PlayOneShot(siren);
            if (radio is not null) audioSourceRadio?.PlayOneShot(radio);
            PoliceSirenPlayCount++;
            _counted = true;
            Log.Info($"Siren: '{transform.root.name}' plays {siren.name} at pitch {audioSourceSiren.pitch:0.00}" +
                $"{(radio is null ? "" : " with " + radio.name)} ({PoliceSirenPlayCount} of {MaxPoliceSirenCount}){MixerLevel(audioSourceSiren)}");
            yield return new WaitForSeconds(siren.length);
            yield return PauseWait;
            PoliceSirenPlayCount--;
            _counted = false;
        }
    }

    /// <summary>The siren group's level as the mixer holds it, for the log.</summary>
    private static string MixerLevel(AudioSource source)
    {
        AudioMixerGroup? group = source.outputAudioMixerGroup;
        if (group?.exposedVolumeParameter is not { } parameter || group.audioMixer is not { } mixer) return "";
        return mixer.GetFloat(parameter, out float db) ? $", {group.name} group at {db:0.#} dB" : "";
    }

    /// <summary>Silences the siren and frees this pursuer's place when its cycle is counted.</summary>
    public void StopSound()
    {
        if (audioSourceSiren is not null) audioSourceSiren.mute = true;
        if (_counted)
        {
            PoliceSirenPlayCount--;
            _counted = false;
        }
        audioSourceSiren?.Stop();
    }

    protected override void OnDestroy() => StopSound();
}
