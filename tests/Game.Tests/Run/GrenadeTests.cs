/*
 * Places a bomb 30 units from the player's car in a started DriveWorld and records every damage
 * amount the car's Health reports. After half a second the bomb is at full size and about to
 * explode without having hurt anyone; a second later it has gone off and removed itself.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The bomb hazard: growth, countdown, one blast per "Player" collider on the car's own object.</summary>
public sealed class GrenadeTests : ServicedGameTest
{
    [Theory]
    [InlineData(0, new[] { 2 })]
    [InlineData(1, new[] { 2, 2 })]
    public void The_blast_hurts_the_car_once_for_each_player_collider_on_its_own_object(int extraColliders, int[] expected)
    {
        DriveWorld world = DriveWorld.Create().Started();
        PlayerController car = world.PlayerCar;
        // The car brings one collider that counts, giving a single hit of 2. Each one added to the
        // same object adds another hit, so one extra gives 2 and 2.
        for (int i = 0; i < extraColliders; i++) car.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        var hurt = new List<int>();
        car.GetComponent<Health>()!.OnTakeDamage += hurt.Add;
        var bomb = new GameObject("Bomb");
        bomb.transform.position = car.transform.position + new Vector3(30f, 0f, 0f);
        GrenadeController grenade = bomb.AddComponent<GrenadeController>();

        world.Seconds(0.5f);
        Assert.True(grenade.attempExplode);
        Assert.Equal(new Vector3(10f, 10f, 10f), bomb.transform.localScale);
        Assert.Empty(hurt);

        world.Seconds(1f);
        Assert.Equal(expected, hurt);
        Assert.False(EngineObject.IsAlive(bomb));
    }
}
