/*
 * Checks that collider components keep the physics world in step with the scene: position, scale,
 * layer, enabled state, shape, material and mesh. Most tests place a collider near the origin and
 * cast a ray down from y = 10, so the distance gives the height of the surface, and a missing hit
 * means the collider is not in the world. Several change something and query again without running
 * a frame, which requires queries to pick up pending changes themselves. The friction tests
 * instead let boxes slide for a number of physics steps and compare speeds.
 */
namespace Engine.Tests.Physics.Components;

public class ColliderComponentTests : PhysicsSceneTest
{
    /// <summary>
    /// Returns null when nothing on the masked layers lies within 100 units. From y = 10, a top at
    /// y = 3.5 gives 6.5.
    /// </summary>
    private static float? DistanceDown(Vector3 from, int mask = Engine.Physics.DefaultRaycastLayers) =>
        Engine.Physics.Raycast(from, Vector3.down, out RaycastHit hit, 100f, mask) ? hit.distance : null;

    [Fact]
    public void Queries_see_a_static_collider_moved_or_created_this_frame()
    {
        BoxCollider box = StaticBox("block", Vector3.zero, Vector3.one);
        Frame();

        // No frame runs between this move and the query, so the query itself has to bring the
        // collider's new place into the world.
        box.transform.position = new Vector3(0f, 3f, 0f);
        Assert.Equal(10f - 3.5f, DistanceDown(new Vector3(0f, 10f, 0f))!.Value, 3);

        // The new box tops out at 6.5, above the first one at 3.5, so the ray meets it first.
        StaticBox("new", new Vector3(0f, 6f, 0f), Vector3.one);
        Assert.Equal(10f - 6.5f, DistanceDown(new Vector3(0f, 10f, 0f))!.Value, 3);
    }

    [Fact]
    public void The_object_scale_sizes_the_shape()
    {
        BoxCollider box = StaticBox("block", Vector3.zero, new Vector3(1f, 2f, 1f));
        box.transform.localScale = new Vector3(1f, 3f, 1f);

        Assert.Equal(10f - 3f, DistanceDown(new Vector3(0f, 10f, 0f))!.Value, 3);
        // The size 2 is scaled by 3 to 6 along y, which puts the top at 3.
        Assert.Equal(new Vector3(1f, 6f, 1f), box.bounds.size);
    }

    [Fact]
    public void The_layer_follows_the_game_object()
    {
        BoxCollider box = StaticBox("block", Vector3.zero, Vector3.one, layer: 4);
        Assert.NotNull(DistanceDown(new Vector3(0f, 10f, 0f), 1 << 4));

        box.gameObject.layer = 5;

        // The old layer must stop matching as well; the mask has one bit for each layer, so 1 << 4
        // selects layer 4 alone.
        Assert.Null(DistanceDown(new Vector3(0f, 10f, 0f), 1 << 4));
        Assert.NotNull(DistanceDown(new Vector3(0f, 10f, 0f), 1 << 5));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("collider destroyed")]
    public void A_collider_out_of_the_world_is_not_found_and_comes_back_when_enabled(string how)
    {
        BoxCollider box = StaticBox("block", Vector3.zero, Vector3.one);

        switch (how)
        {
            case "collider disabled": box.enabled = false; break;
            case "object inactive": box.gameObject.SetActive(false); break;
            default: EngineObject.DestroyImmediate(box); break;
        }
        Assert.Null(DistanceDown(new Vector3(0f, 10f, 0f)));
        // Outside the world a collider reports bounds of zero size, even once it is destroyed.
        Assert.Equal(new Vector3(0f, 0f, 0f), box.bounds.size);

        // A destroyed collider cannot come back, so this case ends here. For the others, both
        // switches are set on below, although just one of them was off.
        if (how == "collider destroyed") return;
        box.enabled = true;
        box.gameObject.SetActive(true);
        Assert.NotNull(DistanceDown(new Vector3(0f, 10f, 0f)));
    }

    [Theory]
    [InlineData(0, 3f, 0.5f)]  // along x: the ray down meets the curved side
    [InlineData(1, 3f, 1.5f)]  // along y: the top cap, half the height up
    [InlineData(2, 3f, 0.5f)]
    public void A_capsule_lies_along_its_direction(int direction, float height, float top)
    {
        var go = new GameObject("pill");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = height;
        capsule.direction = direction;

        Assert.Equal(10f - top, DistanceDown(new Vector3(0f, 10f, 0f))!.Value, 3);
        Vector3 size = capsule.bounds.size;
        // The vector is indexed by axis, so the direction number picks the side along which the
        // full height, caps included, must lie.
        Assert.Equal(height, size[direction], 3);
    }

    [Fact]
    public void A_sphere_scales_with_the_largest_axis_and_offsets_by_its_centre()
    {
        var go = new GameObject("ball");
        go.transform.localScale = new Vector3(1f, 2f, 3f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0f, 1f, 0f);

        // Centre at y = 2 (scaled), radius 1.5.
        Assert.Equal(10f - 3.5f, DistanceDown(new Vector3(0f, 10f, 0f))!.Value, 3);
        // Seen from far below, the nearest point is the bottom of the sphere: 2 - 1.5 = 0.5.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), sphere.ClosestPoint(new Vector3(0f, -5f, 0f)));
    }

    [Fact]
    public void A_mesh_collider_is_hit_from_the_front_and_a_convex_one_can_fall()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        var floor = new GameObject("floor").AddComponent<MeshCollider>();
        floor.sharedMesh = ToMesh(ContactReportTests.GridMesh(20, 1f));
        // Shifts the grid so that it lies under the origin, where the rays and the falling rock
        // meet it.
        floor.transform.position = new Vector3(-10f, 0f, -10f);
        Assert.Equal(10f, DistanceDown(new Vector3(0f, 10f, 0f))!.Value, 3);
        // The same surface is missed from below, since its triangles count from the front side
        // only.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, -5f, 0f), Vector3.up, 100f));

        var rock = new GameObject("rock");
        rock.transform.position = new Vector3(0f, 2f, 0f);
        var hull = rock.AddComponent<MeshCollider>();
        hull.convex = true;
        // Cube supplies corners and no triangles, so the hull has to be built from the points
        // alone.
        hull.sharedMesh = ToMesh(Cube());
        var rb = rock.AddComponent<Rigidbody>();
        Frame(120);

        // The cube reaches 0.5 below its centre, so a rock at rest on the floor at y = 0 sits near
        // y = 0.5.
        Assert.InRange(rb.position.y, 0.45f, 0.55f);
    }

    [Fact]
    public void Material_friction_decides_how_far_a_box_slides()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Ground().sharedMaterial = new PhysicMaterial("ice") { dynamicFriction = 0f };
        Rigidbody icy = DynamicBox("icy", new Vector3(-5f, 0.5f, 0f), Vector3.one);
        Rigidbody rough = DynamicBox("rough", new Vector3(5f, 0.5f, 0f), Vector3.one);
        // Only the icy box is changed; the rough one keeps the default friction. With 0 on both
        // sides nothing should slow the icy box.
        icy.GetComponent<BoxCollider>()!.material.dynamicFriction = 0f;
        // Lets both boxes settle on the ground before they are pushed.
        Frame(10);

        icy.velocity = rough.velocity = new Vector3(0f, 0f, 4f);
        Frame(25);

        Assert.True(icy.velocity.z > 3.95f, $"icy {icy.velocity}");
        // The default 0.6 averaged with the ice's 0: μ = 0.3 for half a second.
        Assert.Equal(4f - 0.3f * 9.81f * 0.5f, rough.velocity.z, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_static_collider_s_material_edited_in_place_holds_from_the_next_step(bool shared)
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        BoxCollider ground = Ground();
        var surface = new PhysicMaterial("tarmac") { dynamicFriction = 0.6f };
        // The two cases reach the material by different routes, through one that is assigned and
        // held outside or through the collider's own, and an edit in place must count for both.
        if (shared) ground.sharedMaterial = surface;
        else ground.material.dynamicFriction = 0.6f;
        var go = new GameObject("box");
        go.transform.position = new Vector3(0f, 4f, 0f);
        Rigidbody box = go.AddComponent<Rigidbody>(); // the body first: its collider is never static scenery
        go.AddComponent<BoxCollider>().material.dynamicFriction = 0f;
        // Five steps are 0.1 s, in which the box falls only about 0.05 units from y = 4, so it has
        // not yet met the ground.
        Frame(5);

        // Frozen over while the box is in the air (a pair takes its friction when it meets):
        // nothing else changed that the physics would notice.
        if (shared) surface.dynamicFriction = 0f;
        else ground.material.dynamicFriction = 0f;
        Frame(90);
        // The box must have landed before the push: in the air it would keep its speed whatever
        // the friction is.
        Assert.InRange(box.position.y, 0.45f, 0.55f);
        box.velocity = new Vector3(0f, 0f, 4f);
        Frame(25);

        // Had the ground kept 0.6, averaging with the box's 0 would give 0.3 and cost about 1.5 of
        // the speed in half a second. Staying above 3.95 shows that the edit took hold.
        Assert.True(box.velocity.z > 3.95f, $"box {box.velocity}");
    }

    [Fact]
    public void Editing_the_mesh_reshapes_its_collider_before_the_next_query()
    {
        var wall = new GameObject("wall").AddComponent<MeshCollider>();
        Mesh mesh = ToMesh(ContactReportTests.GridMesh(4, 1f));
        wall.sharedMesh = mesh;
        Assert.Equal(10f, DistanceDown(new Vector3(1f, 10f, 1f))!.Value, 3);

        Vector3[] raised = mesh.vertices;
        for (int i = 0; i < raised.Length; i++) raised[i].y += 2f;
        // The edited array is assigned back to the same mesh while the collider's sharedMesh is
        // left alone. The surface rises from 0 to 2, so the next ray measures 8 instead of 10.
        mesh.vertices = raised;

        Assert.Equal(8f, DistanceDown(new Vector3(1f, 10f, 1f))!.Value, 3);
    }

    private static Mesh ToMesh(PhysicsMesh m) => new() { vertices = m.vertices, triangles = m.triangles };

    /// <summary>
    /// Gives the eight corners of a unit cube around the origin with an empty triangle list, so it
    /// suits a convex collider, which needs just the points.
    /// </summary>
    internal static PhysicsMesh Cube()
    {
        var v = new List<Vector3>();
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -0.5f, 0.5f })
                foreach (float z in new[] { -0.5f, 0.5f })
                    v.Add(new Vector3(x, y, z));
        return new PhysicsMesh(v.ToArray(), Array.Empty<int>());
    }
}
