/*
 * Turns the cmap table into a dictionary from codepoint to glyph index. Read scans the encoding
 * records, remembers the first usable subtable of each format, and hands one of them to
 * ReadFormat12 or ReadFormat4. Codepoints that resolve to glyph 0 are left out, so a missing key
 * means the font lacks the character.
 */
namespace Engine.Text;

/// <summary>
/// Reads a font's character-to-glyph map. Only the Unicode subtables matter to us:
/// format 12 (full range) is preferred, format 4 (Basic Multilingual Plane) is the fallback.
/// </summary>
internal static class CmapReader
{
    public static Dictionary<int, int> Read(BigEndianReader r, int cmapOffset)
    {
        int count = r.U16(cmapOffset + 2);
        int best12 = -1, best4 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmapOffset + 4 + i * 8;
            int platform = r.U16(rec), encoding = r.U16(rec + 2);
            int sub = cmapOffset + (int)r.U32(rec + 4);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = r.U16(sub);
            if (format == 12 && best12 < 0) best12 = sub;
            else if (format == 4 && best4 < 0) best4 = sub;
        }

        if (best12 >= 0) return ReadFormat12(r, best12);
        if (best4 >= 0) return ReadFormat4(r, best4);
        throw new InvalidDataException("the font has no Unicode character map (format 4 or 12)");
    }

    private static Dictionary<int, int> ReadFormat4(BigEndianReader r, int sub)
    {
        var map = new Dictionary<int, int>();
        // The field holds twice the segment count. Four parallel arrays of 16-bit entries follow,
        // one entry per segment, with a 2-byte padding word between the end codes and the start
        // codes.
        int segCount = r.U16(sub + 6) / 2;
        int endCodes = sub + 14;
        int startCodes = endCodes + segCount * 2 + 2;
        int deltas = startCodes + segCount * 2;
        int rangeOffsets = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = r.U16(endCodes + s * 2);
            int start = r.U16(startCodes + s * 2);
            int delta = r.I16(deltas + s * 2);
            int rangeOffsetPos = rangeOffsets + s * 2;
            int rangeOffset = r.U16(rangeOffsetPos);
            // 0xFFFF only closes the segment list, so it gets no entry.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The mask wraps modulo 65536; c = 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the table, hence
                    // rangeOffsetPos as the base. A stored 0 means no glyph and must not have the
                    // delta added.
                    glyph = r.U16(rangeOffsetPos + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat12(BigEndianReader r, int sub)
    {
        var map = new Dictionary<int, int>();
        uint groups = r.U32(sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = sub + 16 + (int)g * 12;
            uint start = r.U32(rec), end = r.U32(rec + 4), glyph = r.U32(rec + 8);
            // The upper limit also keeps the cast of c to int lossless and lets the loop below
            // end, since c can pass end without wrapping.
            if (end < start || end > 0x10FFFF)
                throw new InvalidDataException($"character map group {g} has a bad range {start:X}-{end:X}");
            for (uint c = start; c <= end; c++)
            {
                // Glyphs run in step with the codepoints: start 0x1F600 with glyph 500 gives 502
                // for 0x1F602.
                uint id = glyph + (c - start);
                if (id != 0) map[(int)c] = (int)id;
            }
        }
        return map;
    }
}
