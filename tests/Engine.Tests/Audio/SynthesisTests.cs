/*
 * Checks the building blocks of synthesized sound: noise, oscillator, low-pass filter, envelope
 * and the helpers that make a rendering loop without a seam. Generators keep state from sample to
 * sample, so Render calls them in order and returns an array to measure. Expected values come from
 * the signal's own arithmetic, with tolerances where a waveform or filter is not exact.
 */
using Engine;

namespace Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    private static float[] Render(Func<int, float> sample, int frames) => Enumerable.Range(0, frames).Select(sample).ToArray();

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        float[] Sequence(uint seed)
        {
            var noise = new SynthNoise(seed);
            return Render(_ => noise.NextSigned(), 1000);
        }

        Assert.Equal(Sequence(7), Sequence(7));
        Assert.NotEqual(Sequence(7), Sequence(8));
        Assert.All(Sequence(0), s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(SynthBuffer.Rms(Sequence(3)), 0.5f, 0.65f); // uniform white noise: 1/sqrt(3)
    }

    [Theory]
    [InlineData(SynthWaveform.Sine)]
    [InlineData(SynthWaveform.Triangle)]
    [InlineData(SynthWaveform.Saw)]
    [InlineData(SynthWaveform.Square)]
    public void Oscillator_runs_at_its_frequency_within_full_scale(SynthWaveform waveform)
    {
        var osc = new SynthOscillator(0.25);
        float[] tone = Render(_ => osc.Next(waveform, 441f, Rate), Rate);

        int upward = 0;
        for (int i = 1; i < tone.Length; i++) if (tone[i - 1] < 0f && tone[i] >= 0f) upward++;

        // One second at 441 Hz has 441 upward crossings, give or take one at the edges.
        Assert.InRange(upward, 440, 442);
        Assert.InRange(SynthBuffer.Peak(tone), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(100f, 0.9f, 1.1f)]
    [InlineData(8000f, 0f, 0.02f)]
    public void Low_pass_keeps_lows_and_removes_highs(float toneHz, float minGain, float maxGain)
    {
        var filter = SynthBiquad.LowPass(500f, 0.707f, Rate);
        var osc = new SynthOscillator();
        float[] output = Render(_ => filter.Process(osc.Next(SynthWaveform.Sine, toneHz, Rate)), Rate);

        // The first half second is skipped so the filter's start-up does not count. 8000 Hz is
        // four octaves above the cutoff, where a two-pole filter passes about (500 / 8000)^2 =
        // 0.004.
        float gain = SynthBuffer.Peak(output.AsSpan(Rate / 2));
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void Adsr_shapes_a_held_note()
    {
        var env = new SynthAdsr(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        // The gate closes at 1 s, and the release then falls from the sustain level: at 1.1 s half
        // of its 0.2 s has passed, so 0.5 has become 0.25.
        Assert.Equal(new[] { 0f, 0.5f, 1f, 0.75f, 0.5f, 0.5f, 0.25f, 0f },
            new[] { 0f, 0.05f, 0.1f, 0.15f, 0.3f, 1f, 1.1f, 1.3f }.Select(t => env.At(t, gate: 1f)),
            (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void Fold_tail_adds_what_rings_past_the_loop_onto_its_start()
    {
        float[] rendered = { 1f, 2f, 3f, 4f, 0.5f, 0.25f };

        Assert.Equal(new[] { 1.5f, 2.25f, 3f, 4f }, SynthLoop.FoldTail(rendered, 1, 4));
    }

    [Fact]
    public void Crossfade_joins_the_end_of_the_loop_to_its_start()
    {
        var noise = new SynthNoise(1);
        float[] rendered = Render(_ => noise.NextSigned(), 1100);

        float[] loop = SynthLoop.Crossfade(rendered, 1, 1000, equalPower: true);

        Assert.Equal(1000, loop.Length);
        Assert.Equal(rendered[999], loop[999]);
        // The 100 extra samples are blended into the loop's start. After loop[999] playback wraps
        // to loop[0], which must therefore be close to rendered[1000], the sample that came next.
        Assert.Equal(rendered[1000], loop[0], 0.05f); // the seam continues the rendered signal
        Assert.Equal(rendered[500], loop[500]); // untouched past the fade
    }

    [Fact]
    public void Whole_cycle_phases_close_a_sweeping_tone_on_itself()
    {
        double[] phase = SynthLoop.WholeCyclePhases(t => 600 + 300 * Math.Sin(t * 2 * Math.PI / 0.3), Rate, Rate);

        double last = phase[^1], step = phase[^1] - phase[^2];
        // Phase is counted in cycles, and this extends it to the sample after the loop, which must
        // land on a whole cycle. The plain sweep would end near 621.5 cycles, so it has to be
        // adjusted.
        double end = last + step;
        Assert.Equal(Math.Round(end), end, 3);
        Assert.InRange(end, 590, 630); // about the mean frequency times one second
    }
}
