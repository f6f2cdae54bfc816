/*
 * Checks the rules a Mesh keeps between its vertices and the arrays that depend on them. Changes
 * that do not fit the vertex count are refused with a logged error, accepted ones give a new
 * version number, and a new vertex count empties the arrays that no longer match. The rest covers
 * computed normals, copying and combining. Most tests start from the small mesh made by Triangle
 * and change one thing.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    private static Mesh Triangle()
    {
        // Vertices go in first, because indices are checked against the vertices present when they
        // are assigned.
        var m = new Mesh { name = "tri", vertices = new[] { Vector3.zero, Vector3.up, Vector3.right } };
        m.triangles = new[] { 0, 1, 2 };
        return m;
    }

    /// <summary>
    /// Each row holds a label, a change to the three-vertex mesh and a piece of the expected error.
    /// Index 3 is the first one out of range.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, string> RefusedChanges => new()
    {
        { "index out of range", m => m.triangles = new[] { 0, 1, 3 }, "triangles refer to vertices" },
        { "negative index", m => m.triangles = new[] { 0, -1, 2 }, "triangles refer to vertices" },
        { "not a multiple of 3", m => m.triangles = new[] { 0, 1 }, "not a multiple of 3" },
        { "normals too short", m => m.normals = new[] { Vector3.up }, "normals has 1 entries" },
        { "colours too long", m => m.colors = new Color[4], "colors has 4 entries" },
        { "uv too short", m => m.uv = new Vector2[2], "uv has 2 entries" },
    };

    [Theory, MemberData(nameof(RefusedChanges))]
    public void A_change_that_does_not_fit_is_refused_with_an_error_naming_the_mesh(string _, Action<Mesh> change, string message)
    {
        Mesh m = Triangle();
        // Gives the mesh three normals, so the test can see that a refused change leaves them in
        // place.
        m.RecalculateNormals();
        int version = m.Version;
        using var log = Log.Capture();

        change(m);

        Assert.True(log.Contains(LogLevel.Error, "Mesh 'tri'"));
        Assert.True(log.Contains(message));
        Assert.Equal(new[] { 0, 1, 2 }, m.triangles);
        Assert.Equal(3, m.normals.Length);
        Assert.Equal(version, m.Version);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_reads_do_not()
    {
        Mesh m = Triangle();
        var seen = new List<int> { m.Version };
        // Records the version after each change. The final check wants all of them distinct, so
        // returning to an earlier number fails as well as standing still.
        void Step(Action a) { a(); seen.Add(m.Version); }

        _ = m.vertices; _ = m.triangles; _ = m.bounds;
        Assert.Equal(seen[0], m.Version);

        Step(() => m.RecalculateNormals());
        Step(() => m.colors = new[] { Color.red, Color.red, Color.red });
        Step(() => m.uv = new Vector2[3]);
        Step(() => m.vertices = new[] { Vector3.zero, Vector3.up, Vector3.forward });
        Step(() => m.triangles = new[] { 0, 2, 1 });
        Step(() => m.Clear());
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    [Fact]
    public void A_new_vertex_count_drops_what_no_longer_fits()
    {
        Mesh m = Triangle();
        m.RecalculateNormals();
        m.colors = new[] { Color.red, Color.red, Color.red };

        // With two vertices left, index 2 points at nothing and the three normals and colours no
        // longer match the count.
        m.vertices = new[] { Vector3.zero, Vector3.up };

        Assert.Empty(m.normals);
        Assert.Empty(m.colors);
        Assert.Empty(m.triangles);
    }

    [Fact]
    public void Recalculated_normals_are_flat_for_separate_faces_and_averaged_for_shared_vertices()
    {
        Mesh box = MeshBuilder.Box(Vector3.one);
        Vector3[] built = box.normals;
        box.RecalculateNormals();
        Assert.Equal(built, box.normals);

        // Two faces folded along a shared edge: the edge's vertices get the mean direction.
        var fold = new Mesh { vertices = new[] { Vector3.zero, Vector3.forward, new Vector3(1f, 0f, 0f), new Vector3(-1f, 1f, 0f) } };
        // The unnormalised cross products of the faces are (0,1,0) and (1,1,0). Vertices 0 and 1
        // belong to both and get the sum (1,2,0), normalised; vertices 2 and 3 keep the direction
        // of their single face.
        fold.triangles = new[] { 0, 1, 2, 0, 3, 1 };
        fold.RecalculateNormals();
        // Weighted by area: the second face is twice the size of the first.
        Assert.Equal(new Vector3(1f, 2f, 0f).normalized, fold.normals[0]);
        Assert.Equal(new Vector3(1f, 2f, 0f).normalized, fold.normals[1]);
        Assert.Equal(Vector3.up, fold.normals[2]);
        Assert.Equal(new Vector3(1f, 1f, 0f).normalized, fold.normals[3]);
    }

    [Fact]
    public void Copies_are_deep_and_array_properties_do_not_leak_storage()
    {
        Mesh original = MeshBuilder.Box(Vector3.one);
        Vector3 first = original.vertices[0];
        var copy = new Mesh(original);
        // A box has 24 vertices, so the count is unchanged and the copy keeps its 36 indices.
        copy.vertices = new Vector3[24];
        Vector3[] read = original.vertices;
        // Writes into the array that was read; the mesh must still return its old first vertex.
        read[0] = new Vector3(9f, 9f, 9f);

        Assert.Equal(first, original.vertices[0]);
        Assert.Equal(Vector3.zero, copy.vertices[0]);
        Assert.Equal(36, copy.triangles.Length);
    }

    [Fact]
    public void Combine_meshes_replaces_the_mesh_with_the_parts()
    {
        var m = new Mesh();
        m.CombineMeshes(new[]
        {
            new CombineInstance { mesh = MeshBuilder.Plane(1f, 1f), transform = Matrix4x4.identity },
            new CombineInstance { mesh = null, transform = Matrix4x4.identity },
            new CombineInstance { mesh = MeshBuilder.Plane(1f, 1f), transform = Matrix4x4.Translate(new Vector3(0f, 2f, 0f)) },
        });
        Assert.Equal(8, m.vertexCount);
        // Each plane adds 4 vertices, so the second plane's indices are the first's plus 4. The
        // entry with a null mesh adds nothing and does not shift them.
        Assert.Equal(new[] { 0, 2, 3, 0, 3, 1, 4, 6, 7, 4, 7, 5 }, m.triangles);
        Assert.Equal(2f, m.bounds.size.y, 4);
    }
}
