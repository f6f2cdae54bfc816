namespace Engine;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Adds a push that acts in the next physics step (the current one when called from
    /// FixedUpdate): Force Δv = F·dt/m, Acceleration Δv = a·dt, Impulse Δv = J/m,
    /// VelocityChange Δv = v. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => body?.AddForce(force, mode);

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => body?.AddRelativeForce(force, mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    /// <summary>A torque in world axes; Force and Impulse go through the inertia, the other modes ignore it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => body?.AddTorque(torque, mode);

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => body?.AddRelativeTorque(torque, mode);

    /// <summary>A force at a world point: it also turns the body by (point − centre of mass) × force.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        body?.AddForceAtPosition(force, position, mode);

    /// <summary>Velocity of the body at a world point: v + ω × (point − centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => body?.GetPointVelocity(worldPoint) ?? Vector3.zero;

    /// <summary>Velocity of the body at a point given in its local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 relativePoint) => GetPointVelocity(transform.TransformPoint(relativePoint));

    /// <summary>
    /// A kinematic body travels here during the next step, pushing dynamic bodies; a dynamic
    /// body is placed here when the step starts, keeping its velocity. Both are drawn moving
    /// smoothly when interpolating.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (body == null) return;
        body.MovePosition(position);
        ScriptMoved();
    }

    /// <summary>Like <see cref="MovePosition"/> for the rotation; a dynamic body keeps its spin.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (body == null) return;
        body.MoveRotation(rotation);
        ScriptMoved();
    }
}
