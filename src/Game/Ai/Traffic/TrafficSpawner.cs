/*
 * Reacts to the player car's announcement by taking its sensor and making one spawn attempt per
 * car wanted, then makes at most one attempt a frame while the count is short. An attempt picks a
 * listed waypoint, a point on its path and a template, and gives up quietly if any check fails,
 * leaving the next frame to try again. Until a player has been announced there is no sensor, so
 * nothing spawns. The trigger callbacks switch only the per-frame attempts on and off through
 * canSpawn.
 */
using Engine;
using Engine.Hosting;

namespace Game.Ai.Traffic;

/// <summary>
/// Keeps up to <see cref="numberOfCarsToSpawn"/> traffic cars alive around the player: when the
/// player car announces itself it fills the ring at once, then adds one car a frame on a random
/// waypoint segment in the player's car ring while there is room and no traffic car stands in
/// its own trigger volume.
/// </summary>
public class TrafficSpawner : MonoBehaviour
{
    /// <summary>The spawner created last.</summary>
    public static TrafficSpawner? Instance { get; private set; }

    static TrafficSpawner()
    {
        // The instance is static and would outlive a reset of the engine state, so the hook clears
        // it.
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public List<GameObject> cars = new();
    public int numberOfCarsToSpawn = 1;
    public bool canSpawn = true;
    public Transform? startingCheckpoint;
    public float timeIntervalBetweenCarsInSeconds;
    public float distanceKeptMin = 2f;
    public float distanceKeptMax = 2f;
    public int recklessnessMin;
    public int recklessnessMax;
    public Color[] carColors = Array.Empty<Color>();
    public int currenSpawnedCar;
    public List<CarAIControllerSimple> spawnedCars = new();
    public Transform? checkpointGroup;
    public List<CheckpointScript> checkpoints = new();
    public AiSensor? sensor;
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public LayerMask carMask;
    public float checkRadius = 3f;

    private bool _warnedNoCars;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The player raises this event from its own Start and it is not replayed, so the spawner must
    /// be subscribed before then.
    /// </summary>
    protected override void Start() => PlayerActor.OnPlayerInitialize += SpawnStartTraffic;

    protected override void OnDestroy()
    {
        // The event is static, so a subscription left behind would keep calling a destroyed
        // spawner.
        PlayerActor.OnPlayerInitialize -= SpawnStartTraffic;
        // A newer spawner may already have taken the place, and it must not be cleared by the
        // older one.
        if (Instance == this) Instance = null;
    }

    public void SpawnStartTraffic(PlayerActor actor)
    {
        sensor = actor.AiSensor;
        // These are attempts, not guaranteed cars: with 10 wanted and 3 refused, 7 stand at the
        // start and Update adds the rest.
        for (int i = 0; i < numberOfCarsToSpawn; i++) CarSpawn(true);
        Log.Info($"Traffic: {currenSpawnedCar} of {numberOfCarsToSpawn} cars on the road at the start, from {(EngineObject.IsAlive(sensor) ? sensor.Checkpoints.Count : 0)} waypoints in the ring.");
    }

    protected override void Update()
    {
        if (EngineObject.IsAlive(sensor) && currenSpawnedCar < numberOfCarsToSpawn && canSpawn) CarSpawn(false);
    }

    public void CarSpawn(bool isStartSpawn)
    {
        if (currenSpawnedCar >= numberOfCarsToSpawn || !EngineObject.IsAlive(sensor)) return;
        CheckpointScript? waypoint = GetRandomCheckpoint();
        if (waypoint is null || !waypoint.HasSuccessor()) return;
        Vector3 point = waypoint.SetRandomPointOnPath();
        // The waypoint is listed in the ring, but a point along its path can still fall outside;
        // only the start fill accepts that.
        if (!isStartSpawn && !sensor.IsInsideRing(point)) return;
        if (cars.Count == 0)
        {
            if (!_warnedNoCars) Log.Warning($"TrafficSpawner '{name}' has no car templates (cars); no traffic is made.");
            _warnedNoCars = true;
            return;
        }
        GameObject template = cars[Engine.Random.Range(0, cars.Count)];
        CarAIControllerSimple? car = CreateNewCar(template, point, waypoint.rotationBynextCheckpoint);
        if (car is null) return;
        currenSpawnedCar++;
        car.isCarControlledByAI = true;
        car.CheckPointSearch = true;
        car.distanceFromObjects = Engine.Random.Range(distanceKeptMin, distanceKeptMax);
        car.recklessnessThreshold = Engine.Random.Range(recklessnessMin, recklessnessMax);
        car.nextCheckpoint = waypoint.GetNextCheckpoint();
        car.AiSensor = sensor;
    }

    /// <summary>A random waypoint of the player's car ring; none while the ring lists none.</summary>
    public CheckpointScript? GetRandomCheckpoint()
    {
        if (!EngineObject.IsAlive(sensor)) return null;
        List<Trigger> listed = sensor.Checkpoints;
        if (listed.Count == 0) return null;
        // A listed trigger of another type becomes null here, which the caller treats as a failed
        // attempt.
        return listed[Engine.Random.Range(0, listed.Count)] as CheckpointScript;
    }

    /// <summary>A painted copy of <paramref name="template"/> at the point, unless a car already stands within <see cref="checkRadius"/>.</summary>
    public CarAIControllerSimple? CreateNewCar(GameObject template, Vector3 pos, Quaternion rot)
    {
        // Checked before instantiating, so a refused place costs no copy and leaves the count
        // alone.
        if (Physics.CheckSphere(pos, checkRadius, carMask, QueryTriggerInteraction.Ignore)) return null;
        GameObject copy = Instantiate(template, pos, rot);
        CarAIControllerSimple? car = copy.GetComponent<CarAIControllerSimple>();
        if (car is null)
        {
            Log.Error($"TrafficSpawner: the car template '{template.name}' has no CarAIControllerSimple; the copy is removed.");
            Destroy(copy);
            return null;
        }
        if (carColors.Length > 0) car.SetBodyColor(carColors[Engine.Random.Range(0, carColors.Length)]);
        if (!spawnedCars.Contains(car)) spawnedCars.Add(car);
        return car;
    }

    public void RemoveCar(CarAIControllerSimple car)
    {
        // Only a listed car lowers the count, so removing the same car twice frees one place, not
        // two.
        if (!spawnedCars.Remove(car)) return;
        Destroy(car.gameObject);
        currenSpawnedCar--;
    }

    protected override void OnTriggerEnter(Collider other) => Block(other);

    protected override void OnTriggerStay(Collider other) => Block(other);

    protected override void OnTriggerExit(Collider other)
    {
        // A removed car has no driver component left to find, hence the layer-aware test; if
        // another car is still inside, its next stay report blocks again.
        if (TrafficLayers.IsTrafficCar(other)) canSpawn = true;
    }

    private void Block(Collider other)
    {
        if (other.GetComponent<CarAIControllerSimple>() is not null) canSpawn = false;
    }
}
