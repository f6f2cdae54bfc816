/*
 * Drives agents over a one-way link and checks how AgentLinkMover and CustomOffMeshLinkTraversal
 * carry them across. Each test gets its scene from AgentBeforeAGap, steps frames until
 * isOnOffMeshLink turns true, and mostly goes on until it turns false again. The frames counted in
 * between, at 0.02 s each, give the crossing time that is compared with the link's length of 6
 * units and the agent's speed.
 */
using Engine;
using Engine.Hosting;
using Engine.Nav;

namespace Game.Tests.Ai.Links;

/// <summary>
/// An agent before a gap from x = -2 to 2, with a one-way link from (-3, 0, 0) to (3, 0, 0),
/// crossed by the link movers. Frames of 0.02 s.
/// </summary>
public class LinkCrossingTests : SteppedGameTest
{
    public LinkCrossingTests() : base(0.02f)
    {
        Engine.Physics.gravity = Vector3.zero;
        NavMesh.completeUpdatesInline = true;
    }

    /// <summary>
    /// Makes ground from two opposite corners. The first box, (-20, -1, -20) to (-2, 0, 20), gets
    /// its centre at (-11, -0.5, 0) and a size of (18, 1, 40), so its top lies at y = 0.
    /// </summary>
    private static void Box(Vector3 min, Vector3 max)
    {
        var go = new GameObject("ground");
        go.transform.position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().size = max - min;
    }

    /// <summary>The scene, and an agent of <paramref name="speed"/> that carries <typeparamref name="T"/>, heading over the gap.</summary>
    private static (NavAgent agent, T mover) AgentBeforeAGap<T>(float speed, Action<T>? setUp = null) where T : MonoBehaviour
    {
        // Between x = -2 and x = 2 there is no ground, so the link is the one way from the start
        // at x = -8 to the goal at x = 8.
        Box(new Vector3(-20f, -1f, -20f), new Vector3(-2f, 0f, 20f));
        Box(new Vector3(2f, -1f, -20f), new Vector3(20f, 0f, 20f));
        var link = new GameObject("jump").AddComponent<NavLink>();
        link.startPoint = new Vector3(-3f, 0f, 0f);
        link.endPoint = new Vector3(3f, 0f, 0f);
        link.bidirectional = false;
        var surface = new GameObject("nav").AddComponent<NavSurface>();
        surface.size = new Vector3(60f, 20f, 60f);
        surface.cellSize = 1f;
        surface.agentRadius = 0f;
        // Only layer 8 blocks the way. The ground boxes are not put on it, so they do not count as
        // obstacles.
        surface.obstacleLayers = 1 << 8;
        surface.BuildNavMesh();

        var go = new GameObject("agent");
        // Kept inactive until the speeds and setUp have been applied, so that the agent and the
        // mover wake with their final values.
        go.SetActive(false);
        go.transform.position = new Vector3(-8f, 0f, 0f);
        NavAgent agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        // 1000 x 0.02 s allows a gain of 20 per frame, so speeds of 5 and 10 are reached at once.
        // With braking off as well, the agent meets the link at full speed.
        agent.acceleration = 1000f;
        agent.autoBraking = false;
        agent.angularSpeed = 3600f;
        T mover = go.AddComponent<T>();
        setUp?.Invoke(mover);
        go.SetActive(true);
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        return (agent, mover);
    }

    [Fact]
    public void A_parabolic_hop_takes_half_a_second_and_peaks_two_above_the_middle()
    {
        var (agent, _) = AgentBeforeAGap<AgentLinkMover>(5f);
        // The mover needs a frame to start and take the crossing over from the agent. If
        // autoTraverseOffMeshLink stayed on, the agent would cross by itself.
        Frames(1);
        Assert.False(agent.autoTraverseOffMeshLink);
        FramesUntil(() => agent.isOnOffMeshLink);
        Assert.Equal(new Vector3(-3f, 0f, 0f), agent.currentOffMeshLinkData.startPos);

        float peak = float.MinValue, peakX = 0f;
        int frames = FramesUntil(() =>
        {
            Vector3 p = agent.transform.position;
            if (p.y > peak) (peak, peakX) = (p.y, p.x);
            return !agent.isOnOffMeshLink;
        });
        // Start and end are seen only at frame boundaries, hence two frames of slack on each side:
        // 0.46 to 0.54 s.
        Assert.InRange(frames * Step, 0.5f - 2 * Step, 0.5f + 2 * Step);
        Assert.Equal(2f, peak, 1);
        // Rounded to a whole unit. The hop covers 6 units in 0.5 s, or 0.24 per frame, so the
        // highest sample can lie up to 0.12 beside the middle.
        Assert.Equal(0f, peakX, 0);
        FramesUntil(() => agent.remainingDistance == 0f);
        Assert.Equal(8f, agent.transform.position.x, 1);
    }

    /// <summary>
    /// At speed 10 the 6 units take 0.6 s, which is 30 frames; the range leaves two frames either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(OffMeshLinkMoveMethod.Teleport, 0, 2)]
    [InlineData(OffMeshLinkMoveMethod.NormalSpeed, 28, 32)]
    public void Teleport_completes_at_once_and_normal_speed_crosses_at_the_agents_speed(OffMeshLinkMoveMethod method, int minFrames, int maxFrames)
    {
        var (agent, mover) = AgentBeforeAGap<AgentLinkMover>(10f, m => m.method = method);
        FramesUntil(() => agent.isOnOffMeshLink);
        int frames = FramesUntil(() => !agent.isOnOffMeshLink);
        Assert.InRange(frames, minFrames, maxFrames);
        if (method == OffMeshLinkMoveMethod.NormalSpeed) Assert.Equal(new Vector3(3f, 0f, 0f), mover.endPos);
        Assert.Equal(ObstacleAvoidanceType.HighQualityObstacleAvoidance, agent.obstacleAvoidanceType);
    }

    [Fact]
    public void A_six_unit_crossing_at_speed_25_takes_a_fifth_of_a_second_turning_only_in_the_first_tenth()
    {
        // A fifth of a second fits a crossing at 1.2 times the agent's speed: 25 becomes 30, and 6
        // / 30 = 0.2 s. At 25 itself it would be 0.24 s.
        var (agent, traversal) = AgentBeforeAGap<CustomOffMeshLinkTraversal>(25f);
        FramesUntil(() => agent.isOnOffMeshLink);
        // The link runs along +x, which is a yaw of 90 degrees. Starting at 30 leaves a turn that
        // can be measured.
        agent.transform.rotation = Quaternion.Euler(0f, 30f, 0f);
        var yaws = new List<float>();
        int frames = FramesUntil(() =>
        {
            yaws.Add(agent.transform.eulerAngles.y);
            return !agent.isOnOffMeshLink;
        });
        Assert.InRange(frames * Step, 0.2f - Step, 0.2f + 2 * Step);
        // The last sample is taken when the agent has already left the link, so the two before it
        // are the final ones of the crossing.
        Assert.True(yaws[^2] == yaws[^3], "no turning in the last tenth of a second");
        Assert.True(yaws[2] != yaws[1], "turning at first");
        Assert.False(traversal.isTraversing);
        Assert.Equal(25f, agent.speed);
        Assert.True(agent.updatePosition && agent.updateRotation);
    }

    [Fact]
    public void While_crossing_the_agent_is_sped_up_and_afterwards_gets_its_own_values_back()
    {
        var (agent, traversal) = AgentBeforeAGap<CustomOffMeshLinkTraversal>(5f);
        agent.angularSpeed = 90f;
        // The agent was built with an angular speed of 3600. Both values are set to 90 here, and
        // 90 is what the agent must have after the crossing.
        traversal.originalAngularSpeed = 90f;
        FramesUntil(() => agent.isOnOffMeshLink);
        Frames(2);
        Assert.True(traversal.isTraversing);
        // 1.2 times its own speed of 5, for the time of the crossing only.
        Assert.Equal(6f, agent.speed, 3);
        Assert.False(agent.updatePosition);
        Assert.Equal(ObstacleAvoidanceType.NoObstacleAvoidance, agent.obstacleAvoidanceType);
        FramesUntil(() => !agent.isOnOffMeshLink);
        Frames(1);
        Assert.Equal(5f, agent.speed);
        Assert.Equal(90f, agent.angularSpeed);
        Assert.Equal(ObstacleAvoidanceType.HighQualityObstacleAvoidance, agent.obstacleAvoidanceType);
    }

    [Fact]
    public void A_crossing_with_nothing_left_to_cross_completes_in_the_frame_it_starts()
    {
        var (agent, _) = AgentBeforeAGap<CustomOffMeshLinkTraversal>(25f);
        FramesUntil(() => agent.isOnOffMeshLink);
        // Put at the link's end, the agent has a distance of zero left, and the crossing must
        // still complete.
        agent.transform.position = agent.currentOffMeshLinkData.endPos;
        Frames(1);
        Assert.False(agent.isOnOffMeshLink);
        // Completed at the link's end, then this frame's step along the path (25 × 0.02).
        Assert.InRange(agent.transform.position.x, 3f, 3.5f + 1e-4f);
    }

    /// <summary>The chase switches the agent off in the middle of a crossing: the car stays where it is, with no error.</summary>
    [Theory]
    [InlineData(typeof(CustomOffMeshLinkTraversal))]
    [InlineData(typeof(AgentLinkMover))]
    public void A_crossing_cut_short_by_the_chase_stops_silently(Type mover)
    {
        using LogCapture log = Log.Capture();
        // A type given by InlineData cannot serve as a type argument, so it is mapped to the
        // generic call by hand. Only the agent is kept, as the two movers have different types.
        NavAgent agent = mover == typeof(AgentLinkMover)
            ? AgentBeforeAGap<AgentLinkMover>(5f).agent
            : AgentBeforeAGap<CustomOffMeshLinkTraversal>(5f).agent;
        FramesUntil(() => agent.isOnOffMeshLink);
        // Five frames are 0.1 s. The hop takes 0.5 s and the other crossing 6 / 6 = 1 s, so both
        // are cut off midway.
        Frames(5);
        agent.enabled = false;
        Frames(1);
        Vector3 left = agent.transform.position;
        // 0.6 s, longer than the rest of the hop, so a mover that kept running would shift the
        // position.
        Frames(30);
        Assert.Equal(left, agent.transform.position);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }
}
