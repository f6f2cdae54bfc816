/*
 * Checks nearest-point sampling twice: directly on an open grid, and through the static NavMesh,
 * which needs a grid set active before it can find anything.
 */
using Engine.Nav;
using Engine.Tests;

namespace Engine.Tests.Nav;

public class NavSampleTests : EngineTest
{
    /// <summary>
    /// The radius is inclusive: from x = 12 the edge at 10 is exactly 2 away and is found. From
    /// (11, 1.5, 0) the nearest point is (10, 0, 0), at the square root of 1 + 2.25, or 1.80278.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0.3f, 0.1f, true, 0.3f, 0.3f, 0f)]
    [InlineData(0f, 1.5f, 0f, 2f, true, 0f, 0f, 1.5f)]        // straight down
    [InlineData(0f, 2.5f, 0f, 2f, false, 0f, 0f, 0f)]         // the 3-D distance counts, not the column
    [InlineData(12f, 0f, 0f, 2f, true, 10f, 0f, 2f)]          // nearest point on the edge cell's top
    [InlineData(12.5f, 0f, 0f, 2f, false, 0f, 0f, 0f)]
    [InlineData(11f, 1.5f, 0f, 2f, true, 10f, 0f, 1.80278f)]  // diagonal in height and across
    [InlineData(0f, 0f, 0f, -1f, false, 0f, 0f, 0f)]          // a negative radius finds nothing
    public void Sampling_finds_the_nearest_top_point_within_the_radius(float x, float y, float z, float radius, bool found,
        float hitX, float hitZ, float distance)
    {
        NavGridData grid = NavTestGrids.Open();

        bool hit = grid.SamplePosition(new Vector3(x, y, z), radius, out NavHit nav);

        Assert.Equal(found, hit);
        Assert.Equal(found, nav.hit);
        if (!found) return;
        Assert.Equal(hitX, nav.position.x, 4);
        Assert.Equal(0f, nav.position.y);
        Assert.Equal(hitZ, nav.position.z, 4);
        Assert.Equal(distance, nav.distance, 4);
    }

    [Fact]
    public void The_facade_answers_nothing_without_a_grid_and_ignores_the_area_mask()
    {
        Assert.False(NavMesh.SamplePosition(Vector3.zero, out _, 5f, NavMesh.AllAreas));

        NavMesh.SetActive(NavTestGrids.Open());
        // Mask 0 selects no area at all, so a hit here shows that the mask plays no part.
        Assert.True(NavMesh.SamplePosition(Vector3.zero, out NavHit hit, 5f, 0));
        Assert.Equal(Vector3.zero, hit.position);
    }
}
