using Engine;
using Engine.Desktop;

namespace EndToEnd.Tests;

/// <summary>Cutting a large mesh into parts by area must keep every triangle, once, inside its part's bounds.</summary>
public class MeshClustersTests
{
    /// <summary>
    /// A flat grid of quads over [0, size) squared, plus one triangle across the whole grid, raised;
    /// with <paramref name="floorBelow"/>, one more across it a metre lower, so the grid stands
    /// above the ground layer.
    /// </summary>
    private static (Vector3[] vertices, int[] triangles, Bounds bounds) Grid(float size, int quadsPerSide, bool floorBelow = true)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float step = size / quadsPerSide;
        for (int z = 0; z < quadsPerSide; z++)
        {
            for (int x = 0; x < quadsPerSide; x++)
            {
                int v = vertices.Count;
                vertices.Add(new Vector3(x * step, 0f, z * step));
                vertices.Add(new Vector3(x * step, 0f, (z + 1) * step));
                vertices.Add(new Vector3((x + 1) * step, 0f, (z + 1) * step));
                vertices.Add(new Vector3((x + 1) * step, 0f, z * step));
                triangles.AddRange(new[] { v, v + 1, v + 2, v, v + 2, v + 3 });
            }
        }
        int big = vertices.Count;
        vertices.Add(new Vector3(0f, 5f, 0f));
        vertices.Add(new Vector3(0f, 5f, size));
        vertices.Add(new Vector3(size, 5f, 0f));
        triangles.AddRange(new[] { big, big + 1, big + 2 });
        if (floorBelow)
        {
            int floor = vertices.Count;
            vertices.Add(new Vector3(0f, -1f, 0f));
            vertices.Add(new Vector3(0f, -1f, size));
            vertices.Add(new Vector3(size, -1f, 0f));
            triangles.AddRange(new[] { floor, floor + 1, floor + 2 });
        }
        var bounds = new Bounds();
        bounds.SetMinMax(new Vector3(0f, floorBelow ? -1f : 0f, 0f), new Vector3(size, 5f, size));
        return (vertices.ToArray(), triangles.ToArray(), bounds);
    }

    [Theory]
    [InlineData(150f, 30, 25f, 37)]   // 36 cells, and the floor below them as the ground layer
    [InlineData(100f, 24, 25f, 17)]
    [InlineData(60f, 24, 25f, 10)]
    public void Every_triangle_lands_in_one_part_whose_bounds_hold_it(float size, int quads, float cell, int parts)
    {
        var (vertices, triangles, bounds) = Grid(size, quads);

        List<MeshClusters.Cluster> clusters = MeshClusters.Split(vertices, triangles, bounds, cell)!;

        Assert.Equal(parts, clusters.Count);
        var seen = new List<(int, int, int)>();
        foreach (MeshClusters.Cluster c in clusters)
        {
            for (int i = 0; i < c.Triangles.Length; i += 3)
            {
                seen.Add((c.Triangles[i], c.Triangles[i + 1], c.Triangles[i + 2]));
                for (int k = 0; k < 3; k++)
                {
                    Vector3 p = vertices[c.Triangles[i + k]];
                    Assert.True(p.x >= c.Bounds.min.x && p.y >= c.Bounds.min.y && p.z >= c.Bounds.min.z
                        && p.x <= c.Bounds.max.x && p.y <= c.Bounds.max.y && p.z <= c.Bounds.max.z, $"{p} outside its part");
                }
            }
        }
        var expected = new List<(int, int, int)>();
        for (int i = 0; i < triangles.Length; i += 3) expected.Add((triangles[i], triangles[i + 1], triangles[i + 2]));
        Assert.Equal(expected.Order(), seen.Order());
    }

    [Theory]
    [InlineData(150f, 20, 25f)]   // 801 triangles: too few to be worth cutting
    [InlineData(20f, 30, 25f)]    // fits in one cell
    public void Small_meshes_stay_whole(float size, int quads, float cell)
    {
        var (vertices, triangles, bounds) = Grid(size, quads);

        Assert.Null(MeshClusters.Split(vertices, triangles, bounds, cell));
    }

    [Fact]
    public void The_ground_layer_is_one_low_part_drawn_last()
    {
        var (vertices, triangles, bounds) = Grid(50f, 40, floorBelow: false);
        // A kerb just within the ground layer, and a wall rising from the ground in the same cell.
        int v = vertices.Length;
        vertices = vertices.Concat(new[]
        {
            new Vector3(1f, 0f, 1f), new Vector3(1f, MeshClusters.GroundLayer * 0.9f, 2f), new Vector3(2f, 0f, 1f),
            new Vector3(3f, 0f, 3f), new Vector3(3f, 4f, 3f), new Vector3(4f, 0f, 3f),
        }).ToArray();
        triangles = triangles.Concat(new[] { v, v + 1, v + 2, v + 3, v + 4, v + 5 }).ToArray();

        List<MeshClusters.Cluster> clusters = MeshClusters.Split(vertices, triangles, bounds, 25f)!;

        MeshClusters.Cluster Holding(int vertex) => clusters.Single(c => c.Triangles.Contains(vertex));
        MeshClusters.Cluster kerb = Holding(v), wall = Holding(v + 3), road = Holding(0);
        Assert.Equal(road, kerb);
        Assert.True(kerb.Bounds.max.y <= MeshClusters.GroundLayer, $"ground part reaches {kerb.Bounds.max.y}");
        Assert.Equal(clusters[^1], kerb);
        Assert.Equal(50f * 50f, kerb.Bounds.size.x * kerb.Bounds.size.z, 1);  // the ground of every cell
        Assert.NotEqual(kerb, wall);
        Assert.True(wall.Bounds.max.y >= 4f);
    }
}
