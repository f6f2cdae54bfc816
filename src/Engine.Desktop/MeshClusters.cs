namespace Engine.Desktop;

/// <summary>
/// Cuts a large mesh (a city tile's merged scenery, say) into pieces by where its triangles lie
/// on a grid over the mesh's own x-z plane, so that a camera seeing one corner of the tile sends
/// only the pieces there. Each triangle goes whole to the cell holding its centre; a piece's
/// bounds are those of its own vertices, so a triangle reaching past its cell is still inside them.
/// The ground layer (triangles no higher than <see cref="GroundLayer"/> above the mesh's lowest
/// point: roads, pavements, lawns) is one part of its own, whatever the cells: it has few
/// triangles but fills much of the picture, and with its bounds kept low the see-through tube,
/// which never cuts the ground, need not be tested on it.
/// </summary>
internal static class MeshClusters
{
    /// <summary>Meshes with fewer triangles go to the GPU whole.</summary>
    public const int MinTriangles = 1024;

    /// <summary>Edge length of a cell, in the mesh's units.</summary>
    public const float CellSize = 25f;

    /// <summary>Height above the mesh's lowest point up to which a triangle belongs to the ground layer.</summary>
    public const float GroundLayer = 0.2f;

    /// <summary>Triangles (source vertex indices, three a triangle, in source order) and their bounds.</summary>
    public readonly record struct Cluster(int[] Triangles, Bounds Bounds);

    /// <summary>The pieces: all but the ground in cell order, then the ground layer; null when the mesh is small or fits in one cell.</summary>
    public static List<Cluster>? Split(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, in Bounds bounds, float cellSize = CellSize)
    {
        if (triangles.Length / 3 < MinTriangles || !(cellSize > 0f)) return null;
        Vector3 min = bounds.min, size = bounds.size;
        int nx = Math.Max(1, (int)MathF.Ceiling(size.x / cellSize));
        int nz = Math.Max(1, (int)MathF.Ceiling(size.z / cellSize));
        if (nx * nz <= 1) return null;

        float ground = min.y + GroundLayer;
        var cells = new List<int>?[nx * nz];
        List<int>? groundLayer = null;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            int ix = Math.Clamp((int)(((a.x + b.x + c.x) / 3f - min.x) / cellSize), 0, nx - 1);
            int iz = Math.Clamp((int)(((a.z + b.z + c.z) / 3f - min.z) / cellSize), 0, nz - 1);
            List<int> cell = a.y <= ground && b.y <= ground && c.y <= ground
                ? groundLayer ??= new List<int>()
                : cells[iz * nx + ix] ??= new List<int>();
            cell.Add(triangles[i]);
            cell.Add(triangles[i + 1]);
            cell.Add(triangles[i + 2]);
        }

        // The ground goes last: what stands on it hides part of it, and a software renderer
        // shades only what passes the depth test.
        var clusters = new List<Cluster>();
        foreach (List<int>? cell in cells)
            if (cell is not null) clusters.Add(Part(vertices, cell));
        if (groundLayer is not null) clusters.Add(Part(vertices, groundLayer));
        return clusters;
    }

    private static Cluster Part(ReadOnlySpan<Vector3> vertices, List<int> triangles)
    {
        Vector3 lo = vertices[triangles[0]], hi = lo;
        foreach (int v in triangles)
        {
            lo = Vector3.Min(lo, vertices[v]);
            hi = Vector3.Max(hi, vertices[v]);
        }
        var box = new Bounds();
        box.SetMinMax(lo, hi);
        return new Cluster(triangles.ToArray(), box);
    }
}
