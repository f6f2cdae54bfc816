/*
 * Builds scroll lists of 100-unit items in a 300-unit viewport and checks where the content must
 * stand to bring a child to the top or left edge. GetSnapPositionToChild returns that position and
 * SnapToChild moves the content to it. Ten items measure 1000, so the content can travel 700 at
 * most, upwards as positive y or leftwards as negative x.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>Scrolling a list to one of its children: top-left alignment and the content's scroll range on both axes.</summary>
public sealed class ScrollRectExtensionsTests : WidgetFixture
{
    private const float Item = 100f, View = 300f;

    private ScrollRect List(bool vertical, int count)
    {
        ScrollRect scroll = UiFactory.CreateScrollView("List", Canvas, vertical, spacing: 0f);
        scroll.rectTransform.sizeDelta = new Vector2(View + 24f, View + 24f);   // the viewport is inset by 12 on each side
        for (int i = 0; i < count; i++)
        {
            RectTransform child = UiFactory.CreateRect("Item " + i, scroll.content!);
            // Both preferred sizes are set so that one helper serves vertical and horizontal
            // lists.
            LayoutElement size = child.gameObject.AddComponent<LayoutElement>();
            size.preferredHeight = Item;
            size.preferredWidth = Item;
        }
        return scroll;
    }

    private static RectTransform Child(ScrollRect scroll, int index) => (RectTransform)scroll.content!.GetChild(index);

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 300f)]
    [InlineData(7, 700f)]
    [InlineData(9, 700f)]     // never past the end of the list (1000 - 300)
    public void A_vertical_list_moves_up_to_bring_a_row_to_the_top(int index, float y)
    {
        ScrollRect scroll = List(vertical: true, 10);
        // Row 3 starts 3 * 100 = 300 below the top; row 9 would need 900 and is held at 700.
        Assert.Equal(y, scroll.GetSnapPositionToChild(Child(scroll, index), true).y, 2);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, -400f)]
    [InlineData(9, -700f)]
    public void A_horizontal_list_moves_left_to_bring_an_item_to_the_left_edge(int index, float x)
    {
        ScrollRect scroll = List(vertical: false, 10);
        // Item 4 needs a shift of -400; item 9 would need -900 and stops at -700.
        Assert.Equal(x, scroll.GetSnapPositionToChild(Child(scroll, index), true).x, 2);
    }

    [Fact]
    public void A_list_shorter_than_its_view_stays_at_rest_and_snapping_twice_changes_nothing()
    {
        // Two rows fill 200 of the 300 visible, so there is no range to scroll, although row 1
        // starts at 100.
        ScrollRect shortList = List(vertical: true, 2);
        Assert.Equal(Vector2.zero, shortList.GetSnapPositionToChild(Child(shortList, 1), true));

        ScrollRect scroll = List(vertical: true, 10);
        // Row 5 needs 500, inside the 700 limit, so the limit cannot hide a drift between the two
        // calls.
        scroll.SnapToChild(Child(scroll, 5), true);
        Vector2 first = scroll.content!.anchoredPosition;
        // This call starts from content that has already moved, so the target must not depend on
        // the current scroll.
        scroll.SnapToChild(Child(scroll, 5), true);
        Assert.Equal(first.y, scroll.content.anchoredPosition.y, 2);
        Assert.Equal(500f, first.y, 2);
    }
}
