/*
 * Checks how a NavAgent crosses a NavLink between two separate grounds. AgentBeforeAGap builds the
 * scene and sends the agent from x = -8 to x = 8, a trip that needs the link. With automatic
 * traversal off, the agent waits at the link's start until CompleteOffMeshLink is called; with it
 * on, it crosses by itself. Disabling it in the middle drops the link and the path.
 */
using Engine.Nav;

namespace Engine.Tests.Nav;

public class NavAgentLinkTests : NavSceneTest
{
    /// <summary>Two grounds with a gap from x = -2 to 2, joined by a link from (-3, 0, 0) to (3, 0, 0).</summary>
    private NavAgent AgentBeforeAGap(bool autoTraverse)
    {
        Ground(-20f, -2f);
        Box("far side", new Vector3(2f, -1f, -20f), new Vector3(20f, 0f, 20f));
        var link = new GameObject("jump").AddComponent<NavLink>();
        link.startPoint = new Vector3(-3f, 0f, 0f);
        link.endPoint = new Vector3(3f, 0f, 0f);
        // One-way is enough here, as the trip runs from start to end.
        link.bidirectional = false;
        // Builds the grid, so both grounds and the link have to be in the scene by now.
        Surface();
        NavAgent agent = Agent(new Vector3(-8f, 0f, 0f));
        agent.autoTraverseOffMeshLink = autoTraverse;
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        return agent;
    }

    [Fact]
    public void An_agent_waits_on_a_link_until_it_is_completed_and_then_carries_on()
    {
        NavAgent agent = AgentBeforeAGap(autoTraverse: false);
        Assert.False(agent.isOnOffMeshLink);
        Assert.False(agent.currentOffMeshLinkData.valid);

        FramesUntil(() => agent.isOnOffMeshLink);

        OffMeshLinkData data = agent.currentOffMeshLinkData;
        Assert.True(data.valid);
        Assert.Equal(new Vector3(-3f, 0f, 0f), data.startPos);
        Assert.Equal(new Vector3(3f, 0f, 0f), data.endPos);
        Assert.Equal(new Vector3(-3f, 0f, 0f), agent.transform.position);

        // A mover carries the object; the agent leaves the transform alone while on the link.
        agent.transform.position = new Vector3(0f, 2f, 0f);
        Frame(30);
        Assert.True(agent.isOnOffMeshLink);
        Assert.Equal(new Vector3(0f, 2f, 0f), agent.transform.position);

        agent.CompleteOffMeshLink();

        Assert.False(agent.isOnOffMeshLink);
        // Completing puts the agent at the link's end, wherever the mover left the object, here
        // (0, 2, 0). The rest of the path is kept and leads on to x = 8.
        Assert.Equal(new Vector3(3f, 0f, 0f), agent.transform.position);
        FramesUntil(() => agent.remainingDistance == 0f);
        Assert.Equal(new Vector3(8f, 0f, 0f), agent.transform.position);
    }

    [Fact]
    public void With_automatic_traversal_the_agent_crosses_at_its_speed_and_completes_by_itself()
    {
        NavAgent agent = AgentBeforeAGap(autoTraverse: true);
        FramesUntil(() => agent.isOnOffMeshLink);

        // 6 units at 5 per second take 1.2 s, which is 60 frames of 0.02 s; one frame either way
        // is allowed.
        int crossing = FramesUntil(() => !agent.isOnOffMeshLink);

        Assert.InRange(crossing, 59, 61); // 6 units at 5 per second
        FramesUntil(() => agent.remainingDistance == 0f);
        Assert.Equal(new Vector3(8f, 0f, 0f), agent.transform.position);
    }

    [Fact]
    public void Disabling_an_agent_on_a_link_forgets_the_link()
    {
        NavAgent agent = AgentBeforeAGap(autoTraverse: false);
        // Automatic traversal is off, so the agent is sure to be still on the link when it is
        // disabled.
        FramesUntil(() => agent.isOnOffMeshLink);

        agent.enabled = false;
        agent.enabled = true;

        // The agent stood at the link's start, which is on the near ground, so enabling it again
        // finds a place on the grid at once.
        Assert.True(agent.isOnNavMesh);
        Assert.False(agent.isOnOffMeshLink);
        Assert.False(agent.hasPath);
    }
}
