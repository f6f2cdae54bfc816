using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// A traffic waypoint: a volume with its successors and a speed limit. A traffic car heading
/// for it takes the limit (unless it is -1) and is sent on to a random successor, or along its
/// taxi route. A waypoint only ever serves the cars heading for it, so each car watches its own
/// target's volume: the city's hundreds of waypoints need no physics trigger of their own.
/// </summary>
public class CheckpointScript : Trigger
{
    /// <summary>How many handed-out spawn points are remembered (the oldest go first).</summary>
    public const int SpawnPointMemory = 16;

    /// <summary>A car's half measures, by which its pivot may lie outside the volume and still reach into it.</summary>
    public const float CarHalfWidth = 0.9f, CarHalfHeight = 1f, CarHalfLength = 2.1f;

    public int speedLimit;
    public List<Transform?> nextCheckpoints = new();

    /// <summary>The size of the waypoint's volume in its own frame (across, up, along the lane).</summary>
    public Vector3 volume = new(5f, 3f, 3f);
    public List<Vector3> spawnPoints = new();

    private bool _warnedNoSuccessor;

    private static readonly List<CheckpointScript> Live = new();

    /// <summary>The waypoints of the scene that are switched on, for the spawn sensor's sweep.</summary>
    public static IReadOnlyList<CheckpointScript> All => Live;

    static CheckpointScript()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(Live.Clear);
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Faces from this waypoint towards its first successor (set by <see cref="SetRandomPointOnPath"/>).</summary>
    public Quaternion rotationBynextCheckpoint { get; private set; } = Quaternion.identity;

    protected override void Awake()
    {
        for (int i = nextCheckpoints.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(nextCheckpoints[i])) nextCheckpoints.RemoveAt(i);
    }

    /// <summary>True when the waypoint leads on; warns once (per waypoint) when it does not.</summary>
    public bool HasSuccessor()
    {
        if (nextCheckpoints.Count > 0) return true;
        if (!_warnedNoSuccessor) Log.Warning($"Waypoint '{name}' has no next waypoint (nextCheckpoints); no traffic starts from it.");
        _warnedNoSuccessor = true;
        return false;
    }

    public Transform GetNextCheckpoint() => nextCheckpoints[0]!;

    /// <summary>A random point on the segment to the first successor; also turns <see cref="rotationBynextCheckpoint"/> along it.</summary>
    public Vector3 SetRandomPointOnPath()
    {
        Vector3 from = transform.position, to = nextCheckpoints[0]!.position;
        Vector3 point = from + (to - from) * Engine.Random.value;
        if (spawnPoints.Count >= SpawnPointMemory) spawnPoints.RemoveAt(0);
        spawnPoints.Add(point);
        Vector3 along = to - from;
        rotationBynextCheckpoint = along.sqrMagnitude > 1e-10f ? Quaternion.LookRotation(along, Vector3.up) : transform.rotation;
        return point;
    }

    /// <summary>
    /// Whether a car with its pivot at <paramref name="point"/> reaches into the volume: the
    /// volume grown by the car's half width across and half length along the lane.
    /// </summary>
    public bool Reaches(Vector3 point)
    {
        Vector3 local = transform.InverseTransformPoint(point);
        return MathF.Abs(local.x) <= volume.x * 0.5f + CarHalfWidth
            && MathF.Abs(local.y) <= volume.y * 0.5f + CarHalfHeight
            && MathF.Abs(local.z) <= volume.z * 0.5f + CarHalfLength;
    }

    /// <summary>
    /// A traffic car came into the volume. Only a car heading for this waypoint is served: it
    /// takes the limit (unless it is -1) and is sent on along its taxi route or to a random
    /// successor.
    /// </summary>
    public void Reached(CarAIControllerSimple car)
    {
        if (car.nextCheckpoint != transform) return;
        if (speedLimit != -1) car.speedLimit = speedLimit;
        Transform? next;
        if (car.taxiMode)
        {
            if (car.GetComponent<TaxiScript>() is not { } taxi) return;
            List<Transform> route = taxi.bestRoute;
            int at = route.IndexOf(transform);
            if (route.Count == 0) next = RandomSuccessor();
            else if (at == route.Count - 1)
            {
                car.speedLimit = 0;
                return;
            }
            else next = at < 0 ? route[0] : route[at + 1];
        }
        else next = RandomSuccessor();
        if (next is not null) car.nextCheckpoint = next;
    }

    private Transform? RandomSuccessor() =>
        nextCheckpoints.Count == 0 ? null : nextCheckpoints[Engine.Random.Range(0, nextCheckpoints.Count)];
}
