namespace Engine.UI;

/// <summary>One corner of a mesh triangle: window position, texture coordinate (0,0 at the texture's top left) and colour.</summary>
public struct UiVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

/// <summary>A list of triangles, three vertices each.</summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[96];

    public int VertexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public int TriangleCount => VertexCount / 3;

    public void Clear() => VertexCount = 0;

    public void AddTriangle(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        if (VertexCount + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount++] = a;
        _vertices[VertexCount++] = b;
        _vertices[VertexCount++] = c;
    }

    /// <summary>A quad as two triangles: corners in order around the edge.</summary>
    public void AddQuad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Sum of the triangles' areas in square pixels (tests compare fill amounts with it).</summary>
    public float Area()
    {
        float total = 0f;
        for (int i = 0; i + 2 < VertexCount; i += 3)
        {
            Vector2 a = _vertices[i].position, b = _vertices[i + 1].position, c = _vertices[i + 2].position;
            total += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) * 0.5f;
        }
        return total;
    }
}
