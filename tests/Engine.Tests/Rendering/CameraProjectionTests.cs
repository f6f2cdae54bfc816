/*
 * Checks the camera's mapping between world, viewport and screen points, its picking rays, its
 * culling frustum and the bounds of a transformed box. Two fixed cameras serve the tests: Ahead
 * has simple numbers along the world axes, and TurnedRight is moved and rotated, so a mapping that
 * ignored the camera's pose would fail. Conversions are checked against hand-worked values and
 * against each other, a point going out along a ray and back to the viewport. Comparisons allow a
 * small tolerance because the rotations are in floating point.
 */
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    // 90 degrees vertically, twice as wide as tall, at the origin looking along +z.
    private static readonly CameraProjection Ahead = new(Vector3.zero, Quaternion.identity, 90f, 2f, 0.3f, 100f);
    // Turned right by a quarter: looks along +x, with -z on its right.
    private static readonly CameraProjection TurnedRight = new(new Vector3(0f, 1f, 0f), Quaternion.Euler(0f, 90f, 0f), 90f, 1f, 0.3f, 100f);

    /// <summary>
    /// With a 90 degree lens the half height of the view equals the depth, and Ahead's half width
    /// is twice that. At depth 5 the view reaches ±10 by ±5, so x = -5 gives 0.5 - 5/20 = 0.25 and
    /// y = -2.5 gives 0.5 - 2.5/10 = 0.25.
    /// </summary>
    public static TheoryData<string, CameraProjection, Vector3, Vector3> ViewportCases => new()
    {
        { "straight ahead", Ahead, new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 5f) },
        { "top edge", Ahead, new Vector3(0f, 5f, 5f), new Vector3(0.5f, 1f, 5f) },
        { "right edge (wide lens)", Ahead, new Vector3(10f, 0f, 5f), new Vector3(1f, 0.5f, 5f) },
        { "lower left quarter", Ahead, new Vector3(-5f, -2.5f, 5f), new Vector3(0.25f, 0.25f, 5f) },
        { "turned camera: its forward", TurnedRight, new Vector3(5f, 1f, 0f), new Vector3(0.5f, 0.5f, 5f) },
        { "turned camera: -z is on its right", TurnedRight, new Vector3(5f, 1f, -5f), new Vector3(1f, 0.5f, 5f) },
        { "behind has negative depth", Ahead, new Vector3(0f, 0f, -3f), new Vector3(0.5f, 0.5f, -3f) },
    };

    [Theory, MemberData(nameof(ViewportCases))]
    public void World_points_project_to_the_viewport_with_y_up_and_depth_in_units(string _, CameraProjection cam, Vector3 world, Vector3 expected)
    {
        Vector3 v = cam.WorldToViewportPoint(world);
        Assert.Equal(expected.x, v.x, 4);
        Assert.Equal(expected.y, v.y, 4);
        Assert.Equal(expected.z, v.z, 4);
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_bottom_left()
    {
        // The viewport point is (0.75, 0.75), so the pixels are 0.75 × 1280 = 960 and 0.75 × 720 =
        // 540, with y counted upward.
        Vector3 s = Ahead.WorldToScreenPoint(new Vector3(5f, 2.5f, 5f), 1280f, 720f);
        Assert.Equal(960f, s.x, 3);
        Assert.Equal(540f, s.y, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(0.8f, 0.9f)]
    public void A_viewport_ray_starts_on_the_near_plane_and_projects_back_to_its_point(float vx, float vy)
    {
        foreach (var cam in new[] { Ahead, TurnedRight })
        {
            Ray ray = cam.ViewportPointToRay(new Vector2(vx, vy));
            Vector3 forward = cam.rotation * Vector3.forward;
            // Measures depth along the view direction, not distance from the camera: toward a
            // corner the ray's origin is farther away than near, yet still on the near plane.
            Assert.Equal(cam.near, Vector3.Dot(ray.origin - cam.position, forward), 4);

            // Any point along the ray must project to the same viewport position, so the distance
            // of 20 is arbitrary.
            Vector3 back = cam.WorldToViewportPoint(ray.GetPoint(20f));
            Assert.Equal(vx, back.x, 4);
            Assert.Equal(vy, back.y, 4);
        }
    }

    [Fact]
    public void Screen_rays_and_viewport_points_agree()
    {
        // Pixel (320, 540) of 640 by 720 is viewport (0.5, 0.75). The image is not square although
        // the camera's aspect is 1, so the size may only be used to normalise the pixel.
        Ray fromScreen = TurnedRight.ScreenPointToRay(new Vector2(320f, 540f), 640f, 720f);
        Ray fromViewport = TurnedRight.ViewportPointToRay(new Vector2(0.5f, 0.75f));
        Near(fromViewport.origin, fromScreen.origin);
        Near(fromViewport.direction, fromScreen.direction);

        // The z given is depth along the view: 7 units along +x from the camera at (0, 1, 0).
        Vector3 p = TurnedRight.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 7f));
        Near(new Vector3(7f, 1f, 0f), p);
    }

    /// <summary>
    /// At depth 10 the view reaches ±20 by ±10. The box at x = -20 is 2 wide and reaches in to -19,
    /// so it is kept, while the one at -30 ends at -29.5 and is dropped. Near and far, at 0.3 and
    /// 100, cut in the same way.
    /// </summary>
    public static TheoryData<string, Bounds, bool> CullCases => new()
    {
        { "ahead", new Bounds(new Vector3(0f, 0f, 10f), Vector3.one), true },
        { "behind", new Bounds(new Vector3(0f, 0f, -10f), Vector3.one), false },
        { "nearer than the near plane", new Bounds(new Vector3(0f, 0f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f)), false },
        { "beyond the far plane", new Bounds(new Vector3(0f, 0f, 150f), Vector3.one), false },
        { "across the far plane", new Bounds(new Vector3(0f, 0f, 100f), new Vector3(1f, 1f, 4f)), true },
        { "far to the left", new Bounds(new Vector3(-30f, 0f, 10f), Vector3.one), false },
        { "over the left edge", new Bounds(new Vector3(-20f, 0f, 10f), new Vector3(2f, 1f, 1f)), true },
        { "above the top", new Bounds(new Vector3(0f, 12f, 10f), Vector3.one), false },
        { "around the camera", new Bounds(Vector3.zero, new Vector3(50f, 50f, 50f)), true },
    };

    [Theory, MemberData(nameof(CullCases))]
    public void The_frustum_keeps_boxes_that_reach_into_the_view(string _, Bounds box, bool visible)
    {
        Assert.Equal(visible, Ahead.Frustum.Intersects(box));
    }

    [Fact]
    public void A_moved_box_is_bounded_by_its_turned_extents()
    {
        var local = new Bounds(new Vector3(0f, 0f, 1f), new Vector3(1f, 2f, 4f));
        // Scale applies first, making the size (2, 2, 4). The quarter turn then carries z onto x,
        // giving size (4, 2, 2) and moving the centre from (0, 0, 1) to (1, 0, 0), and the
        // translation adds 10.
        Bounds world = BoundsMath.Transform(local, Matrix4x4.TRS(new Vector3(10f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f), new Vector3(2f, 1f, 1f)));
        Near(new Vector3(11f, 0f, 0f), world.center);
        Near(new Vector3(4f, 2f, 2f), world.size);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
}
