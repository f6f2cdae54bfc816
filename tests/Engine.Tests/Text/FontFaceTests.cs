/*
 * Checks that FontFace reads character maps, advances and vertical metrics correctly and refuses
 * data it cannot use. Most tests build a tiny font in memory with TinyFontBuilder, so that every
 * glyph number and width is known, and hand the bytes to FontFace.Parse. The last test loads the
 * shipped fonts and compares them with recorded advances.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class FontFaceTests
{
    [Fact]
    public void Format4_maps_delta_segments_and_glyph_array_segments()
    {
        // The first segment adds a delta: 'A' is 65 and the delta is -64, which gives glyph 1. The
        // second looks its glyphs up in an array, where 0 means that there is no glyph.
        byte[] cmap = TinyFontBuilder.Format4(
            ((ushort)'A', (ushort)'C', (short)(1 - 'A'), null),          // A B C -> 1 2 3
            ((ushort)0x0410, (ushort)0x0412, (short)0, new ushort[] { 3, 0, 2 })); // А -> 3, Б missing, В -> 2
        var face = FontFace.Parse("tiny", new TinyFontBuilder().Build(cmap));

        Assert.Equal(new[] { 'A', 'B', 'C', 0x0410, 0x0412 }.Select(c => (int)c).Order(), face.Codepoints.Order());
        // Glyphs 1, 2 and 3 of the tiny font are 600, 700 and 800 units wide, so a width tells
        // which glyph was reached.
        Assert.Equal(600, face.AdvanceUnits('A'));
        Assert.Equal(800, face.AdvanceUnits('C'));
        Assert.Equal(800, face.AdvanceUnits(0x0410));
        Assert.Equal(700, face.AdvanceUnits(0x0412));
        // This codepoint lies inside a segment, but its array entry is 0, so it counts as missing.
        Assert.False(face.HasGlyph(0x0411));
        Assert.Equal(0, face.AdvanceUnits('Z'));
    }

    [Fact]
    public void Format12_reaches_beyond_the_basic_plane_and_is_preferred()
    {
        // Each group is first codepoint, last codepoint and first glyph: 0x1F601 is one past the
        // start at glyph 2, so it gets glyph 3 and 800 units.
        byte[] cmap = TinyFontBuilder.Format12((0x1F600, 0x1F601, 2), ('x', 'x', 1));
        var face = FontFace.Parse("tiny", new TinyFontBuilder().Build(cmap, platform: 3, encoding: 10));

        Assert.True(face.HasGlyph(0x1F601));
        Assert.Equal(800, face.AdvanceUnits(0x1F601));
        Assert.Equal(600, face.AdvanceUnits('x'));
    }

    [Fact]
    public void Glyphs_past_the_metrics_records_repeat_the_last_advance()
    {
        byte[] cmap = TinyFontBuilder.Format12(('a', 'c', 1));
        // Only the first two advances are full records. Glyph 1 has its own 200, and glyph 3
        // repeats that last record instead of using 999.
        var face = FontFace.Parse("tiny", new TinyFontBuilder { Advances = new ushort[] { 100, 200, 300, 999 }, MetricsCount = 2 }.Build(cmap));

        Assert.Equal(200, face.AdvanceUnits('a'));
        Assert.Equal(200, face.AdvanceUnits('c'));
    }

    [Fact]
    public void Pixel_metrics_scale_by_the_em_square()
    {
        var face = FontFace.Parse("tiny", new TinyFontBuilder { UnitsPerEm = 2000, Ascender = 1600, Descender = -400 }
            .Build(TinyFontBuilder.Format12(('a', 'a', 1))));

        // 600 units at 50 pixels on an em of 2000 give 600 * 50 / 2000 = 15. The ascender gives
        // 40, and the descender of -400 comes out as a positive 10.
        Assert.Equal(15f, face.Advance('a', 50f), 3);
        Assert.Equal(40f, face.AscentPixels(50f), 3);
        Assert.Equal(10f, face.DescentPixels(50f), 3);
        Assert.Equal(50f, face.LineHeightPixels(50f), 3);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // A valid font to cut from. The last row is complete as well, but its map is listed under
        // a platform and encoding that are not Unicode.
        byte[] good = new TinyFontBuilder().Build(TinyFontBuilder.Format12(('a', 'a', 1)));
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not a font", "hello world, no font here"u8.ToArray() },
            { "cut short", good[..40] },
            { "no unicode map", new TinyFontBuilder().Build(TinyFontBuilder.Format12(('a', 'a', 1)), platform: 1, encoding: 0) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_files_are_refused_with_a_reason(string what, byte[] data)
    {
        var e = Assert.Throws<InvalidDataException>(() => FontFace.Parse(what, data));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// The row with advance 0 is a sign that takes no width of its own. A missing glyph also
    /// reports 0, so HasGlyph is checked first.
    /// </summary>
    [Theory]
    [InlineData("NotoSans-Regular.ttf", 'H', 741)]
    [InlineData("NotoSans-Regular.ttf", ' ', 260)]
    [InlineData("NotoSansArabic-Regular.ttf", 0xFEFB, 582)]
    [InlineData("NotoSansDevanagari-Regular.ttf", 0x093F, 259)]
    [InlineData("NotoSansDevanagari-Regular.ttf", 0x0947, 0)]
    [InlineData("NotoSansCJKsc-Regular.otf", 0x4F60, 1000)]
    public void Shipped_fonts_read_the_same_advances_as_font_tools(string file, int codepoint, int advance)
    {
        var face = FontFace.Load(Path.Combine(ShippedText.Fonts, file));

        Assert.True(face.HasGlyph(codepoint));
        Assert.Equal(advance, face.AdvanceUnits(codepoint));
        Assert.Equal(1000, face.UnitsPerEm);
    }
}
