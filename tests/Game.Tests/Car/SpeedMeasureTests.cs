/*
 * Compares the car's measured currentSpeed with the velocity of its rigid body, and both with the
 * speeds it is set to reach. Each test starts its own world and lets the car settle for some
 * seconds. Two of them then sample once per frame through the callback of Seconds, so a single bad
 * frame fails them.
 */
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>The measured speed at 60 frames per second over 50 physics steps per second.</summary>
public sealed class SpeedMeasureTests : ServicedGameTest
{
    [Fact]
    public void A_car_at_a_steady_speed_never_reads_as_stalled_in_any_frame()
    {
        var world = DriveWorld.Create().Started();
        world.Seconds(3f);
        var readings = new List<float>();

        world.Seconds(2f, () => readings.Add(world.PlayerCar.currentSpeed));

        float actual = world.PlayerCar.rb!.velocity.magnitude;
        Assert.All(readings, s => Assert.InRange(s, 0.9f * actual, 1.1f * actual));
        // The stall watch counts 5 or less as stalled, so even the lowest reading must stay above
        // that.
        Assert.True(readings.Min() > 5f);
    }

    [Fact]
    public void A_car_crawling_just_above_the_stall_speed_never_starts_the_stall_watch()
    {
        var world = DriveWorld.Create().Started();
        PlayerController car = world.PlayerCar;
        car.maxMoveSpeed = 7f;
        world.Seconds(3f);
        var readings = new List<float>();

        world.Seconds(4f, () =>
        {
            readings.Add(car.currentSpeed);
            // Asserting inside the callback catches a watch that starts and is cancelled again
            // before the four seconds are over.
            Assert.Null(car.countdown);
        });

        Assert.InRange(readings.Min(), 5.5f, 7f);
    }

    [Fact]
    public void The_car_reaches_about_its_catalogue_speed_and_nitro_adds_about_seven()
    {
        var world = DriveWorld.Create().Started();
        world.Seconds(4f);
        float cruise = world.PlayerCar.rb!.velocity.magnitude;

        world.PlayerCar.ActivateNitro = true;
        // Three seconds is less than the 3.5 s a full gauge lasts, so the boost is still on when
        // the speed is read.
        world.Seconds(3f);
        float boosted = world.PlayerCar.rb.velocity.magnitude;

        float catalogue = world.PlayerCar.maxMoveSpeed;
        Assert.InRange(cruise, 0.95f * catalogue, 1.1f * catalogue);
        Assert.InRange(boosted - cruise, 6f, 8f);
    }
}
