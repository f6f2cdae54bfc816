/*
 * Answers height queries over a mesh by sorting its upward triangles into a grid of square cells
 * on the xz plane. The constructor fills the grid once, and HeightAt then tests only the triangles
 * listed in the cell under the point.
 */
using Engine;

namespace Game.Tests.Content;

/// <summary>Looks straight down on a mesh: the height of its highest upward face over a point.</summary>
internal sealed class SurfaceProbe
{
    private const float Cell = 5f;
    private readonly Vector3[] _v;
    /// <summary>
    /// Each list holds vertex indices in threes, one triple per triangle.
    /// </summary>
    private readonly Dictionary<(int, int), List<int>> _cells = new();

    public SurfaceProbe(Mesh mesh)
    {
        _v = mesh.vertices;
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = _v[t[i]], b = _v[t[i + 1]], c = _v[t[i + 2]];
            // A y of zero or less means a wall or a downward face, which cannot carry anything.
            if (Vector3.Cross(b - a, c - a).y <= 1e-6f) continue;
            int x0 = Floor(MathF.Min(a.x, MathF.Min(b.x, c.x))), x1 = Floor(MathF.Max(a.x, MathF.Max(b.x, c.x)));
            int z0 = Floor(MathF.Min(a.z, MathF.Min(b.z, c.z))), z1 = Floor(MathF.Max(a.z, MathF.Max(b.z, c.z)));
            // A triangle goes into every cell its bounding rectangle touches: x from 3 to 12 fills
            // cells 0, 1 and 2.
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue((x, z), out var list)) _cells[(x, z)] = list = new List<int>();
                    list.Add(t[i]); list.Add(t[i + 1]); list.Add(t[i + 2]);
                }
        }
    }

    /// <summary>The highest surface over (x, z) no higher than <paramref name="below"/>, or null where nothing faces up.</summary>
    public float? HeightAt(float x, float z, float below = 1f)
    {
        if (!_cells.TryGetValue((Floor(x), Floor(z)), out var list)) return null;
        float? best = null;
        for (int i = 0; i < list.Count; i += 3)
        {
            Vector3 a = _v[list[i]], b = _v[list[i + 1]], c = _v[list[i + 2]];
            if (!Barycentric(x, z, a, b, c, out float u, out float v, out float w)) continue;
            float y = a.y * u + b.y * v + c.y * w;
            if (y <= below && (best is null || y > best)) best = y;
        }
        return best;
    }

    /// <summary>
    /// Rounds down, since a plain cast would put -1 and 1 both in cell 0.
    /// </summary>
    private static int Floor(float f) => (int)MathF.Floor(f / Cell);

    private static bool Barycentric(float x, float z, Vector3 a, Vector3 b, Vector3 c, out float u, out float v, out float w)
    {
        float d = (b.z - c.z) * (a.x - c.x) + (c.x - b.x) * (a.z - c.z);
        u = v = w = 0f;
        // Seen from above the triangle has no area, and dividing by d would fail.
        if (MathF.Abs(d) < 1e-9f) return false;
        u = ((b.z - c.z) * (x - c.x) + (c.x - b.x) * (z - c.z)) / d;
        v = ((c.z - a.z) * (x - c.x) + (a.x - c.x) * (z - c.z)) / d;
        w = 1f - u - v;
        // The small slack keeps points on a shared edge from slipping between two triangles.
        const float e = -1e-4f;
        return u >= e && v >= e && w >= e;
    }
}
