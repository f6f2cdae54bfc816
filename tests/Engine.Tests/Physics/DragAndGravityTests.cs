/*
 * Checks how drag and world gravity change a body's velocity over fixed steps. Each test builds
 * its own PhysicsTestWorld, sets up one box, steps the world and compares the velocity with a
 * value worked out by hand. Gravity is zero unless a test passes one in, so the drag tests see the
 * effect of drag alone.
 */
using Engine;

namespace Engine.Tests.Physics;

public class DragAndGravityTests
{
    private const float Dt = PhysicsTestWorld.Dt;

    /// <summary>
    /// The share kept is 1 - min(1, drag * Dt). Drag 5 gives 1 - 0.1 = 0.9, while drag 500 gives
    /// 10, clamped to 1, so the body stops instead of reversing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.98f)]
    [InlineData(5f, 0.9f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(500f, 0f)]
    public void Each_step_takes_min_1_drag_dt_of_the_velocity(float drag, float keptPerStep)
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 4f, 0f);

        t.Step();
        Assert.Equal(10f * keptPerStep, body.Velocity.x, 4);
        Assert.Equal(4f * keptPerStep, body.AngularVelocity.y, 4);

        t.Step();
        Assert.Equal(10f * keptPerStep * keptPerStep, body.Velocity.x, 4);
    }

    [Fact]
    public void Drag_applies_after_the_step_forces()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        body.Drag = 5f;

        body.AddForce(new Vector3(0f, 0f, 10f), ForceMode.VelocityChange);
        t.Step();

        // The push of this same step is damped too, leaving 9; drag applied before the forces
        // would leave the full 10.
        Assert.Equal(10f * 0.9f, body.Velocity.z, 4);
    }

    [Fact]
    public void Without_drag_nothing_slows_a_body_down()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);
        // Only angular drag is cleared here, so the test also relies on linear drag starting at
        // zero.
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(3f, 0f, 0f);
        body.AngularVelocity = new Vector3(1f, 0f, 0f);

        t.Step(100);

        Assert.Equal(3f, body.Velocity.x, 5);
        Assert.Equal(1f, body.AngularVelocity.magnitude, 4);
    }

    [Theory]
    [InlineData(true, false, -9.81f * Dt)]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)]
    public void Gravity_acts_from_the_first_step_on_dynamic_bodies_that_use_it(bool useGravity, bool kinematic, float expectedVy)
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        PhysicsBody body = t.DynamicBox(new Vector3(0f, 10f, 0f), Vector3.one, kinematic: kinematic);
        body.UseGravity = useGravity;

        t.Step();

        Assert.Equal(expectedVy, body.Velocity.y, 5);
    }

    [Fact]
    public void Switching_gravity_off_mid_flight_keeps_the_velocity_reached()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -10f, 0f));
        PhysicsBody body = t.DynamicBox(new Vector3(0f, 10f, 0f), Vector3.one);

        t.Step(5);
        body.UseGravity = false;
        t.Step(5);

        // Five steps of gravity reach -10 * 0.02 * 5 = -1, and the five steps without it must not
        // change that.
        Assert.Equal(-10f * Dt * 5, body.Velocity.y, 4);
    }

    [Fact]
    public void World_gravity_can_change_between_steps()
    {
        using var t = new PhysicsTestWorld(new Vector3(0f, -10f, 0f));
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one);

        // The step has to read gravity afresh: y stays 0 only if the value given at construction
        // is no longer used.
        t.Settings.Gravity = new Vector3(2f, 0f, 0f);
        t.Step();

        Assert.Equal(2f * Dt, body.Velocity.x, 5);
        Assert.Equal(0f, body.Velocity.y, 5);
    }
}
