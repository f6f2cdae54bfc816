/*
 * Measures and draws UI text with raylib fonts loaded from TrueType files. Measure and Draw both
 * get their font from FontFor, which loads a face on first use and caches it by weight and size,
 * and both break lines through TextLines with the same Width function. Draw places the lines in
 * the box and hands them to DrawLine, which splits them into stretches of one colour. Fonts are
 * GPU textures, so drawing and Dispose need the window open, while Measure falls back to the
 * headless backend without one.
 */
using NVector2 = System.Numerics.Vector2;
using Engine.UI;
using Raylib_cs;
using EngineColor = Engine.Color;
using EngineVector2 = Engine.Vector2;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws UI text with raylib from TrueType files: regular and bold faces, each rasterised at a
/// few sizes (the nearest one is scaled), covering Latin (with Turkish), Cyrillic and common
/// punctuation. It lays text out itself: word wrap, alignment, colour tags, outline and shadow.
/// Scripts that need shaping go through a shaping renderer instead.
/// </summary>
public sealed class RaylibUiText : IUiTextRenderer
{
    /// <summary>
    /// Must stay in ascending order, because FontFor takes the first size that fits.
    /// </summary>
    private static readonly int[] Sizes = { 28, 56, 112 };
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    /// <summary>
    /// May also hold raylib's built-in font, under several keys, where a file was missing or
    /// unreadable.
    /// </summary>
    private readonly Dictionary<(bool Bold, int Size), Font> _fonts = new();
    private bool _reportedMissing;

    /// <summary>Uses the given font files; null finds a font in the usual places (resources/fonts, then the system).</summary>
    public RaylibUiText(string? regularPath = null, string? boldPath = null)
    {
        _regularPath = regularPath ?? FindFont(bold: false);
        // Without a bold file, bold text is drawn with the regular one.
        _boldPath = boldPath ?? FindFont(bold: true) ?? _regularPath;
    }

    /// <summary>Where a regular or bold face is looked for, in order.</summary>
    public static IReadOnlyList<string> Candidates(bool bold) => bold
        ? new[]
        {
            Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "NotoSansDisplay-Bold.ttf"),
            Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "NotoSans-Bold.ttf"),
            "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        }
        : new[]
        {
            Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "NotoSans-Regular.ttf"),
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        };

    private static string? FindFont(bool bold) => Candidates(bold).FirstOrDefault(File.Exists);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        // Latin-1 and Latin Extended-A, which include the Turkish letters. A character outside the
        // ranges and symbols listed here has no glyph of its own in the atlas.
        Range(160, 383);
        Range(0x400, 0x45F);
        // The string is read one char at a time, so a symbol added here must fit in a single
        // UTF-16 unit.
        foreach (int c in "–—‘’“”•…€™←→↑↓✓✕★") list.Add(c);
        return list.ToArray();
    }

    private Font FontFor(FontStyle style, float pixelSize)
    {
        bool bold = style is FontStyle.Bold or FontStyle.BoldItalic;
        int size = Sizes[^1];
        // Accepts an atlas down to 90% of the wanted size, to prefer slight enlarging over heavy
        // shrinking. 30 px needs 27 and gets 28; 32 px needs 28.8 and gets 56. Above about 124 px
        // nothing fits and 112 is scaled up.
        foreach (int s in Sizes)
            if (s >= pixelSize * 0.9f) { size = s; break; }
        if (_fonts.TryGetValue((bold, size), out Font font)) return font;
        string? path = bold ? _boldPath : _regularPath;
        if (path is null || !File.Exists(path))
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                Log.Warning($"No UI font file found (looked in {string.Join(", ", Candidates(false))}); using raylib's built-in font.");
            }
            font = Raylib.GetFontDefault();
        }
        else
        {
            font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                Log.Warning($"UI font '{path}' could not be read; using raylib's built-in font.");
                font = Raylib.GetFontDefault();
            }
            else
            {
                // Mipmaps come first because trilinear filtering blends between them. They matter
                // when an atlas is drawn well below its size, such as 56 at 32 px. The texture is
                // passed by reference so that its mipmap count is updated.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
        }
        // Fallbacks are cached too, so a missing or unreadable file is not tried again for this
        // weight and size.
        _fonts[(bold, size)] = font;
        return font;
    }

    /// <summary>
    /// Measuring and drawing must use the same spacing, or wrapping and alignment drift from what
    /// is drawn.
    /// </summary>
    private static float Spacing(float size) => size * 0.01f;

    private float Width(Font font, string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, size, Spacing(size)).X;

    public EngineVector2 Measure(string text, float fontSize, FontStyle style, float maxWidth = float.PositiveInfinity)
    {
        // Loading a font uploads a texture, which is impossible before the window exists.
        if (!Raylib.IsWindowReady()) return TextBackend.Headless.Measure(text, fontSize, style, maxWidth);
        Font font = FontFor(style, fontSize);
        List<TextLines.Line> lines = TextLines.Break(RichText.Strip(text).Replace("\r", ""), s => Width(font, s, fontSize), maxWidth);
        float w = 0f;
        foreach (TextLines.Line l in lines) w = MathF.Max(w, l.Width);
        // Height counts 1.2 font sizes per line: two lines at 20 px give 48.
        return new EngineVector2(w, lines.Count * fontSize * 1.2f);
    }

    public void Draw(in TextDraw draw)
    {
        if (string.IsNullOrEmpty(draw.Content) || draw.FontSize < 1f) return;
        float size = draw.FontSize;
        Font font = FontFor(draw.Style, size);
        string content = draw.Content.Replace("\r", "");
        List<RichText.Run> runs = draw.RichText
            ? RichText.Parse(content, draw.Color)
            : new List<RichText.Run> { new(content, draw.Color) };

        // Colour of every character, then the lines of the plain text.
        var chars = new List<(char C, EngineColor Color)>();
        foreach (RichText.Run run in runs)
            foreach (char c in run.Text) chars.Add((c, run.Color));
        // Character k of this string is chars[k], which lets DrawLine find colours by position.
        string plain = new(chars.Select(c => c.C).ToArray());
        float maxWidth = draw.Wrap ? draw.Box.width : float.PositiveInfinity;
        List<TextLines.Line> lines = TextLines.Break(plain, s => Width(font, s, size), maxWidth);

        float lineHeight = size * 1.2f * draw.LineSpacing;
        float total = lines.Count * lineHeight;
        // The free height is shared out by the alignment, then the text is centred in its line.
        // For a 100 px box, two 20 px lines at spacing 1 and a fraction of 0.5, that is (100 - 48)
        // * 0.5 + 2 = 28 below the top. Text taller than the box makes the free height negative,
        // so it can start above it.
        float y = draw.Box.y + (draw.Box.height - total) * draw.Alignment.FromTop() + (lineHeight - size) * 0.5f;
        int at = 0;
        foreach (TextLines.Line line in lines)
        {
            float x = draw.Box.x + (draw.Box.width - line.Width) * draw.Alignment.Horizontal();
            DrawLine(font, chars, at, line.Text.Length, new NVector2(x, y), size, draw);
            at += line.Text.Length;
            // Steps over the one space or newline at the break to stay in line with chars. For "ab
            // cd" broken into "ab" and "cd", the index goes from 0 to 2, then to 3, where "cd"
            // starts.
            if (at < chars.Count && chars[at].C is ' ' or '\n') at++;
            y += lineHeight;
        }
    }

    private void DrawLine(Font font, List<(char C, EngineColor Color)> chars, int start, int count, NVector2 origin, float size, in TextDraw draw)
    {
        float x = origin.X;
        int i = start, end = Math.Min(start + count, chars.Count);
        while (i < end)
        {
            EngineColor colour = chars[i].Color;
            int j = i;
            while (j < end && chars[j].Color == colour) j++;
            string segment = new(chars.Skip(i).Take(j - i).Select(c => c.C).ToArray());
            var at = new NVector2(x, origin.Y);
            // A fully transparent draw colour hides tagged text as well; at any other alpha the
            // run keeps its own, capped at 1.
            colour.a = Math.Min(colour.a, 1f) * (draw.Color.a > 0f ? 1f : 0f);
            if (draw.ShadowOffset.x != 0f || draw.ShadowOffset.y != 0f)
                Raylib.DrawTextEx(font, segment, at + new NVector2(draw.ShadowOffset.x, draw.ShadowOffset.y), size, Spacing(size), RaylibSpace.Color(draw.ShadowColor));
            if (draw.OutlineWidth > 0f)
            {
                float o = draw.OutlineWidth;
                Raylib_cs.Color oc = RaylibSpace.Color(draw.OutlineColor);
                // Eight copies, 45 degrees apart at the outline's width, are drawn before the fill
                // so that the fill covers their middle.
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(font, segment, at + new NVector2(MathF.Cos(a) * o, MathF.Sin(a) * o), size, Spacing(size), oc);
                }
            }
            Raylib.DrawTextEx(font, segment, at, size, Spacing(size), RaylibSpace.Color(colour));
            // MeasureTextEx counts spacing between glyphs but not after the last one, so one more
            // is added. The next colour then starts where it would in an unsplit string.
            x += Width(font, segment, size) + Spacing(size);
            i = j;
        }
    }

    public void Dispose()
    {
        Font builtIn = Raylib.GetFontDefault();
        // The built-in font belongs to raylib and must not be unloaded here; it is recognised by
        // its texture id.
        foreach (Font f in _fonts.Values)
            if (f.Texture.Id != builtIn.Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
