using Engine.Text;
using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Text;

/// <summary>
/// Draws text with the shipped fonts: per-glyph fallback across each chain, Arabic joined and right to left,
/// alignment and word wrap inside a rectangle, colour tags, outline and shadow. Layout and measuring follow
/// the same rules as <see cref="TextLayoutEngine"/>, so the UI can lay out headless and draw here.
/// Create it after the window exists; main thread only.
/// </summary>
public sealed class RaylibTextRenderer : ITextMeasurer, IDisposable
{
    private static readonly NVector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly FontAtlasCache _atlases;

    /// <param name="fonts">The shipped fonts.</param>
    /// <param name="texts">Texts whose characters the atlases are built with up front (for example every localisation text);
    /// the basics are always included and any other character is added when first drawn.</param>
    public RaylibTextRenderer(FontLibrary fonts, IEnumerable<string>? texts = null)
    {
        Fonts = fonts;
        Layouter = new TextLayoutEngine(fonts);
        _atlases = new FontAtlasCache(fonts, TextCodepoints.For(texts ?? Array.Empty<string>(), fonts.Sets));
    }

    /// <summary>Fonts from resources/fonts and atlases for every loaded localisation text.</summary>
    public static RaylibTextRenderer ForLocalization(string fontsDirectory) =>
        new(FontLibrary.Load(fontsDirectory), Localization.AllTexts());

    public FontLibrary Fonts { get; }
    public TextLayoutEngine Layouter { get; }

    public Vector2 Measure(string text, in TextStyle style, float maxWidth = float.PositiveInfinity) =>
        Layouter.Measure(text, style, maxWidth);

    public TextLayout Layout(string text, Vector2 boxSize, in TextStyle style) => Layouter.Layout(text, boxSize, style);

    /// <summary>Builds the characters of <paramref name="texts"/> into the atlases ahead of drawing them.</summary>
    public void Prepare(IEnumerable<string> texts) => _atlases.Add(TextCodepoints.FromTexts(texts, Fonts.Sets));

    /// <summary>Draws the text with its top-left corner at <paramref name="position"/> (no wrapping).</summary>
    public void Draw(string text, Vector2 position, in TextStyle style)
    {
        var layout = Layouter.Layout(text, new Vector2(float.PositiveInfinity, 0f), ForLayout(style) with { Vertical = VerticalAlignment.Top });
        DrawLayout(layout, position, style);
    }

    /// <summary>
    /// The style as the layout sees it: colours, outline and shadow only matter when drawing, so a
    /// label that fades or flashes keeps its cached layout instead of making a new one each frame.
    /// </summary>
    private static TextStyle ForLayout(in TextStyle style) => style with
    {
        Color = Color.white,
        OutlineWidth = 0f,
        OutlineColor = Color.black,
        ShadowOffset = Vector2.zero,
        ShadowColor = default,
    };

    /// <summary>Draws plain text in the regular font with its top-left corner at (x, y).</summary>
    public void Draw(string text, float x, float y, float fontSize, Color color) =>
        Draw(text, new Vector2(x, y), new TextStyle { FontSize = fontSize, Color = color });

    /// <summary>Draws the text aligned (and wrapped, when the style says so) inside <paramref name="rect"/>.</summary>
    public void Draw(string text, Rect rect, in TextStyle style)
    {
        var layout = Layouter.Layout(text, rect.size, ForLayout(style));
        DrawLayout(layout, rect.position, style);
    }

    /// <summary>
    /// Draws a layout: shadow, outline, then the glyphs in the style's colour, or a colour tag's
    /// with the style's alpha.
    /// </summary>
    public void DrawLayout(TextLayout layout, Vector2 origin, in TextStyle style)
    {
        if (layout.Glyphs.Count == 0) return;
        EnsureLoaded(layout);
        int bucket = FontAtlasCache.BucketFor(layout.FontSize);
        var at = new NVector2(origin.x, origin.y);

        if (style.HasShadow)
            DrawGlyphs(layout, bucket, at + new NVector2(style.ShadowOffset.x, style.ShadowOffset.y), style.ShadowColor, useTags: false);
        if (style.HasOutline)
            foreach (var d in OutlineDirections)
                DrawGlyphs(layout, bucket, at + d * style.OutlineWidth, style.OutlineColor, useTags: false);
        DrawGlyphs(layout, bucket, at, style.Color, useTags: true);
    }

    /// <summary>
    /// Builds ahead the glyph atlases the text needs at its size, so its first drawing (a popup
    /// opening) rasterises nothing.
    /// </summary>
    public void Prewarm(string text, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        TextLayout layout = Layouter.Layout(text, new Vector2(float.PositiveInfinity, 0f), ForLayout(style));
        if (layout.Glyphs.Count == 0) return;
        EnsureLoaded(layout);
        int bucket = FontAtlasCache.BucketFor(layout.FontSize);
        var faces = layout.Font.Faces;
        foreach (ref readonly PlacedGlyph g in layout.GlyphSpan)
            if (g.FontIndex < faces.Count) _atlases.Get(faces[g.FontIndex], bucket);
    }

    private void EnsureLoaded(TextLayout layout)
    {
        var faces = layout.Font.Faces;
        foreach (ref readonly PlacedGlyph g in layout.GlyphSpan)
        {
            if (g.FontIndex < faces.Count && !_atlases.Contains(faces[g.FontIndex], g.Codepoint))
                _atlases.AddTo(faces[g.FontIndex], g.Codepoint);
        }
    }

    private void DrawGlyphs(TextLayout layout, int bucket, NVector2 origin, Color flat, bool useTags)
    {
        var faces = layout.Font.Faces;
        float em = layout.FontSize;
        Raylib_cs.Color flatColor = RaylibSpace.Color(flat);
        foreach (ref readonly PlacedGlyph g in layout.GlyphSpan)
        {
            if (g.Codepoint == ' ' || g.Codepoint == 0x3000) continue;
            var color = useTags && g.Tagged ? RaylibSpace.Color(g.Color with { a = g.Color.a * flat.a }) : flatColor;
            if (faces.Count == 0)
            {
                Raylib.DrawTextCodepoint(Raylib.GetFontDefault(), g.Codepoint, origin + new NVector2(g.X, g.Baseline - 0.8f * em), em, color);
                continue;
            }
            var face = faces[g.FontIndex];
            Font? font = _atlases.Get(face, bucket);
            if (font == null) continue;
            float drawSize = em * (face.Ascender - face.Descender) / face.UnitsPerEm;
            var pen = origin + new NVector2(g.X, g.Baseline - face.AscentPixels(em));
            Raylib.DrawTextCodepoint(font.Value, g.Codepoint, pen, drawSize, color);
        }
    }

    public void Dispose() => _atlases.Dispose();
}
