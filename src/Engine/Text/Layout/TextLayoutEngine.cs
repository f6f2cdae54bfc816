/*
 * Turns a string, a box and a style into positioned glyphs grouped in lines. Layout answers from a
 * cache and calls Build on a miss; Measure takes the same path. Build fills parallel lists with
 * one slot per shaped glyph, lets Resolve set fonts and advances, has BreakParagraph turn advances
 * into line ranges, then reorders and places each line. A paragraph must be resolved before it is
 * broken, because breaking sums the advances. The cache and the reported codepoints persist
 * between calls in plain collections, so calls on one instance must not overlap.
 */
namespace Engine.Text;

/// <summary>
/// Lays text out from the fonts' own metrics (advance widths and vertical metrics read from the files),
/// so it works headless and gives the renderer the exact glyph positions it draws.
/// Steps: rich-text tags, shaping, paragraphs, word wrap, right-to-left reordering per line, alignment.
/// </summary>
public sealed class TextLayoutEngine : ITextMeasurer
{
    private const int CacheLimit = 1024;
    private const float FallbackAdvanceEm = 0.55f;
    private const float FallbackAscentEm = 0.8f;
    private const float FallbackDescentEm = 0.2f;

    private readonly float _fallbackAdvanceEm = FallbackAdvanceEm;
    private readonly float _fallbackAscentEm = FallbackAscentEm;
    private readonly float _fallbackDescentEm = FallbackDescentEm;

    /// <summary>
    /// The whole style is part of the key, so a change of colour alone builds another layout.
    /// </summary>
    private readonly Dictionary<(string, TextStyle, Vector2), TextLayout> _cache = new();
    private readonly HashSet<int> _reportedMissing = new();

    public TextLayoutEngine(FontLibrary fonts) => Fonts = fonts;

    /// <summary>
    /// Without font files (headless): every glyph advances <paramref name="advanceEm"/> of the size
    /// and lines are <paramref name="lineHeightEm"/> of the size apart, with the same parsing,
    /// breaking and alignment as with fonts.
    /// </summary>
    public TextLayoutEngine(float advanceEm, float lineHeightEm) : this(FontLibrary.Empty)
    {
        // Ascent and descent add up to the requested line height: 1.25 em splits into 1.0 and
        // 0.25.
        _fallbackAdvanceEm = advanceEm;
        _fallbackAscentEm = lineHeightEm * 0.8f;
        _fallbackDescentEm = lineHeightEm * 0.2f;
    }

    public FontLibrary Fonts { get; }

    /// <summary>
    /// Alignment does not affect the size, so fixing it to left and top lets differently aligned
    /// styles share one cache entry.
    /// </summary>
    public Vector2 Measure(string text, in TextStyle style, float maxWidth = float.PositiveInfinity) =>
        Layout(text, new Vector2(maxWidth, 0f), style with { Horizontal = HorizontalAlignment.Left, Vertical = VerticalAlignment.Top }).Size;

    public TextLayout Layout(string text, Vector2 boxSize, in TextStyle style)
    {
        text ??= "";
        var key = (text, style, boxSize);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        var layout = Build(text, boxSize, style);
        // Emptying the cache only drops its references; layouts already handed out stay usable.
        if (_cache.Count >= CacheLimit) _cache.Clear();
        _cache[key] = layout;
        return layout;
    }

    private TextLayout Build(string text, Vector2 box, TextStyle style)
    {
        FontSet font = style.Font ?? Fonts.Regular;
        float size = MathF.Max(0f, style.FontSize);
        // Dropping carriage returns makes "\r\n" a single paragraph break.
        var (parsed, colors) = RichText.Parse(text.Replace("\r", ""), style.RichText);
        ShapedText shaped = TextShaper.Shape(parsed, font.Faces.Count > 0 ? font.Covers : null);

        // Index i means the same shaped glyph in all five lists; font index and advance hold zeros
        // until Resolve runs.
        var cps = new List<int>(shaped.Count);
        var fontIndex = new List<int>(shaped.Count);
        var advance = new List<float>(shaped.Count);
        var color = new List<Color>(shaped.Count);
        var isTagged = new List<bool>(shaped.Count);
        for (int i = 0; i < shaped.Count; i++)
        {
            int c = shaped.Codepoints[i] == '\t' ? ' ' : shaped.Codepoints[i];
            cps.Add(c);
            // Sources leads from a shaped glyph back to its colour slot. Tag alpha 0.5 under style
            // alpha 0.5 gives 0.25.
            Color? tagged = colors[shaped.Sources[i]];
            color.Add(tagged is Color t ? t with { a = t.a * style.Color.a } : style.Color);
            isTagged.Add(tagged.HasValue);
            fontIndex.Add(0);
            advance.Add(0f);
        }

        FontFace? primary = font.Primary;
        float ascent = primary?.AscentPixels(size) ?? _fallbackAscentEm * size;
        float descent = primary?.DescentPixels(size) ?? _fallbackDescentEm * size;
        float naturalLine = primary?.LineHeightPixels(size) ?? (_fallbackAscentEm + _fallbackDescentEm) * size;
        float lineHeight = naturalLine * style.LineSpacing;

        bool wrap = style.WordWrap && box.x > 0f && !float.IsInfinity(box.x);
        var glyphs = new List<PlacedGlyph>();
        var lines = new List<TextLine>();
        var lineRanges = new List<(int Start, int End, bool Rtl)>();

        int paragraphStart = 0;
        // The loop runs one past the end to close the last paragraph. "a\nb" gives ranges 0 to 1
        // and 2 to 3; a trailing newline adds an empty line.
        for (int i = 0; i <= cps.Count; i++)
        {
            if (i < cps.Count && !IsParagraphBreak(cps[i])) continue;
            // Direction is decided once per paragraph, before Resolve can replace codepoints, and
            // all its wrapped lines share it.
            bool rtl = BidiReorder.IsRightToLeftParagraph(cps, paragraphStart, i);
            for (int k = paragraphStart; k < i; k++) Resolve(font, size, style.CharacterSpacing, cps, fontIndex, advance, k);
            BreakParagraph(cps, advance, paragraphStart, i, wrap ? box.x : float.PositiveInfinity, rtl, lineRanges);
            paragraphStart = i + 1;
        }
        // The loop above adds one empty line even for no text; removing it makes the height zero.
        if (cps.Count == 0) lineRanges.Clear();

        float widest = 0f;
        var lineWidths = new float[lineRanges.Count];
        for (int l = 0; l < lineRanges.Count; l++)
        {
            var (start, end, _) = lineRanges[l];
            float w = 0f;
            for (int k = start; k < end; k++) w += advance[k];
            // Spacing after the last glyph is not visible width: three advances of 12 with spacing
            // 2 measure 34.
            if (end > start && advance[end - 1] > 0f) w -= style.CharacterSpacing;
            lineWidths[l] = MathF.Max(0f, w);
            widest = MathF.Max(widest, lineWidths[l]);
        }

        // Text taller than the box overflows it: height 140 in a box of 100 starts at -20 for
        // Middle and -40 for Bottom.
        float totalHeight = lineRanges.Count * lineHeight;
        float top = style.Vertical switch
        {
            VerticalAlignment.Middle => (box.y - totalHeight) / 2f,
            VerticalAlignment.Bottom => box.y - totalHeight,
            _ => 0f,
        };
        // Centring or right-aligning in an infinite box needs a finite width, so the widest line
        // stands in.
        float boxWidth = float.IsInfinity(box.x) ? widest : box.x;

        for (int l = 0; l < lineRanges.Count; l++)
        {
            var (start, end, rtl) = lineRanges[l];
            float x = style.Horizontal switch
            {
                HorizontalAlignment.Center => (boxWidth - lineWidths[l]) / 2f,
                HorizontalAlignment.Right => boxWidth - lineWidths[l],
                _ => 0f,
            };
            // Extra line height is split evenly above and below: ascent 8, descent 2 and line
            // height 14 put the baseline 10 below the line's top.
            float baseline = top + l * lineHeight + (lineHeight - (ascent + descent)) / 2f + ascent;
            int first = glyphs.Count;
            // order holds source indices from left to right; inRtlRun is indexed by that visual
            // position, not by source.
            int[] order = BidiReorder.VisualOrder(cps, start, end - start, rtl, out bool[] inRtlRun);
            float pen = x;
            for (int k = 0; k < order.Length; k++)
            {
                int src = order[k];
                int c = cps[src];
                int fi = fontIndex[src];
                if (inRtlRun[k])
                {
                    // A mirrored character may sit in another face, so its font is looked up
                    // again; the advance stays, keeping the measured line width.
                    int mirrored = BidiClasses.Mirror(c);
                    if (mirrored != c) { c = mirrored; fi = Math.Max(0, font.FontIndexFor(c)); }
                }
                glyphs.Add(new PlacedGlyph(c, fi, pen, baseline, advance[src], color[src]) { Tagged = isTagged[src] });
                pen += advance[src];
            }
            lines.Add(new TextLine(first, glyphs.Count - first, x, baseline, lineWidths[l]));
        }

        return new TextLayout(font, size, glyphs.ToArray(), lines, new Vector2(widest, totalHeight), lineHeight);
    }

    private static bool IsParagraphBreak(int c) => c == '\n' || c == 0x2028 || c == 0x2029;

    private void Resolve(FontSet font, float size, float spacing, List<int> cps, List<int> fontIndex, List<float> advance, int k)
    {
        int c = cps[k];
        int fi = font.FontIndexFor(c);
        if (fi < 0 && font.Faces.Count > 0)
        {
            if (_reportedMissing.Add(c))
                Log.Warning($"Text: no font of \"{font.Name}\" has U+{c:X4}; it is drawn as '?'.");
            // Writing '?' back into the list makes line breaking and drawing see the replacement
            // too.
            c = '?';
            cps[k] = c;
            fi = Math.Max(0, font.FontIndexFor(c));
        }
        fontIndex[k] = Math.Max(0, fi);
        float a = font.Faces.Count > 0
            ? font.Faces[fontIndex[k]].Advance(c, size)
            : BidiClasses.Of(c) == BidiClass.NSM ? 0f : _fallbackAdvanceEm * size;
        // Zero-width glyphs get no spacing, so combining marks do not push the text apart.
        advance[k] = a > 0f ? a + spacing : 0f;
    }

    private static void BreakParagraph(List<int> cps, List<float> advance, int start, int end, float maxWidth, bool rtl,
        List<(int, int, bool)> lines)
    {
        int lineStart = start;
        float width = 0f;
        int lastOpportunity = -1;
        int i = lineStart;
        while (i < end)
        {
            if (i > lineStart && LineBreaker.CanBreakBefore(cps, i)) lastOpportunity = i;
            float w = advance[i];
            // The tolerance absorbs float rounding. Requiring a glyph already on the line
            // guarantees progress when one glyph is wider than the box.
            bool overflows = width + w > maxWidth + 0.01f && i > lineStart && w > 0f && !LineBreaker.IsSpace(cps[i]);
            if (overflows)
            {
                // With advances of 10 and width 45, "aa bb" overflows at index 4; a break allowed
                // before 3 ends the line at 2 after trimming, and measuring restarts at 3. Without
                // an opportunity the word is split at i.
                int cut = lastOpportunity > lineStart ? lastOpportunity : i;
                lines.Add((lineStart, TrimEnd(cps, lineStart, cut), rtl));
                lineStart = cut;
                while (lineStart < end && LineBreaker.IsSpace(cps[lineStart])) lineStart++;
                i = lineStart;
                width = 0f;
                lastOpportunity = -1;
                continue;
            }
            width += w;
            i++;
        }
        // The remainder is added even when empty, so a blank paragraph still takes up a line.
        lines.Add((lineStart, TrimEnd(cps, lineStart, end), rtl));
    }

    private static int TrimEnd(List<int> cps, int start, int end)
    {
        while (end > start && LineBreaker.IsSpace(cps[end - 1])) end--;
        return end;
    }
}
