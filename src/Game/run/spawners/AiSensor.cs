using Engine;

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
    public Collider[] triggers = Array.Empty<Collider>();

    public int currentBarricadeCount;
    public int currentMoneyCount;
    public List<Trigger> spawnedBarricades = new();
    public List<Trigger> spawnedMoneys = new();

    private readonly HashSet<GameObject> known = new();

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

    /// <summary>One sweep: barricades, then money, each capped by the current wave.</summary>
    public void TryFindTriggers()
    {
        Wave? wave = WaveConfig.Current.CurrentWave;
        if (wave is null) return;
        sweepFound = Physics.OverlapSphereNonAlloc(SensorPosition, farRadius, triggers, targetMask, QueryTriggerInteraction.Collide);
        try
        {
            FindSpawners<BarricadeSpawner>(nearRadius, farRadius, wave.maxBarricades, ref currentBarricadeCount, spawnedBarricades);
            FindSpawners<MoneySpawner>(nearRadius, farRadius, wave.maxMoneyObjects, ref currentMoneyCount, spawnedMoneys);
        }
        finally
        {
            sweepFound = -1;
        }
    }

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
