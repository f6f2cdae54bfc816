using System.Collections;
using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// A traffic driver for a car on wheel colliders, placed in a scene by hand: it steers the front
/// wheels towards its next waypoint, looks ahead with its sensor rays and drives with motor and
/// brake torque. No waypoint gives it a new target; it has no wreck state and no ring test.
/// </summary>
public class CarAIController : MonoBehaviour
{
    public const float FlipRollLimit = 30f;

    public Transform? frontRight, frontLeft, rearRight, rearLeft;
    public WheelCollider? frontRightCollider, frontLeftCollider, rearRightCollider, rearLeftCollider;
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
    public float acceleration = 100f;
    public float breaking = 1000f;
    public Vector3 lastPos;
    public float steerAngle;
    public bool flipOverCheck;

    private bool _measured;

    protected override void FixedUpdate()
    {
        WheelUpdate(frontRight, frontRightCollider);
        WheelUpdate(frontLeft, frontLeftCollider);
        WheelUpdate(rearRight, rearRightCollider);
        WheelUpdate(rearLeft, rearLeftCollider);
        CalculateKMH();
        SearchForCheckpoints();
        if (despawnForFlippingOver && !flipOverCheck)
        {
            flipOverCheck = true;
            StartCoroutine(CheckForFlippingOver());
        }
    }

    private static void WheelUpdate(Transform? wheel, WheelCollider? collider)
    {
        if (wheel is null || collider is null) return;
        collider.GetWorldPose(out Vector3 pos, out Quaternion rot);
        wheel.position = pos;
        wheel.rotation = rot;
    }

    /// <summary>
    /// The speed over the last physics step: the distance moved divided by the step's length, so
    /// steps run back to back within one frame, and pauses, measure what the car really made.
    /// </summary>
    public void CalculateKMH()
    {
        Vector3 here = transform.position;
        float dt = Time.fixedDeltaTime;
        if (_measured && dt > 0f) kmh = TrafficRules.Kmh(Vector3.Distance(lastPos, here) / dt);
        lastPos = here;
        _measured = true;
    }

    public void SearchForCheckpoints()
    {
        if (!CheckPointSearch || !isCarControlledByAI) return;
        float pitch = 0f;
        if (EngineObject.IsAlive(nextCheckpoint)
            && TrafficRules.AnglesTowards(transform.InverseTransformPoint(nextCheckpoint.position), out float yaw, out pitch))
        {
            // The steering angle takes the constant 3.14 in place of pi, as the pitch does.
            steerAngle = yaw * 3.14159265f / 3.14f;
            Turn(steerAngle);
        }
        float length = TrafficRules.RayLength(distanceFromObjects, kmh);
        int hits = TrafficSensing.CountHits(transform, checks, pitch, steerAngle, length, seenLayers);
        if (hits > 0)
        {
            SetSpeed(0);
            objectDetected = true;
            return;
        }
        objectDetected = false;
        SetSpeed(TrafficRules.TargetSpeed(speedLimit, recklessnessThreshold));
    }

    public void SetSpeed(int limit)
    {
        if (limit < kmh)
        {
            Break(breaking);
            Accelerate(0f);
        }
        else if (kmh < limit)
        {
            Accelerate(acceleration);
            Break(0f);
        }
    }

    public void Accelerate(float value)
    {
        if (frontRightCollider is not null) frontRightCollider.motorTorque = value;
        if (frontLeftCollider is not null) frontLeftCollider.motorTorque = value;
    }

    public void Break(float value)
    {
        SetBrake(frontRightCollider, value);
        SetBrake(frontLeftCollider, value);
        SetBrake(rearRightCollider, value);
        SetBrake(rearLeftCollider, value);
    }

    private static void SetBrake(WheelCollider? wheel, float value)
    {
        if (wheel is not null) wheel.brakeTorque = value;
    }

    public void Turn(float angle)
    {
        if (!float.IsFinite(angle)) return;
        if (frontRightCollider is not null) frontRightCollider.steerAngle = angle;
        if (frontLeftCollider is not null) frontLeftCollider.steerAngle = angle;
    }

    /// <summary>Rolled beyond 30 degrees either way about the forward axis.</summary>
    public bool isCarFlipedOver()
    {
        float roll = transform.eulerAngles.z;
        if (roll > 180f) roll -= 360f;
        return MathF.Abs(roll) > FlipRollLimit;
    }

    /// <summary>The flip watch (see <see cref="TrafficSensing.FlipWatch"/>); removal destroys the car's own object.</summary>
    private IEnumerator CheckForFlippingOver() =>
        TrafficSensing.FlipWatch(isCarFlipedOver, name, () => Destroy(gameObject), () => flipOverCheck = false);
}
