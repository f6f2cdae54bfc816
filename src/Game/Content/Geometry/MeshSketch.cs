using Engine;

namespace Game.Content.Geometry;

/// <summary>
/// Collects flat-shaded faces, each with one colour, and turns them into a <see cref="Mesh"/>.
/// Every face gets its own vertices and its face normal, which gives the faceted low-poly look.
/// Points are placed through the current placement (<see cref="Push"/>/<see cref="Pop"/>), so a
/// part can be drawn in its own frame and set down anywhere. A face is turned to look toward its
/// <c>outward</c> hint, so callers never worry about winding. Degenerate faces are dropped.
/// The colour's alpha is the paint mask of painted materials: 1 takes "_Color", 0 "_Color2".
/// </summary>
public sealed class MeshSketch
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly Stack<Matrix4x4> _saved = new();
    private Matrix4x4 _placement = Matrix4x4.identity;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;
    public bool IsEmpty => _positions.Count == 0;

    /// <summary>The placement points go through now; setting it forgets what <see cref="Push"/> saved.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _saved.Clear();
            _placement = value;
        }
    }

    /// <summary>Draws what follows moved by <paramref name="local"/> within the current placement.</summary>
    public void Push(Matrix4x4 local)
    {
        _saved.Push(_placement);
        _placement = _placement * local;
    }

    public void Push(Vector3 position, Quaternion rotation) => Push(Matrix4x4.TRS(position, rotation, Vector3.one));

    public void Push(Vector3 position) => Push(Matrix4x4.Translate(position));

    public void Pop() => _placement = _saved.Count > 0 ? _saved.Pop() : Matrix4x4.identity;

    /// <summary>A flat convex polygon; corners in order around it.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, Color color, Vector3 outward)
    {
        if (corners.Length < 3) return;
        Span<Vector3> world = corners.Length <= 32 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        int count = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 p = _placement.MultiplyPoint3x4(corners[i]);
            if (count > 0 && (p - world[count - 1]).sqrMagnitude < 1e-10f) continue;
            world[count++] = p;
        }
        while (count > 1 && (world[count - 1] - world[0]).sqrMagnitude < 1e-10f) count--;
        if (count < 3) return;
        world = world[..count];

        Vector3 normal = PolygonMath.AreaVector(world);
        float area = normal.magnitude;
        if (area < 1e-8f) return;
        normal /= area;
        Vector3 hint = _placement.MultiplyVector(outward);
        bool flip = Vector3.Dot(normal, hint) < 0f;
        if (flip) normal = -normal;

        // A polygon that is not flat (a twisted quad of a loft) is split into triangles with
        // their own normals, so each facet is lit as it lies.
        bool flat = true;
        for (int i = 1; i + 1 < count && flat; i++)
        {
            Vector3 t = Vector3.Cross(world[i] - world[0], world[i + 1] - world[0]);
            float m = t.magnitude;
            if (m > 1e-8f && MathF.Abs(Vector3.Dot(t / m, normal)) < 0.9995f) flat = false;
        }
        if (!flat)
        {
            for (int i = 1; i + 1 < count; i++) AddTriangle(world[0], world[i], world[i + 1], color, normal);
            return;
        }

        int first = _positions.Count;
        for (int i = 0; i < count; i++)
        {
            _positions.Add(world[i]);
            _normals.Add(normal);
            _colors.Add(color);
        }
        for (int i = 1; i + 1 < count; i++)
        {
            // Front faces have normal = cross(b - a, c - a); pick the order that gives +normal.
            int a = first, b = first + i, c = first + i + 1;
            Vector3 face = Vector3.Cross(world[i] - world[0], world[i + 1] - world[0]);
            // Corners in a line (a section's flat top) give slivers of no area: leave them out.
            if (face.sqrMagnitude < 1e-12f) continue;
            if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }
    }

    /// <summary>One triangle in world space with its own normal, turned toward <paramref name="hint"/>.</summary>
    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 hint)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float m = n.magnitude;
        if (m < 1e-8f) return;
        n /= m;
        if (Vector3.Dot(n, hint) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        int first = _positions.Count;
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
        _indices.Add(first); _indices.Add(first + 1); _indices.Add(first + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        Span<Vector3> q = stackalloc Vector3[] { a, b, c, d };
        Polygon(q, color, outward);
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        Span<Vector3> t = stackalloc Vector3[] { a, b, c };
        Polygon(t, color, outward);
    }

    /// <summary>An axis-aligned box in the current placement; <paramref name="faces"/> leaves out hidden sides.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        Vector3 h = size * 0.5f;
        Vector3 min = center - h, max = center + h;
        if ((faces & BoxFaces.Top) != 0)
            Quad(new(min.x, max.y, min.z), new(max.x, max.y, min.z), new(max.x, max.y, max.z), new(min.x, max.y, max.z), color, Vector3.up);
        if ((faces & BoxFaces.Bottom) != 0)
            Quad(new(min.x, min.y, min.z), new(max.x, min.y, min.z), new(max.x, min.y, max.z), new(min.x, min.y, max.z), color, Vector3.down);
        if ((faces & BoxFaces.Right) != 0)
            Quad(new(max.x, min.y, min.z), new(max.x, max.y, min.z), new(max.x, max.y, max.z), new(max.x, min.y, max.z), color, Vector3.right);
        if ((faces & BoxFaces.Left) != 0)
            Quad(new(min.x, min.y, min.z), new(min.x, max.y, min.z), new(min.x, max.y, max.z), new(min.x, min.y, max.z), color, Vector3.left);
        if ((faces & BoxFaces.Front) != 0)
            Quad(new(min.x, min.y, max.z), new(max.x, min.y, max.z), new(max.x, max.y, max.z), new(min.x, max.y, max.z), color, Vector3.forward);
        if ((faces & BoxFaces.Back) != 0)
            Quad(new(min.x, min.y, min.z), new(max.x, min.y, min.z), new(max.x, max.y, min.z), new(min.x, max.y, min.z), color, Vector3.back);
    }

    /// <summary>A box from its lowest corner to its highest; handy for things standing on the ground.</summary>
    public void BoxMinMax(Vector3 min, Vector3 max, Color color, BoxFaces faces = BoxFaces.All) =>
        Box((min + max) * 0.5f, max - min, color, faces);

    /// <summary>A turned box: its own frame at <paramref name="center"/> with <paramref name="rotation"/>.</summary>
    public void Box(Vector3 center, Quaternion rotation, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        Push(center, rotation);
        Box(Vector3.zero, size, color, faces);
        Pop();
    }

    /// <summary>
    /// A prism with <paramref name="sides"/> flat sides from <paramref name="from"/> to <paramref name="to"/>
    /// (a faceted cylinder: poles, tyres, pipes), with both end caps unless told otherwise.
    /// </summary>
    public void Prism(Vector3 from, Vector3 to, float radius, int sides, Color side, Color cap, bool caps = true, float angleOffset = 0f)
    {
        Frustum(from, to, radius, radius, sides, side, cap, caps, angleOffset);
    }

    /// <summary>A prism whose radius goes from <paramref name="radiusFrom"/> to <paramref name="radiusTo"/> (a cone when one is 0).</summary>
    public void Frustum(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Color side, Color cap, bool caps = true, float angleOffset = 0f)
    {
        sides = Math.Max(3, sides);
        Vector3 axis = to - from;
        if (axis.sqrMagnitude < 1e-12f) return;
        Vector3 dir = axis.normalized;
        Vector3 u = Vector3.Cross(dir, MathF.Abs(dir.y) < 0.95f ? Vector3.up : Vector3.right).normalized;
        Vector3 v = Vector3.Cross(dir, u).normalized;
        var ringA = new Vector3[sides];
        var ringB = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (i + 0.5f) / sides * MathF.PI * 2f + angleOffset * Mathf.Deg2Rad;
            Vector3 r = u * MathF.Cos(a) + v * MathF.Sin(a);
            ringA[i] = from + r * radiusFrom;
            ringB[i] = to + r * radiusTo;
        }
        Vector3 mid = (from + to) * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Vector3 faceMid = (ringA[i] + ringA[j] + ringB[i] + ringB[j]) * 0.25f;
            Vector3 radial = faceMid - mid;
            radial -= dir * Vector3.Dot(radial, dir);
            if (radiusTo <= 0f) Triangle(ringA[i], ringA[j], to, side, radial);
            else if (radiusFrom <= 0f) Triangle(from, ringB[j], ringB[i], side, radial);
            else Quad(ringA[i], ringA[j], ringB[j], ringB[i], side, radial);
        }
        if (!caps) return;
        if (radiusFrom > 0f) Polygon(ringA, cap, -dir);
        if (radiusTo > 0f) Polygon(ringB, cap, dir);
    }

    /// <summary>A faceted ball: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public void Ball(Vector3 center, Vector3 radii, int segments, int rings, Color color, float angleOffset = 0f)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 Point(int ring, int seg)
        {
            float theta = MathF.PI * ring / rings;
            float phi = 2f * MathF.PI * seg / segments + angleOffset * Mathf.Deg2Rad;
            return center + Vector3.Scale(radii, new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Point(r, s), b = Point(r, s + 1), c = Point(r + 1, s + 1), d = Point(r + 1, s);
                Vector3 outward = (a + b + c + d) * 0.25f - center;
                if (r == 0) Triangle(a, c, d, color, outward);
                else if (r == rings - 1) Triangle(a, b, d, color, outward);
                else Quad(a, b, c, d, color, outward);
            }
    }

    /// <summary>
    /// A solid through a row of cross-sections (same corner count each, corners in order around).
    /// <paramref name="sideColor"/> colours the face between section s and s + 1 along edge e;
    /// the two end sections are closed with caps of <paramref name="capColor"/>. Sections must be convex.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> sections, Func<int, int, Color> sideColor, Func<bool, Color> capColor, bool capStart = true, bool capEnd = true)
    {
        if (sections.Count < 2) return;
        int n = sections[0].Length;
        for (int s = 0; s + 1 < sections.Count; s++)
        {
            Vector3[] a = sections[s], b = sections[s + 1];
            Vector3 center = (PolygonMath.Centroid(a) + PolygonMath.Centroid(b)) * 0.5f;
            for (int e = 0; e < n; e++)
            {
                int f = (e + 1) % n;
                Vector3 faceMid = (a[e] + a[f] + b[e] + b[f]) * 0.25f;
                Quad(a[e], a[f], b[f], b[e], sideColor(s, e), faceMid - center);
            }
        }
        Vector3[] first = sections[0], second = sections[1];
        Vector3[] last = sections[^1], beforeLast = sections[^2];
        if (capStart) Polygon(first, capColor(false), PolygonMath.Centroid(first) - PolygonMath.Centroid(second));
        if (capEnd) Polygon(last, capColor(true), PolygonMath.Centroid(last) - PolygonMath.Centroid(beforeLast));
    }

    /// <summary>Adds another sketch's faces, moved by the current placement.</summary>
    public void Append(MeshSketch other)
    {
        int offset = _positions.Count;
        bool moved = !IsIdentity(_placement);
        for (int i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(moved ? _placement.MultiplyPoint3x4(other._positions[i]) : other._positions[i]);
            Vector3 n = moved ? _placement.MultiplyVector(other._normals[i]).normalized : other._normals[i];
            _normals.Add(n);
            _colors.Add(other._colors[i]);
        }
        bool mirrored = moved && Determinant(_placement) < 0f;
        for (int i = 0; i < other._indices.Count; i += 3)
        {
            _indices.Add(other._indices[i] + offset);
            _indices.Add(other._indices[i + (mirrored ? 2 : 1)] + offset);
            _indices.Add(other._indices[i + (mirrored ? 1 : 2)] + offset);
        }
    }

    /// <summary>
    /// The same faces facing inward, every point pushed out from <paramref name="center"/> by
    /// <paramref name="scale"/>: the shell of an inverted-hull outline.
    /// </summary>
    public MeshSketch InvertedHull(Vector3 center, Vector3 scale, Color color)
    {
        var hull = new MeshSketch();
        for (int i = 0; i < _positions.Count; i++)
        {
            hull._positions.Add(center + Vector3.Scale(_positions[i] - center, scale));
            hull._normals.Add(-_normals[i]);
            hull._colors.Add(color);
        }
        for (int i = 0; i < _indices.Count; i += 3)
        {
            hull._indices.Add(_indices[i]);
            hull._indices.Add(_indices[i + 2]);
            hull._indices.Add(_indices[i + 1]);
        }
        return hull;
    }

    /// <summary>The box around every point drawn so far (zero-sized at the origin when empty).</summary>
    public Bounds Bounds
    {
        get
        {
            if (_positions.Count == 0) return default;
            Vector3 min = _positions[0], max = _positions[0];
            foreach (Vector3 p in _positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var b = new Bounds();
            b.SetMinMax(min, max);
            return b;
        }
    }

    /// <summary>
    /// The faces as a mesh. With <paramref name="highestFirst"/> the triangles are ordered from the
    /// highest down, so that, seen from above, roofs and tops are drawn before what they hide and
    /// the hidden parts fail the depth test instead of being shaded (scenery is mostly seen from above).
    /// </summary>
    public Mesh ToMesh(string name, bool highestFirst = false)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = _positions.ToArray();
        mesh.normals = _normals.ToArray();
        mesh.colors = _colors.ToArray();
        mesh.triangles = highestFirst ? HighestFirst() : _indices.ToArray();
        return mesh;
    }

    private int[] HighestFirst()
    {
        int count = _indices.Count / 3;
        var order = new int[count];
        var keys = new float[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            keys[i] = -MathF.Max(_positions[_indices[3 * i]].y, MathF.Max(_positions[_indices[3 * i + 1]].y, _positions[_indices[3 * i + 2]].y));
        }
        Array.Sort(keys, order);
        var sorted = new int[_indices.Count];
        for (int i = 0; i < count; i++)
        {
            int t = order[i];
            sorted[3 * i] = _indices[3 * t];
            sorted[3 * i + 1] = _indices[3 * t + 1];
            sorted[3 * i + 2] = _indices[3 * t + 2];
        }
        return sorted;
    }


    private static bool IsIdentity(in Matrix4x4 m) =>
        m.m00 == 1f && m.m11 == 1f && m.m22 == 1f && m.m33 == 1f &&
        m.m01 == 0f && m.m02 == 0f && m.m03 == 0f && m.m10 == 0f && m.m12 == 0f && m.m13 == 0f &&
        m.m20 == 0f && m.m21 == 0f && m.m23 == 0f && m.m30 == 0f && m.m31 == 0f && m.m32 == 0f;

    private static float Determinant(in Matrix4x4 m) =>
        m.m00 * (m.m11 * m.m22 - m.m12 * m.m21)
        - m.m01 * (m.m10 * m.m22 - m.m12 * m.m20)
        + m.m02 * (m.m10 * m.m21 - m.m11 * m.m20);
}

/// <summary>Which sides of a box to draw.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
    Front = 16,
    Back = 32,
    Sides = Left | Right | Front | Back,
    NoBottom = Top | Sides,
    All = NoBottom | Bottom,
}
