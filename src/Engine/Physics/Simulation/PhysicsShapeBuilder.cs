/*
 * Switches on the shape's kind and fills the caller's list with shapes posed relative to the
 * centre of mass it is given. Boxes, spheres, capsules and convex hulls end in Place, which
 * decides whether a wrapper is needed. Triangle meshes bypass it and carry their whole pose in
 * their vertices. Mesh data that cannot be used logs a warning and adds nothing, so an empty list
 * is a valid result. Nothing is kept between calls.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Turns a <see cref="PhysicsShape"/> into Jitter shapes placed relative to the Jitter body
/// origin, which sits at the body's centre of mass. Primitives on moving bodies are wrapped in
/// a <see cref="TransformedShape"/> so a later change of the centre of mass only moves the wrapper.
/// </summary>
internal static class PhysicsShapeBuilder
{
    private const float MinExtent = 1e-3f;
    private const int MaxPointCloudSize = 300;

    public static void Build(PhysicsShape shape, Vector3 centerOfMass, bool movingBody, List<RigidBodyShape> output)
    {
        output.Clear();
        Vector3 offset = shape.LocalPosition - centerOfMass;
        switch (shape.Kind)
        {
            case PhysicsShapeKind.Box:
                Vector3 s = shape.BoxSize;
                Place(new BoxShape(Extent(s.x), Extent(s.y), Extent(s.z)), offset, shape.LocalRotation, movingBody, output);
                break;
            case PhysicsShapeKind.Sphere:
                Place(new SphereShape(Extent(shape.Radius)), offset, Quaternion.identity, movingBody, output);
                break;
            case PhysicsShapeKind.Capsule:
                float r = Extent(shape.Radius);
                // Height spans the whole capsule, while Jitter's length covers only the part
                // between the caps: radius 0.5 and height 2 give length 1. A height below the
                // diameter gives 0, which leaves a sphere.
                float length = MathF.Max(0f, shape.Height - 2f * r);
                // The axis turn is on the right, so it applies first, in the capsule's own frame,
                // and the shape's rotation follows.
                Place(new CapsuleShape(r, length), offset, shape.LocalRotation * CapsuleAxis(shape.Direction), movingBody, output);
                break;
            case PhysicsShapeKind.ConvexMesh:
                BuildConvex(shape, offset, movingBody, output);
                break;
            case PhysicsShapeKind.Mesh:
                // Only a dynamic body forces the hull; a kinematic one moves too but keeps its
                // triangles.
                if (movingBody && shape.Body is { IsKinematic: false })
                {
                    Log.Warning($"Physics: mesh collider '{shape.Name}' is not convex but its body is dynamic; it collides as its convex hull.");
                    BuildConvex(shape, offset, movingBody, output);
                }
                else
                {
                    BuildTriangles(shape, offset, output);
                }
                break;
        }
    }

    /// <summary>Rotation that turns Jitter's y-axis capsule onto the requested axis.</summary>
    public static Quaternion CapsuleAxis(int direction) => direction switch
    {
        0 => Quaternion.AngleAxis(-90f, Vector3.forward),
        2 => Quaternion.AngleAxis(90f, Vector3.right),
        _ => Quaternion.identity,
    };

    /// <summary>
    /// Takes a negative size by its magnitude and raises anything thinner to 0.001, so 0 never
    /// reaches a Jitter constructor.
    /// </summary>
    private static float Extent(float v) => MathF.Max(MinExtent, MathF.Abs(v));

    private static void Place(RigidBodyShape inner, Vector3 offset, Quaternion rotation, bool movingBody, List<RigidBodyShape> output)
    {
        bool rotated = rotation != Quaternion.identity;
        // The bare shape is used only on a non-moving body, with no rotation and an offset shorter
        // than about 1e-6. A moving body gets the wrapper even at zero offset, because its centre
        // of mass may shift later.
        if (!movingBody && !rotated && offset.sqrMagnitude < 1e-12f)
        {
            output.Add(inner);
            return;
        }
        JVector t = offset.ToJitter();
        JMatrix m = rotated ? rotation.ToJitterMatrix() : JMatrix.Identity;
        output.Add(new TransformedShape(inner, in t, in m));
    }

    private static void BuildConvex(PhysicsShape shape, Vector3 offset, bool movingBody, List<RigidBodyShape> output)
    {
        PhysicsMesh? mesh = shape.Mesh;
        // Fewer than four points cannot enclose a volume.
        if (mesh == null || mesh.vertices.Length < 4)
        {
            Log.Warning($"Physics: convex mesh collider '{shape.Name}' has fewer than 4 vertices; it is left out.");
            return;
        }
        // Vertices are baked into the shape's pose in body space; the wrapper carries the
        // centre-of-mass offset so it can move without a rebuild.
        var points = new JVector[mesh.vertices.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = (shape.LocalPosition + shape.LocalRotation * mesh.vertices[i]).ToJitter();
        try
        {
            ReadOnlySpan<JVector> cloud = points;
            // Exactly 300 points are still used as they are; a larger cloud is replaced by samples
            // of its hull, so its shape may be approximate.
            if (points.Length > MaxPointCloudSize) cloud = ShapeHelper.SampleHull(points, 3).ToArray();
            var hull = new PointCloudShape(cloud);
            // The points already include LocalPosition, so it is taken out again and only minus
            // the centre of mass remains. With LocalPosition.x 1 and centre x 0.25, offset is 0.75
            // and the wrapper gets -0.25.
            Place(hull, offset - shape.LocalPosition, Quaternion.identity, movingBody, output);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning($"Physics: convex mesh collider '{shape.Name}' has no volume ({e.Message}); it is left out.");
        }
    }

    private static void BuildTriangles(PhysicsShape shape, Vector3 offset, List<RigidBodyShape> output)
    {
        PhysicsMesh? mesh = shape.Mesh;
        if (mesh == null || mesh.triangles.Length < 3)
        {
            Log.Warning($"Physics: mesh collider '{shape.Name}' has no triangles; it is left out.");
            return;
        }
        var vertices = new JVector[mesh.vertices.Length];
        // The offset, centre of mass included, is baked into each vertex, so a different centre
        // needs another Build.
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = (offset + shape.LocalRotation * mesh.vertices[i]).ToJitter();
        // Drops a trailing incomplete triangle: 8 indices give 6, or two triangles.
        int usable = mesh.triangles.Length - mesh.triangles.Length % 3;
        try
        {
            var triangles = new TriangleMesh(vertices, mesh.triangles.AsSpan(0, usable), ignoreDegenerated: true);
            output.AddRange(MeshTriangleShape.CreateAll(triangles));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Warning($"Physics: mesh collider '{shape.Name}' could not be built ({e.Message}); it is left out.");
        }
    }
}
