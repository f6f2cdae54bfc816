/*
 * Compares the text measurers with the layout that gets drawn, so that tags and line breaks have
 * the same effect in each. The first two tests take "Go" in different tags and expect the sizes
 * and glyph positions of the plain word. The last lays out wrapped text with the headless metrics
 * and compares the result with what the headless backend measures.
 */
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.Text;

/// <summary>
/// One parser and one line breaker for every measurer: the headless stand-in, the shipped-font
/// measurer and the layout the window draws from read the same tags and break the same lines.
/// </summary>
public class OneTextPathTests
{
    /// <summary>
    /// Each entry reads "Go" once its tags are removed. The last one splits the word over two tags,
    /// so a tag boundary must not add width either.
    /// </summary>
    public static TheoryData<string> SameAsPlainGo => new() { "<b>Go</b>", "<size=40>Go</size>", "<i><color=red>Go</color></i>", "<s>G</s><u>o</u>" };

    [Theory]
    [MemberData(nameof(SameAsPlainGo))]
    public void Style_tags_measure_like_the_plain_text_headless_and_with_the_shipped_fonts(string tagged)
    {
        var shipped = new MeasurerTextBackend(new TextLayoutEngine(ShippedText.Library), ShippedText.Library);
        foreach (ITextBackend measurer in new[] { TextBackend.Headless, shipped })
        {
            foreach (FontStyle style in new[] { FontStyle.Normal, FontStyle.Bold })
                Assert.Equal(measurer.Measure("Go", 40f, style), measurer.Measure(tagged, 40f, style));
        }
    }

    [Theory]
    [MemberData(nameof(SameAsPlainGo))]
    public void The_drawn_layout_shows_the_plain_text_where_the_plain_text_stands(string tagged)
    {
        var engine = new TextLayoutEngine(ShippedText.Library);
        // Centred text shifts when its width changes, so a tag that added any width would show up
        // in the X of each glyph.
        var style = new TextStyle { FontSize = 40f, Horizontal = HorizontalAlignment.Center };

        TextLayout plain = engine.Layout("Go", new Vector2(300f, 60f), style);
        TextLayout drawn = engine.Layout(tagged, new Vector2(300f, 60f), style);

        Assert.Equal("Go", drawn.LineText(0));
        Assert.Equal(plain.Glyphs.Select(g => (g.Codepoint, g.X, g.Baseline)), drawn.Glyphs.Select(g => (g.Codepoint, g.X, g.Baseline)));
    }

    [Theory]
    [InlineData("one two three", 50f)]
    [InlineData("one two three", 20f)]
    [InlineData("a <b>bold</b> word wraps here", 60f)]
    public void Headless_lines_break_where_the_layout_engine_breaks_them(string text, float width)
    {
        // The engine uses the headless backend's own advance and line height, so a mismatch can
        // only come from parsing or line breaking.
        var engine = new TextLayoutEngine(HeadlessTextBackend.Advance, HeadlessTextBackend.LineHeight);
        TextLayout layout = engine.Layout(text, new Vector2(width, 1000f), new TextStyle { FontSize = 10f, WordWrap = true });

        Vector2 measured = TextBackend.Headless.Measure(text, 10f, FontStyle.Normal, width);

        // At font size 10 a headless line is 12 high, so three lines must measure 36.
        Assert.Equal(layout.Lines.Count * 12f, measured.y, 3);
        Assert.Equal(layout.Size.x, measured.x, 3);
    }
}
