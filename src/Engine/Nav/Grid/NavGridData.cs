namespace Engine.Nav;

/// <summary>
/// A built navigation grid: one surface height per cell (NaN when none), a walkable flag after
/// erosion, and the links between cells. Never changed once built, so it can be read anywhere.
/// </summary>
public sealed class NavGridData
{
    private readonly float[] _heights;
    private readonly bool[] _walkable;
    private readonly NavGridLink[] _links;
    private readonly Dictionary<int, List<(NavGridLink Link, bool Forward)>> _linksFrom = new();

    internal NavGridData(float originX, float originZ, int width, int depth, float cellSize, float stepHeight,
        float[] heights, bool[] walkable, NavGridLink[] links)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        StepHeight = stepHeight;
        _heights = heights;
        _walkable = walkable;
        _links = links;
        foreach (NavGridLink link in links)
        {
            AddLinkFrom(link.StartCell, link, true);
            if (link.Bidirectional) AddLinkFrom(link.EndCell, link, false);
        }
    }

    /// <summary>World x of the grid's lower edge (a multiple of the cell size).</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's lower edge (a multiple of the cell size).</summary>
    public float OriginZ { get; }

    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }

    /// <summary>Largest height difference between two connected cells.</summary>
    public float StepHeight { get; }

    public int CellCount => Width * Depth;

    public IReadOnlyList<NavGridLink> Links => _links;

    public int WalkableCount => _walkable.Count(w => w);

    public int CellIndex(int x, int z) => z * Width + x;

    public int CellX(int cell) => cell % Width;

    public int CellZ(int cell) => cell / Width;

    public bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _walkable[CellIndex(x, z)];

    public bool IsWalkable(int cell) => _walkable[cell];

    /// <summary>Surface height of a cell; NaN when it has none.</summary>
    public float Height(int cell) => _heights[cell];

    public float Height(int x, int z) => InGrid(x, z) ? _heights[CellIndex(x, z)] : float.NaN;

    /// <summary>Cell column and row holding a world point (they may lie outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.x - OriginX) / CellSize), (int)MathF.Floor((p.z - OriginZ) / CellSize));

    /// <summary>The walkable cell under a world point, or -1. A point on a cell's edge belongs to it.</summary>
    public int WalkableCellAt(Vector3 p)
    {
        var (x, z) = CellOf(p);
        if (IsWalkable(x, z)) return CellIndex(x, z);
        float e = CellSize * 1e-3f;
        for (int sz = -1; sz <= 1; sz++)
        {
            for (int sx = -1; sx <= 1; sx++)
            {
                var (nx, nz) = CellOf(new Vector3(p.x + sx * e, 0f, p.z + sz * e));
                if (IsWalkable(nx, nz)) return CellIndex(nx, nz);
            }
        }
        return -1;
    }

    /// <summary>Centre of a cell's top.</summary>
    public Vector3 CellCenter(int cell) =>
        new(OriginX + (CellX(cell) + 0.5f) * CellSize, _heights[cell], OriginZ + (CellZ(cell) + 0.5f) * CellSize);

    /// <summary>Whether an agent may step between two walkable cells of these heights.</summary>
    public bool CanStep(int from, int to) =>
        _walkable[from] && _walkable[to] && MathF.Abs(_heights[from] - _heights[to]) <= StepHeight;

    /// <summary>Links leaving a cell, each with the direction it is travelled in.</summary>
    public IReadOnlyList<(NavGridLink Link, bool Forward)> LinksFrom(int cell) =>
        _linksFrom.TryGetValue(cell, out var list) ? list : Array.Empty<(NavGridLink, bool)>();

    /// <summary>
    /// The nearest point on a walkable cell top to <paramref name="p"/>, looking at cells within
    /// ceil(r ÷ cell) + 1 of its cell; the point counts only when its straight distance is at most r.
    /// </summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f) || float.IsNaN(p.x) || float.IsNaN(p.y) || float.IsNaN(p.z)) return false;
        var (cx, cz) = CellOf(p);
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        int x0 = Math.Max(0, cx - reach), x1 = Math.Min(Width - 1, cx + reach);
        int z0 = Math.Max(0, cz - reach), z1 = Math.Min(Depth - 1, cz + reach);
        float best = float.PositiveInfinity;
        Vector3 bestPoint = default;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = CellIndex(x, z);
                if (!_walkable[cell]) continue;
                float minX = OriginX + x * CellSize, minZ = OriginZ + z * CellSize;
                var q = new Vector3(Math.Clamp(p.x, minX, minX + CellSize), _heights[cell], Math.Clamp(p.z, minZ, minZ + CellSize));
                float d = (q - p).magnitude;
                if (d < best)
                {
                    best = d;
                    bestPoint = q;
                }
            }
        }
        if (best > maxDistance) return false;
        hit = new NavHit { position = bestPoint, distance = best, normal = Vector3.up, hit = true, mask = 1 };
        return true;
    }

    private void AddLinkFrom(int cell, NavGridLink link, bool forward)
    {
        if (!_linksFrom.TryGetValue(cell, out var list)) _linksFrom[cell] = list = new List<(NavGridLink, bool)>();
        list.Add((link, forward));
    }
}
