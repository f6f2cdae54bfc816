/*
 * Synthesises two siren loops and a radio voice as mono sample buffers. The sirens differ only in
 * length and frequency curve: Siren turns the curve into phases, and Tone turns each phase into a
 * sample rich in harmonics. RadioChatter first has Script lay out timed syllables, then voices
 * them by passing a saw through two moving band-pass filters, and finally degrades the result to
 * sound like a radio. One seeded generator drives the script, consonants and hiss in turn, so
 * adding or moving a draw changes what comes after it.
 */
using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>The pursuers: two siren patterns (both loop seamlessly) and a burst of radio talk.</summary>
internal static class PoliceSounds
{
    /// <summary>Two slow wails, 4 s each: a long rise and a shorter fall between 620 and 1300 Hz.</summary>
    public static float[] SirenWail() => Siren(seconds: 8f, t =>
    {
        // The place within one 4 s wail, from 0 to 1. Pitch rises for 2.2 s and falls for 1.8 s on
        // half cosines that meet at 1300 Hz and are flat at both ends, so it does not jump; u =
        // 0.275 gives 960 Hz.
        double u = t / 4.0 - Math.Floor(t / 4.0);
        double rise = u < 0.55 ? 0.5 - 0.5 * Math.Cos(Math.PI * u / 0.55) : 0.5 + 0.5 * Math.Cos(Math.PI * (u - 0.55) / 0.45);
        return 620 + 680 * rise;
    });

    /// <summary>Fifteen quick yelps of 0.32 s between 700 and 1500 Hz.</summary>
    public static float[] SirenYelp() => Siren(seconds: 4.8f, t => 700 + 800 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * t / 0.32)));

    /// <summary>
    /// The curve must repeat a whole number of times in the given seconds (8 / 4 = 2, 4.8 / 0.32 =
    /// 15), or the pitch would jump at the seam.
    /// </summary>
    private static float[] Siren(float seconds, Func<double, double> frequencyAt)
    {
        int frames = Frame(seconds);
        double[] phase = SynthLoop.WholeCyclePhases(frequencyAt, frames, Rate);
        float[] harmonics = { 1f, 0.25f, 0.45f, 0.1f, 0.2f };
        var horn = SynthBiquad.LowPass(3500f, 0.7f, Rate);
        var samples = new float[frames];

        // The horn filter needs a moment to settle: run it over the loop's end first, so the start is already steady.
        for (int n = frames - Frame(0.05f); n < frames; n++) horn.Process(Tone(phase[n], harmonics));
        for (int n = 0; n < frames; n++) samples[n] = horn.Process(Tone(phase[n], harmonics));
        // No fade-out, since it would be heard as a dip on each pass of the loop.
        return Finish(samples, 0.3f, fadeOutSeconds: 0f);
    }

    private static float Tone(double phase, float[] harmonics)
    {
        // sin(k·w) for every harmonic from one sine and cosine, by the Chebyshev recurrence.
        float w = (float)(2.0 * Math.PI * (phase - Math.Floor(phase)));
        float s1 = MathF.Sin(w), twoCos = 2f * MathF.Cos(w);
        float previous = 0f, current = s1, sum = 0f;
        for (int k = 0; k < harmonics.Length; k++)
        {
            sum += harmonics[k] * current;
            // sin((k+1)w) = 2cos(w)sin(kw) - sin((k-1)w), starting from sin 0 = 0. At w = 90° the
            // values run 1, 0, -1.
            float next = twoCos * current - previous;
            previous = current;
            current = next;
        }
        return sum;
    }

    /// <summary>
    /// Start and Length are in seconds, F1 and F2 in Hz; PitchShift is a fraction, and a
    /// ConsonantLength of 0 means no consonant.
    /// </summary>
    private readonly record struct Syllable(float Start, float Length, float F1, float F2, float PitchShift, float ConsonantLength, float ConsonantHz);

    private static readonly (float F1, float F2)[] Vowels =
    {
        (730f, 1090f), (530f, 1840f), (290f, 2250f), (570f, 840f), (320f, 900f), (660f, 1720f),
    };

    /// <summary>About 2.4 s of a dispatcher talking over a squelchy, band-limited radio.</summary>
    public static float[] RadioChatter()
    {
        int frames = Frame(2.4f);
        var noise = new SynthNoise(21);
        var syllables = Script(ref noise, 0.12f, 2.1f);

        var speech = new float[frames];
        var buzz = new SynthOscillator();
        var formant1 = new SynthBiquad();
        var formant2 = new SynthBiquad();
        var consonant = SynthBiquad.BandPass(3500f, 1.5f, Rate);
        int current = 0;
        float f1 = Vowels[0].F1, f2 = Vowels[0].F2;

        for (int n = 0; n < frames; n++)
        {
            float t = Seconds(n);
            while (current < syllables.Count - 1 && t >= syllables[current].Start + syllables[current].Length) current++;
            // Between syllables this is already the next one, so u is negative and the voice
            // silent while the filters glide on; after the last syllable it stays there with u at
            // 1 or more.
            var s = syllables[current];
            float u = (t - s.Start) / s.Length;

            // Each update closes 15% of the remaining gap: 730 Hz heading for 530 goes to 700,
            // then 674.5.
            if (n % 32 == 0)
            {
                // Glide toward this syllable's vowel.
                f1 += (s.F1 - f1) * 0.15f;
                f2 += (s.F2 - f2) * 0.15f;
                formant1.SetBandPass(f1, 6f, Rate);
                formant2.SetBandPass(f2, 8f, Rate);
            }

            float pitch = 118f * (1f + s.PitchShift) * (1f + 0.06f * MathF.Sin(2f * MathF.PI * 1.3f * t));
            float source = buzz.Next(SynthWaveform.Saw, pitch, Rate);
            float voiced = 0f;
            if (u is >= 0f and < 1f)
                voiced = MathF.Min(1f, u / 0.15f) * MathF.Min(1f, (1f - u) / 0.3f);
            // The filters run even when voiced is 0, keeping their state continuous across pauses.
            float spoken = voiced * (1.4f * formant1.Process(source) + 1.0f * formant2.Process(source));

            float intoSyllable = t - s.Start;
            if (s.ConsonantLength > 0f && intoSyllable is >= 0f && intoSyllable < s.ConsonantLength)
            {
                consonant.SetBandPass(s.ConsonantHz, 1.5f, Rate);
                spoken += 0.5f * consonant.Process(noise.NextSigned()) * (1f - intoSyllable / s.ConsonantLength);
            }
            speech[n] = spoken;
        }

        // Radio: a narrow band, a little crunch, hiss throughout, and a squelch at both ends.
        var lowCut = SynthBiquad.HighPass(380f, 0.7f, Rate);
        var highCut = SynthBiquad.LowPass(2800f, 0.7f, Rate);
        for (int n = 0; n < frames; n++) speech[n] = highCut.Process(lowCut.Process(speech[n]));
        SynthBuffer.Normalize(speech, 1f);
        SynthBuffer.Saturate(speech, 2.5f);

        var hissBand = SynthBiquad.BandPass(3000f, 0.5f, Rate);
        // Hiss joins after saturation, so it keeps its level and is not distorted.
        for (int n = 0; n < frames; n++) speech[n] = 0.8f * speech[n] + 0.06f * hissBand.Process(noise.NextSigned());
        AddNoiseBurst(speech, 0f, 2200f, 0.8f, 0.035f, 0.7f, seed: 22);
        AddNoiseBurst(speech, 2.22f, 1800f, 0.8f, 0.03f, 0.6f, seed: 23);

        SynthBuffer.FadeIn(speech, 1, Frame(0.002f));
        return Finish(speech, 0.55f, fadeOutSeconds: 0.04f);
    }

    /// <summary>Lays out syllables and pauses: words of two to five syllables.</summary>
    private static List<Syllable> Script(ref SynthNoise noise, float from, float until)
    {
        var list = new List<Syllable>();
        float t = from;
        while (t < until)
        {
            // The upper bound is excluded, giving 2 to 5; the Vowels index below relies on the
            // same rule.
            int syllablesInWord = noise.Range(2, 6);
            for (int i = 0; i < syllablesInWord && t < until; i++)
            {
                float length = noise.Range(0.07f, 0.17f);
                var vowel = Vowels[noise.Range(0, Vowels.Length)];
                bool consonant = noise.NextFloat() < 0.5f;
                list.Add(new Syllable(t, length, vowel.F1, vowel.F2, noise.Range(-0.08f, 0.12f),
                    consonant ? noise.Range(0.02f, 0.04f) : 0f, noise.Range(2800f, 4500f)));
                t += length + noise.Range(0.01f, 0.04f);
            }
            t += noise.Range(0.08f, 0.2f);
        }
        return list;
    }
}
