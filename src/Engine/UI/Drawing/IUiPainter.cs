namespace Engine.UI;

/// <summary>
/// Draws what the canvases hold. All coordinates are window pixels from the top-left corner
/// (y down), already scaled by the canvas scaler. Meshes handed over are reused after the call
/// returns: a painter copies what it wants to keep.
/// </summary>
public interface IUiPainter
{
    void BeginFrame(int screenWidth, int screenHeight);

    /// <summary>An untextured quad in one colour.</summary>
    void FillRect(in UiQuad quad, Color color);

    /// <summary>An image: its mesh (sliced or filled as the image asks) over the sprite's texture, tinted.</summary>
    void DrawSprite(in SpriteDraw draw);

    void DrawText(in TextDraw draw);

    /// <summary>Limits drawing to <paramref name="windowRect"/> (already intersected with the enclosing clip) until the matching pop.</summary>
    void PushClip(Rect windowRect);

    void PopClip();

    void EndFrame();
}

/// <summary>Four corners in window pixels: lower left, upper left, upper right, lower right of the element.</summary>
public readonly record struct UiQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The axis-aligned box around the corners.</summary>
    public Rect Bounds
    {
        get
        {
            float xMin = MathF.Min(MathF.Min(BottomLeft.x, TopLeft.x), MathF.Min(TopRight.x, BottomRight.x));
            float xMax = MathF.Max(MathF.Max(BottomLeft.x, TopLeft.x), MathF.Max(TopRight.x, BottomRight.x));
            float yMin = MathF.Min(MathF.Min(BottomLeft.y, TopLeft.y), MathF.Min(TopRight.y, BottomRight.y));
            float yMax = MathF.Max(MathF.Max(BottomLeft.y, TopLeft.y), MathF.Max(TopRight.y, BottomRight.y));
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }
    }

    /// <summary>True when the quad is an upright box (no rotation).</summary>
    public bool IsAxisAligned =>
        MathF.Abs(BottomLeft.x - TopLeft.x) < 0.01f && MathF.Abs(TopLeft.y - TopRight.y) < 0.01f;
}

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

/// <summary>An image to draw. <see cref="Sprite"/> is null for a plain colour (the mesh's uvs are then 0).</summary>
public readonly struct SpriteDraw
{
    public SpriteDraw(Graphic source, Sprite? sprite, UiQuad quad, Color color, UiMesh mesh)
    {
        Source = source;
        Sprite = sprite;
        Quad = quad;
        Color = color;
        Mesh = mesh;
    }

    public Graphic Source { get; }
    public Sprite? Sprite { get; }
    public UiQuad Quad { get; }
    /// <summary>Colour with every alpha (image, tint, canvas groups) applied; the vertices carry it too.</summary>
    public Color Color { get; }
    public UiMesh Mesh { get; }
}

/// <summary>A text block to draw inside a box.</summary>
public readonly struct TextDraw
{
    public Text Source { get; init; }
    /// <summary>The text with sprite tags replaced; colour tags are kept when <see cref="RichText"/> is on.</summary>
    public string Content { get; init; }
    /// <summary>The box in window pixels (the element's rectangle, upright).</summary>
    public Rect Box { get; init; }
    /// <summary>Font size in window pixels.</summary>
    public float FontSize { get; init; }
    public Color Color { get; init; }
    public TextAnchor Alignment { get; init; }
    public bool Wrap { get; init; }
    public bool RichText { get; init; }
    public FontStyle Style { get; init; }
    public float LineSpacing { get; init; }
    /// <summary>Outline thickness in window pixels (0: none).</summary>
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; }
    /// <summary>Shadow offset in window pixels, y down (zero: none).</summary>
    public Vector2 ShadowOffset { get; init; }
    public Color ShadowColor { get; init; }
}
