/*
 * Checks that physics queries and drawn poses follow changes made through scenes, bodies and the
 * transform hierarchy. Several tests change something and query at once, with no frame in between,
 * so stale collider poses would show up as a wrong name or distance. HitName and DistanceDown
 * reduce a ray cast to a single value, null for a miss. Others run frames to see how a body moved
 * by script or placed by hand carries on.
 */
namespace Engine.Tests.Physics.Components;

public class SceneAndPoseTests : PhysicsSceneTest
{
    [Fact]
    public void Loading_a_scene_clears_its_colliders_and_keeps_those_kept_across_loads()
    {
        SceneManager.RegisterScene("city", _ => StaticBox("house", new Vector3(0f, 0f, 5f), Vector3.one));
        SceneManager.RegisterScene("empty", _ => { });
        SceneManager.LoadNow("city");
        // Created after the city has loaded and placed behind the house, so the ray reports
        // "house" for as long as that exists and "kept" only once the load has removed it.
        BoxCollider kept = StaticBox("kept", new Vector3(0f, 0f, 9f), Vector3.one);
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        Assert.Equal("house", HitName());

        SceneManager.LoadNow("empty");

        Assert.Equal("kept", HitName());
        // A kept object survives loads, so it has to be destroyed by hand before the last check
        // can find the world empty.
        EngineObject.DestroyImmediate(kept.gameObject);
        SceneManager.LoadNow("empty");
        Assert.Null(HitName());
    }

    private static string? HitName() =>
        Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit) ? hit.collider.name : null;

    private sealed class Slider : MonoBehaviour
    {
        public Rigidbody? rb;
        protected override void Awake() => rb = GetComponent<Rigidbody>();
        /// <summary>
        /// Runs once per physics step, not per frame, so the target advances 0.2 units every 0.02
        /// s. It starts from the body's physics position, not from the drawn one, which
        /// interpolation holds back.
        /// </summary>
        protected override void FixedUpdate() => rb!.MovePosition(rb.position + Vector3.forward * 0.2f);
    }

    [Fact]
    public void A_kinematic_body_moved_each_step_is_drawn_moving_every_frame()
    {
        // At 60 frames a second some frames run no physics step, so even movement has to come from
        // interpolation.
        Loop = new Engine.Hosting.GameLoop(null, new Engine.Hosting.GameLoopOptions { FixedFrameTime = 1f / 60f });
        Rigidbody rb = DynamicBox("train", Vector3.zero, Vector3.one);
        rb.isKinematic = true;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.gameObject.AddComponent<Slider>();
        Frame(3);

        var moves = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            float before = rb.transform.position.z;
            Frame();
            moves.Add(rb.transform.position.z - before);
        }

        // 0.2 a step at 50 steps a second is 10 m/s: a sixth of 1 per frame.
        Assert.All(moves, m => Assert.Equal(10f / 60f, m, 3));
    }

    [Fact]
    public void Setting_the_body_position_moves_the_transform_at_once_and_keeps_the_velocity()
    {
        Rigidbody rb = DynamicBox("car", Vector3.zero, Vector3.one);
        rb.velocity = new Vector3(0f, 0f, 3f);
        Frame(2);

        rb.position = new Vector3(7f, 0f, 0f);
        rb.rotation = Quaternion.Euler(0f, 90f, 0f);

        // No frame has run since the assignment, so the transform must already show the new pose.
        Assert.Equal(new Vector3(7f, 0f, 0f), rb.transform.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), rb.transform.rotation) < 0.01f);
        Frame();
        // The position was reset to z = 0, so one step at 3 m/s gives 0.06. The quarter turn does
        // not redirect the velocity, which stays along world z.
        Assert.Equal(3f * Step, rb.position.z, 4);
    }

    [Fact]
    public void A_child_collider_moved_within_its_body_moves_its_shape()
    {
        var car = new GameObject("car");
        var rb = car.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var flap = new GameObject("flap");
        flap.transform.SetParent(car.transform, false);
        flap.AddComponent<BoxCollider>();

        // Moves only the child, after its collider was created. The ray comes down at z = 5 from y
        // = 10 and meets the top at 0.5, hence 9.5; a shape left at the car's origin would be
        // missed.
        flap.transform.localPosition = new Vector3(0f, 0f, 5f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 5f), Vector3.down, out RaycastHit hit));
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Same(rb, hit.rigidbody);
    }

    // A box on a stand, under a holder: a ray down at x = 0 hits its top at y = 1 (distance 9).
    // After one change, and no step, the next query must see it.
    [Theory]
    [InlineData("nothing", 9f)]
    [InlineData("move the box", 7f)]
    [InlineData("move its parent", 8f)]
    [InlineData("move its grandparent", 6f)]
    [InlineData("scale its parent", 7f)]
    [InlineData("reparent it", 7.5f)]
    [InlineData("move it out of the ray", null)]
    [InlineData("put it on an ignored layer", null)]
    [InlineData("move a body on it", 4f)]
    [InlineData("reparent it, query, move its new parent", 6.5f)]
    [InlineData("reparent its parent, query, move the new grandparent", 6.5f)]
    [InlineData("move a body, query, move its parent", 8f)]
    public void A_query_sees_what_changed_since_the_last_one(string change, float? distance)
    {
        var holder = new GameObject("holder").transform;
        var stand = new GameObject("stand").transform;
        stand.SetParent(holder, false);
        BoxCollider box = StaticBox("box", new Vector3(0f, 0.5f, 0f), Vector3.one);
        // Keeps the world pose. The stand is at the origin, so the box's local position is also
        // (0, 0.5, 0), which the reparenting cases rely on.
        box.transform.SetParent(stand, true);
        Rigidbody crate = DynamicBox("crate", new Vector3(5f, 0f, 0f), Vector3.one);
        var other = new GameObject("other").transform;
        other.position = new Vector3(0f, 1.5f, 0f);
        // Also makes sure a query has run before the change, so the later one cannot pass merely
        // by being the first.
        Assert.Equal(9f, DistanceDown()!.Value, 3);

        // The distance is 10 minus the height of the top face. Scaling the stand by 3 puts the
        // box's centre at 1.5 with a half height of 1.5, so the top is at 3 and the distance 7.
        // Reparenting keeps the local 0.5 under a parent at 1.5: centre 2, top 2.5, distance 7.5.
        switch (change)
        {
            case "move the box": box.transform.localPosition += Vector3.up * 2f; break;
            case "move its parent": stand.localPosition = Vector3.up; break;
            case "move its grandparent": holder.position = Vector3.up * 3f; break;
            case "scale its parent": stand.localScale = new Vector3(1f, 3f, 1f); break;
            case "reparent it": box.transform.SetParent(other, false); break;
            case "move it out of the ray": box.transform.position = new Vector3(3f, 0.5f, 0f); break;
            case "put it on an ignored layer": box.gameObject.layer = 2; break;
            case "move a body on it": crate.transform.position = new Vector3(0f, 5.5f, 0f); break;
            case "reparent it, query, move its new parent":
                box.transform.SetParent(other, false);
                // The query in the middle takes in the first change, so the second must be noticed
                // by itself and through the new parent. With that parent at 2.5 the top is at 3.5
                // and the distance 6.5.
                DistanceDown();
                other.position = new Vector3(0f, 2.5f, 0f);
                break;
            case "reparent its parent, query, move the new grandparent":
                stand.SetParent(other, false);
                DistanceDown();
                other.position = new Vector3(0f, 2.5f, 0f);
                break;
            case "move a body, query, move its parent":
                // The crate stays off the ray at x = 5. Its move and the query after it must not
                // hide the later move of the stand, which raises the box's top to 2.
                crate.transform.position = new Vector3(5f, 3f, 0f);
                DistanceDown();
                stand.localPosition = Vector3.up;
                break;
        }

        float? seen = DistanceDown();
        if (distance is null) Assert.Null(seen);
        else Assert.Equal(distance.Value, seen!.Value, 3);
        Assert.Equal(seen, DistanceDown()); // and the query after that sees the same
    }

    /// <summary>
    /// Clears bit 2 of the mask, so a box moved to layer 2 counts as a miss, and returns null when
    /// nothing lies within 100 units.
    /// </summary>
    private static float? DistanceDown() =>
        Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.down, out RaycastHit hit, 100f,
            Engine.Physics.DefaultRaycastLayers & ~(1 << 2)) ? hit.distance : null;
}
