using Engine.Text;
using static Engine.Tests.Text.ShippedText;

namespace Engine.Tests.Text;

public class ArabicShapingTests
{
    [Theory]
    [InlineData("مرحبا", "FEE3 FEAE FEA3 FE92 FE8E")]          // initial, final, initial, medial, final
    [InlineData("سلام", "FEB3 FEFC FEE1")]                     // lam-alef ligature joined to seen; meem after alef stands alone
    [InlineData("لا", "FEFB")]                                 // lam-alef alone
    [InlineData("الإصدار", "FE8D FEF9 FEBB FEAA FE8D FEAD")]   // lam with hamza-below alef; letters after dal and alef stand alone
    [InlineData("ء", "FE80")]                                  // hamza never joins
    [InlineData("بَب", "FE91 064E FE90")]                       // a vowel mark does not break the join
    [InlineData("ب\u200Cب", "FE8F FE8F")]                      // zero-width non-joiner separates, then disappears
    [InlineData("ـبـ", "0640 FE92 0640")]                     // tatweel joins both sides
    [InlineData("پی", "FB58 FBFD")]                            // Persian letters from Presentation Forms-A
    public void Letters_take_their_joined_forms(string input, string expected)
    {
        Assert.Equal(expected, Hex(TextShaper.Shape(input).Codepoints));
    }

    [Fact]
    public void Text_without_Arabic_passes_through_with_its_source_indices()
    {
        var shaped = TextShaper.Shape("Merhaba Привет 你好");

        Assert.Equal("Merhaba Привет 你好", shaped.ToString());
        Assert.Equal(Enumerable.Range(0, shaped.Count), shaped.Sources);
    }

    [Fact]
    public void A_ligature_remembers_the_lam_it_came_from()
    {
        var shaped = TextShaper.Shape("xلاy");

        Assert.Equal(new[] { 0, 1, 3 }, shaped.Sources);
    }
}
