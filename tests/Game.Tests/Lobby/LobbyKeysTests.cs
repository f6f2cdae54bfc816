/*
 * Feeds simulated key presses into the running lobby and checks which screen, popup or scene
 * results. OpenLobby installs the key state, claims the first calendar day and waits out the fade,
 * which leaves a lobby without popups; Tap then presses and releases one key. Screen changes run
 * through a fade during which keys are ignored, so the tests call AfterFade before the next press
 * that should count. The rate prompt test sets the lobby up itself because it needs the calendar
 * to open.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Lobby;

/// <summary>The lobby's keyboard: Enter plays, Escape closes the top popup or goes back, the arrows page the cars.</summary>
public class LobbyKeysTests : LobbyFixture
{
    private readonly InputState keys = new();

    // The program's process-wide back key is there as well, so one press must do one thing with both listening.
    public LobbyKeysTests() => BackKey.Create();

    /// <summary>
    /// One frame held and one frame released make a complete press, so two taps in a row count as
    /// two separate presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        keys.SetHeld(key, true);
        Frames(1);
        keys.SetHeld(key, false);
        Frames(1);
    }

    /// <summary>The lobby with today's calendar, which opens on a first visit, already claimed.</summary>
    private void OpenLobby()
    {
        Engine.Input.simulation = keys;
        // The claim must come before Open, since a due calendar opens on the lobby's first frame
        // and would take the Escape presses meant for other screens.
        Engine.Services.Services.RewardCalendar.Click(1);
        Open();
        AfterFade();
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1)]
    [InlineData(KeyCode.LeftArrow, 7)]
    public void The_arrows_page_through_the_cars(KeyCode key, int shown)
    {
        OpenLobby();
        Tap(key);
        Assert.Equal(shown, CarSwitcher.CurrentCarItem!.carID);
    }

    [Fact]
    public void Enter_opens_the_level_list_and_there_plays_the_first_open_level()
    {
        OpenLobby();
        Tap(KeyCode.Return);
        AfterFade();
        Assert.True(Find<UIViewLevelSelect>().gameObject.activeSelf);
        // The same key now means play, because the level list is the open view. The two frames
        // inside Tap are enough for the game scene to become active.
        Tap(KeyCode.Return);
        Assert.Equal(G.GameSceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(0, G.CurrentLevelData!.index);
    }

    [Theory]
    [InlineData("garage")]
    [InlineData("upgrades")]
    [InlineData("levels")]
    public void Escape_goes_back_from_a_view_to_the_lobby(string screen)
    {
        OpenLobby();
        UIView view = screen switch
        {
            "garage" => Find<UIViewGarage>(),
            "upgrades" => Find<UIViewUpgrade>(),
            _ => Find<UIViewLevelSelect>(),
        };
        view.OpenView();
        AfterFade();
        Tap(KeyCode.Escape);
        AfterFade();
        Assert.True(Find<UIViewLobby>().gameObject.activeSelf);
    }

    [Fact]
    public void Escape_closes_the_top_popup_first_and_only_it()
    {
        OpenLobby();
        UIPopupSettings settings = Find<UIPopupSettings>();
        settings.OpenPopupComplete();
        // The language panel lies over the settings popup, so the first Escape must take the panel
        // and leave the popup for the second.
        settings.languagesPanel!.SetActive(true);
        Tap(KeyCode.Escape);
        Assert.False(settings.languagesPanel.activeSelf);
        Assert.True(settings.gameObject.activeSelf);
        Tap(KeyCode.Escape);
        Assert.False(settings.gameObject.activeSelf);
        Assert.True(Find<UIViewLobby>().gameObject.activeSelf);
    }

    [Fact]
    public void Escape_closes_a_first_visits_rate_prompt_then_its_calendar_each_through_its_own_button()
    {
        // The configured count equals the saved game count, so the rate prompt is due in the same
        // first frame as the unclaimed calendar.
        G.GetConfig<ServicesConfig>()!.rateUsGameCounts = new[] { 3 };
        Document.gameCount = 3;
        Engine.Input.simulation = keys;
        Open();
        AfterFade();
        Engine.Services.IRewardCalendar calendar = Engine.Services.Services.RewardCalendar;
        UIPopupRateUs rate = Find<UIPopupRateUs>();
        UIPopupCalendar shown = Find<UIPopupCalendar>();
        Assert.True(rate.gameObject.activeSelf && shown.gameObject.activeSelf);
        // Noted to show that Escape closes the calendar without claiming the day.
        int coins = Document.currency;

        Tap(KeyCode.Escape);
        AfterFade();
        Assert.Contains("rateUs_notNow", Analytics.Events);
        Assert.False(rate.gameObject.activeSelf);
        Assert.True(shown.gameObject.activeSelf && calendar.IsShowing);

        Tap(KeyCode.Escape);
        // The service stops showing at once, while the popup object is checked only after the fade
        // has had time to hide it.
        Assert.False(calendar.IsShowing);
        AfterFade();
        Assert.False(shown.gameObject.activeSelf);
        Assert.Equal(coins, Document.currency);
        Assert.True(Find<UIViewLobby>().gameObject.activeSelf);
    }

    [Fact]
    public void Keys_wait_while_the_fade_covers_the_screen()
    {
        OpenLobby();
        Tap(KeyCode.Return);
        // This press falls into the fade begun by the first: a tap lasts two frames, and AfterFade
        // allows 32. If it were not ignored, it would start a level and raise the game count to 1.
        Tap(KeyCode.Return);
        AfterFade();
        Assert.Equal(G.LobbySceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(0, Document.gameCount);
        Assert.True(Find<UIViewLevelSelect>().gameObject.activeSelf);
    }
}
