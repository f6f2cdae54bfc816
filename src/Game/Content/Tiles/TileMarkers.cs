using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// The empty marker objects of a tile that gameplay places things at: player start points,
/// pursuer entry points, obstacle places and rows of coin places, all on the lanes of traffic
/// roads and facing the way the lane runs.
/// </summary>
public static class TileMarkers
{
    public const float CoinHeight = 1f;
    public const int CoinsPerRow = 5;
    public const float CoinSpacing = 3f;

    /// <summary>A lane stretch: a road segment travelled one way in one lane.</summary>
    private readonly record struct LaneRun(Road road, int sign, int lane, float across, float start, float end)
    {
        public float Length => MathF.Abs(end - start);
        public Vector3 At(float t, float y) => RoadNetwork.PointOn(road, start + (end - start) * t, across, y);
        public Quaternion Facing => Quaternion.LookRotation(RoadNetwork.Heading(road.axis, sign));
    }

    public static void Build(TileBuild b)
    {
        List<LaneRun> runs = Runs(b.Net);
        List<LaneRun> byPreference = ByPreference(b.Net, runs);

        Transform spawns = b.Group(TileParts.SpawnPoints);
        int n = 0;
        foreach (StartPlace start in StartPlaces(b.Net))
            ContentObjects.Child(spawns, $"S_{n++}", start.position, Quaternion.LookRotation(start.heading));

        Transform pursuers = b.Group(TileParts.PursuerSpawns);
        n = 0;
        foreach (LaneRun run in runs.Where(r => r.lane == 0 && r.Length > 20f).Where((_, i) => i % 2 == 0).Take(8))
            ContentObjects.Child(pursuers, $"P_{n++}", run.At(0.1f, 0.05f), run.Facing);

        Transform obstacles = b.Group(TileParts.ObstaclePoints);
        n = 0;
        foreach (LaneRun run in runs.Where(r => r.Length > 30f).Where((_, i) => i % 3 == 1).Take(8))
            ContentObjects.Child(obstacles, $"O_{n++}", run.At(0.7f, 0f), run.Facing);

        Transform coins = b.Group(TileParts.CoinPoints);
        n = 0;
        foreach (LaneRun run in byPreference.Where(r => r.Length > 40f).Where((_, i) => i % 3 == 0).Take(3))
        {
            float t0 = 0.35f, step = CoinSpacing / run.Length;
            for (int k = 0; k < CoinsPerRow; k++)
                ContentObjects.Child(coins, $"C_{n++}", run.At(t0 + k * step, CoinHeight), run.Facing);
        }
    }

    /// <summary>
    /// The player's start points of a tile, in the order they are named: the middle of the
    /// longest outer lanes, inner roads first, so the first start point is in the thick of the
    /// tile; each with the stretch of its lane ahead of it up to the end of the run.
    /// </summary>
    public static List<StartPlace> StartPlaces(RoadNetwork net) =>
        ByPreference(net, Runs(net))
            .Where(r => r.lane == 1 && r.Length > 30f)
            .Take(6)
            .Select(r => new StartPlace(r.At(0.5f, 0.05f), RoadNetwork.Heading(r.road.axis, r.sign), r.Length * 0.5f))
            .ToList();

    // Inner roads first, then the longest runs.
    private static List<LaneRun> ByPreference(RoadNetwork net, List<LaneRun> runs) =>
        runs.OrderBy(r => RoadPainter.IsSeam(net, r.road) ? 1 : 0).ThenByDescending(r => r.Length).ToList();

    /// <summary>Coin places in an arc over a jump, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void CoinArc(TileBuild b, Vector3 from, Vector3 to, float rise)
    {
        Transform coins = b.Group(TileParts.CoinPoints);
        int existing = coins.childCount;
        for (int k = 0; k < CoinsPerRow; k++)
        {
            float t = (k + 0.5f) / CoinsPerRow;
            Vector3 p = Vector3.Lerp(from, to, t) + Vector3.up * (4f * rise * t * (1f - t));
            ContentObjects.Child(coins, $"C_{existing + k}", p, Quaternion.LookRotation(to - from));
        }
    }

    private static List<LaneRun> Runs(RoadNetwork net)
    {
        var runs = new List<LaneRun>();
        foreach (Road road in net.Roads)
        {
            if (!road.traffic) continue;
            foreach (int sign in new[] { 1, -1 })
                for (int lane = 0; lane < StreetLayout.LanesPerDirection; lane++)
                {
                    float across = RoadNetwork.LaneAcross(road, sign, lane);
                    float mid = road.axis == RoadAxis.AlongX ? (net.MinX + net.MaxX) * 0.5f : (net.MinZ + net.MaxZ) * 0.5f;
                    if (!net.Contains(RoadNetwork.PointOn(road, mid, across), -0.5f)) continue;
                    foreach (RoadSegment seg in net.SegmentsOf(road))
                    {
                        float reach = RoadPainter.CrossingReach + 1f;
                        float a = seg.from + (seg.junctionAtFrom ? reach : 1f), z = seg.to - (seg.junctionAtTo ? reach : 1f);
                        if (z - a < 5f) continue;
                        runs.Add(sign > 0 ? new LaneRun(road, sign, lane, across, a, z) : new LaneRun(road, sign, lane, across, z, a));
                    }
                }
        }
        return runs;
    }
}
