using Engine;

namespace Game.Car.Body;

/// <summary>
/// Holds the car body up with one ray-cast spring per wheel point, applies the ground friction
/// and, while the last ray finds no ground, turns the car upright and pulls it down harder than
/// gravity. It runs every physics step for a dynamic body, whatever the run state.
/// </summary>
public class CarKinematic : MonoBehaviour
{
    private const float AirDownAcceleration = 22f;

    public LayerMask layer = LayerMask.Everything;
    public float raycastLength = 1f;
    public float suspensionForce = 100f;
    public float rideHeight = 0.5f;
    public float damping = 10f;
    public float airStabilizationTorque = 50f;
    public float airStabilizationSpeed = 1f;
    public List<Transform> raycastOrigins = new();
    public bool isGrounded;
    public CustomFriction friction = new(0.1f, 0.1f, 20f);

    public Rigidbody? rb;

    protected override void Awake()
    {
        rb = GetComponentInParent<Rigidbody>();
    }

    public void SetRaycastOrigins(Transform origin) => raycastOrigins.Add(origin);

    protected override void FixedUpdate()
    {
        if (raycastOrigins.Count == 0 || rb is null || rb.isKinematic) return;
        Vector3 up = BodyPose.Direction(rb, transform.up);
        foreach (Transform origin in raycastOrigins)
        {
            if (origin is null) continue;
            Vector3 o = BodyPose.Point(rb, origin.position);
            if (Physics.Raycast(o, -up, out RaycastHit hit, raycastLength, layer, QueryTriggerInteraction.Ignore))
            {
                isGrounded = true;
                rb.AddForceAtPosition(up * SpringForce(hit.distance, Vector3.Dot(rb.GetPointVelocity(o), up)), o, ForceMode.Force);
            }
            else
            {
                isGrounded = false;
            }
        }
        friction.Apply(rb, isGrounded, up);
        if (!isGrounded) Stabilize(up);
    }

    /// <summary>
    /// Full force at distance 0 falling to nothing at the ride height; a rising wheel point is
    /// damped, a sinking one is not.
    /// </summary>
    public float SpringForce(float distance, float upwardSpeed)
    {
        float compression = Mathf.Clamp01((rideHeight - distance) / rideHeight);
        float d = upwardSpeed > 0f ? upwardSpeed * damping : 0f;
        return Mathf.Clamp(suspensionForce * compression - d, 0f, suspensionForce);
    }

    private void Stabilize(Vector3 up)
    {
        Vector3 worldUp = Vector3.up;
        float angle = Vector3.Angle(up, worldUp);
        Vector3 axis = Vector3.Cross(up, worldUp);
        axis = axis.magnitude <= 0.00001f ? Vector3.zero : axis.normalized;
        rb!.AddTorque(axis * (angle / 90f * airStabilizationTorque * airStabilizationSpeed), ForceMode.Acceleration);
        rb.AddForce(Vector3.down * AirDownAcceleration, ForceMode.Acceleration);
    }
}
