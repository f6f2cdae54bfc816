using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// The traffic of a run: the spawn sensor's car ring and the traffic spawner with its templates,
/// paint colours and ranges.
/// </summary>
public static class RunTraffic
{
    /// <summary>Traffic cars kept alive around the player at once.</summary>
    public const int CarCount = 12;

    /// <summary>The car ring: traffic appears beyond the camera's view and goes when it falls this far behind.</summary>
    public const float RingNear = 45f;
    public const float RingFar = 110f;

    public static readonly Color[] Paints =
    {
        new(0.82f, 0.83f, 0.85f), new(0.12f, 0.13f, 0.15f), new(0.62f, 0.08f, 0.08f), new(0.10f, 0.22f, 0.50f),
        new(0.18f, 0.40f, 0.22f), new(0.90f, 0.72f, 0.20f), new(0.45f, 0.46f, 0.48f), new(0.95f, 0.95f, 0.93f),
    };

    /// <summary>Gives the car's sensor its car ring and the waypoints' layer.</summary>
    public static void MountSensor(AiSensor sensor)
    {
        sensor.nearRadiusCarSpawn = RingNear;
        sensor.farRadiusCarSpawn = RingFar;
        sensor.targetMask = new LayerMask { value = sensor.targetMask.value | TrafficLayers.WaypointMask.value };
    }

    /// <summary>The spawner, with its volume under the ground where no car comes, so only a full ring stops it.</summary>
    public static TrafficSpawner AddSpawner(int count = CarCount)
    {
        var go = new GameObject("TrafficSpawner");
        go.SetActive(false);
        go.layer = TrafficLayers.Zone;
        go.transform.position = new Vector3(0f, -50f, 0f);
        go.AddComponent<BoxCollider>().isTrigger = true;
        TrafficSpawner spawner = go.AddComponent<TrafficSpawner>();
        spawner.cars = TrafficCarTemplate.Register();
        spawner.numberOfCarsToSpawn = count;
        spawner.carColors = Paints;
        spawner.distanceKeptMin = 2f;
        spawner.distanceKeptMax = 4f;
        spawner.recklessnessMin = 0;
        spawner.recklessnessMax = 10;
        spawner.carMask = TrafficLayers.Cars;
        spawner.checkRadius = 3f;
        go.SetActive(true);
        return spawner;
    }
}
