namespace Engine;

/// <summary>
/// Puts its object under the simulation: the body moves by forces, gravity and contacts, and
/// its colliders (on the object and below, up to another rigid body) move with it. Its
/// transform shows the body's pose — once a step, or each frame between the last two steps
/// with <see cref="interpolation"/> — and a script that moves the transform teleports the body
/// (a kinematic body travels there during the next step instead, pushing what is in its way).
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyInterpolation _interpolation;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private float _maxAngularVelocity = 7f;
    [SerializeField] private bool _hasCenterOfMass;
    [SerializeField] private Vector3 _centerOfMass;

    // Simulation side, never copied.
    internal PhysicsBody? body;
    internal int registryIndex = -1;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private long _writtenStamp = -1;
    private bool _followsTransform;
    private Vector3 _velocity, _angularVelocity;

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(1e-7f, value) : 1f;
            if (body != null) body.Mass = _mass;
        }
    }

    /// <summary>Each step the body loses min(1, drag·Δt) of its velocity.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (body != null) body.Drag = _drag; }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (body != null) body.AngularDrag = _angularDrag; }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (body != null) body.UseGravity = value; }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only where it is told.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (body == null) return;
            body.IsKinematic = value;
            _followsTransform = false;
        }
    }

    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            if (body == null) return;
            body.Interpolate = value == RigidbodyInterpolation.Interpolate;
            body.ResetInterpolation();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (body != null) body.Constraints = value; }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Spin is cut back to this many radians per second each step.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set { _maxAngularVelocity = MathF.Max(0f, value); if (body != null) body.MaxAngularVelocity = _maxAngularVelocity; }
    }

    /// <summary>Centre of mass in the object's local space: from the colliders until set.</summary>
    public Vector3 centerOfMass
    {
        get => body?.CenterOfMass ?? _centerOfMass;
        set
        {
            _hasCenterOfMass = true;
            _centerOfMass = value;
            if (body != null) body.CenterOfMass = value;
        }
    }

    /// <summary>Goes back to the centre of mass of the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _hasCenterOfMass = false;
        body?.ResetCenterOfMass();
    }

    public Vector3 worldCenterOfMass => body?.WorldCenterOfMass ?? transform.TransformPoint(_centerOfMass);

    public Vector3 velocity
    {
        get => body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (body != null) body.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (body != null) body.AngularVelocity = value;
        }
    }

    /// <summary>The body's physics position; setting it teleports the body (and its transform).</summary>
    public Vector3 position
    {
        get => body?.Position ?? transform.position;
        set => Teleport(value, rotation);
    }

    public Quaternion rotation
    {
        get => body?.Rotation ?? transform.rotation;
        set => Teleport(position, value);
    }

    /// <summary>There is no sleeping here: bodies are always awake.</summary>
    public void Sleep() { }
    public void WakeUp() { }
    public bool IsSleeping() => false;

    // ---- life ------------------------------------------------------------------------------

    internal override void EngineEnable() => PhysicsSystem.AddRigidbody(this);
    internal override void EngineDisable() => PhysicsSystem.RemoveRigidbody(this);
    internal override void EngineDestroy() => PhysicsSystem.RemoveRigidbody(this);

    internal void ForgetSimulation()
    {
        body = null;
        registryIndex = -1;
    }

    /// <summary>Hands the designer settings to a new body.</summary>
    internal void ApplySettings()
    {
        PhysicsBody b = body!;
        b.Mass = _mass;
        b.Drag = _drag;
        b.AngularDrag = _angularDrag;
        b.UseGravity = _useGravity;
        b.Interpolate = _interpolation == RigidbodyInterpolation.Interpolate;
        b.Constraints = _constraints;
        b.MaxAngularVelocity = _maxAngularVelocity;
        if (_hasCenterOfMass) b.CenterOfMass = _centerOfMass;
        b.Velocity = _velocity;
        b.AngularVelocity = _angularVelocity;
    }

    private void Teleport(Vector3 p, Quaternion r)
    {
        if (body == null)
        {
            transform.SetPositionAndRotation(p, r);
            return;
        }
        body.Teleport(p, r);
        WritePose(body.Position, body.Rotation);
    }

    // ---- poses -----------------------------------------------------------------------------

    internal void RememberWrittenPose()
    {
        Transform t = transform;
        t.GetPositionAndRotation(out _writtenPosition, out _writtenRotation);
        _writtenStamp = t.worldChangeStamp;
    }

    private void WritePose(Vector3 p, Quaternion r)
    {
        transform.SetPositionAndRotation(p, r);
        // Read back what the transform holds, so its own rounding never looks like a script's move.
        RememberWrittenPose();
    }

    /// <summary>A script moved the transform since the pose was written: take it over.</summary>
    internal void SyncFromTransform()
    {
        if (body == null) return;
        Transform t = transform;
        long stamp = t.worldChangeStamp;
        if (stamp == _writtenStamp) return; // nothing above or on the transform changed
        _writtenStamp = stamp;
        t.GetPositionAndRotation(out Vector3 p, out Quaternion r);
        if (p.Equals(_writtenPosition) && r.Equals(_writtenRotation)) return;
        _writtenPosition = p;
        _writtenRotation = r;
        if (body.IsKinematic)
        {
            body.FollowKinematic(p, r);
            _followsTransform = true;
        }
        else
        {
            body.Teleport(p, r);
        }
    }

    /// <summary>After a step: the physics pose, for bodies drawn without interpolation.</summary>
    internal void WriteStepPose()
    {
        // A kinematic body that follows its transform has just caught up with it: nothing to write.
        if (body == null || _followsTransform || body.Interpolate) return;
        WritePose(body.Position, body.Rotation);
    }

    /// <summary>Once a frame: the pose between the last two steps, for interpolated bodies.</summary>
    internal void WriteDrawPose(float alpha)
    {
        if (body == null || !body.Interpolate || _followsTransform) return;
        body.GetDrawPose(alpha, out Vector3 p, out Quaternion r);
        WritePose(p, r);
    }

    internal void ScriptMoved() => _followsTransform = false;
}
