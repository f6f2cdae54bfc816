using Engine;

namespace Game.Content.City;

public enum RoadAxis
{
    /// <summary>The road runs along x; its centre line is at a fixed z.</summary>
    AlongX,
    /// <summary>The road runs along z; its centre line is at a fixed x.</summary>
    AlongZ,
}

/// <summary>
/// A straight two-way road across the whole area. <see cref="traffic"/> false keeps traffic off it;
/// a gap (from &lt; to, along the road) leaves it without asphalt there (a jump over a canal).
/// </summary>
public readonly record struct Road(RoadAxis axis, float center, bool traffic = true, float gapFrom = 0f, float gapTo = 0f)
{
    public bool HasGap => gapTo > gapFrom;
}

/// <summary>A stretch of road between two junction boxes (or a junction and a gap).</summary>
public readonly record struct RoadSegment(Road road, float from, float to, bool junctionAtFrom, bool junctionAtTo)
{
    public float Length => to - from;
}

/// <summary>
/// Straight roads on a grid over a rectangle of the xz plane, clipped to it. Roads along x and
/// roads along z cross in junction boxes. Traffic drives on the right: a lane's centre is right of
/// its heading, where right of heading (hx, hz) is (hz, -hx).
/// </summary>
public sealed class RoadNetwork
{
    public RoadNetwork(float minX, float minZ, float maxX, float maxZ, IEnumerable<Road> roads)
    {
        MinX = minX; MinZ = minZ; MaxX = maxX; MaxZ = maxZ;
        Roads = roads.ToList();
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float MaxX { get; }
    public float MaxZ { get; }
    public IReadOnlyList<Road> Roads { get; }

    public IEnumerable<Road> AlongX => Roads.Where(r => r.axis == RoadAxis.AlongX);
    public IEnumerable<Road> AlongZ => Roads.Where(r => r.axis == RoadAxis.AlongZ);

    /// <summary>Every crossing of a road along z (x) and a road along x (z).</summary>
    public IEnumerable<Vector3> Junctions
    {
        get
        {
            foreach (Road rz in AlongZ)
                foreach (Road rx in AlongX)
                    yield return new Vector3(rz.center, 0f, rx.center);
        }
    }

    /// <summary>The along-road coordinates where <paramref name="road"/> meets the roads across it, in order.</summary>
    public List<float> CrossingsOf(Road road)
    {
        var list = Roads.Where(r => r.axis != road.axis).Select(r => r.center).ToList();
        list.Sort();
        return list;
    }

    /// <summary>The stretches of asphalt of a road between junction boxes, inside the area, gaps left out.</summary>
    public List<RoadSegment> SegmentsOf(Road road)
    {
        float lo = road.axis == RoadAxis.AlongX ? MinX : MinZ;
        float hi = road.axis == RoadAxis.AlongX ? MaxX : MaxZ;
        float hw = StreetLayout.RoadHalfWidth;
        var result = new List<RoadSegment>();
        float start = lo;
        bool startAtJunction = false;
        foreach (float c in CrossingsOf(road))
        {
            AddSpans(result, road, start, c - hw, startAtJunction, true, lo, hi);
            start = c + hw;
            startAtJunction = true;
        }
        AddSpans(result, road, start, hi, startAtJunction, false, lo, hi);
        return result;
    }

    private static void AddSpans(List<RoadSegment> into, Road road, float from, float to, bool jFrom, bool jTo, float lo, float hi)
    {
        from = MathF.Max(from, lo);
        to = MathF.Min(to, hi);
        if (to - from < 0.01f) return;
        if (road.HasGap && road.gapFrom < to && road.gapTo > from)
        {
            if (road.gapFrom - from > 0.01f) into.Add(new RoadSegment(road, from, road.gapFrom, jFrom, false));
            if (to - road.gapTo > 0.01f) into.Add(new RoadSegment(road, road.gapTo, to, false, jTo));
            return;
        }
        into.Add(new RoadSegment(road, from, to, jFrom, jTo));
    }

    /// <summary>A point on a road: <paramref name="along"/> the road, <paramref name="across"/> from its centre line toward +x or +z.</summary>
    public static Vector3 PointOn(Road road, float along, float across, float y = 0f) =>
        road.axis == RoadAxis.AlongX
            ? new Vector3(along, y, road.center + across)
            : new Vector3(road.center + across, y, along);

    /// <summary>The unit heading of travel along the road in direction <paramref name="sign"/> (+1 or -1).</summary>
    public static Vector3 Heading(RoadAxis axis, int sign) =>
        axis == RoadAxis.AlongX ? new Vector3(sign, 0f, 0f) : new Vector3(0f, 0f, sign);

    /// <summary>Right of a heading in the xz plane.</summary>
    public static Vector3 RightOf(Vector3 heading) => new(heading.z, 0f, -heading.x);

    /// <summary>The across-road offset of lane <paramref name="lane"/> for traffic heading <paramref name="sign"/>.</summary>
    public static float LaneAcross(Road road, int sign, int lane)
    {
        Vector3 right = RightOf(Heading(road.axis, sign));
        float across = road.axis == RoadAxis.AlongX ? right.z : right.x;
        return across * StreetLayout.LaneOffset(lane);
    }

    /// <summary>Whether a point lies inside the area (with a small tolerance).</summary>
    public bool Contains(Vector3 p, float margin = 0f) =>
        p.x >= MinX - margin && p.x <= MaxX + margin && p.z >= MinZ - margin && p.z <= MaxZ + margin;
}
