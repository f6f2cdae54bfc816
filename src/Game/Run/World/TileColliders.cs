using Engine;
using Game.Content;
using Game.Run.World;

namespace Zorvane;

/// <summary>
/// Turns a city tile's empty solid boxes into box colliders (the ground ones on the ground
/// layer, kerbs, buildings and poles blocking) and its ramps into convex colliders. Boxes of one
/// kind whose union is a box become one collider first (<see cref="SolidBoxMerger"/>): the
/// physics sees fewer shapes and a car no seam between them.
/// </summary>
public static class TileColliders
{
    public static void Add(Transform tile)
    {
        if (tile.Find(TileParts.Solids) is { } solids) AddSolids(solids);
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

    private static void AddSolids(Transform solids)
    {
        var markers = new List<Transform>();
        var boxes = new List<SolidBox>();
        foreach (Transform solid in solids)
        {
            int layer = solid.name.StartsWith("Ground", StringComparison.Ordinal) ? GameLayers.Ground : GameLayers.Default;
            markers.Add(solid);
            boxes.Add(new SolidBox(solid.localPosition, solid.localScale, solid.localRotation, layer, solid.gameObject.tag));
        }
        foreach (var (box, sources) in SolidBoxMerger.Merge(boxes))
        {
            Transform kept = markers[sources[0]];
            kept.gameObject.layer = box.Layer;
            if (sources.Count > 1)
            {
                kept.localPosition = box.Center;
                kept.localScale = box.Size;
                for (int i = 1; i < sources.Count; i++) EngineObject.DestroyImmediate(markers[sources[i]].gameObject);
            }
            kept.gameObject.AddComponent<BoxCollider>();
        }
    }
}
