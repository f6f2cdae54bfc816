/*
 * Checks what a NavAgent reports and keeps as its situation changes: disabled, off the grid, grid
 * rebuilt, new destination, refused destination or warp. Apart from the cases without a grid, a
 * test builds the ground and a surface, creates the agent and then changes one thing. Several
 * assertions follow the change with no frame in between, so those effects must be immediate.
 * Replanning is the exception, as it is held back by time.
 */
using Engine.Nav;

namespace Engine.Tests.Nav;

public class NavAgentStateTests : NavSceneTest
{
    /// <summary>
    /// Three different reasons for not being on a grid, which must all look the same to the caller.
    /// </summary>
    public static TheoryData<string> NeutralCases => new() { "disabled", "off the grid", "no grid at all" };

    private NavAgent MakeNeutral(string state)
    {
        if (state != "no grid at all")
        {
            Ground();
            Surface();
        }
        // z = 40 lies beyond the ground, too far away for the agent to be placed on it.
        NavAgent agent = Agent(state == "off the grid" ? new Vector3(0f, 0f, 40f) : new Vector3(0f, 0f, 0f));
        // Turned off after creation, so this agent had a place on the grid and must give it up.
        if (state == "disabled") agent.enabled = false;
        return agent;
    }

    [Theory]
    [MemberData(nameof(NeutralCases))]
    public void An_agent_that_is_off_or_off_the_grid_answers_neutrally_and_ignores_commands(string state)
    {
        NavAgent agent = MakeNeutral(state);
        Vector3 start = agent.transform.position;

        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // The setter returns nothing, so its being ignored shows only in the later check that
        // destination still equals the start.
        agent.destination = new Vector3(5f, 0f, 0f);
        agent.CompleteOffMeshLink();
        agent.ResetPath();
        // Gives a command that was wrongly stored time to take effect before the state is read.
        Frame(10);

        Assert.Equal(start, agent.transform.position);
        Assert.Equal(start, agent.destination);
        Assert.False(agent.isOnOffMeshLink);
        Assert.False(agent.currentOffMeshLinkData.valid);
        Assert.False(agent.hasPath);
        Assert.Empty(agent.path.corners);
        Assert.False(agent.pathPending);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.zero, agent.velocity);
    }

    [Fact]
    public void An_agent_off_the_grid_is_placed_when_a_grid_under_it_is_put_in_use()
    {
        Ground();
        // The surface exists but has no grid yet, so the agent created next finds nothing to stand
        // on.
        NavSurface surface = Surface(build: false);
        NavAgent agent = Agent(new Vector3(3f, 2f, 0f));
        Assert.False(agent.isOnNavMesh);

        // No frame runs between this and the checks: putting the grid in use must itself place the
        // waiting agent, bringing it down from height 2 to 0.
        surface.BuildNavMesh();

        Assert.True(agent.isOnNavMesh);
        Assert.Equal(new Vector3(3f, 0f, 0f), agent.transform.position);
    }

    [Fact]
    public void Disabling_clears_path_velocity_and_destination_so_a_re_enabled_agent_points_where_it_stands()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Frame(20);

        agent.enabled = false;
        agent.enabled = true;

        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.zero, agent.velocity);
        // Without a path the destination reads as the agent's own position; the old goal at x = 10
        // must not come back.
        Assert.Equal(agent.transform.position, agent.destination);
    }

    [Fact]
    public void A_destination_in_the_goal_cell_moves_the_end_and_a_new_cell_replans_at_most_every_tenth_of_a_second()
    {
        Ground();
        Box("wall", new Vector3(-0.5f, 0f, -6f), new Vector3(0.5f, 4f, 6f), ObstacleLayer);
        Surface();
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5.2f, 0f, 0.2f));
        Vector3[] first = agent.path.corners;

        Assert.True(agent.SetDestination(new Vector3(5.7f, 0f, 0.8f))); // same cell
        Vector3[] moved = agent.path.corners;
        Assert.Equal(first.Length, moved.Length);
        // Both ends are left out of the comparison: the last corner is meant to change, and the
        // bends between must stay as they were.
        Assert.Equal(first[1..^1], moved[1..^1]);
        Assert.Equal(new Vector3(5.7f, 0f, 0.8f), moved[^1]);

        Assert.True(agent.SetDestination(new Vector3(-8f, 0f, 3f))); // new cell, too soon
        // The call returns true and destination already shows the new goal, but the path still
        // ends at the old one until replanning is allowed.
        Assert.Equal(new Vector3(5.7f, 0f, 0.8f), agent.path.corners[^1]);
        Assert.Equal(new Vector3(-8f, 0f, 3f), agent.destination);
        Frame(4); // 0.08 s
        Assert.Equal(new Vector3(5.7f, 0f, 0.8f), agent.path.corners[^1]);
        // Brings the total to 0.12 s, past the tenth of a second, so the pending goal is planned
        // without another SetDestination.
        Frame(2);
        Assert.Equal(new Vector3(-8f, 0f, 3f), agent.path.corners[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_grid_swap_the_agent_is_placed_again_and_replans_only_with_auto_repath(bool autoRepath)
    {
        Ground();
        NavSurface surface = Surface();
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.autoRepath = autoRepath;
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // Two corners mean a straight line from start to goal, as there is no wall yet.
        Assert.Equal(2, agent.path.corners.Length);

        // Adding the wall does not alter the existing grid; the rebuild on the next line takes it
        // in and swaps the grid.
        Box("wall", new Vector3(-0.5f, 0f, -6f), new Vector3(0.5f, 4f, 6f), ObstacleLayer);
        surface.BuildNavMesh();

        Assert.True(agent.isOnNavMesh);
        // Without autoRepath the old path is dropped, not followed, since it was planned on the
        // replaced grid.
        Assert.Equal(autoRepath, agent.hasPath);
        if (autoRepath) Assert.True(agent.path.corners.Length > 2);
    }

    [Fact]
    public void A_destination_far_from_the_grid_is_refused_and_the_old_path_kept()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // 0.2 s is longer than the replan delay, so an unchanged path afterwards comes from the
        // refusal and not from waiting.
        Frame(10);

        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 30f)));

        Assert.Equal(new Vector3(5f, 0f, 0f), agent.destination);
        Assert.Equal(new Vector3(5f, 0f, 0f), agent.path.corners[^1]);
    }

    [Fact]
    public void Warp_moves_the_agent_onto_the_grid_and_drops_its_path()
    {
        Ground();
        Surface();
        NavAgent agent = Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        Assert.True(agent.Warp(new Vector3(2f, 1f, 3f)));
        // A failed warp must leave the agent where the first one put it: (2, 0, 3), with the
        // height taken from the grid instead of the requested 1.
        Assert.False(agent.Warp(new Vector3(2f, 1f, 40f)));

        Assert.Equal(new Vector3(2f, 0f, 3f), agent.transform.position);
        Assert.False(agent.hasPath);
    }
}
