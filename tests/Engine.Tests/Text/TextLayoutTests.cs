/*
 * Checks measuring, wrapping, alignment, font choice and colours in TextLayoutEngine against the
 * real shipped fonts. Most tests share one engine and a style of size 100, so an advance in font
 * units divided by 10 gives the expected width. Tests that need other fonts or a clean warning
 * count create their own engine.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    private static readonly TextLayoutEngine Engine = new(ShippedText.Library);
    private static TextStyle Style(float size = 100f) => new() { FontSize = size };

    // Noto Sans advances at 1000 units per em: H 741, e 564, l 258, o 605, space 260
    private const float Hello = (741 + 564 + 258 + 258 + 605) / 10f;

    [Fact]
    public void Width_is_the_sum_of_the_font_advances_and_height_one_line()
    {
        var size = Engine.Measure("Hello", Style());

        Assert.Equal(Hello, size.x, 2);
        Assert.Equal((1069 + 293) / 10f, size.y, 2);
    }

    [Fact]
    public void Character_spacing_goes_between_glyphs_only()
    {
        var size = Engine.Measure("Hello", Style() with { CharacterSpacing = 3f });

        // Five glyphs have four gaps, so the width grows by 12 to 254.6; spacing after the last
        // glyph would make it 15.
        Assert.Equal(Hello + 4 * 3f, size.x, 2);
    }

    [Fact]
    public void Each_glyph_is_drawn_with_the_font_of_the_chain_that_has_it()
    {
        var layout = Engine.Layout("Aب न你", new Vector2(1000f, 200f), Style());

        // The space after the Arabic letter goes back to font 0, because each codepoint is looked
        // up from the start of the chain and does not inherit its neighbour's font.
        Assert.Equal(new[] { 0, 1, 0, 2, 3 }, layout.Glyphs.Select(g => g.FontIndex));
    }

    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb", new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", "bbb", new[] { "aaa", "bbb", "ccc" })]
    [InlineData("aaaaaaaa", "aaaa", new[] { "aaaa", "aaaa" })]            // a word wider than the box is cut
    [InlineData("one\ntwo three", "two three", new[] { "one", "two three" })]
    [InlineData("a\n\nb", "a", new[] { "a", "", "b" })]
    public void Word_wrap_breaks_at_spaces_and_hard_line_breaks(string text, string widest, string[] lines)
    {
        // The box is as wide as the widest expected line plus half a unit, which absorbs rounding
        // but leaves no room for another letter. The space at a break belongs to neither line.
        float width = Engine.Measure(widest, Style()).x + 0.5f;
        var layout = Engine.Layout(text, new Vector2(width, 1000f), Style() with { WordWrap = true });

        Assert.Equal(lines, Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
    }

    [Fact]
    public void Chinese_and_Japanese_wrap_between_characters_but_not_before_closing_marks()
    {
        float cell = 100f; // every CJK character is one em wide
        // Four characters fit into 401, but the next line would then begin with the full stop. The
        // fourth character therefore moves down with it, leaving three on the first line.
        var layout = Engine.Layout("你好你好。好", new Vector2(cell * 4 + 1f, 1000f), Style() with { WordWrap = true });

        Assert.Equal(new[] { "你好你", "好。好" }, Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText));
    }

    /// <summary>
    /// The word is 242.6 wide, so in a box of 500 it starts at 128.7 when centred and at 257.4 when
    /// right-aligned.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, (500f - Hello) / 2f)]
    [InlineData(HorizontalAlignment.Right, 500f - Hello)]
    public void Lines_align_horizontally_in_the_box(HorizontalAlignment alignment, float x)
    {
        var layout = Engine.Layout("Hello", new Vector2(500f, 300f), Style() with { Horizontal = alignment });

        Assert.Equal(x, layout.Glyphs[0].X, 2);
    }

    [Theory]
    [InlineData(VerticalAlignment.Top, 0f)]
    [InlineData(VerticalAlignment.Middle, (300f - 136.2f) / 2f)]
    [InlineData(VerticalAlignment.Bottom, 300f - 136.2f)]
    public void The_block_aligns_vertically_with_baselines_below_the_ascent(VerticalAlignment alignment, float top)
    {
        var layout = Engine.Layout("Hello", new Vector2(500f, 300f), Style() with { Vertical = alignment });

        // A baseline lies one ascent below the top of its line. For Middle the block starts at
        // (300 - 136.2) / 2 = 81.9, so the baseline is at 188.8.
        Assert.Equal(top + 106.9f, layout.Lines[0].Baseline, 2);
    }

    [Fact]
    public void An_Arabic_line_is_laid_out_right_to_left_with_the_number_intact()
    {
        var layout = Engine.Layout("المستوى 12", new Vector2(1000f, 200f), Style());

        Assert.Equal(TextShaper.ToVisualLine("المستوى 12"), layout.LineText(0));
        // The number ends the logical text, so it stands leftmost on a right-to-left line, with
        // its digits still reading 1, 2.
        Assert.StartsWith("12 ", layout.LineText(0));
        var xs = layout.Glyphs.Select(g => g.X).ToArray();
        // Glyphs must be stored in visual order, so their X values already ascend.
        Assert.Equal(xs.Order(), xs);
    }

    [Fact]
    public void Rich_text_colours_reach_the_glyphs_and_the_percent_sprite_is_a_glyph()
    {
        var layout = Engine.Layout("<color=#FF0000>+10</color><sprite name=percent>", new Vector2(500f, 100f), Style() with { Color = Color.white });

        Assert.Equal("+10%", layout.LineText(0));
        // The sprite tag follows the closing colour tag, so its percent glyph takes the white of
        // the style and not red.
        Assert.Equal(new[] { Color.red, Color.red, Color.red, Color.white }, layout.Glyphs.Select(g => g.Color));
    }

    [Fact]
    public void A_codepoint_no_font_has_becomes_a_question_mark_reported_once()
    {
        // A new engine keeps texts that other tests laid out with the shared one from affecting
        // the warning count. The emoji is a surrogate pair but must give a single question mark.
        var engine = new TextLayoutEngine(ShippedText.Library);
        using var log = Log.Capture();

        var first = engine.Layout("a\U0001F600b", new Vector2(500f, 100f), Style());
        engine.Layout("\U0001F600", new Vector2(500f, 100f), Style());

        Assert.Equal("a?b", first.LineText(0));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("1F600"));
    }

    [Fact]
    public void Without_fonts_layout_still_gives_sizes()
    {
        var engine = new TextLayoutEngine(FontLibrary.Empty);

        var size = engine.Measure("abcd", Style());

        // With no font to ask, each character counts as 55 wide and the line as 100 high at size
        // 100.
        Assert.Equal(4 * 55f, size.x, 2);
        Assert.Equal(100f, size.y, 2);
    }

    [Fact]
    public void Empty_text_has_no_size()
    {
        // Empty text has no height either, unlike an empty line inside a text, which is kept as a
        // line.
        Assert.Equal(Vector2.zero, Engine.Measure("", Style()));
    }
}
