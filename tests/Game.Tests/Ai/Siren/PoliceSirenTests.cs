/*
 * Checks how pursuers share the places for sounding a siren and how their clips are chosen.
 * PoliceSirenPlayCount is static and common to all of them, while IsCounted tells whether one
 * pursuer holds a place. The tests build pursuers, let game time run and read both, so the lengths
 * of clips and waits decide what they see.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Ai.Siren;

public class PoliceSirenTests : SteppedGameTest
{
    public PoliceSirenTests() : base(0.02f)
    {
        // A fixed seed makes the random pitches and clip choices the same in each run.
        Engine.Random.InitState(3);
    }

    /// <summary>
    /// One channel at 1000 samples per second, so 20 s becomes an array of 20,000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static PoliceAudioEffects Pursuer(string name, float clipSeconds = 20f)
    {
        var go = new GameObject(name);
        // The sources and clips have to be in place before the component wakes.
        go.SetActive(false);
        PoliceAudioEffects siren = go.AddComponent<PoliceAudioEffects>();
        siren.audioSourceSiren = go.AddComponent<AudioSource>();
        siren.audioSourceRadio = go.AddComponent<AudioSource>();
        siren.audioClips = new[] { Clip("wail", clipSeconds) };
        siren.audioClipsRadio = new[] { Clip("radio", 1f) };
        go.SetActive(true);
        return siren;
    }

    [Fact]
    public void Of_three_pursuers_two_sound_their_sirens_and_the_third_stays_silent_for_life()
    {
        PoliceAudioEffects[] cops = { Pursuer("A"), Pursuer("B"), Pursuer("C") };
        // Read before a frame has run, so the pitch must be set on activation.
        Assert.All(cops, c => Assert.InRange(c.audioSourceSiren!.pitch, 0.85f, 1.05f));
        Seconds(0.5f);
        Assert.Equal(2, PoliceAudioEffects.PoliceSirenPlayCount);
        Assert.Equal(2, cops.Count(c => c.IsCounted));
        PoliceAudioEffects silent = cops.Single(c => !c.IsCounted);

        // Both others finish a cycle (20 s + 10 s) and start the next; the silent one never joins.
        Seconds(40f);
        Assert.False(silent.IsCounted);
        Assert.Equal(2, PoliceAudioEffects.PoliceSirenPlayCount);
    }

    [Fact]
    public void A_lone_pursuer_repeats_its_siren_every_clip_length_and_ten_seconds()
    {
        using LogCapture log = Log.Capture();
        Pursuer("Solo", clipSeconds: 2f);
        Seconds(0.3f);
        Assert.Equal(1, log.Messages.Count(m => m.StartsWith("Siren: 'Solo' plays wail", StringComparison.Ordinal)));
        // A cycle is 2 s of clip and 10 s of pause. At 12.3 s the second play has begun, and the
        // third is not due until about 24 s.
        Seconds(12f);
        Assert.Equal(2, log.Messages.Count(m => m.StartsWith("Siren: 'Solo' plays wail", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With three clips only the first two can come up, with two only the first. A single clip is
    /// chosen all the same, and an empty list gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "0")]
    [InlineData(3, "01")]
    [InlineData(0, "")]
    public void The_last_clip_of_a_list_is_never_chosen_except_alone(int count, string chosen)
    {
        AudioClip[] clips = Enumerable.Range(0, count).Select(i => Clip(i.ToString(), 1f)).ToArray();
        var seen = new SortedSet<char>();
        // 200 draws make it very unlikely that a possible clip is missed, and the sorted set makes
        // the result independent of the order drawn.
        for (int i = 0; i < 200; i++)
            if (PoliceAudioEffects.PickClip(clips) is { } clip) seen.Add(clip.name[0]);
        Assert.Equal(chosen, string.Concat(seen));
    }

    [Fact]
    public void An_empty_clip_list_plays_nothing_and_holds_no_place()
    {
        PoliceAudioEffects cop = Pursuer("Empty");
        // Emptied after activation but before the first frame, so the list must be read later than
        // waking.
        cop.audioClips = Array.Empty<AudioClip>();
        Seconds(1f);
        Assert.Equal(0, PoliceAudioEffects.PoliceSirenPlayCount);
    }

    /// <summary>
    /// At 0.05 s no place has been taken yet, so none is freed. At 25 s the first pursuer is still
    /// inside its cycle of 20 + 10 s and gives its place back.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(25f, 1)]
    public void Destroying_a_pursuer_frees_its_place_only_while_its_cycle_is_counted(float destroyAfter, int freed)
    {
        PoliceAudioEffects first = Pursuer("First");
        PoliceAudioEffects second = Pursuer("Second");
        Seconds(destroyAfter);
        int before = PoliceAudioEffects.PoliceSirenPlayCount;
        EngineObject.Destroy(first.gameObject);
        Seconds(0.02f);
        Assert.Equal(freed, before - PoliceAudioEffects.PoliceSirenPlayCount);

        // A newcomer finds the freed place (or the one the early destroy never took).
        PoliceAudioEffects third = Pursuer("Third");
        Seconds(0.5f);
        Assert.True(third.IsCounted);
        Assert.Equal(2, PoliceAudioEffects.PoliceSirenPlayCount);
        Assert.True(second.IsCounted);
    }
}
