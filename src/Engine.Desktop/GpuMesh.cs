using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/> version, converted into raylib's space. raylib indexes
/// with 16 bits, so a mesh of more than 65,535 vertices is split into several chunks.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<RlMesh> _chunks = new();

    public int Version { get; private set; } = -1;
    public int LastUsedFrame { get; set; }
    public int ChunkCount => _chunks.Count;
    public RlMesh this[int i] => _chunks[i];

    public void Upload(Mesh mesh)
    {
        Release();
        Version = mesh.Version;
        var tris = mesh.TriangleData;
        if (tris.Length == 0 || mesh.vertexCount == 0) return;

        if (mesh.vertexCount <= MaxChunkVertices)
        {
            UploadChunk(mesh, tris, remap: null, mesh.vertexCount);
            return;
        }

        // Greedy split: take triangles in order until the next one would need a 65,536th vertex.
        var remap = new int[mesh.vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>(MaxChunkVertices);
        int start = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (remap[tris[i + k]] < 0) fresh++;
            if (used.Count + fresh > MaxChunkVertices)
            {
                Flush(mesh, tris[start..i], used, remap);
                start = i;
            }
            for (int k = 0; k < 3; k++)
            {
                int v = tris[i + k];
                if (remap[v] < 0) { remap[v] = used.Count; used.Add(v); }
            }
        }
        Flush(mesh, tris[start..], used, remap);
    }

    private void Flush(Mesh mesh, ReadOnlySpan<int> tris, List<int> used, int[] remap)
    {
        if (tris.Length > 0)
        {
            // The chunk's own vertex list in order of first use; its indices go through remap.
            var order = used.ToArray();
            UploadChunk(mesh, tris, remap, order.Length, order);
        }
        foreach (int v in used) remap[v] = -1;
        used.Clear();
    }

    private void UploadChunk(Mesh mesh, ReadOnlySpan<int> tris, int[]? remap, int vertexCount, int[]? order = null)
    {
        var pos = mesh.VertexData;
        var nrm = mesh.NormalData;
        var col = mesh.ColorData;
        var uv = mesh.UvData;
        bool hasNormals = nrm.Length == pos.Length;
        bool hasColors = col.Length == pos.Length;
        bool hasUv = uv.Length == pos.Length;

        var m = new RlMesh { VertexCount = vertexCount, TriangleCount = tris.Length / 3 };
        m.AllocVertices();
        m.AllocIndices();
        if (hasNormals) m.AllocNormals();
        if (hasColors) m.AllocColors();
        if (hasUv) m.AllocTexCoords();

        var outPos = m.VerticesAs<System.Numerics.Vector3>();
        var outNrm = hasNormals ? m.NormalsAs<System.Numerics.Vector3>() : default;
        var outCol = hasColors ? m.ColorsAs<Raylib_cs.Color>() : default;
        var outUv = hasUv ? m.TexCoordsAs<System.Numerics.Vector2>() : default;
        for (int i = 0; i < vertexCount; i++)
        {
            int src = order is null ? i : order[i];
            outPos[i] = RaylibSpace.Point(pos[src]);
            if (hasNormals) outNrm[i] = RaylibSpace.Direction(nrm[src]);
            if (hasColors) outCol[i] = RaylibSpace.Color(col[src]);
            if (hasUv) outUv[i] = RaylibSpace.TexCoord(uv[src]);
        }

        var outIdx = m.IndicesAs<ushort>();
        for (int i = 0; i < tris.Length; i += 3)
        {
            var (a, b, c) = RaylibSpace.Triangle(tris[i], tris[i + 1], tris[i + 2]);
            outIdx[i] = (ushort)(remap is null ? a : remap[a]);
            outIdx[i + 1] = (ushort)(remap is null ? b : remap[b]);
            outIdx[i + 2] = (ushort)(remap is null ? c : remap[c]);
        }

        Raylib.UploadMesh(ref m, false);
        FreeCpuCopy(ref m);
        _chunks.Add(m);
    }

    /// <summary>
    /// We draw from the GPU buffers only, so the CPU arrays are freed at once, except the indices:
    /// raylib draws a mesh whose index pointer is null as an unindexed triangle list.
    /// </summary>
    private static void FreeCpuCopy(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        if (m.Normals != null) { Raylib.MemFree(m.Normals); m.Normals = null; }
        if (m.Colors != null) { Raylib.MemFree(m.Colors); m.Colors = null; }
        if (m.TexCoords != null) { Raylib.MemFree(m.TexCoords); m.TexCoords = null; }
    }

    private void Release()
    {
        foreach (var m in _chunks) Raylib.UnloadMesh(m);
        _chunks.Clear();
    }

    public void Dispose() => Release();
}
