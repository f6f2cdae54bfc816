namespace Engine.Text;

/// <summary>
/// What the layout needs to know about one font file, read without any native library:
/// which codepoints it has, their advance widths and the vertical metrics.
/// Sizes in pixels use the em square: a glyph drawn at font size S is S pixels per em.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly ushort[] _advances;

    private FontFace(string name, string? path, int unitsPerEm, int ascender, int descender, int lineGap,
        Dictionary<int, int> glyphs, ushort[] advances)
    {
        Name = name;
        FilePath = path;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _glyphs = glyphs;
        _advances = advances;
    }

    public string Name { get; }
    public string? FilePath { get; }
    public int UnitsPerEm { get; }
    /// <summary>Above the baseline, font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Below the baseline, font units (negative).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount => _advances.Length;
    public IEnumerable<int> Codepoints => _glyphs.Keys;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Advance width in font units; 0 for a codepoint the font lacks.</summary>
    public int AdvanceUnits(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out int glyph)) return 0;
        if (_advances.Length == 0) return 0;
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    public float Scale(float fontSize) => fontSize / UnitsPerEm;
    public float Advance(int codepoint, float fontSize) => AdvanceUnits(codepoint) * Scale(fontSize);
    public float AscentPixels(float fontSize) => Ascender * Scale(fontSize);
    public float DescentPixels(float fontSize) => -Descender * Scale(fontSize);
    public float LineHeightPixels(float fontSize) => (Ascender - Descender + LineGap) * Scale(fontSize);

    public static FontFace Load(string path) =>
        Parse(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), path);

    /// <summary>Reads a TrueType or OpenType file (the first font of a collection).</summary>
    /// <exception cref="InvalidDataException">The bytes are not a usable font.</exception>
    public static FontFace Parse(string name, byte[] data, string? path = null)
    {
        var r = new BigEndianReader(data);
        int start = 0;
        if (r.Tag(0) == "ttcf") start = (int)r.U32(12);

        uint version = r.U32(start);
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new InvalidDataException($"not a TrueType/OpenType font (signature 0x{version:X8})");

        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        int numTables = r.U16(start + 4);
        for (int i = 0; i < numTables; i++)
        {
            int rec = start + 12 + i * 16;
            tables[r.Tag(rec)] = (int)r.U32(rec + 8);
        }

        int head = Require(tables, "head"), hhea = Require(tables, "hhea");
        int hmtx = Require(tables, "hmtx"), maxp = Require(tables, "maxp"), cmap = Require(tables, "cmap");

        int unitsPerEm = r.U16(head + 18);
        if (unitsPerEm < 16) throw new InvalidDataException($"units per em {unitsPerEm} is not usable");
        int ascender = r.I16(hhea + 4), descender = r.I16(hhea + 6), lineGap = r.I16(hhea + 8);
        int metricsCount = r.U16(hhea + 34);
        int glyphCount = r.U16(maxp + 4);
        if (metricsCount == 0 || metricsCount > glyphCount)
            throw new InvalidDataException($"horizontal metrics count {metricsCount} does not fit {glyphCount} glyphs");

        var advances = new ushort[glyphCount];
        for (int g = 0; g < glyphCount; g++)
            advances[g] = g < metricsCount ? r.U16(hmtx + g * 4) : advances[metricsCount - 1];

        var glyphs = CmapReader.Read(r, cmap);
        return new FontFace(name, path, unitsPerEm, ascender, descender, lineGap, glyphs, advances);
    }

    private static int Require(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int offset) ? offset : throw new InvalidDataException($"the '{tag}' table is missing");

    public override string ToString() => Name;
}
