/*
 * Resizes the simulated window and checks how a scaled canvas follows it, in scale factor, in
 * canvas units and in converted screen points. The reference size is 1920 by 1080, and a new
 * window size shows in the canvas after the next Frame. That is why the tests call Screen.SetSize,
 * then Frame, and only then measure.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests : UiTest
{
    /// <summary>
    /// The scale is the square root of the two ratios multiplied. For 1024 by 768 they are 0.5333
    /// and 0.7111, whose product 0.3793 has the root 0.6158.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6666667f)]
    [InlineData(3840, 2160, 2f)]
    // Wider than the reference: halfway (in log space) between the width ratio 1 and the height ratio 2/3.
    [InlineData(1920, 720, 0.8164966f)]
    [InlineData(1024, 768, 0.6158403f)]
    public void The_scale_matches_width_and_height_equally_in_log_space(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        Canvas canvas = MakeCanvas(scaler: true);
        Frame();

        Assert.Equal(expected, canvas.scaleFactor, 5);
        Rect r = canvas.rectTransform.rect;
        Assert.Equal(width / expected, r.width, 2);
        Assert.Equal(height / expected, r.height, 2);
        Assert.Equal(new Rect(0f, 0f, width, height), canvas.rectTransform.GetScreenRect() is var s
            ? new Rect(MathF.Round(s.x), MathF.Round(s.y), MathF.Round(s.width), MathF.Round(s.height)) : default);
    }

    [Fact]
    public void A_resized_window_resizes_the_canvas_and_its_stretched_children_on_the_next_frame()
    {
        Canvas canvas = MakeCanvas(scaler: true);
        RectTransform bar = UiFactory.CreateRect("TopBar", canvas.transform);
        // Anchored along the top edge with no extra width, so the bar's width comes from the
        // canvas alone.
        bar.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 100f));
        Frame();

        Screen.SetSize(2560, 1080);
        Frame();

        Assert.Equal(canvas.rectTransform.rect.width, bar.rect.width, 3);
        Assert.Equal(1080f, bar.GetScreenRect().yMax, 2);
        Assert.Equal(2560f, bar.GetScreenRect().width, 2);
    }

    [Fact]
    public void Screen_points_convert_to_canvas_units()
    {
        Screen.SetSize(1280, 720);
        Canvas canvas = MakeCanvas(scaler: true);
        Frame();

        Vector2 p = canvas.ScreenToCanvasPoint(new Vector2(640f, 360f));
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(1280f, 720f), null, out Vector2 corner);

        // The scale is 2/3, so 640 / (2/3) = 960. This point counts from the canvas's bottom-left
        // corner, the one below from its centre.
        Assert.Equal(960f, p.x, 2);
        Assert.Equal(540f, p.y, 2);
        Assert.Equal(new Vector2(960f, 540f), corner);
    }
}
