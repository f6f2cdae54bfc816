/*
 * Checks the waypoints, stop zones, junction checkers and navigation links that TileTrafficFitter
 * adds to a city tile. Most tests fit a fresh copy through FittedCopy, inspect its components and
 * destroy it, while the last two copy the whole ground template, and the final one builds a
 * navigation grid over it. Where a piece must lie on the road, a SurfaceProbe over the tile's
 * flat-coloured mesh gives the ground height. The templates are shared between tests, so fitting
 * is done on copies only.
 */
using Engine;
using Engine.Nav;
using Game.Content;

namespace Game.Tests.Content;

/// <summary>The traffic pieces of every city tile, fitted to a copy of it as the run's ground does.</summary>
public class TileTrafficTests : ContentTest
{
    /// <summary>
    /// The static geometry is looked up by material name, so this path depends on the mesh object
    /// being named after ContentMaterials.Flat.
    /// </summary>
    private static Mesh Flat(GameObject tile) => Part(tile, $"{TileParts.Static}/{ContentMaterials.Flat.name}").GetComponent<MeshFilter>()!.sharedMesh!;

    /// <summary>
    /// Fit works on the object it is given, so a copy is made first to keep the shared template as
    /// registered. The caller destroys the copy.
    /// </summary>
    private static GameObject FittedCopy(string id)
    {
        GameObject copy = EngineObject.Instantiate(Template(id));
        TileTrafficFitter.Fit(copy.transform);
        return copy;
    }

    [Theory]
    [MemberData(nameof(CityTileTests.Tiles), MemberType = typeof(CityTileTests))]
    public void Every_waypoint_leads_on_within_the_tile_and_needs_no_physics_trigger(string id)
    {
        GameObject tile = FittedCopy(id);
        Transform group = Part(tile, TileParts.Waypoints);
        foreach (Transform w in group)
        {
            CheckpointScript? checkpoint = w.GetComponent<CheckpointScript>();
            Assert.NotNull(checkpoint);
            Assert.Equal(TrafficLayers.Waypoint, w.gameObject.layer);
            Assert.Equal(TileTrafficFitter.WaypointVolume, checkpoint.volume);
            // The waypoint carries its extent in the checkpoint's volume, so it must not have a
            // collider as well.
            Assert.Null(w.GetComponent<Collider>());
            Assert.NotEmpty(checkpoint.nextCheckpoints);
            // Sharing the same parent object, not just an equal name, proves that the next
            // waypoint belongs to this very copy.
            Assert.All(checkpoint.nextCheckpoints, n => Assert.Same(group, n!.parent));
            Assert.True(checkpoint.speedLimit > 0);
        }
        EngineObject.DestroyImmediate(tile);
    }

    [Theory]
    [MemberData(nameof(CityTileTests.Tiles), MemberType = typeof(CityTileTests))]
    public void Each_light_cycles_the_stop_zones_before_it_and_each_zone_shows_on_its_light(string id)
    {
        GameObject tile = FittedCopy(id);
        foreach (IntersectionScript light in tile.GetComponentsInChildren<IntersectionScript>())
        {
            Assert.Equal(4, light.stops.Count);
            foreach (GameObject stop in light.stops)
            {
                Assert.NotNull(stop.GetComponent<StopScript>());
                // Each stop zone shows its state on exactly one light, though one light cycles
                // four zones.
                Assert.Single(stop.GetComponent<StopLight>()!.lights);
            }
        }
        EngineObject.DestroyImmediate(tile);
    }

    /// <summary>Where an inner road meets a border road: a yield zone on the inner road's lanes, a checker on the border road's.</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(3, 4)]
    public void Each_T_junction_has_a_checker_holding_the_side_roads_yield_zone(int variant, int junctions)
    {
        GameObject tile = FittedCopy(CityTiles.Id(variant));
        // The probe reads the template's mesh, which is enough because the positions below are
        // worked out in the tile's own frame.
        var probe = new SurfaceProbe(Flat(Template(CityTiles.Id(variant))));
        CheckerScript[] checkers = tile.GetComponentsInChildren<CheckerScript>();
        Assert.Equal(junctions, checkers.Length);
        foreach (CheckerScript checker in checkers)
        {
            // Single fails on none as well as on several, so each checker holds exactly one yield
            // zone, and the next check wants it to start open.
            StopScript zone = Assert.Single(checker.stopScripts);
            Assert.False(zone.stop);
            foreach (Transform box in new[] { checker.transform, zone.transform })
            {
                // Adding the two local positions gives the place in the tile only while the box
                // sits two levels below the root and its group is neither turned nor scaled.
                Vector3 p = box.localPosition + box.parent!.localPosition;
                Assert.InRange(MathF.Abs(p.x), 0f, CityTiles.Size * 0.5f);
                Assert.InRange(MathF.Abs(p.z), 0f, CityTiles.Size * 0.5f);
                // HeightAt ignores surfaces above 1 by default, so a roof or a tree crown overhead
                // does not hide the road.
                float? ground = probe.HeightAt(p.x, p.z);
                Assert.True(ground is not null && ground < 0.05f, $"{box.name} at {p} is off the road");
            }
        }
        EngineObject.DestroyImmediate(tile);
    }

    [Fact]
    public void The_downtown_plaza_has_a_two_way_shortcut_for_the_pursuers_and_the_canal_jumps_one_way_links()
    {
        GameObject downtown = FittedCopy(CityTiles.Id(0));
        NavLink shortcut = Part(downtown, $"{TileParts.NavLinks}/{TileTrafficRoutes.ShortcutPrefix}0").GetComponent<NavLink>()!;
        Assert.True(shortcut.bidirectional);
        var probe = new SurfaceProbe(Flat(Template(CityTiles.Id(0))));
        // The link's end points are used as tile coordinates with no transform applied, so the
        // link itself has to sit at the tile's origin.
        foreach (Vector3 end in new[] { shortcut.startPoint, shortcut.endPoint })
        {
            float? ground = probe.HeightAt(end.x, end.z);
            Assert.True(ground is not null && ground < 0.05f, $"the shortcut's end {end} is off the road");
        }
        // The length check makes sure the link really crosses the plaza and is not a short hop
        // between neighbouring points.
        Assert.True((shortcut.endPoint - shortcut.startPoint).magnitude > 40f);

        GameObject canal = FittedCopy(CityTiles.Id(2));
        NavLink[] jumps = canal.GetComponentsInChildren<NavLink>();
        Assert.Equal(2, jumps.Length);
        Assert.All(jumps, j => Assert.False(j.bidirectional));
        EngineObject.DestroyImmediate(downtown);
        EngineObject.DestroyImmediate(canal);
    }

    /// <summary>Tiles are moved copies: every reference of a copy's traffic pieces stays inside that copy.</summary>
    [Fact]
    public void A_copy_of_the_ground_tile_refers_only_to_its_own_pieces()
    {
        GroundTemplate template = Zorvane.WorldTemplates.Register();
        GameObject copy = EngineObject.Instantiate(template.gameObject);
        Transform root = copy.transform;
        CheckpointScript[] waypoints = copy.GetComponentsInChildren<CheckpointScript>();
        // Assert.All passes on an empty collection, so this check keeps the waypoint test below
        // from succeeding with nothing to look at.
        Assert.NotEmpty(waypoints);
        // A reference still pointing at the template would not be a child of this root, and
        // traffic on a moved copy would then steer for the wrong place.
        Assert.All(waypoints, w => Assert.All(w.nextCheckpoints, n => Assert.True(n!.IsChildOf(root))));
        Assert.All(copy.GetComponentsInChildren<IntersectionScript>(), l => Assert.All(l.stops, s => Assert.True(s.transform.IsChildOf(root))));
        Assert.All(copy.GetComponentsInChildren<CheckerScript>(), c => Assert.All(c.stopScripts, s => Assert.True(s.transform.IsChildOf(root))));
        Assert.All(copy.GetComponentsInChildren<StopLight>(), l => Assert.All(l.lights, t => Assert.True(t.IsChildOf(root))));
        EngineObject.DestroyImmediate(copy);
    }

    /// <summary>The shortcut joins the pursuers' navigation grid over the run's ground tile, and a path across the plaza takes it.</summary>
    [Fact]
    public void The_pursuers_grid_over_the_ground_tile_holds_the_plaza_shortcut()
    {
        GroundTemplate template = Zorvane.WorldTemplates.Register();
        GameObject ground = EngineObject.Instantiate(template.gameObject);
        Zorvane.GameLayers.Name();
        var go = new GameObject("Navigation");
        NavSurface surface = go.AddComponent<NavSurface>();
        // A width of 160 reaches 80 to each side of the middle, which takes in the path's far end
        // at x = 72.
        surface.size = new Vector3(160f, 20f, 160f);
        surface.walkableLayers = new LayerMask { value = 1 << Zorvane.GameLayers.Ground };
        // A mask has one bit per layer, so the two obstacle layers are shifted into place and
        // joined: layers 3 and 5 would give 8 + 32 = 40.
        surface.obstacleLayers = new LayerMask { value = (1 << Zorvane.GameLayers.Default) | (1 << Zorvane.GameLayers.Obstacle) };
        surface.agentRadius = 1f;
        // The ground was only just instantiated, so physics is brought up to date with its
        // transforms before the grid is built.
        Engine.Physics.SyncTransforms();
        surface.BuildNavMesh();
        NavGridData grid = surface.navMeshData!;
        // The length over 40 picks out the plaza shortcut, by the same limit that the tile test
        // sets for it.
        Assert.Contains(grid.Links, l => (l.End - l.Start).magnitude > 40f);

        var path = new NavPath();
        Vector3 from = new(3f, Zorvane.WorldTemplates.RoadHeight, -29f), to = new(72f, Zorvane.WorldTemplates.RoadHeight, -29f);
        Assert.True(NavPathfinder.FindPath(grid, from, to, path));
        // Finding a path is not enough, since it might go round by road. At least one corner must
        // be tied to a link.
        Assert.Contains(Enumerable.Range(0, path.corners.Length), i => path.LinkAt(i) != null);
        EngineObject.DestroyImmediate(go);
        EngineObject.DestroyImmediate(ground);
    }
}
