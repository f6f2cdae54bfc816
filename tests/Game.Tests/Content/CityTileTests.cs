/*
 * Checks the city tiles as built: size, marker groups, roads that meet at the borders, traffic
 * routes, crossings and the canal jump. Most tests run for each tile id and get the tile with
 * Template; the others pick a tile by index. Questions about the ground go through a SurfaceProbe
 * over the merged mesh that Flat returns, which gives the height at an x and z, or null where
 * there is no surface. Waypoints are treated as a directed graph whose links are the next lists of
 * their nodes.
 */
using Engine;
using Game.Content;

namespace Game.Tests.Content;

public class CityTileTests : ContentTest
{
    /// <summary>
    /// A tile is centred on its origin, so its borders lie at plus and minus this value on x and z.
    /// </summary>
    private const float Half = CityTiles.Size * 0.5f;

    public static TheoryData<string> Tiles
    {
        get
        {
            var data = new TheoryData<string>();
            for (int i = 0; i < CityTiles.Count; i++) data.Add(CityTiles.Id(i));
            return data;
        }
    }

    /// <summary>
    /// The static scenery is merged by material, and each merged child carries its material's name.
    /// This one holds the road, marking and kerb surfaces that the probes read.
    /// </summary>
    private static Mesh Flat(GameObject tile) => Part(tile, $"{TileParts.Static}/{ContentMaterials.Flat.name}").GetComponent<MeshFilter>()!.sharedMesh!;

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_tile_fills_its_square_within_the_vertex_budget(string id)
    {
        GameObject tile = Template(id);
        Bounds b = MeshBounds(tile);
        Assert.InRange(b.min.x, -Half - 0.01f, -Half + 0.01f);
        Assert.InRange(b.max.x, Half - 0.01f, Half + 0.01f);
        Assert.InRange(b.min.z, -Half - 0.01f, -Half + 0.01f);
        Assert.InRange(b.max.z, Half - 0.01f, Half + 0.01f);
        Assert.InRange(VertexCount(tile), 10_000, 39_999);
        // Merged scenery: a handful of renderers, not one per building or lamp; the night-only pools apart.
        Assert.InRange(Part(tile, TileParts.Static).childCount, 2, 8);
        // Passing true includes inactive objects, so the pools are found even while hidden. The
        // comparison below also fixes their number and order.
        Material?[] night = Part(tile, TileParts.NightOnly).GetComponentsInChildren<MeshRenderer>(true).Select(r => r.sharedMaterial).ToArray();
        Assert.Equal(new[] { ContentMaterials.LightPool, ContentMaterials.LightPoolCore }, night);
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_tile_has_its_marker_groups(string id)
    {
        GameObject tile = Template(id);
        // The first child must be S_0 itself, so the order of the children matters as well as
        // their names.
        Assert.Equal("S_0", Part(tile, TileParts.SpawnPoints).GetChild(0).gameObject.name);
        Assert.InRange(Part(tile, TileParts.SpawnPoints).childCount, 2, 10);
        Assert.InRange(Part(tile, TileParts.PursuerSpawns).childCount, 2, 10);
        Assert.InRange(Part(tile, TileParts.ObstaclePoints).childCount, 2, 10);
        Assert.InRange(Part(tile, TileParts.CoinPoints).childCount, TileMarkers.CoinsPerRow, 40);
        Assert.True(Part(tile, TileParts.Waypoints).childCount > 40);
        Transform solids = Part(tile, TileParts.Solids);
        // Enumerating a Transform yields its direct children, which is why Cast works here.
        Assert.Contains(solids.Cast<Transform>(), s => s.gameObject.name.StartsWith("Ground_", StringComparison.Ordinal));
        Assert.Contains(solids.Cast<Transform>(), s => s.gameObject.name.StartsWith("Building_", StringComparison.Ordinal));
        // A zero scale would flatten a solid and a negative one would mirror it; the name in the
        // message tells which solid it was.
        foreach (Transform s in solids)
            Assert.True(s.localScale.x > 0f && s.localScale.y > 0f && s.localScale.z > 0f, s.gameObject.name);
    }

    /// <summary>
    /// Walking along every border of every tile, the asphalt runs from the border to half a road
    /// width in, and the kerbed pavement starts just beyond: so any two tiles side by side make a
    /// whole road.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tiles))]
    public void The_border_roads_line_up_on_all_four_sides(string id)
    {
        var probe = new SurfaceProbe(Flat(Template(id)));
        float hw = StreetLayout.RoadHalfWidth;
        (Vector3 inward, Vector3 along)[] sides =
        {
            (Vector3.back, Vector3.right), (Vector3.forward, Vector3.right), (Vector3.left, Vector3.forward), (Vector3.right, Vector3.forward),
        };
        foreach (var (inward, along) in sides)
        {
            int samples = 0, kerbs = 0, centre = 0;
            // The middle of the side: with inward pointing to -z, the border is at z = +Half.
            Vector3 border = -inward * Half;
            // Samples lie 1 apart and start half a step in, so none falls exactly on a corner.
            for (float s = -Half + 0.5f; s < Half; s += 1f)
            {
                Vector3 p = border + along * s;
                // Three depths cover the half road: next to the border, in the middle, and just
                // short of the kerb.
                foreach (float depth in new[] { 0.2f, hw * 0.5f, hw - 0.2f })
                {
                    Vector3 q = p + inward * depth;
                    float? road = probe.HeightAt(q.x, q.z);
                    // The upper limit lets painted markings pass as road. A null height matches
                    // neither bound, so a hole in the asphalt fails too.
                    Assert.True(road is >= -0.001f and <= StreetLayout.MarkingLift + 0.001f, $"{id}: road surface at {q} is {road}");
                }
                // Beyond the road: the kerbed pavement, another road joining, or the canal's end.
                Vector3 k = p + inward * (hw + 0.15f);
                float? beyond = probe.HeightAt(k.x, k.z);
                // Two results are accepted: pavement at kerb height, or something no higher than a
                // road marking, where the kerb is interrupted. No surface at all is a failure.
                Assert.True(beyond is not null && (Near(beyond.Value, StreetLayout.KerbHeight) || beyond < StreetLayout.MarkingLift + 0.001f),
                    $"{id}: {beyond} beyond the road at {k}");
                if (Near(beyond ?? 0f, StreetLayout.KerbHeight)) kerbs++;
                // The centre line runs on the tile's own side of the border, broken only at crossings.
                Vector3 c = p + inward * 0.18f;
                if (Near(probe.HeightAt(c.x, c.z) ?? 0f, StreetLayout.MarkingLift)) centre++;
                samples++;
            }
            // The gaps accepted above must stay the exception: of 100 samples, at least 61 need a
            // kerb, and the same share a centre line.
            Assert.True(kerbs > samples * 0.6f, $"{id}: kerb along {kerbs} of {samples} m of the border facing {inward}");
            Assert.True(centre > samples * 0.6f, $"{id}: centre line along {centre} of {samples} m of the border facing {inward}");
        }
    }

    /// <summary>
    /// A tolerance of 3 mm absorbs rounding in the mesh heights.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.003f;

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Every_waypoint_leads_on_to_waypoints_of_the_same_tile_ahead_of_it(string id)
    {
        GameObject tile = Template(id);
        Transform group = Part(tile, TileParts.Waypoints);
        var probe = new SurfaceProbe(Flat(tile));
        var nodes = group.Cast<Transform>().ToList();
        foreach (Transform t in nodes)
        {
            WaypointNode? node = t.GetComponent<WaypointNode>();
            Assert.NotNull(node);
            // A node without a successor would be a dead end for traffic.
            Assert.NotEmpty(node.next);
            Assert.True(node.speedLimit > 0, $"{t.gameObject.name} would stop every car");
            Assert.InRange(t.localPosition.x, -Half, Half);
            Assert.InRange(t.localPosition.z, -Half, Half);
            float? ground = probe.HeightAt(t.localPosition.x, t.localPosition.z);
            // The limit of 0.05 takes in asphalt and markings; a null height means there is no
            // ground below the point.
            Assert.True(ground is not null && ground < 0.05f, $"{t.gameObject.name} at {t.localPosition} is off the road");
            foreach (Transform next in node.next)
            {
                // Links must stay within the tile's own group, so a route does not depend on which
                // tile lies next to it.
                Assert.Same(group, next.parent);
                // A positive product means less than 90 degrees from the node's heading, so turns
                // pass. A link of (5, 0, 1) from a node facing +z gives 1.
                Assert.True(Vector3.Dot(next.localPosition - t.localPosition, t.forward) > 0f, $"{t.gameObject.name} -> {next.gameObject.name} goes backward");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Traffic_can_get_from_any_waypoint_to_any_other(string id)
    {
        var nodes = Part(Template(id), TileParts.Waypoints).Cast<Transform>().ToList();
        var forward = nodes.ToDictionary(n => n, n => n.GetComponent<WaypointNode>()!.next);
        // The same links reversed. Each node gets a list up front, even one that nothing leads to,
        // so adding to it and looking it up both work.
        var backward = nodes.ToDictionary(n => n, _ => new List<Transform>());
        foreach (var (from, next) in forward)
            foreach (Transform to in next) backward[to].Add(from);

        // Two searches are enough for all pairs. If the first node reaches each node, and each
        // node reaches the first, then any route can go by way of the first.
        Assert.Equal(nodes.Count, Reach(nodes[0], forward).Count);
        Assert.Equal(nodes.Count, Reach(nodes[0], backward).Count);
    }

    /// <summary>
    /// Collects the nodes that can be reached from start, itself included. A node is pushed only
    /// when it is new to the set, so loops in the road network do not keep the search running.
    /// </summary>
    private static HashSet<Transform> Reach(Transform start, Dictionary<Transform, List<Transform>> links)
    {
        var seen = new HashSet<Transform> { start };
        var todo = new Stack<Transform>();
        todo.Push(start);
        while (todo.Count > 0)
            foreach (Transform n in links[todo.Pop()])
                if (seen.Add(n)) todo.Push(n);
        return seen;
    }

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Start_points_are_on_the_road_facing_along_a_lane(string id)
    {
        GameObject tile = Template(id);
        var probe = new SurfaceProbe(Flat(tile));
        foreach (string group in new[] { TileParts.SpawnPoints, TileParts.PursuerSpawns, TileParts.ObstaclePoints })
            foreach (Transform p in Part(tile, group))
            {
                float? ground = probe.HeightAt(p.localPosition.x, p.localPosition.z);
                Assert.True(ground is not null && ground < 0.05f, $"{id} {group}/{p.gameObject.name} is off the road");
                Vector3 f = p.forward;
                // One horizontal axis must hold nearly the whole direction, in either sign, so the
                // four directions along the street grid pass and a diagonal of about 0.71 each
                // does not.
                Assert.True(MathF.Abs(f.x) > 0.999f || MathF.Abs(f.z) > 0.999f, $"{p.gameObject.name} faces {f}");
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_light_controlled_crossing_has_four_stop_zones_with_a_light_each(int index)
    {
        GameObject tile = Template(CityTiles.Id(index));
        Transform zones = Part(tile, $"{TileParts.Intersections}/X_0");
        Assert.Equal(4, zones.childCount);
        for (int k = 0; k < 4; k++)
        {
            Transform zone = Part(zones.gameObject, $"Stop_{k}");
            // The 0 is the crossing's number, as in X_0, and k pairs a light with the stop zone of
            // the same number.
            Transform light = Part(tile, $"{TileParts.TrafficLights}/TL_0_{k}");
            foreach (string lamp in new[] { TileParts.LampRed, TileParts.LampYellow, TileParts.LampGreen })
                Assert.NotNull(Part(light.gameObject, lamp).GetComponent<MeshRenderer>());
            // The light faces the cars waiting in its zone, and stands beside the road near them.
            Assert.True(Vector3.Dot(light.forward, zone.forward) < -0.999f);
            // Near enough to belong to this zone and not to another arm of the crossing, yet not
            // on top of it.
            Assert.InRange(Vector3.Distance(light.localPosition, zone.localPosition), 4f, 14f);
        }
    }

    [Fact]
    public void The_canal_tile_has_a_jump_with_links_both_ways_across_the_water()
    {
        GameObject tile = Template(CityTiles.Id(2));
        Assert.Equal(2, Part(tile, TileParts.Ramps).childCount);
        foreach (Transform ramp in Part(tile, TileParts.Ramps))
            Assert.NotNull(ramp.GetComponent<MeshFilter>()?.sharedMesh);
        for (int i = 0; i < 2; i++)
        {
            Transform start = Part(tile, $"{TileParts.NavLinks}/Jump_{i}/Start"), end = Part(tile, $"{TileParts.NavLinks}/Jump_{i}/End");
            // The canal runs along x = 0, so a point is clear of the water once its distance from
            // that line exceeds the half width.
            Assert.True(MathF.Abs(start.position.x) > CanalJump.HalfWidth && MathF.Abs(end.position.x) > CanalJump.HalfWidth);
            // The product is negative only when the two ends have opposite signs, that is, lie on
            // opposite banks.
            Assert.True(start.position.x * end.position.x < 0f, "a jump crosses the canal");
        }
        // No traffic is sent over the jump.
        foreach (Transform w in Part(tile, TileParts.Waypoints))
            Assert.False(MathF.Abs(w.localPosition.x) < 20f && MathF.Abs(w.localPosition.z) < StreetLayout.RoadHalfWidth);
    }

    [Fact]
    public void Building_a_tile_twice_gives_the_same_city()
    {
        var first = new GameObject("A");
        var second = new GameObject("B");
        // Both cities come from the same variant through separate Build calls, so a difference
        // could only come from the building itself.
        CityTiles.Build(first, CityTiles.Variants[1]);
        CityTiles.Build(second, CityTiles.Variants[1]);
        // Arrays are compared element by element, so the order of the vertices has to repeat as
        // well as their positions.
        Assert.Equal(Flat(first).vertices, Flat(second).vertices);
        Assert.Equal(Flat(first).colors, Flat(second).colors);
        EngineObject.DestroyImmediate(first);
        EngineObject.DestroyImmediate(second);
    }
}
