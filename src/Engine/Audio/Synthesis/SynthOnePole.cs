/*
 * Moves one stored value a fixed fraction of the way towards each input; LowPass returns that
 * value and HighPass what is left over.
 */
namespace Engine;

/// <summary>A gentle 6 dB-per-octave filter with one state: smoothing (low-pass) or de-rumbling (high-pass).</summary>
public struct SynthOnePole
{
    private float _coefficient;
    private float _state;

    public SynthOnePole(float cutoff, int sampleRate) : this() => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate)
    {
        float c = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        // 1000 Hz at a 48000 Hz rate gives about 0.123.
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * c / sampleRate);
    }

    public float LowPass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call one of them per sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}
