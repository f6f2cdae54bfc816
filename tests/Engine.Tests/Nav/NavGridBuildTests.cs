using Engine.Nav;
using static Engine.Tests.Nav.NavTestGrids;

namespace Engine.Tests.Nav;

public class NavGridBuildTests
{
    [Fact]
    public void The_grid_is_aligned_to_cells_and_takes_the_highest_walkable_top_inside_the_volume()
    {
        NavGridData grid = NavGridBuilder.Build(new NavBuildInput(new Vector3(0.3f, 0f, -0.2f), new Vector3(10f, 4f, 10f),
            new NavBuildSettings(1f, 0f, 2f, 0.4f),
            new[] { Slab(-10f, 10f), Slab(-1f, 1f, -1f, 1f, top: 0.3f), Slab(2f, 4f, 2f, 4f, top: 3f) }));

        Assert.Equal((-5f, -6f), (grid.OriginX, grid.OriginZ));
        Assert.Equal((11, 11), (grid.Width, grid.Depth));
        Assert.Equal(0.3f, grid.Height(grid.WalkableCellAt(new Vector3(0.5f, 0f, 0.5f))));
        Assert.Equal(0f, grid.Height(grid.WalkableCellAt(new Vector3(-3.5f, 0f, 0.5f))));
        // The top at 3 lies above the volume (0 ± 2): the ground below counts instead.
        Assert.Equal(0f, grid.Height(grid.WalkableCellAt(new Vector3(3.5f, 0f, 3.5f))));
    }

    [Theory]
    [InlineData(0f, 0.3f, true)]   // a kerb lower than a step
    [InlineData(0f, 0.5f, false)]  // a barrier
    [InlineData(2.5f, 6f, true)]   // a bridge deck above the agent's head
    [InlineData(1.9f, 6f, false)]  // low enough to hit the roof of the car
    [InlineData(-3f, -0.1f, true)] // buried below the surface
    public void An_obstacle_blocks_a_cell_only_between_a_step_and_the_agent_height(float bottom, float top, bool walkable)
    {
        NavGridData grid = Build(0f, new[] { Slab(-10f, 10f), Block(-0.5f, 0.5f, -0.5f, 0.5f, bottom, top) });

        Assert.Equal(walkable, grid.WalkableAt(0f, 0f));
        Assert.True(grid.WalkableAt(1.5f, 0f));
    }

    [Theory]
    [InlineData(0.5f, 1, 0, true)]  // the gap to the wall's cell equals the radius: still open
    [InlineData(1f, 1, 0, false)]
    [InlineData(1f, 1, 1, false)]   // diagonal neighbour, 0.71 from the wall
    [InlineData(1f, 2, 0, true)]
    [InlineData(2f, 2, 1, false)]
    [InlineData(2f, 2, 2, true)]    // 2.12 from the wall's corner
    [InlineData(2f, 3, 0, true)]
    public void Walkable_cells_closer_than_the_agent_radius_to_a_blocked_cell_are_eroded(float radius, int dx, int dz, bool walkable)
    {
        NavGridData grid = Build(radius, new[] { Slab(-10f, 10f), Block(-0.5f, 0.5f, -0.5f, 0.5f) });

        Assert.Equal(walkable, grid.WalkableAt(0f + dx, 0f + dz));
    }

    [Fact]
    public void Obstacles_without_ground_below_make_no_cells_so_roofs_are_never_islands()
    {
        NavGridData grid = Build(0f, new[] { Slab(-10f, 0f), Block(2f, 6f, 2f, 6f, 0f, 5f) });

        Assert.False(grid.WalkableAt(4f, 4f));
        Assert.True(float.IsNaN(grid.Height(grid.CellIndex(24, 24))));
    }

    [Theory]
    [InlineData(-6f, 0f, 6f, 0f, true)]    // both ends on walkable ground
    [InlineData(-6f, 0f, 6f, 1.9f, true)]  // end 1.9 above the ground: within two cells
    [InlineData(-6f, 0f, 13f, 0f, false)]  // end three units beyond the ground's edge
    [InlineData(-6f, 0f, 25f, 0f, false)]  // end outside the volume
    public void A_link_is_kept_when_both_ends_lie_within_two_cells_of_walkable_cells(float sx, float sy, float ex, float ey, bool kept)
    {
        NavGridData grid = Build(0f, Islands, new NavLinkSnapshot(new Vector3(sx, sy, 0f), new Vector3(ex, ey, 0f), true, -1f));

        Assert.Equal(kept ? 1 : 0, grid.Links.Count);
        if (kept) Assert.Equal(new Vector3(ex, 0f, 0f), grid.Links[0].End);
    }
}
