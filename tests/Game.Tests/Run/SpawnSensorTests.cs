/*
 * Checks which spawn points an AiSensor keeps switched on in the ring between its near radius of
 * 10 and its far radius of 30. Scene() sets the wave's cap, builds the content, lays money points
 * along the x axis and puts the sensor at the origin; the sensor field is filled while the world
 * is being created, so it is usable only after Scene() has returned. The tests then run frames or
 * call one sweep directly, and compare the sensor's list and count with the content of the
 * spawners.
 */
using Engine;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The spawn sensor's ring: which spawn points it switches on and off, and its caps.</summary>
public sealed class SpawnSensorTests : GameTest
{
    private AiSensor sensor = null!;
    private GameObject content = null!;

    private WorldScene Scene(int maxMoney, params float[] distances)
    {
        WaveConfig.Current.waves = new[] { new Wave { maxMoneyObjects = maxMoney, maxBarricades = 0 } };
        // Selects the wave again after the array was replaced, so that the cap given here is the
        // one in force.
        WaveConfig.Current.GetWaveByScore(0);
        content = Templates.Build("test_money", "Money", _ => { });
        return WorldScene.Create(() =>
        {
            foreach (float d in distances)
                WorldScene.Marker<MoneySpawner>($"Money at {d}", new Vector3(d, 0f, 0f), WorldLayers.Spawner).content = content;
            var car = new GameObject("Car");
            // Inactive until radii and mask are set, so the sensor does not begin work with other
            // values.
            car.SetActive(false);
            sensor = car.AddComponent<AiSensor>();
            sensor.nearRadius = 10f;
            sensor.farRadius = 30f;
            sensor.targetMask = WorldLayers.SpawnerMask;
            car.SetActive(true);
        });
    }

    /// <summary>
    /// Finds a point by the distance it was created with. The name stays the same when the point is
    /// moved, and distances within one scene must differ.
    /// </summary>
    private static MoneySpawner Spawner(float d) => GameObject.Find($"Money at {d}")!.GetComponent<MoneySpawner>()!;

    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)]
    [InlineData(20f, true)]
    [InlineData(29.9f, true)]
    [InlineData(30f, false)]
    [InlineData(45f, false)]
    public void A_spawn_point_is_switched_on_only_strictly_inside_the_ring(float distance, bool on)
    {
        WorldScene scene = Scene(5, distance);
        scene.Frames(3);

        Assert.Equal(on, sensor.spawnedMoneys.Count == 1);
        Assert.Equal(on, Spawner(distance).spawnedContent is not null);
        Assert.Equal(on ? 1 : 0, sensor.currentMoneyCount);
    }

    [Fact]
    public void Past_the_cap_a_spawn_point_waits_until_a_listed_one_leaves_the_far_radius()
    {
        WorldScene scene = Scene(1, 20f, 25f);
        scene.Frames(3);
        Trigger first = Assert.Single(sensor.spawnedMoneys);
        // Either point may be listed first, so the waiting one is worked out from the position of
        // the other.
        float other = first.transform.position.x == 20f ? 25f : 20f;
        Assert.Null(Spawner(other).spawnedContent);

        // A distance of 5 is inside the near radius, yet the point keeps its place: that radius
        // only bars switching on.
        first.transform.position = new Vector3(0f, 0f, 5f);
        scene.Frames(4);
        Assert.Same(first, Assert.Single(sensor.spawnedMoneys));

        // Exactly 30 already counts as having left, which frees the only slot for the waiting
        // point.
        first.transform.position = new Vector3(0f, 0f, 30f);
        scene.Frames(4);
        Assert.Same(Spawner(other), Assert.Single(sensor.spawnedMoneys));
        Assert.Null(((DynamicSpawner)first).spawnedContent);
        Assert.Equal(1, sensor.currentMoneyCount);
    }

    [Fact]
    public void Two_listed_points_leaving_in_one_sweep_are_both_switched_off()
    {
        WorldScene scene = Scene(5, 20f, 25f);
        scene.Frames(3);
        Assert.Equal(2, sensor.spawnedMoneys.Count);

        Spawner(20f).transform.position = new Vector3(0f, 0f, 40f);
        Spawner(25f).transform.position = new Vector3(0f, 0f, -40f);
        // One sweep without frames must remove both entries; a loop that skipped an entry after a
        // removal would leave one listed.
        sensor.TryFindTriggers();

        Assert.Empty(sensor.spawnedMoneys);
        Assert.Equal(0, sensor.currentMoneyCount);
    }

    [Fact]
    public void Switching_a_spawner_on_twice_replaces_its_content()
    {
        WorldScene scene = Scene(5, 20f);
        scene.Frames(1);
        MoneySpawner spawner = Spawner(20f);
        GameObject firstCopy = spawner.spawnedContent!;

        // The spawner already holds a copy, so this call must remove it; the frame that follows
        // gives the removal time to take effect.
        spawner.SpawnContent();
        scene.Frames(1);

        Assert.False(EngineObject.IsAlive(firstCopy));
        Assert.True(EngineObject.IsAlive(spawner.spawnedContent));
        Assert.Same(spawner.transform, spawner.spawnedContent!.transform.parent);
    }
}
