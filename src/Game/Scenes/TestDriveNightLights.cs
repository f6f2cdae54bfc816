using Engine;
using Game.Content;

namespace Game.Scenes;

/// <summary>
/// The test drive's light at night, drawn as additive glows over the finished picture: soft pools
/// under the street lamps (in place of the tiles' flat discs, reaching over the kerb onto the
/// pavement) and the player car's headlight beams on the ground ahead.
/// </summary>
internal static class TestDriveNightLights
{
    private const string AdditiveProperty = "_Additive";
    /// <summary>Above the pavement, so the light crosses the kerb; cars and props stand in front of it.</summary>
    private const float GlowLift = 0.17f;
    private const int PoolSides = 16;
    private const float PoolReach = 1.35f;
    private const string BeamsName = "HeadlightBeams";
    private const float BeamLength = 13f;

    private static readonly Color PoolColor = new(0.5f, 0.37f, 0.18f);
    private static readonly Color BeamColor = new(0.38f, 0.35f, 0.26f);

    /// <summary>Radius fractions and brightness of the pool's rings, from the middle out.</summary>
    private static readonly (float radius, float level)[] PoolRings = { (0.4f, 0.85f), (0.8f, 0.42f), (PoolReach, 0f) };

    private static Material? _glow;

    /// <summary>Unlit vertex colours, added to what is behind.</summary>
    private static Material Glow
    {
        get
        {
            if (_glow is not null) return _glow;
            _glow = new Material(Shader.Unlit) { name = "NightGlow" };
            _glow.SetFloat("_UseVertexColor", 1f);
            _glow.SetColor("_Color", Color.white);
            _glow.SetColor("_EmissionColor", Color.black);
            _glow.SetFloat(AdditiveProperty, 1f);
            return _glow;
        }
    }

    /// <summary>Replaces the tile's flat pools of lamp light by soft ones in the same places.</summary>
    public static void SoftenLampPools(Transform tile)
    {
        if (tile.Find(TileParts.NightOnly) is not { } nightOnly) return;
        var pools = new List<(Vector3 centre, float radius)>();
        foreach (MeshRenderer r in nightOnly.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.sharedMaterial != ContentMaterials.LightPool || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            Matrix4x4 toTile = tile.worldToLocalMatrix * r.transform.localToWorldMatrix;
            foreach (var (centre, radius) in Discs(mesh)) pools.Add((toTile.MultiplyPoint3x4(centre), radius));
        }
        nightOnly.gameObject.SetActive(false);
        if (pools.Count == 0) return;

        var glow = new GameObject("LampLight");
        glow.transform.SetParent(tile, false);
        glow.AddComponent<MeshFilter>().sharedMesh = PoolMesh(pools);
        glow.AddComponent<MeshRenderer>().sharedMaterial = Glow;
    }

    /// <summary>Gives <paramref name="car"/> (a car model root: origin on the ground, +z forward) headlight beams, once.</summary>
    public static void AddHeadlightBeams(Transform car)
    {
        if (car.Find(BeamsName) is not null) return;
        float front = 2f, width = 1.6f;
        if (Descendant(car, CarParts.Hitbox) is { } hitbox)
        {
            Vector3 local = car.InverseTransformPoint(hitbox.position);
            front = local.z + hitbox.localScale.z * 0.5f;
            width = hitbox.localScale.x;
        }
        var beams = new GameObject(BeamsName);
        beams.transform.SetParent(car, false);
        beams.transform.localPosition = new Vector3(0f, GlowLift, front - 0.2f);
        beams.AddComponent<MeshFilter>().sharedMesh = BeamMesh(width);
        beams.AddComponent<MeshRenderer>().sharedMaterial = Glow;
    }

    private static Transform? Descendant(Transform parent, string name)
    {
        foreach (Transform child in parent)
        {
            if (child.name == name) return child;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The flat discs of a mesh: pieces joined by shared corners, each with its centre and radius.</summary>
    internal static List<(Vector3 centre, float radius)> Discs(Mesh mesh)
    {
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;
        var parent = new int[v.Length];
        for (int i = 0; i < parent.Length; i++) parent[i] = i;
        int Root(int i)
        {
            while (parent[i] != i) i = parent[i] = parent[parent[i]];
            return i;
        }
        void Join(int a, int b) => parent[Root(a)] = Root(b);

        var atPosition = new Dictionary<(int, int, int), int>();
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((int)MathF.Round(v[i].x * 1000f), (int)MathF.Round(v[i].y * 1000f), (int)MathF.Round(v[i].z * 1000f));
            if (atPosition.TryGetValue(key, out int same)) Join(i, same);
            else atPosition.Add(key, i);
        }
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Join(t[i], t[i + 1]);
            Join(t[i], t[i + 2]);
        }

        var pieces = new Dictionary<int, List<Vector3>>();
        foreach (int i in atPosition.Values)
        {
            int root = Root(i);
            if (!pieces.TryGetValue(root, out var corners)) pieces.Add(root, corners = new List<Vector3>());
            corners.Add(v[i]);
        }
        var discs = new List<(Vector3, float)>();
        foreach (List<Vector3> corners in pieces.Values)
        {
            Vector3 centre = Vector3.zero;
            foreach (Vector3 p in corners) centre += p;
            centre /= corners.Count;
            float radius = 0f;
            foreach (Vector3 p in corners) radius = MathF.Max(radius, (p - centre).magnitude);
            discs.Add((centre, radius));
        }
        return discs;
    }

    /// <summary>A fan per pool: bright in the middle, fading to black (nothing added) past the old rim.</summary>
    private static Mesh PoolMesh(List<(Vector3 centre, float radius)> pools)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var (centre, radius) in pools)
        {
            Vector3 middle = new(centre.x, GlowLift, centre.z);
            int first = vertices.Count;
            vertices.Add(middle);
            colors.Add(PoolColor);
            foreach (var (ring, level) in PoolRings)
            {
                for (int s = 0; s < PoolSides; s++)
                {
                    float a = s * MathF.PI * 2f / PoolSides;
                    vertices.Add(middle + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (radius * ring));
                    colors.Add(PoolColor * level);
                }
            }
            for (int s = 0; s < PoolSides; s++)
            {
                int next = (s + 1) % PoolSides;
                // Clockwise seen from above: the larger angle first.
                triangles.AddRange(new[] { first, first + 1 + next, first + 1 + s });
                for (int ring = 1; ring < PoolRings.Length; ring++)
                {
                    int inner = first + 1 + (ring - 1) * PoolSides, outer = inner + PoolSides;
                    triangles.AddRange(new[] { inner + s, inner + next, outer + next });
                    triangles.AddRange(new[] { inner + s, outer + next, outer + s });
                }
            }
        }
        return Flat("LampLight", vertices, colors, triangles);
    }

    /// <summary>
    /// A widening strip ahead of the car, lit along its middle and dark along its sides and far end,
    /// so it fades out softly: columns left edge, left, right, right edge; rows near, middle, far.
    /// </summary>
    private static Mesh BeamMesh(float carWidth)
    {
        float[] rowZ = { 0f, BeamLength * 0.45f, BeamLength };
        float[] rowHalfWidth = { carWidth * 0.5f, carWidth * 0.5f + 1.6f, carWidth * 0.5f + 3.2f };
        float[] rowLevel = { 0.9f, 0.5f, 0f };
        float[] column = { -1f, -0.45f, 0.45f, 1f };
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        for (int row = 0; row < rowZ.Length; row++)
        {
            for (int c = 0; c < column.Length; c++)
            {
                vertices.Add(new Vector3(column[c] * rowHalfWidth[row], 0f, rowZ[row]));
                bool edge = c == 0 || c == column.Length - 1;
                colors.Add(BeamColor * (edge ? 0f : rowLevel[row]));
            }
        }
        var triangles = new List<int>();
        for (int row = 0; row + 1 < rowZ.Length; row++)
        {
            for (int c = 0; c + 1 < column.Length; c++)
            {
                int a = row * column.Length + c, b = a + column.Length;
                // Clockwise seen from above: near-left, far-left, far-right, near-right.
                triangles.AddRange(new[] { a, b, b + 1, a, b + 1, a + 1 });
            }
        }
        return Flat(BeamsName, vertices, colors, triangles);
    }

    private static Mesh Flat(string name, List<Vector3> vertices, List<Color> colors, List<int> triangles)
    {
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.up);
        var mesh = new Mesh { name = name, vertices = vertices.ToArray(), normals = normals, colors = colors.ToArray(), triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }
}
