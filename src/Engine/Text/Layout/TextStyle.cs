namespace Engine.Text;

/// <summary>
/// How a text is laid out and drawn. <see cref="FontSize"/> is pixels per em; <see cref="CharacterSpacing"/>
/// is extra pixels after each visible glyph; <see cref="LineSpacing"/> multiplies the font's line height.
/// Outline and shadow only matter to the renderer.
/// </summary>
public readonly record struct TextStyle
{
    public TextStyle() { }

    /// <summary>The fallback chain to draw with; null means the library's regular chain.</summary>
    public FontSet? Font { get; init; }
    public float FontSize { get; init; } = 32f;
    public Color Color { get; init; } = Color.white;
    public float CharacterSpacing { get; init; }
    public float LineSpacing { get; init; } = 1f;
    public HorizontalAlignment Horizontal { get; init; } = HorizontalAlignment.Left;
    public VerticalAlignment Vertical { get; init; } = VerticalAlignment.Top;
    public bool WordWrap { get; init; }
    /// <summary>Reads &lt;color=#RRGGBB&gt;..&lt;/color&gt; and &lt;sprite name=percent&gt; tags.</summary>
    public bool RichText { get; init; } = true;
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; } = Color.black;
    public Vector2 ShadowOffset { get; init; }
    public Color ShadowColor { get; init; } = new(0f, 0f, 0f, 0.5f);

    public bool HasOutline => OutlineWidth > 0f && OutlineColor.a > 0f;
    public bool HasShadow => (ShadowOffset.x != 0f || ShadowOffset.y != 0f) && ShadowColor.a > 0f;
}
