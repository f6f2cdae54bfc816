/*
 * Collects one work time per frame from the game loop and recomputes the mean, maximum and
 * percentiles from the full list on each read, giving 0 while it is empty.
 */
namespace Engine.Hosting;

/// <summary>Time spent in each frame's work, in milliseconds.</summary>
public sealed class FrameStatistics
{
    private readonly List<float> _ms = new(4096);

    public int Count => _ms.Count;

    internal void Add(float milliseconds) => _ms.Add(milliseconds);

    public float Mean => _ms.Count == 0 ? 0f : _ms.Average();

    public float Max => _ms.Count == 0 ? 0f : _ms.Max();

    public float Percentile(float p)
    {
        if (_ms.Count == 0) return 0f;
        // Sorting a copy keeps _ms in frame order.
        float[] sorted = _ms.ToArray();
        Array.Sort(sorted);
        // Nearest rank: with 10 frames, p = 95 gives ceiling(9.5) - 1 = index 9; the clamp turns p
        // = 0's index of -1 into 0.
        int index = Math.Clamp((int)MathF.Ceiling(p / 100f * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public override string ToString() =>
        FormattableString.Invariant($"{Count} frames: mean {Mean:F3} ms, p95 {Percentile(95f):F3} ms, p99 {Percentile(99f):F3} ms, max {Max:F3} ms");
}
