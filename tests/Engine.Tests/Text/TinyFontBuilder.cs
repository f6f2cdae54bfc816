/*
 * Writes small TrueType files with known metrics, so font reading can be tested without a real
 * font. A caller makes a character map with Format4 or Format12 and passes it to Build, which
 * writes the five tables, then the file header, the table directory and the padded data. Numbers
 * go through Writer in big-endian order, as the format demands. Offsets are computed before the
 * data is written, so both steps must round lengths in the same way.
 */
namespace Engine.Tests.Text;

/// <summary>Builds a minimal TrueType file in memory: head, hhea, maxp, hmtx and one cmap subtable.</summary>
internal sealed class TinyFontBuilder
{
    private readonly List<(string Tag, byte[] Data)> _tables = new();

    public int UnitsPerEm { get; init; } = 1000;
    public short Ascender { get; init; } = 800;
    public short Descender { get; init; } = -200;
    /// <summary>Advance of each glyph; glyph 0 is the missing glyph.</summary>
    public ushort[] Advances { get; init; } = { 500, 600, 700, 800 };
    /// <summary>Metrics records written; the glyphs after them repeat the last advance.</summary>
    public int? MetricsCount { get; init; }

    /// <summary>
    /// Segments are written in the order given, so callers must pass them sorted by End. With
    /// Glyphs null, a glyph is the character code plus Delta, modulo 65536; otherwise it is looked
    /// up in the glyph array.
    /// </summary>
    public static byte[] Format4(params (ushort Start, ushort End, short Delta, ushort[]? Glyphs)[] segments)
    {
        // The format requires a last segment that ends at 0xFFFF. Its delta of 1 wraps 0xFFFF
        // round to 0, the missing glyph.
        var all = segments.Append((Start: (ushort)0xFFFF, End: (ushort)0xFFFF, Delta: (short)1, Glyphs: (ushort[]?)null)).ToArray();
        int segCount = all.Length;
        var w = new Writer();
        int glyphArrayWords = all.Sum(s => s.Glyphs?.Length ?? 0);
        // The length is 16 fixed bytes, 8 per segment for its four words, and 2 per glyph entry.
        // One segment with three glyphs plus the closing one gives 16 + 16 + 6 = 38.
        w.U16(4); w.U16((ushort)(16 + segCount * 8 + glyphArrayWords * 2)); w.U16(0);
        w.U16((ushort)(segCount * 2)); w.U16(0); w.U16(0); w.U16(0);
        foreach (var s in all) w.U16(s.End);
        w.U16(0);
        foreach (var s in all) w.U16(s.Start);
        foreach (var s in all) w.U16((ushort)s.Delta);
        // idRangeOffset: bytes from this word to the segment's first entry of the glyph array
        int arrayWordsBefore = 0;
        for (int i = 0; i < segCount; i++)
        {
            if (all[i].Glyphs == null) { w.U16(0); continue; }
            // The glyph array follows the last offset word directly, so word i is segCount - i
            // words before it. With three segments of which the first has 3 glyphs, that one gets
            // 3 * 2 = 6 and the second, if it has glyphs, (2 + 3) * 2 = 10.
            int wordsToArrayStart = segCount - i;
            w.U16((ushort)((wordsToArrayStart + arrayWordsBefore) * 2));
            arrayWordsBefore += all[i].Glyphs!.Length;
        }
        foreach (var s in all)
            if (s.Glyphs != null) foreach (ushort g in s.Glyphs) w.U16(g);
        return w.ToArray();
    }

    /// <summary>
    /// Maps runs of 32-bit codepoints to consecutive glyphs, so it also reaches characters above
    /// 0xFFFF, which Format4 cannot hold.
    /// </summary>
    public static byte[] Format12(params (uint Start, uint End, uint Glyph)[] groups)
    {
        var w = new Writer();
        w.U16(12); w.U16(0); w.U32((uint)(16 + groups.Length * 12)); w.U32(0); w.U32((uint)groups.Length);
        foreach (var g in groups) { w.U32(g.Start); w.U32(g.End); w.U32(g.Glyph); }
        return w.ToArray();
    }

    /// <summary>
    /// The defaults, platform 3 and encoding 1, mark the map as Windows Unicode for the Basic
    /// Multilingual Plane. MetricsCount must not exceed the number of advances, or the loop that
    /// writes hmtx runs past the array.
    /// </summary>
    public byte[] Build(byte[] cmapSubtable, ushort platform = 3, ushort encoding = 1)
    {
        int metrics = MetricsCount ?? Advances.Length;
        var head = new Writer();
        // Units per em sits at byte 18 of the 54-byte head table; the other fields stay zero.
        head.Zeros(18); head.U16((ushort)UnitsPerEm); head.Zeros(54 - 20);
        var hhea = new Writer();
        hhea.U32(0x00010000); hhea.U16((ushort)Ascender); hhea.U16((ushort)Descender); hhea.U16(0);
        hhea.Zeros(34 - 10); hhea.U16((ushort)metrics);
        var maxp = new Writer();
        maxp.U32(0x00005000); maxp.U16((ushort)Advances.Length);
        var hmtx = new Writer();
        for (int g = 0; g < metrics; g++) { hmtx.U16(Advances[g]); hmtx.U16(0); }
        // Glyphs past the metrics count get only a side bearing. With a count of 2 and the default
        // advances, glyphs 2 and 3 repeat the 600 of glyph 1.
        for (int g = metrics; g < Advances.Length; g++) hmtx.U16(0);
        var cmap = new Writer();
        // The subtable starts at byte 12, after a 4-byte header and one 8-byte encoding record.
        cmap.U16(0); cmap.U16(1); cmap.U16(platform); cmap.U16(encoding); cmap.U32(12);
        cmap.Bytes(cmapSubtable);

        // Clearing first lets one builder build several files. The tables are added in
        // alphabetical order of their tags, as the directory must be sorted.
        _tables.Clear();
        _tables.Add(("cmap", cmap.ToArray()));
        _tables.Add(("head", head.ToArray()));
        _tables.Add(("hhea", hhea.ToArray()));
        _tables.Add(("hmtx", hmtx.ToArray()));
        _tables.Add(("maxp", maxp.ToArray()));

        var file = new Writer();
        file.U32(0x00010000); file.U16((ushort)_tables.Count); file.U16(0); file.U16(0); file.U16(0);
        // Data begins after the 12-byte header and 16 bytes per table, so five tables put the
        // first at 92.
        int offset = 12 + _tables.Count * 16;
        foreach (var (tag, data) in _tables)
        {
            foreach (char c in tag) file.Bytes(new[] { (byte)c });
            file.U32(0); file.U32((uint)offset); file.U32((uint)data.Length);
            // Rounds up to a multiple of 4, so 54 bytes take 56. The directory keeps the true
            // length, and the padding below must use the same rounding or later offsets would miss
            // their tables.
            offset += (data.Length + 3) & ~3;
        }
        foreach (var (_, data) in _tables)
        {
            file.Bytes(data);
            file.Zeros(((data.Length + 3) & ~3) - data.Length);
        }
        return file.ToArray();
    }

    private sealed class Writer
    {
        private readonly List<byte> _bytes = new();
        /// <summary>
        /// The high byte goes first, and the cast keeps just the low 8 bits for the second.
        /// </summary>
        public void U16(ushort v) { _bytes.Add((byte)(v >> 8)); _bytes.Add((byte)v); }
        public void U32(uint v) { U16((ushort)(v >> 16)); U16((ushort)v); }
        public void Zeros(int n) { for (int i = 0; i < n; i++) _bytes.Add(0); }
        public void Bytes(byte[] b) => _bytes.AddRange(b);
        public byte[] ToArray() => _bytes.ToArray();
    }
}
