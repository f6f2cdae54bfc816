namespace Engine;

/// <summary>
/// A ray-cast wheel on a dynamic body. Each step, before the body's forces are turned into
/// velocity, it casts a ray down its suspension, pushes the body up with a spring and damper,
/// and adds tyre forces at the ground point: drive from the motor torque, braking that never
/// reverses the wheel, and side grip from the slip curve, each limited so it cannot more
/// than cancel the slip in one step.
/// </summary>
internal sealed class PhysicsWheel
{
    public PhysicsBody? Body { get; internal set; }
    public object? Owner;
    public string Name = "wheel";
    public bool Enabled = true;

    /// <summary>Top of the suspension in the body's local space.</summary>
    public Vector3 LocalPosition;
    /// <summary>Wheel frame in the body's local space: the suspension runs along its −y, it rolls toward +z.</summary>
    public Quaternion LocalRotation = Quaternion.identity;

    public float Radius = 0.5f;
    public float SuspensionDistance = 0.3f;
    public JointSpring Suspension = new(35000f, 4500f, 0.5f);
    public float WheelMass = 20f;
    public WheelFrictionCurve ForwardFriction = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction = WheelFrictionCurve.DefaultSideways;
    /// <summary>Layers the suspension ray stands on.</summary>
    public int GroundMask = -1;

    /// <summary>Drive torque in N·m; negative drives backward.</summary>
    public float MotorTorque;
    /// <summary>Brake torque in N·m (not below zero).</summary>
    public float BrakeTorque;
    /// <summary>Steering in degrees about the wheel's up axis; positive turns toward the right.</summary>
    public float SteerAngle;

    public bool IsGrounded { get; private set; }
    public PhysicsQueryHit GroundHit { get; private set; }
    /// <summary>How far the wheel centre sits below the top of the suspension.</summary>
    public float Travel { get; private set; }
    public float SuspensionForce { get; private set; }
    public float ForwardSlip { get; private set; }
    public float SidewaysSlip { get; private set; }
    public Vector3 ForwardDirection { get; private set; }
    public Vector3 SidewaysDirection { get; private set; }
    public float Rpm { get; private set; }
    /// <summary>Roll angle of the wheel in degrees, for drawing.</summary>
    public float SpinAngle { get; private set; }

    private float _angularSpeed;
    private float _lastCompression;
    private bool _wasGrounded;

    internal static void SimulateAll(PhysicsBody body, float dt)
    {
        IReadOnlyList<PhysicsWheel> wheels = body.Wheels;
        int grounded = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].Enabled && wheels[i].Probe(body)) grounded++;
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].Enabled) wheels[i].Apply(body, dt, Math.Max(1, grounded));
        }
    }

    private Quaternion Frame(Quaternion bodyRotation) => bodyRotation * LocalRotation;

    private bool Probe(PhysicsBody body)
    {
        Vector3 mount = body.TransformPoint(LocalPosition);
        Vector3 up = Frame(body.Rotation) * Vector3.up;
        float reach = MathF.Max(0f, SuspensionDistance) + MathF.Max(0f, Radius);
        IsGrounded = body.World.Raycast(mount, -up, reach, GroundMask, QueryTriggerInteraction.Ignore, out PhysicsQueryHit hit, body);
        GroundHit = IsGrounded ? hit : default;
        Travel = IsGrounded ? Mathf.Clamp(hit.Distance - Radius, 0f, MathF.Max(0f, SuspensionDistance)) : MathF.Max(0f, SuspensionDistance);
        return IsGrounded;
    }

    private void Apply(PhysicsBody body, float dt, int groundedWheels)
    {
        float inertia = MathF.Max(1e-3f, 0.5f * WheelMass * Radius * Radius);
        if (!IsGrounded)
        {
            // Free in the air: the motor spins the wheel up, the brake stops it.
            _angularSpeed += MotorTorque / inertia * dt;
            float brakeStep = MathF.Max(0f, BrakeTorque) / inertia * dt;
            _angularSpeed = MathF.Abs(_angularSpeed) <= brakeStep ? 0f : _angularSpeed - MathF.Sign(_angularSpeed) * brakeStep;
            SuspensionForce = ForwardSlip = SidewaysSlip = 0f;
            _wasGrounded = false;
            _lastCompression = 0f;
            Spin(dt);
            return;
        }

        PhysicsQueryHit hit = GroundHit;
        Quaternion frame = Frame(body.Rotation);
        Vector3 up = frame * Vector3.up;
        Vector3 center = body.TransformPoint(LocalPosition) - up * Travel;

        float compression = MathF.Max(0f, SuspensionDistance) - Travel;
        float compressionSpeed = _wasGrounded ? (compression - _lastCompression) / dt : 0f;
        _lastCompression = compression;
        _wasGrounded = true;
        float rest = Mathf.Clamp01(Suspension.targetPosition) * MathF.Max(0f, SuspensionDistance);
        float load = MathF.Max(0f, Suspension.spring * (compression - rest) + Suspension.damper * compressionSpeed);
        SuspensionForce = load;

        Vector3 forward = Vector3.ProjectOnPlane(frame * (Quaternion.AngleAxis(SteerAngle, Vector3.up) * Vector3.forward), hit.Normal).normalized;
        if (forward.sqrMagnitude == 0f) forward = frame * Vector3.forward;
        Vector3 side = Vector3.Cross(hit.Normal, forward).normalized;
        ForwardDirection = forward;
        SidewaysDirection = side;

        PhysicsBody? ground = hit.Shape.Body is { IsDynamic: true } g ? g : null;
        Vector3 slipVelocity = body.GetPointVelocity(hit.Point) - (ground?.GetPointVelocity(hit.Point) ?? Vector3.zero);
        float vLong = Vector3.Dot(slipVelocity, forward);
        float vLat = Vector3.Dot(slipVelocity, side);
        float share = dt * groundedWheels;

        float lateralCancel = EffectiveMass(body, hit.Point, side) * MathF.Abs(vLat) / share;
        float lateral = -MathF.Sign(vLat) * MathF.Min(SidewaysFriction.Evaluate(vLat) * load, lateralCancel);
        SidewaysSlip = vLat;

        float drive = MotorTorque / MathF.Max(1e-3f, Radius);
        float brakeCancel = EffectiveMass(body, hit.Point, forward) * MathF.Abs(vLong) / share;
        float brake = -MathF.Sign(vLong) * MathF.Min(MathF.Max(0f, BrakeTorque) / MathF.Max(1e-3f, Radius), brakeCancel);
        float wanted = drive + brake;
        float limit = ForwardFriction.Peak * load;
        float longitudinal = Mathf.Clamp(wanted, -limit, limit);
        ForwardSlip = limit > 0f ? (wanted - longitudinal) / limit : MathF.Sign(wanted);

        Vector3 tyre = forward * longitudinal + side * lateral;
        body.AddForceAtPosition(up * load, center);
        body.AddForceAtPosition(tyre, hit.Point);
        ground?.AddForceAtPosition(-(up * load + tyre), hit.Point);

        _angularSpeed = vLong / MathF.Max(1e-3f, Radius) + ForwardSlip;
        Spin(dt);
    }

    private void Spin(float dt)
    {
        Rpm = _angularSpeed * 60f / (2f * MathF.PI);
        SpinAngle = (SpinAngle + _angularSpeed * dt * Mathf.Rad2Deg) % 360f;
    }

    /// <summary>Mass the body shows to a push at a point along a direction.</summary>
    private static float EffectiveMass(PhysicsBody body, Vector3 point, Vector3 direction)
    {
        Vector3 r = point - body.WorldCenterOfMass;
        Vector3 rn = Vector3.Cross(r, direction);
        float angular = Vector3.Dot(direction, Vector3.Cross(body.ApplyInverseInertia(rn), r));
        float inverse = 1f / body.Mass + MathF.Max(0f, angular);
        return inverse > 0f ? 1f / inverse : 0f;
    }

    /// <summary>Wheel centre and rotation (steer, then roll) for a body pose, for drawing.</summary>
    public void GetWorldPose(Vector3 bodyPosition, Quaternion bodyRotation, out Vector3 position, out Quaternion rotation)
    {
        Quaternion frame = Frame(bodyRotation);
        position = bodyPosition + bodyRotation * LocalPosition - frame * Vector3.up * Travel;
        rotation = frame * Quaternion.AngleAxis(SteerAngle, Vector3.up) * Quaternion.AngleAxis(SpinAngle, Vector3.right);
    }
}
