/*
 * Checks how SolidBoxMerger.Merge joins static boxes, and how TileColliders.Add turns a tile's
 * solids into colliders. Merge takes a list of boxes and returns each resulting box with the input
 * indices it came from. The pair table covers one rule at a time, the bridge test covers chains of
 * merges, and the tile test follows the result through to real colliders, their layers and their
 * world bounds.
 */
using Engine;
using Game.Content;
using Game.Run.World;
using Zorvane;

namespace Game.Tests.Run.World;

/// <summary>Which of a tile's static boxes become one, and what the merged box covers.</summary>
public sealed class SolidBoxMergerTests : GameTest
{
    /// <summary>
    /// Turns corners into the centre and size a SolidBox stores: Road, from (0, -1, 0) to (10, 0,
    /// 6), gets centre (5, -0.5, 3) and size (10, 1, 6).
    /// </summary>
    private static SolidBox Box(Vector3 min, Vector3 max, int layer = 0) =>
        new((min + max) * 0.5f, max - min, Quaternion.identity, layer);

    private static readonly SolidBox Road = Box(new Vector3(0f, -1f, 0f), new Vector3(10f, 0f, 6f), layer: 8);

    /// <summary>
    /// A pair merges when two axes have the same extent and the boxes touch or overlap on the
    /// third. Most rows that stay apart take the first row's neighbour and change one thing, so a
    /// failure names the broken rule. Layer, tag, friction and bounce must agree, neither box may
    /// be rotated, and triggers stay apart even from each other.
    /// </summary>
    public static TheoryData<string, SolidBox, SolidBox, Vector3?, Vector3?> Pairs => new()
    {
        // name, a, b, union min and max when they merge (null: they stay apart)
        { "touching on a face", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8), new Vector3(0f, -1f, 0f), new Vector3(25f, 0f, 6f) },
        { "overlapping along one axis", Road, Box(new Vector3(0f, -1f, 4f), new Vector3(10f, 0f, 20f), 8), new Vector3(0f, -1f, 0f), new Vector3(10f, 0f, 20f) },
        { "one inside the other's length", Road, Box(new Vector3(0f, -1f, 2f), new Vector3(10f, 0f, 3f), 8), new Vector3(0f, -1f, 0f), new Vector3(10f, 0f, 6f) },
        { "within the tolerance of touching", Road, Box(new Vector3(10.0005f, -1f, 0f), new Vector3(20f, 0f, 6f), 8), new Vector3(0f, -1f, 0f), new Vector3(20f, 0f, 6f) },
        { "another layer", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 0), null, null },
        { "another tag", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8) with { Tag = "Finish" }, null, null },
        { "another surface", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8) with { Friction = 0.1f }, null, null },
        { "a bouncier surface", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8) with { Bounce = 0.5f }, null, null },
        { "a trigger", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8) with { IsTrigger = true }, null, null },
        { "both triggers", Road with { IsTrigger = true }, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8) with { IsTrigger = true }, null, null },
        { "a rotated box", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0f, 6f), 8) with { Rotation = Quaternion.Euler(0f, 30f, 0f) }, null, null },
        { "touching at an edge only", Road, Box(new Vector3(10f, -1f, 6f), new Vector3(20f, 0f, 12f), 8), null, null },
        { "union with a step (a kerb on the road)", Road, Box(new Vector3(10f, -1f, 0f), new Vector3(25f, 0.15f, 6f), 8), null, null },
        { "union with a notch (narrower neighbour)", Road, Box(new Vector3(10f, -1f, 1f), new Vector3(25f, 0f, 5f), 8), null, null },
        { "a gap between them", Road, Box(new Vector3(10.5f, -1f, 0f), new Vector3(25f, 0f, 6f), 8), null, null },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_boxes_merge_exactly_when_their_union_is_a_box_they_may_share(string name, SolidBox a, SolidBox b, Vector3? min, Vector3? max)
    {
        List<(SolidBox Box, List<int> Sources)> merged = SolidBoxMerger.Merge(new[] { a, b });

        if (min is null)
        {
            // Boxes that stay apart come back unchanged and in input order, so a and b can be
            // compared exactly.
            Assert.True(merged.Count == 2, name);
            Assert.Equal(a, merged[0].Box);
            Assert.Equal(b, merged[1].Box);
            return;
        }
        (SolidBox box, List<int> sources) = Assert.Single(merged);
        // Sources holds positions in the input list, which lets a caller trace a merged box back
        // to the objects it replaces.
        Assert.Equal(new[] { 0, 1 }, sources);
        // Compared with a tolerance because the corners are recomputed from centre and size.
        AssertNear(min.Value, box.Min, name);
        AssertNear(max!.Value, box.Max, name);
        Assert.Equal(a.Layer, box.Layer);
        Assert.Equal(Quaternion.identity, box.Rotation);
    }

    [Fact]
    public void A_box_that_bridges_two_others_joins_all_three_whatever_the_order()
    {
        // The first two do not touch; the last fills the gap between them.
        SolidBox west = Box(new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 2f));
        SolidBox east = Box(new Vector3(8f, 0f, 0f), new Vector3(12f, 1f, 2f));
        SolidBox middle = Box(new Vector3(4f, 0f, 0f), new Vector3(8f, 1f, 2f));
        // Stands a full unit away from the row in z, so it must come through untouched.
        SolidBox pole = Box(new Vector3(3f, 1f, 3f), new Vector3(3.3f, 5f, 3.3f));

        // The bridging box comes last and the pole sits in between, so comparing neighbours in the
        // list once is not enough. West and middle make 0 to 8, and only that union, or middle
        // with east, can reach the full 0 to 12.
        List<(SolidBox Box, List<int> Sources)> merged = SolidBoxMerger.Merge(new[] { west, pole, east, middle });

        Assert.Equal(2, merged.Count);
        (SolidBox road, List<int> sources) = merged.Single(m => m.Sources.Count > 1);
        // The indices are in ascending order and skip 1, the pole.
        Assert.Equal(new[] { 0, 2, 3 }, sources);
        AssertNear(new Vector3(0f, 0f, 0f), road.Min, "road");
        AssertNear(new Vector3(12f, 1f, 2f), road.Max, "road");
        Assert.Equal(pole, merged.Single(m => m.Sources.Count == 1).Box);
    }

    [Fact]
    public void A_tile_gets_one_collider_for_a_row_of_ground_boxes_and_keeps_the_others()
    {
        // TileColliders.Add is given the tile's root and works on the boxes below its child named
        // TileParts.Solids, so the test builds the same hierarchy.
        var tile = new GameObject("Tile");
        Transform solids = new GameObject(TileParts.Solids).transform;
        solids.SetParent(tile.transform, false);
        // The three boxes in the row cover x from 0 to 10, 10 to 20 and 20 to 30 with equal height
        // and depth. By shape alone they would all merge; the name prefix sets the layer, and that
        // keeps Block_00 apart.
        Solid(solids, "Ground_00", new Vector3(5f, -0.5f, 0f), new Vector3(10f, 1f, 6f));
        Solid(solids, "Ground_01", new Vector3(15f, -0.5f, 0f), new Vector3(10f, 1f, 6f));
        Solid(solids, "Block_00", new Vector3(25f, -0.5f, 0f), new Vector3(10f, 1f, 6f)); // same place in the row, but blocking, not ground
        Solid(solids, "Pole_00", new Vector3(5f, 2f, 4f), new Vector3(0.3f, 4f, 0.3f));

        TileColliders.Add(tile.transform);

        BoxCollider[] colliders = solids.GetComponentsInChildren<BoxCollider>();
        // Ground_01 has no collider of its own: the merged one sits on Ground_00, the first of its
        // sources.
        Assert.Equal(new[] { "Ground_00", "Block_00", "Pole_00" }, colliders.Select(c => c.name).ToArray());
        BoxCollider ground = colliders[0];
        Assert.Equal(GameLayers.Ground, ground.gameObject.layer);
        AssertNear(new Vector3(0f, -1f, -3f), ground.bounds.min, "ground");
        // Ground_00 is scaled to 10 units in x, yet its collider reaches from 0 to 20 in the
        // world, so the merged size and centre must allow for the object's own position and scale.
        AssertNear(new Vector3(20f, 0f, 3f), ground.bounds.max, "ground");
        Assert.Equal(GameLayers.Default, colliders[1].gameObject.layer);
        AssertNear(new Vector3(20f, -1f, -3f), colliders[1].bounds.min, "block");
        // Centre minus half the size: 5 - 0.15, 2 - 2 and 4 - 0.15.
        AssertNear(new Vector3(4.85f, 0f, 3.85f), colliders[2].bounds.min, "pole");
    }

    /// <summary>
    /// Describes a box by transform only, with the centre as position and the size as scale. It
    /// adds no collider, so each one the test finds was made by TileColliders.Add.
    /// </summary>
    private static void Solid(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = center;
        go.transform.localScale = size;
    }

    /// <summary>
    /// Allows a distance of under 0.001 between the points, enough for float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True((expected - actual).magnitude < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
