/*
 * Builds a whole WAV file in memory, a 44-byte header followed by little-endian 16-bit samples,
 * and writes it to disk in one call. Samples keep their interleaved order, so the caller's channel
 * count and frequency only describe the data and convert nothing.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Writes float PCM as a canonical 16-bit PCM RIFF/WAVE file.</summary>
internal static class WavWriter
{
    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // Creates missing parent folders, since writing the file would fail without them.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        const int bytesPerSample = 2;
        int dataBytes = interleaved.Length * bytesPerSample;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();

        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        // Bytes per second: 48000 Hz stereo gives 48000 * 2 * 2 = 192000.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 8 * bytesPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < interleaved.Length; i++)
        {
            // Without the clamp, a sample beyond full scale would not fit a short; -1 becomes
            // -32767 and 1 becomes 32767.
            float s = Math.Clamp(interleaved[i], -1f, 1f);
            short value = (short)MathF.Round(s * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * bytesPerSample)..], value);
        }

        File.WriteAllBytes(path, bytes);
    }

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (int i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
