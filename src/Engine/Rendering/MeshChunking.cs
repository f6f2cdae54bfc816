namespace Engine.Rendering;

/// <summary>
/// Splits a triangle list into pieces that each use at most a given number of distinct vertices
/// (GPUs drawing with 16-bit indices take 65,535). Triangles stay whole and in order.
/// </summary>
public static class MeshChunking
{
    /// <summary>One piece: the source vertices it uses, in order of first use, and its triangles in local numbers.</summary>
    public readonly record struct Chunk(int[] Vertices, int[] Indices);

    public static List<Chunk> Split(ReadOnlySpan<int> triangles, int vertexCount, int maxVertices)
    {
        var chunks = new List<Chunk>();
        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>(Math.Min(vertexCount, maxVertices));
        var local = new List<int>();
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            int fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0) + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > maxVertices) Close(chunks, used, local, remap);
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[i + k];
                if (remap[v] < 0) { remap[v] = used.Count; used.Add(v); }
                local.Add(remap[v]);
            }
        }
        Close(chunks, used, local, remap);
        return chunks;
    }

    private static void Close(List<Chunk> chunks, List<int> used, List<int> local, int[] remap)
    {
        if (local.Count == 0) return;
        chunks.Add(new Chunk(used.ToArray(), local.ToArray()));
        foreach (int v in used) remap[v] = -1;
        used.Clear();
        local.Clear();
    }
}
