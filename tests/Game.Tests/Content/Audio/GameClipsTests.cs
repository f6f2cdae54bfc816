/*
 * Checks the game's sound clips as raw samples: repeatable rendering, loudness, clean loop seams,
 * silent ends and lookup by name. The clip names come from GameClips itself and are split into
 * loops and one-shots, which have different rules for how they end. Most tests take a clip through
 * Get and examine its Data, while the repeatability test calls Render directly.
 */
using Engine;
using Game.Content.Audio;

namespace Game.Tests.Content.Audio;

public class GameClipsTests
{
    public static TheoryData<string> AllClips => new(GameClips.Names);
    public static TheoryData<string> LoopClips => new(GameClips.Loops);
    /// <summary>
    /// Whatever is not listed as a loop counts as a one-shot, so a new name falls under one of the
    /// two ending checks.
    /// </summary>
    public static TheoryData<string> OneShotClips => new(GameClips.Names.Except(GameClips.Loops));

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_renders_the_same_samples_every_time(string name)
    {
        var first = GameClips.Render(name);
        // Rendered twice on purpose: Get returns a cached clip, which would only be compared with
        // itself.
        var second = GameClips.Render(name);

        Assert.Equal(name, first.name);
        Assert.Equal(GameClips.SampleRate, first.frequency);
        Assert.True(first.Data.SequenceEqual(second.Data));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_audible_and_stays_below_full_scale(string name)
    {
        var data = GameClips.Get(name)!.Data;

        Assert.InRange(SynthBuffer.Peak(data), 0.2f, 0.97f);
        // The peak alone would accept one loud click in an otherwise silent clip; the RMS level
        // looks at the whole length.
        Assert.True(SynthBuffer.Rms(data) > 0.02f, $"{name} is nearly silent");
        Assert.All(data.ToArray(), s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(LoopClips))]
    public void Loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var clip = GameClips.Get(name)!;
        for (int c = 0; c < clip.channels; c++)
        {
            float[] channel = Channel(clip, c);
            var steps = new float[channel.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(channel[i + 1] - channel[i]);
            Array.Sort(steps);
            // Takes the step at 99.9 percent of the sorted list. Of 10,000 steps that is index
            // 9990, so the nine largest cannot loosen the limit.
            float usualLargeStep = steps[(int)(steps.Length * 0.999)];

            // When the clip repeats, the first sample follows the last, so this difference is the
            // step heard at the seam.
            Assert.True(MathF.Abs(channel[0] - channel[^1]) <= usualLargeStep,
                $"{name} channel {c}: the seam jumps {MathF.Abs(channel[0] - channel[^1])}, larger than {usualLargeStep}");
        }
    }

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void One_shot_starts_and_ends_in_silence(string name)
    {
        var data = GameClips.Get(name)!.Data;

        Assert.True(MathF.Abs(data[0]) < 0.02f, $"{name} starts at {data[0]}");
        Assert.Equal(0f, data[^1]);
    }

    [Fact]
    public void Registry_caches_clips_and_warns_about_unknown_names()
    {
        using var log = Log.Capture();

        Assert.Same(GameClips.Get(GameClips.Coin), GameClips.Get("coin"));
        // Lookup is case-sensitive: "coin" finds the clip, "Coin" gives null and a warning.
        Assert.Null(GameClips.Get("Coin"));
        Assert.True(log.Contains(LogLevel.Warning, "'Coin'"));
        Assert.Equal(GameClips.Names.Count, GameClips.Names.Distinct().Count());
        // The first argument is the larger set, so these names must exist and further ones are
        // allowed.
        Assert.Subset(GameClips.Names.ToHashSet(),
            new HashSet<string> { "button", "coin", "score", "gameOver", "tick", "rewarded", "unlock", "flyAway", "explode" });
    }

    [Fact]
    public void Music_is_a_stereo_loop_of_twenty_four_seconds()
    {
        var music = GameClips.Get(GameClips.BackgroundMusic)!;

        Assert.Equal((2, 24f), (music.channels, music.length));
    }

    private static float[] Channel(AudioClip clip, int channel)
    {
        var data = clip.Data;
        var result = new float[clip.samples];
        // Channels are interleaved: in a stereo clip, sample 3 of channel 1 is at 3 * 2 + 1 = 7.
        for (int i = 0; i < result.Length; i++) result[i] = data[i * clip.channels + channel];
        return result;
    }
}
