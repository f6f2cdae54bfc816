using Engine.Text;
using static Engine.Tests.Text.ShippedText;

namespace Engine.Tests.Text;

public class BidiReorderTests
{
    // Hebrew letters have no joined forms, so these lines show the reordering alone.
    [Theory]
    [InlineData("abc", "abc")]
    [InlineData("אבג", "גבא")]
    [InlineData("אבג 123", "123 גבא")]
    [InlineData("abc אבג def", "abc גבא def")]
    [InlineData("הנחה 50%", "50% החנה")]
    [InlineData("א 12.5 ב", "ב 12.5 א")]
    [InlineData("(א)", "(א)")]                 // brackets mirror inside a right-to-left run
    [InlineData("א: {0}", "{0} :א")]
    [InlineData("Level 3", "Level 3")]
    public void Lines_are_put_in_drawing_order(string logical, string visual)
    {
        Assert.Equal(visual, TextShaper.ToVisualLine(logical));
    }

    [Fact]
    public void Arabic_reads_right_to_left_with_numbers_left_to_right()
    {
        // "60 إطارا": the number stays "60" and ends up on the right, where a right-to-left reader starts
        string visual = TextShaper.ToVisualLine("60 إطارا");

        Assert.Equal("FE8D FEAD FE8E FEC3 FE87 0020 0036 0030", Hex(Cps(visual)));
    }

    [Fact]
    public void A_vowel_mark_is_drawn_after_its_letter()
    {
        // logical: beh + fatha + alef; drawn: alef (final), beh (initial), fatha over the beh
        Assert.Equal("FE8E FE91 064E", Hex(Cps(TextShaper.ToVisualLine("بَا"))));
    }

    [Fact]
    public void Arabic_digits_keep_their_order()
    {
        Assert.Equal("\u0661\u0662\u0663 א", TextShaper.ToVisualLine("א \u0661\u0662\u0663"));
    }
}
