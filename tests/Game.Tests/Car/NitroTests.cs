/*
 * Checks how the player car's nitro gauge drains, waits and refills, and how a boost shows in the
 * target speed and the flame particles. The constructor starts a new world for each test, because
 * xUnit builds a new instance per test. A test sets ActivateNitro by hand, steps the world by
 * seconds or frames, then reads moveSpeed or the Gauge ratio.
 */
using Engine;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>The nitro gauge over time: 3.5 s of boost, a 3 s wait, then 0.25 s of gauge per second.</summary>
public sealed class NitroTests : ServicedGameTest
{
    private readonly DriveWorld world;
    private readonly PlayerController car;

    public NitroTests()
    {
        world = DriveWorld.Create().Started();
        car = world.PlayerCar;
    }

    private float Gauge => car.nitroDuration / car.nitroDurationTotal;

    [Fact]
    public void A_full_gauge_boosts_for_three_and_a_half_seconds_then_clears_the_request()
    {
        car.ActivateNitro = true;

        world.Seconds(3.45f);
        Assert.True(car.ActivateNitro);
        Assert.Equal(car.maxMoveSpeed + 7f, car.moveSpeed);
        Assert.True(car.CarObject!.CarNitroEffect!.nitros.All(f => f.isPlaying));

        world.Seconds(0.1f);
        // At 3.55 s the request is already cleared, but speed and particles are checked only after
        // one more frame.
        Assert.False(car.ActivateNitro);
        world.Frames(1);
        Assert.Equal(car.maxMoveSpeed, car.moveSpeed);
        Assert.True(car.CarObject.CarNitroEffect.nitros.All(f => f.particleCount == 0));
    }

    [Fact]
    public void After_the_boost_the_gauge_waits_three_seconds_then_refills_in_fourteen()
    {
        car.ActivateNitro = true;
        world.Seconds(3.6f);

        // The last boosted frame takes the gauge just below empty, where it waits.
        world.Seconds(2.9f);
        Assert.InRange(Gauge, -0.01f, 0f);

        // The wait ends at about 3.5 + 3 = 6.5 s, which is now. Refilling 0.25 of 3.5 per second,
        // 7.1 s gives 7.1 / 14, about 0.51.
        world.Seconds(7.1f);
        Assert.InRange(Gauge, 0.49f, 0.51f);

        // In total 14.2 s of refilling exceeds the 14 s needed, so an exact 1 also shows that the
        // gauge stops at full.
        world.Seconds(7.1f);
        Assert.Equal(1f, Gauge);
    }

    [Fact]
    public void A_press_during_the_wait_gives_no_boost_and_restarts_the_wait()
    {
        car.ActivateNitro = true;
        world.Seconds(3.6f);
        world.Seconds(2f);

        car.ActivateNitro = true;
        world.Frames(1);
        Assert.False(car.ActivateNitro);
        Assert.Equal(car.maxMoveSpeed, car.moveSpeed);

        // Without the restart the wait would have ended near 6.5 s, and the gauge would be clearly
        // above zero by now, at about 8.1 s.
        world.Seconds(2.5f);
        Assert.InRange(Gauge, -0.02f, 0f);
        world.Seconds(1f);
        Assert.True(Gauge > 0.01f);
    }

    [Fact]
    public void Released_at_half_the_gauge_holds_three_seconds_then_rises_a_fourteenth_per_second()
    {
        car.ActivateNitro = true;
        world.Seconds(1.75f);
        car.ActivateNitro = false;
        float half = Gauge;

        world.Seconds(2.95f);
        Assert.Equal(half, Gauge);

        // Four seconds after release: three of waiting and one of refilling, so the gain is 0.25 /
        // 3.5, about 0.071.
        world.Seconds(1.05f);
        Assert.InRange(Gauge - half, 0.25f / 3.5f - 0.01f, 0.25f / 3.5f + 0.01f);
    }

    [Fact]
    public void The_gauge_is_announced_every_playing_frame_except_the_one_it_runs_out()
    {
        int frames = 0, announced = 0;
        PlayerController.OnNitroActivate += _ => announced++;
        car.ActivateNitro = true;

        world.Seconds(5f, () => frames++);

        Assert.Equal(frames - 1, announced);
    }
}
