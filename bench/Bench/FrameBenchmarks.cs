using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>
/// One steady-state frame with 5,000 scripts whose Update is empty (target: under 0.1 ms), and an
/// empty scene for comparison. The memory column is the allocation per frame (target: 0 bytes).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public sealed class EmptyUpdate : MonoBehaviour
    {
        protected override void Update() { }
    }

    public sealed class NoCallbacks : MonoBehaviour { }

    private GameLoop _loop = null!;

    [Params(0, 5000)]
    public int Scripts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        for (int i = 0; i < Scripts; i++)
        {
            var go = new GameObject($"s{i}");
            go.AddComponent<EmptyUpdate>();
            go.AddComponent<NoCallbacks>();
        }
        _loop = new GameLoop(null, new GameLoopOptions());
        _loop.RunFrames(10); // every Start has run; lists are at their steady size
    }

    [Benchmark]
    public void Frame() => _loop.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => EngineState.Reset();
}
