using Engine;
using Engine.Hosting;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>
/// The ray springs, ground friction and air behaviour of a car body, one physics step at a time:
/// a mass-1 body without gravity or drag over a road whose top is at y = 0.
/// </summary>
public sealed class CarBodyPhysicsTests : ServicedGameTest
{
    private const float Dt = 0.02f;
    private readonly GameLoop loop = new(null, new GameLoopOptions { FixedFrameTime = Dt });

    public CarBodyPhysicsTests()
    {
        DriveWorld.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), GameLayers.Ground);
    }

    /// <summary>A body at <paramref name="height"/> with wheel points at the given local offsets.</summary>
    private (Rigidbody body, CarKinematic springs) Body(float height, Quaternion rotation, params Vector3[] points)
    {
        var car = new GameObject("Car") { layer = GameLayers.Player };
        car.transform.SetPositionAndRotation(new Vector3(0f, height, 0f), rotation);
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        rb.mass = 1f;
        car.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var model = new GameObject("Model");
        model.transform.SetParent(car.transform, false);
        CarKinematic springs = model.AddComponent<CarKinematic>();
        springs.layer = GameLayers.SuspensionMask;
        foreach (Vector3 p in points.Length == 0 ? new[] { Vector3.zero } : points)
        {
            var point = new GameObject("Point");
            point.transform.SetParent(model.transform, false);
            point.transform.localPosition = p;
            springs.raycastOrigins.Add(point.transform);
        }
        return (rb, springs);
    }

    private void Step() => loop.RunFrame(Dt);

    [Theory]
    [InlineData(0f, 0f, 100f)]
    [InlineData(0.25f, 0f, 50f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0f)]
    [InlineData(0f, 2f, 80f)]      // rising at full compression: damped
    [InlineData(0f, -3f, 100f)]    // sinking: never damped
    [InlineData(0.25f, 6f, 0f)]    // damping never pulls down
    public void The_spring_pushes_by_compression_less_the_rising_damper(float distance, float upwardSpeed, float force)
    {
        var (_, springs) = Body(2f, Quaternion.identity);

        Assert.Equal(force, springs.SpringForce(distance, upwardSpeed), 4);
    }

    [Theory]
    [InlineData(0.25f, true, 50f * Dt)]     // half compression: half force, no air pull
    [InlineData(0.75f, true, 0f)]           // within the ray but above the ride height: grounded, no push
    [InlineData(1.5f, false, -22f * Dt)]    // out of reach: the air pull
    public void One_step_over_the_road_pushes_or_pulls_the_body(float height, bool grounded, float upwardVelocity)
    {
        var (rb, springs) = Body(height, Quaternion.identity);

        Step();

        Assert.Equal(grounded, springs.isGrounded);
        Assert.Equal(upwardVelocity, rb.velocity.y, 4);
    }

    [Fact]
    public void Only_the_last_wheel_point_decides_whether_the_car_is_grounded()
    {
        var (rb, springs) = Body(0.75f, Quaternion.identity, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 30f));

        Step();

        Assert.False(springs.isGrounded);
        Assert.Equal(-22f * Dt, rb.velocity.y, 4);
    }

    [Theory]
    [InlineData(0.05f, 0f)]            // slower than the static friction: stopped dead
    [InlineData(0.2f, 0.2f - 2f * Dt)] // otherwise 2 u/s² against the slide
    [InlineData(10f, 10f - 2f * Dt)]
    public void Ground_friction_stops_a_slow_slide_and_slows_a_fast_one(float planarSpeed, float after)
    {
        var (rb, _) = Body(0.75f, Quaternion.identity);
        rb.velocity = new Vector3(planarSpeed, 0f, 0f);

        Step();

        Assert.Equal(after, rb.velocity.x, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]       // upright: nothing to right
    [InlineData(90f, 50f * Dt)]
    [InlineData(45f, 25f * Dt)]
    [InlineData(180f, 0f)]     // upside down: no axis to turn about
    public void In_the_air_the_car_is_turned_upright_by_its_tilt(float roll, float spin)
    {
        var (rb, _) = Body(5f, Quaternion.Euler(0f, 0f, roll));

        Step();

        Assert.Equal(spin, rb.angularVelocity.magnitude, 3);
        if (spin > 0f) Assert.True(Vector3.Dot(rb.angularVelocity, Vector3.Cross(rb.transform.up, Vector3.up)) > 0f);
    }

    [Fact]
    public void A_kinematic_body_is_left_alone()
    {
        var (rb, springs) = Body(0.25f, Quaternion.identity);
        rb.isKinematic = true;

        Step();

        Assert.Equal(Vector3.zero, rb.velocity);
        Assert.False(springs.isGrounded);
    }
}
