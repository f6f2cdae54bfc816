/*
 * Checks that path searches are spread over frames when many agents ask at once. Five agents
 * request paths together, and the tests count how many have one after the requests and after each
 * frame, against NavMesh.pathSearchesPerFrame. That budget is static, so it applies to the whole
 * crowd and not to a single agent.
 */
using Engine.Nav;

namespace Engine.Tests.Nav;

public class NavSearchBudgetTests : NavSceneTest
{
    private const int Crowd = 5;

    private static NavAgent[] Crowded()
    {
        var agents = new NavAgent[Crowd];
        for (int i = 0; i < Crowd; i++) agents[i] = Agent(new Vector3(-15f, 0f, -10f + 5f * i));
        return agents;
    }

    /// <summary>
    /// Goals run in the opposite z order to the starts: agent 0 goes from z = -10 to 10, agent 4
    /// from 10 to -10. Each goal is different, so a path handed to the wrong agent shows up.
    /// </summary>
    private static Vector3 GoalOf(int i) => new(15f, 0f, 10f - 5f * i);

    private static int WithPath(NavAgent[] agents) => agents.Count(a => a.hasPath);

    private static void AssertEachHeadsForItsOwnGoal(NavAgent[] agents)
    {
        for (int i = 0; i < agents.Length; i++)
        {
            Assert.True(agents[i].hasPath, $"agent {i} has no path");
            Assert.Equal(NavPathStatus.PathComplete, agents[i].pathStatus);
            Assert.Equal(GoalOf(i), agents[i].destination);
            Assert.Equal(GoalOf(i), agents[i].path.corners[^1]);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_crowd_asking_for_paths_in_one_frame_is_served_a_budget_a_frame_and_every_agent_gets_its_own(int budget)
    {
        Ground();
        Surface();
        NavMesh.pathSearchesPerFrame = budget;
        NavAgent[] agents = Crowded();

        for (int i = 0; i < Crowd; i++) Assert.True(agents[i].SetDestination(GoalOf(i)));

        // Those over the budget already answer with their new destination and plan later.
        Assert.Equal(Math.Min(budget, Crowd), WithPath(agents));
        for (int i = 0; i < Crowd; i++) Assert.Equal(GoalOf(i), agents[i].destination);
        int served = WithPath(agents);
        // With a budget of 2 the count goes 2, 4, 5; with 10 all five are served at the call and
        // the loop does not run.
        while (served < Crowd)
        {
            Frame();
            int now = WithPath(agents);
            Assert.Equal(Math.Min(served + budget, Crowd), now);
            served = now;
        }
        AssertEachHeadsForItsOwnGoal(agents);
    }

    [Fact]
    public void After_a_grid_swap_the_crowd_plans_again_over_the_next_frames_toward_the_same_goals()
    {
        Ground();
        NavSurface surface = Surface();
        NavMesh.pathSearchesPerFrame = 2;
        NavAgent[] agents = Crowded();
        for (int i = 0; i < Crowd; i++) agents[i].SetDestination(GoalOf(i));
        FramesUntil(() => WithPath(agents) == Crowd);
        Frame(10);

        surface.BuildNavMesh();

        // No frame has run since the swap, so the old paths are gone and one budget's worth of
        // searches is already done.
        Assert.Equal(2, WithPath(agents));
        // Three agents are left, which takes two frames at 2 a frame. The limit is 3 because the
        // condition is tested before each frame, so the third test sees the result of the second.
        FramesUntil(() => WithPath(agents) == Crowd, limit: 3);
        AssertEachHeadsForItsOwnGoal(agents);
        FramesUntil(() => agents.All(a => a.remainingDistance < 0.01f));
        for (int i = 0; i < Crowd; i++) Assert.Equal(GoalOf(i).x, agents[i].transform.position.x, 3);
    }

    /// <summary>
    /// Values below 1 are raised to 1, so waiting agents still get served.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void The_budget_is_at_least_one_search_and_a_reset_restores_the_default(int set, int expected)
    {
        NavMesh.pathSearchesPerFrame = set;
        Assert.Equal(expected, NavMesh.pathSearchesPerFrame);

        Engine.Hosting.EngineState.Reset();

        Assert.Equal(NavMesh.DefaultPathSearchesPerFrame, NavMesh.pathSearchesPerFrame);
    }
}
