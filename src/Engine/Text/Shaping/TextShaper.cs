using System.Text;

namespace Engine.Text;

/// <summary>
/// Turns logical text into the codepoints a plain codepoint renderer can draw:
/// Arabic letters become their joined presentation forms (lam-alef ligatures included),
/// the Devanagari short-i sign moves before its consonant cluster, and invisible format
/// characters are dropped. Given the font's coverage, Devanagari conjuncts also take the forms the
/// shipped fonts expose. The result is still in logical order; <see cref="ToVisualLine"/>
/// gives the drawing order of a single line.
/// </summary>
public static class TextShaper
{
    /// <param name="codepoints">Logical text.</param>
    /// <param name="hasGlyph">Which codepoints the drawing font has; enables the optional conjunct forms. Null: plain shaping.</param>
    public static ShapedText Shape(IReadOnlyList<int> codepoints, Func<int, bool>? hasGlyph = null)
    {
        var sources = new List<int>(codepoints.Count);
        List<int> shaped;
        if (ArabicShaper.Applies(codepoints))
        {
            shaped = ArabicShaper.Shape(codepoints, sources);
        }
        else
        {
            shaped = new List<int>(codepoints);
            for (int i = 0; i < shaped.Count; i++) sources.Add(i);
        }

        for (int i = shaped.Count - 1; i >= 0; i--)
        {
            if (!IsIgnorable(shaped[i])) continue;
            shaped.RemoveAt(i);
            sources.RemoveAt(i);
        }

        if (DevanagariShaper.Applies(shaped)) DevanagariShaper.Shape(shaped, sources, hasGlyph);
        return new ShapedText(shaped, sources);
    }

    public static ShapedText Shape(string text, Func<int, bool>? hasGlyph = null) => Shape(ToCodepoints(text), hasGlyph);

    /// <summary>Shapes one line and puts it in drawing order (left to right), brackets mirrored in right-to-left runs.</summary>
    public static string ToVisualLine(string text, Func<int, bool>? hasGlyph = null)
    {
        var shaped = Shape(text, hasGlyph).Codepoints;
        bool rtl = BidiReorder.IsRightToLeftParagraph(shaped, 0, shaped.Count);
        int[] order = BidiReorder.VisualOrder(shaped, 0, shaped.Count, rtl, out bool[] mirrored);
        var visual = new int[order.Length];
        for (int k = 0; k < order.Length; k++)
            visual[k] = mirrored[k] ? BidiClasses.Mirror(shaped[order[k]]) : shaped[order[k]];
        return ToText(visual);
    }

    /// <summary>Zero-width format characters that fonts need not have: joiners, direction marks, soft hyphen, BOM.</summary>
    public static bool IsIgnorable(int c) =>
        c == 0x00AD || (c >= 0x200B && c <= 0x200F) || (c >= 0x202A && c <= 0x202E) ||
        (c >= 0x2060 && c <= 0x2064) || c == 0xFEFF || (c >= 0xFE00 && c <= 0xFE0F);

    public static int[] ToCodepoints(string text)
    {
        var result = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) result.Add(rune.Value);
        return result.ToArray();
    }

    public static string ToText(IEnumerable<int> codepoints)
    {
        var sb = new StringBuilder();
        foreach (int c in codepoints)
        {
            if (Rune.IsValid(c)) sb.Append(new Rune(c).ToString());
        }
        return sb.ToString();
    }
}
