namespace Engine;

/// <summary>
/// Plays clips on its game object: one main clip (Play/Stop/Pause, loop, time) and any number of
/// overlapping one-shots. Volume, pitch, mute and the output group apply live to every voice the
/// source has running; a one-shot plays at volume × its scale. Disabling or destroying the source
/// (or its object) stops its voices; with <see cref="playOnAwake"/> the clip starts each time the
/// source is enabled. <see cref="spatialBlend"/> is stored for the game but does not pan or
/// attenuate: every sound plays as 2D.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private AudioMixerGroup? _outputAudioMixerGroup;
    [SerializeField] private bool _loop;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _mute;
    [SerializeField] private bool _playOnAwake = true;
    [SerializeField] private float _spatialBlend;

    private AudioEngine? _engine;
    private VoiceHandle _main;
    private float _pendingTime;
    private readonly List<(VoiceHandle Voice, float Scale)> _oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the main clip (one-shots go on).</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => _outputAudioMixerGroup;
        set
        {
            _outputAudioMixerGroup = value;
            ForEachVoice(static (engine, voice, _, source) => engine.SetGroup(voice, source._outputAudioMixerGroup));
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_engine is not null) _engine.SetLoop(_main, value);
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyGains();
        }
    }

    /// <summary>Playback rate, -3 to 3; at or below 0.01 the source is silent and holds its place.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 0f : Math.Clamp(value, -3f, 3f);
            ForEachVoice(static (engine, voice, _, source) => engine.SetPitch(voice, source._pitch));
        }
    }

    /// <summary>Silences the source; its voices keep running.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyGains();
        }
    }

    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>0 (2D) to 1 (3D); kept for the game, not applied.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the main clip or any one-shot is sounding (false while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (_engine is null) return false;
            if (_engine.IsPlaying(_main)) return true;
            foreach (var (voice, _) in _oneShots)
                if (_engine.IsPlaying(voice)) return true;
            return false;
        }
    }

    /// <summary>Play position of the main clip in seconds; set before Play to start part-way.</summary>
    public float time
    {
        get => _engine is not null && _engine.IsAlive(_main) ? _engine.GetTime(_main) : _pendingTime;
        set
        {
            float seconds = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
            if (_engine is not null && _engine.IsAlive(_main)) _engine.SetTime(_main, seconds);
            else _pendingTime = seconds;
        }
    }

    /// <summary>Starts the clip from <see cref="time"/> (normally the beginning), restarting it if it plays.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay("Play")) return;
        StopMain();
        var engine = PlaybackEngine();
        _main = engine.Play(_clip, Gain(1f), _pitch, _loop, _outputAudioMixerGroup, _pendingTime);
        _pendingTime = 0f;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"AudioSource on '{name}': PlayOneShot was given no clip.");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        var engine = PlaybackEngine();
        PruneOneShots(engine);
        float scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        var voice = engine.Play(clip, Gain(scale), _pitch, loop: false, _outputAudioMixerGroup);
        if (!voice.IsNone) _oneShots.Add((voice, scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (_engine is not null)
            foreach (var (voice, _) in _oneShots) _engine.Stop(voice);
        _oneShots.Clear();
        _pendingTime = 0f;
    }

    /// <summary>Holds every voice of this source where it is.</summary>
    public void Pause() => ForEachVoice(static (engine, voice, _, _) => engine.Pause(voice));

    public void UnPause() => ForEachVoice(static (engine, voice, _, _) => engine.Resume(voice));

    internal override void EngineEnable()
    {
        if (_playOnAwake && _clip is not null) Play();
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDestroy() => Stop();

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{name}': {what} ignored, the source is disabled or its object inactive.");
        return false;
    }

    private AudioEngine PlaybackEngine() => _engine ??= AudioEngine.Main;

    private float Gain(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyGains()
    {
        if (_engine is null) return;
        _engine.SetGain(_main, Gain(1f));
        foreach (var (voice, scale) in _oneShots) _engine.SetGain(voice, Gain(scale));
    }

    private void StopMain()
    {
        if (_engine is not null) _engine.Stop(_main);
        _main = VoiceHandle.None;
    }

    private void PruneOneShots(AudioEngine engine)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!engine.IsAlive(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }

    private void ForEachVoice(Action<AudioEngine, VoiceHandle, float, AudioSource> action)
    {
        if (_engine is null) return;
        action(_engine, _main, 1f, this);
        foreach (var (voice, scale) in _oneShots) action(_engine, voice, scale, this);
    }
}
