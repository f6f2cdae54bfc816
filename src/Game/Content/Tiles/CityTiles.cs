using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// The city ground tiles "tile_city_0" .. "tile_city_3", squares of <see cref="Size"/> units laid
/// edge to edge on a grid (the parts are listed in <see cref="TileParts"/>):
/// 0 downtown crossing with traffic lights, 1 avenue of shops and flats, 2 canal park with a jump,
/// 3 residential crossing.
/// </summary>
public static class CityTiles
{
    public const string IdPrefix = "tile_city_";

    /// <summary>Edge length of a tile; matches the ground controller's default tile size.</summary>
    public const float Size = 150f;

    public static string Id(int index) => IdPrefix + index;

    public static TileVariant[] Variants => new[]
    {
        new TileVariant("Downtown",
            new[] { new Road(RoadAxis.AlongX, 0f), new Road(RoadAxis.AlongZ, 0f) },
            block => block.Center.x > 0f && block.Center.z < 0f ? BlockUse.Plaza
                : block.Center.x < 0f && block.Center.z < 0f ? BlockUse.Midtown : BlockUse.Downtown,
            Seed: 1101),
        new TileVariant("Avenue",
            new[] { new Road(RoadAxis.AlongZ, 0f) },
            block => block.Center.x < 0f ? BlockUse.Shops : BlockUse.Midtown,
            Seed: 2202),
        new TileVariant("CanalPark",
            new[] { new Road(RoadAxis.AlongX, 0f, traffic: false, gapFrom: -CanalJump.HalfWidth, gapTo: CanalJump.HalfWidth) },
            block => block.Center.z > 0f ? BlockUse.Park : BlockUse.Residential,
            Seed: 3303, Canal: true),
        new TileVariant("Residential",
            new[] { new Road(RoadAxis.AlongX, 0f), new Road(RoadAxis.AlongZ, 0f) },
            block => block.Center.x > 0f && block.Center.z > 0f ? BlockUse.Park : BlockUse.Residential,
            Seed: 4404),
    };

    public static int Count => Variants.Length;

    public static void Build(GameObject root, int index) => Build(root, Variants[index]);

    public static void Build(GameObject root, TileVariant variant)
    {
        var b = new TileBuild(root, variant, Size);
        RoadPainter.Paint(b.Net, b.Flat);

        List<AreaRect> blocks = BlockPainter.Blocks(b.Net);
        if (variant.Canal) blocks = SplitAtCanal(blocks);
        foreach (AreaRect block in blocks)
        {
            AreaRect lot = BlockPainter.Paint(b.Flat, block);
            b.Solid("Block", new Vector3(block.Center.x, StreetLayout.KerbHeight * 0.5f, block.Center.z), new Vector3(block.Width, StreetLayout.KerbHeight, block.Depth));
            BlockUse use = variant.Use(block);
            LotFiller.Fill(b, lot, use, Streets(b.Net, block));
            StreetFurniture.Pavements(b, block, use);
        }
        StreetFurniture.TrafficLights(b);

        if (variant.Canal)
        {
            CanalJump.Build(b, blocks);
            TileMarkers.CoinArc(b, new Vector3(-CanalJump.HalfWidth - 2f, 2.4f, 0f), new Vector3(CanalJump.HalfWidth + 2f, 2.4f, 0f), 1.6f);
        }
        else
        {
            b.Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size));
        }

        TileMarkers.Build(b);
        TileWaypoints.Build(b.Net, b.Group(TileParts.Waypoints));
        TileTrafficRoutes.Build(b);
        List<MeshRenderer> statics = b.Statics.CreateRenderers(b.Group(TileParts.Static), $"{IdPrefix}{variant.Name}", highestFirst: true);
        // Pools of lamp light only show at night; they are kept apart so a day level can switch them off.
        foreach (MeshRenderer r in statics)
            if (r.sharedMaterial == ContentMaterials.LightPool || r.sharedMaterial == ContentMaterials.LightPoolCore)
                r.transform.SetParent(b.Group(TileParts.NightOnly), false);
    }

    public static void Register()
    {
        TileVariant[] variants = Variants;
        for (int i = 0; i < variants.Length; i++)
        {
            TileVariant v = variants[i];
            Templates.Build(Id(i), "Tile_" + v.Name, root => Build(root, v));
        }
    }

    /// <summary>Which sides of a block face a road (the others face water or the tile's edge).</summary>
    private static Facing Streets(RoadNetwork net, AreaRect block)
    {
        Facing f = Facing.None;
        foreach (StreetFurniture.Edge e in StreetFurniture.Edges(net, block))
        {
            if (!e.street) continue;
            if (e.outward.z < -0.5f) f |= Facing.South;
            else if (e.outward.z > 0.5f) f |= Facing.North;
            else if (e.outward.x > 0.5f) f |= Facing.East;
            else f |= Facing.West;
        }
        return f;
    }

    private static List<AreaRect> SplitAtCanal(List<AreaRect> blocks)
    {
        var result = new List<AreaRect>();
        float w = CanalJump.HalfWidth;
        foreach (AreaRect r in blocks)
        {
            if (r.minX < -w && r.maxX > w)
            {
                result.Add(new AreaRect(r.minX, r.minZ, -w, r.maxZ));
                result.Add(new AreaRect(w, r.minZ, r.maxX, r.maxZ));
            }
            else result.Add(r);
        }
        return result;
    }
}
