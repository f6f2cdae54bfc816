/*
 * Checks how mixer groups turn exposed decibel parameters into gains, and how those gains reach
 * voices played through a group. Most tests share a small tree in which Siren sits below Effects
 * and Music stands beside them. One test also runs an AudioEngine, to show that a change made
 * after Play is heard once the glide has passed.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    private static (AudioMixer Mixer, AudioMixerGroup Music, AudioMixerGroup Effects, AudioMixerGroup Siren) GameLikeMixer()
    {
        var mixer = new AudioMixer("Main");
        var music = mixer.CreateGroup("Music", exposedVolumeParameter: "MusicVolume");
        var effects = mixer.CreateGroup("Effects", exposedVolumeParameter: "AudioVolume");
        var siren = mixer.CreateGroup("Siren", effects, "SirenSound");
        return (mixer, music, effects, siren);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. At -80 and below it is exactly 0, while -79.9 still
    /// gives a small gain. Only the gain is limited: 40 reads back as 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.00010116f)]
    [InlineData(-80f, 0f)]
    [InlineData(-144f, 0f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(40f, 10f)] // held at +20 dB
    public void Exposed_volume_sets_group_gain_from_decibels(float decibels, float expectedGain)
    {
        var (mixer, music, _, _) = GameLikeMixer();

        Assert.True(mixer.SetFloat("MusicVolume", decibels));

        Assert.True(mixer.GetFloat("MusicVolume", out float readBack));
        Assert.Equal(decibels, readBack);
        Assert.Equal(expectedGain, music.effectiveGain, expectedGain * 1e-3f + 1e-7f);
    }

    [Fact]
    public void Voice_level_follows_its_group_and_every_parent()
    {
        var (mixer, _, _, siren) = GameLikeMixer();
        var engine = new AudioEngine(TestClips.Rate);
        engine.Play(TestClips.Constant(0.5f, 2000), group: siren, loop: true);

        mixer.SetFloat("AudioVolume", -6.0206f);
        mixer.SetFloat("SirenSound", -6.0206f);
        TestClips.MixFrames(engine, 300); // past the gain glide
        // Both halvings apply to the 0.5 clip: 0.5 * 0.5 * 0.5 = 0.125.
        Assert.Equal(0.125f, TestClips.MixFrames(engine, 10)[0], 1e-4f);

        mixer.SetFloat("AudioVolume", -80f); // effects off silences the siren below it
        TestClips.MixFrames(engine, 300);
        Assert.All(TestClips.MixFrames(engine, 10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Unknown_or_nan_parameter_is_refused_with_a_warning()
    {
        var (mixer, _, _, _) = GameLikeMixer();
        mixer.SetFloat("MusicVolume", -10f);
        using var log = Log.Capture();

        // Parameter names are case-sensitive. A refused call returns false and leaves the earlier
        // -10 in place.
        Assert.False(mixer.SetFloat("musicvolume", 0f));
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
        Assert.False(mixer.GetFloat("Nope", out _));

        Assert.True(log.Contains(LogLevel.Warning, "'musicvolume'"));
        Assert.True(log.Contains(LogLevel.Warning, "NaN"));
        Assert.True(mixer.GetFloat("MusicVolume", out float kept));
        Assert.Equal(-10f, kept);
    }

    [Fact]
    public void Groups_have_paths_and_parameters_are_unique()
    {
        var (mixer, _, _, siren) = GameLikeMixer();

        Assert.Equal("Master/Effects/Siren", siren.path);
        // Unlike parameter lookup, the group search ignores case.
        Assert.Equal(new[] { "Siren" }, mixer.FindMatchingGroups("siren").Select(g => g.name));
        Assert.Equal(new[] { "MusicVolume", "AudioVolume", "SirenSound" }, mixer.exposedParameters);
        Assert.Throws<ArgumentException>(() => mixer.CreateGroup("Again", exposedVolumeParameter: "MusicVolume"));
        // A parent must belong to the same mixer.
        Assert.Throws<ArgumentException>(() => mixer.CreateGroup("Foreign", new AudioMixer().master));
    }
}
