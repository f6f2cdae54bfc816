/*
 * Tests the rich text parser: which tags vanish, which stay visible, and which colour each
 * character gets. Strip gives the visible text, while Parse gives codepoints with a parallel list
 * of colours, where null means the style's own colour.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// An invalid tag stays as text, but its closing tag may still vanish:
    /// "&lt;color=nonsense&gt;x&lt;/color&gt;" keeps only the opening part.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", "red plain")]
    [InlineData("+10<sprite name=percent>", "+10%")]
    [InlineData("+10<sprite name=\"percent\">", "+10%")]
    [InlineData("<sprite name=unknown>x", "x")]
    [InlineData("<b>bold</b>", "bold")]
    [InlineData("<i>a</i><u>b</u><s>c</s><size=40>d</size>", "abcd")]
    [InlineData("<size=>x", "<size=>x")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=Cyan> [Remote Config] Update config </color>", " [Remote Config] Update config ")]
    public void Known_tags_are_removed_and_others_stay(string input, string visible)
    {
        Assert.Equal(visible, RichText.Strip(input));
    }

    [Fact]
    public void Colours_nest_and_fall_back_to_the_style_colour()
    {
        // Closing a tag returns to the enclosing colour: "d" is green again after the inner tag,
        // and "e" is back to null. The two last hex digits are alpha, so 80 gives 128 / 255.
        var (cps, colors) = RichText.Parse("a<color=#00FF00>b<color=#0000FF80>c</color>d</color>e", true);

        Assert.Equal("abcde", TextShaper.ToText(cps));
        Assert.Null(colors[0]);
        Assert.Equal(Color.green, colors[1]);
        Assert.Equal(new Color(0f, 0f, 1f, 128f / 255f), colors[2]);
        Assert.Equal(Color.green, colors[3]);
        Assert.Null(colors[4]);
    }

    [Fact]
    public void With_rich_text_off_tags_are_plain_characters()
    {
        Assert.Equal("<sprite name=percent>", TextShaper.ToText(RichText.Parse("<sprite name=percent>", false).Codepoints));
    }
}
