/*
 * Checks how a NavSurface turns scene boxes and links into the active grid, and how later rebuilds
 * replace it. BuildNavMesh puts its grid in use at once, while UpdateNavMesh returns an operation
 * whose result is taken in at a later tick. HeldBuilds stands in for the build runner, so a test
 * decides when and in what order rebuilds finish or fail. NavMesh.DataChanged is counted to see
 * how often the grid really changed.
 */
using Engine.Nav;

namespace Engine.Tests.Nav;

public class NavSurfaceTests : NavSceneTest
{
    [Fact]
    public void Only_static_solid_boxes_on_the_chosen_layers_shape_the_grid()
    {
        Ground();
        Box("building", new Vector3(-6f, 0f, -1f), new Vector3(-4f, 8f, 1f), ObstacleLayer);
        Box("trigger", new Vector3(-1f, 0f, -1f), new Vector3(1f, 3f, 1f), ObstacleLayer).isTrigger = true;
        BoxCollider crate = Box("crate", new Vector3(4f, 0f, -1f), new Vector3(6f, 3f, 1f), ObstacleLayer);
        // Even a kinematic body makes the box count as movable, so it leaves no mark on the grid.
        crate.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Box("switched off", new Vector3(9f, 0f, -1f), new Vector3(11f, 3f, 1f), ObstacleLayer).enabled = false;
        Box("other layer", new Vector3(14f, 0f, -1f), new Vector3(16f, 3f, 1f), 3);
        NavSurface surface = Surface(build: false);
        // Mask 1 is layer 0 alone, which holds the ground. The box on layer 3 is then neither
        // walkable ground nor an obstacle.
        surface.walkableLayers = 1;

        surface.BuildNavMesh();

        NavGridData grid = Assert.IsType<NavGridData>(NavMesh.Active);
        Assert.Same(grid, surface.navMeshData);
        Assert.False(grid.WalkableAt(-5f, 0f));
        Assert.True(grid.WalkableAt(0f, 0f));
        Assert.True(grid.WalkableAt(5f, 0f));
        Assert.True(grid.WalkableAt(10f, 0f));
        Assert.True(grid.WalkableAt(15f, 0f));
        Assert.False(grid.WalkableAt(25f, 0f)); // inside the volume, beyond the ground
    }

    [Fact]
    public void Disabling_the_surface_takes_its_grid_out_of_use()
    {
        Ground();
        NavSurface surface = Surface();
        int changes = 0;
        // Subscribed after the first build, so only the change caused by disabling is counted.
        NavMesh.DataChanged += () => changes++;

        surface.enabled = false;

        Assert.Null(NavMesh.Active);
        Assert.Equal(1, changes);
    }

    /// <summary>Builds that finish only when the test says so.</summary>
    private sealed class HeldBuilds
    {
        public readonly List<(Func<NavGridData> Build, TaskCompletionSource<NavGridData> Done)> Started = new();

        /// <summary>
        /// From here on a build is only recorded, and its task stays pending until Finish or Fail
        /// is called with its index, counted in the order the builds were started.
        /// </summary>
        public HeldBuilds() => NavSystem.BuildRunner = build =>
        {
            var done = new TaskCompletionSource<NavGridData>();
            Started.Add((build, done));
            return done.Task;
        };

        /// <summary>
        /// The build itself runs here, on the test's thread, and its grid completes the task.
        /// </summary>
        public void Finish(int index) => Started[index].Done.SetResult(Started[index].Build());

        public void Fail(int index) => Started[index].Done.SetException(new InvalidOperationException("disk on fire"));
    }

    /// <summary>
    /// Each inner array lists the rebuilds that finish before one tick; the number is how many grid
    /// swaps should follow. In the last case rebuild 1 is swapped in first, then 0 is dropped as
    /// older and 2 replaces it, which makes 2.
    /// </summary>
    public static TheoryData<string, int[][], int> FinishOrders => new()
    {
        { "in order", new[] { new[] { 0 }, new[] { 1 } }, 2 },
        { "newest first: the older one is dropped", new[] { new[] { 1 }, new[] { 0 } }, 1 },
        { "both in one tick: only the newest is used", new[] { new[] { 0, 1 } }, 1 },
        { "three, middle first", new[] { new[] { 1 }, new[] { 0, 2 } }, 2 },
    };

    [Theory]
    [MemberData(nameof(FinishOrders))]
    public void The_newest_finished_rebuild_wins_whatever_order_they_finish_in(string _, int[][] ticks, int swaps)
    {
        Ground();
        NavSurface surface = Surface();
        var held = new HeldBuilds();
        int count = ticks.SelectMany(t => t).Max() + 1;
        var ops = new List<NavUpdateOperation>();
        for (int i = 0; i < count; i++)
        {
            // Each rebuild sees the wall one unit further along, so its grid can be told apart.
            Box($"wall {i}", new Vector3(i, 0f, 5f), new Vector3(i + 1f, 3f, 6f), ObstacleLayer);
            ops.Add(surface.UpdateNavMesh(surface.navMeshData));
        }
        int changes = 0;
        NavMesh.DataChanged += () => changes++;

        foreach (int[] tick in ticks)
        {
            foreach (int i in tick) held.Finish(i);
            Assert.All(tick, i => Assert.False(ops[i].IsDone)); // taken in at the next tick, not at once
            Frame();
            // A rebuild dropped for being older is marked done as well, so IsDone alone does not
            // mean its grid was used.
            Assert.All(tick, i => Assert.True(ops[i].IsDone));
        }

        Assert.Equal(swaps, changes);
        Assert.True(ops[^1].Applied);
        NavGridData grid = surface.navMeshData!;
        Assert.Same(grid, NavMesh.Active);
        // With two rebuilds the last wall covers x = 1 to 2, so the probe at 1.5 is blocked only
        // in a grid that saw that wall.
        Assert.False(grid.WalkableAt(count - 0.5f, 5.5f)); // the last wall made it in
    }

    [Fact]
    public void A_failed_rebuild_is_logged_and_the_grid_in_use_stays()
    {
        Ground();
        NavSurface surface = Surface();
        NavGridData before = surface.navMeshData!;
        var held = new HeldBuilds();
        using var log = Log.Capture();

        NavUpdateOperation op = surface.UpdateNavMesh(before);
        held.Fail(0);
        Frame();

        Assert.True(op.IsDone);
        // Done but not applied is how a caller can tell a failed rebuild from one that was used.
        Assert.False(op.Applied);
        Assert.Same(before, NavMesh.Active);
        Assert.True(log.Contains(LogLevel.Error, "NavSurface 'nav'"));
        Assert.Contains(log.Messages, m => m.Contains("disk on fire"));
    }

    [Fact]
    public void Inline_completion_builds_at_the_call_and_swaps_at_the_next_tick()
    {
        Ground();
        NavSurface surface = Surface();
        NavMesh.completeUpdatesInline = true;
        Box("wall", new Vector3(0f, 0f, 0f), new Vector3(1f, 3f, 1f), ObstacleLayer);

        NavUpdateOperation op = surface.UpdateNavMesh(surface.navMeshData);
        Assert.False(op.IsDone);
        // The grid from before the wall still answers until the next tick takes the new one in.
        Assert.True(NavMesh.Active!.WalkableAt(0.5f, 0.5f));
        Frame();

        Assert.True(op.IsDone);
        Assert.False(NavMesh.Active!.WalkableAt(0.5f, 0.5f));
    }

    [Fact]
    public void Links_in_the_scene_are_taken_into_the_build()
    {
        Ground(-20f, -2f);
        Box("far side", new Vector3(2f, -1f, -20f), new Vector3(20f, 0f, 20f));
        var link = new GameObject("jump").AddComponent<NavLink>();
        // Link points are relative to the link's transform: -3 plus the end point's 6 gives the
        // world x of 3 expected below.
        link.transform.position = new Vector3(-3f, 0f, 0f);
        link.startPoint = Vector3.zero;
        link.endPoint = new Vector3(6f, 0f, 0f);
        // The disabled link must be left out, or Assert.Single would find two.
        new GameObject("off").AddComponent<NavLink>().enabled = false;

        Surface();

        NavGridLink kept = Assert.Single(NavMesh.Active!.Links);
        Assert.Equal(new Vector3(3f, 0f, 0f), kept.End);
    }
}
