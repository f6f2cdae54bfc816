using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The window's side of <c>--bench</c>: the whole time from one frame's start to the next (work,
/// drawing, presenting) and what each frame drew, summed up in the log when the window closes.
/// While it runs the window is not paced and every frame advances the game by
/// <see cref="FrameTime"/>, so two runs of the same input script play the same frames.
/// </summary>
internal sealed class FrameBench
{
    /// <summary>The game time each benchmarked frame advances by.</summary>
    public const float FrameTime = 1f / 60f;

    // Room for the whole run up front, so the recorder's own growth does not show as the game's memory.
    private static int Capacity => LaunchOptions.Frames > 0 ? LaunchOptions.Frames + 1 : 4096;

    private readonly List<float> _frameMs = new(Capacity);
    private readonly List<int> _drawCalls = new(Capacity);
    private readonly List<int> _drawn = new(Capacity);
    private readonly List<int> _triangles = new(Capacity);
    private readonly List<int> _partsCulled = new(Capacity);
    private readonly List<int> _culled = new(Capacity);
    private readonly List<int> _particles = new(Capacity);
    private readonly List<int> _uploads = new(Capacity);
    private readonly FrameSeries _frames = new(Capacity);
    private readonly List<float> _worldMs = new(Capacity);
    private readonly List<float> _overlayMs = new(Capacity);
    private readonly List<float> _presentMs = new(Capacity);
    private long _phaseStarted;
    private readonly List<(string Name, List<int> Values)> _counters = new();
    private long _frameStarted;
    private long _allocatedAtStart;
    private int _lastUploads;
    private int _gpuMeshes;

    /// <summary>At the start of each frame's drawing.</summary>
    public void FrameStarted()
    {
        long now = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_frameStarted != 0)
        {
            float ms = (float)Stopwatch.GetElapsedTime(_frameStarted, now).TotalMilliseconds;
            _frameMs.Add(ms);
            _frames.Add(ms, FrameTime, allocated - _allocatedAtStart);
        }
        _frameStarted = now;
        _allocatedAtStart = allocated;
    }

    /// <summary>Before a drawing phase (the 3D pass, the overlay, presenting).</summary>
    public void PhaseStarted() => _phaseStarted = Stopwatch.GetTimestamp();

    /// <summary>After the overlay pass (canvases and debug text).</summary>
    public void OverlayDrawn() => _overlayMs.Add(PhaseMs());

    /// <summary>After presenting (on a software renderer: finishing the frame's rasterising).</summary>
    public void Presented() => _presentMs.Add(PhaseMs());

    private float PhaseMs() => (float)Stopwatch.GetElapsedTime(_phaseStarted).TotalMilliseconds;

    /// <summary>After the 3D pass: what it drew.</summary>
    public void WorldDrawn(int triangles, int partsCulled, int meshUploads)
    {
        _worldMs.Add(PhaseMs());
        _uploads.Add(meshUploads - _lastUploads);
        _lastUploads = meshUploads;
        _triangles.Add(triangles);
        _partsCulled.Add(partsCulled);
        _drawCalls.Add(RenderStats.DrawCalls);
        _drawn.Add(RenderStats.RenderersDrawn);
        _culled.Add(RenderStats.RenderersCulled);
        _particles.Add(RenderStats.Particles);
        _gpuMeshes = Math.Max(_gpuMeshes, RenderStats.GpuMeshes);
        for (int i = 0; i < Engine.Hosting.BenchCounters.Count; i++)
        {
            string name = Engine.Hosting.BenchCounters.Name(i);
            if (i == _counters.Count) _counters.Add((name, new List<int>(Capacity)));
            else if (_counters[i].Name != name) _counters[i] = (name, new List<int>(Capacity));
            _counters[i].Values.Add(Engine.Hosting.BenchCounters.Read(i));
        }
    }

    /// <summary>Writes the summary: frame time percentiles and the per-frame counts.</summary>
    public void Report(int width, int height)
    {
        if (_frameMs.Count == 0) return;
        var ms = _frameMs.ToArray();
        Array.Sort(ms);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Bench: {ms.Length} frames at {width}x{height} ({GlInfo.Renderer()}): frame time median {Percentile(ms, 50f):F2} ms, p95 {Percentile(ms, 95f):F2} ms, p99 {Percentile(ms, 99f):F2} ms, max {ms[^1]:F2} ms"));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Bench: per frame (median / max): draw calls {Counts(_drawCalls)}, triangles {Counts(_triangles)}, renderers drawn {Counts(_drawn)}, culled {Counts(_culled)}, mesh parts culled {Counts(_partsCulled)}, particles {Counts(_particles)}, mesh uploads {Counts(_uploads)}; GPU meshes {_gpuMeshes}, render scale {RenderScale.Multiplier:0.##}"));
        Log.Info(_frames.Summary("Bench: window"));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Bench: drawing per frame, median / p99: 3D pass {Median(_worldMs)}, overlay {Median(_overlayMs)}, present {Median(_presentMs)} ms"));
        if (_counters.Count > 0)
            Log.Info("Bench: per frame (median / max): " + string.Join(", ", _counters.Select(c => $"{c.Name} {Counts(c.Values)}")));
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static float Percentile(float[] sorted, float p)
    {
        if (sorted.Length == 0) return 0f;
        int index = Math.Clamp((int)MathF.Ceiling(p / 100f * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    private static string Median(List<float> values)
    {
        if (values.Count == 0) return "0 / 0";
        float[] sorted = values.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture, $"{Percentile(sorted, 50f):F2} / {Percentile(sorted, 99f):F2}");
    }

    private static string Counts(List<int> values)
    {
        if (values.Count == 0) return "0 / 0";
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return $"{sorted[(sorted.Length - 1) / 2]} / {sorted[^1]}";
    }
}
