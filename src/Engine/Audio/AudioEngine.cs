namespace Engine;

/// <summary>
/// The software voice mixer: a fixed pool of voices, each reading a clip at its own pitch
/// (by resampling) and gain, routed through a mixer group. A device output pulls stereo frames
/// from <see cref="Mix"/>; without a device <see cref="Advance"/> moves the voices on instead, so
/// sounds still end on time (<see cref="AudioSystem"/> does either once a frame). Main thread only.
/// </summary>
public sealed partial class AudioEngine
{
    public const int DefaultSampleRate = 44100;
    public const int DefaultMaxVoices = 32;

    /// <summary>A voice at this pitch or lower is silent and holds its place.</summary>
    public const float SilentPitch = 0.01f;

    private static AudioEngine? _main;

    private readonly Voice[] _voices;
    private long _startCounter;
    private float _volume = 1f;

    public AudioEngine(int sampleRate = DefaultSampleRate, int maxVoices = DefaultMaxVoices)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (maxVoices <= 0) throw new ArgumentOutOfRangeException(nameof(maxVoices));
        SampleRate = sampleRate;
        _voices = new Voice[maxVoices];
        for (int i = 0; i < maxVoices; i++) _voices[i] = new Voice();
    }

    /// <summary>The engine that audio sources play on and the device output reads from.</summary>
    public static AudioEngine Main
    {
        get
        {
            if (_main is null)
            {
                _main = new AudioEngine();
                AudioSystem.EnsureHooked();
            }
            return _main;
        }
        set
        {
            _main = value ?? throw new ArgumentNullException(nameof(value));
            AudioSystem.EnsureHooked();
        }
    }

    /// <summary>Drops the main engine (tests); the next use of <see cref="Main"/> makes a fresh one.</summary>
    public static void ResetMain() => _main = null;

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    public int MaxVoices => _voices.Length;

    /// <summary>Overall linear gain on everything (0 or more).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>While true every voice holds its place and the output is silent.</summary>
    public bool Paused { get; set; }

    /// <summary>Voices playing or paused (not counting those fading out after a stop).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v.State == VoiceState.Playing) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="clip"/> on a free voice. When all voices are busy the oldest
    /// non-looping voice is taken over; when every voice loops the sound is not started.
    /// </summary>
    /// <returns>The new voice, or <see cref="VoiceHandle.None"/>.</returns>
    public VoiceHandle Play(AudioClip clip, float gain = 1f, float pitch = 1f, bool loop = false,
        AudioMixerGroup? group = null, float startTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int slot = FindSlot();
        if (slot < 0) return VoiceHandle.None;

        var v = _voices[slot];
        if (v.State != VoiceState.Free) v.Free();
        v.Start(clip, SampleRate);
        v.Gain = SanitiseGain(gain);
        v.Pitch = float.IsNaN(pitch) ? 0f : pitch;
        v.Loop = loop;
        v.Group = group;
        v.Position = Math.Clamp((double)startTime * clip.frequency, 0, Math.Max(0, v.Frames - 1));
        v.StartOrder = ++_startCounter;
        // A new sound starts at full level so its attack is not softened.
        v.AppliedGain = TargetGain(v);
        v.BumpGeneration();
        return new VoiceHandle(slot, v.Generation);
    }

    /// <summary>True while the voice exists, playing or paused.</summary>
    public bool IsAlive(VoiceHandle voice) => Find(voice) is not null;

    /// <summary>True while the voice exists and is not paused.</summary>
    public bool IsPlaying(VoiceHandle voice) => Find(voice) is { Paused: false };

    public bool IsPaused(VoiceHandle voice) => Find(voice) is { Paused: true };

    /// <summary>Ends the voice: its handle goes stale at once and its sound fades out within a few milliseconds.</summary>
    public void Stop(VoiceHandle voice)
    {
        var v = Find(voice);
        if (v is null) return;
        v.State = VoiceState.Releasing;
        v.BumpGeneration();
    }

    public void StopAll()
    {
        foreach (var v in _voices)
        {
            if (v.State != VoiceState.Playing) continue;
            v.State = VoiceState.Releasing;
            v.BumpGeneration();
        }
    }

    public void Pause(VoiceHandle voice)
    {
        if (Find(voice) is { } v) v.Paused = true;
    }

    public void Resume(VoiceHandle voice)
    {
        if (Find(voice) is { } v) v.Paused = false;
    }

    /// <summary>Linear gain of the voice before its group and the engine volume.</summary>
    public void SetGain(VoiceHandle voice, float gain)
    {
        if (Find(voice) is { } v) v.Gain = SanitiseGain(gain);
    }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast; at or below <see cref="SilentPitch"/> the voice is silent and holds.</summary>
    public void SetPitch(VoiceHandle voice, float pitch)
    {
        if (Find(voice) is { } v) v.Pitch = float.IsNaN(pitch) ? 0f : pitch;
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (Find(voice) is { } v) v.Loop = loop;
    }

    public void SetGroup(VoiceHandle voice, AudioMixerGroup? group)
    {
        if (Find(voice) is { } v) v.Group = group;
    }

    /// <summary>Play position in seconds of the clip (0 for a stale handle).</summary>
    public float GetTime(VoiceHandle voice) =>
        Find(voice) is { } v ? (float)(v.Position / v.Clip!.frequency) : 0f;

    public void SetTime(VoiceHandle voice, float seconds)
    {
        if (Find(voice) is not { } v) return;
        double frames = (double)seconds * v.Clip!.frequency;
        v.Position = Math.Clamp(frames, 0, Math.Max(0, v.Frames - 1));
    }

    private Voice? Find(VoiceHandle handle)
    {
        if (handle.IsNone || (uint)handle.Slot >= (uint)_voices.Length) return null;
        var v = _voices[handle.Slot];
        return v.State == VoiceState.Playing && v.Generation == handle.Generation ? v : null;
    }

    private int FindSlot()
    {
        int releasing = -1, oldestOneShot = -1;
        long oldestOrder = long.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            switch (v.State)
            {
                case VoiceState.Free:
                    return i;
                case VoiceState.Releasing:
                    if (releasing < 0) releasing = i;
                    break;
                case VoiceState.Playing when !v.Loop && v.StartOrder < oldestOrder:
                    oldestOrder = v.StartOrder;
                    oldestOneShot = i;
                    break;
            }
        }
        return releasing >= 0 ? releasing : oldestOneShot;
    }

    private static float SanitiseGain(float gain) => float.IsNaN(gain) ? 0f : MathF.Max(0f, gain);
}
