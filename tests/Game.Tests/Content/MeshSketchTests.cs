/*
 * Checks the mesh drawing helper and the polygon routines by their results. The primitives are
 * compared with worked-out vertex and triangle counts, and the solids and a mirrored part are
 * turned into meshes whose winding is tested triangle by triangle. The theory data holds drawing
 * delegates, and each case runs its delegate on a new MeshSketch, so no state passes between
 * cases. The inset and slab tests call PolygonMath directly on a square of side 2 around the
 * origin.
 */
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class MeshSketchTests
{
    /// <summary>
    /// Counts are vertices, then triangles. A box has 6 faces of 4 corners and 2 triangles: 24 and
    /// 12. The hexagonal prism adds two caps of 6 corners and 4 triangles to its 6 side quads: 36
    /// and 20. The cone's sides shrink to triangles and only one cap remains: 32 and 14. The ball
    /// has triangles in its two end rows and quads in the two between: 84 and 36. Collinear corners
    /// draw nothing, and a repeated corner leaves one triangle.
    /// </summary>
    public static TheoryData<string, Action<MeshSketch>, int, int> Primitives => new()
    {
        { "box", s => s.Box(Vector3.zero, Vector3.one, Color.white), 24, 12 },
        { "box without bottom", s => s.Box(Vector3.zero, Vector3.one, Color.white, BoxFaces.NoBottom), 20, 10 },
        { "hexagonal prism", s => s.Prism(Vector3.zero, Vector3.up, 0.5f, 6, Color.white, Color.white), 6 * 4 + 2 * 6, 6 * 2 + 2 * 4 },
        { "open prism", s => s.Prism(Vector3.zero, Vector3.up, 0.5f, 6, Color.white, Color.white, caps: false), 24, 12 },
        { "cone", s => s.Frustum(Vector3.zero, Vector3.up, 0.5f, 0f, 8, Color.white, Color.white), 8 * 3 + 8, 8 + 6 },
        { "ball", s => s.Ball(Vector3.zero, Vector3.one, 6, 4, Color.white), 6 * 3 * 2 + 6 * 4 * 2, 6 * 2 + 6 * 2 * 2 },
        { "pentagon", s => s.Polygon(new[] { new Vector3(0, 0, 1), new Vector3(1, 0, 0.3f), new Vector3(0.6f, 0, -0.8f), new Vector3(-0.6f, 0, -0.8f), new Vector3(-1, 0, 0.3f) }, Color.white, Vector3.up), 5, 3 },
        { "degenerate quad", s => s.Quad(Vector3.zero, Vector3.right, Vector3.right * 2f, Vector3.right * 3f, Color.white, Vector3.up), 0, 0 },
        { "quad with a repeated corner", s => s.Quad(Vector3.zero, Vector3.zero, Vector3.right, Vector3.forward, Color.white, Vector3.up), 3, 1 },
    };

    /// <summary>
    /// Flat shading needs corners that are not shared between faces, and the vertex count shows it:
    /// a box with shared corners would have 8 vertices instead of 24.
    /// </summary>
    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_flat_faces_of_their_own(string name, Action<MeshSketch> draw, int vertices, int triangles)
    {
        var s = new MeshSketch();
        draw(s);
        Assert.True(s.VertexCount == vertices, $"{name}: {s.VertexCount} vertices");
        Assert.True(s.TriangleCount == triangles, $"{name}: {s.TriangleCount} triangles");
    }

    /// <summary>
    /// The solids sit away from the origin, so code that judged outward from the origin instead of
    /// from the solid's own middle would be caught.
    /// </summary>
    public static TheoryData<string, Action<MeshSketch>> Solids => new()
    {
        { "box", s => s.Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 3f), Color.white) },
        { "turned box", s => s.Box(new Vector3(1f, 2f, 3f), Quaternion.Euler(20f, 40f, 10f), new Vector3(2f, 1f, 3f), Color.white) },
        { "prism along x", s => s.Prism(new Vector3(-1f, 2f, 3f), new Vector3(1f, 2f, 3f), 0.7f, 9, Color.white, Color.white) },
        { "frustum", s => s.Frustum(new Vector3(1f, 2f, 3f), new Vector3(1f, 4f, 3f), 1f, 0.4f, 7, Color.white, Color.white) },
        { "ball", s => s.Ball(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 1.5f), 7, 5, Color.white) },
        {
            "loft", s => s.Loft(new[]
            {
                new[] { new Vector3(0f, 1f, 2f), new Vector3(1f, 2f, 2f), new Vector3(1f, 3f, 2f), new Vector3(0f, 3f, 2f), new Vector3(-1f, 2f, 2f) },
                new[] { new Vector3(0f, 1f, 4f), new Vector3(1.5f, 2f, 4f), new Vector3(1.5f, 3.5f, 4f), new Vector3(0f, 3.5f, 4f), new Vector3(-1.5f, 2f, 4f) },
            }, (_, _) => Color.white, _ => Color.white)
        },
        {
            "placed box", s =>
            {
                // The box is drawn between Push and Pop, so its corners and its normals must both
                // follow the pushed move and quarter turn.
                s.Push(new Vector3(5f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
                s.Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 3f), Color.white);
                s.Pop();
            }
        },
    };

    /// <summary>Every face of a closed convex solid must face away from its middle, with its stored normal agreeing.</summary>
    [Theory]
    [MemberData(nameof(Solids))]
    public void Faces_of_a_solid_face_outward(string name, Action<MeshSketch> draw)
    {
        var s = new MeshSketch();
        draw(s);
        Mesh m = s.ToMesh(name);
        // The test needs this point to lie inside the solid, which being convex does not ensure. A
        // tetrahedron on the origin and the three unit axis points has its bounds centre at (0.5,
        // 0.5, 0.5), outside it.
        Vector3 center = m.bounds.center;
        Vector3[] v = m.vertices, n = m.normals;
        int[] t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // Compares the winding with the direction from the middle to the triangle's centroid;
            // a triangle without area gives 0 and fails.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{name}: triangle {i / 3} faces inward");
            // The cross product's length is twice the triangle's area, so it is normalized first.
            // A dot product of 0.999 allows about 2.5 degrees.
            Assert.True(Vector3.Dot(face.normalized, n[t[i]]) > 0.999f, $"{name}: triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void Appending_under_a_mirroring_placement_keeps_faces_outward()
    {
        var part = new MeshSketch();
        part.Box(Vector3.zero, Vector3.one, Color.white);
        // The scale of -1 on x mirrors the part, which turns each triangle's winding round unless
        // Append reverses the corner order.
        var s = new MeshSketch { Placement = Matrix4x4.TRS(new Vector3(3f, 0f, 0f), Quaternion.identity, new Vector3(-1f, 1f, 1f)) };
        s.Append(part);
        Mesh m = s.ToMesh("mirrored");
        Vector3[] v = m.vertices;
        int[] t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The part was centred on the origin, so after the placement its middle is (3, 0, 0).
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - new Vector3(3f, 0f, 0f)) > 0f);
        }
    }

    /// <summary>
    /// The square's side is 2 and loses the margin at both ends: 2 - 2 * 0.25 = 1.5. A margin of
    /// 1.1 would leave less than nothing, and side 0 stands for that empty result.
    /// </summary>
    public static TheoryData<float, float> Insets => new()
    {
        { 0.25f, 1.5f },
        { 0.9f, 0.2f },
        { 1.1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Insets))]
    public void Inset_moves_every_edge_of_a_square_in_by_the_margin(float margin, float side)
    {
        Vector3[] square = { new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f) };
        Vector3[] inner = PolygonMath.Inset(square, margin);
        if (side == 0f)
        {
            Assert.Empty(inner);
            return;
        }
        Assert.Equal(4, inner.Length);
        foreach (Vector3 p in inner)
        {
            // The inner square stays centred, so each corner lies half a side out on both axes,
            // 0.75 for the first row. Absolute values make the corner order irrelevant.
            Assert.Equal(side * 0.5f, MathF.Abs(p.x), 4);
            Assert.Equal(side * 0.5f, MathF.Abs(p.z), 4);
        }
    }

    [Fact]
    public void A_slab_keeps_the_part_of_a_polygon_between_two_planes()
    {
        Vector3[] square = { new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f) };
        // The distances are measured along the given normal, so the cuts fall at z = -0.25 and z =
        // 0.5.
        Vector3[] slab = PolygonMath.Slab(square, Vector3.forward, -0.25f, 0.5f);
        Assert.Equal(4, slab.Length);
        Assert.Equal(-0.25f, slab.Min(p => p.z), 4);
        Assert.Equal(0.5f, slab.Max(p => p.z), 4);
        // The square ends at z = 1, so a slab from 2 to 3 misses it and gives an empty array, not
        // null.
        Assert.Empty(PolygonMath.Slab(square, Vector3.forward, 2f, 3f));
    }
}
