namespace Engine;

/// <summary>Whole-buffer helpers for building clips: sizing, mixing in, fades, levels.</summary>
public static class SynthBuffer
{
    /// <summary>Sample frames in <paramref name="seconds"/>, rounded.</summary>
    public static int Frames(float seconds, int sampleRate) => (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate);

    /// <summary>A silent buffer of <paramref name="seconds"/> with <paramref name="channels"/> interleaved channels.</summary>
    public static float[] Allocate(float seconds, int sampleRate, int channels = 1) => new float[Frames(seconds, sampleRate) * channels];

    /// <summary>Adds a mono signal into an interleaved stereo buffer at a frame offset, with separate left/right gains; what falls outside is dropped.</summary>
    public static void AddToStereo(Span<float> stereo, int frameOffset, ReadOnlySpan<float> mono, float leftGain, float rightGain)
    {
        int frames = stereo.Length / 2;
        for (int i = 0; i < mono.Length; i++)
        {
            int f = frameOffset + i;
            if (f < 0) continue;
            if (f >= frames) break;
            stereo[2 * f] += mono[i] * leftGain;
            stereo[2 * f + 1] += mono[i] * rightGain;
        }
    }

    /// <summary>Constant-power pan gains: -1 is hard left, 0 centre (both 0.707), 1 hard right.</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f) return;
        Scale(samples, peak / current);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Linear fade-in over the first <paramref name="frames"/> frames.</summary>
    public static void FadeIn(Span<float> samples, int channels, int frames)
    {
        int total = samples.Length / channels;
        frames = Math.Min(frames, total);
        for (int f = 0; f < frames; f++)
        {
            float g = (float)f / frames;
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= g;
        }
    }

    /// <summary>Linear fade-out over the last <paramref name="frames"/> frames, ending at exact silence.</summary>
    public static void FadeOut(Span<float> samples, int channels, int frames)
    {
        int total = samples.Length / channels;
        frames = Math.Min(frames, total);
        for (int f = 0; f < frames; f++)
        {
            float g = (float)f / frames;
            int frame = total - 1 - f;
            for (int c = 0; c < channels; c++) samples[frame * channels + c] *= g;
        }
    }

    /// <summary>Warm saturation: tanh(drive·x) rescaled so full scale stays full scale.</summary>
    public static void Saturate(Span<float> samples, float drive)
    {
        if (drive <= 0f) return;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) * norm;
    }
}
