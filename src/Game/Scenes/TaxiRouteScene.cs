using Engine;
using Game.Content;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// A development scene for the traffic: a 3 × 3 block of downtown tiles seen from above, with
/// the traffic spawner filling a ring round the middle, the lights cycling, and a taxi on wheel
/// colliders whose route from one waypoint to another is searched at the start (R searches
/// again) and drawn over the road; C moves the camera between the whole crossing and a close
/// look at its lights. "traffic-taxi".
/// </summary>
public static class TaxiRouteScene
{
    public const string Name = "traffic-taxi";
    public const int TrafficCount = 16;

    public static void Register() => SceneManager.RegisterScene(Name, _ => Build());

    private static void Build()
    {
        GameLayers.Name();
        ContentKit.RegisterAll();
        TrafficLayers.Setup();
        WaveConfig.Current.GetWaveByScore(0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        ContentLighting.Day.Apply(sun);
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = eye.AddComponent<Camera>();
        camera.backgroundColor = ContentLighting.Day.fog;
        TaxiRouteRunner.Look(eye.transform, close: false);

        Transform middle = City();
        AiSensor observer = Observer();
        TrafficSpawner spawner = RunTraffic.AddSpawner(TrafficCount);
        spawner.sensor = observer;

        var runner = new GameObject("TaxiRoute");
        runner.SetActive(false);
        TaxiRouteRunner route = runner.AddComponent<TaxiRouteRunner>();
        route.taxi = TaxiCar.Build(middle, out Transform start, out Transform end);
        route.taxi.startCheckpoint = start;
        route.taxi.endCheckpoint = end;
        route.spawner = spawner;
        runner.SetActive(true);
    }

    /// <summary>Nine downtown tiles with colliders and traffic pieces; the middle one's waypoints host the taxi.</summary>
    private static Transform City()
    {
        var city = new GameObject("City");
        Transform middle = city.transform;
        GameObject template = Templates.Get(CityTiles.Id(0))!;
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
            {
                GameObject tile = EngineObject.Instantiate(template, new Vector3(x, 0f, z) * CityTiles.Size, Quaternion.identity, city.transform);
                TileColliders.Add(tile.transform);
                TileTrafficFitter.Fit(tile.transform);
                if (tile.transform.Find(TileParts.NightOnly) is { } night) night.gameObject.SetActive(false);
                if (x == 0 && z == 0) middle = tile.transform;
            }
        return middle;
    }

    /// <summary>A spawn sensor standing at the middle of the block, in place of the player car's.</summary>
    private static AiSensor Observer()
    {
        var go = new GameObject("Observer");
        go.SetActive(false);
        AiSensor sensor = go.AddComponent<AiSensor>();
        sensor.nearRadiusCarSpawn = 10f;
        sensor.farRadiusCarSpawn = 80f;
        sensor.checkpointMask = TrafficLayers.WaypointMask;
        go.SetActive(true);
        return sensor;
    }
}

/// <summary>Starts the taxi's route search, searches again on R, draws the best route and logs what it found.</summary>
public sealed class TaxiRouteRunner : MonoBehaviour
{
    public TaxiScript? taxi;
    public TrafficSpawner? spawner;
    private bool _reported;
    private bool _close;

    /// <summary>Puts the camera over the middle crossing, from high up or close to its lights.</summary>
    public static void Look(Transform eye, bool close)
    {
        eye.position = close ? new Vector3(-6f, 16f, -30f) : new Vector3(0f, 62f, -50f);
        eye.LookAt(close ? new Vector3(0f, 0f, -6f) : new Vector3(0f, 0f, -2f));
    }
    private bool _trafficReported;

    protected override void Start() => taxi?.ComputeRoute();

    protected override void Update()
    {
        if (taxi is null) return;
        if (Input.GetKeyDown(KeyCode.C) && Camera.main is { } eye)
        {
            _close = !_close;
            Look(eye.transform, _close);
        }
        if (Input.GetKeyDown(KeyCode.R))
        {
            taxi.bestRoute.Clear();
            _reported = false;
            taxi.ComputeRoute();
        }
        if (!_reported && taxi.coroutines == 0)
        {
            _reported = true;
            Log.Info(taxi.bestRoute.Count == 0
                ? $"Taxi route: none from {taxi.startCheckpoint?.name} to {taxi.endCheckpoint?.name}."
                : $"Taxi route: {taxi.bestRoute.Count} waypoints from {taxi.startCheckpoint?.name} to {taxi.endCheckpoint?.name}.");
        }
        List<Transform> route = taxi.bestRoute;
        for (int i = 1; i < route.Count; i++)
            DeveloperDraw.Line(route[i - 1].position + Vector3.up, route[i].position + Vector3.up, Color.yellow);
        if (!_trafficReported && spawner is not null && Time.time >= 3f)
        {
            _trafficReported = true;
            Log.Info($"Traffic: {spawner.currenSpawnedCar} of {spawner.numberOfCarsToSpawn} cars on the road.");
        }
    }
}
