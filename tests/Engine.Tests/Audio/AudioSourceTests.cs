/*
 * Drives AudioSource components through the headless game loop and checks what they report and
 * what the shared AudioEngine.Main puts out. Frame moves time on by 1/60 s a step, while Level
 * mixes a block directly to read the settled output. A source may own one main voice and several
 * one-shots, so tests compare its state with the engine's voice count. The base class resets
 * engine state around each test, which matters because AudioEngine.Main is static.
 */
using Engine;
using Engine.Tests;
using static Engine.Tests.Audio.TestClips;

namespace Engine.Tests.Audio;

public class AudioSourceTests : EngineTest
{
    /// <summary>
    /// 1000 frames at 1000 Hz last one second, or 60 loop frames.
    /// </summary>
    private static readonly AudioClip OneSecond = Constant(0.5f, 1000);

    private static AudioSource Speaker(AudioClip? clip = null, bool loop = false)
    {
        // The component wakes on an active object before it has a clip, so play-on-awake has
        // nothing to start and a test decides when sound begins.
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    /// <summary>The left output level once gain glides have settled.</summary>
    private static float Level()
    {
        // 512 frames outlast the 256-frame glide, and buffer[^2] is the left sample of the last
        // frame. Mixing also plays the voices on, so a call to Level is not free of side effects.
        var buffer = new float[2 * 512];
        AudioEngine.Main.Mix(buffer);
        return buffer[^2];
    }

    [Fact]
    public void Play_runs_the_clip_to_its_end_and_a_loop_wraps()
    {
        var shot = Speaker(OneSecond);
        var looped = Speaker(OneSecond, loop: true);
        shot.Play();
        looped.Play();

        Frame(30);
        Assert.True(shot.isPlaying);
        Assert.Equal(0.5f, shot.time, 1e-3f);

        // 90 frames make 1.5 s: the shot has ended and its time is back at 0, while the loop has
        // wrapped to 0.5.
        Frame(60);
        Assert.False(shot.isPlaying);
        Assert.Equal(0f, shot.time);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.5f, looped.time, 1e-3f);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_follow_live_volume_and_mute()
    {
        var source = Speaker(OneSecond, loop: true);
        source.volume = 0.5f;
        source.Play();
        var blip = Constant(0.2f, 1000);
        source.PlayOneShot(blip, 0.5f);
        source.PlayOneShot(blip, 0.5f);

        Assert.Equal(3, AudioEngine.Main.ActiveVoiceCount);
        // Each one-shot gives 0.2 * 0.5 * 0.5 = 0.05, from the clip, its own scale and the source
        // volume. The volume is applied live, so raising it to 1 doubles voices that are already
        // sounding.
        Assert.Equal(0.25f + 2 * 0.05f, Level(), 1e-4f);

        source.volume = 1f;
        Assert.Equal(0.5f + 2 * 0.1f, Level(), 1e-4f);

        source.mute = true;
        Assert.Equal(0f, Level());
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Is_playing_while_only_a_one_shot_sounds_and_Stop_ends_everything()
    {
        var source = Speaker(OneSecond);
        source.PlayOneShot(Constant(0.2f, 500));
        Assert.True(source.isPlaying);

        source.Play();
        source.Stop();

        Assert.False(source.isPlaying);
        // isPlaying turns false at once, but stopped voices leave the engine only after their
        // fade, so a frame passes before they are counted.
        Frame();
        Assert.Equal(0, AudioEngine.Main.ActiveVoiceCount);
        Assert.Equal(0f, Level());
    }

    [Fact]
    public void Pause_holds_every_voice_and_UnPause_resumes()
    {
        var source = Speaker(OneSecond);
        source.Play();
        source.PlayOneShot(OneSecond);
        Frame(6);

        source.Pause();
        float pausedAt = source.time;
        Frame(30);
        Assert.False(source.isPlaying);
        Assert.Equal(pausedAt, source.time);

        source.UnPause();
        Frame(6);
        Assert.True(source.isPlaying);
        // Six frames are 0.1 s, and the 30 paused frames add nothing.
        Assert.Equal(pausedAt + 0.1f, source.time, 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void Pitch_near_zero_holds_the_clip_in_silence(float pitch)
    {
        var source = Speaker(OneSecond);
        source.Play();
        Frame(6);

        source.pitch = pitch;
        float heldAt = source.time;
        Frame(30);

        // A held clip still counts as playing, which tells this state apart from Pause.
        Assert.True(source.isPlaying);
        Assert.Equal(heldAt, source.time);
        Assert.Equal(0f, Level());
    }

    [Theory]
    [InlineData("disable the source")]
    [InlineData("deactivate the object")]
    [InlineData("destroy the object")]
    public void Turning_the_source_off_stops_its_voices(string how)
    {
        var source = Speaker(OneSecond, loop: true);
        source.Play();
        source.PlayOneShot(OneSecond);

        switch (how)
        {
            case "disable the source": source.enabled = false; break;
            case "deactivate the object": source.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(source.gameObject); break;
        }
        // A frame passes before the checks so that Destroy and the fade-outs can take effect.
        // Reading isPlaying must still work after the object is destroyed.
        Frame();

        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioEngine.Main.ActiveVoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_at_every_enable()
    {
        var go = new GameObject("radio");
        // Deactivating first lets the clip be set before the component is first enabled. Otherwise
        // play-on-awake would find no clip.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = OneSecond;
        Assert.False(source.isPlaying);

        go.SetActive(true);
        Assert.True(source.isPlaying);
        Frame(30);

        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        // Enabling again starts from 0 instead of going on from 0.5 s.
        Assert.Equal(0f, source.time, 1e-3f);
    }

    [Fact]
    public void Playing_a_disabled_source_is_refused_with_a_warning()
    {
        using var log = Log.Capture();
        var source = Speaker(OneSecond);
        source.enabled = false;

        source.Play();
        source.PlayOneShot(OneSecond);

        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioEngine.Main.ActiveVoiceCount);
        Assert.True(log.Contains(LogLevel.Warning, "AudioSource on 'speaker': Play ignored"));
    }

    [Fact]
    public void Output_group_volume_reaches_the_sources_voices()
    {
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup("Music", exposedVolumeParameter: "MusicVolume");
        var source = Speaker(OneSecond, loop: true);
        source.Play();
        // The group is set after Play on purpose: the voice already sounding must be rerouted,
        // giving 0.5 * 0.5 = 0.25.
        source.outputAudioMixerGroup = music;

        mixer.SetFloat("MusicVolume", -6.0206f);
        Assert.Equal(0.25f, Level(), 1e-4f);
        mixer.SetFloat("MusicVolume", -80f);
        Assert.Equal(0f, Level());
    }

    [Fact]
    public void Listener_pause_holds_all_sound()
    {
        var source = Speaker(OneSecond);
        source.Play();
        Frame(6);

        AudioListener.pause = true;
        float heldAt = source.time;
        Frame(30);

        Assert.Equal(heldAt, source.time);
        Assert.Equal(0f, Level());
    }

    [Fact]
    public void Instantiate_copies_the_settings_but_not_the_voices()
    {
        var original = Speaker(OneSecond, loop: true);
        original.volume = 0.3f;
        // The copy has its clip when it is enabled, so with play-on-awake left on it would start a
        // voice of its own and the count would be 2.
        original.playOnAwake = false;
        original.Play();

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;

        Assert.Same(OneSecond, copy.clip);
        Assert.Equal((0.3f, true, false), (copy.volume, copy.loop, copy.playOnAwake));
        Assert.False(copy.isPlaying);
        Assert.Equal(1, AudioEngine.Main.ActiveVoiceCount);
    }
}
