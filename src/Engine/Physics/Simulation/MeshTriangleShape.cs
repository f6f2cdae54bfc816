using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A triangle of a static mesh collider. Jitter's own triangle ray test leaves out the edges,
/// so a ray along a shared edge or through a shared corner of a grid passes between the
/// triangles; this test keeps the edges. Like Jitter's, it sees only the front face, whose
/// normal is (b − a) × (c − a).
/// </summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangleShape(TriangleMesh mesh, int index) : base(mesh, index) { }

    public static IEnumerable<RigidBodyShape> CreateAll(TriangleMesh mesh)
    {
        int count = mesh.Indices.Length;
        var shapes = new RigidBodyShape[count];
        for (int i = 0; i < count; i++) shapes[i] = new MeshTriangleShape(mesh, i);
        return shapes;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        ref readonly TriangleMesh.Triangle tri = ref Mesh.Indices[Index];
        JVector a = Mesh.Vertices[tri.IndexA], b = Mesh.Vertices[tri.IndexB], c = Mesh.Vertices[tri.IndexC];
        JVector e1 = b - a, e2 = c - a;
        JVector face = JVector.Cross(e1, e2);
        float facing = JVector.Dot(face, direction);
        if (facing >= 0f) return false; // edge-on or from behind

        // Möller–Trumbore, with the barycentric limits widened by a hair.
        JVector p = JVector.Cross(direction, e2);
        float det = JVector.Dot(e1, p);
        float inv = 1f / det;
        JVector s = origin - a;
        float u = JVector.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        JVector q = JVector.Cross(s, e1);
        float v = JVector.Dot(direction, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        float t = JVector.Dot(e2, q) * inv;
        if (t < 0f) return false;

        lambda = t;
        normal = JVector.Normalize(face);
        return true;
    }
}
