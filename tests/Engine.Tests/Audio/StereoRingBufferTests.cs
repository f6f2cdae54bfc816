/*
 * Checks that the ring hands stereo frames from writer to reader in order, first on one thread
 * with exact counts and then with a reader on another thread. Write and Read return frames moved,
 * not floats, and either may move fewer than asked.
 */
using Engine;

namespace Engine.Tests.Audio;

public class StereoRingBufferTests
{
    /// <summary>
    /// Frame i is the pair (i, -i), so a lost, repeated or side-swapped frame shows up.
    /// </summary>
    private static float[] Frames(int first, int count) =>
        Enumerable.Range(first, count).SelectMany(i => new[] { (float)i, -(float)i }).ToArray();

    [Fact]
    public void Frames_come_out_in_order_across_the_wrap_and_a_full_ring_refuses_more()
    {
        var ring = new StereoRingBuffer(6); // rounds up to 8
        Assert.Equal(8, ring.CapacityFrames);

        Assert.Equal(5, ring.Write(Frames(0, 5)));
        var out1 = new float[6];
        Assert.Equal(3, ring.Read(out1));
        Assert.Equal(Frames(0, 3), out1);

        // Five written less three read leaves frames 3 and 4, so six of the ten fit and the ring
        // holds 3 to 10.
        Assert.Equal(6, ring.Write(Frames(5, 10))); // only 6 frames free
        Assert.Equal(8, ring.BufferedFrames);

        var out2 = new float[20];
        Assert.Equal(8, ring.Read(out2));
        Assert.Equal(Frames(3, 8), out2[..16]);
        Assert.Equal(0, ring.Read(out2));
    }

    [Fact]
    public async Task A_reader_thread_sees_every_frame_once_and_in_order()
    {
        const int total = 200_000;
        var ring = new StereoRingBuffer(1024);
        var reader = Task.Run(() =>
        {
            var buffer = new float[2 * 300];
            int expected = 0;
            while (expected < total)
            {
                int n = ring.Read(buffer);
                for (int i = 0; i < n; i++, expected++)
                    if (buffer[2 * i] != expected || buffer[2 * i + 1] != -expected) return expected;
            }
            return expected;
        });

        int next = 0;
        while (next < total)
        {
            int count = Math.Min(257, total - next);
            // Only accepted frames advance next, so refused ones are offered again. Blocks of 257
            // do not divide 1024, which moves the wrap point around.
            next += ring.Write(Frames(next, count));
        }

        // A reader that hangs fails the test with a TimeoutException instead of blocking the run.
        Assert.Equal(total, await reader.WaitAsync(TimeSpan.FromMinutes(1)));
    }
}
