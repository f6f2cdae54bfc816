using Engine;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>
/// A whole run, headless, with keys: accelerate, turn, nitro, hit a wall that hurts, wreck,
/// revive, wreck again. The wall deals 50 on impact and 50 per contact tick, so each life ends
/// two seconds after the car runs into it, while the stall watch is counting.
/// </summary>
public sealed class ScriptedDriveTests : ServicedGameTest
{
    private const float WallZ = 140f;

    [Fact]
    public void Accelerate_turn_boost_crash_wreck_revive_and_wreck_again()
    {
        var world = DriveWorld.Create(_ =>
        {
            GameObject wall = DriveWorld.StaticBox("Wall", new Vector3(0f, 1.5f, WallZ), new Vector3(600f, 3f, 1f));
            DamageHandler spikes = wall.AddComponent<DamageHandler>();
            spikes.hitDamage = 50;
            spikes.contactDamage = 50;
        });
        var stateChanges = new List<GameState>();
        GameManager.GameStateChanged += (now, _) => stateChanges.Add(now);
        var rideHeights = new List<float>();
        world.Started();
        PlayerController car = world.PlayerCar;
        PlayerHealth health = car.GetComponent<PlayerHealth>()!;
        void Ride() => rideHeights.Add(car.transform.position.y);

        // Accelerate.
        world.Seconds(0.5f);
        world.Seconds(2f, Ride);
        Assert.InRange(car.currentSpeed, 0.9f * car.maxMoveSpeed, 1.1f * car.maxMoveSpeed);

        // Turn right, then back left: the car goes toward its right and comes round again.
        float xBefore = car.transform.position.x;
        world.Hold(KeyCode.D);
        world.Seconds(0.5f, Ride);
        Assert.InRange(car.transform.eulerAngles.y, 20f, 40f);
        world.Hold(KeyCode.D, false);
        world.Hold(KeyCode.A);
        world.Seconds(0.5f, Ride);
        world.Hold(KeyCode.A, false);
        Assert.True(car.transform.position.x > xBefore + 1f);
        Assert.InRange(Mathf.DeltaAngle(0f, car.transform.eulerAngles.y), -5f, 5f);

        // Nitro.
        float cruise = car.currentSpeed;
        world.Hold(KeyCode.LeftShift);
        world.Seconds(1.5f, Ride);
        Assert.True(car.currentSpeed > cruise + 4f);
        world.Hold(KeyCode.LeftShift, false);
        Assert.All(rideHeights, y => Assert.InRange(y, -0.1f, 0.1f));

        // Into the wall: the impact hurts, the contact tick two seconds later wrecks the car.
        world.Seconds(8f, () => { if (health.health == 100) Ride(); });
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        Assert.True(health.isPlayerDestroyed);
        Assert.True(car.transform.position.z > WallZ - 5f);

        // Revive: back at the start with full hit points, playing at the end of the frame.
        world.Manager.RevivalGame();
        world.Frames(1);
        Assert.Equal(GameState.Playing, world.Manager.GameState);
        Assert.Equal(100, health.health);
        Assert.InRange(car.transform.position.z, -1f, 1f);

        // The second life ends the same way, now for good; the game over comes once.
        world.Seconds(16f);
        Assert.Equal(GameState.GameOver, world.Manager.GameState);
        world.Seconds(6f);

        Assert.Equal(new[] { GameState.Playing, GameState.PreGameOver, GameState.Playing, GameState.GameOver }, stateChanges);
        Assert.Equal(new[] { "gameplay_start", "gameplay_start", "gameplay_stop" }, Analytics.Events);
        Assert.Equal(world.Score.Score, PlayerData.Data.totalScore);
        Assert.True(world.Score.Score >= 25);
        Assert.All(rideHeights, y => Assert.InRange(y, -0.1f, 0.1f));
    }
}
