/*
 * Tests the taxi's route search on small graphs, and the speed measurement and roll-over removal
 * of CarAIController. Graph turns edge strings into linked waypoints, Search runs a TaxiScript
 * between two of them, and Route reads the result as letters. The search is spread over
 * coroutines, so bestRoute may be read only once their counter is back at zero.
 */
using Engine;

namespace Game.Tests.Ai.Traffic;

/// <summary>The taxi's route search over small waypoint graphs, and the wheel-collider driver's own rules.</summary>
public class TaxiRouteTests : TrafficWorld
{
    /// <summary>Waypoints named by letter, joined as "A>B" edges.</summary>
    private static Dictionary<string, CheckpointScript> Graph(params string[] edges)
    {
        var nodes = new Dictionary<string, CheckpointScript>();
        // Finds or makes a waypoint, so a letter used in several edges stays one and the same
        // object.
        CheckpointScript Node(string n)
        {
            if (!nodes.TryGetValue(n, out CheckpointScript? w)) nodes[n] = w = new GameObject(n).AddComponent<CheckpointScript>();
            return w;
        }
        foreach (string e in edges)
        {
            string[] ends = e.Split('>');
            // Links one way only, and the order of the edges becomes the order of the successors.
            Node(ends[0]).nextCheckpoints.Add(Node(ends[1]).transform);
        }
        return nodes;
    }

    private TaxiScript Search(Dictionary<string, CheckpointScript> g, string from, string to)
    {
        var go = new GameObject("Taxi");
        // The mode and both end points must be set before the scripts wake.
        go.SetActive(false);
        CarAIController driver = go.AddComponent<CarAIController>();
        driver.taxiMode = true;
        driver.despawnForFlippingOver = false;
        TaxiScript taxi = go.AddComponent<TaxiScript>();
        taxi.startCheckpoint = g[from].transform;
        taxi.endCheckpoint = g[to].transform;
        go.SetActive(true);
        taxi.ComputeRoute();
        // The frame limit keeps a search that goes round a loop for ever from running on without
        // end.
        FramesUntil(() => taxi.coroutines == 0, 500);
        return taxi;
    }

    private static string Route(TaxiScript taxi) => string.Concat(taxi.bestRoute.Select(t => t.name));

    /// <summary>
    /// In the grid ABFJ, AEFJ and AEIJ all have four waypoints; the one through B, the successor
    /// listed first, is expected. In the first fork AXD with three beats ABCD with four.
    /// </summary>
    [Theory]
    [InlineData("chain", "ABCD", new[] { "A>B", "B>C", "C>D" })]
    [InlineData("fork rejoining at the end keeps the shorter branch", "AXD", new[] { "A>B", "A>X", "B>C", "C>D", "X>D" })]
    [InlineData("fork with the end as a branch", "AD", new[] { "A>B", "A>D", "B>D" })]
    [InlineData("loop of single successors that misses the end", "", new[] { "A>B", "B>C", "C>A", "E>E" })]
    [InlineData("grid with loops", "ABFJ", new[] { "A>B", "A>E", "B>C", "B>F", "C>D", "C>G", "E>F", "E>I", "F>G", "F>J", "G>H", "G>K", "I>J", "I>A", "K>L", "H>D", "D>A", "L>H", "J>K" })]
    public void The_search_finds_the_route_with_fewest_waypoints_and_always_ends(string _, string route, string[] edges)
    {
        Dictionary<string, CheckpointScript> g = Graph(edges);
        // The last letter of the route is the goal. For an empty route it is E, which in the loop
        // case links only to itself and cannot be reached from A.
        string end = route.Length > 0 ? route[^1].ToString() : "E";
        TaxiScript taxi = Search(g, "A", end);
        Assert.Equal(route, Route(taxi));
        Assert.Equal(0, taxi.coroutines);
    }

    [Fact]
    public void The_taxi_says_which_switches_are_off_and_a_taxi_without_a_driver_says_so()
    {
        using LogCapture log = Log.Capture();
        var go = new GameObject("Cab");
        go.SetActive(false);
        CarAIController driver = go.AddComponent<CarAIController>();
        driver.despawnForFlippingOver = false;
        // Only this switch is turned off by hand. Taxi mode is left as created, which must bring
        // its warning, and so is the AI control, which must bring none.
        driver.CheckPointSearch = false;
        go.AddComponent<TaxiScript>();
        go.SetActive(true);
        new GameObject("Bare").AddComponent<TaxiScript>();
        Frames(1);
        Assert.True(log.Contains(LogLevel.Warning, "Make sure to turn on the taxi mode form CarAIController in order for the car to follow the path."));
        Assert.True(log.Contains(LogLevel.Warning, "Make sure to turn on the CheckPointSearch form CarAIController in order for the car to follow the path."));
        Assert.False(log.Contains("isCarControlledByAI form"));
        Assert.True(log.Contains(LogLevel.Error, "The game object Bare does not contain the CarAIController script."));
    }

    /// <summary>Speed from the distance over the physics step: steps run back to back inside a frame, so a clock would see no time at all.</summary>
    [Fact]
    public void The_wheel_car_measures_its_speed_over_the_physics_step()
    {
        var go = new GameObject("Wheels");
        go.SetActive(false);
        CarAIController driver = go.AddComponent<CarAIController>();
        driver.despawnForFlippingOver = false;
        // With the AI off, the car moves only where the test puts it.
        driver.isCarControlledByAI = false;
        go.SetActive(true);
        Frames(1);
        // 0.2 units in a step of 0.02 s are 10 per second, or 36 km/h. The frame before gives the
        // driver a position to measure from.
        go.transform.position += new Vector3(0f, 0f, 0.2f);
        Frames(1);
        Assert.Equal(36, driver.kmh);
    }

    /// <summary>
    /// -35 is the same tilt to the other side. As an angle from 0 to 360 it reads 325, so a plain
    /// comparison with 30 would not tell the sides apart.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, false)]
    [InlineData(-35f, false)]
    public void A_wheel_car_rolled_past_30_degrees_for_the_whole_watch_is_removed(float roll, bool stays)
    {
        var go = new GameObject("Rolled");
        go.SetActive(false);
        go.transform.rotation = Quaternion.Euler(0f, 0f, roll);
        // Unlike in the other tests, despawnForFlippingOver keeps its default here, because the
        // removal itself is being tested.
        CarAIController driver = go.AddComponent<CarAIController>();
        driver.isCarControlledByAI = false;
        go.SetActive(true);
        Seconds(10.5f);
        Assert.Equal(stays, EngineObject.IsAlive(go));
    }
}
