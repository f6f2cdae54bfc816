/*
 * Synthesises three short mono sounds, each returned as a new sample buffer passed through Finish.
 * Button and Tick shape sine tones with a percussive envelope and add a noise click at the start;
 * GameOver sums filtered saw notes. Calls share no state, and the fixed noise seeds make each
 * render the same.
 */
using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>Menu and panel feedback: button press, counter tick, and the game-over phrase.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft, short pop (90 ms).</summary>
    public static float[] Button()
    {
        var samples = new float[Frame(0.09f)];
        double phase = 0;
        for (int n = 0; n < samples.Length; n++)
        {
            float t = Seconds(n);
            float w = (float)(phase * 2.0 * Math.PI);
            samples[n] = (MathF.Sin(w) + 0.25f * MathF.Sin(2f * w)) * SynthEnvelope.Percussive(t, 0.001f, 0.018f);
            // Phase accumulates in cycles because the pitch falls from 1500 to 800 Hz; computing
            // sin(2πft) from a changing f would bend the pitch wrongly.
            phase += SynthEnvelope.Glide(1500f, 800f, t, 0.03f) / Rate;
        }
        AddNoiseBurst(samples, 0f, 5000f, 1f, decay: 0.0015f, gain: 0.5f, seed: 51);
        return Finish(samples, 0.6f);
    }

    /// <summary>A dry wood-block tick (40 ms), light enough to repeat every frame.</summary>
    public static float[] Tick()
    {
        var samples = new float[Frame(0.04f)];
        for (int n = 0; n < samples.Length; n++)
        {
            float t = Seconds(n);
            samples[n] = MathF.Sin(2f * MathF.PI * 2400f * t) * SynthEnvelope.Percussive(t, 0.0005f, 0.006f)
                       + 0.4f * MathF.Sin(2f * MathF.PI * 5100f * t) * SynthEnvelope.Percussive(t, 0.0005f, 0.003f);
        }
        AddNoiseBurst(samples, 0f, 4000f, 1.2f, decay: 0.001f, gain: 0.6f, seed: 52);
        return Finish(samples, 0.55f);
    }

    /// <summary>Four falling notes, the last one long and wavering (2 s).</summary>
    public static float[] GameOver()
    {
        var samples = new float[Frame(2.1f)];
        (float Start, float Length, float Midi)[] notes = { (0f, 0.32f, 67f), (0.34f, 0.32f, 66f), (0.68f, 0.32f, 65f), (1.02f, 0.75f, 64f) };
        foreach (var (start, length, midi) in notes)
        {
            // Only the note at 1.02 s passes, which gives it the longer release, the vibrato and
            // the slower filter sweep.
            bool last = start > 1f;
            var env = new SynthAdsr(0.02f, 0.1f, 0.8f, last ? 0.3f : 0.05f);
            float hz = SynthOscillator.NoteFrequency(midi);
            var a = new SynthOscillator();
            var b = new SynthOscillator(0.3);
            var wah = new SynthBiquad();
            // The count is clipped to the buffer end, so lengthening a note cannot write past it.
            int first = Frame(start), count = Math.Min(Frame(env.Duration(length)), samples.Length - first);

            for (int i = 0; i < count; i++)
            {
                float t = Seconds(i);
                float vibrato = last ? 1f + 0.015f * MathF.Sin(2f * MathF.PI * 5.5f * t) * SynthEnvelope.Ramp(t - 0.15f, 0.2f) : 1f;
                float open = last ? SynthEnvelope.Percussive(t, 0.06f, 0.5f) : SynthEnvelope.Percussive(t, 0.04f, 0.15f);
                if (i % 16 == 0) wah.SetLowPass(400f + 1800f * open, 2.5f, Rate);
                // The second saw is 0.4% sharp, which beats slowly against the first: about 1.3 Hz
                // on the last note, 330 Hz.
                float saw = a.Next(SynthWaveform.Saw, hz * vibrato, Rate) + b.Next(SynthWaveform.Saw, hz * vibrato * 1.004f, Rate);
                samples[first + i] += 0.5f * wah.Process(saw) * env.At(t, length);
            }
        }
        // Normalising first gives the saturation the same input level whatever the notes sum to.
        SynthBuffer.Normalize(samples, 1f);
        SynthBuffer.Saturate(samples, 1.3f);
        return Finish(samples, 0.7f, fadeOutSeconds: 0.05f);
    }
}
