namespace Engine;

public enum SynthWaveform { Sine, Triangle, Saw, Square }

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited (polyBLEP) so high notes
/// do not alias into harsh tones.
/// </summary>
public struct SynthOscillator
{
    /// <summary>Position in the cycle, in [0, 1).</summary>
    public double Phase;

    public SynthOscillator(double phase) => Phase = phase - Math.Floor(phase);

    /// <summary>Returns the sample at the current phase, then advances by one sample at <paramref name="frequency"/> Hz.</summary>
    public float Next(SynthWaveform waveform, float frequency, int sampleRate, float pulseWidth = 0.5f)
    {
        double dt = frequency / (double)sampleRate;
        float value = Sample(waveform, Phase, dt, pulseWidth);
        Phase += dt;
        Phase -= Math.Floor(Phase);
        return value;
    }

    /// <summary>The waveform at a phase (in cycles). <paramref name="phaseStep"/> is the phase change per sample, used to band-limit edges.</summary>
    public static float Sample(SynthWaveform waveform, double phase, double phaseStep = 0.0, float pulseWidth = 0.5f)
    {
        double p = phase - Math.Floor(phase);
        switch (waveform)
        {
            case SynthWaveform.Sine:
                return MathF.Sin((float)(p * 2.0 * Math.PI));
            case SynthWaveform.Triangle:
                return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
            case SynthWaveform.Saw:
                return (float)(2.0 * p - 1.0 - PolyBlep(p, phaseStep));
            default:
            {
                double width = Math.Clamp(pulseWidth, 0.01f, 0.99f);
                double v = p < width ? 1.0 : -1.0;
                v += PolyBlep(p, phaseStep);
                v -= PolyBlep((p - width + 1.0) % 1.0, phaseStep);
                return (float)v;
            }
        }
    }

    /// <summary>Correction that rounds a unit step at phase 0 over one sample on each side.</summary>
    private static double PolyBlep(double p, double dt)
    {
        if (dt <= 0.0) return 0.0;
        if (p < dt)
        {
            double x = p / dt;
            return x + x - x * x - 1.0;
        }
        if (p > 1.0 - dt)
        {
            double x = (p - 1.0) / dt;
            return x * x + x + x + 1.0;
        }
        return 0.0;
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
}
