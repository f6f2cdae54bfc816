/*
 * Tests wheel colliders on a complete car and on an object without a body. Car builds one
 * Rigidbody with a box and four wheels on child objects; the test lets it settle on its springs,
 * then applies torque and steering and looks at the motion. The second test checks that a wheel
 * with no body above it reports no contact and no spin.
 */
namespace Engine.Tests.Physics.Components;

public class WheelColliderTests : PhysicsSceneTest
{
    /// <summary>A 1000 kg car: a body box and four wheel colliders on child objects, front ones first.</summary>
    private static (Rigidbody car, WheelCollider[] wheels) Car(Vector3 position)
    {
        var go = new GameObject("car");
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1000f;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var wheels = new List<WheelCollider>();
        // Fixes the order the tests index by: 0 and 1 are the front wheels at z = 1.4, 2 and 3 the
        // rear ones, with the left wheel at x = -0.9 first in each pair.
        foreach (float z in new[] { 1.4f, -1.4f })
            foreach (float x in new[] { -0.9f, 0.9f })
            {
                var w = new GameObject("wheel");
                w.transform.SetParent(go.transform, false);
                w.transform.localPosition = new Vector3(x, -0.3f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.radius = 0.35f;
                wheels.Add(wheel);
            }
        return (rb, wheels.ToArray());
    }

    [Fact]
    public void A_car_on_wheel_colliders_rests_on_its_springs_drives_and_steers()
    {
        Engine.Physics.gravity = new Vector3(0f, -9.81f, 0f);
        Ground();
        var (car, wheels) = Car(new Vector3(0f, 0.8f, 0f));
        Frame(100);

        Assert.All(wheels, w => Assert.True(w.isGrounded));
        Assert.True(wheels[0].GetGroundHit(out WheelHit hit));
        Assert.Equal("ground", hit.collider.name);
        // At rest the four springs share the weight evenly: 1000 * 9.81 / 4 = 2452.5 N per wheel,
        // with 50 N of tolerance.
        Assert.InRange(hit.force, 1000f * 9.81f / 4f - 50f, 1000f * 9.81f / 4f + 50f);
        wheels[0].GetWorldPose(out Vector3 pos, out _);
        Assert.Equal(0.35f, pos.y, 2); // the wheel centre one radius above the ground

        foreach (WheelCollider w in wheels) w.motorTorque = 400f;
        // Only the front pair steers. A positive angle turns the car towards +x, which the
        // position check below depends on.
        wheels[0].steerAngle = wheels[1].steerAngle = 15f;
        Frame(100);

        Assert.True(car.velocity.magnitude > 4f, $"{car.velocity}");
        Assert.True(car.position.x > 1f, $"turned right to {car.position}");
        Assert.True(wheels[2].rpm > 0f);
    }

    [Fact]
    public void A_wheel_without_a_rigid_body_does_nothing()
    {
        Ground();
        var wheel = new GameObject("loose").AddComponent<WheelCollider>();
        Frame(5);

        // The wheel is at the origin, level with the ground's surface, so it is the missing body
        // and not a lack of ground that keeps it idle.
        Assert.False(wheel.isGrounded);
        Assert.False(wheel.GetGroundHit(out _));
        Assert.Equal(0f, wheel.rpm);
    }
}
