namespace Engine;

/// <summary>
/// A triangle mesh: per-vertex positions, normals, colours and uv, plus 32-bit triangle indices.
/// Winding: a triangle's front is the side from which a, b, c run clockwise, in our left-handed
/// space (+x right, +y up, +z forward). Its face normal is normalize(cross(b - a, c - a)).
/// Every change bumps <see cref="Version"/> so the renderer refreshes its GPU copy.
/// Array properties copy on get and on set; the renderer reads the stored arrays directly.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Bounds _bounds;

    public string name = "";

    public Mesh() { }

    /// <summary>A deep copy of <paramref name="source"/>.</summary>
    public Mesh(Mesh source)
    {
        name = source.name;
        _vertices = (Vector3[])source._vertices.Clone();
        _normals = (Vector3[])source._normals.Clone();
        _colors = (Color[])source._colors.Clone();
        _uv = (Vector2[])source._uv.Clone();
        _triangles = (int[])source._triangles.Clone();
        _bounds = source._bounds;
    }

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    public int vertexCount => _vertices.Length;
    public int subMeshCount => 1;

    /// <summary>Setting vertices of a new count drops attributes and triangles that no longer fit.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            var v = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone();
            if (v.Length != _vertices.Length)
            {
                if (_normals.Length != v.Length) _normals = Array.Empty<Vector3>();
                if (_colors.Length != v.Length) _colors = Array.Empty<Color>();
                if (_uv.Length != v.Length) _uv = Array.Empty<Vector2>();
                if (!IndicesFit(_triangles, v.Length)) _triangles = Array.Empty<int>();
            }
            _vertices = v;
            RecalculateBounds();
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])_normals.Clone();
        set { if (FitsVertices(value, nameof(normals))) { _normals = Copy(value); Changed(); } }
    }

    public Color[] colors
    {
        get => (Color[])_colors.Clone();
        set { if (FitsVertices(value, nameof(colors))) { _colors = Copy(value); Changed(); } }
    }

    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set { if (FitsVertices(value, nameof(uv))) { _uv = Copy(value); Changed(); } }
    }

    /// <summary>Three indices a triangle. A list of the wrong length or with an index out of range is refused with an error.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            var t = value ?? Array.Empty<int>();
            if (t.Length % 3 != 0)
            {
                Log.Error($"Mesh '{name}': triangles has {t.Length} indices, not a multiple of 3; ignored.");
                return;
            }
            if (!IndicesFit(t, _vertices.Length))
            {
                Log.Error($"Mesh '{name}': triangles refer to vertices beyond the {_vertices.Length} it has; ignored.");
                return;
            }
            _triangles = (int[])t.Clone();
            RecalculateBounds();
        }
    }

    public int[] GetTriangles(int submesh = 0) => triangles;
    public void SetTriangles(int[] indices, int submesh = 0) => triangles = indices;

    public Bounds bounds
    {
        get => _bounds;
        set { _bounds = value; Changed(); }
    }

    // The stored arrays, read without a copy (the renderer uploads from these).
    public ReadOnlySpan<Vector3> VertexData => _vertices;
    public ReadOnlySpan<Vector3> NormalData => _normals;
    public ReadOnlySpan<Color> ColorData => _colors;
    public ReadOnlySpan<Vector2> UvData => _uv;
    public ReadOnlySpan<int> TriangleData => _triangles;

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color>();
        _uv = Array.Empty<Vector2>();
        _triangles = Array.Empty<int>();
        _bounds = default;
        Changed();
    }

    /// <summary>Smooth normals where vertices are shared (area-weighted), flat where each face has its own.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].sqrMagnitude > 1e-20f ? n[i].normalized : Vector3.up;
        _normals = n;
        Changed();
    }

    /// <summary>Box around the vertices used by triangles (all vertices when there are none).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; Changed(); return; }
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
        if (_triangles.Length == 0)
        {
            foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        }
        else
        {
            foreach (int i in _triangles) { min = Vector3.Min(min, _vertices[i]); max = Vector3.Max(max, _vertices[i]); }
        }
        _bounds = default;
        _bounds.SetMinMax(min, max);
        Changed();
    }

    /// <summary>Replaces this mesh with the given meshes, each moved by its matrix, merged into one.</summary>
    public void CombineMeshes(IReadOnlyList<CombineInstance> combine)
    {
        var parts = new List<(Mesh, Matrix4x4)>(combine.Count);
        foreach (var c in combine)
            if (c.mesh != null) parts.Add((c.mesh, c.transform));
        Mesh merged = MeshBuilder.Combine(parts);
        _vertices = merged._vertices;
        _normals = merged._normals;
        _colors = merged._colors;
        _uv = merged._uv;
        _triangles = merged._triangles;
        _bounds = merged._bounds;
        Changed();
    }

    /// <summary>Bumps the version after the arrays were changed in place by the engine.</summary>
    internal void MarkChanged() => Changed();

    internal static Mesh FromArrays(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uv, int[] triangles)
    {
        var m = new Mesh { name = name, _vertices = vertices, _normals = normals, _colors = colors, _uv = uv, _triangles = triangles };
        m.RecalculateBounds();
        return m;
    }

    private void Changed() => Version++;

    private bool FitsVertices<T>(T[]? array, string member)
    {
        int length = array?.Length ?? 0;
        if (length == 0 || length == _vertices.Length) return true;
        Log.Error($"Mesh '{name}': {member} has {length} entries for {_vertices.Length} vertices; ignored.");
        return false;
    }

    private static T[] Copy<T>(T[]? array) => array is null || array.Length == 0 ? Array.Empty<T>() : (T[])array.Clone();

    private static bool IndicesFit(int[] indices, int count)
    {
        foreach (int i in indices)
            if ((uint)i >= (uint)count) return false;
        return true;
    }

    public override string ToString() => $"Mesh '{name}' ({_vertices.Length} vertices, {_triangles.Length / 3} triangles)";
}

/// <summary>One mesh and the matrix that places it, for <see cref="Mesh.CombineMeshes"/>.</summary>
public struct CombineInstance
{
    public Mesh? mesh;
    public Matrix4x4 transform;
}
