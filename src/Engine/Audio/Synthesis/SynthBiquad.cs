/*
 * Filters a signal one sample at a time with five coefficients and two history values. A factory
 * starts from a zeroed struct and calls the matching tuning method, which takes clamped angle
 * terms from Prepare and hands raw coefficients to Set. Retuning writes coefficients but not
 * history, so a sweep can call it between Process calls. Each signal or channel needs its own
 * instance, and a copy of the struct runs on separately.
 */
namespace Engine;

/// <summary>
/// A two-pole resonant filter (the classic audio-EQ biquad) in transposed direct form II.
/// The coefficients can be reset every sample for sweeps; the state carries over.
/// </summary>
public struct SynthBiquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static SynthBiquad LowPass(float cutoff, float q, int sampleRate)
    {
        var f = new SynthBiquad();
        f.SetLowPass(cutoff, q, sampleRate);
        return f;
    }

    public static SynthBiquad HighPass(float cutoff, float q, int sampleRate)
    {
        var f = new SynthBiquad();
        f.SetHighPass(cutoff, q, sampleRate);
        return f;
    }

    /// <summary>Band-pass with 0 dB at the centre; higher <paramref name="q"/> is narrower.</summary>
    public static SynthBiquad BandPass(float centre, float q, int sampleRate)
    {
        var f = new SynthBiquad();
        f.SetBandPass(centre, q, sampleRate);
        return f;
    }

    public void SetLowPass(float cutoff, float q, int sampleRate)
    {
        Prepare(cutoff, q, sampleRate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        // At 0 Hz the gain is the b sum over the a sum: 2(1 - cos) / (2 - 2cos) = 1, so low
        // frequencies keep their level.
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, a0, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q, int sampleRate)
    {
        Prepare(cutoff, q, sampleRate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, a0, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(float centre, float q, int sampleRate)
    {
        Prepare(centre, q, sampleRate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        Set(alpha, 0f, -alpha, a0, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = _b0 * x + _z1;
        // The order matters: _z1 needs the previous _z2, so _z2 is replaced last.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static void Prepare(float frequency, float q, int sampleRate, out float cos, out float alpha)
    {
        // Keeps the angle between 0 and pi, so alpha stays positive; at 48000 Hz the ceiling is
        // 21600 Hz.
        float f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
