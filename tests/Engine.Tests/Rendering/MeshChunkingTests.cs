/*
 * Checks how an index list is split into chunks small enough for a vertex limit. Boxes are
 * combined into one mesh, its triangles go through MeshChunking.Split, and each chunk's local
 * indices are mapped back through its vertex table to compare with the input.
 */
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshChunkingTests
{
    [Theory]
    // Boxes have 24 vertices, 4 a face; a chunk closes when the next face's vertices would not fit.
    [InlineData(1, 100, 1)]
    [InlineData(10, 240, 1)]
    [InlineData(10, 24, 10)]
    [InlineData(10, 100, 3)]
    [InlineData(50, 30, 43)]
    public void Chunks_stay_under_the_vertex_limit_and_rebuild_every_triangle(int boxes, int maxVertices, int expectedChunks)
    {
        // At a limit of 100 a chunk holds 25 faces of 4 vertices, so the 60 faces of 10 boxes need
        // 3 chunks.
        var parts = Enumerable.Range(0, boxes).Select(i => (MeshBuilder.Box(Vector3.one), Matrix4x4.Translate(new Vector3(i * 2f, 0f, 0f)))).ToList();
        Mesh mesh = MeshBuilder.Combine(parts);
        int[] tris = mesh.triangles;

        var chunks = MeshChunking.Split(tris, mesh.vertexCount, maxVertices);

        Assert.Equal(expectedChunks, chunks.Count);
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.Vertices.Length, 1, maxVertices);
            Assert.Equal(chunk.Vertices.Length, chunk.Vertices.Distinct().Count());
            Assert.All(chunk.Indices, i => Assert.InRange(i, 0, chunk.Vertices.Length - 1));
            rebuilt.AddRange(chunk.Indices.Select(i => chunk.Vertices[i]));
        }
        // An ordered comparison, so moving triangles between chunks would fail too.
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void A_degenerate_triangle_counts_each_vertex_once()
    {
        // Six corners but five distinct vertices, so the limit of 5 is met exactly in one chunk.
        int[] tris = { 0, 1, 2, 3, 3, 4 };
        var chunks = MeshChunking.Split(tris, 5, maxVertices: 5);
        Assert.Single(chunks);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, chunks[0].Vertices);
    }
}
