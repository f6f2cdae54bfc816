/*
 * Checks that an AudioClip holds its own interleaved samples, refuses shapes that do not fit, and
 * writes a WAV file whose bytes are read back one field at a time. In these tests a clip's sample
 * count and its read offset are per channel, while its data array holds every channel's values in
 * turn.
 */
using System.Buffers.Binary;
using Engine;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Create_reports_its_shape_and_copies_the_samples()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f };
        var clip = AudioClip.Create("pair", samples, 2, 4);
        // Changing the source array after creation must not reach the clip, which the check on
        // Data[0] proves.
        samples[0] = 9f;

        // Six values over 2 channels make 3 samples per channel, and 3 at a frequency of 4 last
        // 0.75 seconds.
        Assert.Equal(("pair", 2, 3, 4, 0.75f), (clip.name, clip.channels, clip.samples, clip.frequency, clip.length));
        Assert.Equal(0.1f, clip.Data[0]);
        var tail = new float[10];
        // The offset 2 counts samples per channel, so reading starts at value 2 * 2 = 4. Only two
        // values remain, and that is the number returned even though the buffer has room for ten.
        Assert.Equal(2, clip.GetData(tail, 2));
        Assert.Equal(new[] { 0.5f, 0.6f }, tail[..2]);
    }

    /// <summary>
    /// Each row breaks one rule: no channels, more than two channels, a zero frequency, and 5
    /// values that cannot be shared evenly by 2 channels.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 4)]
    [InlineData(3, 100, 6)]
    [InlineData(1, 0, 4)]
    [InlineData(2, 100, 5)]
    public void Create_refuses_a_shape_the_mixer_cannot_play(int channels, int frequency, int sampleCount)
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, frequency));
    }

    [Fact]
    public void SaveWav_writes_16_bit_pcm_that_reads_back()
    {
        string path = Path.Combine(Path.GetTempPath(), $"clip-{Guid.NewGuid():N}.wav");
        try
        {
            AudioClip.Create("w", new[] { 0f, 0.5f, -1f, 2f }, 2, 22050).SaveWav(path);
            byte[] b = File.ReadAllBytes(path);

            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
            // The RIFF size leaves out the first 8 bytes of the file. With a 44-byte header and 8
            // bytes of data that makes 52 - 8 = 44.
            Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));   // PCM
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));   // channels
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));  // bits
            Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));   // data bytes
            short[] pcm = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
            // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5 and so 16384, and -1
            // gives -32767 rather than -32768. The 2 is cut to 1 first.
            Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, pcm); // out-of-range samples are clamped
        }
        finally
        {
            File.Delete(path);
        }
    }
}
