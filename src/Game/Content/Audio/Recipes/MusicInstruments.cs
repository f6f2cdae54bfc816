/*
 * Synthesises single mono notes for BackgroundMusicTrack, which mixes them in at its own gain and
 * pan. Nothing here normalises a note, so changing a level in this code shifts the balance of the
 * track. Where a voice takes a length, that is the held time in seconds, and the buffer is sized
 * by the envelope's Duration to fit the release as well. Oscillators and filters are created per
 * call, so a note depends only on its arguments.
 */
using Engine;
using static Game.Content.Audio.Recipes.SoundParts;

namespace Game.Content.Audio.Recipes;

/// <summary>The background track's instruments; each renders one note as a mono buffer including its release.</summary>
internal static class MusicInstruments
{
    public static float[] Kick()
    {
        var note = new float[Frame(0.5f)];
        AddThud(note, 0f, 140f, 45f, sweep: 0.09f, decay: 0.16f, gain: 1f);
        AddNoiseBurst(note, 0f, 3000f, 0.7f, decay: 0.002f, gain: 0.4f, seed: 81);
        return note;
    }

    /// <summary>
    /// The seed picks the noise, so different seeds give different takes of the same drum; the thud
    /// barely moves in pitch (200 to 180 Hz).
    /// </summary>
    public static float[] Snare(uint seed)
    {
        var note = new float[Frame(0.45f)];
        AddNoiseBurst(note, 0f, 1800f, 0.7f, decay: 0.09f, gain: 1.6f, seed: seed);
        AddThud(note, 0f, 200f, 180f, sweep: 0.05f, decay: 0.06f, gain: 0.5f);
        return note;
    }

    public static float[] HiHat(bool open, uint seed)
    {
        float decay = open ? 0.05f : 0.02f;
        // Seven decay times: 0.35 s open, 0.14 s closed.
        var note = new float[Frame(decay * 7f)];
        var noise = new SynthNoise(seed);
        var air = SynthBiquad.HighPass(7000f, 0.7f, Rate);
        for (int n = 0; n < note.Length; n++)
            note[n] = air.Process(noise.NextSigned()) * SynthEnvelope.Percussive(Seconds(n), 0.0005f, decay);
        return note;
    }

    /// <summary>A plucked saw bass whose filter snaps open at each note.</summary>
    public static float[] Bass(float midi, float length)
    {
        var env = new SynthAdsr(0.005f, 0.08f, 0.6f, 0.03f);
        var note = new float[Frame(env.Duration(length))];
        float hz = SynthOscillator.NoteFrequency(midi);
        var osc = new SynthOscillator();
        var sub = new SynthOscillator();
        var filter = new SynthBiquad();
        for (int n = 0; n < note.Length; n++)
        {
            float t = Seconds(n);
            // The filter is retuned every 16 samples to save work, starting at n = 0 so that it is
            // set before its first use. The cutoff falls from about 1200 Hz towards 300 Hz.
            if (n % 16 == 0) filter.SetLowPass(300f + 900f * SynthEnvelope.Percussive(t, 0.005f, 0.09f), 1.2f, Rate);
            // The sine bypasses the filter, so the low end holds steady as the saw darkens.
            float tone = filter.Process(osc.Next(SynthWaveform.Saw, hz, Rate)) + 0.5f * sub.Next(SynthWaveform.Sine, hz, Rate);
            note[n] = tone * env.At(t, length);
        }
        return note;
    }

    /// <summary>One of a pad chord's voices: a soft, slowly swelling saw, detuned by <paramref name="cents"/>.</summary>
    public static float[] Pad(float midi, float length, float cents, double phase)
    {
        var env = new SynthAdsr(0.25f, 0.3f, 0.7f, 0.5f);
        var note = new float[Frame(env.Duration(length))];
        // A semitone is 100 cents: note 57 at -7 cents becomes 56.93.
        float hz = SynthOscillator.NoteFrequency(midi + cents / 100f);
        var osc = new SynthOscillator(phase);
        var warm = SynthBiquad.LowPass(1100f, 0.7f, Rate);
        for (int n = 0; n < note.Length; n++)
            note[n] = warm.Process(osc.Next(SynthWaveform.Saw, hz, Rate)) * env.At(Seconds(n), length);
        return note;
    }

    /// <summary>A short, hollow pluck for the arpeggio.</summary>
    public static float[] Pluck(float midi)
    {
        var note = new float[Frame(0.35f)];
        float hz = SynthOscillator.NoteFrequency(midi);
        var osc = new SynthOscillator();
        var tone = SynthBiquad.LowPass(3000f, 0.8f, Rate);
        for (int n = 0; n < note.Length; n++)
            note[n] = tone.Process(osc.Next(SynthWaveform.Square, hz, Rate, pulseWidth: 0.25f)) * SynthEnvelope.Percussive(Seconds(n), 0.002f, 0.07f);
        return note;
    }

    /// <summary>The melody voice: square and triangle with a delayed vibrato.</summary>
    public static float[] Lead(float midi, float length)
    {
        var env = new SynthAdsr(0.01f, 0.1f, 0.7f, 0.08f);
        var note = new float[Frame(env.Duration(length))];
        float hz = SynthOscillator.NoteFrequency(midi);
        var square = new SynthOscillator();
        var triangle = new SynthOscillator();
        var tone = SynthBiquad.LowPass(2500f, 0.7f, Rate);
        for (int n = 0; n < note.Length; n++)
        {
            float t = Seconds(n);
            // Vibrato waits 0.15 s and then grows over another 0.15 s to 0.3%, so a half-beat
            // melody note, held for 0.22 s, gets little of it.
            float vibrato = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 5f * t) * SynthEnvelope.Ramp(t - 0.15f, 0.15f);
            float wave = 0.4f * square.Next(SynthWaveform.Square, hz * vibrato, Rate) + 0.8f * triangle.Next(SynthWaveform.Triangle, hz * vibrato, Rate);
            note[n] = tone.Process(wave) * env.At(t, length);
        }
        return note;
    }
}
