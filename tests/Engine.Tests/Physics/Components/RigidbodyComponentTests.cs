/*
 * Tests how a Rigidbody component, its transform and its colliders stay in step while the game
 * loop runs. Small scripts act on a body from FixedUpdate or Update, Frame advances the loop, and
 * the test then compares the body's physics pose with the transform that is drawn. Other tests
 * cover the mass centre, removal of the body, settings made while inactive and copies of a
 * template. Gravity is zero unless a test turns it on, so expected speeds and distances follow
 * from simple products with Step.
 */
using Engine.Hosting;

namespace Engine.Tests.Physics.Components;

public class RigidbodyComponentTests : PhysicsSceneTest
{
    private sealed class Pusher : MonoBehaviour
    {
        public Vector3 force;
        public ForceMode mode = ForceMode.Force;
        public Rigidbody? rb;
        /// <summary>
        /// Looks the body up once on waking, so the Rigidbody must already be on the object when
        /// this script is added.
        /// </summary>
        protected override void Awake() => rb = GetComponent<Rigidbody>();
        protected override void FixedUpdate() => rb!.AddForce(force, mode);
    }

    [Fact]
    public void A_force_added_in_FixedUpdate_acts_in_that_same_step_and_the_transform_follows()
    {
        Rigidbody rb = DynamicBox("box", Vector3.zero, Vector3.one, 2f);
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.force = new Vector3(10f, 0f, 0f);

        Frame();

        // The velocity is updated before the position: 10 N on 2 kg for 0.02 s gives 0.1 m/s, and
        // that new speed over the same step gives 0.002 units. Moving with the old velocity would
        // leave the box at 0.
        Assert.Equal(10f * Step / 2f, rb.velocity.x, 5);
        Assert.Equal(10f * Step / 2f * Step, rb.transform.position.x, 5);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_a_static_collider()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Ground();
        Rigidbody rb = DynamicBox("box", new Vector3(0f, 3f, 0f), Vector3.one);

        // 150 frames are 3 s. The drop of 2.5 units takes about 0.7 s, which leaves the rest for
        // settling at y = 0.5, half the box's height.
        Frame(150);

        Assert.InRange(rb.transform.position.y, 0.47f, 0.53f);
        Assert.True(rb.velocity.magnitude < 0.05f);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    [InlineData(RigidbodyInterpolation.None, false)]
    public void At_60_frames_a_second_only_an_interpolated_body_moves_every_frame(RigidbodyInterpolation mode, bool everyFrame)
    {
        // Frames are now shorter than the 0.02 s physics step, so about one frame in six runs no
        // step. Without interpolation the transform moves 12 * 0.02 = 0.24 in a frame with a step
        // and 0 in one without, and those zeros make the All check below false.
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f });
        Rigidbody rb = DynamicBox("car", Vector3.zero, Vector3.one);
        rb.interpolation = mode;
        rb.velocity = new Vector3(0f, 0f, 12f);
        // Gets past the first frames, before the per-frame moves are measured.
        Frame(3);

        var moves = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            float before = rb.transform.position.z;
            Frame();
            moves.Add(rb.transform.position.z - before);
        }

        Assert.Equal(everyFrame, moves.All(m => m > 0.15f && m < 0.25f)); // 12 m/s at 60 fps: 0.2 a frame
        Assert.Equal(12f * Time.fixedTime, rb.position.z, 3); // the physics pose is not held back
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it_keeping_its_velocity()
    {
        Rigidbody rb = DynamicBox("box", Vector3.zero, Vector3.one);
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(5f, 0f, 0f);
        Frame(3);

        // Writes to the transform rather than to the body; the next frame has to carry the new
        // pose into physics without treating the jump as motion.
        rb.transform.position = new Vector3(0f, 0f, 100f);
        Frame();

        Assert.Equal(5f, rb.velocity.x, 4);
        Assert.Equal(100f, rb.position.z, 4);
        // The teleport also put x back to 0, so one step at 5 m/s allows at most 0.1.
        Assert.InRange(rb.transform.position.x, 0f, 5f * Step + 1e-4f); // drawn at the new place, not smeared across
        Assert.Equal(100f, rb.transform.position.z, 4);
    }

    /// <summary>
    /// Moves only the transform, in Update, and never sets a velocity. The speed the contact
    /// reports must therefore come from how far the body was moved.
    /// </summary>
    private sealed class Walker : MonoBehaviour
    {
        public float speed = 6f;
        protected override void Update() => transform.position += Vector3.right * (speed * Time.deltaTime);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_and_reports_its_speed()
    {
        Rigidbody mover = DynamicBox("mover", Vector3.zero, Vector3.one);
        mover.isKinematic = true;
        mover.gameObject.AddComponent<Walker>();
        var reports = mover.gameObject.AddComponent<Reports>();
        Rigidbody crate = DynamicBox("crate", new Vector3(2f, 0f, 0f), Vector3.one);

        Frame(50);

        // In 50 frames, 1 s, the walker covers 6 units. The crate is pushed ahead of it, so its
        // centre should end beyond that; the 0.5 is slack.
        Assert.True(crate.position.x > 6f * 50 * Step - 0.5f, $"crate at {crate.position}");
        var enter = reports.First("CollisionEnter");
        // The crate is still at rest when first touched, so the relative speed is the walker's
        // whole 6 m/s.
        Assert.Equal(6f, enter.Collision!.relativeVelocity.magnitude, 1);
        // A single enter shows that the two stay in contact while pushing, rather than parting and
        // meeting again.
        Assert.Equal(1, reports.Count("CollisionEnter"));
    }

    [Fact]
    public void The_centre_of_mass_comes_from_the_colliders_on_the_body_and_below()
    {
        var car = new GameObject("car");
        car.transform.position = new Vector3(10f, 0f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        car.AddComponent<BoxCollider>().center = new Vector3(0f, 0f, 1f);
        var roof = new GameObject("roof");
        roof.transform.SetParent(car.transform, false);
        roof.transform.localPosition = new Vector3(0f, 0f, -1f);
        roof.AddComponent<BoxCollider>();

        // Two equal boxes at local z = 1 and z = -1 balance at 0. This only holds if the collider
        // on the child counts as well as the one beside the body.
        Assert.Equal(Vector3.zero, rb.centerOfMass);
        // An assigned centre replaces the computed one and is in the body's local space, so the
        // car's position of x = 10 is added in the world value.
        rb.centerOfMass = new Vector3(0f, -0.5f, 0f);
        Assert.Equal(new Vector3(10f, -0.5f, 0f), rb.worldCenterOfMass);
        Assert.Same(rb, roof.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_colliders_as_scenery()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Rigidbody rb = DynamicBox("crate", new Vector3(0f, 5f, 0f), Vector3.one);
        Frame(5);

        EngineObject.Destroy(rb);
        // The removal gets a frame to take effect before y is read; otherwise the reference height
        // could still belong to a falling crate.
        Frame();
        float y = rb.transform.position.y;
        Frame(20);

        var box = rb.gameObject.GetComponent<BoxCollider>()!;
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(y, box.transform.position.y, 4);
        // The box must still answer queries after losing its body, now as a static collider.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 20f, 0f), Vector3.down, out RaycastHit hit));
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void Settings_made_before_the_body_wakes_are_kept()
    {
        var go = new GameObject("held");
        // Deactivated before the components are added, so the mass, gravity, velocity and drag
        // below are set on a body that has not yet woken.
        go.SetActive(false);
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 3f;
        rb.useGravity = false;
        rb.velocity = new Vector3(1f, 0f, 0f);
        rb.drag = 5f;

        go.SetActive(true);
        Frame();

        Assert.Equal(3f, rb.mass);
        // Drag scales the velocity once per step by 1 - drag * Step: 1 - 5 * 0.02 = 0.9. The
        // result shows that both the early velocity and the early drag took effect.
        Assert.Equal(1f * (1f - 5f * Step), rb.velocity.x, 4);
    }

    [Fact]
    public void A_template_copy_carries_the_body_and_collider_settings_and_lives_on_its_own()
    {
        Templates.Build("crate", "crate", root =>
        {
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = 40f;
            rb.isKinematic = true;
            rb.centerOfMass = new Vector3(0f, -0.5f, 0f);
            var box = root.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 1f, 1f);
            box.isTrigger = true;
        });

        GameObject copy = EngineObject.Instantiate(Templates.Get("crate")!, new Vector3(0f, 0f, 5f), Quaternion.identity);

        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(40f, copyBody.mass);
        Assert.True(copyBody.isKinematic);
        // The box is centred on its object, so a recomputed centre would be zero; -0.5 can only
        // come from the copied setting.
        Assert.Equal(new Vector3(0f, -0.5f, 0f), copyBody.centerOfMass);
        var copyBox = copy.GetComponent<BoxCollider>()!;
        Assert.True(copyBox.isTrigger);
        // The copy has no rotation or scaling, so its world bounds equal the size set on the
        // template's box.
        Assert.Equal(new Vector3(2f, 1f, 1f), copyBox.bounds.size);
        Assert.True(Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit));
        Assert.Same(copyBox, hit.collider); // the inactive template itself is not in the world
    }
}
