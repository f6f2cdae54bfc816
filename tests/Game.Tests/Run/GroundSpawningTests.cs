/*
 * Tests the spawning that GroundController does on a timer during play. Run sets up a single wave,
 * builds templates for the pursuer, the obstacle and the tile, and creates the ground inside a
 * DriveWorld. Tests then start the world, let seconds pass and count the mark components. Limits
 * come from the wave for pursuers and from the controller's own fields for obstacles.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The ground's timed spawner in a run: pursuers within the wave's limits, obstacles within their own.</summary>
public sealed class GroundSpawningTests : ServicedGameTest
{
    private const string Pursuer = "test_pursuer";
    private const string Block = "test_obstacle";

    private GroundController ground = null!;

    private DriveWorld Run(string pursuerId, int onRoad = 3, int inOnePass = 2, Action<GroundController>? tune = null)
    {
        Engine.Random.InitState(11);
        // The wave is shared state and is replaced before the world is created. It takes the id
        // from the caller, so a test can name a template that does not exist.
        WaveConfig.Current.waves = new[] { new Wave { enemiesToSpawn = new[] { pursuerId }, maxEnemyOnRoad = onRoad, maxEnemyInOneWave = inOnePass } };
        Templates.Build(Pursuer, "Pursuer", root =>
        {
            // The template carries its own height, and spawned pursuers are expected to keep 0.75
            // wherever they appear.
            root.transform.localPosition = new Vector3(0f, 0.75f, 0f);
            root.AddComponent<PursuerMark>();
        });
        Templates.Build(Block, "Block", root => root.AddComponent<ObstacleMark>());
        GameObject tile = Templates.Build("test_tile", "Tile", root =>
        {
            var start = new GameObject("Start");
            start.transform.SetParent(root.transform, false);
            start.transform.localPosition = new Vector3(5f, 0.5f, 0f);
            root.AddComponent<GroundTemplate>().spawnPoints = new[] { start.transform };
        });
        return DriveWorld.Create(_ =>
        {
            var eye = new GameObject("Eye");
            eye.transform.position = new Vector3(0f, 68f, -72f);
            eye.transform.rotation = Quaternion.Euler(45f, 0f, 0f);
            var go = new GameObject("Ground");
            // The object stays inactive while its fields are filled in, which holds back the
            // component's start-up methods. Activated any earlier, the controller would start
            // without its template, camera or tuned limits.
            go.SetActive(false);
            go.transform.localScale = new Vector3(300f, 300f, 1f);
            ground = go.AddComponent<GroundController>();
            ground.groundTemplate = tile.GetComponent<GroundTemplate>();
            ground.mainCamera = eye.AddComponent<Camera>();
            ground.obstaclesToSpawn = new[] { Block };
            tune?.Invoke(ground);
            go.SetActive(true);
        });
    }

    /// <summary>
    /// Counts the pursuers present in the scene, which is a different thing from the controller's
    /// static currentEnemiesCount.
    /// </summary>
    private static int Pursuers => EngineObject.FindObjectsOfType<PursuerMark>().Length;

    [Fact]
    public void Pursuers_come_only_while_playing_within_the_wave_limits()
    {
        DriveWorld world = Run(Pursuer);
        world.Seconds(5f);
        Assert.Equal(0, Pursuers);

        world.Started();
        world.Seconds(2.05f);
        // One pass may create up to two pursuers, so one or two are accepted here. Later passes
        // add more until the road limit of three holds the number steady.
        Assert.InRange(Pursuers, 1, 2);

        world.Seconds(12f);
        Assert.Equal(3, Pursuers);
        Assert.Equal(3, GroundController.currentEnemiesCount);
        Assert.All(EngineObject.FindObjectsOfType<PursuerMark>(), p => Assert.Equal(0.75f, p.transform.position.y));
    }

    [Fact]
    public void A_pass_at_the_limit_creates_no_pursuer()
    {
        DriveWorld world = Run(Pursuer).Started();
        // The counter is raised by hand while no pursuer exists, so the test shows that the limit
        // is checked against this number and not against the objects in the scene.
        GroundController.currentEnemiesCount = 3;

        world.Seconds(6f);

        Assert.Equal(0, Pursuers);
    }

    [Fact]
    public void An_unknown_pursuer_template_spawns_nothing_and_is_reported_once()
    {
        using var log = Log.Capture();
        DriveWorld world = Run("no_such_pursuer").Started();

        world.Seconds(9f);

        Assert.Equal(0, GroundController.currentEnemiesCount);
        // The missing template must not raise the counter, and however many passes fail within
        // nine seconds, the log names it in one line.
        Assert.Single(log.Lines, l => l.Message.Contains("no_such_pursuer"));
    }

    [Theory]
    [InlineData(false, 10, 0)]
    [InlineData(true, 2, 3)]
    [InlineData(true, 0, 1)]
    public void Obstacles_drop_one_a_pass_up_to_one_more_than_the_limit(bool on, int limit, int expected)
    {
        DriveWorld world = Run(Pursuer, tune: g =>
        {
            g.canSpawnObsticles = on;
            g.maxObstacleOnRoad = limit;
        }).Started();

        world.Seconds(13f);

        ObstacleMark[] dropped = EngineObject.FindObjectsOfType<ObstacleMark>();
        // A pass still drops an obstacle while the count equals the limit, so limit 2 ends with 3
        // and limit 0 with 1. With the switch off, even a limit of 10 gives none.
        Assert.Equal(expected, dropped.Length);
        // The template has no rigid body, so obstacles stay at the height they were created at and
        // can be checked exactly.
        Assert.All(dropped, o => Assert.Equal(100f, o.transform.position.y));
    }

    [Fact]
    public void The_tiles_lie_two_below_the_ground_and_give_the_run_its_start()
    {
        DriveWorld world = Run(Pursuer);
        world.Frames(2);

        Assert.Equal(9, ground.GroundList.Count);
        // Tiles are listed from the lowest corner to the highest, so index 0 and index 8 are
        // opposite corners.
        Assert.Equal(new Vector3(-150f, -2f, -150f), ground.GroundList[0].transform.position);
        Assert.Equal(new Vector3(150f, -2f, 150f), ground.GroundList[8].transform.position);
        Assert.Same(ground, StartPositions.Current);
        // The start point lies 5 along x in its tile, and the middle tile is at 0, which puts the
        // car at x = 5 to one decimal place.
        Assert.Equal(5f, world.PlayerCar.transform.position.x, 1);
    }
}

/// <summary>
/// Holds no behaviour; it only lets the tests find copies made from the pursuer template.
/// </summary>
internal sealed class PursuerMark : MonoBehaviour { }

internal sealed class ObstacleMark : MonoBehaviour { }
