/*
 * Checks the arcade car controller against numbers worked out by hand, using a car built in code
 * and driven by a headless game loop. The constructor assembles root, rigidbody, model, body and
 * one front wheel, and each test then sets the turn, direction or position and calls Steps. One
 * call to RunFrame advances one step of Dt, so expected values are simply counts of steps times a
 * per-step amount. Gravity and drag are zero, which leaves the controller's own push as the source
 * of the velocity.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Car;

/// <summary>The arcade controller's push, yaw, roll, wheels and measured speed, one physics step a frame.</summary>
public sealed class CarControllerTests : ServicedGameTest
{
    private const float Dt = 0.02f;

    /// <summary>A car that drives every physics step, as the pursuers do.</summary>
    private sealed class DrivingCar : CarController
    {
        /// <summary>
        /// Pushes before turning, so the very first push goes along the starting facing; the
        /// one-step velocity test relies on that.
        /// </summary>
        protected override void FixedUpdate()
        {
            MoveTowards();
            TurnModel();
        }
    }

    private readonly GameLoop loop = new(null, new GameLoopOptions { FixedFrameTime = Dt });
    private readonly DrivingCar car;
    private readonly Transform body, frontWheel;

    public CarControllerTests()
    {
        var root = new GameObject("Car");
        // The root stays switched off until the model, wheel and car body are in place, so
        // activation meets a complete hierarchy.
        root.SetActive(false);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        root.AddComponent<BoxCollider>();
        car = root.AddComponent<DrivingCar>();
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        body = new GameObject("Body").transform;
        body.SetParent(model.transform, false);
        frontWheel = new GameObject("FL").transform;
        frontWheel.SetParent(model.transform, false);
        CarObject carObject = model.AddComponent<CarObject>();
        carObject.carBody = body;
        model.AddComponent<WheelController>().fwWheels = new[] { frontWheel };
        root.SetActive(true);
        car.CarObject = carObject;
        car.SteerAngle = 5f;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) loop.RunFrame(Dt);
    }

    /// <summary>
    /// Ten steps of 2 degrees make 20. For a left turn the Euler angle may read 340, and DeltaAngle
    /// turns that back into -20 before the comparison.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 2f)]       // 20 x 5 x 0.02: two degrees a step toward the car's right
    [InlineData(-1, 1f, -2f)]
    [InlineData(1, -1f, 2f)]      // reversing does not flip the turn
    [InlineData(0, 1f, 0f)]
    public void The_yaw_per_step_is_turn_times_steering_times_the_step(int turn, float direction, float degreesPerStep)
    {
        car.turnDirection = turn;
        car.moveDirection = direction;

        Steps(10);

        Assert.Equal(10f * degreesPerStep, Mathf.DeltaAngle(0f, car.transform.eulerAngles.y), 2);
    }

    /// <summary>
    /// Fifty steps are one second and 100 degrees of yaw, so the path curves through positive z
    /// into positive x. A turn with the wrong sign would give negative x.
    /// </summary>
    [Fact]
    public void Turning_right_carries_the_car_toward_its_right()
    {
        car.turnDirection = 1;

        Steps(50);

        Assert.True(car.transform.position.x > 1f);
        Assert.True(car.transform.position.z > 1f);
    }

    /// <summary>
    /// From rest, one step gives 2 x 10 x 0.02 = 0.4 units per second along z.
    /// </summary>
    [Fact]
    public void The_push_is_twice_the_move_speed_per_unit_of_mass_along_the_facing()
    {
        car.moveSpeed = 10f;
        car.turnDirection = 0;

        Steps(1);

        Assert.Equal(new Vector3(0f, 0f, 2f * 10f * Dt), car.rb!.velocity);
    }

    [Fact]
    public void The_roll_eases_a_tenth_of_the_way_each_step_and_the_front_wheels_steer()
    {
        car.turnDirection = 1;

        Steps(1);
        Assert.Equal(1.5f, car.currentTilt, 4);
        Assert.Equal(1.5f, Mathf.DeltaAngle(0f, body.localEulerAngles.z), 3);
        Assert.Equal(20f, Mathf.DeltaAngle(0f, frontWheel.localEulerAngles.y), 3);

        Steps(9);
        // After ten steps the remaining gap is 0.9 to the tenth power, about 0.349, so the roll
        // has covered about 0.651 of its 15 degrees.
        Assert.InRange(car.currentTilt / 15f, 0.64f, 0.66f);

        car.turnDirection = 0;
        Steps(1);
        // The wheels are not eased: one step without a turn takes them from 20 degrees straight to
        // 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, frontWheel.localEulerAngles.y), 3);
    }

    [Fact]
    public void The_first_reading_is_from_the_origin_and_a_teleport_reads_as_one_fast_frame()
    {
        car.turnDirection = 0;
        // A kinematic body ignores the push, so the car moves only when the test places it.
        car.rb!.isKinematic = true;
        car.rb.position = new Vector3(0f, 0f, 4f);
        car.transform.position = new Vector3(0f, 0f, 4f);

        Steps(1);
        Assert.Equal(4f / Dt, car.currentSpeed, 1);
        Steps(1);
        Assert.Equal(0f, car.currentSpeed, 3);

        car.rb.position = new Vector3(30f, 0f, 44f);
        car.transform.position = new Vector3(30f, 0f, 44f);
        Steps(1);
        // From (0, 0, 4) to (30, 0, 44) is 30 across and 40 along, a distance of 50, read as 2500
        // units per second over one step.
        Assert.Equal(50f / Dt, car.currentSpeed, 1);
        Steps(1);
        Assert.Equal(0f, car.currentSpeed, 3);
    }

    [Fact]
    public void A_frame_of_time_zero_reads_speed_zero_and_keeps_the_last_position()
    {
        car.transform.position = new Vector3(0f, 0f, 3f);
        Steps(1);
        // The car keeps driving here, so the measured position is read back rather than assumed to
        // be exactly 3.
        Vector3 measuredAt = car.lastPosition;
        car.transform.position = new Vector3(0f, 0f, 9f);
        Time.timeScale = 0f;

        loop.RunFrame(Dt);

        Assert.Equal(0f, car.currentSpeed);
        Assert.Equal(measuredAt, car.lastPosition);
    }
}
