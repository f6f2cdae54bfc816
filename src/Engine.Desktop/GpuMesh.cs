using Engine.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Desktop;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/> version, converted into raylib's space, in parts with
/// their own bounds. A large mesh is cut into parts by area (<see cref="MeshClusters"/>) so the
/// renderer can leave out the parts outside the view; raylib indexes with 16 bits, so a part of
/// more than 65,535 vertices is split further.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<RlMesh> _chunks = new();
    private readonly List<Bounds> _bounds = new();

    public int Version { get; private set; } = -1;
    public int LastUsedFrame { get; set; }
    public int ChunkCount => _chunks.Count;
    public RlMesh this[int i] => _chunks[i];

    /// <summary>The local bounds of part <paramref name="i"/>.</summary>
    public Bounds BoundsOf(int i) => _bounds[i];

    /// <summary>True when the parts cover different areas, so each is worth a test against the view.</summary>
    public bool IsClustered { get; private set; }

    public void Upload(Mesh mesh)
    {
        Release();
        Version = mesh.Version;
        var tris = mesh.TriangleData;
        if (tris.Length == 0 || mesh.vertexCount == 0) return;
        List<MeshClusters.Cluster>? clusters = MeshClusters.Split(mesh.VertexData, tris, mesh.bounds);
        if (clusters is null)
        {
            if (mesh.vertexCount <= MaxChunkVertices) UploadChunk(mesh, vertices: null, tris, mesh.bounds);
            else UploadSplit(mesh, tris, mesh.bounds);
            return;
        }
        IsClustered = true;
        foreach (MeshClusters.Cluster cluster in clusters) UploadSplit(mesh, cluster.Triangles, cluster.Bounds);
    }

    /// <summary>Uploads triangles with only the vertices they use, in pieces raylib can index.</summary>
    private void UploadSplit(Mesh mesh, ReadOnlySpan<int> tris, in Bounds bounds)
    {
        foreach (var chunk in MeshChunking.Split(tris, mesh.vertexCount, MaxChunkVertices))
            UploadChunk(mesh, chunk.Vertices, chunk.Indices, bounds);
    }

    /// <summary>Uploads the given source vertices (all of them when null) with triangles in their numbering.</summary>
    private void UploadChunk(Mesh mesh, int[]? vertices, ReadOnlySpan<int> tris, in Bounds bounds)
    {
        var pos = mesh.VertexData;
        var nrm = mesh.NormalData;
        var col = mesh.ColorData;
        var uv = mesh.UvData;
        bool hasNormals = nrm.Length == pos.Length;
        bool hasColors = col.Length == pos.Length;
        bool hasUv = uv.Length == pos.Length;
        int vertexCount = vertices?.Length ?? pos.Length;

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
            int src = vertices is null ? i : vertices[i];
            outPos[i] = RaylibSpace.Point(pos[src]);
            if (hasNormals) outNrm[i] = RaylibSpace.Direction(nrm[src]);
            if (hasColors) outCol[i] = RaylibSpace.Color(col[src]);
            if (hasUv) outUv[i] = RaylibSpace.TexCoord(uv[src]);
        }

        var outIdx = m.IndicesAs<ushort>();
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var (a, b, c) = RaylibSpace.Triangle(tris[i], tris[i + 1], tris[i + 2]);
            outIdx[i] = (ushort)a;
            outIdx[i + 1] = (ushort)b;
            outIdx[i + 2] = (ushort)c;
        }

        Raylib.UploadMesh(ref m, false);
        FreeCpuCopy(ref m);
        _chunks.Add(m);
        _bounds.Add(bounds);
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
        _bounds.Clear();
        IsClustered = false;
    }

    public void Dispose() => Release();
}
