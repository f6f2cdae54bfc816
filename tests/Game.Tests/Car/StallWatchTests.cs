/*
 * Holds a car against a wall and follows the stall watch from silent wait through countdown to the
 * end of the run. The constructor builds the wall, subscribes to the two countdown events and only
 * then starts the world, so the events list holds them in the order raised. Tests step time or
 * overwrite currentSpeed, then compare that list, the game state and Car.countdown, which is
 * non-null while a watch is recorded.
 */
using Engine;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>
/// The stall watch: at 5 u/s or less for 2 s the visible countdown starts, 3 s later the run
/// asks to end. The car here starts against a wall.
/// </summary>
public sealed class StallWatchTests : ServicedGameTest
{
    private readonly DriveWorld world;
    private readonly GameObject wall;
    private readonly List<string> events = new();

    public StallWatchTests()
    {
        GameObject? built = null;
        // The wall is 0.4 deep around z = 2.4, so its near face is at 2.2, just ahead of the car.
        world = DriveWorld.Create(_ => built = DriveWorld.StaticBox("Wall", new Vector3(0f, 1f, 2.4f), new Vector3(20f, 2f, 0.4f)));
        wall = built!;
        PlayerController.OnStartGameOverCountDown += s => events.Add("countdown " + s);
        PlayerController.OnEndGameOverCountDown += () => events.Add("cancelled");
        world.Started();
    }

    private PlayerController Car => world.PlayerCar;

    [Fact]
    public void Two_silent_seconds_then_a_three_second_countdown_end_the_run()
    {
        world.Seconds(1.9f);
        Assert.Empty(events);

        world.Seconds(0.2f);
        Assert.Equal(new[] { "countdown 3" }, events);

        world.Seconds(2.8f);
        Assert.Equal(GameState.Playing, world.Manager.GameState);

        // The steps add up to 4.9 s before this one and 5.1 s after it, either side of the 2 + 3 s
        // limit.
        world.Seconds(0.2f);
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(4f, true)]
    [InlineData(5.01f, false)]
    public void A_speed_of_five_or_less_counts_as_stalled(float speed, bool watching)
    {
        world.Seconds(0.5f);
        Car.currentSpeed = speed;

        // Calling the check directly, with no frame in between, keeps the speed set above from
        // being measured anew.
        Car.CheckPlayerStops();

        Assert.Equal(watching, Car.countdown is not null);
    }

    [Fact]
    public void One_fast_frame_cancels_the_watch_and_the_next_slow_one_starts_afresh()
    {
        world.Seconds(1.5f);
        Car.currentSpeed = 6f;
        Car.CheckPlayerStops();
        Assert.Equal(new[] { "cancelled" }, events);

        // The car has now been held for 3.4 s in all, yet no countdown shows, because the 2 s
        // began again after the cancel.
        world.Seconds(1.9f);
        Assert.Equal(new[] { "cancelled" }, events);
        world.Seconds(0.2f);
        Assert.Equal(new[] { "cancelled", "countdown 3" }, events);
    }

    [Fact]
    public void A_watch_that_ended_the_run_stays_recorded_until_the_car_is_once_faster()
    {
        world.Seconds(5.2f);
        world.Manager.RevivalGame();
        // Six seconds against the wall would be enough to end another run, but the old watch is
        // still recorded and no new one starts.
        world.Seconds(6f);
        Assert.Equal(GameState.Playing, world.Manager.GameState);
        Assert.NotNull(Car.countdown);
        events.Clear();

        // With the wall gone the car picks up speed, and the first check above 5 clears the
        // record.
        EngineObject.Destroy(wall);
        world.Seconds(1f);

        Assert.Equal("cancelled", events.FirstOrDefault());
        Assert.Null(Car.countdown);
    }

    [Fact]
    public void A_wreck_during_the_countdown_stops_the_watch_so_the_run_is_not_ended_twice()
    {
        world.Seconds(3f);
        Car.GetComponent<Health>()!.TakeDamage(1000);
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        Assert.Null(Car.countdown);

        // This reaches 7 s, past the 5 s at which the watch would have asked to end the run.
        world.Seconds(4f);

        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        Assert.Equal(new[] { "countdown 3", "cancelled" }, events);
    }
}
