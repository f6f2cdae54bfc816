/*
 * Wrecks the player car through its health and checks what follows in the controller, the damage
 * handler and the game state, then what a revive restores and what it leaves as it was. The
 * constructor starts a world, drives for one second and picks up the car's components. Tests deal
 * damage, step a few frames, and call RevivalGame on the manager for a second life. The first
 * wreck leads to PreGameOver, a wreck after the revive to GameOver.
 */
using Engine;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>The player car's wreck and revive, on the player car template in a run.</summary>
public sealed class WreckTests : ServicedGameTest
{
    private readonly DriveWorld world;
    private readonly PlayerController car;
    private readonly PlayerHealth health;
    private readonly DamageHandler handler;

    public WreckTests()
    {
        world = DriveWorld.Create().Started();
        // The car needs forward speed before the wreck, or the later check that its horizontal
        // speed is gone would prove nothing.
        world.Seconds(1f);
        car = world.PlayerCar;
        health = car.GetComponent<PlayerHealth>()!;
        handler = car.GetComponent<DamageHandler>()!;
    }

    /// <summary>
    /// Builds a collision by hand, with a vector of the given length along -z and no contact
    /// points, so a handler can be called without a physics step.
    /// </summary>
    private static Collision Contact(Collider other, float speed) => new(other, new Vector3(0f, 0f, -speed), Array.Empty<ContactPoint>());

    [Fact]
    public void A_wreck_stops_the_controller_then_runs_the_handler_then_tells_the_run_once()
    {
        var seen = new List<string>();
        // The flags are read at the moment of the announcement, so the text records whether the
        // controller and the handler had already done their part.
        PlayerHealth.OnPlayerCarDestroyed += () => seen.Add($"announced deactivated={car.isDeactivated} handler={handler.isDestroyed}");
        using var log = Log.Capture();

        health.TakeDamage(1000);

        // The controller zeroed the velocity before the handler's blow-up threw the car upward.
        world.Frames(2);
        // Force divided by mass is the upward speed of the throw; the lower bound of half leaves
        // room for what is lost over two frames.
        Assert.InRange(car.rb!.velocity.y, 0.5f * CarTuning.BlowUpForce / CarTuning.Mass, CarTuning.BlowUpForce / CarTuning.Mass);
        Assert.InRange(new Vector3(car.rb.velocity.x, 0f, car.rb.velocity.z).magnitude, 0f, 0.5f);

        // Both calls hit a car that is already wrecked, and the list must still hold a single
        // entry.
        health.TakeDamage(10);
        health.DestroyCar();
        Assert.Equal(new[] { "announced deactivated=True handler=True" }, seen);
        Assert.Equal(0.8f, car.CarObject!.carMeshes[0].material!.GetFloat(CarObject.DamageLevelProperty));
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        Assert.True(log.Contains(LogLevel.Error, "Player is destroyed"));
    }

    [Fact]
    public void A_revive_puts_the_car_back_with_full_health_but_its_hits_deal_nothing()
    {
        var pursuer = new GameObject("Pursuer");
        Health pursuerHealth = pursuer.AddComponent<EnemyHealth>();
        BoxCollider pursuerBody = pursuer.AddComponent<BoxCollider>();
        DamageHandler pursuerHandler = pursuer.AddComponent<DamageHandler>();
        health.TakeDamage(1000);
        world.Frames(1);

        world.Manager.RevivalGame();
        world.Frames(2);

        Assert.Equal(GameState.Playing, world.Manager.GameState);
        Assert.Equal(100, health.health);
        Assert.False(health.isPlayerDestroyed);
        // The revive restores health and collider but leaves this flag set, and the car's hit
        // below takes nothing from the pursuer's 100.
        Assert.True(car.isDeactivated);
        Assert.True(car.carCollider!.enabled);

        handler.SendCollisionEnter(Contact(pursuerBody, 30f));
        Assert.Equal(100, pursuerHealth.health);

        // The same contact the other way round does hurt: 100 falls to 80.
        pursuerHandler.SendCollisionEnter(Contact(car.carCollider, 30f));
        Assert.Equal(80, health.health);
    }

    [Fact]
    public void A_second_wreck_after_the_revive_is_announced_again_and_ends_the_run()
    {
        int announced = 0;
        PlayerHealth.OnPlayerCarDestroyed += () => announced++;
        health.TakeDamage(1000);
        world.Frames(1);
        world.Manager.RevivalGame();
        world.Frames(2);

        health.TakeDamage(1000);

        Assert.Equal(2, announced);
        Assert.Equal(GameState.GameOver, world.Manager.GameState);
    }
}
