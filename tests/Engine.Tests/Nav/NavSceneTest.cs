/*
 * Sets up the scene that the navigation tests run in: a game loop with a fixed frame time, and
 * factories for boxes, ground, a surface and agents. Tests place their boxes first, then build the
 * surface over them, then add agents and step frames until a condition holds.
 */
using Engine.Hosting;
using Engine.Nav;
using Engine.Tests;

namespace Engine.Tests.Nav;

/// <summary>A fresh engine with 0.02 s frames, a ground slab and helpers for surfaces and agents.</summary>
public abstract class NavSceneTest : EngineTest
{
    protected const float Step = 0.02f;
    protected const int ObstacleLayer = 8;

    protected NavSceneTest()
    {
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = Step });
        // Without gravity, nothing falls while a test steps its frames.
        Engine.Physics.gravity = Vector3.zero;
    }

    protected static BoxCollider Box(string name, Vector3 min, Vector3 max, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = (min + max) * 0.5f;
        var box = go.AddComponent<BoxCollider>();
        box.size = max - min;
        return box;
    }

    protected static BoxCollider Ground(float minX = -20f, float maxX = 20f) =>
        Box("ground", new Vector3(minX, -1f, -20f), new Vector3(maxX, 0f, 20f));

    /// <summary>
    /// Pass build: false to change more settings first, since they must be in place before
    /// BuildNavMesh runs. The volume is wider than the default ground, which leaves cells with
    /// nothing to stand on.
    /// </summary>
    protected static NavSurface Surface(bool build = true)
    {
        var surface = new GameObject("nav").AddComponent<NavSurface>();
        surface.size = new Vector3(60f, 20f, 60f);
        surface.cellSize = 1f;
        surface.agentRadius = 0f;
        surface.obstacleLayers = 1 << ObstacleLayer;
        if (build) surface.BuildNavMesh();
        return surface;
    }

    protected static NavAgent Agent(Vector3 position, float speed = 5f, float acceleration = 100f)
    {
        var go = new GameObject("agent");
        go.transform.position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.acceleration = acceleration;
        agent.autoBraking = false;
        agent.angularSpeed = 3600f;
        return agent;
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="limit"/>; the frames taken.</summary>
    protected int FramesUntil(Func<bool> condition, int limit = 2000)
    {
        // The condition is tested before each frame, so the result is 0 when it already holds.
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Frame();
        }
        Assert.Fail($"condition not met within {limit} frames");
        // Assert.Fail throws; this line is there because the method must return a value on every
        // route.
        return limit;
    }
}
