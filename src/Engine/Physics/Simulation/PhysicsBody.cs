using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

internal enum PhysicsBodyType { Static, Kinematic, Dynamic }

/// <summary>
/// A body in the simulation with its shapes. Poses are given at the body's origin (where its
/// transform is); the Jitter body sits at the centre of mass, because Jitter turns a body about
/// its own position, and the shapes are offset by the centre of mass.
/// </summary>
internal sealed partial class PhysicsBody
{
    private readonly List<PhysicsShape> _shapes = new();
    private readonly List<PhysicsWheel> _wheels = new();
    private PhysicsBodyType _type;

    internal int WorldIndex = -1;

    public PhysicsWorld World { get; }
    public RigidBody Jitter { get; }

    /// <summary>The component this body stands for, if any.</summary>
    public object? Owner;
    public string Name = "body";

    internal PhysicsBody(PhysicsWorld world, PhysicsBodyType type, Vector3 position, Quaternion rotation)
    {
        World = world;
        _type = type;
        Jitter = world.Jitter.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.Damping = (0f, 0f);
        Jitter.AffectedByGravity = false;
        Jitter.Friction = 0.6f;
        Jitter.Restitution = 0f;
        Jitter.MotionType = type switch
        {
            PhysicsBodyType.Static => MotionType.Static,
            PhysicsBodyType.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        // Only static scenery sleeps (out of the library's per-step lists); a moving body never does.
        if (type != PhysicsBodyType.Static)
        {
            Jitter.DeactivationTime = TimeSpan.MaxValue;
            Jitter.DeactivationThreshold = (0f, 0f);
        }
        ContinuousCollision = type == PhysicsBodyType.Dynamic;
        Jitter.EnableCcd = false;
        if (type != PhysicsBodyType.Static) Jitter.BeginCollide += world.OnBeginCollide;
        Jitter.Position = position.ToJitter();
        Jitter.Orientation = rotation.normalized.ToJitter();
        ResetInterpolation();
        UpdateMassProperties();
    }

    public bool IsInWorld { get; private set; } = true;
    public bool IsStatic => _type == PhysicsBodyType.Static;
    public bool IsDynamic => _type == PhysicsBodyType.Dynamic;

    /// <summary>Kinematic bodies move only where they are told and push dynamic ones.</summary>
    public bool IsKinematic
    {
        get => _type == PhysicsBodyType.Kinematic;
        set
        {
            if (IsStatic || IsKinematic == value) return;
            _type = value ? PhysicsBodyType.Kinematic : PhysicsBodyType.Dynamic;
            Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                // A kinematic body keeps still unless moved; a dynamic one keeps its velocity.
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            ClearPendingMotion();
            if (HasMeshShapes) RebuildAllShapes();
        }
    }

    /// <summary>
    /// Guard against passing through thin shapes at speed (on by default for dynamic bodies).
    /// Jitter's continuous detection is switched on only for steps that move the body more
    /// than a quarter of its smallest size: its predicted contacts stop a body without any
    /// bounce, so slow bodies keep plain contacts.
    /// </summary>
    public bool ContinuousCollision { get; set; }

    public IReadOnlyList<PhysicsShape> Shapes => _shapes;
    public IReadOnlyList<PhysicsWheel> Wheels => _wheels;

    private bool HasMeshShapes
    {
        get
        {
            foreach (PhysicsShape s in _shapes) if (s.Kind == PhysicsShapeKind.Mesh) return true;
            return false;
        }
    }

    // ---- pose -------------------------------------------------------------------------------

    /// <summary>Physics position of the body's origin; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Jitter.Position.ToEngine() - Rotation * _centerOfMass;
        set => Teleport(value, Rotation);
    }

    /// <summary>Physics rotation; setting it teleports the body about its origin.</summary>
    public Quaternion Rotation
    {
        get => Jitter.Orientation.ToEngine();
        set => Teleport(Position, value);
    }

    /// <summary>Moves the body at once (velocities are kept) and forgets the interpolation history.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        rotation = rotation.normalized;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (position + rotation * _centerOfMass).ToJitter();
        _moveTarget = null;
        _rotateTarget = null;
        ResetInterpolation();
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Rotation * local;

    /// <summary>Writes the Jitter pose directly, keeping saved contacts, then refreshes the bounds.</summary>
    private void WritePoseKeepingContacts(JVector position, JQuaternion orientation)
    {
        ref RigidBodyData data = ref Jitter.Data;
        if (data.Position.Equals(position) && data.Orientation.Equals(orientation)) return;
        data.Position = position;
        data.Orientation = orientation;
        DynamicTree tree = World.Jitter.DynamicTree;
        foreach (RigidBodyShape js in Jitter.Shapes)
        {
            // As the library's own step does: a shape still within its box in the tree keeps its
            // place there (its pairs were found for that box), else it is put in again.
            js.UpdateWorldBoundingBox(0f);
            int node = ((IDynamicTreeProxy)js).NodePtr;
            if (node >= 0 && tree.Nodes[node].ExpandedBox.Contains(js.WorldBoundingBox)) continue;
            tree.Update(js);
        }
    }

    // ---- shapes ---------------------------------------------------------------------------

    public void AddShape(PhysicsShape shape)
    {
        if (shape.Body == this) return;
        shape.Body?.RemoveShape(shape);
        shape.Body = this;
        _shapes.Add(shape);
        if (shape.IsTrigger) World.RegisterTrigger(shape);
        Attach(shape);
        UpdateMassProperties();
        UpdateMaterial();
    }

    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.Body != this) return;
        Detach(shape, endPairs: true);
        if (shape.IsTrigger) World.UnregisterTrigger(shape);
        _shapes.Remove(shape);
        shape.Body = null;
        UpdateMassProperties();
        UpdateMaterial();
    }

    private void Attach(PhysicsShape shape)
    {
        if (!IsInWorld || !shape.Enabled || shape.JitterShapes.Count > 0) return;
        PhysicsShapeBuilder.Build(shape, _centerOfMass, !IsStatic, shape.JitterShapes);
        foreach (RigidBodyShape js in shape.JitterShapes)
        {
            Jitter.AddShape(js, MassInertiaUpdateMode.Preserve);
            World.MapJitterShape(js, shape);
        }
    }

    private void Detach(PhysicsShape shape, bool endPairs)
    {
        if (endPairs) World.EndPairsOf(shape);
        if (shape.JitterShapes.Count == 0) return;
        foreach (RigidBodyShape js in shape.JitterShapes) World.UnmapJitterShape(js);
        Jitter.RemoveShapes(shape.JitterShapes, MassInertiaUpdateMode.Preserve);
        shape.JitterShapes.Clear();
    }

    internal void OnShapeEnabledChanged(PhysicsShape shape)
    {
        if (shape.Enabled) Attach(shape);
        else Detach(shape, endPairs: true);
        UpdateMassProperties();
    }

    internal void OnShapeRoleChanged(PhysicsShape shape)
    {
        Detach(shape, endPairs: true);
        if (shape.IsTrigger) World.RegisterTrigger(shape);
        else World.UnregisterTrigger(shape);
        Attach(shape);
        UpdateMassProperties();
        UpdateMaterial();
    }

    internal void OnShapeGeometryChanged(PhysicsShape shape)
    {
        // Same collider, new geometry: its contact and trigger pairs carry on.
        Detach(shape, endPairs: false);
        Attach(shape);
        UpdateMassProperties();
    }

    private void RebuildAllShapes()
    {
        foreach (PhysicsShape s in _shapes) Detach(s, endPairs: false);
        foreach (PhysicsShape s in _shapes) Attach(s);
        UpdateMassProperties();
    }

    /// <summary>Jitter keeps one material per body; it takes the largest values of the solid shapes.</summary>
    internal void UpdateMaterial()
    {
        float friction = 0f, bounce = 0f;
        bool any = false;
        foreach (PhysicsShape s in _shapes)
        {
            if (s.IsTrigger) continue;
            friction = MathF.Max(friction, s.Friction);
            bounce = MathF.Max(bounce, s.Bounce);
            any = true;
        }
        Jitter.Friction = any ? friction : 0.6f;
        Jitter.Restitution = bounce;
    }

    // ---- wheels ---------------------------------------------------------------------------

    public void AddWheel(PhysicsWheel wheel)
    {
        if (wheel.Body == this) return;
        wheel.Body?.RemoveWheel(wheel);
        wheel.Body = this;
        _wheels.Add(wheel);
    }

    public void RemoveWheel(PhysicsWheel wheel)
    {
        if (wheel.Body != this) return;
        _wheels.Remove(wheel);
        wheel.Body = null;
    }

    // ---- removal --------------------------------------------------------------------------

    internal void RemoveFromWorld()
    {
        if (!IsInWorld) return;
        foreach (PhysicsShape s in _shapes)
        {
            Detach(s, endPairs: true);
            if (s.IsTrigger) World.UnregisterTrigger(s);
        }
        if (!IsStatic) Jitter.BeginCollide -= World.OnBeginCollide;
        World.Jitter.Remove(Jitter);
        IsInWorld = false;
    }

    public override string ToString() => $"{Name} ({_type})";
}
