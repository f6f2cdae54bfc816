namespace Engine.Text;

/// <summary>The codepoints font atlases are built for: the basics every label may need, plus what given texts draw after shaping.</summary>
public static class TextCodepoints
{
    /// <summary>Printable ASCII, Latin-1, Latin Extended-A (Turkish and central European letters), Cyrillic and common punctuation.</summary>
    public static IReadOnlyList<int> Basics { get; } = BuildBasics();

    private static int[] BuildBasics()
    {
        var set = new SortedSet<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) set.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x100, 0x17F);
        Range(0x400, 0x45F);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2030, 0x20AC, 0x20BA, 0x20BD, 0x2116, 0x2122 })
            set.Add(c);
        return set.ToArray();
    }

    /// <summary>
    /// Every codepoint the texts draw: tags removed, shaped as each chain shapes them (none: plain shaping),
    /// mirrored brackets included.
    /// </summary>
    public static SortedSet<int> FromTexts(IEnumerable<string> texts, IEnumerable<FontSet>? fontSets = null)
    {
        var shapings = fontSets?.Select(f => (Func<int, bool>?)f.Covers).ToList() ?? new List<Func<int, bool>?>();
        if (shapings.Count == 0) shapings.Add(null);
        var set = new SortedSet<int>();
        foreach (string text in texts)
        {
            var (codepoints, _) = RichText.Parse(text, true);
            foreach (var hasGlyph in shapings)
            {
                foreach (int c in TextShaper.Shape(codepoints, hasGlyph).Codepoints)
                {
                    if (c < 0x20 || c == 0x7F) continue;
                    set.Add(c);
                    int mirrored = BidiClasses.Mirror(c);
                    if (mirrored != c) set.Add(mirrored);
                }
            }
        }
        return set;
    }

    /// <summary><see cref="Basics"/> together with everything the texts draw.</summary>
    public static SortedSet<int> For(IEnumerable<string> texts, IEnumerable<FontSet>? fontSets = null)
    {
        var set = FromTexts(texts, fontSets);
        set.UnionWith(Basics);
        set.Add('?');
        return set;
    }
}
