/*
 * Checks the meshes MeshBuilder generates: their vertex and index counts, winding, normals and
 * bounds, and how Combine merges transformed parts. Front faces wind clockwise as seen from the
 * front, and the tests hold normals to that direction. Faces turns a mesh into one face vector,
 * centroid and set of corner normals per triangle, and the orientation tests compare these with
 * dot products. The shapes are convex and centred on the origin, or on a known offset, so the
 * direction from centre to centroid tells outward from inward.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// A box needs 4 vertices for each of its 6 faces to keep edges hard. A sphere has one extra
    /// column for the texture seam, (16 + 1) × (12 + 1), and its two pole rows hold one triangle
    /// per segment instead of two, so 12 rows cost as much as 11 full ones. The lambdas delay the
    /// building until the test runs.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, int> Counts => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(1f, 2f, 3f)), 24, 36 },
        { "inverted box", () => MeshBuilder.InvertedBox(Vector3.one), 24, 36 },
        { "sphere 16x12", () => MeshBuilder.Sphere(1f, 16, 12), 17 * 13, 6 * 16 * 11 },
        { "sphere minimum", () => MeshBuilder.Sphere(1f, 3, 2), 4 * 3, 6 * 3 * 1 },
        { "cylinder 8", () => MeshBuilder.Cylinder(0.5f, 2f, 8), 4 * 8 + 4, 12 * 8 },
        { "capsule 8x3", () => MeshBuilder.Capsule(0.5f, 3f, 8, 3), 9 * 8, 12 * 8 * 3 },
        { "plane 4x2", () => MeshBuilder.Plane(4f, 2f, 4, 2), 5 * 3, 6 * 4 * 2 },
    };

    [Theory, MemberData(nameof(Counts))]
    public void Primitives_have_the_documented_vertex_and_index_counts(string _, Func<Mesh> build, int vertices, int indices)
    {
        Mesh m = build();
        Assert.Equal(vertices, m.vertexCount);
        Assert.Equal(indices, m.triangles.Length);
        Assert.Equal(vertices, m.normals.Length);
        Assert.Equal(vertices, m.uv.Length);
    }

    public static TheoryData<string, Func<Mesh>> ClosedShapes => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(1f, 2f, 3f)) },
        { "sphere", () => MeshBuilder.Sphere(1f, 10, 7) },
        { "cylinder", () => MeshBuilder.Cylinder(0.5f, 2f, 9) },
        { "capsule", () => MeshBuilder.Capsule(0.5f, 3f, 8, 3) },
        { "short capsule", () => MeshBuilder.Capsule(0.5f, 0.2f, 8, 2) },
    };

    /// <summary>
    /// The first check ties the winding to the outside of the shape and the second ties the normals
    /// to the winding, so flipping either one alone is caught.
    /// </summary>
    [Theory, MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_and_their_normals_agree_with_the_winding(string _, Func<Mesh> build)
    {
        Mesh m = build();
        foreach (var (face, centroid, normals) in Faces(m))
        {
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle at {centroid} faces inward");
            foreach (var n in normals) Assert.True(Vector3.Dot(face, n) > 0f, $"normal {n} disagrees with face {face}");
        }
    }

    [Fact]
    public void Inverted_box_faces_inward_with_inward_normals()
    {
        Mesh m = MeshBuilder.InvertedBox(new Vector3(2f, 2f, 2f));
        foreach (var (face, centroid, normals) in Faces(m))
        {
            // The face points toward the centre while the normals still agree with it: an inverted
            // box flips both together.
            Assert.True(Vector3.Dot(face, centroid) < 0f);
            foreach (var n in normals) Assert.True(Vector3.Dot(face, n) > 0f);
        }
    }

    [Fact]
    public void Clockwise_seen_from_the_front_is_the_front_face()
    {
        // Seen from -z looking along +z: a at the origin, b above, c to the right runs clockwise.
        var m = new Mesh { vertices = new[] { Vector3.zero, Vector3.up, Vector3.right } };
        m.triangles = new[] { 0, 1, 2 };
        m.RecalculateNormals();
        Assert.Equal(Vector3.back, m.normals[0]);
        // The plane faces up, so its triangles wind clockwise seen from above.
        Assert.All(Faces(MeshBuilder.Plane(2f, 2f, 2, 2)), f => Assert.True(f.face.normalized == Vector3.up));
    }

    [Fact]
    public void Bounds_cover_the_shape_and_a_short_capsule_is_at_least_a_sphere()
    {
        Mesh box = MeshBuilder.Box(new Vector3(2f, 4f, 6f), new Vector3(1f, 0f, -1f));
        Assert.Equal(new Vector3(1f, 0f, -1f), box.bounds.center);
        Assert.Equal(new Vector3(2f, 4f, 6f), box.bounds.size);

        Mesh capsule = MeshBuilder.Capsule(0.5f, 0.2f, 8, 2);
        // The height of 0.2 is less than the diameter, so the two half spheres meet and the height
        // becomes 2 × 0.5 = 1. A height of 3 is kept as the full height, caps included.
        Assert.Equal(1f, capsule.bounds.size.y, 4);
        Assert.Equal(3f, MeshBuilder.Capsule(0.5f, 3f).bounds.size.y, 4);
    }

    [Fact]
    public void Combine_moves_each_part_offsets_its_indices_and_keeps_mirrored_parts_outward()
    {
        Mesh a = MeshBuilder.Box(Vector3.one).Paint(Color.red);
        Mesh b = MeshBuilder.Box(Vector3.one);
        // The scale of -1 on x mirrors the part, which reverses the winding of its triangles.
        // Combine has to turn them back or the part would be seen inside out.
        Matrix4x4 mirror = Matrix4x4.TRS(new Vector3(3f, 0f, 0f), Quaternion.identity, new Vector3(-1f, 2f, 1f));

        Mesh m = MeshBuilder.Combine(new[] { (a, Matrix4x4.identity), (b, mirror) });

        Assert.Equal(48, m.vertexCount);
        Assert.Equal(72, m.triangles.Length);
        // The first 36 indices belong to part a. Those of b must be shifted by a's 24 vertices,
        // into 24 to 47.
        Assert.All(m.triangles.Skip(36), i => Assert.InRange(i, 24, 47));
        // Part a spans ±0.5. Part b is doubled in height and centred on x = 3, so it spans x 2.5
        // to 3.5 and y ±1, and the union runs from (-0.5, -1, -0.5) to (3.5, 1, 0.5).
        Assert.Equal(new Vector3(-0.5f, -1f, -0.5f), m.bounds.min);
        Assert.Equal(new Vector3(3.5f, 1f, 0.5f), m.bounds.max);
        Assert.Equal(Color.red, m.colors[0]);
        // Part b was not painted, so it is filled with white once another part brings colors.
        Assert.Equal(Color.white, m.colors[47]);
        // Skips the 12 triangles of part a. The centroids are then taken relative to b's own
        // centre at x = 3.
        foreach (var (face, centroid, normals) in Faces(m).Skip(12))
        {
            Assert.True(Vector3.Dot(face, centroid - new Vector3(3f, 0f, 0f)) > 0f);
            foreach (var n in normals) Assert.True(Vector3.Dot(face, n) > 0f);
        }
    }

    [Fact]
    public void Combine_scales_normals_by_the_inverse_transpose()
    {
        // A slanted face stretched along x: its normal must lean away from x, not toward it.
        var wedge = new Mesh { vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f) } };
        wedge.triangles = new[] { 0, 1, 2 };
        wedge.normals = new[] { new Vector3(1f, 1f, 0f).normalized, new Vector3(1f, 1f, 0f).normalized, new Vector3(1f, 1f, 0f).normalized };

        Mesh m = MeshBuilder.Combine(new[] { (wedge, Matrix4x4.Scale(new Vector3(4f, 1f, 1f))) });

        Vector3 n = m.normals[0];
        Assert.Equal(1f, n.magnitude, 4);
        // The inverse transpose divides x by 4, turning (1, 1, 0) into (0.25, 1, 0), so y is 4
        // times x before and after normalising. Scaling the normal like a position would give (4,
        // 1, 0) instead. The factor of 3.9 leaves room for rounding.
        Assert.True(n.y > n.x * 3.9f, $"normal {n}");
    }

    private static IEnumerable<(Vector3 face, Vector3 centroid, Vector3[] normals)> Faces(Mesh m)
    {
        var v = m.vertices; var n = m.normals; var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // For corners that run clockwise from the front, this cross product points out of the
            // front in the engine's left-handed axes. Its length is twice the triangle's area, so
            // it is near zero for a collapsed triangle, which has no usable direction.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.sqrMagnitude < 1e-10f) continue; // zero-height band of a capsule without a middle
            yield return (face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f, new[] { n[t[i]], n[t[i + 1]], n[t[i + 2]] });
        }
    }
}
