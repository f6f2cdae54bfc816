/*
 * Checks how far a scroll view's content moves when it is dragged, wheeled or positioned by code,
 * and that it stops at the ends. List and Scroll build a view with ten items and lay it out at
 * once, so a test can use it straight away. With a 1000 high column in a 400 high view, the
 * content's y runs from 0 at the top to 600 at the bottom, and the expected values follow from
 * that range.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests : UiTest
{
    // A 400 x 400 view in the middle of the screen over a column of 10 rows of 100: 1000 high.
    private static ScrollRect List() => Scroll(vertical: true, new Vector2(0f, 100f));

    private static ScrollRect Scroll(bool vertical, Vector2 itemSize)
    {
        ScrollRect scroll = UiFactory.CreateScrollView("List", MakeCanvas().transform, vertical, spacing: 0f);
        // The visible area comes out 24 smaller than the scroll view in each direction, so 424
        // gives the 400 x 400 view.
        scroll.rectTransform.sizeDelta = new Vector2(424f, 424f);
        // Without inertia the content rests where the drag leaves it, so the position can be
        // compared exactly after the release.
        scroll.inertia = false;
        for (int i = 0; i < 10; i++)
        {
            RectTransform item = UiFactory.CreateRect($"Item {i}", scroll.content!);
            item.sizeDelta = itemSize;
            Add<Image>(item);
        }
        // Lays the items out now, because callers read the content's size before running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(scroll.content!);
        return scroll;
    }

    [Fact]
    public void The_content_starts_at_the_top_and_dragging_up_scrolls_down_the_list()
    {
        ScrollRect scroll = List();
        Assert.Equal(1000f, scroll.content!.rect.height);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // The pointer moves 50 and then 100, and the content follows by the full 150, so the step
        // that starts the drag is not lost. The normalised position falls from 1 to 1 - 150 / 600
        // = 0.75.
        Pointer(new Vector2(960f, 500f), held: true);
        Pointer(new Vector2(960f, 550f), held: true);
        Pointer(new Vector2(960f, 650f), held: true);
        Pointer(new Vector2(960f, 650f), held: false);

        Assert.Equal(150f, scroll.content.anchoredPosition.y, 2);
        Assert.Equal(1f - 150f / 600f, scroll.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(5000f, 600f)]
    [InlineData(-5000f, 0f)]
    public void Dragging_past_either_end_stops_at_the_edge(float dragBy, float expectedY)
    {
        ScrollRect scroll = List();

        Pointer(new Vector2(960f, 540f), held: true);
        // A short move starts the drag before the large one tries to overshoot the end.
        Pointer(new Vector2(960f, 560f), held: true);
        Pointer(new Vector2(960f, 560f + dragBy), held: true);
        Pointer(new Vector2(960f, 560f + dragBy), held: false);

        Assert.Equal(expectedY, scroll.content!.anchoredPosition.y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_and_is_clamped_too()
    {
        ScrollRect scroll = List();
        scroll.scrollSensitivity = 100f;

        // Two notches down at a sensitivity of 100 move the content by 200. The next ten would
        // take it to 1200, so it stops at 600.
        Wheel(new Vector2(960f, 540f), -2f);
        Assert.Equal(200f, scroll.content!.anchoredPosition.y, 2);

        Wheel(new Vector2(960f, 540f), -10f);
        Assert.Equal(600f, scroll.content.anchoredPosition.y, 2);
    }

    /// <summary>
    /// The position counts from the bottom, so y is (1 - position) * 600: 0.5 gives 300. A value of
    /// 2 is treated as 1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Setting_the_normalised_position_moves_the_content(float position, float expectedY)
    {
        ScrollRect scroll = List();

        scroll.verticalNormalizedPosition = position;

        Assert.Equal(expectedY, scroll.content!.anchoredPosition.y, 2);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_its_pivot_side()
    {
        ScrollRect scroll = List();
        // Goes from the last item down so that the remaining indices do not shift. Two rows stay,
        // 200 high in a 400 high view, which leaves nothing to scroll.
        for (int i = 9; i >= 2; i--) EngineObject.DestroyImmediate(scroll.content!.GetChild(i).gameObject);
        Frame();

        Pointer(new Vector2(960f, 540f), held: true);
        Pointer(new Vector2(960f, 600f), held: true);
        Pointer(new Vector2(960f, 700f), held: true);
        Pointer(new Vector2(960f, 700f), held: false);

        Assert.Equal(200f, scroll.content!.rect.height);
        Assert.Equal(0f, scroll.content.anchoredPosition.y, 2);
    }

    [Fact]
    public void A_button_in_the_list_is_not_clicked_when_the_press_turns_into_a_drag()
    {
        ScrollRect scroll = List();
        Button button = Add<Button>((RectTransform)scroll.content!.GetChild(1));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Vector2 onButton = button.rectTransform.GetScreenRect().center;
        Pointer(onButton, held: true);
        // The content follows the pointer by 60, so the button is still under it at the release.
        // The drag itself has to cancel the click.
        Pointer(onButton + new Vector2(0f, 60f), held: true);
        Pointer(onButton + new Vector2(0f, 60f), held: false);
        Assert.Equal(0, clicks);

        // The rectangle is read again because the drag has moved the button.
        Click(button.rectTransform.GetScreenRect().center);
        Assert.Equal(1, clicks);
    }

    // A 400 wide view over a row of 10 cards of 200: 2000 wide, read right to left.
    [Fact]
    public void A_row_read_right_to_left_starts_at_the_right_edge_and_follows_the_finger_to_the_right()
    {
        // The direction is static, so the finally block must put it back or later tests would be
        // laid out right to left as well.
        LayoutDirection.RightToLeft = true;
        try
        {
            ScrollRect scroll = Scroll(vertical: false, new Vector2(200f, 0f));
            for (int i = 0; i < 30; i++) Frame();

            Rect view = scroll.viewport!.GetScreenRect(), row = scroll.content!.GetScreenRect();
            Assert.Equal(2000f, row.width, 2);
            Assert.Equal(view.xMax, row.xMax, 2);

            Pointer(new Vector2(960f, 540f), held: true);
            Pointer(new Vector2(980f, 540f), held: true);
            Pointer(new Vector2(1080f, 540f), held: true);
            Pointer(new Vector2(1080f, 540f), held: false);
            for (int i = 0; i < 30; i++) Frame();

            // The pointer moved from 960 to 1080, so the row's right edge now lies 120 beyond the
            // view and cards further left come into sight.
            Assert.Equal(view.xMax + 120f, scroll.content.GetScreenRect().xMax, 2);
        }
        finally
        {
            LayoutDirection.RightToLeft = false;
        }
    }
}
