namespace Engine;

/// <summary>
/// Procedural primitives, centred on the origin, in the winding of <see cref="Mesh"/>:
/// every front face is seen from outside (inside for <see cref="InvertedBox"/>).
/// Boxes and caps have flat normals; spheres, capsules and cylinder sides are smooth.
/// </summary>
public static class MeshBuilder
{
    // For each box face: outward normal n, then the face's u and v axes with cross(v, u) = n,
    // so the corners -u-v, -u+v, u+v, u-v run clockwise seen from outside.
    private static readonly (Vector3 n, Vector3 u, Vector3 v)[] BoxFaces =
    {
        (Vector3.right, Vector3.forward, Vector3.up),
        (Vector3.left, Vector3.back, Vector3.up),
        (Vector3.up, Vector3.right, Vector3.forward),
        (Vector3.down, Vector3.left, Vector3.forward),
        (Vector3.forward, Vector3.left, Vector3.up),
        (Vector3.back, Vector3.right, Vector3.up),
    };

    /// <summary>24 vertices (4 a face), 12 triangles, facing outward.</summary>
    public static Mesh Box(Vector3 size) => Box(size, Vector3.zero);

    public static Mesh Box(Vector3 size, Vector3 center) => BuildBox("Box", size, center, inverted: false);

    /// <summary>A box seen from inside (a room, a sky box): normals point inward.</summary>
    public static Mesh InvertedBox(Vector3 size) => BuildBox("InvertedBox", size, Vector3.zero, inverted: true);

    private static Mesh BuildBox(string name, Vector3 size, Vector3 center, bool inverted)
    {
        var b = new Builder(24, 36);
        Vector3 h = size * 0.5f;
        foreach (var (n, u, v) in BoxFaces)
        {
            Vector3 faceCenter = center + Vector3.Scale(n, h);
            Vector3 du = Vector3.Scale(u, h), dv = Vector3.Scale(v, h);
            Vector3 normal = inverted ? -n : n;
            int i0 = b.Vertex(faceCenter - du - dv, normal, new Vector2(0f, 0f));
            int i1 = b.Vertex(faceCenter - du + dv, normal, new Vector2(0f, 1f));
            int i2 = b.Vertex(faceCenter + du + dv, normal, new Vector2(1f, 1f));
            int i3 = b.Vertex(faceCenter + du - dv, normal, new Vector2(1f, 0f));
            if (inverted) { b.Triangle(i0, i2, i1); b.Triangle(i0, i3, i2); }
            else { b.Triangle(i0, i1, i2); b.Triangle(i0, i2, i3); }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// UV sphere: (longitude + 1) x (latitude + 1) vertices; one triangle per segment at each pole
    /// and two elsewhere, so 2 x longitude x (latitude - 1) triangles.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int longitude = 16, int latitude = 12)
    {
        longitude = Math.Max(3, longitude);
        latitude = Math.Max(2, latitude);
        var b = new Builder((longitude + 1) * (latitude + 1), 6 * longitude * (latitude - 1));
        for (int j = 0; j <= latitude; j++)
        {
            float theta = MathF.PI * j / latitude;
            for (int i = 0; i <= longitude; i++)
            {
                Vector3 n = RingDirection(theta, i, longitude);
                b.Vertex(n * radius, n, new Vector2((float)i / longitude, 1f - (float)j / latitude));
            }
        }
        AddBands(b, longitude, latitude);
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// Upright capsule (axis y) of total <paramref name="height"/> (at least 2 x radius).
    /// (segments + 1) x (2 x rings + 2) vertices and 4 x segments x rings triangles.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 4)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        float halfCylinder = MathF.Max(0f, height * 0.5f - radius);
        int rows = 2 * rings + 2;
        var b = new Builder((segments + 1) * rows, 12 * segments * rings);
        for (int row = 0; row < rows; row++)
        {
            bool top = row <= rings;
            float theta = top ? MathF.PI * 0.5f * row / rings : MathF.PI * 0.5f * (1f + (float)(row - rings - 1) / rings);
            float offset = top ? halfCylinder : -halfCylinder;
            float total = 2f * (halfCylinder + radius);
            for (int i = 0; i <= segments; i++)
            {
                Vector3 n = RingDirection(theta, i, segments);
                Vector3 p = n * radius + new Vector3(0f, offset, 0f);
                b.Vertex(p, n, new Vector2((float)i / segments, total > 0f ? (p.y + total * 0.5f) / total : 0f));
            }
        }
        AddBands(b, segments, rows - 1);
        return b.ToMesh("Capsule");
    }

    /// <summary>
    /// Upright cylinder (axis y) with flat caps: 4 x segments + 4 vertices, 4 x segments triangles.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new Builder(4 * segments + 4, 12 * segments);
        float hy = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            Vector3 n = RingDirection(MathF.PI * 0.5f, i, segments);
            float u = (float)i / segments;
            b.Vertex(n * radius + new Vector3(0f, -hy, 0f), n, new Vector2(u, 0f));
            b.Vertex(n * radius + new Vector3(0f, hy, 0f), n, new Vector2(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        AddCap(b, radius, hy, Vector3.up, segments);
        AddCap(b, radius, -hy, Vector3.down, segments);
        return b.ToMesh("Cylinder");
    }

    /// <summary>Flat grid in the xz plane facing +y: (xSegments + 1) x (zSegments + 1) vertices.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int xSegments = 1, int zSegments = 1)
    {
        xSegments = Math.Max(1, xSegments);
        zSegments = Math.Max(1, zSegments);
        var b = new Builder((xSegments + 1) * (zSegments + 1), 6 * xSegments * zSegments);
        for (int j = 0; j <= zSegments; j++)
            for (int i = 0; i <= xSegments; i++)
            {
                float u = (float)i / xSegments, v = (float)j / zSegments;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.up, new Vector2(u, v));
            }
        for (int j = 0; j < zSegments; j++)
            for (int i = 0; i < xSegments; i++)
            {
                int a = j * (xSegments + 1) + i;
                b.Quad(a, a + xSegments + 1, a + xSegments + 2, a + 1);
            }
        return b.ToMesh("Plane");
    }

    /// <summary>
    /// One mesh from many, each moved by its matrix (normals by the inverse transpose). A mirroring
    /// matrix reverses its triangles so they still face outward. Colours and uv are kept when any
    /// part has them (white and zero fill the others); parts without normals get computed ones.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Matrix4x4 transform)> parts)
    {
        int vertexTotal = 0, indexTotal = 0;
        bool anyColors = false, anyUv = false;
        foreach (var (mesh, _) in parts)
        {
            vertexTotal += mesh.vertexCount;
            indexTotal += mesh.TriangleData.Length;
            anyColors |= mesh.ColorData.Length > 0;
            anyUv |= mesh.UvData.Length > 0;
        }
        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var colors = anyColors ? new Color[vertexTotal] : Array.Empty<Color>();
        var uv = anyUv ? new Vector2[vertexTotal] : Array.Empty<Vector2>();
        var triangles = new int[indexTotal];
        int vBase = 0, iBase = 0;
        foreach (var (source, m) in parts)
        {
            Mesh mesh = source;
            if (mesh.NormalData.Length != mesh.vertexCount) { mesh = new Mesh(source); mesh.RecalculateNormals(); }
            Matrix4x4 inv = m.inverse;
            var pos = mesh.VertexData;
            var nrm = mesh.NormalData;
            for (int i = 0; i < pos.Length; i++)
            {
                vertices[vBase + i] = m.MultiplyPoint3x4(pos[i]);
                Vector3 n = nrm[i];
                Vector3 tn = new(
                    inv.m00 * n.x + inv.m10 * n.y + inv.m20 * n.z,
                    inv.m01 * n.x + inv.m11 * n.y + inv.m21 * n.z,
                    inv.m02 * n.x + inv.m12 * n.y + inv.m22 * n.z);
                normals[vBase + i] = tn.sqrMagnitude > 1e-20f ? tn.normalized : Vector3.up;
                if (anyColors) colors[vBase + i] = mesh.ColorData.Length > 0 ? mesh.ColorData[i] : Color.white;
                if (anyUv) uv[vBase + i] = mesh.UvData.Length > 0 ? mesh.UvData[i] : Vector2.zero;
            }
            bool mirrored = Determinant3x3(m) < 0f;
            var tri = mesh.TriangleData;
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                triangles[iBase + i] = tri[i] + vBase;
                triangles[iBase + i + 1] = (mirrored ? tri[i + 2] : tri[i + 1]) + vBase;
                triangles[iBase + i + 2] = (mirrored ? tri[i + 1] : tri[i + 2]) + vBase;
            }
            vBase += pos.Length;
            iBase += tri.Length;
        }
        return Mesh.FromArrays("Combined", vertices, normals, colors, uv, triangles);
    }

    /// <summary>Sets every vertex colour of <paramref name="mesh"/> and returns it.</summary>
    public static Mesh Paint(this Mesh mesh, Color color)
    {
        var c = new Color[mesh.vertexCount];
        Array.Fill(c, color);
        mesh.colors = c;
        return mesh;
    }

    private static float Determinant3x3(in Matrix4x4 m) =>
        m.m00 * (m.m11 * m.m22 - m.m12 * m.m21)
        - m.m01 * (m.m10 * m.m22 - m.m12 * m.m20)
        + m.m02 * (m.m10 * m.m21 - m.m11 * m.m20);

    /// <summary>Unit direction at polar angle theta from +y and the i-th of n steps around y.</summary>
    private static Vector3 RingDirection(float theta, int i, int n)
    {
        float phi = 2f * MathF.PI * i / n;
        float s = MathF.Sin(theta);
        return new Vector3(s * MathF.Cos(phi), MathF.Cos(theta), s * MathF.Sin(phi));
    }

    /// <summary>Joins rows 0..lastRow of (segments + 1) vertices; the first and last rows are poles.</summary>
    private static void AddBands(Builder b, int segments, int lastRow)
    {
        int stride = segments + 1;
        for (int j = 0; j < lastRow; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = j * stride + i, c = a + stride;
                if (j == 0) b.OrientedTriangle(a, c, c + 1);
                else if (j == lastRow - 1) b.OrientedTriangle(a, c, a + 1);
                else b.Quad(a, c, c + 1, a + 1);
            }
    }

    private static void AddCap(Builder b, float radius, float y, Vector3 normal, int segments)
    {
        int center = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            Vector3 d = RingDirection(MathF.PI * 0.5f, i, segments);
            b.Vertex(new Vector3(d.x * radius, y, d.z * radius), normal, new Vector2(0.5f + d.x * 0.5f, 0.5f + d.z * 0.5f));
        }
        for (int i = 0; i < segments; i++)
            b.OrientedTriangle(center, center + 1 + i, center + 1 + (i + 1) % segments);
    }

    /// <summary>Collects vertices and triangles; oriented helpers turn each triangle toward its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions, _normals;
        private readonly List<Vector2> _uv;
        private readonly List<int> _indices;

        public Builder(int vertices, int indices)
        {
            _positions = new List<Vector3>(vertices);
            _normals = new List<Vector3>(vertices);
            _uv = new List<Vector2>(vertices);
            _indices = new List<int>(indices);
        }

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p); _normals.Add(n); _uv.Add(uv);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c) { _indices.Add(a); _indices.Add(b); _indices.Add(c); }

        /// <summary>Adds a, b, c, swapping b and c if needed so the front faces along the vertex normals.</summary>
        public void OrientedTriangle(int a, int b, int c)
        {
            Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            Vector3 outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            Triangle(a, b, c);
        }

        /// <summary>Corners in order around the quad; both triangles get the orientation of the non-degenerate one.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.sqrMagnitude < 1e-20f) face = Vector3.Cross(_positions[c] - _positions[a], _positions[d] - _positions[a]);
            Vector3 outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
            if (Vector3.Dot(face, outward) < 0f) { Triangle(a, d, c); Triangle(a, c, b); }
            else { Triangle(a, b, c); Triangle(a, c, d); }
        }

        public Mesh ToMesh(string name) =>
            Mesh.FromArrays(name, _positions.ToArray(), _normals.ToArray(), Array.Empty<Color>(), _uv.ToArray(), _indices.ToArray());
    }
}
