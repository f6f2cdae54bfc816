/*
 * Builds layout groups with a few children, runs the layout and checks where the children land.
 * MakeRect makes the group, Child adds members with optional LayoutElement hints, and InGroup
 * reads the result back from the group's top-left corner. Layout normally runs during Frame, so
 * tests set their options first and measure afterwards. The last test instead forces a rebuild at
 * once, on a group type defined here.
 */
using Engine.UI;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class LayoutTests : UiTest
{
    /// <summary>Window rectangle of a child, relative to the group's top-left corner (x right, y down).</summary>
    private static Rect InGroup(RectTransform group, RectTransform child)
    {
        // Both rectangles are in window space, so the difference does not depend on anchors or
        // pivots. Rounding to two decimals removes float noise and lets whole rectangles be
        // compared for equality.
        Rect g = group.GetWindowRect(), c = child.GetWindowRect();
        return new Rect(MathF.Round(c.x - g.x, 2), MathF.Round(c.y - g.y, 2), MathF.Round(c.width, 2), MathF.Round(c.height, 2));
    }

    /// <summary>
    /// A negative value means "not set". The LayoutElement is added only when one of the two is
    /// given, and the other then stays at -1.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size, float preferredWidth = -1f, float flexibleWidth = -1f)
    {
        RectTransform rt = MakeRect(name, parent, size);
        if (preferredWidth >= 0f || flexibleWidth >= 0f)
        {
            var e = Add<LayoutElement>(rt);
            e.preferredWidth = preferredWidth;
            e.flexibleWidth = flexibleWidth;
        }
        return rt;
    }

    [Fact]
    public void A_column_stacks_children_from_the_top_inside_the_padding_and_spacing()
    {
        RectTransform group = MakeRect("Column", MakeCanvas().transform, new Vector2(300f, 500f));
        var column = Add<VerticalLayoutGroup>(group);
        // Left 10, right 20, top 30, bottom 0. The width is 300 - 10 - 20 = 270, and B starts at
        // 30 + 40 + 5 = 75.
        column.padding = new RectOffset(10, 20, 30, 0);
        column.spacing = 5f;
        // Heights are left to the children, so their own 40 and 60 survive. Widths stay under the
        // group's control, which stretches 50 to 270.
        column.childControlHeight = false;
        column.childForceExpandHeight = false;
        RectTransform a = Child(group, "A", new Vector2(50f, 40f));
        RectTransform b = Child(group, "B", new Vector2(50f, 60f));
        Frame();

        Assert.Equal(new Rect(10f, 30f, 270f, 40f), InGroup(group, a));
        Assert.Equal(new Rect(10f, 75f, 270f, 60f), InGroup(group, b));
    }

    [Fact]
    public void A_row_gives_preferred_widths_and_shares_what_is_left_by_flexible_width()
    {
        RectTransform group = MakeRect("Row", MakeCanvas().transform, new Vector2(600f, 100f));
        var row = Add<HorizontalLayoutGroup>(group);
        row.spacing = 10f;
        // With forced expansion on, A and B would share the spare width too. Without it the
        // remainder, 600 - 350 - 20 = 230, goes to C alone, making it 50 + 230 = 280 wide.
        row.childForceExpandWidth = false;
        RectTransform a = Child(group, "A", Vector2.zero, preferredWidth: 100f);
        RectTransform b = Child(group, "B", Vector2.zero, preferredWidth: 200f);
        RectTransform c = Child(group, "C", Vector2.zero, preferredWidth: 50f, flexibleWidth: 1f);
        Frame();

        Assert.Equal(new Rect(0f, 0f, 100f, 100f), InGroup(group, a));
        Assert.Equal(new Rect(110f, 0f, 200f, 100f), InGroup(group, b));
        Assert.Equal(new Rect(320f, 0f, 280f, 100f), InGroup(group, c));
        // 100 + 200 + 50 plus two gaps of 10. The preferred width ignores the space C gains by
        // being flexible.
        Assert.Equal(370f, LayoutUtility.GetPreferredWidth(group));
    }

    [Fact]
    public void Inactive_children_and_those_ignoring_layout_are_left_out()
    {
        RectTransform group = MakeRect("Row", MakeCanvas().transform, new Vector2(600f, 100f));
        var row = Add<HorizontalLayoutGroup>(group);
        row.childControlWidth = false;
        row.childForceExpandWidth = false;
        RectTransform a = Child(group, "A", new Vector2(100f, 10f));
        RectTransform hidden = Child(group, "Hidden", new Vector2(100f, 10f));
        RectTransform free = Child(group, "Free", new Vector2(100f, 10f));
        RectTransform b = Child(group, "B", new Vector2(100f, 10f));
        hidden.gameObject.SetActive(false);
        Add<LayoutElement>(free).ignoreLayout = true;
        // An odd offset that no layout step would produce, so finding it unchanged proves that the
        // group did not touch this child.
        free.anchoredPosition = new Vector2(-77f, 0f);
        Frame();

        Assert.Equal(0f, InGroup(group, a).x);
        Assert.Equal(100f, InGroup(group, b).x);
        Assert.Equal(-77f, free.anchoredPosition.x);

        hidden.gameObject.SetActive(true);
        Frame();
        // Activating the child must trigger a new layout by itself. B moves from 100 to 200,
        // behind A and "Hidden", while "Free" still takes no room.
        Assert.Equal(200f, InGroup(group, b).x);
    }

    [Fact]
    public void Spare_room_goes_where_the_child_alignment_says()
    {
        RectTransform group = MakeRect("Row", MakeCanvas().transform, new Vector2(600f, 100f));
        var row = Add<HorizontalLayoutGroup>(group);
        row.childControlWidth = false;
        row.childControlHeight = false;
        // Expansion is off on both axes so that spare room is left for the alignment to place: 600
        // - 100 = 500 across and 100 - 20 = 80 down.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.LowerRight;
        RectTransform a = Child(group, "A", new Vector2(100f, 20f));
        Frame();

        Assert.Equal(new Rect(500f, 80f, 100f, 20f), InGroup(group, a));
    }

    /// <summary>
    /// The int picks the cell to check. Cell 4 is in column 1, row 1 with three columns, but in
    /// column 0, row 2 with two. From LowerLeft, cell 0 sits at y 60, the lower row of the two-row
    /// block, not at the bottom of the 400 high group.
    /// </summary>
    public static TheoryData<GridLayoutGroup.Constraint, GridLayoutGroup.Corner, int, Rect> GridCases => new()
    {
        // Five cells of 100 x 50, spacing 10, in a group 340 wide: three columns fit.
        { GridLayoutGroup.Constraint.Flexible, GridLayoutGroup.Corner.UpperLeft, 4, new Rect(110f, 60f, 100f, 50f) },
        { GridLayoutGroup.Constraint.FixedColumnCount, GridLayoutGroup.Corner.UpperLeft, 4, new Rect(0f, 120f, 100f, 50f) },
        { GridLayoutGroup.Constraint.Flexible, GridLayoutGroup.Corner.UpperRight, 0, new Rect(220f, 0f, 100f, 50f) },
        { GridLayoutGroup.Constraint.Flexible, GridLayoutGroup.Corner.LowerLeft, 0, new Rect(0f, 60f, 100f, 50f) },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_rows_from_its_start_corner(GridLayoutGroup.Constraint constraint, GridLayoutGroup.Corner corner, int index, Rect expected)
    {
        RectTransform group = MakeRect("Grid", MakeCanvas().transform, new Vector2(340f, 400f));
        var grid = Add<GridLayoutGroup>(group);
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 10f);
        grid.constraint = constraint;
        // Set in each case, but the Flexible ones still expect three columns, so the count must
        // matter only for a fixed constraint.
        grid.constraintCount = 2;
        grid.startCorner = corner;
        var cells = new List<RectTransform>();
        // The children's own 10 by 10 size must give way to the cell size.
        for (int i = 0; i < 5; i++) cells.Add(Child(group, $"Cell {i}", new Vector2(10f, 10f)));
        Frame();

        Assert.Equal(expected, InGroup(group, cells[index]));
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_label_to_its_text()
    {
        RectTransform rt = MakeRect("Label", MakeCanvas().transform, new Vector2(10f, 10f));
        Text text = Add<Text>(rt);
        text.fontSize = 20f;
        text.text = "Hello";
        var fitter = Add<ContentSizeFitter>(rt);
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Frame();

        // The text measures 11 units a character at size 20, so five characters give 55 and the
        // twelve below give 132. The line height is 24.
        Assert.Equal(new Vector2(55f, 24f), rt.rect.size);

        // Changing the text has to mark the layout as stale, or the fitter would keep the old
        // width.
        text.text = "Hello, world";
        Frame();
        Assert.Equal(132f, rt.rect.width, 3);
    }

    [Fact]
    public void A_laid_out_child_keeps_a_scripted_move_until_the_layout_changes()
    {
        RectTransform group = MakeRect("Column", MakeCanvas().transform, new Vector2(300f, 500f));
        Add<VerticalLayoutGroup>(group).childControlHeight = false;
        RectTransform a = Child(group, "A", new Vector2(50f, 40f));
        Frame();
        Vector2 laidOut = a.anchoredPosition;

        // A frame in which nothing about the layout changed must not write positions again, or
        // scripts could not animate laid-out children.
        a.anchoredPosition = laidOut + new Vector2(30f, 0f);
        Frame();
        Assert.Equal(laidOut.x + 30f, a.anchoredPosition.x, 3);

        // A new sibling makes the group place its children again, which discards the scripted
        // offset. A comes first, so its own slot is unchanged.
        Child(group, "B", new Vector2(50f, 40f));
        Frame();
        Assert.Equal(laidOut, a.anchoredPosition);
    }

    /// <summary>A two-column grid written against the layout base, as game code derives its own groups.</summary>
    private sealed class TwoColumns : LayoutGroup
    {
        public override void CalculateLayoutInputHorizontal()
        {
            // Runs first because the loop below reads rectChildren, which the base call collects.
            base.CalculateLayoutInputHorizontal();
            float w = (rectTransform.rect.width - padding.left - padding.right) / 2f;
            for (int i = 0; i < rectChildren.Count; i++)
            {
                // The remainder picks the column and the whole-number division below picks the
                // row: child 2 gets column 0, row 1, so x = 10 and y = 5 + 30 = 35 with the test's
                // padding.
                SetChildAlongAxis(rectChildren[i], 0, padding.left + w * (i % 2), w);
                SetChildAlongAxis(rectChildren[i], 1, padding.top + 30f * (i / 2), 30f);
            }
        }

        /// <summary>
        /// Both set passes repeat the whole placement, so the cells follow the group's width as it
        /// stands at that point. The result is the same however often it runs.
        /// </summary>
        public override void SetLayoutHorizontal() => CalculateLayoutInputHorizontal();
        public override void SetLayoutVertical() => CalculateLayoutInputHorizontal();
    }

    [Fact]
    public void A_group_derived_from_the_layout_base_places_its_children()
    {
        RectTransform group = MakeRect("Grid", MakeCanvas().transform, new Vector2(420f, 300f));
        Add<TwoColumns>(group).padding = new RectOffset(10, 10, 5, 5);
        var cells = Enumerable.Range(0, 3).Select(i => Child(group, $"C{i}", Vector2.one)).ToArray();

        // Places the cells without a Frame. Their width is (420 - 10 - 10) / 2 = 200, which
        // replaces the children's own size of 1.
        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        Assert.Equal(new Rect(10f, 5f, 200f, 30f), InGroup(group, cells[0]));
        Assert.Equal(new Rect(210f, 5f, 200f, 30f), InGroup(group, cells[1]));
        Assert.Equal(new Rect(10f, 35f, 200f, 30f), InGroup(group, cells[2]));
    }
}
