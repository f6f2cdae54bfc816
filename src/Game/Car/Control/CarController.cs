using Engine;

namespace Zorvane;

/// <summary>
/// The force-driven arcade car of the player and the pursuers. Each physics step its subclass
/// asks for, it pushes the body along its facing and yaws it by the turn input, rolls the
/// model's body toward the turn, steers the front wheels and switches the skid effects. Every
/// frame it measures the speed it really made. A wreck drops the body into a passive state.
/// Nothing caps the speed: the force against the body's drag and the ground friction set it.
/// </summary>
public abstract class CarController : Controller
{
    public float moveSpeed = 25f;
    public float maxMoveSpeed = 70f;
    public GameObject? leftTrail;
    public GameObject? rightTrail;
    public ParticleSystem[]? tireSmokes;

    /// <summary>-1 left, 0 straight, +1 right.</summary>
    public int turnDirection = 1;

    /// <summary>+1 forward, -1 reverse.</summary>
    public float moveDirection = 1f;

    public Rigidbody? rb;
    public Collider? carCollider;
    public AudioSource? audioSource;
    public float SteerAngle = 5f;
    public float steeringStr;
    public float tiltAmount = 15f;
    public float tiltSpeed = 5f;
    public float currentTilt;
    public Vector3 lastPosition;

    public CarObject? CarObject { get; set; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        carCollider = GetComponentInChildren<Collider>();
        audioSource = GetComponent<AudioSource>();
        turnDirection = 0;
        moveDirection = 1f;
        steeringStr = CarConfiguration.Current.steeringStr;
    }

    protected override void OnDestroy() => Actor?.Health?.RemoveAllDestroyedListeners();

    public override void InitializeActor(Actor actor)
    {
        base.InitializeActor(actor);
        if (actor.Health is not null) actor.Health.OnDestroyed += DeactivateController;
    }

    protected override void Update() => currentSpeed = GetRealSpeed();

    /// <summary>Distance moved since the last call over the frame time; 0 in a frame of time 0.</summary>
    public float GetRealSpeed()
    {
        float dt = Time.deltaTime;
        if (dt == 0f) return 0f;
        Vector3 position = transform.position;
        float distance = (position - lastPosition).magnitude;
        lastPosition = position;
        return distance / dt;
    }

    /// <summary>One physics step of driving: push, yaw, engine sound.</summary>
    public virtual void MoveTowards()
    {
        if (rb is null) return;
        Quaternion facing = rb.rotation;
        rb.AddForce(facing * Vector3.forward * (moveSpeed * moveDirection * 2f), ForceMode.Force);
        float yaw = turnDirection * steeringStr * SteerAngle * Time.fixedDeltaTime;
        rb.MoveRotation(facing * Quaternion.AngleAxis(yaw, Vector3.up));
        CarObject?.CarAudio?.PlayEngineSound(currentSpeed, maxMoveSpeed);
    }

    /// <summary>One physics step of the model: body roll, front wheels, skid effects.</summary>
    public void TurnModel()
    {
        currentTilt += (tiltAmount * turnDirection - currentTilt) * Mathf.Clamp01(Time.deltaTime * tiltSpeed);
        if (CarObject is null) return;
        if (CarObject.CarBody is { } body)
        {
            Vector3 angles = body.localEulerAngles;
            body.localEulerAngles = new Vector3(angles.x, angles.y, currentTilt);
        }
        CarObject.WheelController?.RotateForwardWheel(turnDirection);
        SetTrailEffect(turnDirection != 0);
    }

    public void SetTrailEffect(bool isStarted)
    {
        if (tireSmokes is not null)
        {
            foreach (ParticleSystem smoke in tireSmokes)
            {
                if (smoke is null) continue;
                if (isStarted) smoke.Play();
                else smoke.Stop();
            }
        }
        if (audioSource is not null)
        {
            if (!isStarted) audioSource.Stop();
            else if (!audioSource.isPlaying) audioSource.Play();
        }
        SetEmitting(leftTrail, isStarted);
        SetEmitting(rightTrail, isStarted);
    }

    private static void SetEmitting(GameObject? trail, bool emitting)
    {
        if (trail?.GetComponent<TrailRenderer>() is { } renderer) renderer.emitting = emitting;
    }

    /// <summary>The wreck: no more driving effects, the body stops and falls as a plain dynamic body.</summary>
    public override void DeactivateController()
    {
        isDeactivated = true;
        SetTrailEffect(false);
        if (rb is not null)
        {
            rb.velocity = Vector3.zero;
            rb.isKinematic = false;
            rb.useGravity = true;
        }
        CarObject?.SetDestroyCarMaterial();
    }
}
