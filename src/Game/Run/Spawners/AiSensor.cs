using Engine;

namespace Game.Run.Spawners;

/// <summary>
/// The spawn sensor on the player car: every few frames it looks for spawn points around the car
/// and switches them on when they enter a ring around it (near &lt; d &lt; far, while the kind's
/// count is under the current wave's cap) and off when they reach the outer radius.
/// </summary>
public class AiSensor : MonoBehaviour
{
    public const int BufferSize = 50;

    [Header("Setup")]
    public byte timeToFindSpawners = 2;
    public float sensorHeight = 1.8f;
    public float nearRadius = 10f;
    public float farRadius = 10f;
    public float nearRadiusCarSpawn;
    public float farRadiusCarSpawn;
    public LayerMask targetMask;

    /// <summary>
    /// Layers searched for traffic waypoints; nothing means <see cref="targetMask"/>. Kept apart
    /// so the many waypoints neither crowd barricades and money out of the 50-entry buffer nor
    /// make those sweeps test them.
    /// </summary>
    public LayerMask checkpointMask;
    public Collider[] triggers = Array.Empty<Collider>();

    public int currentBarricadeCount;
    public int currentMoneyCount;
    public int currentCheckpointCount;
    public List<Trigger> spawnedBarricades = new();
    public List<Trigger> spawnedMoneys = new();
    public List<Trigger> checkpoints = new();

    /// <summary>At most this many traffic waypoints are listed at once.</summary>
    public const int MaxCheckpoints = 25;

    private readonly HashSet<GameObject> known = new();

    /// <summary>The traffic waypoints in the car ring, in the order they were switched on.</summary>
    public List<Trigger> Checkpoints => checkpoints;

    // Within one sweep both kinds read the same sphere, so it is asked for once (-1: no sweep).
    private int sweepFound = -1;

    public Vector3 SensorPosition => transform.position + Vector3.up * sensorHeight;

    public bool IsInsideRing(Vector3 point)
    {
        float d = Vector3.Distance(transform.position, point);
        return d >= nearRadiusCarSpawn && d <= farRadiusCarSpawn;
    }

    public bool IsOutsideRing(Vector3 point) => Vector3.Distance(transform.position, point) >= farRadiusCarSpawn;

    protected override void Awake()
    {
        triggers = new Collider[BufferSize];
        TryFindTriggers();
    }

    protected override void Update()
    {
        if (timeToFindSpawners == 0 || Time.frameCount % timeToFindSpawners == 0) TryFindTriggers();
    }

    /// <summary>One sweep: barricades, traffic waypoints, then money; barricades and money capped by the current wave.</summary>
    public void TryFindTriggers()
    {
        Wave? wave = WaveConfig.Current.CurrentWave;
        if (wave is null) return;
        sweepFound = Physics.OverlapSphereNonAlloc(SensorPosition, farRadius, triggers, targetMask, QueryTriggerInteraction.Collide);
        try
        {
            FindSpawners<BarricadeSpawner>(nearRadius, farRadius, wave.maxBarricades, ref currentBarricadeCount, spawnedBarricades);
            FindCheckpoints();
            FindSpawners<MoneySpawner>(nearRadius, farRadius, wave.maxMoneyObjects, ref currentMoneyCount, spawnedMoneys);
        }
        finally
        {
            sweepFound = -1;
        }
    }

    /// <summary>
    /// The traffic waypoints' sweep: the same ring, cap and order rules as the other kinds, over
    /// the scene's switched-on waypoints on <see cref="checkpointMask"/> (or
    /// <see cref="targetMask"/>). The city holds hundreds of them, so they are measured directly
    /// rather than searched for through the physics world, which would fill the 50-entry buffer
    /// with them and test each one's volume. The search starts one place further round each
    /// sweep, so the places that free up are taken all around the ring.
    /// </summary>
    public void FindCheckpoints()
    {
        int mask = checkpointMask.value != 0 ? checkpointMask.value : targetMask.value;
        IReadOnlyList<CheckpointScript> all = CheckpointScript.All;
        Vector3 car = transform.position;
        float near = nearRadiusCarSpawn, far = farRadiusCarSpawn;
        int n = all.Count;
        if (n > 0) _checkpointStart = (_checkpointStart + 1) % n;
        for (int k = 0; k < n && currentCheckpointCount < MaxCheckpoints; k++)
        {
            CheckpointScript w = all[(_checkpointStart + k) % n];
            if ((mask & (1 << w.gameObject.layer)) == 0 || _listedCheckpoints.Contains(w)) continue;
            float d = Vector3.Distance(car, w.transform.position);
            if (d > near && d < far)
            {
                currentCheckpointCount++;
                _listedCheckpoints.Add(w);
                checkpoints.Add(w);
                w.SpawnContent();
            }
        }
        for (int i = 0; i < checkpoints.Count; i++)
        {
            Trigger t = checkpoints[i];
            if (EngineObject.IsAlive(t) && t.isActiveAndEnabled && Vector3.Distance(car, t.transform.position) < far) continue;
            currentCheckpointCount--;
            _listedCheckpoints.Remove(t);
            if (EngineObject.IsAlive(t)) t.DestroyContent();
            checkpoints.RemoveAt(i--);
        }
    }

    private int _checkpointStart;
    private readonly HashSet<Trigger> _listedCheckpoints = new();

    public void FindSpawners<T>(float near, float far, int maxObjects, ref int current, List<Trigger> listed) where T : Trigger
    {
        int found = sweepFound >= 0 && far == farRadius
            ? sweepFound
            : Physics.OverlapSphereNonAlloc(SensorPosition, far, triggers, targetMask, QueryTriggerInteraction.Collide);
        known.Clear();
        foreach (Trigger t in listed)
        {
            if (EngineObject.IsAlive(t)) known.Add(t.gameObject);
        }
        Vector3 car = transform.position;
        for (int i = 0; i < found; i++)
        {
            Collider hit = triggers[i];
            if (!EngineObject.IsAlive(hit) || hit.GetComponent<T>() is not { } trigger) continue;
            if (!known.Add(trigger.gameObject)) continue;
            float d = Vector3.Distance(car, trigger.transform.position);
            if (d > near && d < far && current < maxObjects)
            {
                current++;
                listed.Add(trigger);
                trigger.SpawnContent();
            }
        }
        for (int i = 0; i < listed.Count; i++)
        {
            Trigger t = listed[i];
            if (EngineObject.IsAlive(t) && Vector3.Distance(car, t.transform.position) < far) continue;
            current--;
            if (EngineObject.IsAlive(t)) t.DestroyContent();
            listed.RemoveAt(i--);
        }
    }
}
