using Engine;
using Engine.Hosting;

namespace Game.Car.Cameras;

/// <summary>
/// A virtual chase camera: a lens and a pose that follows a target. The live camera takes the
/// pose and lens of the active chase camera after every frame (<see cref="ChaseCameraBrain"/>).
/// With <see cref="keepWorldYaw"/> the view keeps its world heading (a map-like view); otherwise
/// it swings round behind the target's heading.
/// </summary>
public class ChaseCamera : MonoBehaviour
{
    public Transform? follow;

    /// <summary>Camera position from the target: x right, y up, z forward of the view's heading.</summary>
    public Vector3 followOffset = new(0f, 60f, -45f);

    /// <summary>Point looked at, from the target, in the same axes.</summary>
    public Vector3 aimOffset = Vector3.zero;

    public bool keepWorldYaw = true;

    /// <summary>World heading of the view when it keeps its yaw, in degrees.</summary>
    public float worldYaw;

    /// <summary>Seconds the position takes to close most of a gap (0 follows at once).</summary>
    public float positionDamping = 0.15f;

    /// <summary>Seconds the heading takes to close most of a gap, for a view behind the target.</summary>
    public float yawDamping = 0.35f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 15f;

    /// <summary>A target that moves further than this in one frame was put somewhere (a revive): the view cuts to it.</summary>
    public float cutDistance = 30f;

    /// <summary>Chase cameras switched on, in the order they were switched on.</summary>
    internal static readonly List<ChaseCamera> Live = new();

    static ChaseCamera()
    {
        EngineState.ResetHooks.Add(Live.Clear);
    }

    private bool placed;
    private float heading;
    private Vector3 smoothedTarget;
    private Vector3 lastTarget;

    protected override void OnEnable()
    {
        placed = false;
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(follow)) return;
        float dt = Time.deltaTime;
        Vector3 target = follow.position;
        float targetHeading = keepWorldYaw ? worldYaw : follow.eulerAngles.y;
        if (!placed || (target - lastTarget).sqrMagnitude > cutDistance * cutDistance)
        {
            smoothedTarget = target;
            heading = targetHeading;
            placed = true;
        }
        else
        {
            smoothedTarget = Vector3.Lerp(smoothedTarget, target, Follow(dt, positionDamping));
            heading = Mathf.LerpAngle(heading, targetHeading, Follow(dt, yawDamping));
        }
        lastTarget = target;
        Quaternion view = Quaternion.Euler(0f, heading, 0f);
        Vector3 aim = smoothedTarget + view * aimOffset;
        transform.position = smoothedTarget + view * followOffset;
        transform.LookAt(aim);
    }

    /// <summary>Share of the gap closed in a frame: frame-rate independent exponential easing.</summary>
    private static float Follow(float dt, float damping) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt * 3f / damping);
}
