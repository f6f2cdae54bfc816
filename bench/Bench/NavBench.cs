using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Nav;

namespace Bench;

/// <summary>
/// Navigation for one chase volume: building a 200 × 200 surface (1-unit cells) over a city of
/// streets and 300 building blocks, and one path query across it from corner to corner.
/// Targets: build under 5 ms (it runs in the background), a corner-to-corner path query under 3 ms
/// (measured about 0.7 ms and 2.4 ms).
/// </summary>
[MemoryDiagnoser]
public class NavBench
{
    private NavBuildInput _input = null!;
    private NavGridData _grid = null!;
    private readonly NavPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(11);
        var boxes = new List<NavBox>
        {
            new(new Vector3(-100f, -1f, -100f), new Vector3(100f, 0f, 100f), NavBoxKind.Walkable),
        };
        // Blocks on a 12-unit grid leaving streets of 4 or more between them.
        for (int gz = 0; gz < 17; gz++)
            for (int gx = 0; gx < 18 && boxes.Count < 301; gx++)
            {
                float x = -96f + gx * 12f, z = -96f + gz * 12f;
                float w = 5f + (float)random.NextDouble() * 3f, d = 5f + (float)random.NextDouble() * 3f;
                boxes.Add(new NavBox(new Vector3(x, 0f, z), new Vector3(x + w, 4f + (float)random.NextDouble() * 20f, z + d), NavBoxKind.Obstacle));
            }
        _input = new NavBuildInput(Vector3.zero, new Vector3(200f, 20f, 200f), new NavBuildSettings(1f, 1f, 2f, 0.4f), boxes);
        _grid = NavGridBuilder.Build(_input);
    }

    [Benchmark]
    public NavGridData Build() => NavGridBuilder.Build(_input);

    [Benchmark]
    public int PathAcross()
    {
        NavPathfinder.FindPath(_grid, new Vector3(-98f, 0f, -98f), new Vector3(98f, 0f, 98f), _path);
        return _path.corners.Length;
    }
}
