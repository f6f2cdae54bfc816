/*
 * Checks which object under the pointer receives UI events, and in what order. Tests build
 * canvases, use Target to put an Image and a Probe on one object, then drive the mouse with Click,
 * or with separate Pointer calls where press and release must differ. The probes record what
 * arrives, so an exact list checks the order and an empty list shows that the object was passed
 * over.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests : UiTest
{
    /// <summary>Counts the pointer events that reach it.</summary>
    private sealed class Probe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// The Image makes the object something a ray can hit, and the Probe beside it hears the events
    /// sent to that object. Both are returned so that a test can change the graphic and read the
    /// events.
    /// </summary>
    private static (Image Image, Probe Probe) Target(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        RectTransform rt = MakeRect(name, parent, size, position);
        Image image = Add<Image>(rt);
        return (image, Add<Probe>(rt));
    }

    /// <summary>
    /// Middle of a 1920 x 1080 screen, where a rectangle lands when it keeps the default position
    /// on a canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void The_last_drawn_graphic_under_the_pointer_gets_the_click()
    {
        Canvas canvas = MakeCanvas();
        var below = Target("Below", canvas.transform, new Vector2(400f, 400f));
        // Added after Below under the same parent, so it draws later and wins where the two
        // overlap.
        var above = Target("Above", canvas.transform, new Vector2(200f, 200f));

        Click(Centre);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, above.Probe.Events);
        Assert.Empty(below.Probe.Events);
    }

    public static TheoryData<string> BlockerKinds => new() { "raycastTarget off", "group lets rays through", "clipped away" };

    [Theory]
    [MemberData(nameof(BlockerKinds))]
    public void A_graphic_that_takes_no_rays_lets_the_click_through(string kind)
    {
        Canvas canvas = MakeCanvas();
        var below = Target("Below", canvas.transform, new Vector2(400f, 400f));
        RectTransform holder = MakeRect("Holder", canvas.transform, new Vector2(400f, 400f));
        var above = Target("Above", holder, new Vector2(200f, 200f));
        switch (kind)
        {
            case "raycastTarget off": above.Image.raycastTarget = false; break;
            case "group lets rays through": Add<CanvasGroup>(holder).blocksRaycasts = false; break;
            // The holder moves 300 to the right and the image 300 back to the left, so the image
            // still lies under the pointer. The mask leaves only a 10 x 10 window far from there,
            // so clipping alone can take the image out of the hit test.
            case "clipped away":
                holder.sizeDelta = new Vector2(10f, 10f);
                holder.anchoredPosition = new Vector2(300f, 0f);
                Add<RectMask2D>(holder);
                above.Image.rectTransform.anchoredPosition = new Vector2(-300f, 0f);
                break;
        }

        Click(Centre);

        Assert.Contains("click", below.Probe.Events);
        Assert.Empty(above.Probe.Events);
    }

    [Fact]
    public void A_higher_sorting_order_canvas_is_hit_first_even_when_enabled_earlier()
    {
        Canvas top = MakeCanvas("Top", sortingOrder: 5);
        // Created after Top, so a rule that favoured the newest canvas would pick this one;
        // sorting order 5 against 0 has to decide instead.
        Canvas bottom = MakeCanvas("Bottom", sortingOrder: 0);
        var onTop = Target("OnTop", top.transform, new Vector2(100f, 100f));
        var underneath = Target("Underneath", bottom.transform, new Vector2(100f, 100f));

        Click(Centre);

        Assert.Contains("click", onTop.Probe.Events);
        Assert.Empty(underneath.Probe.Events);
    }

    [Fact]
    public void A_full_screen_cover_blocks_ui_events_but_not_raw_input()
    {
        Canvas canvas = MakeCanvas();
        var button = Target("Button", canvas.transform, new Vector2(200f, 100f));
        Canvas overlay = MakeCanvas("Fader", sortingOrder: 100);
        RectTransform cover = UiFactory.CreateRect("Cover", overlay.transform);
        cover.Stretch();
        // A fully transparent image still takes rays, so the cover blocks clicks without being
        // visible.
        Add<Image>(cover).color = Color.clear;

        Pointer(Centre, held: true);
        // Read between the press and the release, because GetMouseButtonDown is true only in the
        // frame in which the button goes down.
        bool rawDown = Input.GetMouseButtonDown(0);
        Pointer(Centre, held: false);

        Assert.True(rawDown);
        Assert.Empty(button.Probe.Events);
        Assert.True(EventSystem.IsPointerOverUI);

        // The same click now reaches the button, which shows that the cover was the only thing
        // holding it back.
        cover.gameObject.SetActive(false);
        Click(Centre);
        Assert.Contains("click", button.Probe.Events);
    }

    [Fact]
    public void Releasing_over_another_object_is_no_click_and_moving_off_sends_exit()
    {
        Canvas canvas = MakeCanvas();
        var a = Target("A", canvas.transform, new Vector2(100f, 100f), new Vector2(-200f, 0f));
        var b = Target("B", canvas.transform, new Vector2(100f, 100f), new Vector2(200f, 0f));

        // A is centred 200 left of the middle, at 960 - 200 = 760, and B 200 right of it, at 1160.
        // The press lands on A and the release on B.
        Pointer(new Vector2(760f, 540f), held: true);
        Pointer(new Vector2(1160f, 540f), held: false);

        // The pressed object gets the up event even though the pointer has left it, but no click,
        // and its exit comes last. B is entered but gets no up, since the press did not begin
        // there.
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, a.Probe.Events);
        Assert.Equal(new[] { "enter" }, b.Probe.Events);
    }

    [Fact]
    public void Nothing_under_the_pointer_means_not_over_ui()
    {
        Canvas canvas = MakeCanvas();
        Target("Small", canvas.transform, new Vector2(10f, 10f));

        // Small covers only 955 to 965 by 535 to 545, so a pointer at (5, 5) misses it. The canvas
        // itself does not count as UI under the pointer.
        Pointer(new Vector2(5f, 5f), held: false);

        Assert.False(EventSystem.IsPointerOverUI);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }
}
