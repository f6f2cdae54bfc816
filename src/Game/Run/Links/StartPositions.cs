using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>The run's start points: the ground template's spawn points.</summary>
public interface IStartPositionSource
{
    /// <summary>The start point of a first game.</summary>
    Transform? GetFirstLaunchTransform();

    /// <summary>Any start point, the first one included.</summary>
    Transform? GetRandomSpawnPoint();
}

/// <summary>
/// Where the run finds its start points. The ground sets <see cref="Current"/> when it wakes;
/// without a ground the game manager falls back to its own start point.
/// </summary>
public static class StartPositions
{
    static StartPositions()
    {
        EngineState.ResetHooks.Add(() => Current = null);
    }

    public static IStartPositionSource? Current { get; set; }
}
