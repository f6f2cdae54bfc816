/*
 * Checks how TrafficSpawner turns the waypoints listed by an AiSensor into cars, and how the
 * sensor collects that list. Spawner builds the spawner with one car template, and Listed adds a
 * waypoint with a single successor to the sensor directly, so most tests need no search. Cars
 * arrive either all at once through SpawnStartTraffic or one per frame once the spawner's sensor
 * is set.
 */
using Engine;

namespace Game.Tests.Ai.Traffic;

/// <summary>The spawner filling the ring from the sensor's listed waypoints.</summary>
public class TrafficSpawnerTests : TrafficWorld
{
    private TrafficSpawner Spawner(int count)
    {
        var go = new GameObject("Spawner");
        // The template, count and mask are in place before the spawner wakes and starts running.
        go.SetActive(false);
        TrafficSpawner spawner = go.AddComponent<TrafficSpawner>();
        spawner.cars.Add(CarTemplate());
        spawner.numberOfCarsToSpawn = count;
        spawner.carMask = TrafficLayers.Cars;
        spawner.carColors = new[] { Color.red, Color.blue };
        go.SetActive(true);
        return spawner;
    }

    /// <summary>A waypoint listed by the sensor with a 200-unit segment along +x from <paramref name="at"/>.</summary>
    private static CheckpointScript Listed(AiSensor sensor, Vector3 at)
    {
        var end = new GameObject("End");
        end.transform.position = at + new Vector3(200f, 0f, 0f);
        var go = new GameObject("W");
        go.transform.position = at;
        CheckpointScript w = go.AddComponent<CheckpointScript>();
        w.nextCheckpoints.Add(end.transform);
        sensor.checkpoints.Add(w);
        return w;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void The_start_fills_the_ring_and_a_blocked_segment_yields_fewer(bool blocked, int made)
    {
        // The sensor stands 1000 units off with a ring from 0 to 5000, so the whole segment lies
        // inside and the radii rule out no spawn point.
        AiSensor sensor = Sensor(new Vector3(0f, 0f, -1000f), 0f, 5000f);
        Listed(sensor, Vector3.zero);
        if (blocked)
        {
            // Centred at 100 and 220 long, the block spans x from -10 to 210 and covers the full
            // segment from 0 to 200. It needs the traffic layer to count as an obstacle for
            // carMask.
            GameObject block = Wall(new Vector3(100f, 0f, 0f), new Vector3(220f, 2f, 2f));
            block.layer = Zorvane.GameLayers.Traffic;
        }
        TrafficSpawner spawner = Spawner(3);
        Frames(1);
        // The actor sits on the sensor's own object, and the cars made have to carry that same
        // sensor.
        spawner.SpawnStartTraffic(sensor.gameObject.AddComponent<PlayerActor>());
        Assert.Equal(made, spawner.currenSpawnedCar);
        Assert.Equal(made, spawner.spawnedCars.Count);
        foreach (CarAIControllerSimple car in spawner.spawnedCars)
        {
            // A new car heads for the end of its segment, not for the waypoint it was made from,
            // and faces +x, which is a yaw of 90.
            Assert.Equal("End", car.nextCheckpoint!.name);
            Assert.Same(sensor, car.AiSensor);
            Assert.Equal(90f, car.transform.eulerAngles.y, 1);
        }
    }

    [Fact]
    public void After_the_start_one_car_a_frame_refills_the_ring_and_a_removed_car_frees_its_place()
    {
        AiSensor sensor = Sensor(Vector3.zero, 0f, 500f);
        Listed(sensor, new Vector3(0f, 0f, 50f));
        TrafficSpawner spawner = Spawner(3);
        // Setting the sensor without calling SpawnStartTraffic leaves the filling to the frame
        // updates.
        spawner.sensor = sensor;
        Frames(1);
        Assert.Equal(1, spawner.currenSpawnedCar);
        // Five more frames would allow six cars in all, so stopping at three shows the limit from
        // numberOfCarsToSpawn.
        Frames(5);
        Assert.Equal(3, spawner.currenSpawnedCar);

        spawner.spawnedCars[0].Destroy();
        // The count drops within Destroy itself, before another frame runs, and the next frame
        // fills the place.
        Assert.Equal(2, spawner.currenSpawnedCar);
        Frames(1);
        Assert.Equal(3, spawner.currenSpawnedCar);
    }

    [Fact]
    public void No_listed_waypoint_or_one_without_successors_makes_no_car_and_no_error()
    {
        using LogCapture log = Log.Capture();
        AiSensor sensor = Sensor(Vector3.zero, 0f, 500f);
        TrafficSpawner spawner = Spawner(2);
        spawner.sensor = sensor;
        Frames(3);
        var go = new GameObject("Dead end");
        // The first three frames ran with an empty list; from here the list holds a waypoint that
        // leads nowhere.
        sensor.checkpoints.Add(go.AddComponent<CheckpointScript>());
        Frames(3);
        Assert.Equal(0, spawner.currenSpawnedCar);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_sensor_lists_waypoints_in_its_open_ring_up_to_25()
    {
        WaveConfig.Current.GetWaveByScore(0);
        AiSensor sensor = Sensor(Vector3.zero, 10f, 100f);
        // All 40 lie between x = 20 and 59, inside the ring from 10 to 100, so only the cap of 25
        // limits the list.
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("W" + i) { layer = TrafficLayers.Waypoint };
            go.transform.position = new Vector3(20f + i, 0f, 0f);
            go.AddComponent<BoxCollider>().isTrigger = true;
            go.AddComponent<CheckpointScript>();
        }
        var near = new GameObject("Near") { layer = TrafficLayers.Waypoint };
        near.transform.position = new Vector3(5f, 0f, 0f);
        near.AddComponent<BoxCollider>().isTrigger = true;
        near.AddComponent<CheckpointScript>();
        Frames(1);
        sensor.TryFindTriggers();
        Assert.Equal(AiSensor.MaxCheckpoints, sensor.currentCheckpointCount);
        Assert.Equal(AiSensor.MaxCheckpoints, sensor.Checkpoints.Count);
        Assert.DoesNotContain(sensor.Checkpoints, t => t.name == "Near");

        // The nearest waypoint is now 205 units away, beyond the far radius, so a new search has
        // to empty the old list.
        sensor.transform.position = new Vector3(-200f, 0f, 0f);
        sensor.TryFindTriggers();
        Assert.Equal(0, sensor.currentCheckpointCount);
    }
}
