/*
 * Spawns pursuers into a running DriveWorld and checks how they are set up, how they move and when
 * they give up. PursuerWorld supplies the road, the navigation grid and the template, and the
 * constructor lets half a second pass before the first spawn. Giving up shows in the AutoDestroy
 * component, and the number of living pursuers in the static GroundController.currentEnemiesCount.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Ai;

/// <summary>A pursuer in a run: its two modes, its chase speed, and the ways it gives up.</summary>
public sealed class PursuerLifeTests : ServicedGameTest
{
    private readonly DriveWorld world;

    public PursuerLifeTests()
    {
        world = PursuerWorld.Create();
        world.Seconds(0.5f);
    }

    /// <summary>
    /// AutoDestroy sits on the pursuer from the start but switched off. Enabling it is what marks
    /// the pursuer as having given up.
    /// </summary>
    private static bool GaveUp(EnemyController p) => p.GetComponent<AutoDestroy>()!.enabled;

    [Fact]
    public void A_pursuer_is_built_with_a_police_model_and_its_chase_speed()
    {
        EnemyController p = PursuerWorld.Spawn(world, new Vector3(0f, 0f, -30f));
        Assert.NotNull(p.CarObject);
        Assert.NotNull(p.GetComponentInChildren<CarObject>()!.transform.Find("Body/LightBar/Red"));
        Assert.Equal(world.PlayerCar.gameObject, p.target);
        Assert.False(GaveUp(p));
        // The first wave against the Rookie (car 0, speed 20, multiplier 1): 0.9 of its speed.
        Assert.Equal(0.9f * 20f, p.correctedCarSpeed, 3);
        Assert.Equal(20f, p.maxMoveSpeed);
    }

    [Fact]
    public void Far_away_it_rides_the_agent_and_close_by_it_drives_itself()
    {
        // About 35 units from the car, against about 11 for the near one, so the two stand on
        // either side of the distance at which the mode changes.
        EnemyController far = PursuerWorld.Spawn(world, new Vector3(25f, 0f, -25f));
        EnemyController near = PursuerWorld.Spawn(world, new Vector3(3f, 0f, -11f));
        world.Frames(3);

        // Agent and physics take turns: either the agent moves a kinematic body, or the agent is
        // off and the body is free and has gravity. With both active they would fight over the
        // position.
        Assert.True(far.agent!.enabled);
        Assert.True(far.rb!.isKinematic);
        Assert.False(far.rb.useGravity);
        Assert.False(far.isTranferSpeed);

        Assert.False(near.agent!.enabled);
        Assert.False(near.rb!.isKinematic);
        Assert.True(near.rb.useGravity);
        Assert.True(near.isTranferSpeed);
        Assert.Equal(RigidbodyInterpolation.Interpolate, near.rb.interpolation);
    }

    [Fact]
    public void An_aggressive_pursuer_adds_a_fifth_each_step_without_compounding()
    {
        EnemyController p = PursuerWorld.Spawn(world, new Vector3(0f, 0f, -12f));
        p.enemyType = EnemyController.EnemyType.Aggressive;
        // 30 x 1.2 = 36. If the fifth were added to the last result instead of to
        // correctedCarSpeed, the second step would already give 43.2.
        p.correctedCarSpeed = 30f;
        for (int i = 0; i < 4; i++)
        {
            world.Frames(3);
            Assert.Equal(36f, p.moveSpeed, 3);
        }
    }

    [Fact]
    public void On_the_agent_a_pursuer_drives_toward_the_player()
    {
        EnemyController p = PursuerWorld.Spawn(world, new Vector3(30f, 0f, 0f));
        Vector3 start = p.transform.position;
        world.Seconds(1f);
        Assert.True(p.agent!.enabled);
        Assert.True(p.agent.hasPath);
        Assert.True(start.x - p.transform.position.x > 8f, $"moved from {start} to {p.transform.position}");
    }

    public static TheoryData<string> Causes => new() { "too far", "wrecked", "target gone", "game over" };

    [Theory]
    [MemberData(nameof(Causes))]
    public void Giving_up_removes_the_pursuer_four_seconds_later_and_lowers_the_count_once(string cause)
    {
        // At 60 units the pursuer gives up by itself within two frames. The other causes start at
        // 30, where it still chases.
        EnemyController p = PursuerWorld.Spawn(world, new Vector3(0f, 0f, cause == "too far" ? -60f : -30f));
        GameObject go = p.gameObject;
        world.Frames(2);
        Assert.Equal(cause == "too far", GaveUp(p));
        // Set after the "too far" pursuer has already given up. It must still end at 2, so the
        // count drops later than the moment of giving up.
        GroundController.currentEnemiesCount = 3;

        switch (cause)
        {
            case "wrecked": p.GetComponent<EnemyHealth>()!.TakeDamage(10_000); break;
            case "target gone": p.target = null; break;
            case "game over": world.Manager.GameOver(); break;
        }
        world.Frames(3);
        Assert.True(GaveUp(p));
        if (cause == "wrecked") Assert.False(p.agent!.enabled);

        // 3.7 s and the few frames before stay short of four seconds; the next 0.5 s goes past
        // them.
        world.Seconds(3.7f);
        Assert.True(EngineObject.IsAlive(go));
        world.Seconds(0.5f);
        Assert.False(EngineObject.IsAlive(go));
        Assert.Equal(2, GroundController.currentEnemiesCount);
    }

    [Fact]
    public void During_the_revive_offer_pursuers_keep_chasing()
    {
        EnemyController p = PursuerWorld.Spawn(world, new Vector3(0f, 0f, -30f));
        world.Manager.PreGameOver();
        world.Frames(3);
        Assert.False(GaveUp(p));
    }

    [Fact]
    public void The_navigation_volume_follows_the_car_in_tenths_of_its_size()
    {
        var surface = Engine.EngineObject.FindObjectOfType<Engine.Nav.NavSurface>()!;
        world.Seconds(2f);
        Vector3 car = world.PlayerCar.transform.position;
        // With a size of (200, 20, 200) the steps are 20, 2 and 20. A car at x = 47 gives
        // floor(2.35) x 20 = 40, so the centre trails the car by less than one step.
        Vector3 step = 0.1f * surface.size;
        Assert.Equal(new Vector3(MathF.Floor(car.x / step.x) * step.x, MathF.Floor(car.y / step.y) * step.y, MathF.Floor(car.z / step.z) * step.z), surface.center);
        Assert.NotEqual(Vector3.zero, step);
        Assert.NotNull(surface.navMeshData);
    }
}
