using Engine;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The soft lamp light goes where the tiles' flat pools are: one per disc, same centre and size.</summary>
public class TestDriveNightLightsTests
{
    private static readonly (Vector3 centre, float radius)[] Pools =
    {
        (new Vector3(10f, 0.01f, -5.3f), 3.8f),
        (new Vector3(10f, 0.01f, 5.3f), 3.8f),   // across the road: close, but a disc of its own
        (new Vector3(-40f, 0.01f, 20f), 2f),
    };

    /// <summary>Discs as fans of triangles; with <paramref name="shared"/> false every triangle has its own corners.</summary>
    private static Mesh DiscMesh(bool shared)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (centre, radius) in Pools)
        {
            var rim = new Vector3[12];
            for (int i = 0; i < rim.Length; i++)
            {
                float a = (i + 0.5f) / rim.Length * MathF.PI * 2f;
                rim[i] = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            }
            int first = vertices.Count;
            if (shared) vertices.AddRange(rim);
            for (int i = 1; i + 1 < rim.Length; i++)
            {
                if (shared)
                {
                    triangles.AddRange(new[] { first, first + i + 1, first + i });
                    continue;
                }
                triangles.AddRange(new[] { vertices.Count, vertices.Count + 1, vertices.Count + 2 });
                vertices.AddRange(new[] { rim[0], rim[i + 1], rim[i] });
            }
        }
        return new Mesh { vertices = vertices.ToArray(), triangles = triangles.ToArray() };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_disc_is_found_once_with_its_centre_and_radius(bool sharedCorners)
    {
        var found = TestDriveNightLights.Discs(DiscMesh(sharedCorners));

        Assert.Equal(Pools.Length, found.Count);
        foreach (var (centre, radius) in Pools)
        {
            var match = Assert.Single(found, d => (d.centre - centre).magnitude < 0.01f);
            Assert.Equal(radius, match.radius, 3);
        }
    }
}
