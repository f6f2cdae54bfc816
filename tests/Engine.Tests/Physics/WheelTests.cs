/*
 * Drives a four-wheeled box car over flat ground and compares its motion with figures worked out
 * by hand. Most tests take a world from GroundWorld, add a Car, let it settle for 50 steps, then
 * set wheel inputs or a velocity and step again. Fifty steps make one second, which the expected
 * speeds and distances rely on. Suspension values are not set by Car, so the expected heights
 * depend on the defaults of PhysicsWheel.
 */
using Engine;

namespace Engine.Tests.Physics;

public class WheelTests
{
    private const float Radius = 0.35f;
    private const float Mass = 1000f;

    /// <summary>A 1000 kg box car with four wheels; front wheels first.</summary>
    private static (PhysicsBody body, PhysicsWheel[] wheels) Car(PhysicsTestWorld t, Vector3 position)
    {
        PhysicsBody body = t.DynamicBox(position, new Vector3(2f, 1f, 4f), Mass, "car");
        body.AngularDrag = 0.05f;
        var wheels = new List<PhysicsWheel>();
        // The outer loop runs over z, so indices 0 and 1 are the front left and front right
        // wheels. The steering tests rely on this order.
        foreach (float z in new[] { 1.4f, -1.4f })
            foreach (float x in new[] { -0.9f, 0.9f })
            {
                var w = new PhysicsWheel { LocalPosition = new Vector3(x, -0.3f, z), Radius = Radius };
                body.AddWheel(w);
                wheels.Add(w);
            }
        return (body, wheels.ToArray());
    }

    private static PhysicsTestWorld GroundWorld()
    {
        var t = new PhysicsTestWorld(new Vector3(0f, -9.81f, 0f));
        // The box is 1 unit thick and centred at -0.5, which puts the driving surface at y = 0.
        t.StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), "ground");
        return t;
    }

    [Fact]
    public void A_car_settles_on_its_springs_where_they_carry_its_weight()
    {
        using var t = GroundWorld();
        var (body, wheels) = Car(t, new Vector3(0f, 0.9f, 0f));

        t.Step(150);

        // Each spring carries a quarter of the weight: compression = rest + m·g / 4k.
        float travel = 0.3f - (0.5f * 0.3f + Mass * 9.81f / 4f / 35000f);
        Assert.All(wheels, w =>
        {
            Assert.True(w.IsGrounded);
            Assert.Equal(travel, w.Travel, 2);
        });
        // Added up from the ground: wheel radius 0.35, travel 0.08 and the mount 0.3 below the
        // body's centre give about 0.73. The box's underside is then 0.23 above the ground.
        Assert.Equal(0.3f + travel + Radius, body.Position.y, 2);
        Assert.True(body.Velocity.magnitude < 0.01f);
        Assert.Empty(t.Events); // the body itself never touches the ground
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward()
    {
        using var t = GroundWorld();
        var (body, wheels) = Car(t, new Vector3(0f, 0.75f, 0f));
        t.Step(50);

        foreach (PhysicsWheel w in wheels) w.MotorTorque = 300f;
        t.Step(50);

        // Torque over radius is force: 4 × 300 / 0.35 ≈ 3429 N, which brings 1000 kg to about 3.43
        // m/s. The range leaves more room below, for losses, than above.
        float expected = 4f * 300f / Radius / Mass; // m/s after one second
        Assert.InRange(body.Velocity.z, expected * 0.9f, expected * 1.02f);
        Assert.True(MathF.Abs(body.Velocity.x) < 0.01f);
        Assert.True(wheels[0].Rpm > 0f);
    }

    [Fact]
    public void Brakes_stop_the_car_without_sending_it_back()
    {
        using var t = GroundWorld();
        var (body, wheels) = Car(t, new Vector3(0f, 0.75f, 0f));
        t.Step(50);
        body.Velocity = new Vector3(0f, 0f, 10f);

        // The brakes ask for 4 × 1500 / 0.35 ≈ 17100 N, more than the car's weight of 9810 N, so
        // grip sets the stopping distance. At about g, 10 m/s takes roughly 5.1 m and one second,
        // half the time given.
        foreach (PhysicsWheel w in wheels) w.BrakeTorque = 1500f;
        t.Step(100);

        Assert.True(body.Velocity.magnitude < 0.05f, $"{body.Velocity}");
        Assert.InRange(body.Position.z, 3f, 10f); // stopped by tyre grip, about g per second
    }

    [Fact]
    public void Steering_right_turns_the_car_toward_its_right()
    {
        using var t = GroundWorld();
        var (body, wheels) = Car(t, new Vector3(0f, 0.75f, 0f));
        t.Step(50);
        body.Velocity = new Vector3(0f, 0f, 8f);

        wheels[0].SteerAngle = wheels[1].SteerAngle = 20f;
        t.Step(50);

        Vector3 right = body.Rotation * Vector3.right;
        Assert.True(body.Position.x > 0.5f, $"{body.Position}");
        // The nose itself must have swung to the right; sliding sideways would satisfy only the
        // position check.
        Assert.True(Vector3.Dot(body.Rotation * Vector3.forward, Vector3.right) > 0.1f);
        Assert.True(right.y < 0.2f && right.y > -0.2f); // still on its wheels
    }

    [Fact]
    public void In_the_air_a_wheel_hangs_at_full_travel()
    {
        using var t = GroundWorld();
        var (body, wheels) = Car(t, new Vector3(0f, 20f, 0f));
        wheels[0].SteerAngle = 30f;

        t.Step();

        PhysicsWheel front = wheels[0];
        Assert.False(front.IsGrounded);
        Assert.Equal(0.3f, front.Travel, 4);
        front.GetWorldPose(body.Position, body.Rotation, out Vector3 position, out Quaternion rotation);
        // The wheel's centre hangs below the body by the mount offset of 0.3 plus the full travel
        // of 0.3.
        Assert.Equal(body.Position.y - 0.3f - 0.3f, position.y, 3);
        Vector3 rolling = rotation * Vector3.forward;
        // A positive angle steers right, so at 30 degrees the rolling direction has x = sin 30° =
        // 0.5.
        Assert.Equal(MathF.Sin(30f * Mathf.Deg2Rad), rolling.x, 2);
    }
}
