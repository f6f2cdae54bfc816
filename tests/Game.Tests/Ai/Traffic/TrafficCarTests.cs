/*
 * Drives one hand-built traffic car at a time and checks its speed, sensing, steering and removal.
 * A test builds the car with Car, sets the driver's public fields directly, advances the scene
 * with Frames, FramesUntil or Seconds, and then compares the car with its earlier state. One frame
 * is one 0.02 s physics step, so the expected changes are amounts per step. Tests about removal
 * also enter the car in a TrafficSpawner by hand, in both spawnedCars and currenSpawnedCar,
 * because the spawner did not make it and the two have to agree.
 */
using Engine;

namespace Game.Tests.Ai.Traffic;

/// <summary>The traffic driver on its own, in free space: speeds, sensing, ring removal, the flip watch and the wreck.</summary>
public class TrafficCarTests : TrafficWorld
{
    /// <summary>(speed km/h, limit, recklessness) → what one physics step does to the speed.</summary>
    [Theory]
    [InlineData(0, 30, 5, 1)]
    [InlineData(35, 30, 5, 0)]
    [InlineData(40, 30, 5, -1)]
    [InlineData(30, 0, 20, -1)]
    [InlineData(30, 30, -30, 0)]
    public void The_car_accelerates_below_its_target_holds_at_it_and_brakes_above_it(int kmh, int limit, int recklessness, int sign)
    {
        // The target is limit plus recklessness, so 30 and 5 give 35 and the three first rows sit
        // below, at and above it. A zero limit stays zero whatever the recklessness, and 30 with
        // -30 falls back to 30 instead of stopping the car.
        CarAIControllerSimple car = Car(Vector3.zero);
        car.speedLimit = limit;
        car.recklessnessThreshold = recklessness;
        Drive(car, kmh);
        float before = Speed(car);
        Frames(1);
        // Rounding to three decimals turns float noise into zero; without it the holding rows
        // could report a sign of 1 or -1.
        Assert.Equal(sign, Math.Sign(MathF.Round(Speed(car) - before, 3)));
    }

    [Fact]
    public void From_a_standstill_the_car_reaches_35_and_does_not_run_away()
    {
        CarAIControllerSimple car = Car(Vector3.zero);
        car.speedLimit = 30;
        car.recklessnessThreshold = 5;
        // 200 steps are 4 s, the longest the car may take to reach its target of 35. The loop
        // after it watches another 2 s for overshoot or a drop.
        FramesUntil(() => car.kmh >= 35, 200);
        for (int i = 0; i < 100; i++)
        {
            Frames(1);
            Assert.InRange(car.kmh, 28, 39);
        }
    }

    [Fact]
    public void Braking_at_a_zero_limit_ends_at_a_standstill_instead_of_rocking_backward()
    {
        CarAIControllerSimple car = Car(Vector3.zero);
        car.speedLimit = 0;
        car.recklessnessThreshold = 10;
        // At 1 unit/s the brake has to end the motion within one step. The ten further steps use
        // the whole velocity, not just its forward part, so creeping in any direction fails too.
        car.rb!.velocity = car.transform.forward * 1f;
        Frames(1);
        Assert.Equal(0f, Speed(car), 4);
        Frames(10);
        Assert.Equal(0f, car.rb.velocity.magnitude, 4);
    }

    /// <summary>At 100 km/h the sensor at the bumper (z = 2.5) looks 102 units ahead.</summary>
    [Theory]
    [InlineData(104f, true)]
    [InlineData(105.5f, false)]
    public void At_100_kmh_the_rays_reach_102_units(float wallFace, bool seen)
    {
        // The box is 1 thick, so adding 0.5 puts its near face at wallFace. The rays end at 2.5 +
        // 102 = 104.5, which reaches 104 but not 105.5, even if the car first moves its half unit
        // or so in that step.
        Wall(new Vector3(0f, 1f, wallFace + 0.5f), new Vector3(10f, 4f, 1f));
        CarAIControllerSimple car = Car(Vector3.zero);
        car.speedLimit = 120;
        Drive(car, 100);
        float before = Speed(car);
        Frames(1);
        Assert.Equal(seen, car.objectDetected);
        Assert.Equal(seen, Speed(car) < before);
    }

    [Fact]
    public void A_waypoint_exactly_on_the_car_leaves_the_heading_alone()
    {
        CarAIControllerSimple car = Car(new Vector3(5f, 0f, 5f), Quaternion.Euler(0f, 30f, 0f));
        var spot = new GameObject("Waypoint");
        spot.transform.position = car.transform.position;
        // The direction to the waypoint has zero length, so there is no bearing to steer by and
        // the 30 degrees have to survive all five steps.
        car.nextCheckpoint = spot.transform;
        Frames(5);
        Assert.True(float.IsFinite(car.transform.rotation.x) && float.IsFinite(car.transform.rotation.w));
        Assert.Equal(30f, car.transform.eulerAngles.y, 1);
    }

    [Fact]
    public void A_car_turns_towards_its_waypoint_a_tenth_of_the_angle_each_step()
    {
        CarAIControllerSimple car = Car(Vector3.zero);
        var target = new GameObject("Waypoint");
        target.transform.position = new Vector3(10f, 0f, 10f);
        car.nextCheckpoint = target.transform;
        // A zero limit keeps the car standing, so the waypoint stays at a bearing of 45 degrees
        // and one step turns it by 4.5.
        car.speedLimit = 0;
        Frames(1);
        Assert.Equal(4.5f, car.transform.eulerAngles.y, 1);
    }

    /// <summary>The ring is measured from the car the sensor rides on; a car at the far radius or beyond goes.</summary>
    [Theory]
    [InlineData(49.9f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void A_car_at_or_beyond_the_far_radius_is_removed(float distance, bool stays)
    {
        AiSensor sensor = Sensor(Vector3.zero, 10f, 50f);
        TrafficSpawner spawner = new GameObject("Spawner").AddComponent<TrafficSpawner>();
        CarAIControllerSimple car = Car(new Vector3(0f, 0f, distance));
        car.AiSensor = sensor;
        spawner.spawnedCars.Add(car);
        spawner.currenSpawnedCar = 1;
        Frames(2);
        Assert.Equal(stays, EngineObject.IsAlive(car));
        Assert.Equal(stays ? 1 : 0, spawner.currenSpawnedCar);
    }

    [Fact]
    public void A_wreck_stays_outside_the_ring_keeps_its_place_and_looks_burnt()
    {
        AiSensor sensor = Sensor(Vector3.zero, 10f, 50f);
        TrafficSpawner spawner = new GameObject("Spawner").AddComponent<TrafficSpawner>();
        CarAIControllerSimple car = Car(new Vector3(0f, 0f, 20f));
        car.AiSensor = sensor;
        spawner.spawnedCars.Add(car);
        spawner.currenSpawnedCar = 1;
        // The car has 40 hit points, so 1000 damage wrecks it at once. Only then is it moved to
        // 80, past the far radius of 50, where a car still driving would be removed.
        car.Actor!.Health!.TakeDamage(1000);
        Assert.True(car.isDeactivated);
        car.transform.position = new Vector3(0f, 0f, 80f);
        Frames(5);
        Assert.True(EngineObject.IsAlive(car));
        Assert.Equal(1, spawner.currenSpawnedCar);
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0.8f, r.material!.GetFloat("_DamageLevel")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_on_its_roof_for_ten_seconds_is_removed_and_one_righted_in_time_stays(bool rightedAt5s)
    {
        using LogCapture log = Log.Capture();
        TrafficSpawner spawner = new GameObject("Spawner").AddComponent<TrafficSpawner>();
        // Kinematic and with the AI switched off, the car stays on its roof where it was put, so
        // only the rotation set here decides the outcome.
        CarAIControllerSimple car = Car(Vector3.zero, Quaternion.Euler(0f, 0f, 180f), kinematic: true);
        car.isCarControlledByAI = false;
        car.name = "Roofed";
        spawner.spawnedCars.Add(car);
        spawner.currenSpawnedCar = 1;
        Seconds(5f);
        if (rightedAt5s) car.transform.rotation = Quaternion.identity;
        // Together with the first 5 s this makes 10.5 s, just over the ten seconds a car may lie
        // on its roof.
        Seconds(5.5f);
        Assert.Equal(rightedAt5s, EngineObject.IsAlive(car));
        Assert.Equal(!rightedAt5s, log.Contains(LogLevel.Info, "Car Roofed destroyed for flipping over."));
        if (!rightedAt5s) return;

        // The watch rests 10 s, then watches again: flipped for the whole of it, the car goes.
        car.transform.rotation = Quaternion.Euler(0f, 0f, 180f);
        // 10 s of rest and 10 s of watching fit into 25 s with 5 s to spare.
        Seconds(25f);
        Assert.False(EngineObject.IsAlive(car));
        Assert.Equal(0, spawner.currenSpawnedCar);
    }
}
