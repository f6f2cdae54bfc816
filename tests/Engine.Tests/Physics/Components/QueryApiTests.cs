/*
 * Checks the static physics queries against small scenes built from boxes. Most tests place
 * colliders along +z and cast from the origin, so the expected distance is the box centre less
 * half its depth. They query straight after setup without running a frame; only the layer-pair
 * test runs the loop, because it needs a body to fall. Layer masks, trigger rules, buffer limits
 * and hit order are covered.
 */
namespace Engine.Tests.Physics.Components;

public class QueryApiTests : PhysicsSceneTest
{
    [Fact]
    public void A_hit_names_the_collider_its_body_and_the_body_transform()
    {
        var car = new GameObject("car");
        car.transform.position = new Vector3(0f, 0f, 10f);
        var rb = car.AddComponent<Rigidbody>();
        var door = new GameObject("door");
        door.transform.SetParent(car.transform, false);
        var box = door.AddComponent<BoxCollider>();

        // The door sits at the car's origin, z = 10, and its box is one unit deep, so the near
        // face is at 10 - 0.5 = 9.5.
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out RaycastHit hit));

        Assert.Same(box, hit.collider);
        Assert.Same(rb, hit.rigidbody);
        // The transform is that of the body's object, the car, although the collider that was hit
        // belongs to the door.
        Assert.Same(car.transform, hit.transform);
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), hit.point);
        Assert.Equal(-1f, hit.normal.z, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)] // "Ignore Raycast" is left out unless asked for
    public void Ray_casts_skip_the_ignore_raycast_layer_by_default(int layer, bool hits)
    {
        StaticBox("block", new Vector3(0f, 0f, 5f), Vector3.one, layer);

        Assert.Equal(hits, Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, 100f, Engine.Physics.AllLayers));
        Assert.True(Engine.Physics.CheckSphere(new Vector3(0f, 0f, 5f), 1f, Engine.Physics.AllLayers));
        // Unlike the ray cast, an overlap query without a mask does find layer 2: one block is
        // expected in both cases.
        Assert.Single(Engine.Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1f));
    }

    [Fact]
    public void OverlapSphereNonAlloc_fills_the_caller_buffer_as_far_as_it_goes()
    {
        // The coins run from x = 0 to 5.9, well inside the sphere around x = 3 with radius 10, so
        // 60 colliders match and only the buffer's 50 slots limit the result.
        for (int i = 0; i < 60; i++) StaticBox($"coin{i}", new Vector3(i * 0.1f, 0f, 0f), new Vector3(0.05f, 0.05f, 0.05f), layer: 9);
        StaticBox("wall", Vector3.zero, Vector3.one, layer: 3);
        var buffer = new Collider[50];

        int found = Engine.Physics.OverlapSphereNonAlloc(new Vector3(3f, 0f, 0f), 10f, buffer, 1 << 9);

        Assert.Equal(50, found);
        Assert.All(buffer, c => Assert.Equal(9, c.gameObject.layer));
        // With no mask the wall on layer 3 counts too: 60 coins + 1 wall = 61.
        Assert.Equal(61, Engine.Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 10f).Length);
    }

    [Fact]
    public void A_trigger_is_found_unless_the_query_or_the_global_switch_leaves_triggers_out()
    {
        BoxCollider zone = StaticBox("zone", new Vector3(0f, 0f, 5f), Vector3.one);
        zone.isTrigger = true;

        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        // The mask -1 has every bit set, so only the trigger argument can exclude the zone. An
        // explicit argument wins over the global switch in both directions: Ignore while the
        // switch is on, Collide once it is off.
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, 100f, -1, QueryTriggerInteraction.Ignore));
        Engine.Physics.queriesHitTriggers = false;
        Assert.False(Engine.Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, 100f, -1, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void RaycastAll_and_SphereCast_report_colliders_in_order()
    {
        StaticBox("near", new Vector3(0f, 0f, 5f), Vector3.one);
        StaticBox("far", new Vector3(0f, 0f, 9f), Vector3.one);

        Assert.Equal(new[] { "near", "far" }, Engine.Physics.RaycastAll(Vector3.zero, Vector3.forward).Select(h => h.collider.name));
        // The sphere's centre is at y = 0.3, within the box's half height of 0.5, so it meets the
        // flat face at z = 4.5. The distance is the centre's travel: 4.5 - 0.5 = 4.
        Assert.True(Engine.Physics.SphereCast(new Vector3(0f, 0.3f, 0f), 0.5f, Vector3.forward, out RaycastHit hit, 100f));
        Assert.Equal("near", hit.collider.name);
        Assert.Equal(4f, hit.distance, 2);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_and_the_setting_outlives_the_world()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Engine.Physics.IgnoreLayerCollision(8, 9);
        BoxCollider floor = Ground();
        floor.gameObject.layer = 8;
        Rigidbody crate = DynamicBox("crate", new Vector3(0f, 1f, 0f), Vector3.one);
        crate.gameObject.layer = 9;

        Frame(60);

        // 60 frames are 1.2 s, a free fall of about 7 units. A crate stopped by the floor would
        // rest near y = 0.5.
        Assert.True(crate.position.y < -2f);
        // The pair was set as (8, 9) and is read as (9, 8), so the order of the layers must not
        // matter, and 8 against itself stays enabled.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(8, 8));
    }
}
