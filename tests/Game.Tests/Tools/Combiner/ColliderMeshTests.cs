/*
 * Checks vertex counts, corner order and triangle winding of the box, sphere and capsule meshes
 * that AdvancedColliderCombiner builds from collider sizes. The expected indices fix the vertex
 * layout, so a change to ring or corner order shows up here even if the shape stays the same.
 * Capsules are tested along all three axes, using the class's own direction vector to find the
 * poles.
 */
using Engine;

namespace Game.Tests.Tools.Combiner;

/// <summary>The meshes the combiner builds for single colliders.</summary>
public sealed class ColliderMeshTests
{
    [Fact]
    public void A_box_has_its_eight_corners_in_order_and_twelve_triangles()
    {
        Mesh box = AdvancedColliderCombiner.CreateBoxMesh(new Vector3(2f, 4f, 6f), new Vector3(0f, 1f, 0f), invertNormals: false);

        Assert.Equal((8, 36), (box.vertexCount, box.triangles.Length));
        // Corners are center plus or minus half the size: y runs from 1 - 2 = -1 to 1 + 2 = 3, and
        // corner 6 lies diagonally opposite corner 0.
        Assert.Equal(new Vector3(-1f, -1f, -3f), box.vertices[0]);
        Assert.Equal(new Vector3(1f, 3f, 3f), box.vertices[6]);
        Assert.Equal(new[] { 0, 2, 1, 0, 3, 2 }, box.triangles[..6]);
        Assert.Equal(new[] { 1, 2, 6, 1, 6, 5 }, box.triangles[30..]);
    }

    [Fact]
    public void An_inverted_box_swaps_the_last_two_corners_of_every_triangle()
    {
        int[] plain = AdvancedColliderCombiner.CreateBoxMesh(Vector3.one, Vector3.zero, false).triangles;
        int[] inverted = AdvancedColliderCombiner.CreateBoxMesh(Vector3.one, Vector3.zero, true).triangles;

        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 6, 5 }, inverted[..9]);
        // One step per triangle. Swapping its last two corners reverses the winding, so 0, 2, 1
        // becomes 0, 1, 2.
        for (int t = 0; t < 36; t += 3)
            Assert.Equal((plain[t], plain[t + 1], plain[t + 2]), (inverted[t], inverted[t + 2], inverted[t + 1]));
    }

    [Fact]
    public void A_sphere_has_seven_rings_of_thirteen_and_144_triangles_closed_at_both_poles()
    {
        var c = new Vector3(1f, 2f, 3f);
        Mesh sphere = AdvancedColliderCombiner.CreateSphereMesh(2f, c);

        // 7 rings × 13 vertices = 91. Between the rings are 6 bands of 12 quads, so 144 triangles
        // or 432 indices.
        Assert.Equal((91, 432), (sphere.vertexCount, sphere.triangles.Length));
        Assert.All(sphere.vertices[..13], v => AssertNear(c + new Vector3(0f, 2f, 0f), v));
        // Index 78 = 6 × 13 starts the last ring. Like the first, it has all 13 vertices on the
        // pole.
        Assert.All(sphere.vertices[78..], v => AssertNear(c - new Vector3(0f, 2f, 0f), v));
        Assert.All(sphere.vertices, v => Assert.Equal(2f, Vector3.Distance(v, c), 4));
        // Index 13 lies right below index 0 in the next ring, so the first quad spans 0, 1, 13 and
        // 14.
        Assert.Equal(new[] { 0, 14, 13, 0, 1, 14 }, sphere.triangles[..6]);
    }

    /// <summary>
    /// The two caps have 37 vertices each, 74 in all, with 360 indices. A straight part adds two
    /// rings of 12 vertices and 12 quads, giving 98 and 432.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 4f, 98, 432)]
    [InlineData(1, 1f, 4f, 98, 432)]
    [InlineData(2, 1f, 4f, 98, 432)]
    [InlineData(0, 0.5f, 1f, 74, 360)]   // height = diameter: no cylinder
    [InlineData(1, 0.5f, 1f, 74, 360)]
    [InlineData(2, 0.5f, 1f, 74, 360)]
    [InlineData(2, 1f, 0.5f, 74, 360)]   // shorter than its diameter: as if equal
    public void A_capsule_has_a_cylinder_only_when_its_height_leaves_a_straight_part(int direction, float radius, float height, int vertices, int indices)
    {
        var c = new Vector3(0f, 1f, 0f);
        Mesh capsule = AdvancedColliderCombiner.CreateCapsuleMesh(radius, height, c, direction);

        Assert.Equal((vertices, indices), (capsule.vertexCount, capsule.triangles.Length));
        Vector3 axis = AdvancedColliderCombiner.GetDirectionVector(direction);
        // A height below the diameter is raised to it: radius 1 and height 0.5 give a half length
        // of 1.
        float half = MathF.Max(height, 2f * radius) / 2f;
        // Cylinder vertices come first, so the caps start at 24 with a cylinder and at 0 without;
        // each cap ends with its pole.
        int caps = vertices - 74;
        AssertNear(c + axis * half, capsule.vertices[caps + 36]);        // top pole
        AssertNear(c - axis * half, capsule.vertices[caps + 73]);        // bottom pole
        Assert.All(capsule.vertices, v => Assert.True(Vector3.Distance(v, c) <= half + 1e-4f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_face_of_a_capsule_turns_the_same_way_as_its_cylinder(int direction)
    {
        var c = new Vector3(0f, 1f, 0f);
        Mesh capsule = AdvancedColliderCombiner.CreateCapsuleMesh(1f, 4f, c, direction);
        Vector3 axis = AdvancedColliderCombiner.GetDirectionVector(direction);
        Vector3[] v = capsule.vertices;
        int[] t = capsule.triangles;

        var signs = new List<int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 normal = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Vector3 middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // Radius 1 and height 4 leave an axis segment from -1 to 1. Clamping to it gives the
            // nearest axis point for cylinder and cap faces alike.
            float along = Mathf.Clamp(Vector3.Dot(middle - c, axis), -1f, 1f);
            // The sign tells whether the face normal points away from the axis or towards it. One
            // flipped face adds a second value to the list and fails the test.
            signs.Add(Math.Sign(Vector3.Dot(normal, middle - (c + axis * along))));
        }

        Assert.Single(signs.Distinct());
    }

    [Theory]
    [InlineData(0, 0f, 0f, 1f)]
    [InlineData(1, 1f, 0f, 0f)]
    [InlineData(2, -1f, 0f, 0f)]
    [InlineData(5, 1f, 0f, 0f)]   // any other value is the y axis
    public void The_ring_starts_on_the_perpendicular_of_the_axis(int direction, float x, float y, float z)
    {
        AssertNear(new Vector3(x, y, z), AdvancedColliderCombiner.GetPerpendicularVector(direction));
    }

    /// <summary>
    /// Compares by distance, so rounding errors below 1e-4 in computed points are accepted.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
