/*
 * Maps string keys to designer-assigned sounds and plays them through three sources: music,
 * ordinary effects and special effects. Awake publishes the instance and fills the key table, so
 * effects can be found only after it has run. Loudness is the product of the sound's own volume, a
 * group factor and the master factor. Music volume is recomputed when its factors change through
 * the setters, while an effect picks up its factors as it starts. Enabling the component also
 * subscribes it to the player's initialization, which supplies the actor whose position it copies
 * each frame.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Game.Settings;

/// <summary>
/// Plays the run's named sound effects and its background music, and follows the player car.
/// The user's sound settings mute mixer groups; the factors here stay at 1 unless a designer
/// changes them.
/// </summary>
public class SoundManager : MonoBehaviour, IActorInitializeble
{
    public delegate void AudioSettingsChangedHandler();

    public static SoundManager? Instance { get; private set; }

    public static event AudioSettingsChangedHandler? OnAudioSettingsChanged;

    static SoundManager()
    {
        // Static members outlive a scene, so the engine's reset hook clears the instance and drops
        // subscribers.
        EngineState.ResetHooks.Add(() =>
        {
            Instance = null;
            OnAudioSettingsChanged = null;
        });
    }

    public Sound backgroundMusic = new();
    public Sound button = new();
    public Sound coin = new();
    public Sound score = new();
    public Sound gameOver = new();
    public Sound tick = new();
    public Sound rewarded = new();
    public Sound unlock = new();
    public Sound flyAway = new();
    public Sound explode = new();

    [Range(0f, 1f)] public float masterVolume = 1f;
    [Range(0f, 1f)] public float musicVolume = 1f;
    [Range(0f, 1f)] public float sfxVolume = 1f;

    public AudioSource? musicSource;
    public AudioSource? sfxSource;
    public AudioSource? specialSfxSource;

    /// <summary>
    /// Holds just the entries that had a clip at Awake. Lookups are ordinal, so "gameOver" matches
    /// but "gameover" does not.
    /// </summary>
    private readonly Dictionary<string, Sound> soundDictionary = new(StringComparer.Ordinal);

    public Actor? Actor { get; set; }

    protected override void Awake()
    {
        Instance = this;
        soundDictionary.Clear();
        Add("background", backgroundMusic);
        Add("button", button);
        Add("coin", coin);
        Add("score", score);
        Add("gameOver", gameOver);
        Add("tick", tick);
        Add("rewarded", rewarded);
        Add("unlock", unlock);
        Add("flyAway", flyAway);
        Add("explode", explode);
    }

    private void Add(string key, Sound? entry)
    {
        // Skipping entries without a clip is what lets PlaySound use the clip without a null
        // check; an empty slot later gives the "not found" warning.
        if (entry?.clip is not null) soundDictionary[key] = entry;
    }

    protected override void OnEnable() => PlayerActor.OnPlayerInitialize += InitializeActor;

    protected override void OnDisable() => PlayerActor.OnPlayerInitialize -= InitializeActor;

    public void InitializeActor(Actor actor) => Actor = actor;

    protected override void Update()
    {
        // Until a player is announced, or once its actor is destroyed, the manager stays where it
        // is.
        if (EngineObject.IsAlive(Actor)) transform.position = Actor.transform.position;
    }

    /// <summary>An ordinary effect on the live manager, if there is one.</summary>
    internal static void TryPlay(string soundName)
    {
        if (EngineObject.IsAlive(Instance)) Instance.PlaySound(soundName, false);
    }

    /// <summary>Plays one effect by key; special effects duck the music while they play.</summary>
    public void PlaySound(string soundName, bool isSpecialSound)
    {
        if (!soundDictionary.TryGetValue(soundName, out Sound? entry))
        {
            Log.Warning("Sound '" + soundName + "' not found!");
            return;
        }
        AudioSource? source = isSpecialSound ? specialSfxSource : sfxSource;
        if (source is null) return;
        // For example, a sound at 0.5 with an effect factor of 0.8 and a master of 1 sets the
        // source to 0.4.
        source.volume = entry.volume * sfxVolume * masterVolume;
        // The coroutine runs up to its wait at once, so the music is already lowered when the
        // effect starts.
        if (isSpecialSound) StartCoroutine(DuckMusicWhilePlaying(entry.clip!.length, source));
        source.PlayOneShot(entry.clip, source.volume);
    }

    private IEnumerator DuckMusicWhilePlaying(float duration, AudioSource source)
    {
        if (musicSource is null) yield break;
        float remembered = musicSource.volume;
        // Music at 0.5 drops to 0.15 for the clip's length.
        musicSource.volume = remembered * 0.3f;
        yield return new WaitForSeconds(duration);
        // The remembered volume returns only if the special source is gone or silent by now.
        if (specialSfxSource is null || !specialSfxSource.isPlaying) musicSource.volume = remembered;
    }

    /// <summary>Starts the background music from its beginning.</summary>
    public void PlayMusic(bool loop)
    {
        if (backgroundMusic.clip is null || musicSource is null) return;
        musicSource.clip = backgroundMusic.clip;
        musicSource.loop = loop;
        musicSource.volume = MusicLevel;
        musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    public void PauseMusic()
    {
        if (musicSource is not null && musicSource.isPlaying) musicSource.Pause();
    }

    public void ResumeMusic()
    {
        // UnPause continues from the paused position, unlike PlayMusic, which starts over.
        if (musicSource is not null && !musicSource.isPlaying) musicSource.UnPause();
    }

    public void StopAllSounds()
    {
        sfxSource?.Stop();
        specialSfxSource?.Stop();
    }

    public bool IsMusicPlaying() => musicSource is not null && musicSource.isPlaying;

    public void SetMasterVolume(float volume)
    {
        masterVolume = volume;
        // Volumes are refreshed before the event, so listeners already see the new music level.
        UpdateAllVolumes();
        OnAudioSettingsChanged?.Invoke();
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        UpdateMusicVolume();
        OnAudioSettingsChanged?.Invoke();
    }

    public void SetSFXVolume(float volume)
    {
        // No source is touched here; the new factor is read by the next PlaySound.
        sfxVolume = volume;
        OnAudioSettingsChanged?.Invoke();
    }

    public void UpdateMusicVolume()
    {
        if (musicSource is not null) musicSource.volume = MusicLevel;
    }

    private float MusicLevel => backgroundMusic.volume * musicVolume * masterVolume;

    public void UpdateAllVolumes() => UpdateMusicVolume();

    /// <summary>Nothing to do: every effect takes the effect factor when it starts.</summary>
    public void UpdateSFXVolumes() { }
}
