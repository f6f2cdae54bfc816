namespace Engine.UI;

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
