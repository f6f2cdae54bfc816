/*
 * Checks text from markup to drawing: which tags are removed, which colour each glyph gets, where
 * lines break and what font size reaches the painter. The headless text backend supplies the
 * measurements, so results do not depend on installed fonts. Some cases go through a label on a
 * canvas, while others call the layout engine or the backend directly.
 */
using Engine.UI;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class TextTests : UiTest
{
    [Theory]
    [InlineData("+20<sprite name=percent>", "+20%")]
    [InlineData("+20<sprite name=\"percent\">", "+20%")]
    [InlineData("<color=#FF0000>Hot</color> deal", "Hot deal")]
    [InlineData("<b>Bold</b> <i>and</i> <size=40>big</size>", "Bold and big")]
    [InlineData("a < b and <unknown> stays", "a < b and <unknown> stays")]
    public void Tags_take_no_room_and_the_percent_sprite_reads_as_a_percent_sign(string text, string shown)
    {
        Text label = Add<Text>(MakeRect("Label", MakeCanvas().transform, new Vector2(500f, 100f)));
        label.text = text;

        Assert.Equal(shown, label.GetParsedText());
    }

    [Fact]
    public void Colour_tags_nest_on_the_glyphs_and_take_the_label_alpha()
    {
        var layout = new Engine.Text.TextLayoutEngine(HeadlessTextBackend.Advance, HeadlessTextBackend.LineHeight)
            .Layout("a<color=#00FF00>b<color=red>c</color>d</color>e", new Vector2(500f, 100f), new Engine.Text.TextStyle { Color = new Color(1f, 1f, 1f, 0.5f) });

        // Closing the red tag returns to green, and closing green returns to the style's white.
        // The alpha of 0.5 applies to tagged glyphs too, although the tags name opaque colours.
        Assert.Equal(new[] { false, true, true, true, false }, layout.Glyphs.Select(g => g.Tagged));
        Assert.Equal(new[] { Color.white, Color.green, Color.red, Color.green, Color.white }.Select(c => c with { a = 0.5f }),
            layout.Glyphs.Select(g => g.Color));
    }

    [Theory]
    [InlineData("one two three", float.PositiveInfinity, 1)]
    [InlineData("one two three", 50f, 2)]
    [InlineData("one two three", 20f, 4)]
    [InlineData("line\nbreak", float.PositiveInfinity, 2)]
    public void Wrapping_breaks_at_spaces_within_the_width(string text, float width, int lines)
    {
        Vector2 size = TextBackend.Headless.Measure(text, 10f, FontStyle.Normal, width);

        // At font size 10 a line is 12 high, so the height tells the number of lines. Three words
        // on four lines at width 20 mean that a word too long for a line is itself broken.
        Assert.Equal(lines * 12f, size.y, 3);
    }

    [Fact]
    public void The_drawn_font_size_follows_the_canvas_scale()
    {
        // 1280 x 720 is two thirds of 1920 x 1080, so the scaler turns font size 60 into 40.
        Screen.SetSize(1280, 720);
        Canvas canvas = MakeCanvas(scaler: true);
        Text label = UiFactory.CreateText("Score", canvas.transform, "100", 60f);
        // Lets the scaler and layout take effect before anything is drawn.
        Frame();
        var painter = new RecordingPainter();

        UiRenderer.Draw(painter);

        RecordingPainter.Command text = Assert.Single(painter.Commands, c => c.Kind == RecordingPainter.Kind.Text);
        Assert.Equal(40f, text.FontSize, 2);
        Assert.Equal("100", text.Text);
    }
}
