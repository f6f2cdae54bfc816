using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// One benchmark's frames: how long each took, the game time it advanced, the bytes the main
/// thread allocated in it, and how far into its scene it came. Summed up as the benchmarks'
/// targets read: percentiles, hitches after the first second of a scene, allocation in bytes
/// and the game's speed against real time over the whole run and its slowest second.
/// </summary>
public sealed class FrameSeries
{
    /// <summary>A frame longer than this is a hitch (one frame of a 60 Hz display).</summary>
    public const float HitchMs = 16.7f;

    /// <summary>Frames of a scene that may be slow while it settles (its first second at 60 Hz).</summary>
    public const int SettlingFrames = 60;

    private float[] _ms, _gameSeconds;
    private long[] _bytes;
    private bool[] _settled;
    private int[] _sceneLoad;

    /// <param name="capacity">Frames to make room for up front (the run's length when known), so
    /// that the recorder's own growth does not show as the game's memory.</param>
    public FrameSeries(int capacity = 4096)
    {
        capacity = Math.Max(16, capacity);
        _ms = new float[capacity];
        _gameSeconds = new float[capacity];
        _bytes = new long[capacity];
        _settled = new bool[capacity];
        _sceneLoad = new int[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Scene loads seen so far (the first scene is load 1).</summary>
    public int SceneLoads { get; private set; }

    private Scene? _scene;
    private int _framesInScene;

    /// <summary>Adds one frame. Allocation-free once the arrays have grown to the run's length.</summary>
    public void Add(float milliseconds, float gameSeconds, long allocatedBytes)
    {
        Scene scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _framesInScene = 0;
            SceneLoads++;
        }
        if (Count == _ms.Length) Grow();
        _ms[Count] = milliseconds;
        _gameSeconds[Count] = gameSeconds;
        _bytes[Count] = allocatedBytes;
        _settled[Count] = _framesInScene >= SettlingFrames;
        _sceneLoad[Count] = SceneLoads;
        _framesInScene++;
        Count++;
    }

    private void Grow()
    {
        int n = _ms.Length * 2;
        Array.Resize(ref _ms, n);
        Array.Resize(ref _gameSeconds, n);
        Array.Resize(ref _bytes, n);
        Array.Resize(ref _settled, n);
        Array.Resize(ref _sceneLoad, n);
    }

    private readonly List<(long Managed, long Process)> _memoryAtLoads = new();
    private readonly List<long> _committedAtLoads = new();

    /// <summary>Memory right after a scene load: the managed heap after a full collection, and the process's resident size.</summary>
    public void SceneLoaded(long managedBytes, long processBytes) => SceneLoaded(managedBytes, processBytes, 0);

    /// <summary>As above, with the memory the collector keeps committed for the managed heap.</summary>
    public void SceneLoaded(long managedBytes, long processBytes, long committedBytes)
    {
        _memoryAtLoads.Add((managedBytes, processBytes));
        _committedAtLoads.Add(committedBytes);
    }

    /// <summary>
    /// Growth per scene load from the fifth load on (the first ones fill caches), in bytes,
    /// managed and whole process; zero with fewer than seven loads.
    /// </summary>
    public (double Managed, double Process, int Loads) GrowthPerLoad()
    {
        const int from = 4;
        int n = _memoryAtLoads.Count;
        if (n < from + 3) return (0, 0, n);
        var (m0, p0) = _memoryAtLoads[from];
        var (m1, p1) = _memoryAtLoads[n - 1];
        int loads = n - 1 - from;
        return ((m1 - m0) / (double)loads, (p1 - p0) / (double)loads, n);
    }

    public float Milliseconds(int frame) => _ms[frame];

    /// <summary>The work of every frame added up.</summary>
    public double TotalMilliseconds
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++) sum += _ms[i];
            return sum;
        }
    }

    public long AllocatedBytes(int frame) => _bytes[frame];

    /// <summary>The nearest-rank percentile of the frame times.</summary>
    public float Percentile(float p) => Nearest(Sorted(_ms, Count, _ => true), p);

    /// <summary>Frames after the first second of their scene that took longer than <see cref="HitchMs"/>.</summary>
    public int Hitches()
    {
        int n = 0;
        for (int i = 0; i < Count; i++) if (_settled[i] && _ms[i] > HitchMs) n++;
        return n;
    }

    /// <summary>Game seconds advanced per real second, over the whole run.</summary>
    public float SpeedFactor() => Speed(0, Count);

    /// <summary>The lowest speed factor over any <paramref name="window"/> settled frames in a row (the busiest moment).</summary>
    public float SlowestWindowSpeedFactor(int window = SettlingFrames)
    {
        float slowest = float.PositiveInfinity;
        for (int start = 0; start + window <= Count; start++)
        {
            if (!_settled[start] || _sceneLoad[start] != _sceneLoad[start + window - 1]) continue;
            slowest = MathF.Min(slowest, Speed(start, start + window));
        }
        return float.IsPositiveInfinity(slowest) ? SpeedFactor() : slowest;
    }

    private float Speed(int from, int to)
    {
        double game = 0, real = 0;
        for (int i = from; i < to; i++) { game += _gameSeconds[i]; real += _ms[i] / 1000.0; }
        return real <= 0 ? 0f : (float)(game / real);
    }

    /// <summary>The percentiles of the allocated bytes of the settled frames.</summary>
    public long AllocationPercentile(float p)
    {
        var sorted = new List<long>(Count);
        for (int i = 0; i < Count; i++) if (_settled[i]) sorted.Add(_bytes[i]);
        if (sorted.Count == 0) return 0;
        sorted.Sort();
        int index = Math.Clamp((int)MathF.Ceiling(p / 100f * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index];
    }

    /// <summary>Share of settled frames that allocated nothing on the main thread.</summary>
    public float ZeroAllocationShare()
    {
        int settled = 0, zero = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!_settled[i]) continue;
            settled++;
            if (_bytes[i] == 0) zero++;
        }
        return settled == 0 ? 0f : (float)zero / settled;
    }

    /// <summary>The slowest settled frames, slowest first: (frame index, milliseconds).</summary>
    public IReadOnlyList<(int Frame, float Ms)> WorstSettled(int count)
    {
        var all = new List<(int Frame, float Ms)>();
        for (int i = 0; i < Count; i++) if (_settled[i]) all.Add((i, _ms[i]));
        all.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        return all.Count > count ? all.GetRange(0, count) : all;
    }

    /// <summary>The benchmark lines: time, hitches, allocation and speed, prefixed by <paramref name="label"/>.</summary>
    public string Summary(string label)
    {
        if (Count == 0) return $"{label}: no frames";
        float[] ms = Sorted(_ms, Count, _ => true);
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"{label}: {Count} frames, {SceneLoads} scene loads: frame time median {Nearest(ms, 50f):F2} ms, p95 {Nearest(ms, 95f):F2} ms, p99 {Nearest(ms, 99f):F2} ms, max {ms[^1]:F2} ms");
        float[] settled = Sorted(_ms, Count, i => _settled[i]);
        if (settled.Length > 0)
            text.Append(c, $"; after each scene's first second: median {Nearest(settled, 50f):F2} ms, p99 {Nearest(settled, 99f):F2} ms, max {settled[^1]:F2} ms, {Hitches()} frames over {HitchMs} ms");
        text.Append(c, $"; bytes allocated on the main thread per settled frame: median {AllocationPercentile(50f)}, p95 {AllocationPercentile(95f)}, max {AllocationPercentile(100f)}, {ZeroAllocationShare() * 100f:F1} % of frames at 0");
        text.Append(c, $"; speed {SpeedFactor():F1}x real time, slowest second {SlowestWindowSpeedFactor():F1}x");
        if (_memoryAtLoads.Count > 0)
        {
            var (managed, process, loads) = GrowthPerLoad();
            var (lastManaged, lastProcess) = _memoryAtLoads[^1];
            text.Append(c, $"; memory after {loads} loads: managed {lastManaged / 1048576.0:F1} MB, process {lastProcess / 1048576.0:F1} MB, growth per load from the fifth: managed {managed / 1024.0:F1} KB, process {process / 1024.0:F1} KB");
            if (_committedAtLoads.Count > 6 && _committedAtLoads[^1] > 0)
                text.Append(c, $", committed managed heap {(_committedAtLoads[^1] - _committedAtLoads[4]) / (double)(_committedAtLoads.Count - 5) / 1024.0:F1} KB");
        }
        var worst = WorstSettled(3);
        if (worst.Count > 0)
        {
            text.Append("; slowest settled frames:");
            foreach (var (frame, t) in worst) text.Append(c, $" {frame} ({t:F1} ms)");
        }
        return text.ToString();
    }

    private float[] Sorted(float[] values, int count, Func<int, bool> include)
    {
        var list = new List<float>(count);
        for (int i = 0; i < count; i++) if (include(i)) list.Add(values[i]);
        float[] sorted = list.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static float Nearest(float[] sorted, float p)
    {
        if (sorted.Length == 0) return 0f;
        int index = Math.Clamp((int)MathF.Ceiling(p / 100f * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
