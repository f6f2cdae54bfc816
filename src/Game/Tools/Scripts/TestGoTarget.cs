/*
 * Each physics step turns the vertical axis into a clamped push, measures speed from the distance
 * moved since the last step, and turns the body by the horizontal axis times that speed, so a body
 * at rest does not turn.
 */
using Engine;

namespace Game.Tools.Scripts;

/// <summary>A driving experiment: a rigid body pushed along its forward by the "Vertical" axis and turned by "Horizontal" in proportion to its speed.</summary>
public class TestGoTarget : MonoBehaviour
{
    public float MoveSpeed = 50f;
    public float MaxSpeed = 15f;
    public float Drag = 0.98f;
    public float SteerAngle = 20f;
    public float Traction = 1f;
    public Vector3 MoveForce;
    public Rigidbody? rb;
    public float currentSpeed;
    public float realSpeed;
    public Vector3 lastPosition;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        // The clamp comes before the doubling below: at full axis with the defaults, 50 is cut to
        // 15 and applied as an acceleration of 30.
        MoveForce = Vector3.ClampMagnitude(transform.forward * (MoveSpeed * Input.GetAxis("Vertical")), MaxSpeed);
        currentSpeed = GetRealSpeed();
        if (rb is null) return;
        rb.AddForce(MoveForce * 2f, ForceMode.Acceleration);
        float turn = Input.GetAxis("Horizontal") * currentSpeed * SteerAngle * Time.fixedDeltaTime;
        rb.rotation *= Quaternion.Euler(0f, turn, 0f);
        if (!DeveloperOverlay.Visible) return;
        DeveloperDraw.Line(transform.position, transform.position + MoveForce.normalized * 7f, Color.white);
        DeveloperDraw.Line(transform.position, transform.position + transform.forward * 7f, Color.blue);
    }

    /// <summary>
    /// Overwrites lastPosition, so a second call before the object moves returns 0.
    /// </summary>
    public float GetRealSpeed()
    {
        float dt = Time.deltaTime;
        realSpeed = dt > 0f ? Vector3.Distance(lastPosition, transform.position) / dt : 0f;
        lastPosition = transform.position;
        return realSpeed;
    }

    public static float RemapSpeedToSteerMultiplier(float currentSpeed)
    {
        // Speeds below 1 give a multiplier of 1, 23 gives t = 0.5 and so 3, and 45 or more gives
        // 5.
        float t = currentSpeed < 1f ? 0f : Mathf.Clamp01((MathF.Min(currentSpeed, 45f) - 1f) / 44f);
        return 1f + 4f * t;
    }
}
