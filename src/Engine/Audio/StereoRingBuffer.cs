namespace Engine;

/// <summary>
/// A lock-free queue of interleaved stereo frames between exactly one writer thread and one
/// reader thread (the game's main thread mixes in, a device's audio thread reads out).
/// Neither side ever waits or allocates. Public for the sound-device outputs of a backend.
/// </summary>
public sealed class StereoRingBuffer
{
    private readonly float[] _samples;
    private readonly int _frameMask;
    private long _writtenFrames; // advanced only by the writer
    private long _readFrames;    // advanced only by the reader

    /// <param name="capacityFrames">Rounded up to a power of two.</param>
    public StereoRingBuffer(int capacityFrames)
    {
        int capacity = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(2, capacityFrames));
        _samples = new float[capacity * 2];
        _frameMask = capacity - 1;
    }

    public int CapacityFrames => _frameMask + 1;

    /// <summary>Frames written and not yet read.</summary>
    public int BufferedFrames => (int)(Volatile.Read(ref _writtenFrames) - Volatile.Read(ref _readFrames));

    /// <summary>Writer side: appends as many whole frames of <paramref name="stereo"/> as fit.</summary>
    /// <returns>Frames written.</returns>
    public int Write(ReadOnlySpan<float> stereo)
    {
        long written = _writtenFrames;
        int free = CapacityFrames - (int)(written - Volatile.Read(ref _readFrames));
        int frames = Math.Min(free, stereo.Length / 2);
        CopyIn(stereo[..(frames * 2)], (int)(written & _frameMask));
        Volatile.Write(ref _writtenFrames, written + frames);
        return frames;
    }

    /// <summary>Reader side: takes up to <paramref name="stereo"/>'s length in frames.</summary>
    /// <returns>Frames read; the rest of <paramref name="stereo"/> is left untouched.</returns>
    public int Read(Span<float> stereo)
    {
        long read = _readFrames;
        int available = (int)(Volatile.Read(ref _writtenFrames) - read);
        int frames = Math.Min(available, stereo.Length / 2);
        CopyOut(stereo[..(frames * 2)], (int)(read & _frameMask));
        Volatile.Write(ref _readFrames, read + frames);
        return frames;
    }

    private void CopyIn(ReadOnlySpan<float> source, int startFrame)
    {
        int firstPart = Math.Min(source.Length, _samples.Length - startFrame * 2);
        source[..firstPart].CopyTo(_samples.AsSpan(startFrame * 2));
        source[firstPart..].CopyTo(_samples);
    }

    private void CopyOut(Span<float> destination, int startFrame)
    {
        int firstPart = Math.Min(destination.Length, _samples.Length - startFrame * 2);
        _samples.AsSpan(startFrame * 2, firstPart).CopyTo(destination);
        _samples.AsSpan(0, destination.Length - firstPart).CopyTo(destination[firstPart..]);
    }
}
