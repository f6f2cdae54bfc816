/*
 * Works in two passes over the road network. The first walks each traffic road's segments, once
 * per direction and lane, creates the nodes and chains them through their next lists, while noting
 * in a dictionary the node that starts after a junction and in a list the node that ends before
 * one. The second pass looks up each such end node's possible moves in that dictionary. It has to
 * wait until the first is complete, because a move may lead into a lane laid later.
 */
using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// Lays waypoints along every lane of a road network that lies inside its area, and links them:
/// along each lane, and across each junction straight on, right and left, keeping or changing
/// lane, where the lane beyond lies in the area too.
/// Traffic drives on the right.
/// </summary>
public static class TileWaypoints
{
    public const float Height = 0.5f;
    /// <summary>
    /// An upper bound on the gap, not the gap itself: LayLane spreads the nodes evenly between a
    /// lane's two ends.
    /// </summary>
    public const float Spacing = 22f;
    public const int CruiseLimit = 50;
    public const int EntryLimit = 40;
    public const int ApproachLimit = 30;

    /// <summary>
    /// The junction's position is held in whole tenths of a unit, so that small float differences
    /// between roads meeting there still give equal keys. The centre stays an exact float, which
    /// matches because entries and look-ups both copy it from the same Road.
    /// </summary>
    private readonly record struct LaneKey(int junctionX, int junctionZ, RoadAxis axis, float center, int sign, int lane);

    public static List<WaypointNode> Build(RoadNetwork net, Transform parent)
    {
        var nodes = new List<WaypointNode>();
        var entries = new Dictionary<LaneKey, WaypointNode>();
        var exits = new List<(LaneKey key, WaypointNode node, Road road, int sign)>();

        foreach (Road road in net.Roads)
        {
            if (!road.traffic) continue;
            foreach (int sign in new[] { 1, -1 })
                for (int lane = 0; lane < StreetLayout.LanesPerDirection; lane++)
                {
                    float across = RoadNetwork.LaneAcross(road, sign, lane);
                    // A lane's offset across the road is constant, so one point halfway along the
                    // area decides for the whole lane.
                    if (!net.Contains(RoadNetwork.PointOn(road, AreaMid(net, road), across), -0.5f)) continue;
                    foreach (RoadSegment seg in net.SegmentsOf(road))
                        LayLane(net, parent, nodes, entries, exits, seg, sign, lane, across);
                }
        }

        foreach (var (key, exit, road, sign) in exits)
        {
            Vector3 heading = RoadNetwork.Heading(road.axis, sign);
            Vector3 right = RoadNetwork.RightOf(heading);
            // Straight on, right and left, each into the same lane or the other one (the
            // same lane first). Changing lanes at a junction keeps every lane reachable, also
            // those that start at a corner, where the only way in is a turn.
            var moves = new List<(RoadAxis axis, float center, int sign, int lane)>();
            void Way(RoadAxis axis, float center, int s)
            {
                moves.Add((axis, center, s, key.lane));
                for (int lane = 0; lane < StreetLayout.LanesPerDirection; lane++)
                    if (lane != key.lane) moves.Add((axis, center, s, lane));
            }
            Way(road.axis, road.center, sign);
            Vector3 j = new(key.junctionX / 10f, 0f, key.junctionZ / 10f);
            foreach (Road cross in net.Roads)
            {
                if (cross.axis == road.axis || !cross.traffic) continue;
                float at = cross.axis == RoadAxis.AlongX ? j.z : j.x;
                // Rounding to tenths shifts a coordinate by up to 0.05, hence the tolerance: a
                // centre at 12.32 has key 123, read back as 12.3, and still matches.
                if (MathF.Abs(cross.center - at) > 0.05f) continue;
                int rightSign = (int)MathF.Round(cross.axis == RoadAxis.AlongX ? right.x : right.z);
                Way(cross.axis, cross.center, rightSign);
                Way(cross.axis, cross.center, -rightSign);
            }
            // Moves with no entry are dropped, and the rest keep their order, which
            // WaypointNode.next promises to its readers.
            foreach (var (axis, center, s, lane) in moves)
                if (entries.TryGetValue(new LaneKey(key.junctionX, key.junctionZ, axis, center, s, lane), out WaypointNode? to))
                    exit.next.Add(to.transform);
        }
        return nodes;
    }

    private static float AreaMid(RoadNetwork net, Road road) =>
        road.axis == RoadAxis.AlongX ? (net.MinX + net.MaxX) * 0.5f : (net.MinZ + net.MaxZ) * 0.5f;

    private static void LayLane(RoadNetwork net, Transform parent, List<WaypointNode> nodes, Dictionary<LaneKey, WaypointNode> entries,
        List<(LaneKey, WaypointNode, Road, int)> exits, RoadSegment seg, int sign, int lane, float across)
    {
        Road road = seg.road;
        // With sign -1 the lane runs from seg.to to seg.from, so ends and junction flags swap
        // together.
        bool startJunction = sign > 0 ? seg.junctionAtFrom : seg.junctionAtTo;
        bool endJunction = sign > 0 ? seg.junctionAtTo : seg.junctionAtFrom;
        float start = sign > 0 ? seg.from : seg.to, end = sign > 0 ? seg.to : seg.from;
        float first = start + sign * 1f;
        float last = end - sign * (endJunction ? RoadPainter.CrossingReach + 1f : 2f);
        // On a short segment the insets can cross over; the lane then shrinks to a single node.
        if ((last - first) * sign < 0f) last = first;
        float length = MathF.Abs(last - first);
        int between = (int)MathF.Floor(length / Spacing);
        // For example, a length of 57 gives 2 between and 4 nodes, 19 apart.
        int count = length < 2f ? 1 : between + 2;

        Vector3 heading = RoadNetwork.Heading(road.axis, sign);
        Quaternion facing = Quaternion.LookRotation(heading);
        WaypointNode? previous = null, firstNode = null;
        for (int i = 0; i < count; i++)
        {
            // A single node would otherwise divide zero by zero.
            float t = count == 1 ? 0f : (float)i / (count - 1);
            float along = first + (last - first) * t;
            Vector3 p = RoadNetwork.PointOn(road, along, across, Height);
            GameObject go = ContentObjects.Child(parent, $"W_{nodes.Count:000}", p, facing);
            var node = go.AddComponent<WaypointNode>();
            // The approach limit is tested first, so a single node between two junctions gets 30,
            // not 40.
            node.speedLimit = i == count - 1 && endJunction ? ApproachLimit : i == 0 && startJunction ? EntryLimit : CruiseLimit;
            nodes.Add(node);
            previous?.next.Add(go.transform);
            previous = node;
            firstNode ??= node;
        }
        // Segments stop half a road width short of the junction's centre; adding that back gives
        // the arriving and departing lanes the same key.
        if (startJunction) entries[Key(road, start - sign * StreetLayout.RoadHalfWidth, sign, lane)] = firstNode!;
        if (endJunction) exits.Add((Key(road, end + sign * StreetLayout.RoadHalfWidth, sign, lane), previous!, road, sign));
    }

    /// <summary>A lane's key at the junction whose centre is <paramref name="junctionAlong"/> along the road.</summary>
    private static LaneKey Key(Road road, float junctionAlong, int sign, int lane)
    {
        // Taken on the road's centre line, not the lane's, so that crossing roads arrive at the
        // same point.
        Vector3 j = RoadNetwork.PointOn(road, junctionAlong, 0f);
        return new LaneKey((int)MathF.Round(j.x * 10f), (int)MathF.Round(j.z * 10f), road.axis, road.center, sign, lane);
    }
}
