using Engine;
using Game.Content;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// The test drive's ground: the content kit's city tiles laid three by three around the
/// downtown crossing, their solid boxes turned into colliders (ground on the ground layer,
/// kerbs, buildings and poles blocking) and their ramps into convex colliders.
/// </summary>
internal static class TestDriveBlock
{
    private const int Ring = 1;

    /// <summary>Lays the tiles and returns the start point of the middle one.</summary>
    public static Transform? Build()
    {
        var city = new GameObject("City");
        Transform? start = null;
        for (int x = -Ring; x <= Ring; x++)
        {
            for (int z = -Ring; z <= Ring; z++)
            {
                int variant = x == 0 && z == 0 ? 0 : 1 + Math.Abs(x * 2 + z * 5) % (CityTiles.Count - 1);
                GameObject? template = Templates.Get(CityTiles.Id(variant));
                if (template is null) continue;
                GameObject tile = EngineObject.Instantiate(template, new Vector3(x, 0f, z) * CityTiles.Size, Quaternion.identity, city.transform);
                AddColliders(tile.transform);
                if (x == 0 && z == 0) start = tile.transform.Find(TileParts.SpawnPoints + "/S_0");
            }
        }
        return start;
    }

    private static void AddColliders(Transform tile)
    {
        if (tile.Find(TileParts.Solids) is { } solids)
        {
            foreach (Transform solid in solids)
            {
                solid.gameObject.layer = solid.name.StartsWith("Ground", StringComparison.Ordinal) ? GameLayers.Ground : GameLayers.Default;
                solid.gameObject.AddComponent<BoxCollider>();
            }
        }
        if (tile.Find(TileParts.Ramps) is { } ramps)
        {
            foreach (Transform ramp in ramps)
            {
                if (ramp.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
                ramp.gameObject.layer = GameLayers.Ground;
                MeshCollider collider = ramp.gameObject.AddComponent<MeshCollider>();
                collider.convex = true;
                collider.sharedMesh = mesh;
            }
        }
    }
}
