using Engine;

namespace Game.Content.Audio.Recipes;

/// <summary>Struck and swept sound pieces that several recipes add into their buffers (mono, times in seconds).</summary>
internal static class SoundParts
{
    public const int Rate = GameClips.SampleRate;

    public static float Seconds(int frame) => frame / (float)Rate;

    public static int Frame(float seconds) => SynthBuffer.Frames(seconds, Rate);

    /// <summary>A bell-like tone: the fundamental with an octave and two inharmonic partials that fade sooner.</summary>
    public static void AddBell(Span<float> into, float start, float frequency, float gain, float decay)
    {
        int first = Frame(start);
        int length = Math.Min(Frame(decay * 7f), into.Length - first);
        for (int i = 0; i < length; i++)
        {
            float t = Seconds(i);
            float w = 2f * MathF.PI * frequency * t;
            float body = MathF.Sin(w) * SynthEnvelope.Percussive(t, 0.002f, decay)
                       + 0.3f * MathF.Sin(2f * w) * SynthEnvelope.Percussive(t, 0.002f, decay * 0.6f)
                       + 0.12f * MathF.Sin(2.76f * w) * SynthEnvelope.Percussive(t, 0.001f, decay * 0.3f)
                       + 0.05f * MathF.Sin(5.4f * w) * SynthEnvelope.Percussive(t, 0.001f, decay * 0.15f);
            into[first + i] += gain * body;
        }
    }

    /// <summary>A low body hit: a sine whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void AddThud(Span<float> into, float start, float fromHz, float toHz, float sweep, float decay, float gain)
    {
        int first = Frame(start);
        int length = Math.Min(Frame(decay * 7f), into.Length - first);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float t = Seconds(i);
            into[first + i] += gain * MathF.Sin((float)(phase * 2.0 * Math.PI)) * SynthEnvelope.Percussive(t, 0.002f, decay);
            phase += SynthEnvelope.Glide(fromHz, toHz, t, sweep) / Rate;
        }
    }

    /// <summary>A burst of band-passed noise with a sharp attack.</summary>
    public static void AddNoiseBurst(Span<float> into, float start, float centre, float q, float decay, float gain, uint seed)
    {
        int first = Frame(start);
        int length = Math.Min(Frame(decay * 7f), into.Length - first);
        var noise = new SynthNoise(seed);
        var band = SynthBiquad.BandPass(centre, q, Rate);
        for (int i = 0; i < length; i++)
            into[first + i] += gain * band.Process(noise.NextSigned()) * SynthEnvelope.Percussive(Seconds(i), 0.0005f, decay);
    }

    /// <summary>Noise through a narrow band that glides between two frequencies, swelling and fading: a whoosh.</summary>
    public static void AddWhoosh(Span<float> into, float start, float length, float fromHz, float toHz, float gain, uint seed)
    {
        int first = Frame(start);
        int frames = Math.Min(Frame(length), into.Length - first);
        var noise = new SynthNoise(seed);
        var band = new SynthBiquad();
        for (int i = 0; i < frames; i++)
        {
            float u = i / (float)frames;
            if (i % 16 == 0) band.SetBandPass(SynthEnvelope.Glide(fromHz, toHz, u, 1f), 2f, Rate);
            float swell = MathF.Sin(MathF.PI * u);
            into[first + i] += gain * swell * swell * band.Process(noise.NextSigned()) * 2.5f;
        }
    }

    /// <summary>Levels a finished sound to <paramref name="peak"/> and fades its very end to silence.</summary>
    public static float[] Finish(float[] samples, float peak, float fadeOutSeconds = 0.005f, int channels = 1)
    {
        SynthBuffer.Normalize(samples, peak);
        SynthBuffer.FadeOut(samples, channels, Frame(fadeOutSeconds));
        return samples;
    }
}
