/*
 * Checks how FontLibrary builds the Regular and Title font chains and how a chain picks a face for
 * a codepoint. Tests of the shipped fonts share the cached ShippedText.Library. Tests of damage
 * build a temporary folder, load a library from it and read the captured log. A chain is an
 * ordered list, so the expected numbers are positions in it.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class FontSetTests
{
    [Theory]
    [InlineData('A', 0)]
    [InlineData(0x0416, 0)]    // Ж
    [InlineData(0x011F, 0)]    // ğ
    [InlineData(0xFEE3, 1)]    // Arabic meem, initial form
    [InlineData(0x0928, 2)]    // न
    [InlineData(0x4F60, 3)]    // 你
    [InlineData(0x3053, 3)]    // こ
    [InlineData(0x1F600, -1)]  // no shipped font draws emoji
    public void Each_codepoint_goes_to_the_first_font_of_the_chain_that_has_it(int codepoint, int expected)
    {
        // The expected value is an index into Faces, with -1 when no face in the chain has the
        // codepoint. Both chains must agree on it, so they need matching script order.
        Assert.Equal(expected, ShippedText.Library.Regular.FontIndexFor(codepoint));
        Assert.Equal(expected, ShippedText.Library.Title.FontIndexFor(codepoint));
    }

    [Fact]
    public void The_manifest_names_both_chains_with_four_fonts_each()
    {
        var library = ShippedText.Library;

        Assert.Equal(4, library.Regular.Faces.Count);
        Assert.Equal(4, library.Title.Faces.Count);
        // Four faces per chain add up to 8 here, so the library's own list covers both chains.
        Assert.Equal(8, library.Faces.Count);
        Assert.Equal("NotoSansDisplay-Bold", library.Title.Primary!.Name);
    }

    [Fact]
    public void Every_character_of_every_table_and_the_basics_is_covered_by_both_chains()
    {
        var tables = Directory.GetFiles(ShippedText.Tables, "*.json")
            .SelectMany(f => LocalizationTableReaderAccess.Texts(f));
        // Texts yields only the table values, so characters that occur just in keys add nothing to
        // the needed set.
        var needed = TextCodepoints.For(tables);

        foreach (var set in new[] { ShippedText.Library.Regular, ShippedText.Library.Title })
        {
            // Gathers all missing codepoints before asserting, so one failure lists the whole gap
            // in hex.
            var missing = needed.Where(c => !set.Covers(c)).ToArray();
            Assert.True(missing.Length == 0, $"{set.Name} lacks {ShippedText.Hex(missing)}");
        }
    }

    [Fact]
    public void A_damaged_font_file_is_logged_by_name_and_left_out_of_its_chain()
    {
        string dir = Directory.CreateTempSubdirectory("fonts").FullName;
        try
        {
            File.Copy(Path.Combine(ShippedText.Fonts, "NotoSans-Regular.ttf"), Path.Combine(dir, "Good.ttf"));
            File.WriteAllText(Path.Combine(dir, "Broken.ttf"), "not a font");
            // Regular names an unparsable file, a good one and one that does not exist. Title is a
            // number instead of a list, which must log "sets" and leave Title as the same object
            // as Regular.
            File.WriteAllText(Path.Combine(dir, FontLibrary.ManifestFileName),
                """{ "sets": { "Regular": ["Broken.ttf", "Good.ttf", "Absent.ttf"], "Title": 5 } }""");
            using var log = Log.Capture();

            var library = FontLibrary.Load(dir);

            Assert.Equal(new[] { "Good" }, library.Regular.Faces.Select(f => f.Name));
            Assert.True(log.Contains(LogLevel.Error, "Broken.ttf"));
            Assert.True(log.Contains(LogLevel.Error, "Absent.ttf"));
            Assert.True(log.Contains(LogLevel.Error, "sets"));
            Assert.Same(library.Regular, library.Title);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_manifest_falls_back_to_the_built_in_chains()
    {
        string dir = Directory.CreateTempSubdirectory("fonts").FullName;
        try
        {
            // The pattern copies the .ttf and .otf fonts but not the manifest, which forces the
            // built-in chains.
            foreach (var file in Directory.GetFiles(ShippedText.Fonts, "*.?tf"))
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            using var log = Log.Capture();

            var library = FontLibrary.Load(dir);

            Assert.True(log.Contains(LogLevel.Error, FontLibrary.ManifestFileName));
            Assert.Equal(ShippedText.Library.Regular.Faces.Select(f => f.Name), library.Regular.Faces.Select(f => f.Name));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/// <summary>
/// If Read returns null, taking Values throws, so an unreadable table fails the coverage test
/// instead of being passed over.
/// </summary>
internal static class LocalizationTableReaderAccess
{
    public static IEnumerable<string> Texts(string path) => LocalizationTableReader.Read(path)!.Values;
}
