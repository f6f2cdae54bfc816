using Engine.Desktop.Text;
using Engine.Text;
using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>
/// UI text through the shaping text renderer: the shipped font chains with per-glyph fallback,
/// Arabic joined right to left, Devanagari shaped, CJK. Bold labels use the title chain.
/// </summary>
public sealed class ShapedUiText : IUiTextRenderer
{
    private readonly RaylibTextRenderer _renderer;
    private readonly bool _ownsRenderer;

    public ShapedUiText(RaylibTextRenderer renderer, bool ownsRenderer = true)
    {
        _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _ownsRenderer = ownsRenderer;
    }

    /// <summary>Loads the fonts of <paramref name="fontsDirectory"/> (resources/fonts); call after the window exists.</summary>
    public static ShapedUiText FromFonts(string fontsDirectory) => new(RaylibTextRenderer.ForLocalization(fontsDirectory));

    /// <summary>
    /// The shipped fonts next to the program (resources/fonts), or raylib's built-in font with a
    /// warning when they cannot be read; call after the window exists.
    /// </summary>
    public static ShapedUiText Default()
    {
        string fonts = Path.Combine(AppContext.BaseDirectory, "resources", "fonts");
        try
        {
            return new ShapedUiText(new RaylibTextRenderer(FontLibrary.Load(fonts)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Warning($"UI fonts in '{fonts}' could not be read ({e.Message}); using raylib's built-in font.");
            return new ShapedUiText(new RaylibTextRenderer(FontLibrary.Empty));
        }
    }

    /// <summary>Builds ahead the glyph atlases a label needs at <paramref name="pixelSize"/>.</summary>
    public void Prewarm(string text, float pixelSize, Engine.UI.FontStyle style) =>
        _renderer.Prewarm(text ?? "", new TextStyle { Font = FontFor(style), FontSize = pixelSize });

    /// <summary>Builds the characters of <paramref name="texts"/> into the glyph atlases ahead of drawing them.</summary>
    public void Prepare(IEnumerable<string> texts) => _renderer.Prepare(texts);

    public RaylibTextRenderer Renderer => _renderer;

    private FontSet? FontFor(Engine.UI.FontStyle style) =>
        style is Engine.UI.FontStyle.Bold or Engine.UI.FontStyle.BoldItalic ? _renderer.Fonts.Title : null;

    public Vector2 Measure(string text, float fontSize, Engine.UI.FontStyle style, float maxWidth = float.PositiveInfinity) =>
        _renderer.Measure(text ?? "", new TextStyle
        {
            Font = FontFor(style),
            FontSize = fontSize,
            WordWrap = !float.IsPositiveInfinity(maxWidth),
        }, maxWidth);

    public void Draw(in TextDraw draw)
    {
        var style = new TextStyle
        {
            Font = FontFor(draw.Style),
            FontSize = draw.FontSize,
            Color = draw.Color,
            LineSpacing = draw.LineSpacing,
            Horizontal = draw.Alignment.Horizontal() switch
            {
                < 0.25f => HorizontalAlignment.Left,
                > 0.75f => HorizontalAlignment.Right,
                _ => HorizontalAlignment.Center,
            },
            Vertical = draw.Alignment.FromTop() switch
            {
                < 0.25f => VerticalAlignment.Top,
                > 0.75f => VerticalAlignment.Bottom,
                _ => VerticalAlignment.Middle,
            },
            WordWrap = draw.Wrap,
            RichText = draw.RichText,
            OutlineWidth = draw.OutlineWidth,
            OutlineColor = draw.OutlineColor,
            ShadowOffset = draw.ShadowOffset,
            ShadowColor = draw.ShadowColor,
        };
        _renderer.Draw(draw.Content, draw.Box, style);
    }

    public void Dispose()
    {
        if (_ownsRenderer) _renderer.Dispose();
    }
}
