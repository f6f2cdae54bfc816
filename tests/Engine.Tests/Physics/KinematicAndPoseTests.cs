/*
 * Checks kinematic movement, pose changes, draw interpolation, centre of mass and frozen axes.
 * MovePosition and MoveRotation only set a target that the next Step carries out, whereas writing
 * Position takes effect at once, so the order of calls around Step matters in these tests.
 * Expected poses follow from the fixed step length: a speed of 10 moves a body 0.2 per step. Each
 * test owns its world and disposes of it at the end.
 */
using Engine;

namespace Engine.Tests.Physics;

public class KinematicAndPoseTests
{
    [Fact]
    public void A_kinematic_body_moved_into_a_dynamic_one_pushes_it()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody pusher = t.DynamicBox(Vector3.zero, Vector3.one, name: "pusher", kinematic: true);
        PhysicsBody crate = t.DynamicBox(new Vector3(2f, 0f, 0f), Vector3.one, name: "crate");

        for (int i = 1; i <= 50; i++)
        {
            // A new target is needed before each step, since a kinematic body stops once it has
            // reached the last one. Moving 0.1 per step of 0.02 makes a speed of 5.
            pusher.MovePosition(new Vector3(i * 0.1f, 0f, 0f));
            t.Step();
        }

        Assert.Equal(5f, pusher.Position.x, 4);
        // With both half sizes at 0.5 the crate should end near x = 6; the limit of 5.9 leaves 0.1
        // for overlap in the contact.
        Assert.True(crate.Position.x > 5.9f, $"crate at {crate.Position}");
        // A single enter event means that the contact held for the rest of the push, without
        // breaking and starting again.
        RecordedEvent enter = Assert.Single(t.Of(PhysicsEventKind.CollisionEnter));
        Assert.True(enter.Is("pusher", "crate"));
        // The event carries the speed of approach, 5 against a crate at rest. Comparing the
        // magnitude leaves out which of the two shapes comes first.
        Assert.Equal(5f, enter.RelativeVelocity.magnitude, 2);
    }

    [Fact]
    public void A_kinematic_body_lands_exactly_on_its_target_pose_and_then_keeps_still()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one, kinematic: true);
        Quaternion target = Quaternion.Euler(0f, 30f, 10f);

        body.MovePosition(new Vector3(1f, 2f, 3f));
        body.MoveRotation(target);
        t.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        Assert.True(Quaternion.Angle(target, body.Rotation) < 0.01f);
        // The velocity is derived from the move: 2 units in one step of 0.02 make 100.
        Assert.Equal(2f / PhysicsTestWorld.Dt, body.Velocity.y, 2);

        // No new target is set, so this step must bring the derived velocity back to zero instead
        // of carrying the body on.
        t.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        Assert.Equal(Vector3.zero, body.Velocity);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_body_and_back_lets_gravity_act()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -10f, 0f));
        PhysicsBody body = t.DynamicBox(new Vector3(0f, 10f, 0f), Vector3.one);
        t.Step(3);

        body.IsKinematic = true;
        t.Step(3);
        Assert.Equal(Vector3.zero, body.Velocity);
        float heldAt = body.Position.y;

        body.IsKinematic = false;
        t.Step();
        // One step from rest gives -0.2. Had the body resumed its earlier fall of -0.6, it would
        // read -0.8.
        Assert.Equal(-10f * PhysicsTestWorld.Dt, body.Velocity.y, 4);
        Assert.True(body.Position.y < heldAt);
    }

    [Fact]
    public void MoveRotation_on_a_dynamic_body_sets_the_pose_at_the_next_step_and_keeps_its_spin()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        Quaternion target = Quaternion.Euler(0f, 90f, 0f);

        body.MoveRotation(target);
        Assert.True(Quaternion.Angle(Quaternion.identity, body.Rotation) < 0.01f); // not before the step
        t.Step();

        // The target pose is taken first and the spin of that step is then added on top: 1 rad/s
        // for 0.02 s is about 1.15°, well above the 0.05° tolerance, so leaving the spin out would
        // fail. It multiplies from the left because it turns about the world axis.
        Quaternion expected = Quaternion.AngleAxis(1f * PhysicsTestWorld.Dt * Mathf.Rad2Deg, Vector3.up) * target;
        Assert.True(Quaternion.Angle(expected, body.Rotation) < 0.05f, $"{body.Rotation.eulerAngles}");
        Assert.Equal(1f, body.AngularVelocity.y, 4);
    }

    [Fact]
    public void The_draw_pose_lies_between_the_last_two_steps_and_a_teleport_resets_it()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        body.Interpolate = true;
        body.Velocity = new Vector3(10f, 0f, 0f);
        t.Step(2); // poses at x = 0.2 and 0.4

        body.GetDrawPose(0.25f, out Vector3 drawn, out _);
        // A quarter of the way from 0.2 to 0.4 is 0.25.
        Assert.Equal(0.25f, drawn.x, 4);

        // Both ends of the interpolation must move to the new place; otherwise the body would be
        // drawn sliding from its old position to 5.
        body.Position = new Vector3(5f, 0f, 0f);
        body.GetDrawPose(0.25f, out drawn, out _);
        Assert.Equal(5f, drawn.x, 4);
        Assert.Equal(10f, body.Velocity.x, 4); // a teleport keeps the velocity
    }

    [Fact]
    public void Without_interpolation_the_draw_pose_is_the_physics_pose()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        body.Velocity = new Vector3(10f, 0f, 0f);
        t.Step(2);

        // Interpolate is left at its default, so the factor 0.25 has no effect and the latest
        // pose, 0.4, is returned.
        body.GetDrawPose(0.25f, out Vector3 drawn, out _);
        Assert.Equal(0.4f, drawn.x, 4);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_shapes_and_the_body_turns_about_it()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.World.CreateBody(Vector3.zero, Quaternion.identity);
        body.AngularDrag = 0f;
        body.AddShape(PhysicsShape.Box(Vector3.one, new Vector3(2f, 0f, 0f)));
        body.AddShape(PhysicsShape.Box(Vector3.one, new Vector3(4f, 0f, 0f)));

        // Two equal boxes at x = 2 and 4 balance at 3, while the body's own origin stays at zero.
        Assert.Equal(new Vector3(3f, 0f, 0f), body.CenterOfMass);
        Assert.Equal(new Vector3(3f, 0f, 0f), body.WorldCenterOfMass);
        Assert.Equal(Vector3.zero, body.Position);

        body.AngularVelocity = new Vector3(0f, MathF.PI / 2f / PhysicsTestWorld.Dt, 0f); // a quarter turn in one step
        // The quarter turn needs about 78.5 rad/s, so the limit has to be above that before the
        // step runs.
        body.MaxAngularVelocity = 1000f;
        t.Step();

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), body.WorldCenterOfMass) < 1e-3f);
        // The origin lies at (-3, 0, 0) from the centre of mass. A quarter turn about +y takes
        // that to (0, 0, 3), so the origin swings round to (3, 0, 3) while the centre stays put.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 3f), body.Position) < 0.02f, $"origin at {body.Position}");
    }

    [Fact]
    public void A_set_centre_of_mass_is_kept_until_reset()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(new Vector3(1f, 1f, 1f), new Vector3(2f, 1f, 4f), 1500f);

        body.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        // Adding a shape would normally move the centre of mass; one set by hand has to survive
        // it.
        body.AddShape(PhysicsShape.Box(Vector3.one, new Vector3(0f, 1f, 0f)));

        Assert.Equal(new Vector3(0f, -0.5f, 0f), body.CenterOfMass);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), body.WorldCenterOfMass);
        Assert.Equal(new Vector3(1f, 1f, 1f), body.Position);

        body.ResetCenterOfMass();
        // After the reset the centre comes from the shapes again, and the second box, at y = 1,
        // pulls it above zero.
        Assert.True(body.CenterOfMass.y > 0f);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -10f, 0f));
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        t.Step(5);

        // Gravity of -10 and the torque must both have no effect, while the free x axis still
        // moves 1 * 0.02 * 5 = 0.1.
        Assert.Equal(0f, body.Position.y, 5);
        Assert.Equal(0.1f, body.Position.x, 4);
        Assert.True(Quaternion.Angle(Quaternion.identity, body.Rotation) < 0.01f);
    }
}
