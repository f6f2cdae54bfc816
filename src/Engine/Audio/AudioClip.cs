namespace Engine;

/// <summary>
/// A sound held in memory as 32-bit float PCM, interleaved when it has two channels.
/// Clips are immutable once created: voices read their samples while they play.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> Data => _data;

    internal float[] RawData => _data;

    /// <summary>
    /// Makes a clip from interleaved samples (the array is copied).
    /// </summary>
    /// <exception cref="ArgumentException">channels is not 1 or 2, frequency is not positive,
    /// or the sample count is not a whole number of frames.</exception>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentException($"Audio clip '{name}': {channels} channels; only mono and stereo are supported.", nameof(channels));
        if (frequency <= 0)
            throw new ArgumentException($"Audio clip '{name}': frequency must be positive, got {frequency}.", nameof(frequency));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}': {samples.Length} samples is not a whole number of {channels}-channel frames.", nameof(samples));
        return new AudioClip(name ?? "", samples.ToArray(), channels, frequency);
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>.</summary>
    /// <returns>The number of floats copied.</returns>
    public int GetData(Span<float> destination, int offsetSamples)
    {
        int start = Math.Clamp(offsetSamples, 0, samples) * channels;
        int count = Math.Min(destination.Length, _data.Length - start);
        _data.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    /// <summary>Writes the clip as a 16-bit PCM WAV file, so a developer can listen to it.</summary>
    public void SaveWav(string path) => WavWriter.Write(path, _data, channels, frequency);

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
