using Engine;
using Game.Content;

namespace Zorvane;

/// <summary>
/// Turns a city tile's empty solid boxes into box colliders (the ground ones on the ground
/// layer, kerbs, buildings and poles blocking) and its ramps into convex colliders.
/// </summary>
public static class TileColliders
{
    public static void Add(Transform tile)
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
