/*
 * Builds four mono clips the same way: allocate a silent buffer, add voices at start times in
 * seconds, then hand it to Finish, which levels the peak before fading the tail. Since voices sum
 * and levelling comes last, gains within a recipe set only the balance between its voices. Noise
 * seeds are constants written into each recipe.
 */
using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>Bright, rising sounds for gains: coin, score, reward and unlock.</summary>
internal static class RewardSounds
{
    /// <summary>The classic two-note coin: B5 then a ringing E6 (0.4 s).</summary>
    public static float[] Coin()
    {
        var samples = new float[Frame(0.4f)];
        var osc = new SynthOscillator();
        var soften = SynthBiquad.LowPass(5000f, 0.7f, Rate);
        const float step = 0.075f;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = Seconds(n);
            bool second = t >= step;
            float hz = second ? SynthOscillator.NoteFrequency(88f) : SynthOscillator.NoteFrequency(83f);
            // The second note's envelope runs on its own clock: at t = 0.1 s it is given 0.025 s,
            // so its attack starts at the note change.
            float level = second ? SynthEnvelope.Percussive(t - step, 0.001f, 0.12f) : 0.8f * SynthEnvelope.Ramp(t, 0.002f);
            float square = osc.Next(SynthWaveform.Square, hz, Rate);
            // Only the square passes the low-pass; the sine an octave above is added after it and
            // stays undamped.
            samples[n] = level * (soften.Process(square) + 0.2f * MathF.Sin(2f * MathF.PI * 2f * hz * t));
        }
        return Finish(samples, 0.5f, fadeOutSeconds: 0.05f);
    }

    /// <summary>Two quick bells, E6 and A6 (0.6 s).</summary>
    public static float[] Score()
    {
        var samples = new float[Frame(0.6f)];
        AddBell(samples, 0f, SynthOscillator.NoteFrequency(88f), 0.8f, 0.18f);
        AddBell(samples, 0.08f, SynthOscillator.NoteFrequency(93f), 1f, 0.18f);
        return Finish(samples, 0.7f, fadeOutSeconds: 0.1f);
    }

    /// <summary>A rising C-major arpeggio of bells followed by sparkles (1.3 s).</summary>
    public static float[] Rewarded()
    {
        var samples = new float[Frame(1.3f)];
        float[] arpeggio = { 84f, 88f, 91f, 96f };
        // Starts are 0, 0.07, 0.14 and 0.21 s with gains 0.7 to 1.0, so the last note enters just
        // before the sparkles at 0.25 s.
        for (int i = 0; i < arpeggio.Length; i++)
            AddBell(samples, i * 0.07f, SynthOscillator.NoteFrequency(arpeggio[i]), 0.7f + 0.1f * i, 0.35f);

        var noise = new SynthNoise(61);
        float[] sparkle = { 96f, 100f, 103f, 108f, 105f };
        for (float t = 0.25f; t < 0.85f; t += 0.05f)
        {
            // Falls from 1 at 0.25 s to 0.5 at 0.55 s; 0.25 and 0.6 mirror the loop's start and
            // span and must change with them.
            float fade = 1f - (t - 0.25f) / 0.6f;
            AddBell(samples, t, SynthOscillator.NoteFrequency(sparkle[noise.Range(0, sparkle.Length)]), 0.25f * fade, 0.06f);
        }
        return Finish(samples, 0.75f, fadeOutSeconds: 0.15f);
    }

    /// <summary>A latch click, a rising whoosh and an open G-major chord (1.4 s).</summary>
    public static float[] Unlock()
    {
        var samples = new float[Frame(1.4f)];
        AddThud(samples, 0.02f, 1400f, 900f, sweep: 0.01f, decay: 0.008f, gain: 0.6f);
        AddNoiseBurst(samples, 0.02f, 3000f, 1.5f, decay: 0.004f, gain: 0.5f, seed: 71);
        // Runs from 0.02 to 0.32 s, so it overlaps the chord's entry at 0.28 s.
        AddWhoosh(samples, 0.02f, 0.3f, 300f, 3200f, gain: 0.4f, seed: 72);
        foreach (float midi in new[] { 79f, 83f, 86f, 91f })
            AddBell(samples, 0.28f, SynthOscillator.NoteFrequency(midi), 0.6f, 0.4f);
        return Finish(samples, 0.75f, fadeOutSeconds: 0.15f);
    }
}
