namespace Engine.UI;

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
