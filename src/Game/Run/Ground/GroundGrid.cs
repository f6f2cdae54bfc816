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

    /// <summary>
    /// Brings the tiles under <paramref name="p"/> at once, however far it is (a car put back on
    /// its start point after a long drive): the same as checking again and again until nothing
    /// moves, which takes one check in ordinary driving. True when anything was checked.
    /// </summary>
    public bool Settle(Vector3 p)
    {
        float h = size / 2f;
        Vector3 c = Centre;
        if (MathF.Abs(p.x - c.x) < h && MathF.Abs(p.z - c.z) < h) return false;
        float period = 3f * size;
        foreach (Transform tile in tiles)
        {
            if (!EngineObject.IsAlive(tile)) continue;
            Vector3 t = tile.position;
            t.x += period * MathF.Floor((p.x - t.x + 1.5f * size) / period);
            t.z += period * MathF.Floor((p.z - t.z + 1.5f * size) / period);
            tile.position = t;
        }
        c.x += h * MathF.Truncate((p.x - c.x) / h);
        c.z += h * MathF.Truncate((p.z - c.z) / h);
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
