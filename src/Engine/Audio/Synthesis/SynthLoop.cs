namespace Engine;

/// <summary>
/// Makes rendered sound loop without a click at the seam.
/// </summary>
public static class SynthLoop
{
    /// <summary>
    /// For material that repeats exactly (a sequenced pattern): whatever rings past
    /// <paramref name="loopFrames"/> (note tails, echoes) is added onto the start, just as it would
    /// sound when the loop plays again. <paramref name="rendered"/> holds the loop plus its tail.
    /// </summary>
    public static float[] FoldTail(ReadOnlySpan<float> rendered, int channels, int loopFrames)
    {
        int loopLength = loopFrames * channels;
        var loop = rendered[..Math.Min(loopLength, rendered.Length)].ToArray();
        if (loop.Length < loopLength) Array.Resize(ref loop, loopLength);
        for (int i = loopLength; i < rendered.Length; i++) loop[i % loopLength] += rendered[i];
        return loop;
    }

    /// <summary>
    /// For continuous material (noise, drones): the frames rendered past <paramref name="loopFrames"/>
    /// are cross-faded over the start, so the end flows into the beginning.
    /// <paramref name="equalPower"/> suits unrelated material (noise); linear suits material that
    /// is already in phase across the seam.
    /// </summary>
    public static float[] Crossfade(ReadOnlySpan<float> rendered, int channels, int loopFrames, bool equalPower)
    {
        int renderedFrames = rendered.Length / channels;
        int fade = Math.Min(renderedFrames - loopFrames, loopFrames);
        var loop = rendered[..(loopFrames * channels)].ToArray();
        for (int f = 0; f < fade; f++)
        {
            float t = (f + 0.5f) / fade;
            float fadeIn = equalPower ? MathF.Sin(t * MathF.PI / 2f) : t;
            float fadeOut = equalPower ? MathF.Cos(t * MathF.PI / 2f) : 1f - t;
            for (int c = 0; c < channels; c++)
            {
                int i = f * channels + c;
                loop[i] = rendered[i] * fadeIn + rendered[loopFrames * channels + i] * fadeOut;
            }
        }
        return loop;
    }

    /// <summary>
    /// Phase (in cycles) at each frame of a tone that follows <paramref name="frequencyAt"/>(seconds),
    /// stretched by a hair so the whole buffer holds an exact number of cycles: a tone drawn from
    /// these phases joins itself seamlessly, harmonics included.
    /// </summary>
    public static double[] WholeCyclePhases(Func<double, double> frequencyAt, int frames, int sampleRate)
    {
        var phase = new double[frames];
        double total = 0;
        for (int f = 0; f < frames; f++)
        {
            phase[f] = total;
            total += frequencyAt((double)f / sampleRate) / sampleRate;
        }
        if (total <= 0) return phase;
        double scale = Math.Max(1, Math.Round(total)) / total;
        for (int f = 0; f < frames; f++) phase[f] *= scale;
        return phase;
    }
}
