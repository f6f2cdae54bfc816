/*
 * Checks NavPathfinder.FindPath on small grids from NavTestGrids, with no game loop or scene. The
 * tests build a grid, search it through Find, and then look at the status, corners and links of
 * the path that comes back. They cover open ground, a wall to go round, a gap bridged by links,
 * and ends off the grid. Cells are 1 unit wide, so expected coordinates follow from cell edges and
 * centres.
 */
using Engine.Nav;
using static Engine.Tests.Nav.NavTestGrids;

namespace Engine.Tests.Nav;

public class NavPathTests
{
    /// <summary>
    /// Checks the search's return value first, then hands back the path either way, so a failed
    /// search can still be examined for its status and corners.
    /// </summary>
    private static NavPath Find(NavGridData grid, Vector3 start, Vector3 end, bool expectFound = true)
    {
        var path = new NavPath();
        Assert.Equal(expectFound, NavPathfinder.FindPath(grid, start, end, path));
        return path;
    }

    private static float Length(Vector3[] corners) =>
        corners.Zip(corners.Skip(1), (a, b) => (b - a).magnitude).Sum();

    /// <summary>Every leg is walkable in a straight line and every corner stands on a walkable cell.</summary>
    private static void AssertWalkableLegs(NavGridData grid, NavPath path)
    {
        foreach (Vector3 c in path.corners) Assert.True(grid.WalkableCellAt(c) >= 0, $"corner {c} off the grid");
        for (int i = 1; i < path.corners.Length; i++)
        {
            // LinkAt takes the index of the corner a leg starts from. A link may span a gap, so
            // its leg is not held to line of sight.
            if (path.LinkAt(i - 1) != null) continue;
            Assert.True(NavPathfinder.HasLineOfSight(grid, path.corners[i - 1], path.corners[i]), $"leg {i} crosses a blocked cell");
        }
    }

    [Fact]
    public void An_open_straight_line_pulls_down_to_start_and_end()
    {
        NavPath path = Find(Open(), new Vector3(-5.2f, 0f, 0.3f), new Vector3(6.7f, 0f, -2.1f));

        Assert.Equal(NavPathStatus.PathComplete, path.status);
        Assert.Equal(new[] { new Vector3(-5.2f, 0f, 0.3f), new Vector3(6.7f, 0f, -2.1f) }, path.corners);
    }

    [Theory]
    [InlineData(0f, 16f)] // both ends in front of the wall's centre
    [InlineData(3f, 12f)] // off-centre: round the nearer end
    public void A_path_goes_round_a_wall_with_walkable_legs_and_few_corners(float z, float shortest)
    {
        // The wall blocks the cells from x = -1 to 1 and z = -6 to 6; a radius of 0.5 erodes none
        // beyond them. From z = 3 the shortest way is 5 to (-1, 6), 2 across and 5 back, 12 in
        // all; from z = 0 it is about 16.4.
        NavGridData grid = Build(0.5f, new[] { Slab(-10f, 10f), Block(-0.5f, 0.5f, -6f, 6f) });
        var start = new Vector3(-5f, 0f, z);
        var end = new Vector3(5f, 0f, z);

        NavPath path = Find(grid, start, end);

        Assert.Equal(NavPathStatus.PathComplete, path.status);
        Assert.Equal(start, path.corners[0]);
        Assert.Equal(end, path.corners[^1]);
        Assert.InRange(path.corners.Length, 3, 5);
        AssertWalkableLegs(grid, path);
        Assert.InRange(Length(path.corners), shortest, shortest + 2f); // round the blocked cells' corners, not far off
    }

    [Fact]
    public void Diagonal_moves_never_slip_between_two_blocks_touching_at_a_corner()
    {
        // The blocks touch only at the origin. A step from the open cell at (-0.5, 0.5) to the
        // open one at (0.5, -0.5) would pass between two blocked cells.
        NavGridData grid = Build(0f, new[] { Slab(-10f, 10f), Block(-1f, 0f, -10f, 0f), Block(0f, 1f, 0f, 10f) });

        NavPath path = Find(grid, new Vector3(-3f, 0f, 3f), new Vector3(3f, 0f, -3f));

        // The blocks close the slab completely apart from the shared corner: no way through.
        Assert.Equal(NavPathStatus.PathPartial, path.status);
        Assert.All(path.corners, c => Assert.True(c.x < 0f));
    }

    /// <summary>
    /// The last value is the x of the final corner: 8 is the goal itself, -2.5 the centre of the
    /// last cell before the gap at x = -2.
    /// </summary>
    public static TheoryData<string, NavLinkSnapshot[], NavPathStatus, float> Crossings => new()
    {
        { "no link: partial, ending at the edge nearest the goal", Array.Empty<NavLinkSnapshot>(), NavPathStatus.PathPartial, -2.5f },
        { "a link bridges the gap", new[] { new NavLinkSnapshot(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), false, -1f) }, NavPathStatus.PathComplete, 8f },
        { "a one-way link pointing back is no help", new[] { new NavLinkSnapshot(new Vector3(3f, 0f, 0f), new Vector3(-3f, 0f, 0f), false, -1f) }, NavPathStatus.PathPartial, -2.5f },
        { "a two-way link pointing back is used backwards", new[] { new NavLinkSnapshot(new Vector3(3f, 0f, 0f), new Vector3(-3f, 0f, 0f), true, -1f) }, NavPathStatus.PathComplete, 8f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Crossing_a_gap_needs_a_link_in_the_right_direction(string _, NavLinkSnapshot[] links, NavPathStatus status, float endX)
    {
        NavGridData grid = Build(0f, Islands, links);

        NavPath path = Find(grid, new Vector3(-8f, 0f, 0.5f), new Vector3(8f, 0f, 0.5f));

        Assert.Equal(status, path.status);
        Assert.Equal(endX, path.corners[^1].x, 3);
        AssertWalkableLegs(grid, path);
        if (status != NavPathStatus.PathComplete) return;
        // The link's own end becomes a corner, not the centre of its cell, so an exact match
        // works. Index 0 is the start and -1 means no match; both fail the next check.
        int at = Array.FindIndex(path.corners, c => c.x == -3f);
        Assert.True(at > 0, "the link's near end is a corner");
        Assert.NotNull(path.LinkAt(at));
        Assert.Equal(new Vector3(3f, 0f, 0f), path.corners[at + 1]);
        Assert.Null(path.LinkAt(at + 1));
    }

    [Fact]
    public void A_dear_link_loses_to_a_walkable_detour_and_a_cheap_one_wins()
    {
        // Islands joined by a bridge far to the side; a link straight across costs its length times the modifier.
        NavBox[] boxes = { Slab(-10f, -2f), Slab(2f, 10f), Slab(-2f, 2f, 8f, 10f) };
        // The link is 6 long, so it costs 60 at modifier 10 and 6 at modifier 1. The way over the
        // bridge, a little over 20, lies between the two.
        NavLinkSnapshot Link(float modifier) => new(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), true, modifier);

        NavPath dear = Find(Build(0f, boxes, Link(10f)), new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
        NavPath cheap = Find(Build(0f, boxes, Link(1f)), new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));

        Assert.DoesNotContain(Enumerable.Range(0, dear.corners.Length), i => dear.LinkAt(i) != null);
        Assert.Contains(Enumerable.Range(0, cheap.corners.Length), i => cheap.LinkAt(i) != null);
    }

    /// <summary>
    /// Only the end is snapped: a start 4 units beside the ground is refused, while the next test
    /// accepts an end 3.5 units off.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1.5f, 5f, 0f)]  // start more than one cell above the surface
    [InlineData(-14f, 0f, 5f, 0f)]   // start beside the ground
    [InlineData(-5f, 0f, 14.5f, 0f)] // end beyond the 4-unit snap
    public void A_start_off_the_grid_or_an_end_too_far_from_it_gives_an_invalid_path(float sx, float sy, float ex, float ey)
    {
        NavPath path = Find(Open(), new Vector3(sx, sy, 0f), new Vector3(ex, ey, 0f), expectFound: false);

        Assert.Equal(NavPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
    }

    [Fact]
    public void An_end_within_the_snap_distance_is_moved_onto_the_grid()
    {
        NavPath path = Find(Open(), new Vector3(-5f, 0f, 0f), new Vector3(13.5f, 0f, 0f));

        Assert.Equal(NavPathStatus.PathComplete, path.status);
        // The end moves to the nearest ground point, the edge at x = 10, not to the last cell's
        // centre at 9.5.
        Assert.Equal(new Vector3(10f, 0f, 0f), path.corners[^1]);
    }
}
