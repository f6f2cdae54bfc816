namespace Engine;

/// <summary>
/// A ray-cast wheel for a car's rigid body (above it or on its object). The suspension hangs
/// from <see cref="center"/> down the object's −y for <see cref="suspensionDistance"/>; the
/// wheel rolls along the object's +z, turned by <see cref="steerAngle"/> degrees (positive
/// toward the right). It pushes nothing by shape: it only stands on the ground its ray finds.
/// Without a rigid body it does nothing.
/// </summary>
public sealed class WheelCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _suspensionDistance = 0.3f;
    [SerializeField] private JointSpring _suspensionSpring = new(35000f, 4500f, 0.5f);
    [SerializeField] private float _mass = 20f;
    [SerializeField] private WheelFrictionCurve _forwardFriction = WheelFrictionCurve.DefaultForward;
    [SerializeField] private WheelFrictionCurve _sidewaysFriction = WheelFrictionCurve.DefaultSideways;
    [SerializeField] private float _motorTorque;
    [SerializeField] private float _brakeTorque;
    [SerializeField] private float _steerAngle;

    private PhysicsWheel? _wheel;

    public Vector3 center { get => _center; set { _center = value; Push(); } }
    public float radius { get => _radius; set { _radius = value; Push(); } }
    public float suspensionDistance { get => _suspensionDistance; set { _suspensionDistance = value; Push(); } }
    public JointSpring suspensionSpring { get => _suspensionSpring; set { _suspensionSpring = value; Push(); } }
    public float mass { get => _mass; set { _mass = value; Push(); } }
    public WheelFrictionCurve forwardFriction { get => _forwardFriction; set { _forwardFriction = value; Push(); } }
    public WheelFrictionCurve sidewaysFriction { get => _sidewaysFriction; set { _sidewaysFriction = value; Push(); } }

    /// <summary>Drive torque in N·m (negative drives backward).</summary>
    public float motorTorque { get => _motorTorque; set { _motorTorque = value; Push(); } }

    /// <summary>Brake torque in N·m.</summary>
    public float brakeTorque { get => _brakeTorque; set { _brakeTorque = value; Push(); } }

    /// <summary>Degrees about the wheel's up axis; positive turns toward the right.</summary>
    public float steerAngle { get => _steerAngle; set { _steerAngle = value; Push(); } }

    public bool isGrounded => _wheel is { IsGrounded: true };

    /// <summary>Revolutions per minute, positive rolling forward.</summary>
    public float rpm => _wheel?.Rpm ?? 0f;

    /// <summary>The ground under the wheel, if it stands on any.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = default;
        if (_wheel is not { IsGrounded: true } w || w.GroundHit.Shape.Owner is not Collider ground) return false;
        hit = new WheelHit
        {
            point = w.GroundHit.Point,
            normal = w.GroundHit.Normal,
            forwardDir = w.ForwardDirection,
            sidewaysDir = w.SidewaysDirection,
            force = w.SuspensionForce,
            forwardSlip = w.ForwardSlip,
            sidewaysSlip = w.SidewaysSlip,
            collider = ground,
        };
        return true;
    }

    /// <summary>
    /// Where to draw the wheel: its centre at the current suspension travel, turned by the steer
    /// and rolled by its spin. It follows the drawn pose of the car.
    /// </summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        if (_wheel == null || body == null)
        {
            Transform t = transform;
            pos = t.TransformPoint(_center) - t.up * _suspensionDistance;
            quat = t.rotation * Quaternion.AngleAxis(_steerAngle, Vector3.up);
            return;
        }
        Transform rt = body.transform;
        _wheel.GetWorldPose(rt.position, rt.rotation, out pos, out quat);
    }

    internal override void ApplyGeometry(PhysicsShape shape, Vector3 scale) { }

    /// <summary>Joins the rigid body's simulation, or leaves it when <paramref name="rb"/> is null.</summary>
    internal void AttachTo(Rigidbody? rb)
    {
        if (_wheel?.Body is { } current) current.RemoveWheel(_wheel);
        if (rb?.body == null) return;
        _wheel ??= new PhysicsWheel { Owner = this };
        _wheel.Name = name;
        rb.body.AddWheel(_wheel);
        Push();
    }

    private void Push()
    {
        if (_wheel?.Body == null || body == null) return;
        PhysicsWheel w = _wheel;
        Transform t = transform, rt = body.transform;
        Quaternion inverse = Quaternion.Inverse(rt.rotation);
        w.LocalPosition = inverse * (t.TransformPoint(_center) - rt.position);
        w.LocalRotation = inverse * t.rotation;
        w.Radius = _radius;
        w.SuspensionDistance = _suspensionDistance;
        w.Suspension = _suspensionSpring;
        w.WheelMass = _mass;
        w.ForwardFriction = _forwardFriction;
        w.SidewaysFriction = _sidewaysFriction;
        w.MotorTorque = _motorTorque;
        w.BrakeTorque = _brakeTorque;
        w.SteerAngle = _steerAngle;
        w.Enabled = enabled;
    }
}
