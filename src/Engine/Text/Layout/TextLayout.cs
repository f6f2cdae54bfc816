namespace Engine.Text;

/// <summary>
/// One glyph ready to draw: pen position on the baseline, y down, relative to the layout box.
/// <see cref="Color"/> is the style's colour, or a colour tag's (then <see cref="Tagged"/>, with the
/// style's alpha applied) .
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, int FontIndex, float X, float Baseline, float Advance, Color Color)
{
    /// <summary>Whether a colour tag gave the colour (else the style did, and a drawer may use its own).</summary>
    public bool Tagged { get; init; }
}

public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Baseline, float Width);

/// <summary>A laid-out text: glyphs in drawing order and the lines they form.</summary>
public sealed class TextLayout
{
    private readonly PlacedGlyph[] _glyphs;

    public TextLayout(FontSet font, float fontSize, IReadOnlyList<PlacedGlyph> glyphs, IReadOnlyList<TextLine> lines, Vector2 size, float lineHeight)
    {
        Font = font;
        FontSize = fontSize;
        _glyphs = glyphs as PlacedGlyph[] ?? glyphs.ToArray();
        Lines = lines;
        Size = size;
        LineHeight = lineHeight;
    }

    public FontSet Font { get; }
    public float FontSize { get; }
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>The glyphs for drawing loops (no enumerator to allocate).</summary>
    public ReadOnlySpan<PlacedGlyph> GlyphSpan => _glyphs;
    public IReadOnlyList<TextLine> Lines { get; }
    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; }
    public float LineHeight { get; }

    /// <summary>The drawn codepoints of one line, left to right.</summary>
    public string LineText(int line)
    {
        var l = Lines[line];
        return TextShaper.ToText(Enumerable.Range(l.FirstGlyph, l.GlyphCount).Select(i => Glyphs[i].Codepoint));
    }
}
