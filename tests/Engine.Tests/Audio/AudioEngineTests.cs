/*
 * Checks the voice engine by playing small synthetic clips, pulling output through Mix and
 * comparing samples, times and handle states with values worked out by hand. The engine runs at
 * 1000 Hz, so one output frame is one millisecond. Gain, pitch and pause changes glide over
 * AudioEngine.RampFrames, so tests mix that many frames before asserting a settled level. Advance,
 * which moves voices on without rendering, is checked against the same arithmetic.
 */
using Engine;
using static Engine.Tests.Audio.TestClips;

namespace Engine.Tests.Audio;

public class AudioEngineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with an empty
    /// pool.
    /// </summary>
    private readonly AudioEngine _engine = new(Rate, maxVoices: 8);

    [Theory]
    [InlineData(1f, 1000, new[] { 0.01f, 0.02f, 0.03f, 0.04f, 0.05f })]
    [InlineData(2f, 1000, new[] { 0.01f, 0.03f, 0.05f, 0.07f, 0.09f })]
    [InlineData(0.5f, 1000, new[] { 0.01f, 0.015f, 0.02f, 0.025f, 0.03f })]
    [InlineData(1f, 500, new[] { 0.01f, 0.015f, 0.02f, 0.025f, 0.03f })] // a clip at half the output rate is read at half speed
    public void Pitch_and_clip_rate_resample_the_clip(float pitch, int clipRate, float[] expected)
    {
        // The read step per output frame is pitch * clipRate / Rate. A step of 2 reads clip frames
        // 0, 2, 4; a step of 0.5 lands between samples on odd outputs, where 0.01 and 0.02
        // interpolate to 0.015.
        _engine.Play(Ramp(100, clipRate), pitch: pitch);

        float[] left = Left(MixFrames(_engine, expected.Length));

        Assert.Equal(expected, left, (a, b) => MathF.Abs(a - b) < 1e-6f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    [InlineData(0.01f)]
    [InlineData(-1f)]
    public void Pitch_near_zero_is_silent_and_holds_the_place(float pitch)
    {
        var voice = _engine.Play(Ramp(100), loop: true);
        MixFrames(_engine, 10);

        _engine.SetPitch(voice, pitch);
        // Lets the fade finish before silence is asserted. The place must not move meanwhile: 10
        // frames were played before it, and GetTime still reads 0.010 after it.
        MixFrames(_engine, AudioEngine.RampFrames);
        float[] held = MixFrames(_engine, 50);

        Assert.All(held, s => Assert.Equal(0f, s));
        Assert.True(_engine.IsPlaying(voice));
        Assert.Equal(0.010f, _engine.GetTime(voice), 1e-6f);

        _engine.SetPitch(voice, 1f);
        // Playback moves on during the fade back in: 10 + 256 = 266 frames, less two passes of
        // 100, leaves 66.
        MixFrames(_engine, AudioEngine.RampFrames);
        Assert.Equal(0.066f, _engine.GetTime(voice), 1e-6f); // (10 + 256) frames, wrapped once at 100
    }

    [Fact]
    public void Loop_wraps_to_the_start_and_one_shot_ends()
    {
        var loop = _engine.Play(Ramp(4), loop: true);
        float[] looped = Left(MixFrames(_engine, 10));
        Assert.Equal(new[] { 0.01f, 0.02f, 0.03f, 0.04f, 0.01f, 0.02f, 0.03f, 0.04f, 0.01f, 0.02f }, looped);
        Assert.True(_engine.IsPlaying(loop));
        Assert.Equal(0.002f, _engine.GetTime(loop), 1e-6f);

        // The place is at frame 2 here, so clearing the flag lets samples 0.03 and 0.04 play out
        // before the voice ends, in the middle of this mix.
        _engine.SetLoop(loop, false);
        float[] ending = Left(MixFrames(_engine, 4));
        Assert.Equal(new[] { 0.03f, 0.04f, 0f, 0f }, ending);
        Assert.False(_engine.IsAlive(loop));
        Assert.Equal(0, _engine.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_of_the_same_clip_overlap()
    {
        var clip = Constant(0.25f, 100);
        var first = _engine.Play(clip);
        MixFrames(_engine, 40);
        var second = _engine.Play(clip, gain: 0.5f);

        // The first voice has 60 of its 100 frames left, so both sum to 0.25 + 0.5 * 0.25 = 0.375
        // until it ends. New voices start at full gain, or the first samples would fall short.
        float[] both = Left(MixFrames(_engine, 60));
        float[] second_only = Left(MixFrames(_engine, 40));

        Assert.All(both, s => Assert.Equal(0.375f, s, 1e-6f));
        Assert.All(second_only, s => Assert.Equal(0.125f, s, 1e-6f));
        Assert.False(_engine.IsAlive(first));
        Assert.False(_engine.IsAlive(second));
    }

    [Fact]
    public void Pause_holds_position_in_silence_and_resume_continues()
    {
        var clip = Ramp(1000, step: 0.0005f);
        var voice = _engine.Play(clip);
        MixFrames(_engine, 100);

        _engine.Pause(voice);
        float[] fading = Left(MixFrames(_engine, AudioEngine.RampFrames));
        float[] paused = MixFrames(_engine, 500);

        Assert.True(_engine.IsPaused(voice));
        Assert.False(_engine.IsPlaying(voice));
        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.True(fading[0] > fading[^1], "a pause glides down instead of cutting off");
        Assert.Equal(0.1f, _engine.GetTime(voice), 1e-6f);

        _engine.Resume(voice);
        float[] resumed = Left(MixFrames(_engine, AudioEngine.RampFrames + 10));
        Assert.True(_engine.IsPlaying(voice));
        // This index lies past the fade-in, so the gain is full. The clip ran on from frame 100
        // during the fade, hence the 100 + RampFrames offset.
        Assert.Equal(clip.Data[100 + AudioEngine.RampFrames + 5], resumed[AudioEngine.RampFrames + 5], 1e-6f);
    }

    [Fact]
    public void Engine_pause_silences_every_voice()
    {
        var voice = _engine.Play(Constant(0.5f, 5000), loop: true);
        _engine.Paused = true;
        MixFrames(_engine, AudioEngine.RampFrames);
        Assert.All(MixFrames(_engine, 100), s => Assert.Equal(0f, s));
        // The engine-wide pause leaves the voice's own state alone, so it still counts as playing.
        Assert.True(_engine.IsPlaying(voice));

        _engine.Paused = false;
        MixFrames(_engine, AudioEngine.RampFrames);
        Assert.Equal(0.5f, MixFrames(_engine, 1)[0], 1e-6f);
    }

    [Fact]
    public void Stop_makes_the_handle_stale_at_once_and_fades_out()
    {
        var voice = _engine.Play(Constant(0.5f, 5000));
        MixFrames(_engine, 10);

        _engine.Stop(voice);
        Assert.False(_engine.IsAlive(voice));
        _engine.SetGain(voice, 1f); // stale handle: ignored
        float[] tail = Left(MixFrames(_engine, AudioEngine.RampFrames + 10));

        // The handle dies at once, but the voice sounds on through its glide: near 0.5 at first,
        // under 0.3 halfway, and its slot is free once the glide is over.
        Assert.True(tail[0] > 0.45f && tail[AudioEngine.RampFrames / 2] < 0.3f);
        Assert.All(tail[AudioEngine.RampFrames..], s => Assert.Equal(0f, s));
        Assert.Equal(0, _engine.ActiveVoiceCount);
    }

    [Fact]
    public void Full_pool_steals_the_oldest_one_shot_and_never_a_loop()
    {
        // Three voices fill this pool, so the fourth Play has to take a slot. Once the three
        // survivors loop, nothing may be stolen and Play returns a handle whose IsNone is true.
        var engine = new AudioEngine(Rate, maxVoices: 3);
        var clip = Constant(0.1f, 1000);
        var music = engine.Play(clip, loop: true);
        var oldShot = engine.Play(clip);
        var newShot = engine.Play(clip);

        var extra = engine.Play(clip);
        Assert.False(extra.IsNone);
        Assert.False(engine.IsAlive(oldShot));
        Assert.True(engine.IsAlive(newShot) && engine.IsAlive(music) && engine.IsAlive(extra));

        engine.SetLoop(newShot, true);
        engine.SetLoop(extra, true);
        Assert.True(engine.Play(clip).IsNone);
    }

    [Fact]
    public void Gain_changes_glide_instead_of_jumping()
    {
        var voice = _engine.Play(Constant(1f, 5000), gain: 0.8f, loop: true);
        MixFrames(_engine, 10);

        _engine.SetGain(voice, 0.2f);
        float[] left = Left(MixFrames(_engine, AudioEngine.RampFrames + 10));

        // The clip is a constant 1, so output equals gain. A jump from 0.8 to 0.2 would show as a
        // step of 0.6.
        for (int i = 1; i < left.Length; i++) Assert.True(MathF.Abs(left[i] - left[i - 1]) < 0.01f);
        Assert.Equal(0.2f, left[^1], 1e-6f);
    }

    [Fact]
    public void Stereo_clip_keeps_its_sides_and_a_loud_sum_is_limited()
    {
        var stereo = AudioClip.Create("lr", new[] { 0.5f, -0.25f, 0.5f, -0.25f }, 2, Rate);
        _engine.Play(stereo, loop: true);
        float[] mixed = MixFrames(_engine, 2);
        Assert.Equal(new[] { 0.5f, -0.25f, 0.5f, -0.25f }, mixed);

        // Six mono voices add 5.4 to both sides, which would put the left at 5.9 without limiting.
        for (int i = 0; i < 6; i++) _engine.Play(Constant(0.9f, 100));
        Assert.All(MixFrames(_engine, 10), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Advance_without_a_device_ends_sounds_and_wraps_loops_on_time()
    {
        var shot = _engine.Play(Constant(0.1f, 500));
        var loop = _engine.Play(Constant(0.1f, 400), loop: true);
        var slow = _engine.Play(Constant(0.1f, 500), pitch: 0.5f);

        // After 450 frames the 400-frame loop is at 50 and the half-speed voice at 225. The next
        // 100 frames carry the shot past its end at 500, but the slow one only to 275.
        _engine.Advance(0.45);
        Assert.True(_engine.IsPlaying(shot));
        Assert.Equal(0.05f, _engine.GetTime(loop), 1e-4f);
        Assert.Equal(0.225f, _engine.GetTime(slow), 1e-4f);

        _engine.Advance(0.1);
        Assert.False(_engine.IsAlive(shot));
        Assert.True(_engine.IsAlive(slow));
    }

    [Fact]
    public void Mix_allocates_nothing()
    {
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("Effects", exposedVolumeParameter: "AudioVolume");
        var voices = new[]
        {
            _engine.Play(Ramp(300), loop: true, group: group),
            _engine.Play(AudioClip.Create("st", new float[600], 2, 2000), pitch: 1.3f, loop: true),
            _engine.Play(Constant(0.3f, 5000), gain: 0.5f),
        };
        _engine.Pause(voices[2]);
        var buffer = new float[2048];
        // A first mix outside the measurement keeps one-time setup allocations out of the count.
        _engine.Mix(buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Resume and Stop fall inside the measured span, so glides and voices that end are
            // covered too.
            if (i == 5) _engine.Resume(voices[2]);
            if (i == 10) _engine.Stop(voices[0]);
            _engine.Mix(buffer);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
