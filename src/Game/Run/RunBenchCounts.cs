using Engine.Hosting;

namespace Game.Run;

/// <summary>What a run has on the road, for the <c>--bench</c> report: pursuers and traffic cars.</summary>
public static class RunBenchCounts
{
    public static void Register()
    {
        BenchCounters.Register("pursuers", () => Zorvane.GroundController.currentEnemiesCount);
        BenchCounters.Register("traffic cars", () => TrafficSpawner.Instance is { } spawner ? spawner.currenSpawnedCar : 0);
    }
}
