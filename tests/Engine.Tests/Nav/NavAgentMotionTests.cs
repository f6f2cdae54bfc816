/*
 * Checks how a NavAgent moves over time: travel time, corners, braking, turning, stopping and a
 * halted clock. The tests follow one order: create the ground and any wall, build the grid with
 * Surface, add the agent, set a destination, then advance frames. Expected values come from speed,
 * acceleration and the fixed frame length Step. Some FramesUntil conditions also record a sample
 * whenever they are evaluated.
 */
using Engine.Nav;

namespace Engine.Tests.Nav;

public class NavAgentMotionTests : NavSceneTest
{
    [Fact]
    public void An_agent_is_placed_on_the_grid_when_enabled_and_drives_its_object_to_the_destination()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-10f, 1.2f, 0f));
        // Set after the agent was placed, so the object still stands at height 0 until the next
        // frame applies the offset.
        agent.baseOffset = 0.5f;

        Assert.True(agent.isOnNavMesh);
        Assert.Equal(new Vector3(-10f, 0f, 0f), agent.transform.position); // snapped onto the top
        Frame();
        Assert.Equal(new Vector3(-10f, 0.5f, 0f), agent.transform.position); // and held at the offset above it // snapped onto the top plus the offset
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 0f)));
        Assert.Equal(new Vector3(10f, 0f, 0f), agent.destination);

        int frames = FramesUntil(() => agent.remainingDistance == 0f);

        // That is 4 s, or 200 frames of 0.02 s, which leaves no room for a slow start or for
        // braking.
        Assert.InRange(frames, 200, 202); // 20 units at 5 per second
        Assert.Equal(new Vector3(10f, 0.5f, 0f), agent.transform.position);
        Assert.Equal(Vector3.zero, agent.velocity);
        Assert.Equal(NavPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void An_agent_reaches_each_corner_round_a_wall_exactly_without_braking_or_stopping_distance()
    {
        Ground();
        Box("wall", new Vector3(-0.5f, 0f, -6f), new Vector3(0.5f, 4f, 6f), ObstacleLayer);
        Surface();
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        Vector3[] corners = agent.path.corners;
        // Start, end and at least one bend: the wall blocks the straight line between x = -5 and x
        // = 5.
        Assert.True(corners.Length >= 3);
        var visited = new List<Vector3>();

        FramesUntil(() =>
        {
            // The condition doubles as a recorder, collecting the positions that the checks below
            // compare with the corners.
            visited.Add(agent.transform.position);
            return agent.remainingDistance == 0f;
        });

        // Each corner lies on the way between two frames' positions: one frame's travel passes through it.
        float travel = agent.speed * Step + 1e-3f;
        // For a corner on the way, the distances to the positions before and after it add up to
        // one frame's travel, 0.1 at speed 5. A corner that was cut would make the sum larger than
        // the ground covered.
        Assert.All(corners, c => Assert.Contains(visited.Zip(visited.Skip(1)),
            pair => (pair.First - c).magnitude + (c - pair.Second).magnitude <= travel));
        // The band reaches half a unit beyond the wall's faces at x = ±0.5, so the agent has to
        // keep a distance, not merely stay out of the wall.
        Assert.All(visited, p => Assert.False(p.x > -1f && p.x < 1f && MathF.Abs(p.z) < 6f, $"{p} inside the wall"));
    }

    /// <summary>
    /// The last two columns bound the distance left at the halt. In the third case, 5² / (2 · 8) =
    /// 1.56 is used up after the 3 mark, leaving about 1.44; the limit 1.3 allows for whole frames.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(true, 0f, 0f, 0.01f)]
    [InlineData(false, 3f, 1.3f, 3f)] // braking from 5 at 8 per second² runs on for 1.56
    [InlineData(true, 3f, 1.3f, 3f)]  // 3 from the end the braking curve still allows 6.9
    public void An_agent_halts_within_the_stopping_distance(bool autoBraking, float stoppingDistance, float nearest, float farthest)
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-10f, 0f, 0f), speed: 5f, acceleration: 8f);
        agent.autoBraking = autoBraking;
        agent.stoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // Gets the agent moving first. Its velocity is zero at rest, so the wait below would
        // otherwise end at once.
        Frame(5);

        FramesUntil(() => agent.velocity == Vector3.zero);

        Assert.InRange(agent.remainingDistance, nearest, farthest);
        // A further 0.4 s shows that the halt lasts and was not a momentary zero.
        Frame(20);
        Assert.Equal(Vector3.zero, agent.velocity);
    }

    [Fact]
    public void Auto_braking_keeps_the_speed_under_the_stopping_curve_on_the_last_leg()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-10f, 0f, 0f), speed: 6f, acceleration: 4f);
        agent.autoBraking = true;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // Negative infinity lets the first sample become the maximum, even when it is below zero.
        float worst = float.NegativeInfinity;

        FramesUntil(() =>
        {
            // The curve is v = √(2 · a · d): with a = 4 and 2 units left, 4 per second is allowed.
            // At speed 6 it begins to bind 4.5 units from the end. One frame's braking, 4 · 0.02 =
            // 0.08, is the slack.
            float v = agent.velocity.magnitude;
            // After each move the speed still allows a stop in what is left, give or take one frame's braking.
            worst = MathF.Max(worst, v - MathF.Sqrt(2f * agent.acceleration * agent.remainingDistance) - agent.acceleration * Step);
            return agent.remainingDistance < 1e-3f;
        });

        Assert.True(worst <= 1e-3f, $"over the curve by {worst}");
    }

    [Fact]
    public void The_object_turns_toward_its_velocity_no_faster_than_the_angular_speed()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(0f, 0f, 0f));
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 0f)); // 90 degrees to the right of +z

        Frame();
        // 90 degrees per second over 0.02 s is 1.8 degrees for the first frame.
        Assert.Equal(90f * Step, Vector3.Angle(Vector3.forward, agent.transform.forward), 2);
        // The quarter turn needs 50 frames at that rate, so 60 more are enough to finish it, and
        // the object must not turn past its heading.
        Frame(60);
        Assert.Equal(0f, Vector3.Angle(Vector3.right, agent.transform.forward), 2);
    }

    [Fact]
    public void With_position_and_rotation_updates_off_the_object_stays_while_the_agent_moves()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(0f, 0f, 0f));
        agent.updatePosition = false;
        agent.updateRotation = false;
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        Frame(20);

        Assert.Equal(Vector3.zero, agent.transform.position);
        Assert.Equal(Quaternion.identity, agent.transform.rotation);
        // nextPosition is the agent's own position. It has to advance although the transform stays
        // put, which separates a detached agent from one that is not moving.
        Assert.True(agent.nextPosition.x > 1f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_starts_again_when_released()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Frame(10);

        agent.isStopped = true;
        // Gives the agent 0.1 s to brake before the reference position is read; after that, x must
        // not change at all.
        Frame(5);
        float x = agent.transform.position.x;
        Frame(10);
        Assert.Equal(x, agent.transform.position.x);

        agent.isStopped = false;
        Frame(10);
        // Ten frames at full speed would cover 1 unit, so half a unit leaves room for speeding up
        // again.
        Assert.True(agent.transform.position.x > x + 0.5f);
    }

    [Fact]
    public void Time_standing_still_moves_nothing()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // Stopped after the destination was accepted, so the agent has a path to follow and stands
        // still purely for lack of elapsed time.
        Time.timeScale = 0f;

        Frame(30);

        Assert.Equal(new Vector3(-10f, 0f, 0f), agent.transform.position);
    }
}
