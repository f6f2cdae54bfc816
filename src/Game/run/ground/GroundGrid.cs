using Engine;

namespace Zorvane;

/// <summary>
/// Keeps a square grid of tiles under a moving point: a tile that falls one and a half tile
/// lengths behind jumps three tile lengths ahead. The reference point moves by half a tile at a
/// time, so the tiles are checked only once every half tile of travel.
/// </summary>
public sealed class GroundGrid
{
    private readonly IReadOnlyList<Transform> tiles;
    private readonly float size;

    public GroundGrid(IReadOnlyList<Transform> tiles, float size, Vector3 centre)
    {
        this.tiles = tiles;
        this.size = size;
        Centre = centre;
    }

    /// <summary>The grid's reference point.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>Moves the tiles that fell behind <paramref name="p"/>; true when the point was far enough to check.</summary>
    public bool Follow(Vector3 p)
    {
        float h = size / 2f;
        float dx = p.x - Centre.x;
        float dz = p.z - Centre.z;
        if (MathF.Abs(dx) < h && MathF.Abs(dz) < h) return false;
        foreach (Transform tile in tiles)
        {
            if (!EngineObject.IsAlive(tile)) continue;
            Vector3 t = tile.position;
            t.x += Jump(p.x - t.x);
            t.z += Jump(p.z - t.z);
            tile.position = t;
        }
        Vector3 c = Centre;
        if (MathF.Abs(dx) >= h) c.x += Mathf.Clamp(dx, -h, h);
        if (MathF.Abs(dz) >= h) c.z += Mathf.Clamp(dz, -h, h);
        Centre = c;
        return true;
    }

    private float Jump(float ahead)
    {
        if (ahead >= 1.5f * size) return 3f * size;
        if (ahead <= -1.5f * size) return -3f * size;
        return 0f;
    }
}
