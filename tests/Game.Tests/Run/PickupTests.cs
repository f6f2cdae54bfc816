/*
 * Checks what the player car, or some other body, does to a coin or an obstacle when they meet.
 * The constructor subscribes one list to each static event, and every test then builds a world,
 * places its pickups by hand, runs frames so that the contacts happen, and compares the wallet,
 * the lists and the state of the objects. Pickups meant for the car are placed after Started(),
 * since their position is taken from the car itself. The lists belong to the instance, and xUnit
 * creates a new one for each test case, so they begin empty.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>Coins and obstacles on the road: only the player car takes them, once.</summary>
public sealed class PickupTests : ServicedGameTest
{
    private readonly List<(int amount, Vector3 at)> coinEvents = new();
    private readonly List<(int points, Vector3 at)> obstacleEvents = new();

    public PickupTests()
    {
        CoinController.OnCoinCollected += (n, at) => coinEvents.Add((n, at));
        Obstacle.OnObstacleDestroy += (n, at) => obstacleEvents.Add((n, at));
    }

    private static GameObject Coin(Vector3 at, int coins)
    {
        var go = new GameObject("Coin");
        go.transform.position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(3f, 3f, 3f);
        box.isTrigger = true;
        go.AddComponent<CoinController>().cointCount = coins;
        return go;
    }

    /// <summary>
    /// The object stays inactive until body, collider and Obstacle are attached and configured, so
    /// the obstacle never becomes active half built. Being kinematic and without gravity, it stays
    /// where it was put until something hits it.
    /// </summary>
    private static Obstacle Block(Vector3 at)
    {
        var go = new GameObject("Block");
        go.SetActive(false);
        go.transform.position = at;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.5f, 1.5f);
        Obstacle obstacle = go.AddComponent<Obstacle>();
        go.SetActive(true);
        return obstacle;
    }

    /// <summary>
    /// With 0 metres this is the car's own position raised by 0.8, so whatever is placed there
    /// overlaps the car and is touched without any driving.
    /// </summary>
    private static Vector3 Ahead(DriveWorld world, float metres) =>
        world.PlayerCar.transform.position + world.PlayerCar.transform.forward * metres + Vector3.up * 0.8f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Coins_touched_in_the_same_frame_each_pay_and_announce_themselves(int count)
    {
        DriveWorld world = DriveWorld.Create().Started();
        int before = PlayerData.Data.currency;
        // The coins are 3 units wide and only 0.2 apart, so the car touches them together. ToList
        // creates them here and once; a lazy query would create new coins each time it was
        // enumerated.
        var coins = Enumerable.Range(0, count).Select(i => Coin(Ahead(world, 0f) + Vector3.right * (0.2f * i), 5)).ToList();

        world.Frames(3);

        Assert.Equal(before + 5 * count, PlayerData.Data.currency);
        // Two coins of 5 must give two events of 5, not one of 10.
        Assert.Equal(count, coinEvents.Count);
        Assert.All(coinEvents, e => Assert.Equal(5, e.amount));
        Assert.All(coins, c => Assert.False(EngineObject.IsAlive(c)));
    }

    [Fact]
    public void Something_else_passing_through_a_coin_or_an_obstacle_changes_nothing()
    {
        DriveWorld world = DriveWorld.Create().Started();
        int before = PlayerData.Data.currency;
        var far = new Vector3(60f, 1f, 60f);
        GameObject coin = Coin(far, 1);
        Obstacle block = Block(far + Vector3.right * 6f);
        foreach (Vector3 at in new[] { far, far + Vector3.right * 6f })
        {
            var crate = new GameObject("Crate");
            // Each crate starts 3 units above its target and falls under gravity, which takes it
            // there well within the 1.5 simulated seconds.
            crate.transform.position = at + Vector3.up * 3f;
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>();
        }

        world.Seconds(1.5f);

        Assert.True(EngineObject.IsAlive(coin));
        Assert.False(block.isFlyAway);
        Assert.Equal(before, PlayerData.Data.currency);
        Assert.Empty(coinEvents);
        Assert.Empty(obstacleEvents);
    }

    [Fact]
    public void An_obstacle_hit_twice_scores_hurts_and_flies_once()
    {
        DriveWorld world = DriveWorld.Create().Started();
        var hurt = new List<int>();
        world.PlayerCar.GetComponent<Health>()!.OnTakeDamage += hurt.Add;
        Obstacle block = Block(Ahead(world, 0f));
        // Kept before the hit, because the block flies off afterwards while the event is expected
        // 2 units above this point.
        Vector3 hitAt = block.transform.position;

        world.Frames(3);
        Assert.True(block.isFlyAway);
        Assert.False(block.rb!.isKinematic);
        Assert.False(block.col!.isTrigger);

        // Puts the block on the car a second time as a kinematic trigger, but leaves isFlyAway
        // set. The figures below therefore cover both contacts: one damage of 1, one destroyed
        // obstacle, one event.
        block.col.isTrigger = true;
        block.rb.isKinematic = true;
        block.transform.position = Ahead(world, 0f);
        world.Frames(3);

        Assert.Equal(new[] { 1 }, hurt);
        Assert.Equal(1, world.Score.ObsticleDestroyCount);
        (int points, Vector3 at) = Assert.Single(obstacleEvents);
        Assert.Equal(1, points);
        Assert.True(Vector3.Distance(hitAt + Vector3.up * 2f, at) < 0.5f, $"raised to {at}");
    }
}
