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

    [Fact]
    public void Moved_signs_keep_pointing_at_their_source()
    {
        var shaped = TextShaper.Shape("aकि");

        Assert.Equal(new[] { 0, 2, 1 }, shaped.Sources);
    }
}
