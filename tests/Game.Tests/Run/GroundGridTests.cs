/*
 * Tests the arithmetic that keeps nine 150-unit tiles around a moving car, without running a
 * scene. Follow makes one check and tells whether another may be needed, Settle carries on until
 * nothing moves, and RectangleStep works out a position from its arguments alone. Grid returns the
 * same transforms it gives to GroundGrid, so the tests read the moves directly from their list.
 */
using Engine;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The tile grid under the car and the rectangle that follows it.</summary>
public sealed class GroundGridTests : GameTest
{
    private const float Size = 150f;

    private static (GroundGrid grid, List<Transform> tiles) Grid()
    {
        var tiles = new List<Transform>();
        for (int z = -1; z <= 1; z++)
        {
            for (int x = -1; x <= 1; x++)
            {
                var tile = new GameObject($"Tile {x},{z}");
                tile.transform.position = new Vector3(x * Size, -2f, z * Size);
                tiles.Add(tile.transform);
            }
        }
        return (new GroundGrid(tiles, Size, Vector3.zero), tiles);
    }

    private static float[] RowsZ(List<Transform> tiles) => tiles.Select(t => t.position.z).Distinct().Order().ToArray();

    [Fact]
    public void Driving_along_z_moves_the_row_behind_ahead_every_tile_of_travel()
    {
        var (grid, tiles) = Grid();

        // (car z, rows afterwards, reference z)
        var steps = new (float z, float[] rows, float centre)[]
        {
            (74f, new[] { -150f, 0f, 150f }, 0f),
            (75f, new[] { 0f, 150f, 300f }, 75f),
            (150f, new[] { 0f, 150f, 300f }, 150f),
            (225f, new[] { 150f, 300f, 450f }, 225f),
        };
        foreach (var (z, rows, centre) in steps)
        {
            // A row jumps three tiles (450) once it is 225 or more behind the car. At z = 74 the
            // row at -150 is 224 behind and stays; at 75 it moves to 300. At 150 the nearest
            // candidate, at 0, is only 150 behind, so just the reference moves, and at 225 that
            // row goes to 450.
            grid.Follow(new Vector3(0f, 0f, z));
            Assert.Equal(rows, RowsZ(tiles));
            Assert.Equal(centre, grid.Centre.z);
        }
        Assert.All(tiles, t => Assert.Equal(-2f, t.position.y));
        Assert.Equal(new[] { -150f, 0f, 150f }, tiles.Select(t => t.position.x).Distinct().Order().ToArray());
    }

    [Fact]
    public void A_car_far_off_moves_every_tile_one_jump_and_the_reference_half_a_tile_per_check()
    {
        var (grid, tiles) = Grid();

        // All columns are more than 225 away, so each jumps by 450 once: 150 becomes -300. That is
        // still far from the car, and the reference has moved only 75, so one check is not enough
        // here.
        grid.Follow(new Vector3(-1000f, 0f, 0f));

        Assert.Equal(-75f, grid.Centre.x);
        Assert.Equal(new[] { -600f, -450f, -300f }, tiles.Select(t => t.position.x).Distinct().Order().ToArray());
    }

    /// <summary>
    /// Settling does in one go what checking again and again does: in ordinary driving one
    /// check, for a car put back on its start point after a long drive all of them.
    /// </summary>
    [Fact]
    public void Settling_brings_the_tiles_under_the_car_at_once_as_repeated_checks_would()
    {
        var (grid, tiles) = Grid();
        var (stepped, steppedTiles) = Grid();
        // Each step is 10 along x and 5 along z, well under half a tile, so a single Follow keeps
        // pace with Settle all the way.
        for (float x = 0f; x <= 3000f; x += 10f)
        {
            var p = new Vector3(x, 0f, x * 0.5f);
            grid.Settle(p);
            stepped.Follow(p);
            Assert.Equal(steppedTiles.Select(t => t.position), tiles.Select(t => t.position));
            Assert.Equal(stepped.Centre, grid.Centre);
        }

        var start = new Vector3(-37.5f, 0f, -5.25f);
        Assert.True(grid.Settle(start));
        // The point stays fixed, so the loop ends once a check finds nothing left to move. Both
        // grids must then agree tile by tile, not only in the set of positions.
        while (stepped.Follow(start)) { }

        Assert.Equal(new[] { -150f, 0f, 150f }, tiles.Select(t => t.position.x).Distinct().Order().ToArray());
        Assert.Equal(new[] { -150f, 0f, 150f }, RowsZ(tiles));
        Assert.Equal(steppedTiles.Select(t => t.position), tiles.Select(t => t.position));
        Assert.Equal(stepped.Centre, grid.Centre);
        Assert.False(grid.Settle(start));
    }

    /// <summary>
    /// The jump begins at 150 - 54 = 96, inclusive, so 95.9 does nothing. On each side x is tried
    /// before z: (100, 100) moves along x only, and so does (-100, -100). With (100, -100) the axes
    /// lie on different sides, so both move.
    /// </summary>
    public static TheoryData<Vector3, Vector3> RectangleCases => new()
    {
        // car position -> rectangle position; the rectangle spans -150..150 with padding 54
        { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0f) },
        { new Vector3(96f, 0f, 0f), new Vector3(150f, 0f, 0f) },
        { new Vector3(95.9f, 0f, 0f), new Vector3(0f, 0f, 0f) },
        { new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 150f) },
        { new Vector3(100f, 0f, 100f), new Vector3(150f, 0f, 0f) },
        { new Vector3(-100f, 0f, 0f), new Vector3(-150f, 0f, 0f) },
        { new Vector3(-100f, 0f, -100f), new Vector3(-150f, 0f, 0f) },
        { new Vector3(100f, 0f, -100f), new Vector3(150f, 0f, -150f) },
    };

    [Theory]
    [MemberData(nameof(RectangleCases))]
    public void The_rectangle_jumps_to_the_border_the_car_comes_near_one_axis_per_side(Vector3 car, Vector3 expected)
    {
        var max = new Vector3(150f, 0f, 150f);
        var min = new Vector3(-150f, 0f, -150f);

        // The larger corner is passed before the smaller one, and both are vectors, so swapping
        // them would still compile.
        Assert.Equal(expected, GroundController.RectangleStep(Vector3.zero, max, min, 54f, car));
    }
}
