using Engine;
using Game.Content;
using Zorvane;

namespace Game.Scenes.ChunkWorld;

/// <summary>
/// The chunk world's designer data: one chunk whose root sits on its near edge, holding the kit's
/// avenue tile (with its colliders handed to a 5 x 5 collider grid over the tile) and its end
/// point one tile ahead; and a barricade of road blocks that closes the chunk's near edge.
/// </summary>
internal static class ChunkWorldTemplates
{
    public const string ChunkId = "chunk_avenue";
    public const string BarricadeId = "chunk_barricade";
    /// <summary>The avenue tile: one road along z through the middle.</summary>
    private const int AvenueTile = 1;

    public static Chunk Register()
    {
        GameObject barricade = Templates.Build(BarricadeId, "Barricade", FillBarricade);
        GameObject chunk = Templates.Build(ChunkId, "Chunk", root => FillChunk(root, barricade));
        return chunk.GetComponent<Chunk>()!;
    }

    private static void FillChunk(GameObject root, GameObject barricade)
    {
        if (Templates.Get(CityTiles.Id(AvenueTile)) is GameObject tileTemplate)
        {
            GameObject tile = EngineObject.Instantiate(tileTemplate, root.transform, false);
            tile.transform.localPosition = new Vector3(0f, 0f, CityTiles.Size / 2f);
            tile.SetActive(true);
            TileColliders.Add(tile.transform);
            ChunkColliderSystem cells = tile.AddComponent<ChunkColliderSystem>();
            cells.layerMask = 1 << GameLayers.Default;
            cells.chunkSize = new Vector2(CityTiles.Size, CityTiles.Size);
        }
        var end = new GameObject("EndPoint");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0f, 0f, CityTiles.Size);

        Chunk chunk = root.AddComponent<Chunk>();
        chunk.endPoint = end.transform;
        chunk.barricadeObject = barricade;
    }

    private static void FillBarricade(GameObject root)
    {
        root.transform.localPosition = new Vector3(0f, 0f, 2f);
        for (int i = -3; i <= 3; i++)
        {
            if (Templates.Get(CityProps.RoadBlock) is not GameObject block) break;
            GameObject copy = EngineObject.Instantiate(block, root.transform, false);
            copy.transform.localPosition = new Vector3(i * 2.6f, 0f, 0f);
            copy.SetActive(true);
        }
        BoxCollider wall = root.AddComponent<BoxCollider>();
        wall.center = new Vector3(0f, 0.6f, 0f);
        wall.size = new Vector3(18f, 1.2f, 0.8f);
    }
}
