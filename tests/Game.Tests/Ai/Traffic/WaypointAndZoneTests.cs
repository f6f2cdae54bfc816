/*
 * Checks what happens when a car enters, stays in or leaves the trigger volumes of waypoints, stop
 * zones, checkers and spawners. The cars are kinematic and are placed by writing their position,
 * and the physics step in the next frame reports the entry or exit, so Frames has to run between a
 * move and its check. Waypoints act on the car by changing its speedLimit and nextCheckpoint, stop
 * zones by changing CheckPointSearch. Checkers set stop on the zones they list, and a spawner
 * shows through canSpawn whether its volume is free.
 */
using Engine;

namespace Game.Tests.Ai.Traffic;

/// <summary>Waypoints, stop zones and checkers with a kinematic car moved into and out of their volumes.</summary>
public class WaypointAndZoneTests : TrafficWorld
{
    /// <summary>
    /// Far enough behind the origin to clear the volumes placed there; the deepest one reaches 10
    /// units from its centre.
    /// </summary>
    private static readonly Vector3 Outside = new(0f, 0f, -30f);

    private static CheckpointScript Waypoint(string name, Vector3 at, int limit, params Transform[] next)
    {
        var go = new GameObject(name) { layer = TrafficLayers.Waypoint };
        // Volume, limit and successors are set before waking, because waking already works on
        // them: empty successor slots are gone by the time this method returns.
        go.SetActive(false);
        go.transform.position = at;
        CheckpointScript w = go.AddComponent<CheckpointScript>();
        w.volume = TileTrafficFitter.WaypointVolume;
        w.speedLimit = limit;
        foreach (Transform t in next) w.nextCheckpoints.Add(t);
        go.SetActive(true);
        return w;
    }

    private static Transform Point(string name) => new GameObject(name).transform;

    /// <summary>Moves the car into the volume at <paramref name="at"/> and lets the trigger report.</summary>
    private void Enter(CarAIControllerSimple car, Vector3 at)
    {
        // The step outside makes the trigger report an exit first. Without it a car already in the
        // volume would cause no new entry, and calling this in a loop would work only once.
        car.transform.position = Outside;
        Frames(1);
        car.transform.position = at;
        Frames(1);
    }

    [Fact]
    public void A_minus_one_limit_keeps_the_cars_limit_and_sends_it_to_either_successor_alike()
    {
        Transform a = Point("A"), b = Point("B");
        CheckpointScript w = Waypoint("W", Vector3.zero, -1, a, b);
        CarAIControllerSimple car = Car(Outside, kinematic: true);
        car.speedLimit = 30;
        int toA = 0;
        // A fair choice gives about 100 of 200 with a spread of about 7, so the range from 70 to
        // 130 leaves room for chance but catches a clear bias.
        for (int i = 0; i < 200; i++)
        {
            // The last entry replaced the target with A or B, and a waypoint only acts on a car
            // heading for it, so the target is set back each round.
            car.nextCheckpoint = w.transform;
            Enter(car, Vector3.zero);
            Assert.Equal(30, car.speedLimit);
            Assert.True(car.nextCheckpoint == a || car.nextCheckpoint == b);
            if (car.nextCheckpoint == a) toA++;
        }
        Assert.InRange(toA, 70, 130);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 30)]
    public void Only_a_car_heading_for_the_waypoint_takes_its_limit_and_its_next_target(bool headingFor, int limit)
    {
        Transform a = Point("A"), other = Point("Other");
        // Zero is a real limit that the car takes over, unlike -1, which leaves the car's own
        // limit alone.
        CheckpointScript w = Waypoint("W", Vector3.zero, 0, a);
        CarAIControllerSimple car = Car(Outside, kinematic: true);
        car.speedLimit = 30;
        car.nextCheckpoint = headingFor ? w.transform : other;
        Enter(car, Vector3.zero);
        Assert.Equal(limit, car.speedLimit);
        Assert.Same(headingFor ? a : other, car.nextCheckpoint);
    }

    [Fact]
    public void Empty_successor_slots_are_dropped_and_a_waypoint_without_successors_keeps_the_cars_target()
    {
        CheckpointScript w = Waypoint("W", Vector3.zero, 40, new Transform[] { null! });
        // The null slot was dropped when the waypoint woke, with no frame run.
        Assert.Empty(w.nextCheckpoints);
        using LogCapture log = Log.Capture();
        Assert.False(w.HasSuccessor());
        // Asked twice on purpose: both answers are false, but the message may be logged just once.
        Assert.False(w.HasSuccessor());
        Assert.Single(log.Lines, l => l.Message.Contains("'W' has no next waypoint", StringComparison.Ordinal));

        CarAIControllerSimple car = Car(Outside, kinematic: true);
        car.nextCheckpoint = w.transform;
        Enter(car, Vector3.zero);
        // The limit is taken over even though there is nowhere to go next; the target simply stays
        // on this waypoint.
        Assert.Equal(40, car.speedLimit);
        Assert.Same(w.transform, car.nextCheckpoint);
    }

    [Fact]
    public void A_spawn_point_lies_on_the_first_segment_faces_along_it_and_few_are_remembered()
    {
        Transform next = Point("Next");
        next.position = new Vector3(20f, 0f, 0f);
        CheckpointScript w = Waypoint("W", Vector3.zero, 30, next);
        // Each of the 100 calls returns a point on the segment from x = 0 to 20, while spawnPoints
        // stops growing at SpawnPointMemory.
        for (int i = 0; i < 100; i++)
        {
            Vector3 p = w.SetRandomPointOnPath();
            Assert.InRange(p.x, 0f, 20f);
            Assert.Equal(0f, p.z);
        }
        Assert.Equal(CheckpointScript.SpawnPointMemory, w.spawnPoints.Count);
        Assert.Equal(90f, w.rotationBynextCheckpoint.eulerAngles.y, 1);
    }

    /// <summary>The taxi branch: along the route, stopping at its end; an empty route falls back to a random successor.</summary>
    [Theory]
    [InlineData("route", "B", 40)]
    [InlineData("last", "W", 0)]
    [InlineData("off route", "A", 40)]
    [InlineData("empty", "B", 40)]
    public void A_taxi_follows_its_route_and_stops_at_its_end(string routeKind, string nextName, int limit)
    {
        Transform a = Point("A"), b = Point("B");
        CheckpointScript w = Waypoint("W", Vector3.zero, 40, b);
        CarAIControllerSimple car = Car(Outside, kinematic: true);
        car.taxiMode = true;
        TaxiScript taxi = car.gameObject.AddComponent<TaxiScript>();
        // On the route the car takes the entry after W, which is B. With W as the last entry it
        // keeps W and its limit becomes 0. If W is not on the route it goes to the first entry, A,
        // though the waypoint's own successor is B. An empty route leaves that successor, B.
        taxi.bestRoute = routeKind switch
        {
            "route" => new List<Transform> { a, w.transform, b },
            "last" => new List<Transform> { a, w.transform },
            "off route" => new List<Transform> { a, b },
            _ => new List<Transform>(),
        };
        car.nextCheckpoint = w.transform;
        Enter(car, Vector3.zero);
        Assert.Equal(nextName, car.nextCheckpoint!.name);
        Assert.Equal(limit, car.speedLimit);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void A_set_stop_zone_holds_a_car_unless_it_is_braking_for_something_ahead(bool stop, bool objectAhead, bool searching)
    {
        StopScript zone = Volume<StopScript>("Zone", Vector3.zero, new Vector3(4f, 2f, 6f));
        zone.stop = stop;
        CarAIControllerSimple car = Car(Vector3.zero, kinematic: true);
        // The AI is off and the car kinematic, so it stays in the zone and objectDetected is set
        // by the test alone.
        car.isCarControlledByAI = false;
        car.objectDetected = objectAhead;
        Frames(3);
        Assert.Equal(searching, car.CheckPointSearch);
        // The zone counts the car whether or not stop is set, and the count returns to 0 once it
        // has left.
        Assert.Equal(1, zone.priority);

        car.transform.position = Outside;
        Frames(2);
        // Leaving lets the car search again even though stop is still set on the zone.
        Assert.True(car.CheckPointSearch);
        Assert.Equal(0, zone.priority);
    }

    [Fact]
    public void The_first_car_out_of_a_checker_releases_its_zones_though_another_is_still_inside()
    {
        // The held zone lies 50 units to the side, out of the cars' way, so only the checker
        // changes its stop flag.
        StopScript held = Volume<StopScript>("Yield", new Vector3(50f, 0f, 0f), Vector3.one);
        held.stop = false;
        CheckerScript checker = Volume<CheckerScript>("Checker", Vector3.zero, new Vector3(10f, 3f, 20f));
        checker.stopScripts.Add(held);
        CarAIControllerSimple first = Car(new Vector3(0f, 0f, 40f), kinematic: true);
        CarAIControllerSimple second = Car(new Vector3(0f, 0f, 60f), kinematic: true);
        Frames(1);
        // The checker reaches from z = -10 to 10. With bodies 4 long, the cars at -4 and 4 both
        // fit inside without touching.
        first.transform.position = new Vector3(0f, 0f, -4f);
        Frames(1);
        Assert.True(held.stop);
        second.transform.position = new Vector3(0f, 0f, 4f);
        Frames(1);
        first.transform.position = new Vector3(0f, 0f, -40f);
        Frames(1);
        // The second car is still at z = 4, yet the zone is free: the checker releases on the
        // first exit and does not wait until it is empty.
        Assert.False(held.stop);
    }

    /// <summary>A car removed while inside still counts as leaving, so nothing waits for it for good.</summary>
    [Fact]
    public void A_car_destroyed_inside_a_volume_is_reported_leaving_it()
    {
        StopScript held = Volume<StopScript>("Yield", new Vector3(50f, 0f, 0f), Vector3.one);
        CheckerScript checker = Volume<CheckerScript>("Checker", Vector3.zero, new Vector3(10f, 3f, 10f));
        checker.stopScripts.Add(held);
        // This volume covers z from 15 to 25 and the checker -5 to 5, so each car touches just one
        // of them.
        TrafficSpawner spawner = Volume<TrafficSpawner>("Spawner", new Vector3(0f, 0f, 20f), new Vector3(10f, 3f, 10f));
        CarAIControllerSimple inChecker = Car(new Vector3(0f, 0f, 100f), kinematic: true);
        CarAIControllerSimple inSpawner = Car(new Vector3(0f, 0f, 120f), kinematic: true);
        Frames(1);
        inChecker.transform.position = Vector3.zero;
        inSpawner.transform.position = new Vector3(0f, 0f, 20f);
        Frames(2);
        Assert.True(held.stop);
        Assert.False(spawner.canSpawn);

        // Neither car moves out, so the exit has to be reported because the object is gone.
        // Otherwise the held zone would stay red and the spawner blocked.
        EngineObject.Destroy(inChecker.gameObject);
        EngineObject.Destroy(inSpawner.gameObject);
        Frames(2);
        Assert.False(held.stop);
        Assert.True(spawner.canSpawn);
    }

    [Fact]
    public void A_wreck_inside_the_spawners_volume_still_blocks_it()
    {
        TrafficSpawner spawner = Volume<TrafficSpawner>("Spawner", Vector3.zero, new Vector3(10f, 3f, 10f));
        CarAIControllerSimple car = Car(Vector3.zero, kinematic: true);
        // More damage than the 40 hit points wrecks the car, but its body stays in the volume and
        // keeps canSpawn false.
        car.Actor!.Health!.TakeDamage(1000);
        Frames(5);
        Assert.False(spawner.canSpawn);
    }

    /// <summary>The car reaches a waypoint once its body comes into the volume, not only its middle.</summary>
    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(3.7f, false)]
    [InlineData(-3.5f, true)]
    public void A_car_reaches_the_waypoint_when_its_body_meets_the_volume(float alongLane, bool reached)
    {
        Transform a = Point("A");
        CheckpointScript w = Waypoint("W", Vector3.zero, 20, a);
        CarAIControllerSimple car = Car(Outside, kinematic: true);
        car.nextCheckpoint = w.transform;
        // The body reaches 2 units from the car's middle, so its near end is at 1.5 for 3.5 and at
        // 1.7 for 3.7. The volume's edge has to lie between those two, and changing WaypointVolume
        // moves this boundary.
        Enter(car, new Vector3(0f, 0f, alongLane));
        Assert.Equal(reached, car.nextCheckpoint == a);
    }
}
