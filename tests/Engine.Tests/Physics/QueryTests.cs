/*
 * Checks ray, sphere and box queries, mostly against the row of static boxes that Lane builds
 * along +x. The boxes are unit cubes, so their near faces lie at 1.5, 4.5 and 9.5, and most
 * expected distances follow from those numbers. Queries run without any Step, straight after
 * shapes are added, moved or disabled. The tests cover the layer mask, the trigger setting, starts
 * inside a shape and the order of hits.
 */
using Engine;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// -1 has all bits set, so it accepts every layer.
    /// </summary>
    private const int All = -1;
    /// <summary>
    /// A mask holds one bit per layer, so layer 3 is 1 &lt;&lt; 3 = 8; the layer number itself
    /// would select layers 0 and 1.
    /// </summary>
    private const int Layer3 = 1 << 3;

    /// <summary>Along +x from the origin: a trigger "zone" at 2, a box "near" at 5, a box "far" (layer 3) at 10.</summary>
    private static PhysicsTestWorld Lane()
    {
        var t = new PhysicsTestWorld();
        // The trigger stands in front of the solid boxes, so a query that accepts triggers finds
        // "zone" first and one that ignores them goes on to "near".
        t.StaticBox(new Vector3(2f, 0f, 0f), Vector3.one, "zone", trigger: true);
        t.StaticBox(new Vector3(5f, 0f, 0f), Vector3.one, "near");
        t.StaticBox(new Vector3(10f, 0f, 0f), Vector3.one, "far", layer: 3);
        return t;
    }

    /// <summary>
    /// The mask ~1 leaves out layer 0, where "zone" and "near" are, so only "far" is left. A range
    /// of 4 ends before the face of "near" at 4.5, and a start at 12 is already past the last box.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, All, QueryTriggerInteraction.Collide, "zone", 1.5f)]
    [InlineData(0f, 100f, All, QueryTriggerInteraction.Ignore, "near", 4.5f)]
    [InlineData(0f, 100f, All, QueryTriggerInteraction.UseGlobal, "zone", 1.5f)]
    [InlineData(0f, 100f, Layer3, QueryTriggerInteraction.Collide, "far", 9.5f)]
    [InlineData(0f, 4f, All, QueryTriggerInteraction.Ignore, null, 0f)]
    [InlineData(0f, float.PositiveInfinity, ~1, QueryTriggerInteraction.Collide, "far", 9.5f)]
    [InlineData(5f, 100f, All, QueryTriggerInteraction.Collide, "far", 4.5f)]     // starts inside "near"
    [InlineData(4.9f, 100f, All, QueryTriggerInteraction.Collide, "far", 4.6f)]
    [InlineData(12f, 100f, All, QueryTriggerInteraction.Collide, null, 0f)]
    public void Raycast_reports_the_nearest_accepted_hit(float startX, float maxDistance, int mask,
        QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using var t = Lane();

        bool hit = t.World.Raycast(new Vector3(startX, 0f, 0f), Vector3.right, maxDistance, mask, triggers, out PhysicsQueryHit h);

        Assert.Equal(expected != null, hit);
        // On a miss there is no shape to read, so the checks on the hit stop here.
        if (expected == null) return;
        Assert.Equal(expected, h.Shape.Name);
        Assert.Equal(distance, h.Distance, 3);
        // The distance counts from the start of the ray: from 4.9 it is 4.6, which again gives the
        // face at 9.5.
        Assert.Equal(startX + distance, h.Point.x, 3);
        // The normal points back against the ray, out of the face that was hit.
        Assert.Equal(-1f, h.Normal.x, 3);
    }

    [Fact]
    public void The_global_switch_decides_for_queries_that_leave_triggers_to_it()
    {
        using var t = Lane();
        // Switched off, the global setting makes UseGlobal act like Ignore; in the UseGlobal row
        // of the theory above, left at its default, it lets "zone" be hit.
        t.Settings.QueriesHitTriggers = false;

        t.World.Raycast(Vector3.zero, Vector3.right, 100f, All, QueryTriggerInteraction.UseGlobal, out PhysicsQueryHit h);

        Assert.Equal("near", h.Shape.Name);
    }

    /// <summary>
    /// From x = 5 only "far" is listed: "zone" lies behind the start and "near" contains it.
    /// </summary>
    [Theory]
    [InlineData(0f, QueryTriggerInteraction.Collide, new[] { "zone", "near", "far" })]
    [InlineData(0f, QueryTriggerInteraction.Ignore, new[] { "near", "far" })]
    [InlineData(5f, QueryTriggerInteraction.Collide, new[] { "far" })]
    public void RaycastAll_lists_every_shape_crossed_nearest_first(float startX, QueryTriggerInteraction triggers, string[] expected)
    {
        using var t = Lane();
        var hits = new List<PhysicsQueryHit>();

        t.World.RaycastAll(new Vector3(startX, 0f, 0f), Vector3.right, 100f, All, triggers, hits);

        // The names are compared in sequence, so a wrong order fails as well as a missing shape.
        Assert.Equal(expected, hits.Select(h => h.Shape.Name));
    }

    [Fact]
    public void A_mesh_is_one_hit_however_many_triangles_the_ray_meets()
    {
        using var t = new PhysicsTestWorld();
        var floor = PhysicsShape.FromMesh(ContactReportTests.GridMesh(4, 1f), convex: false);
        floor.Name = "floor";
        t.World.AddStaticShape(floor, Vector3.zero, Quaternion.identity);
        var hits = new List<PhysicsQueryHit>();

        // At a corner the ray touches several triangles at once, yet the list must hold the mesh
        // only once.
        t.World.RaycastAll(new Vector3(1f, 1f, 1f), Vector3.down, 10f, All, QueryTriggerInteraction.Collide, hits); // a shared corner

        PhysicsQueryHit hit = Assert.Single(hits);
        Assert.Equal(1f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.y, 3);
    }

    [Fact]
    public void Queries_see_shapes_added_or_moved_since_the_last_step()
    {
        using var t = Lane();
        // The wall's face at 2.5 comes before "near" at 4.5, so the new shape has to win without a
        // step in between.
        PhysicsBody wall = t.StaticBox(new Vector3(3f, 0f, 0f), Vector3.one, "wall");

        Assert.True(t.World.Raycast(Vector3.zero, Vector3.right, 100f, All, QueryTriggerInteraction.Ignore, out PhysicsQueryHit h));
        Assert.Equal("wall", h.Shape.Name);

        // Lifted to y = 10, the wall is clear of the ray. A query still using its old bounds would
        // keep finding it.
        wall.Position = new Vector3(3f, 10f, 0f);
        Assert.True(t.World.Raycast(Vector3.zero, Vector3.right, 100f, All, QueryTriggerInteraction.Ignore, out h));
        Assert.Equal("near", h.Shape.Name);

        t.World.Raycast(Vector3.zero, Vector3.right, 100f, All, QueryTriggerInteraction.Ignore, out h);
        // Here h is "near"; once disabled it must drop out of the next query, leaving "far".
        h.Shape.Enabled = false;
        t.World.Raycast(Vector3.zero, Vector3.right, 100f, All, QueryTriggerInteraction.Ignore, out h);
        Assert.Equal("far", h.Shape.Name);
    }

    [Fact]
    public void A_moving_body_can_be_left_out_of_its_own_query()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody car = t.DynamicBox(Vector3.zero, new Vector3(2f, 1f, 4f), name: "car");
        // The ground's top at -1 is half a unit below the car's underside at -0.5, so the two do
        // not touch.
        t.Ground(-1f);

        t.World.Raycast(Vector3.zero, Vector3.down, 5f, All, QueryTriggerInteraction.Ignore, out PhysicsQueryHit own);
        t.World.Raycast(new Vector3(0f, 2f, 0f), Vector3.down, 5f, All, QueryTriggerInteraction.Ignore, out PhysicsQueryHit top);
        // This ray is the same as the one before it except for the last argument, which names the
        // body to skip; it passes through the car and reaches the ground 3 units down.
        t.World.Raycast(new Vector3(0f, 2f, 0f), Vector3.down, 5f, All, QueryTriggerInteraction.Ignore, out PhysicsQueryHit past, car);

        Assert.Equal("ground", own.Shape.Name); // starts inside the car
        Assert.Equal("car", top.Shape.Name);
        Assert.Equal("ground", past.Shape.Name);
    }

    /// <summary>
    /// A sphere at 4 is 0.5 from the face of "near", so radius 0.6 reaches it and 0.4 does not.
    /// From 7.5 both "near" and "far" are 2 away and "zone" is 5 away, so radius 3 finds just the
    /// two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.4f, All, QueryTriggerInteraction.Collide, new string[0])]
    [InlineData(0f, 1.6f, All, QueryTriggerInteraction.Collide, new[] { "zone" })]
    [InlineData(0f, 1.6f, All, QueryTriggerInteraction.Ignore, new string[0])]
    [InlineData(4f, 0.6f, All, QueryTriggerInteraction.Collide, new[] { "near" })]
    [InlineData(4f, 0.4f, All, QueryTriggerInteraction.Collide, new string[0])]
    [InlineData(5f, 0.1f, All, QueryTriggerInteraction.Collide, new[] { "near" })]   // wholly inside
    [InlineData(7.5f, 3f, All, QueryTriggerInteraction.Collide, new[] { "near", "far" })]
    [InlineData(7.5f, 3f, Layer3, QueryTriggerInteraction.Collide, new[] { "far" })]
    public void Sphere_checks_find_what_the_sphere_overlaps(float x, float radius, int mask, QueryTriggerInteraction triggers, string[] expected)
    {
        using var t = Lane();
        var found = new List<PhysicsShape>();
        var center = new Vector3(x, 0f, 0f);

        t.World.OverlapSphere(center, radius, mask, triggers, found);

        // Both sides are sorted because the test does not count on any order in the overlap list.
        Assert.Equal(expected.OrderBy(n => n), found.Select(s => s.Name).OrderBy(n => n));
        // CheckSphere has to agree with OverlapSphere on whether anything was found.
        Assert.Equal(expected.Length > 0, t.World.CheckSphere(center, radius, mask, triggers));
    }

    /// <summary>
    /// The distance from the centre to the corner is sqrt(3 * 0.5²), about 0.866, just more than
    /// the radius of 0.8. A test by bounding boxes alone would report a hit.
    /// </summary>
    [Fact]
    public void A_sphere_near_a_box_corner_but_outside_it_does_not_overlap()
    {
        using var t = Lane();
        // The corner of "near" is at (5.5, 0.5, 0.5); this sphere's box overlaps it, the sphere does not.
        Assert.False(t.World.CheckSphere(new Vector3(6f, 1f, 1f), 0.8f, All, QueryTriggerInteraction.Collide));
    }

    /// <summary>A long box turned 45° about y (its long axis along (1, 0, -1)) and a ball of radius 1 at (10, 0, 0).</summary>
    [Theory]
    [InlineData(1.45f, -1.45f, 0.1f, "turned box")]   // 2.05 along the long axis, within 0.1 of its end
    [InlineData(1.55f, -1.55f, 0.1f, "")]             // 2.19 along it: beyond
    [InlineData(0.39f, 0.39f, 0.1f, "turned box")]    // 0.55 across it: within 0.1 of its side
    [InlineData(0.46f, 0.46f, 0.1f, "")]              // 0.65 across it: beyond
    [InlineData(1.9f, 0f, 0.1f, "")]                  // inside the box were it not turned
    [InlineData(10f, 1.05f, 0.1f, "ball")]
    [InlineData(10f, 1.15f, 0.1f, "")]
    [InlineData(11.2f, 1.2f, 0.5f, "")]               // in reach of the ball's bounding box, outside the ball
    [InlineData(5f, 0f, 5.1f, "ball,turned box")]
    public void Sphere_checks_find_turned_boxes_and_balls_by_their_true_shape(float x, float z, float radius, string expected)
    {
        using var t = new PhysicsTestWorld();
        // The box reaches 2 along its long axis and 0.5 across it, which are the limits the rows
        // probe. The new body has a single shape, so Shapes[0] is the one to name.
        t.World.AddStaticShape(PhysicsShape.Box(new Vector3(4f, 1f, 1f)), Vector3.zero, Quaternion.Euler(0f, 45f, 0f)).Shapes[0].Name = "turned box";
        t.World.AddStaticShape(PhysicsShape.Sphere(1f), new Vector3(10f, 0f, 0f), Quaternion.identity).Shapes[0].Name = "ball";
        var found = new List<PhysicsShape>();
        var center = new Vector3(x, 0f, z);

        t.World.OverlapSphere(center, radius, All, QueryTriggerInteraction.Collide, found);

        // The names are sorted before they are joined, so the order in which shapes are found does
        // not matter.
        Assert.Equal(expected, string.Join(",", found.Select(s => s.Name).Order()));
        Assert.Equal(expected.Length > 0, t.World.CheckSphere(center, radius, All, QueryTriggerInteraction.Collide));
    }

    /// <summary>
    /// The distance is how far the centre travels until the surface touches: 4.5 - 0.5 = 4 for the
    /// first row, and 9.5 - 4.9 - 0.3 = 4.3 for the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, "near", 4f)]
    [InlineData(4.9f, 0.3f, "far", 4.3f)] // overlapping "near" at the start: ignored
    public void SphereCast_reports_the_first_shape_the_sphere_meets(float startX, float radius, string expected, float distance)
    {
        using var t = Lane();

        Assert.True(t.World.SphereCast(new Vector3(startX, 0f, 0f), radius, Vector3.right, 100f, All, QueryTriggerInteraction.Ignore, out PhysicsQueryHit h));

        Assert.Equal(expected, h.Shape.Name);
        Assert.Equal(distance, h.Distance, 2);
        // The sphere meets the face head on, so the normal points almost straight back along the
        // cast.
        Assert.True(h.Normal.x < -0.99f);
    }

    [Fact]
    public void OverlapBox_follows_its_rotation()
    {
        using var t = Lane();
        var found = new List<PhysicsShape>();
        // A long thin box along z misses "near" when straight, and reaches it turned 90° about y.
        var center = new Vector3(3f, 0f, 0f);
        // These are half sizes: the box spans x from 2.9 to 3.1 when straight and from 1 to 5 when
        // turned, past the face of "near" at 4.5. Turned, it also reaches "zone", which Ignore
        // keeps out of the result.
        var half = new Vector3(0.1f, 0.1f, 2f);

        t.World.OverlapBox(center, half, Quaternion.identity, All, QueryTriggerInteraction.Ignore, found);
        Assert.Empty(found);

        t.World.OverlapBox(center, half, Quaternion.Euler(0f, 90f, 0f), All, QueryTriggerInteraction.Ignore, found);
        Assert.Equal(new[] { "near" }, found.Select(s => s.Name));
    }

    [Fact]
    public void Closest_point_and_bounds_of_a_shape()
    {
        using var t = Lane();
        // The ray serves to get hold of the "near" shape, since Lane returns only the world.
        t.World.Raycast(Vector3.zero, Vector3.right, 100f, All, QueryTriggerInteraction.Ignore, out PhysicsQueryHit h);
        PhysicsShape near = h.Shape;

        // The point is clamped to the box on each axis: x goes up from 0 to 4.5, y comes down from
        // 3 to 0.5, and z stays at 0.
        Vector3 closest = near.ClosestPoint(new Vector3(0f, 3f, 0f));
        Assert.True(Vector3.Distance(new Vector3(4.5f, 0.5f, 0f), closest) < 1e-3f, $"{closest}");
        // A point already inside the box is its own closest point and is not pushed out to the
        // surface.
        Assert.Equal(new Vector3(5f, 0.2f, 0f), near.ClosestPoint(new Vector3(5f, 0.2f, 0f)));

        Bounds b = near.WorldBounds;
        Assert.Equal(new Vector3(5f, 0f, 0f), b.center);
        Assert.Equal(Vector3.one, b.size);
    }
}
