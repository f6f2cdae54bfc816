/*
 * Builds the settings popup under a test canvas, opens it by activating its object, then drives
 * its switches and buttons directly. Results are read from the preferences store, the mixer, the
 * time scale, the pending scene load and a list of opened addresses. Popup() creates the tree and
 * Open() activates it, so a test can prepare the store before the first and add listeners after
 * the second.
 */
using Engine;
using Engine.Text;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Settings;

/// <summary>The settings popup: switches from the store, changes stored at once, time standing still while open.</summary>
public sealed class SettingsPopupTests : WidgetFixture
{
    private readonly List<string> _opened = new();

    public SettingsPopupTests()
    {
        // Addresses are recorded in the order they are opened instead of reaching a browser; the
        // failing link test replaces this opener.
        Application.urlOpener = _opened.Add;
        // An empty lobby scene is registered under the name that the exit button requests.
        SceneManager.RegisterScene(G.LobbySceneName, _ => { });
        Localization.Load(Path.Combine(Resources.Root, "localization"));
    }

    private UIPopupSettings Popup(bool withExit = false)
    {
        RectTransform screens = UiFactory.CreateRect("Screens", Canvas);
        // The parent stays inactive until the popup and the UIManager are both in place, so
        // neither starts up in a half-built tree.
        screens.gameObject.SetActive(false);
        UIPopupSettings popup = SettingsPopup.Build(screens, withExit);
        screens.gameObject.AddComponent<UIManager>();
        screens.gameObject.SetActive(true);
        return popup;
    }

    private static void Open(UIPopupSettings popup) => popup.gameObject.SetActive(true);

    private static float MusicDb()
    {
        G.GameData.Mixer.GetFloat("MusicVolume", out float db);
        return db;
    }

    [Fact]
    public void On_first_opening_the_switches_show_the_store_and_nothing_is_written_through_them()
    {
        PlayerPrefs.SetInt("settings_music", 0);
        // A 2 tells reading from writing: a switch that wrote its state back on opening would
        // leave 0 or 1, so the 2 found afterwards shows that nothing was written.
        PlayerPrefs.SetInt("settings_vibro", 2);
        UIPopupSettings popup = Popup();

        Open(popup);

        Assert.False(popup.musicToggle!.toggle!.isOn);
        Assert.Same(popup.musicToggle.offSprite, popup.musicToggle.toggle.image!.sprite);
        // No audio entry was stored, and a missing entry reads as on.
        Assert.True(popup.audioToggle!.toggle!.isOn);
        Assert.Equal(2, PlayerPrefs.GetInt("settings_vibro"));
        Assert.False(popup.languagesPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_change_made_in_code_comes_back_once_through_the_toggle_and_is_stored()
    {
        UIPopupSettings popup = Popup();
        Open(popup);
        var told = new List<bool>();
        // Added after opening, so the list holds only what the change below reports.
        popup.musicToggle!.OnValueChanged.AddListener(told.Add);

        popup.musicToggle.ChangeValue(false);

        // One call gives two notifications: the direct one and the one that returns through the
        // toggle. A third would mean the two keep triggering each other.
        Assert.Equal(new[] { false, false }, told);
        Assert.Equal(0, PlayerPrefs.GetInt("settings_music"));
        Assert.Equal(-80f, MusicDb());
    }

    [Theory]
    [InlineData("frameToggle", "settings_framerate")]
    [InlineData("sirenSoundToggle", "settings_sirenSound")]
    [InlineData("vibroToggle", "settings_vibro")]
    public void Tapping_a_switch_stores_and_applies_it_before_the_popup_closes(string field, string key)
    {
        UIPopupSettings popup = Popup();
        Open(popup);
        // The field is found by its name in the test data, so renaming it in the popup breaks this
        // test at run time and not at compile time.
        var toggle = (UIToggleSettings)typeof(UIPopupSettings).GetField(field)!.GetValue(popup)!;

        // Setting the inner toggle stands in for a tap. The popup is still open when the store is
        // read, so saving cannot depend on closing it.
        toggle.toggle!.isOn = false;

        Assert.Equal(0, PlayerPrefs.GetInt(key));
        Assert.Same(toggle.offSprite, toggle.toggle.image!.sprite);
        if (key == "settings_framerate") Assert.Equal(30, Application.targetFrameRate);
    }

    [Fact]
    public void The_close_button_shuts_the_popup_at_once_and_time_runs_again()
    {
        UIPopupSettings popup = Popup();
        Open(popup);

        popup.btnClose!.onClick.Invoke();

        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Opening stored 1 for the missing music entry. Flipping the switch after closing must
        // leave that 1 alone; a handler still attached would write 0.
        popup.musicToggle!.toggle!.isOn = false;
        Assert.Equal(1, PlayerPrefs.GetInt("settings_music"));   // handlers are gone with the popup
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_run_scene_popup_has_a_way_back_to_the_lobby(bool withExit)
    {
        G.Instance!.GameCountBySession = 0;
        PlayerData.Data.gameCount = 3;
        UIPopupSettings popup = Popup(withExit);
        Open(popup);

        // Without an exit button the click is skipped, and the pending scene must then still be
        // null.
        popup.btnExit?.onClick.Invoke();

        Assert.Equal(withExit, popup.btnExit is not null);
        Assert.Equal(withExit ? G.LobbySceneName : null, SceneManager.pendingSceneLoad);
    }

    [Fact]
    public void Languages_links_and_the_rate_button()
    {
        UIPopupSettings popup = Popup();
        Open(popup);

        popup.btnLanguages!.onClick.Invoke();
        Assert.True(popup.languagesPanel!.activeSelf);
        // Single also fails if the panel offers German twice.
        ButtonLanguage german = popup.languagesPanel.GetComponentsInChildren<ButtonLanguage>().Single(b => b.language == "German");
        Assert.Equal("Deutsch", german.languageText!.text);
        german.btnLanguage!.onClick.Invoke();
        popup.btnCloseLanguage!.onClick.Invoke();
        popup.btnInstagram!.onClick.Invoke();
        popup.btnRateUs!.onClick.Invoke();

        Assert.Equal("German", Localization.CurrentLanguage);
        Assert.Equal("German", SettingsData.Language);
        Assert.False(popup.languagesPanel.activeSelf);
        // The order follows the clicks: the Instagram button first, then the rate button, which
        // opens the store's web address.
        Assert.Equal(new[] { SettingsPopup.InstagramUrl, StoreLink.WebUrl }, _opened);
    }

    [Fact]
    public void The_trophy_opens_the_leaderboard_over_the_settings_and_the_back_key_closes_it_first()
    {
        ScreenKit.Fader();
        UIPopupSettings popup = Popup();
        Open(popup);

        popup.btnGooglePlay!.onClick.Invoke();
        Seconds(1f);

        UIPopupLeaderboard board = UIManager.Instance!.Popup<UIPopupLeaderboard>()!;
        Assert.True(board.gameObject.activeSelf);
        Assert.Equal(Localization.Get("lk_leaderboard_empty"), board.entries!.text);
        // The back key acts on the top popup, so the leaderboard has to be on top before the
        // press; afterwards the settings below it must still be open.
        Assert.Same(board, BackKey.TopPopup());
        BackKey.Press();
        Seconds(1f);
        Assert.False(board.gameObject.activeSelf);
        Assert.True(popup.gameObject.activeSelf);
    }

    public static TheoryData<string> FailedLinks => new() { "opener missing", "refused link" };

    [Theory]
    [MemberData(nameof(FailedLinks))]
    public void A_link_that_does_not_open_shows_its_address_until_dismissed(string failure)
    {
        LinkNotice notice = LinkNotice.Create();
        UIPopupSettings popup = Popup();
        Open(popup);
        // The first case makes the opener throw. The second keeps the recording opener, which
        // accepts any address, so the refusal has to come from the code in front of it.
        if (failure == "opener missing") Application.urlOpener = _ => throw new System.ComponentModel.Win32Exception("xdg-open not found");
        else popup.youtubeUrl = "file:///etc/passwd";

        popup.btnYouTube!.onClick.Invoke();
        OneFrame();

        Assert.True(notice.IsShowing);
        string url = failure == "opener missing" ? SettingsPopup.YouTubeUrl : "file:///etc/passwd";
        Assert.Equal(Localization.Get("lk_linkNotice", url), notice.message!.text);
        Assert.Contains(url, notice.message.text);
        // Half a second beyond the display time, the notice has gone without any input.
        Seconds(LinkNotice.ShowSeconds + 0.5f);
        Assert.False(notice.IsShowing);
    }
}
