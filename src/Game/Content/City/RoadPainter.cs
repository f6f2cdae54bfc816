using Engine;

namespace Game.Content.City;

/// <summary>
/// Paints a <see cref="RoadNetwork"/>: asphalt on every segment and junction box, the centre
/// double line, dashed lane lines, edge lines, zebra crossings and stop lines. Everything is cut
/// to the network's area, so a road on the area's border (a seam between two tiles) gets only
/// its inner half, and the neighbour paints the other.
/// </summary>
public static class RoadPainter
{
    private const float LineWidth = 0.13f;
    private const float CentreGap = 0.18f;
    private const float DashLength = 3f;
    private const float DashGap = 4.5f;
    private const float ZebraStripe = 0.6f;

    public static void Paint(RoadNetwork net, MeshSketch flat)
    {
        float hw = StreetLayout.RoadHalfWidth;
        foreach (Vector3 j in net.Junctions)
            Rect(flat, net, j.x - hw, j.z - hw, j.x + hw, j.z + hw, 0f, Palette.Asphalt);
        foreach (Road road in net.Roads)
            foreach (RoadSegment seg in net.SegmentsOf(road))
                PaintSegment(net, flat, seg);
    }

    /// <summary>Whether a road lies on the area's border, shared with the neighbouring tile.</summary>
    public static bool IsSeam(RoadNetwork net, Road road) =>
        road.axis == RoadAxis.AlongX
            ? MathF.Abs(road.center - net.MinZ) < 0.01f || MathF.Abs(road.center - net.MaxZ) < 0.01f
            : MathF.Abs(road.center - net.MinX) < 0.01f || MathF.Abs(road.center - net.MaxX) < 0.01f;

    /// <summary>
    /// Whether the crossing at a segment's end gets zebras and stop lines: always on inner roads;
    /// on a seam road only at the area's corners, where every tile has the same junction.
    /// </summary>
    public static bool HasCrossingMarks(RoadNetwork net, RoadSegment seg, bool atTo)
    {
        if (!(atTo ? seg.junctionAtTo : seg.junctionAtFrom)) return false;
        if (!IsSeam(net, seg.road)) return true;
        float end = atTo ? seg.to + StreetLayout.RoadHalfWidth : seg.from - StreetLayout.RoadHalfWidth;
        float lo = seg.road.axis == RoadAxis.AlongX ? net.MinX : net.MinZ;
        float hi = seg.road.axis == RoadAxis.AlongX ? net.MaxX : net.MaxZ;
        return MathF.Abs(end - lo) < 0.01f || MathF.Abs(end - hi) < 0.01f;
    }

    /// <summary>The length at a segment end taken by the zebra, the stop line and the gaps.</summary>
    public const float CrossingReach = StreetLayout.ZebraStart + StreetLayout.ZebraLength + StreetLayout.StopLineGap + StreetLayout.StopLineWidth;

    private static void PaintSegment(RoadNetwork net, MeshSketch flat, RoadSegment seg)
    {
        Road road = seg.road;
        float hw = StreetLayout.RoadHalfWidth;
        Span(flat, net, road, seg.from, seg.to, -hw, hw, 0f, Palette.Asphalt);

        bool marksFrom = HasCrossingMarks(net, seg, atTo: false), marksTo = HasCrossingMarks(net, seg, atTo: true);
        float lineFrom = seg.from + (seg.junctionAtFrom ? CrossingReach + 0.4f : 0f);
        float lineTo = seg.to - (seg.junctionAtTo ? CrossingReach + 0.4f : 0f);
        float y = StreetLayout.MarkingLift;
        if (lineTo > lineFrom)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float c = side * CentreGap;
                Span(flat, net, road, lineFrom, lineTo, c - LineWidth * 0.5f, c + LineWidth * 0.5f, y, Palette.MarkingYellow);
                float edge = side * (hw - 0.45f);
                Span(flat, net, road, seg.from, seg.to, edge - LineWidth * 0.5f, edge + LineWidth * 0.5f, y, Palette.MarkingWhite);
                for (int lane = 1; lane < StreetLayout.LanesPerDirection; lane++)
                {
                    float across = side * StreetLayout.LaneWidth * lane;
                    Dashes(flat, net, road, lineFrom, lineTo, across, y);
                }
            }
        }
        if (marksFrom) Crossing(flat, net, road, seg.from, +1, y);
        if (marksTo) Crossing(flat, net, road, seg.to, -1, y);
    }

    private static void Dashes(MeshSketch flat, RoadNetwork net, Road road, float from, float to, float across, float y)
    {
        float period = DashLength + DashGap;
        int count = (int)MathF.Floor((to - from + DashGap) / period);
        if (count <= 0) return;
        float used = count * period - DashGap;
        float start = from + (to - from - used) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float a = start + i * period;
            Span(flat, net, road, a, a + DashLength, across - LineWidth * 0.5f, across + LineWidth * 0.5f, y, Palette.MarkingWhite);
        }
    }

    /// <summary>
    /// Zebra stripes from the junction edge at <paramref name="edge"/> into the segment (direction
    /// <paramref name="inward"/>), then the stop line across the lanes heading into the junction.
    /// </summary>
    private static void Crossing(MeshSketch flat, RoadNetwork net, Road road, float edge, int inward, float y)
    {
        float hw = StreetLayout.RoadHalfWidth;
        float z0 = edge + inward * StreetLayout.ZebraStart;
        float z1 = z0 + inward * StreetLayout.ZebraLength;
        int stripes = (int)MathF.Floor((2f * hw - 0.6f + ZebraStripe) / (2f * ZebraStripe));
        float width = stripes * 2f * ZebraStripe - ZebraStripe;
        for (int i = 0; i < stripes; i++)
        {
            float a = -width * 0.5f + i * 2f * ZebraStripe;
            Span(flat, net, road, MathF.Min(z0, z1), MathF.Max(z0, z1), a, a + ZebraStripe, y, Palette.MarkingWhite);
        }
        // Traffic heading into this junction travels against "inward".
        float s0 = z1 + inward * StreetLayout.StopLineGap;
        float s1 = s0 + inward * StreetLayout.StopLineWidth;
        float laneSide = MathF.Sign(RoadNetwork.LaneAcross(road, -inward, 0));
        float a0 = laneSide > 0f ? CentreGap : -hw + 0.3f, a1 = laneSide > 0f ? hw - 0.3f : -CentreGap;
        Span(flat, net, road, MathF.Min(s0, s1), MathF.Max(s0, s1), a0, a1, y, Palette.MarkingWhite);
    }

    /// <summary>A flat strip of a road: along [a0, a1] and across [c0, c1] of its centre line.</summary>
    public static void Span(MeshSketch sketch, RoadNetwork net, Road road, float a0, float a1, float c0, float c1, float y, Color color)
    {
        if (road.axis == RoadAxis.AlongX) Rect(sketch, net, a0, road.center + c0, a1, road.center + c1, y, color);
        else Rect(sketch, net, road.center + c0, a0, road.center + c1, a1, y, color);
    }

    /// <summary>A flat rectangle facing up, cut to the network's area.</summary>
    public static void Rect(MeshSketch sketch, RoadNetwork net, float x0, float z0, float x1, float z1, float y, Color color)
    {
        x0 = MathF.Max(x0, net.MinX); z0 = MathF.Max(z0, net.MinZ);
        x1 = MathF.Min(x1, net.MaxX); z1 = MathF.Min(z1, net.MaxZ);
        if (x1 - x0 < 0.001f || z1 - z0 < 0.001f) return;
        sketch.Quad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), color, Vector3.up);
    }
}
