using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

internal sealed partial class PhysicsBody
{
    // Accumulated since the last step, in world space, one pair per force mode.
    private Vector3 _force, _acceleration, _impulse, _velocityChange;
    private Vector3 _torque, _angularAcceleration, _angularImpulse, _angularVelocityChange;

    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;

    private Vector3 _previousPosition, _currentPosition;
    private Quaternion _previousRotation = Quaternion.identity, _currentRotation = Quaternion.identity;

    private RigidbodyConstraints _constraints;

    public bool UseGravity = true;
    /// <summary>Linear drag: each step the body loses min(1, drag·dt) of its velocity.</summary>
    public float Drag;
    /// <summary>Angular drag, applied like <see cref="Drag"/> to the spin.</summary>
    public float AngularDrag = 0.05f;
    /// <summary>Spin above this many radians per second is cut back each step.</summary>
    public float MaxAngularVelocity = 7f;
    public bool Interpolate;

    /// <summary>Linear velocity the body had when the last step started (before contacts were solved).</summary>
    public Vector3 PreStepVelocity { get; private set; }

    public Vector3 Velocity
    {
        get => IsStatic ? Vector3.zero : Jitter.Velocity.ToEngine();
        set { if (IsDynamic) Jitter.Velocity = value.ToJitter(); }
    }

    public Vector3 AngularVelocity
    {
        get => IsStatic ? Vector3.zero : Jitter.AngularVelocity.ToEngine();
        set { if (IsDynamic) Jitter.AngularVelocity = value.ToJitter(); }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (IsStatic) return;
            MotionAxes axes = MotionAxes.All;
            if ((value & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((value & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((value & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((value & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((value & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((value & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
            Jitter.AllowedMotion = axes;
        }
    }

    // ---- forces ---------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Rotation * force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Rotation * torque, mode);

    /// <summary>A force at a world point: the force itself plus the torque (p − centre of mass) × F, in the same mode.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body's material at a world point: v + ω × (p − centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// World inverse inertia applied to a vector: R · I⁻¹ · Rᵀ · v. Locked rotation axes are
    /// left to Jitter, which clears them when the velocity is written.
    /// </summary>
    public Vector3 ApplyInverseInertia(Vector3 v)
    {
        Quaternion r = Rotation;
        JVector local = (Quaternion.Inverse(r) * v).ToJitter();
        JSymmetricMatrix inverse = Jitter.InverseInertia;
        JVector scaled = JVector.Transform(in local, in inverse);
        return r * scaled.ToEngine();
    }

    // ---- scripted motion ------------------------------------------------------------------

    /// <summary>
    /// Kinematic bodies travel to the position during the next step, at the velocity that
    /// gets them there, pushing dynamic bodies on the way. Dynamic bodies are placed there
    /// when the step starts, keeping their velocity and their interpolation.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (IsStatic) { Position = position; return; }
        if (IsFinite(position)) _moveTarget = position;
    }

    /// <summary>Like <see cref="MovePosition"/>, for the rotation; a dynamic body keeps its spin.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (IsStatic) { Rotation = rotation; return; }
        _rotateTarget = rotation.normalized;
    }

    /// <summary>
    /// A kinematic body whose transform a script moved: it is shown there at once (queries see
    /// it), and the next step still carries it there from its last step pose, at the velocity
    /// that pushes what is in the way. A dynamic body is simply teleported.
    /// </summary>
    public void FollowKinematic(Vector3 position, Quaternion rotation)
    {
        if (!IsKinematic)
        {
            Teleport(position, rotation);
            return;
        }
        rotation = rotation.normalized;
        _moveTarget = position;
        _rotateTarget = rotation;
        WritePoseKeepingContacts((position + rotation * _centerOfMass).ToJitter(), rotation.ToJitter());
    }

    private void ClearPendingMotion()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.zero;
    }

    // ---- step -----------------------------------------------------------------------------

    /// <summary>Turns everything accumulated since the last step into Jitter velocities.</summary>
    internal void PrepareStep(float dt, Vector3 gravity)
    {
        if (IsStatic) return;
        if (IsKinematic) PrepareKinematic(dt);
        else PrepareDynamic(dt, gravity);
        ClearPendingMotion();
        PreStepVelocity = Jitter.Velocity.ToEngine();
    }

    private void PrepareDynamic(float dt, Vector3 gravity)
    {
        if (_moveTarget.HasValue || _rotateTarget.HasValue)
        {
            Quaternion rotation = _rotateTarget ?? Rotation;
            Vector3 origin = _moveTarget ?? Position;
            WritePoseKeepingContacts((origin + rotation * _centerOfMass).ToJitter(), rotation.ToJitter());
            _moveTarget = null;
            _rotateTarget = null;
        }

        float inverseMass = 1f / _mass;
        Vector3 v = Jitter.Velocity.ToEngine();
        v += (_force * inverseMass + _acceleration) * dt + _impulse * inverseMass + _velocityChange;
        if (UseGravity) v += gravity * dt;

        Vector3 w = Jitter.AngularVelocity.ToEngine();
        Vector3 angularMomentumChange = _torque * dt + _angularImpulse;
        if (angularMomentumChange.sqrMagnitude > 0f) w += ApplyInverseInertia(angularMomentumChange);
        w += _angularAcceleration * dt + _angularVelocityChange;

        v *= 1f - MathF.Min(1f, MathF.Max(0f, Drag) * dt);
        w *= 1f - MathF.Min(1f, MathF.Max(0f, AngularDrag) * dt);
        float maxSpin = MathF.Max(0f, MaxAngularVelocity);
        if (w.sqrMagnitude > maxSpin * maxSpin) w = w.normalized * maxSpin;

        Jitter.Velocity = v.ToJitter();
        Jitter.AngularVelocity = w.ToJitter();
        Jitter.EnableCcd = ContinuousCollision && NeedsContinuousCollision(v, w, dt);
    }

    private void PrepareKinematic(float dt)
    {
        Vector3 v = Vector3.zero, w = Vector3.zero;
        if (_moveTarget.HasValue || _rotateTarget.HasValue)
        {
            // Travel from where the last step left the body, even if it is already shown at the target.
            Quaternion current = _currentRotation;
            Vector3 start = _currentPosition + current * _centerOfMass;
            WritePoseKeepingContacts(start.ToJitter(), current.ToJitter());
            Quaternion target = _rotateTarget ?? current;
            Vector3 targetCenter = (_moveTarget ?? _currentPosition) + target * _centerOfMass;
            v = (targetCenter - start) / dt;
            (target * Quaternion.Inverse(current)).ToAngleAxis(out float degrees, out Vector3 axis);
            if (degrees > 180f) degrees -= 360f;
            w = axis * (degrees * Mathf.Deg2Rad / dt);
        }
        Jitter.Velocity = v.ToJitter();
        Jitter.AngularVelocity = w.ToJitter();
    }

    internal void FinishStep()
    {
        if (IsStatic) return;
        if (IsKinematic && (_moveTarget.HasValue || _rotateTarget.HasValue))
        {
            // Land exactly on the requested pose; integration leaves a rounding error.
            Quaternion rotation = _rotateTarget ?? Rotation;
            Vector3 origin = _moveTarget ?? Position;
            WritePoseKeepingContacts((origin + rotation * _centerOfMass).ToJitter(), rotation.ToJitter());
            _moveTarget = null;
            _rotateTarget = null;
        }
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = Position;
        _currentRotation = Rotation;
    }

    // ---- interpolation --------------------------------------------------------------------

    public void ResetInterpolation()
    {
        _previousPosition = _currentPosition = Position;
        _previousRotation = _currentRotation = Rotation;
    }

    /// <summary>
    /// Pose to draw: between the last two step poses at <paramref name="alpha"/> (the fraction
    /// of a step accumulated since the last one) when interpolating, else the physics pose.
    /// </summary>
    public void GetDrawPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        if (!Interpolate || IsStatic)
        {
            position = Position;
            rotation = Rotation;
            return;
        }
        alpha = Mathf.Clamp01(alpha);
        position = Vector3.LerpUnclamped(_previousPosition, _currentPosition, alpha);
        rotation = Quaternion.Slerp(_previousRotation, _currentRotation, alpha);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
