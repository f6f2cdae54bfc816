/*
 * Checks how anchors, pivot, anchored position and size delta turn into a rectangle, and how
 * writing one of these values or changing the parent affects the others. Most cases hang a child
 * under the 400 x 200 rectangle from Parent, so expected numbers can be worked out from its edges
 * at -200, 200, -100 and 100. The rest place rectangles straight on a canvas to compare world,
 * screen and window coordinates, or to move and copy them between parents.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : UiTest
{
    // Parent: 400 x 200 with its pivot at its centre, so its rect runs from (-200, -100) to (200, 100).
    private static RectTransform Parent(Canvas canvas) => MakeRect("Parent", canvas.transform, new Vector2(400f, 200f));

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot sits at its anchor point plus
    /// anchoredPosition. In the second row the anchor is the parent's corner (-200, -100), so
    /// adding (5, 5) gives (-195, -95). In the last row the width is 400 + 0, and the pivot lies 5
    /// below the top edge, at 100 - 5 = 95.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect (own space), local position of the pivot
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, 20f), new(100f, 50f), new Rect(-50f, -25f, 100f, 50f), new(10f, 20f) },
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(5f, 5f), new(100f, 50f), new Rect(0f, 0f, 100f, 50f), new(-195f, -95f) },
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), Vector2.zero, new(100f, 50f), new Rect(-100f, -50f, 100f, 50f), new(200f, 100f) },
        // Stretched over the parent with 10 units in from each side.
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.zero, new(-20f, -20f), new Rect(-190f, -90f, 380f, 180f), Vector2.zero },
        // Stretched horizontally along the top edge, 30 high, pivot at its top.
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -5f), new(0f, 30f), new Rect(-200f, -30f, 400f, 30f), new(0f, 95f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expectedRect, Vector2 expectedLocal)
    {
        RectTransform parent = Parent(MakeCanvas());
        RectTransform child = UiFactory.CreateRect("Child", parent);
        child.Set(min, max, pivot, position, size);

        // The rect is measured from the child's own pivot, while localPosition is measured from
        // the parent's pivot, so both are needed to pin down the placement.
        Assert.Equal(expectedRect, child.rect);
        Assert.Equal(expectedLocal, (Vector2)child.localPosition);
    }

    [Fact]
    public void Offsets_are_the_corners_relative_to_their_anchors_and_setting_them_keeps_the_other_corner()
    {
        RectTransform parent = Parent(MakeCanvas());
        RectTransform child = UiFactory.CreateRect("Child", parent);
        // The arguments are the insets from left, bottom, right and top. Right and top come back
        // negative in offsetMax because those corners lie inside their anchors. The size is 400 -
        // 10 - 30 = 360 by 200 - 20 - 40 = 140.
        child.Stretch(10f, 20f, 30f, 40f);
        Assert.Equal(new Vector2(10f, 20f), child.offsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.offsetMax);
        Assert.Equal(new Vector2(360f, 140f), child.rect.size);

        // Only the right inset changes, from 30 to 10, so the width grows to 400 - 10 - 10 = 380.
        // The old y is passed back in because offsetMax is set as a whole vector.
        child.offsetMax = new Vector2(-10f, child.offsetMax.y);

        Assert.Equal(new Vector2(10f, 20f), child.offsetMin);
        Assert.Equal(380f, child.rect.width);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_resizes()
    {
        RectTransform parent = Parent(MakeCanvas());
        RectTransform child = UiFactory.CreateRect("Child", parent);
        child.Stretch(10f, 10f, 10f, 10f);
        // Pinned to the child's top right corner, so it shows whether a resize passes through two
        // levels.
        RectTransform grandchild = MakeRect("Corner", child, new Vector2(20f, 20f), Vector2.zero, new Vector2(1f, 1f));

        parent.sizeDelta = new Vector2(600f, 300f);

        Assert.Equal(new Vector2(580f, 280f), child.rect.size);
        // Half of 580 x 280, the distance from the child's centred pivot to its top right corner.
        Assert.Equal(new Vector2(290f, 140f), (Vector2)grandchild.localPosition);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position()
    {
        RectTransform parent = Parent(MakeCanvas());
        RectTransform child = MakeRect("Child", parent, new Vector2(50f, 50f), Vector2.zero, new Vector2(0f, 0f));

        // The anchor is the parent's bottom left corner (-200, -100), so a local position of
        // (-150, -50) lies (50, 50) away from it.
        child.localPosition = new Vector3(-150f, -50f, 0f);

        Assert.Equal(new Vector2(50f, 50f), child.anchoredPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_position_as_asked()
    {
        Canvas canvas = MakeCanvas();
        RectTransform a = MakeRect("A", canvas.transform, new Vector2(400f, 400f), new Vector2(-300f, 0f));
        RectTransform b = MakeRect("B", canvas.transform, new Vector2(400f, 400f), new Vector2(300f, 0f));
        RectTransform kept = MakeRect("Kept", a, new Vector2(10f, 10f), new Vector2(5f, 5f));
        RectTransform stays = MakeRect("Stays", a, new Vector2(10f, 10f), new Vector2(5f, 5f));
        // Taken before the move, as the value to compare with once the parent has changed.
        Vector3 world = stays.position;

        kept.SetParent(b, worldPositionStays: false);
        stays.SetParent(b, worldPositionStays: true);

        Assert.Equal(new Vector2(5f, 5f), kept.anchoredPosition);
        Assert.Equal(world, stays.position);
        // Stays sat at -300 + 5 = -295 from the canvas centre. Measured from B, whose centre is at
        // 300, that is -295 - 300 = -595.
        Assert.Equal(new Vector2(-595f, 5f), stays.anchoredPosition);
    }

    [Fact]
    public void Set_size_with_current_anchors_and_inset_from_an_edge()
    {
        RectTransform parent = Parent(MakeCanvas());
        RectTransform child = UiFactory.CreateRect("Child", parent);
        child.Stretch();

        // The anchors stay stretched over the 400 wide parent, so a width of 100 has to be stored
        // as a sizeDelta of 100 - 400 = -300.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100f);
        Assert.Equal(100f, child.rect.width);
        Assert.Equal(-300f, child.sizeDelta.x);

        // Unlike the call above, this one moves the anchors: both y anchors go to the top edge.
        // The centred pivot then lies at 100, less the inset of 20, less half the height of 50,
        // which is 55.
        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 20f, 50f);
        Assert.Equal(new Vector2(1f, 1f), new Vector2(child.anchorMin.y, child.anchorMax.y));
        Assert.Equal(50f, child.rect.height);
        Assert.Equal(100f - 20f - 25f, child.localPosition.y, 3);
    }

    [Fact]
    public void World_corners_of_a_canvas_child_are_screen_pixels_and_follow_scale_and_rotation()
    {
        Canvas canvas = MakeCanvas();
        // The last argument sets the pivot as well as the anchors, so the box starts exactly at
        // the screen's bottom left corner.
        RectTransform rt = MakeRect("Box", canvas.transform, new Vector2(100f, 50f), Vector2.zero, new Vector2(0f, 0f));
        var corners = new Vector3[4];

        // The array is filled from the bottom left corner, and index 2 is the opposite one, at the
        // top right.
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0f, 0f, 0f), corners[0]);
        Assert.Equal(new Vector3(100f, 50f, 0f), corners[2]);

        rt.localScale = new Vector3(2f, 2f, 1f);
        // Scaling gives 200 x 100, and the quarter turn swaps the sides to 100 wide and 200 high.
        rt.localRotation = Quaternion.Euler(0f, 0f, 90f);
        Rect screen = rt.GetScreenRect();
        Assert.Equal(100f, screen.width, 3);
        Assert.Equal(200f, screen.height, 3);
        // Window coordinates count y down from the top, so a 50 high box at the bottom of a 1080
        // high screen has its top at 1030. A new box is used because the first one is now scaled
        // and turned.
        Assert.Equal(new Rect(0f, 1080f - 50f, 100f, 50f), MakeRect("Other", canvas.transform, new Vector2(100f, 50f), Vector2.zero, Vector2.zero).GetWindowRect());
    }

    [Fact]
    public void Instantiate_copies_the_layout_under_the_new_parent()
    {
        Canvas canvas = MakeCanvas();
        RectTransform holder = MakeRect("Holder", canvas.transform, new Vector2(800f, 600f));
        RectTransform original = UiFactory.CreateRect("Tile", canvas.transform);
        original.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(-40f, 120f));

        // The layout values are copied and then resolved against the new parent. Under the 800 x
        // 600 holder the width is 800 - 40 = 760, and the top pivot lies 10 below the upper edge,
        // at 300 - 10 = 290.
        RectTransform copy = EngineObject.Instantiate(original, holder);

        Assert.Equal(original.anchorMin, copy.anchorMin);
        Assert.Equal(original.anchoredPosition, copy.anchoredPosition);
        Assert.Equal(new Vector2(760f, 120f), copy.rect.size);
        Assert.Equal(new Vector2(0f, 290f), (Vector2)copy.localPosition);
    }
}
