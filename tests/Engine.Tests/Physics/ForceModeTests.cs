/*
 * Checks how pushes and torques turn into velocity and spin for each ForceMode, and how force
 * points, body rotation and kinematic state alter the result. The theories take their expected
 * values from the static case tables, written as formulas in Dt, mass and inertia, while the facts
 * work theirs out in place. A push is queued on the body and shows only after the next Step, so
 * the tests add first, step once and then read. Angular drag is cleared wherever spin is compared
 * after a step, because it would shrink the expected value.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Forces act in the very next step, each mode with its own rule.</summary>
public class ForceModeTests
{
    private const float Dt = PhysicsTestWorld.Dt;

    /// <summary>
    /// Force scales with Dt and divides by mass, Acceleration only scales with Dt, Impulse only
    /// divides by mass, and VelocityChange does neither. With mass 2 the four give 0.1, 0.2, 5 and
    /// 10.
    /// </summary>
    public static TheoryData<ForceMode, float, float> LinearCases => new()
    {
        // mode, mass, expected Δv for a push of 10 along x
        { ForceMode.Force, 2f, 10f * Dt / 2f },
        { ForceMode.Force, 5f, 10f * Dt / 5f },
        { ForceMode.Acceleration, 2f, 10f * Dt },
        { ForceMode.Acceleration, 5f, 10f * Dt },
        { ForceMode.Impulse, 2f, 10f / 2f },
        { ForceMode.Impulse, 5f, 10f / 5f },
        { ForceMode.VelocityChange, 2f, 10f },
        { ForceMode.VelocityChange, 5f, 10f },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void A_push_changes_velocity_in_the_step_it_was_added_before(ForceMode mode, float mass, float expected)
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one, mass);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        t.Step();

        Assert.Equal(expected, body.Velocity.x, 4);
        // The position moves by the new velocity, not the old one, which was zero: a change of 10
        // gives 10 * 0.02 = 0.2 in the very first step.
        Assert.Equal(expected * Dt, body.Position.x, 4);

        t.Step();
        Assert.Equal(expected, body.Velocity.x, 4); // spent: a push acts once
    }

    [Fact]
    public void Writing_the_velocity_keeps_forces_already_added()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one, 2f);

        body.AddForce(new Vector3(0f, 0f, 100f));
        // The write replaces the velocity but must leave the queued force alone, so the step ends
        // at 3 + 100 * 0.02 / 2 = 4.
        body.Velocity = new Vector3(0f, 0f, 3f);
        t.Step();

        Assert.Equal(3f + 100f * Dt / 2f, body.Velocity.z, 4);
    }

    /// <summary>
    /// Inertia takes the place of mass, so Force gives 2 * 0.02 / 0.5 = 0.08 and Impulse gives 4,
    /// while the other two modes ignore it.
    /// </summary>
    public static TheoryData<ForceMode, float> AngularCases => new()
    {
        // mode, expected Δω about y for a torque of 2 on a unit cube of mass 3 (I = m/6 = 0.5)
        { ForceMode.Force, 2f * Dt / 0.5f },
        { ForceMode.Impulse, 2f / 0.5f },
        { ForceMode.Acceleration, 2f * Dt },
        { ForceMode.VelocityChange, 2f },
    };

    [Theory]
    [MemberData(nameof(AngularCases))]
    public void Torque_modes_follow_the_same_rules_with_inertia_for_mass(ForceMode mode, float expected)
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one, 3f);
        body.AngularDrag = 0f;

        body.AddTorque(new Vector3(0f, 2f, 0f), mode);
        t.Step();

        Assert.Equal(expected, body.AngularVelocity.y, 3);
        // A pure torque must not move the body along.
        Assert.Equal(0f, body.Velocity.magnitude, 5);
    }

    /// <summary>
    /// The spin is offset × force / I * Dt. In the first row (1,0,0) × (0,0,10) = (0,-10,0), and
    /// times 6 and 0.02 that is -1.2 about y. A force through the centre has no lever and gives no
    /// spin.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> PointForceCases => new()
    {
        // point relative to the centre, force, expected Δω (unit cube of mass 1: I = 1/6 on every axis)
        { new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(0f, -10f * 6f * Dt, 0f) },
        { new Vector3(0f, 0f, 1f), new Vector3(10f, 0f, 0f), new Vector3(0f, 10f * 6f * Dt, 0f) },
        { new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 5f), new Vector3(10f * 6f * Dt, 0f, 0f) },
        { Vector3.zero, new Vector3(0f, 0f, 5f), Vector3.zero },
    };

    [Theory]
    [MemberData(nameof(PointForceCases))]
    public void A_force_at_a_point_adds_the_spin_of_its_lever(Vector3 offset, Vector3 force, Vector3 expectedSpin)
    {
        using var t = new PhysicsTestWorld();
        // An origin away from zero shows that the point is taken in world space; read as a local
        // point, it would give a different lever.
        var origin = new Vector3(3f, 1f, -2f);
        PhysicsBody body = t.DynamicBox(origin, Vector3.one, 1f);
        body.AngularDrag = 0f;

        body.AddForceAtPosition(force, origin + offset);
        t.Step();

        Assert.Equal(expectedSpin.x, body.AngularVelocity.x, 3);
        Assert.Equal(expectedSpin.y, body.AngularVelocity.y, 3);
        Assert.Equal(expectedSpin.z, body.AngularVelocity.z, 3);
        // The lever does not weaken the push: with mass 1 the centre still gains force * Dt. The
        // row that pushes along x expects 0 here.
        Assert.Equal(force.z * Dt, body.Velocity.z, 4);
    }

    [Fact]
    public void A_relative_force_follows_the_body_rotation()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one, 1f);
        body.Rotation = Quaternion.Euler(0f, 90f, 0f); // forward now points along +x

        // The force is given in body axes, so local forward has to come out as world +x, with
        // nothing left along z.
        body.AddRelativeForce(Vector3.forward * 10f, ForceMode.VelocityChange);
        t.Step();

        Assert.Equal(10f, body.Velocity.x, 3);
        Assert.Equal(0f, body.Velocity.z, 3);
    }

    [Fact]
    public void Point_velocity_adds_the_spin_about_the_centre_of_mass()
    {
        using var t = new PhysicsTestWorld();
        PhysicsBody body = t.DynamicBox(new Vector3(0f, 1f, 0f), Vector3.one, 1f);
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);

        // No step is taken: the point velocity comes straight from the velocities just written, 1
        // from the motion plus 2 from the spin.
        Vector3 v = body.GetPointVelocity(new Vector3(0f, 1f, 1f));

        // ω × r = (0,2,0) × (0,0,1) = (2,0,0)
        Assert.Equal(3f, v.x, 4);
        Assert.Equal(0f, v.z, 4);
    }

    [Fact]
    public void Forces_on_kinematic_bodies_are_ignored()
    {
        // Gravity is on as well, so the body would fall or rise if either gravity or the push
        // reached it.
        using var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        PhysicsBody body = t.DynamicBox(Vector3.zero, Vector3.one, 1f, kinematic: true);

        body.AddForce(Vector3.up * 100f, ForceMode.VelocityChange);
        t.Step(3);

        Assert.Equal(Vector3.zero, body.Position);
        Assert.Equal(Vector3.zero, body.Velocity);
    }
}
