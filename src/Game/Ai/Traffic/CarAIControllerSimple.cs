using System.Collections;
using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// Drives one traffic car with forces on its rigid body: it steers towards its next waypoint,
/// looks ahead with its sensor rays and brakes for whatever they hit, otherwise holds the speed
/// limit plus its recklessness. It is removed when it leaves the player's car ring or lies
/// flipped through a whole watch; a wreck stays where it lies, dark and still.
/// </summary>
public class CarAIControllerSimple : Controller
{
    public static readonly Vector3 CenterOfMass = new(0f, -0.5f, 0f);
    public const string DamageLevelProperty = "_DamageLevel";
    public const float WreckDamageLevel = 0.8f;

    public Transform? nextCheckpoint;
    public List<Transform?> checks = new() { null };
    public bool CheckPointSearch = true;
    public bool objectDetected;
    public bool isCarControlledByAI = true;
    public LayerMask seenLayers = LayerMask.Everything;
    public int kmh;
    public int speedLimit;
    public float distanceFromObjects = 2f;
    public int recklessnessThreshold;
    public bool despawnForFlippingOver = true;
    public bool taxiMode;
    public float acceleration = 50f;
    public float braking = 100f;
    public float turnSpeed = 5f;
    public Vector3 lastPos;
    public bool flipOverCheck;
    public Rigidbody? rb;
    public MeshRenderer? rbMesh;

    /// <summary>The player's spawn sensor, whose car ring the car must stay in.</summary>
    public AiSensor? AiSensor { get; set; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null) rb.centerOfMass = CenterOfMass;
    }

    public override void InitializeActor(Actor actor)
    {
        base.InitializeActor(actor);
        if (actor.Health is not null) actor.Health.OnDestroyed += DeactivateController;
    }

    /// <summary>The wreck: no more driving, and every part of the car looks burnt.</summary>
    public override void DeactivateController()
    {
        base.DeactivateController();
        isDeactivated = true;
        Log.Info("Traffic car " + name + " wrecked.");
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            r.material?.SetFloat(DamageLevelProperty, WreckDamageLevel);
    }

    public void SetBodyColor(Color color) => rbMesh?.material?.SetColor("_Color", color);

    private Transform? _watched;
    private CheckpointScript? _watchedScript;
    private bool _insideWatched;

    /// <summary>Tells the waypoint the car heads for when the car comes into its volume.</summary>
    public void WatchNextCheckpoint()
    {
        Transform? target = nextCheckpoint;
        if (target != _watched)
        {
            _watched = target;
            _watchedScript = target is null ? null : target.GetComponent<CheckpointScript>();
            _insideWatched = false;
        }
        if (_watchedScript is null || !EngineObject.IsAlive(_watchedScript) || !_watchedScript.isActiveAndEnabled) return;
        bool inside = _watchedScript.Reaches(transform.position);
        if (inside && !_insideWatched)
        {
            _insideWatched = true;
            _watchedScript.Reached(this);
        }
        else if (!inside) _insideWatched = false;
    }

    protected override void FixedUpdate()
    {
        if (isDeactivated) return;
        WatchNextCheckpoint();
        if (EngineObject.IsAlive(AiSensor) && AiSensor.IsOutsideRing(transform.position)) Destroy();
        CalculateKMH();
        SearchForCheckpoints();
        if (despawnForFlippingOver && !flipOverCheck)
        {
            flipOverCheck = true;
            StartCoroutine(CheckForFlippingOver());
        }
    }

    /// <summary>Brakes when faster than <paramref name="targetSpeed"/> (km/h), accelerates when slower.</summary>
    public void SetSpeed(int targetSpeed)
    {
        if (targetSpeed < kmh) Break();
        else if (kmh < targetSpeed) Accelerate();
    }

    public void Accelerate() => rb?.AddForce(transform.forward * acceleration, ForceMode.Acceleration);

    /// <summary>Decelerates against the motion, never past a standstill.</summary>
    public void Break()
    {
        if (rb is null) return;
        Vector3 v = rb.velocity;
        float speed = v.magnitude;
        if (speed <= 0.00001f) return;
        float dt = Time.fixedDeltaTime;
        float dv = TrafficRules.BrakeStep(speed, braking, dt);
        rb.AddForce(v * (-dv / (speed * dt)), ForceMode.Acceleration);
    }

    /// <summary>Turns the body part of the way to <paramref name="angle"/> degrees about its own up axis.</summary>
    public void Turn(float angle)
    {
        if (rb is null || !float.IsFinite(angle)) return;
        Quaternion current = rb.rotation;
        Quaternion target = current * Quaternion.Euler(0f, angle, 0f);
        rb.MoveRotation(Quaternion.Slerp(current, target, Mathf.Clamp01(turnSpeed * Time.fixedDeltaTime)));
    }

    public void CalculateKMH() => kmh = rb is null ? 0 : TrafficRules.Kmh(rb.velocity.magnitude);

    /// <summary>Steers towards the next waypoint, casts the sensor rays and sets the speed.</summary>
    public void SearchForCheckpoints()
    {
        if (!CheckPointSearch || !isCarControlledByAI) return;
        float yaw = 0f, pitch = 0f;
        if (EngineObject.IsAlive(nextCheckpoint)
            && TrafficRules.AnglesTowards(transform.InverseTransformPoint(nextCheckpoint.position), out yaw, out pitch))
            Turn(yaw);
        float length = TrafficRules.RayLength(distanceFromObjects, kmh);
        int hits = TrafficSensing.CountHits(transform, checks, pitch, yaw, length, seenLayers);
        if (hits > 0)
        {
            SetSpeed(0);
            objectDetected = true;
            return;
        }
        objectDetected = false;
        SetSpeed(TrafficRules.TargetSpeed(speedLimit, recklessnessThreshold));
    }

    public bool IsCarFlipedOver() => transform.up.y < 0.1f;

    /// <summary>The flip watch (see <see cref="TrafficSensing.FlipWatch"/>); removal goes through the spawner.</summary>
    public IEnumerator CheckForFlippingOver() =>
        TrafficSensing.FlipWatch(IsCarFlipedOver, name, Destroy, () => flipOverCheck = false);

    /// <summary>Asks the spawner to take the car away.</summary>
    public void Destroy()
    {
        if (EngineObject.IsAlive(TrafficSpawner.Instance)) TrafficSpawner.Instance.RemoveCar(this);
    }

    protected override void OnDestroy() => Actor?.Health?.RemoveAllDestroyedListeners();
}
