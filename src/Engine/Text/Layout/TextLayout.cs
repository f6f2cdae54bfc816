namespace Engine.Text;

/// <summary>One glyph ready to draw: pen position on the baseline, y down, relative to the layout box.</summary>
public readonly record struct PlacedGlyph(int Codepoint, int FontIndex, float X, float Baseline, float Advance, Color Color);

public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Baseline, float Width);

/// <summary>A laid-out text: glyphs in drawing order and the lines they form.</summary>
public sealed class TextLayout
{
    public TextLayout(FontSet font, float fontSize, IReadOnlyList<PlacedGlyph> glyphs, IReadOnlyList<TextLine> lines, Vector2 size, float lineHeight)
    {
        Font = font;
        FontSize = fontSize;
        Glyphs = glyphs;
        Lines = lines;
        Size = size;
        LineHeight = lineHeight;
    }

    public FontSet Font { get; }
    public float FontSize { get; }
    public IReadOnlyList<PlacedGlyph> Glyphs { get; }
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
