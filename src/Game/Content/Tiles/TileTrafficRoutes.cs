using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// The traffic pieces of a tile that its waypoints and lights do not give: at each T-junction
/// where an inner road meets a border road, a yield zone on the inner road's approach and a
/// checker over the border road's lanes just before the junction (a car on the border road in
/// it holds the inner road's cars back); and across a plaza, a shortcut link for the pursuers'
/// navigation.
/// <code>
/// Crossings/C_0/Checker, Yield_0   checker box and the stop zone it holds (boxes: scale = size, facing the traffic)
/// NavLinks/Shortcut_0/Start, End   a two-way link across the plaza
/// </code>
/// </summary>
public static class TileTrafficRoutes
{
    public const string Crossings = "Crossings";
    public const string Checker = "Checker";
    public const string YieldPrefix = "Yield_";
    public const string ShortcutPrefix = "Shortcut_";

    /// <summary>How far the checker reaches back along the border road before the junction box.</summary>
    public const float CheckerReach = 6f;

    /// <summary>How far from the plaza's middle the shortcut passes, clear of the fountain.</summary>
    public const float ShortcutOffset = 8f;

    public static void Build(TileBuild b)
    {
        YieldJunctions(b);
        PlazaShortcuts(b);
    }

    private static void YieldJunctions(TileBuild b)
    {
        RoadNetwork net = b.Net;
        float hw = StreetLayout.RoadHalfWidth;
        int n = 0;
        foreach (Road inner in net.Roads)
        {
            if (!inner.traffic || RoadPainter.IsSeam(net, inner)) continue;
            foreach (Road border in net.Roads)
            {
                if (!border.traffic || border.axis == inner.axis || !RoadPainter.IsSeam(net, border)) continue;
                Vector3 j = inner.axis == RoadAxis.AlongZ ? new Vector3(inner.center, 0f, border.center) : new Vector3(border.center, 0f, inner.center);
                // The inner road's cars head out to the border; the border road's lanes in this tile run where their right is inward.
                Vector3 outward = border.axis == RoadAxis.AlongX ? new Vector3(0f, 0f, MathF.Sign(border.center)) : new Vector3(MathF.Sign(border.center), 0f, 0f);
                Vector3 inward = -outward;
                Vector3 along = RoadNetwork.Heading(border.axis, 1);
                if (Vector3.Dot(RoadNetwork.RightOf(along), inward) < 0f) along = -along;

                Transform crossing = b.Group($"{Crossings}/C_{n++}");
                Vector3 rightOut = RoadNetwork.RightOf(outward);
                Vector3 yield = j - outward * (hw + RoadPainter.CrossingReach + 1.5f) + rightOut * (hw * 0.5f) + Vector3.up;
                ContentObjects.Solid(crossing, YieldPrefix + "0", yield, new Vector3(hw, 2f, 3f), Quaternion.LookRotation(outward));

                float length = hw * 1.5f + CheckerReach;
                Vector3 checker = j + inward * (hw * 0.5f) - along * (length * 0.5f - hw * 0.5f) + Vector3.up;
                ContentObjects.Solid(crossing, Checker, checker, new Vector3(hw, 2f, length), Quaternion.LookRotation(along));
            }
        }
    }

    private static void PlazaShortcuts(TileBuild b)
    {
        int n = 0;
        float reach = StreetLayout.LaneWidth;
        foreach (AreaRect block in BlockPainter.Blocks(b.Net))
        {
            if (b.Variant.Use(block) != BlockUse.Plaza) continue;
            float z = block.Center.z + ShortcutOffset;
            Transform link = ContentObjects.Child(b.Group(TileParts.NavLinks), ShortcutPrefix + n++).transform;
            ContentObjects.Child(link, "Start", new Vector3(block.minX - reach, 0f, z));
            ContentObjects.Child(link, "End", new Vector3(block.maxX + reach, 0f, z));
        }
    }
}
