/*
 * Tests how a chunk's collider grid fills its cells and how ChunkManager switches them. Grid
 * builds a scene with one manager and one chunk, and by the time it returns the cells are
 * registered in Manager.ceils with their colliders off. Tests then pass a point to ContainsInCell,
 * which turns cells on by distance or containment, and read isActive on the cells and enabled on
 * the boxes. One collider may belong to several cells, so its state depends on more than one of
 * them.
 */
using Cell = Game.Run.Chunks.Cell;
using Engine;

namespace Game.Tests.Run.Chunks;

/// <summary>The collider grid of a chunk and the manager that switches its cells around a point.</summary>
public sealed class ColliderCellsTests : ChunkWorldFixture
{
    private ChunkManager Manager => ChunkManager.Instance!;

    [Theory]
    [InlineData(0, 0, -60f, -60f)]
    [InlineData(4, 4, 60f, 60f)]
    [InlineData(2, 0, 0f, -60f)]
    [InlineData(1, 3, -30f, 30f)]
    public void A_five_by_five_grid_over_150_has_30_unit_cells_centred_from_minus_60_to_60(int i, int j, float x, float z)
    {
        // The first index runs along x and the second along z, with centres at (index - 2) * 30:
        // cell [1, 3] lies at (-30, 30). Placing the chunk away from the origin shows that the
        // bounds are in world space.
        ChunkColliderSystem grid = Grid(new Vector3(1000f, 3f, 1000f), _ => { });

        Bounds cell = grid.cells[i, j].bounds;

        Assert.Equal(new Vector3(1000f + x, 3f, 1000f + z), cell.center);
        Assert.Equal(new Vector3(15f, 5f, 15f), cell.extents);
        Assert.Equal(25, Manager.ceils.Count);
        Assert.All(Manager.ceils, c => Assert.False(c.isActive));
    }

    [Fact]
    public void Colliders_on_the_mask_join_the_first_overlapping_cell_of_each_column_and_are_switched_off()
    {
        BoxCollider? border = null, wide = null, otherLayer = null;
        ChunkColliderSystem grid = Grid(Vector3.zero, root =>
        {
            // The box spans z from -46 to -44 across the row border at -45. Within a column only
            // the first overlapping row takes it, so cell [0, 1] stays empty.
            border = Box("AcrossRows", root, new Vector3(-60f, 0f, -45f), new Vector3(2f, 2f, 2f));  // rows 0 and 1 of column 0
            // The box spans x from -47 to -43 across the column border at -45, and each column
            // takes it once, so it ends up in two cells.
            wide = Box("AcrossColumns", root, new Vector3(-45f, 0f, 60f), new Vector3(4f, 2f, 2f));  // columns 0 and 1, row 4
            // Grid sets the mask to 1, the bit of layer 0, so a box on layer 3 is neither
            // collected nor switched off.
            otherLayer = Box("Elsewhere", root, new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), layer: 3);
        });

        Assert.Equal(new[] { border }, grid.cells[0, 0].colliders);
        Assert.Empty(grid.cells[0, 1].colliders);
        Assert.Equal(new[] { wide }, grid.cells[0, 4].colliders);
        Assert.Equal(new[] { wide }, grid.cells[1, 4].colliders);
        Assert.DoesNotContain(otherLayer, Manager.ceils.SelectMany(c => c.colliders));
        Assert.False(border!.enabled);
        Assert.False(wide!.enabled);
        Assert.True(otherLayer!.enabled);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(100.01f, false)]
    [InlineData(99.9f, true)]
    public void A_cell_whose_centre_is_at_most_100_away_is_switched_on(float distance, bool on)
    {
        ChunkColliderSystem grid = Grid(Vector3.zero, _ => { });
        Cell corner = grid.cells[0, 0]; // centred at (-60, 0, -60)

        // The distance is measured to the cell's centre and the limit is inclusive. For 100 the
        // point is (40, 0, -60), far outside the cell itself, so only the distance rule can switch
        // it on.
        Manager.ContainsInCell(corner.bounds.center + new Vector3(distance, 0f, 0f));

        Assert.Equal(on, corner.isActive);
    }

    [Fact]
    public void A_cell_that_contains_the_point_is_on_however_far_its_centre()
    {
        ChunkColliderSystem grid = Grid(Vector3.zero, _ => { });
        Manager.distanceToNearCell = 1f;

        // The point is 14 units from the corner cell's centre on both axes, about 19.8 in all and
        // well past the limit of 1. It still lies within the cell's span of -75 to -45, so
        // containment alone switches it on.
        Manager.ContainsInCell(new Vector3(-74f, 0f, -74f));

        Assert.Equal(new[] { grid.cells[0, 0] }, Manager.ceils.Where(c => c.isActive));
    }

    [Fact]
    public void Only_the_cells_whose_state_changes_are_switched()
    {
        BoxCollider? near = null, far = null;
        ChunkColliderSystem grid = Grid(Vector3.zero, root =>
        {
            near = Box("Near", root, new Vector3(-60f, 0f, -60f), Vector3.one);
            far = Box("Far", root, new Vector3(60f, 0f, 60f), Vector3.one);
        });
        var point = new Vector3(-60f, 0f, -60f);
        Manager.ContainsInCell(point);
        Assert.True(near!.enabled);
        Assert.False(far!.enabled);

        // A cell that stays on is not touched: switching its collider off behind its back shows it.
        near.enabled = false;
        Manager.ContainsInCell(point);
        Assert.False(near.enabled);

        // The corner cell's centre is about 170 units from this point (120 on each axis), beyond
        // the limit of 100, so it goes off while the opposite corner comes on.
        Manager.ContainsInCell(new Vector3(60f, 0f, 60f));
        Assert.True(far.enabled);
        Assert.True(grid.cells[0, 0].isActive == false);
    }

    [Fact]
    public void A_collider_shared_by_two_cells_stays_on_while_either_is_on()
    {
        BoxCollider? wide = null;
        ChunkColliderSystem grid = Grid(Vector3.zero, root => wide = Box("AcrossColumns", root, new Vector3(-45f, 0f, 0f), new Vector3(4f, 2f, 2f)));
        Manager.distanceToNearCell = 1f;
        Manager.ContainsInCell(new Vector3(-60f, 0f, 0f)); // in cell [0, 2]
        Assert.True(wide!.enabled);

        // Both changes happen in one call. Whatever order the cells are handled in, switching [0,
        // 2] off must not leave the box disabled, because [1, 2] holds it too.
        Manager.ContainsInCell(new Vector3(-30f, 0f, 0f)); // cell [0, 2] goes off, [1, 2] comes on

        Assert.Equal((false, true), (grid.cells[0, 2].isActive, grid.cells[1, 2].isActive));
        Assert.True(wide.enabled);
    }

    [Fact]
    public void A_body_resting_in_an_on_cell_enters_its_trigger_once()
    {
        TriggerCounter? counter = null;
        Start(() =>
        {
            new GameObject("ChunkManager").AddComponent<ChunkManager>();
            var chunk = new GameObject("Chunk");
            chunk.AddComponent<ChunkColliderSystem>().layerMask = 1;
            Box("Gate", chunk.transform, new Vector3(-60f, 0f, -60f), new Vector3(6f, 6f, 6f), trigger: true);
            var car = new GameObject("Car");
            car.transform.position = new Vector3(-60f, 0f, -60f);
            car.AddComponent<SphereCollider>().radius = 0.5f;
            Rigidbody body = car.AddComponent<Rigidbody>();
            // A kinematic body does not fall, so the car rests inside the gate for the whole run.
            body.isKinematic = true;
            car.AddComponent<DynamicColliderOptimized>();
            counter = car.AddComponent<TriggerCounter>();
        });

        // The test never calls ContainsInCell itself; the scene's components must do the
        // switching. Over these two seconds a gate that was switched off and on again could be
        // entered anew, and the counter would then pass 1.
        Frames(120);

        Assert.Equal(1, counter!.Enters);
    }

    [Fact]
    public void Switching_the_grid_off_unregisters_its_cells_and_they_keep_their_colliders()
    {
        ChunkColliderSystem grid = Grid(Vector3.zero, root => Box("Block", root, new Vector3(-60f, 0f, -60f), Vector3.one));

        grid.enabled = false;

        Assert.Empty(Manager.ceils);
        Assert.Single(grid.cells[0, 0].colliders);
    }

    private ChunkColliderSystem Grid(Vector3 position, Action<Transform> fill)
    {
        ChunkColliderSystem? grid = null;
        Start(() =>
        {
            new GameObject("ChunkManager").AddComponent<ChunkManager>();
            var chunk = new GameObject("Chunk");
            chunk.transform.position = position;
            grid = chunk.AddComponent<ChunkColliderSystem>();
            // The mask and the boxes are set after AddComponent, so the grid must not gather
            // colliders while it is being added; it has until the end of the frame run below.
            grid.layerMask = 1;
            fill(chunk.transform);
        });
        Frames(1);
        return grid!;
    }
}

/// <summary>
/// Counts each trigger entry without looking at which collider it was, so a repeated entry into the
/// same gate shows up as well.
/// </summary>
public sealed class TriggerCounter : MonoBehaviour
{
    public int Enters;

    protected internal override void OnTriggerEnter(Collider other) => Enters++;
}
