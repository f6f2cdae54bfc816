/*
 * Runs the fixture's scene frame by frame and checks which screens are switched on and how opaque
 * the cover is at chosen moments. Opening a view, or opening or closing a popup, takes effect only
 * at the covered midpoint, 0.75 s after the request, while CloseView acts at once. Quarters(1) is
 * four frames or 0.25 s, so Quarters(3) just reaches a switch and Quarters(6) spans a whole fade.
 * Manager, Main, Shop and the rest are looked up through UIManager.Instance on every use, so after
 * a scene load the same names mean the new scene's objects.
 */
using Engine;

namespace Game.Tests.UI;

/// <summary>Views, popups and the screen fade: the switch at the covered midpoint, on real time.</summary>
public sealed class ScreenFadeTests : ScreenFixture
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_view_switches_when_the_cover_is_opaque_and_the_cover_clears_after_as_long_again(float timeScale)
    {
        // A scale of 0 stops scaled time, so identical results for 0 and 1 show that the fade
        // counts unscaled time.
        Time.timeScale = timeScale;
        Shop.gameObject.SetActive(true);

        Garage.OpenView();
        Assert.True(Cover.raycastTarget);

        // 0.5 s is still short of the 0.75 s midpoint, so the old view must remain.
        Quarters(2);
        Assert.True(Main.gameObject.activeSelf);
        Assert.False(Garage.gameObject.activeSelf);

        Quarters(1);                                  // 0.75 s
        Assert.False(Main.gameObject.activeSelf);
        Assert.True(Garage.gameObject.activeSelf);
        Assert.True(Shop.gameObject.activeSelf);    // popups are left alone
        Assert.Equal(1f, Cover.color.a, 3);
        Assert.False(Cover.raycastTarget);

        Quarters(3);                                  // 1.5 s
        Assert.Equal(0f, Cover.color.a, 3);
    }

    [Fact]
    public void Popups_open_and_close_independently_of_each_other_and_of_the_views()
    {
        Shop.OpenPopup();
        // The offset puts the two switches at 0.75 s and 1.0 s; the 1.5 s run in total covers
        // both.
        Quarters(1);
        Reward.OpenPopup();
        Quarters(5);

        Assert.True(Shop.gameObject.activeSelf && Reward.gameObject.activeSelf && Main.gameObject.activeSelf);

        Shop.ClosePopup();
        Quarters(3);
        Assert.False(Shop.gameObject.activeSelf);
        Assert.True(Reward.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_a_view_acts_in_the_same_frame_without_a_fade()
    {
        Main.CloseView();

        Assert.False(Main.gameObject.activeSelf);
        Assert.False(Cover.raycastTarget);
    }

    [Fact]
    public void Two_requests_for_one_popup_switch_it_on_twice_but_enable_it_once()
    {
        Shop.OpenPopup();
        Shop.OpenPopup();
        Quarters(3);

        Assert.True(Shop.gameObject.activeSelf);
        // Switching on an object that is already active does not call OnEnable again, so the
        // second request leaves the count at 1.
        Assert.Equal(1, Shop.Enabled);
    }

    [Fact]
    public void Reopening_the_shown_view_runs_its_disable_and_enable_handlers()
    {
        // Main was already enabled when the scene was built, so only the difference counts; a rise
        // of one needs a real switch off and on.
        int before = Main.Enabled;

        Main.OpenView();
        Quarters(3);

        Assert.True(Main.gameObject.activeSelf);
        Assert.Equal(before + 1, Main.Enabled);
    }

    [Fact]
    public void The_manager_sorts_its_screens_in_hierarchy_order_and_initialises_each_once()
    {
        Assert.Equal(new[] { "MainView", "GarageView" }, Manager.Views.Select(v => v.GetType().Name));
        Assert.Equal(new[] { "ShopPopup", "RewardPopup" }, Manager.Popups.Select(v => v.GetType().Name));
        Assert.All(Manager.Views.Concat(Manager.Popups).Cast<CountingView>(), v => Assert.Equal(1, v.Initialized));
        // MainView is registered among the views, so a popup lookup for it finds nothing.
        Assert.Null(Manager.Popup<MainView>());
    }

    [Fact]
    public void A_second_manager_in_the_scene_does_not_take_over()
    {
        UIManager first = Manager;

        new GameObject("Second").AddComponent<UIManager>();

        Assert.Same(first, UIManager.Instance);
    }

    [Fact]
    public void After_a_scene_load_the_new_scene_fades_and_its_manager_is_the_instance()
    {
        // Taken before the load, because Manager reads the current instance each time.
        UIManager old = Manager;
        SceneManager.LoadScene("Other");
        Quarters(1);

        Assert.NotSame(old, Manager);
        Shop.OpenPopup();
        Quarters(3);
        Assert.True(Shop.gameObject.activeSelf);
    }

    [Fact]
    public void A_scene_load_in_the_middle_of_a_fade_runs_no_switch_of_the_old_scene()
    {
        var ran = new List<string>();
        UIFader.FadeScreen(() => ran.Add("old scene switch"));
        Shop.OpenPopup();
        // 0.25 s leaves both requests pending when the scene is replaced.
        Quarters(1);
        using var log = Log.Capture();

        SceneManager.LoadScene("Other");
        // 2 s is longer than a whole 1.5 s fade, so a surviving request would have had time to
        // run.
        Quarters(8);

        Assert.Empty(ran);
        // Shop now resolves through the new scene's manager, so this is the new popup, built
        // hidden.
        Assert.False(Shop.gameObject.activeSelf);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_an_enabled_fader_opening_changes_nothing_but_closing_a_view_still_works()
    {
        EngineObject.FindObjectOfType<UIFader>()!.enabled = false;

        Shop.OpenPopup();
        // A full fade's time passes, so a popup that is still off was not merely waiting for its
        // midpoint.
        Quarters(6);
        Main.CloseView();

        Assert.False(Shop.gameObject.activeSelf);
        Assert.False(Main.gameObject.activeSelf);
    }
}
