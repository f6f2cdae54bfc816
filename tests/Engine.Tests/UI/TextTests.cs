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
    public void Colour_tags_split_the_text_into_runs_and_nest()
    {
        List<RichText.Run> runs = RichText.Parse("a<color=#00FF00>b<color=red>c</color>d</color>e", Color.white);

        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, runs.Select(r => r.Text));
        Assert.Equal(new[] { Color.white, Color.green, Color.red, Color.green, Color.white }, runs.Select(r => r.Color));
    }

    [Theory]
    [InlineData("one two three", float.PositiveInfinity, 1)]
    [InlineData("one two three", 50f, 2)]
    [InlineData("one two three", 20f, 4)]
    [InlineData("line\nbreak", float.PositiveInfinity, 2)]
    public void Wrapping_breaks_at_spaces_within_the_width(string text, float width, int lines)
    {
        Vector2 size = TextBackend.Headless.Measure(text, 10f, FontStyle.Normal, width);

        Assert.Equal(lines * 12f, size.y, 3);
    }

    [Fact]
    public void The_drawn_font_size_follows_the_canvas_scale()
    {
        Screen.SetSize(1280, 720);
        Canvas canvas = MakeCanvas(scaler: true);
        Text label = UiFactory.CreateText("Score", canvas.transform, "100", 60f);
        Frame();
        var painter = new RecordingPainter();

        UiRenderer.Draw(painter);

        RecordingPainter.Command text = Assert.Single(painter.Commands, c => c.Kind == RecordingPainter.Kind.Text);
        Assert.Equal(40f, text.FontSize, 2);
        Assert.Equal("100", text.Text);
    }
}
