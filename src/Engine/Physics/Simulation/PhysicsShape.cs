using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

internal enum PhysicsShapeKind { Box, Sphere, Capsule, Mesh, ConvexMesh }

/// <summary>
/// One collider in the simulation: its geometry, its pose in its body's space (relative to the
/// body's origin, not its centre of mass), layer, trigger and enabled flags and surface
/// material. It becomes one Jitter shape, or one per triangle for a static triangle mesh.
/// </summary>
internal sealed class PhysicsShape
{
    [KeptAcrossReset("ids stay unique for the process")]
    private static int s_lastId;

    public int Id { get; } = Interlocked.Increment(ref s_lastId);
    public PhysicsShapeKind Kind { get; private set; }

    public Vector3 BoxSize { get; private set; } = Vector3.one;
    public float Radius { get; private set; } = 0.5f;
    public float Height { get; private set; } = 2f;
    /// <summary>Capsule axis in the shape's frame: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction { get; private set; } = 1;
    public PhysicsMesh? Mesh { get; private set; }

    public Vector3 LocalPosition { get; private set; }
    public Quaternion LocalRotation { get; private set; } = Quaternion.identity;

    private int _layer;
    private bool _isTrigger;
    private bool _enabled = true;

    private float _friction = 0.6f;
    private float _bounce;

    /// <summary>Sliding friction; a touching pair uses the average of both sides.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0.6f; Body?.UpdateMaterial(); }
    }

    /// <summary>
    /// Restitution from 0 (no bounce) to 1. A touching pair bounces by the larger of its two
    /// values: Jitter fixes the bounce of a contact when it is made, from its bodies.
    /// </summary>
    public float Bounce
    {
        get => _bounce;
        set { _bounce = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f; Body?.UpdateMaterial(); }
    }

    /// <summary>The component this shape stands for, if any.</summary>
    public object? Owner;
    /// <summary>Name used in log lines.</summary>
    public string Name = "collider";

    public PhysicsBody? Body { get; internal set; }
    internal readonly List<RigidBodyShape> JitterShapes = new();

    private PhysicsShape(PhysicsShapeKind kind) { Kind = kind; }

    public static PhysicsShape Box(Vector3 size, Vector3 center = default) =>
        new(PhysicsShapeKind.Box) { BoxSize = size, LocalPosition = center };

    public static PhysicsShape Sphere(float radius, Vector3 center = default) =>
        new(PhysicsShapeKind.Sphere) { Radius = radius, LocalPosition = center };

    public static PhysicsShape Capsule(float radius, float height, int direction = 1, Vector3 center = default) =>
        new(PhysicsShapeKind.Capsule) { Radius = radius, Height = height, Direction = direction, LocalPosition = center };

    public static PhysicsShape FromMesh(PhysicsMesh mesh, bool convex) =>
        new(convex ? PhysicsShapeKind.ConvexMesh : PhysicsShapeKind.Mesh) { Mesh = mesh };

    public int Layer
    {
        get => _layer;
        set => _layer = value & 31;
    }

    /// <summary>Triggers never push; they report overlaps. Switching rebuilds the shape.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Body?.OnShapeRoleChanged(this);
        }
    }

    /// <summary>A disabled shape leaves the world (ending its contacts) until enabled again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Body?.OnShapeEnabledChanged(this);
        }
    }

    /// <summary>In the world now: enabled and attached to a body that is in a world.</summary>
    public bool IsLive => _enabled && Body is { IsInWorld: true };

    public void SetBox(Vector3 size) { Kind = PhysicsShapeKind.Box; BoxSize = size; Changed(); }
    public void SetSphere(float radius) { Kind = PhysicsShapeKind.Sphere; Radius = radius; Changed(); }

    public void SetCapsule(float radius, float height, int direction)
    {
        Kind = PhysicsShapeKind.Capsule;
        Radius = radius; Height = height; Direction = direction;
        Changed();
    }

    public void SetMesh(PhysicsMesh? mesh, bool convex)
    {
        Kind = convex ? PhysicsShapeKind.ConvexMesh : PhysicsShapeKind.Mesh;
        Mesh = mesh;
        Changed();
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        if (LocalPosition == position && LocalRotation == rotation) return;
        LocalPosition = position;
        LocalRotation = rotation.normalized;
        Changed();
    }

    private void Changed() => Body?.OnShapeGeometryChanged(this);

    /// <summary>Counts toward mass and pushes other shapes.</summary>
    public bool IsSolid => !_isTrigger && Kind != PhysicsShapeKind.Mesh;

    /// <summary>World-space box around the shape's current physics pose.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Body == null) return new Bounds(LocalPosition, Vector3.zero);
            if (JitterShapes.Count == 0) return new Bounds(Body.TransformPoint(LocalPosition), Vector3.zero);
            JQuaternion ori = Body.Jitter.Orientation;
            JVector pos = Body.Jitter.Position;
            JBoundingBox total = default;
            for (int i = 0; i < JitterShapes.Count; i++)
            {
                JitterShapes[i].CalculateBoundingBox(in ori, in pos, out JBoundingBox box);
                total = i == 0 ? box : JBoundingBox.CreateMerged(in total, in box);
            }
            return total.ToBounds();
        }
    }

    /// <summary>
    /// The point of the shape nearest to <paramref name="point"/>; the point itself when it is
    /// inside. A shape out of the world answers with the point.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Body == null || JitterShapes.Count == 0) return point;
        var probe = SupportPrimitives.CreatePoint();
        JQuaternion identity = JQuaternion.Identity;
        JVector p = point.ToJitter();
        JQuaternion ori = Body.Jitter.Orientation;
        JVector pos = Body.Jitter.Position;
        Vector3 best = point;
        float bestDistance = float.PositiveInfinity;
        foreach (RigidBodyShape js in JitterShapes)
        {
            RigidBodyShape shape = js;
            if (!NarrowPhase.Distance(in shape, in probe, in ori, in identity, in pos, in p,
                    out JVector onShape, out _, out _, out float distance))
            {
                return point;
            }
            if (distance < bestDistance) { bestDistance = distance; best = onShape.ToEngine(); }
        }
        return best;
    }

    public override string ToString() => $"{Name} ({Kind})";
}
