using Engine.Text;
using static Engine.Tests.Text.ShippedText;

namespace Engine.Tests.Text;

public class DevanagariShapingTests
{
    [Theory]
    [InlineData("कि", "093F 0915")]                          // the sign moves before its consonant
    [InlineData("स्ति", "093F 0938 094D 0924")]                // ... before the whole conjunct
    [InlineData("\u0915\u093C\u093F", "093F 0915 093C")]                      // a nukta stays with its consonant
    [InlineData("हिन्दी", "093F 0939 0928 094D 0926 0940")]     // only the short i moves
    [InlineData("नमस्ते", "0928 092E 0938 094D 0924 0947")]    // nothing to move
    [InlineData("ि", "093F")]                                 // a stray sign stays where it is
    public void The_short_i_sign_is_drawn_before_its_consonant_cluster(string input, string expected)
    {
        Assert.Equal(expected, Hex(TextShaper.Shape(input).Codepoints));
    }

    [Theory]
    [InlineData("नमस्ते", "0928 092E E138 0924 0947")]                      // half sa before ta
    [InlineData("स्ति", "093F E138 0924")]                                  // the short i goes before the half form too
    [InlineData("सर्वश्रेष्ठ", "0938 0935 E200 E336 0947 E137 0920")]        // reph after its syllable, sha + ra, half ssa
    [InlineData("प्लैटिनम", "E12A 0932 0948 093F 091F 0928 092E")]
    [InlineData("ग्रैंडमास्टर", "E317 0948 0902 0921 092E 093E E138 091F 0930")]
    [InlineData("क्षमा", "E202 092E 093E")]
    [InlineData("प्रति", "E32A 093F 0924")]
    [InlineData("क्", "0915 094D")]                                         // a word-final virama stays
    public void With_the_shipped_fonts_conjuncts_take_their_joined_forms(string input, string expected)
    {
        Assert.Equal(expected, Hex(TextShaper.Shape(input, Library.Regular.Covers).Codepoints));
    }

    [Fact]
    public void Moved_signs_keep_pointing_at_their_source()
    {
        var shaped = TextShaper.Shape("aकि");

        Assert.Equal(new[] { 0, 2, 1 }, shaped.Sources);
    }
}
