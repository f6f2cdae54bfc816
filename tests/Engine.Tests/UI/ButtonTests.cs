/*
 * Clicks buttons through the simulated mouse and checks which onClick listeners run, in what order
 * and on which object. MakeButton gives a 300 by 100 button in the middle of its parent, so
 * Click(Centre) lands on it in a window of 1920 by 1080. Listeners come in two kinds: persistent
 * ones, which stand for links made in a designer, and plain ones added by code. The tests tell
 * them apart by removal, by count and by copying.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests : UiTest
{
    private static readonly Vector2 Centre = new(960f, 540f);

    private static Button MakeButton(Transform parent)
    {
        Button b = UiFactory.CreateButton("Button", parent, "OK");
        b.rectTransform.sizeDelta = new Vector2(300f, 100f);
        return b;
    }

    [Fact]
    public void Designer_listeners_run_first_and_survive_remove_all_listeners()
    {
        Button button = MakeButton(MakeCanvas().transform);
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("code"));
        button.onClick.AddPersistentListener(() => calls.Add("designer"));

        Click(Centre);
        button.onClick.RemoveAllListeners();
        Click(Centre);

        // "designer" leads the first click although it was added last. The second click reaches it
        // alone, since RemoveAllListeners dropped the code listener.
        Assert.Equal(new[] { "designer", "code", "designer" }, calls);
        Assert.Equal(1, button.onClick.GetPersistentEventCount());
        Assert.Equal(0, button.onClick.listenerCount);
    }

    [Fact]
    public void A_listener_may_remove_listeners_and_close_its_own_popup_during_the_click()
    {
        Canvas canvas = MakeCanvas();
        RectTransform popup = MakeRect("Popup", canvas.transform, new Vector2(800f, 600f));
        Button close = MakeButton(popup);
        var calls = new List<string>();
        void Second() => calls.Add("second");
        close.onClick.AddListener(() =>
        {
            calls.Add("first");
            // Second is removed while the event is being raised, yet still runs for this click, so
            // a removal must not disturb the calls already under way. The second click adds
            // nothing because the popup is inactive by then.
            close.onClick.RemoveListener(Second);
            popup.gameObject.SetActive(false);
        });
        close.onClick.AddListener(Second);

        Click(Centre);
        Click(Centre);

        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_greyed_and_ignores_clicks()
    {
        Canvas canvas = MakeCanvas();
        Button button = MakeButton(canvas.transform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.interactable = false;
        Click(Centre);
        // The extra frames give the tint time to arrive at the disabled colour before it is
        // compared.
        Frame(10);

        Assert.Equal(0, clicks);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tintColor);

        button.interactable = true;
        Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        Canvas canvas = MakeCanvas();
        RectTransform panel = MakeRect("Panel", canvas.transform, new Vector2(800f, 600f));
        CanvasGroup group = Add<CanvasGroup>(panel);
        Button button = MakeButton(panel);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        group.interactable = false;
        Click(Centre);

        Assert.Equal(0, clicks);
        // The button's own interactable flag was never changed, so this false comes from the group
        // on its parent.
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        Button button = MakeButton(MakeCanvas().transform);
        int after = 0;
        // Added first on purpose: the counter after it rises only if the exception is caught per
        // listener and not around the whole loop.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => after++);
        using LogCapture log = Log.Capture();

        Click(Centre);

        Assert.Equal(1, after);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>A tile script wired to its own button by the scene builder.</summary>
    private sealed class Tile : MonoBehaviour
    {
        /// <summary>
        /// Points at the button on the same object. The copy test relies on this reference being
        /// moved to the copied button when the object is instantiated.
        /// </summary>
        public Button button = null!;
        public int pressed;
        public void OnPressed() => pressed++;
    }

    [Fact]
    public void A_copied_button_keeps_its_designer_listeners_aimed_at_the_copy_and_drops_code_listeners()
    {
        Canvas canvas = MakeCanvas();
        Button original = MakeButton(canvas.transform);
        Tile tile = original.gameObject.AddComponent<Tile>();
        tile.button = original;
        original.onClick.AddPersistentListener(tile.OnPressed);
        int codeCalls = 0;
        original.onClick.AddListener(() => codeCalls++);
        // Original and copy lie at the same place. With the original inactive, the click can reach
        // only the copy, which is then activated explicitly.
        original.gameObject.SetActive(false);

        Button copy = EngineObject.Instantiate(original, canvas.transform);
        copy.gameObject.SetActive(true);
        Click(Centre);

        Tile copiedTile = copy.GetComponent<Tile>()!;
        Assert.Same(copy, copiedTile.button);
        Assert.Equal(1, copiedTile.pressed);
        // A persistent listener still bound to the original tile would raise this count instead of
        // the copy's.
        Assert.Equal(0, tile.pressed);
        Assert.Equal(0, codeCalls);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_still_clicks_once_and_reads_as_down_and_up()
    {
        Button button = MakeButton(MakeCanvas().transform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        RawInput.MousePosition = Centre;
        Frame();

        // A tap reports press and release in the same frame, so down and up are both true while
        // held is false. Code that polls only the held state would miss it.
        RawInput.SetTapped(KeyCode.Mouse0, true);
        Frame();
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0));
        RawInput.SetTapped(KeyCode.Mouse0, false);
        Frame();

        Assert.Equal(1, clicks);
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0));
    }
}
