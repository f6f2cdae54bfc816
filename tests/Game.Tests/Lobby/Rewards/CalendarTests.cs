/*
 * Tests the daily reward calendar together with the popup that displays it, on a clock set by
 * hand. The constructor installs a calendar as the shared service, then links the popup to that
 * service's showing state. LobbyLoad registers the crediting listener, ClaimThroughThePopup walks
 * the player's path from opening to clicking, and Restart replaces the calendar with one that
 * knows just what the preferences hold. A new calendar has no listener, so LobbyLoad has to follow
 * Restart before a claim can pay.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Lobby.Rewards;

/// <summary>The reward calendar kept in the preferences and its popup: due exactly at zero, one listener, one credit a day.</summary>
public sealed class CalendarTests : WidgetFixture
{
    private readonly UIPopupCalendar _popup;

    public CalendarTests()
    {
        Now.Now = new DateTime(2025, 1, 31, 10, 0, 0, DateTimeKind.Local);
        Calendar = NewCalendar();
        _popup = OnScreens(CalendarScreens.Popup);
        // The condition looks the service up on each call instead of capturing the calendar, so
        // the popup also follows an instance that NewCalendar installs later.
        ServicePopupLink.Add(Canvas.gameObject, _popup, () => Engine.Services.Services.RewardCalendar.IsShowing);
        ScreenKit.Fader();
    }

    private LocalRewardCalendar Calendar { get; set; }

    /// <summary>
    /// Each instance reads the same preferences key, so claims carry over from one to the next
    /// through the stored state alone.
    /// </summary>
    private static LocalRewardCalendar NewCalendar()
    {
        var calendar = new LocalRewardCalendar(new PrefsServiceState(ServiceSetup.RewardCalendarKey));
        Engine.Services.Services.RewardCalendar = calendar;
        return calendar;
    }

    /// <summary>What each lobby visit does: one listener that credits the clicked day's coins.</summary>
    private void LobbyLoad() => Calendar.SetClickListener((day, coins) => Currency.AddCurrency(coins));

    /// <summary>The program quits (the preferences are written) and starts again.</summary>
    private void Restart()
    {
        StoredDocument();
        Calendar = NewCalendar();
    }

    private void ClaimThroughThePopup()
    {
        Calendar.Show();
        Seconds(1f);
        Assert.True(_popup.gameObject.activeSelf);
        // Assert.Single also checks that no second day offers a claim button at the same time.
        UICalendarDay day = Assert.Single(_popup.days, d => d.btnClaim!.gameObject.activeSelf);
        day.btnClaim!.onClick.Invoke();
        NextFrame();
        Seconds(0.25f);
    }

    [Fact]
    public void After_three_lobby_loads_a_claimed_day_is_credited_once()
    {
        LobbyLoad();
        LobbyLoad();
        LobbyLoad();
        int before = PlayerData.Data.currency;

        ClaimThroughThePopup();

        // The reward array starts at zero, so day 1 pays entry 0. Three listeners adding up would
        // have paid it three times.
        Assert.Equal(before + LocalRewardCalendar.DefaultRewards[0], PlayerData.Data.currency);
        Assert.False(_popup.gameObject.activeSelf);
        Assert.False(Calendar.IsShowing);
    }

    [Fact]
    public void Due_means_exactly_zero_and_a_claim_is_kept_in_the_preferences_across_a_restart()
    {
        Assert.Equal(TimeSpan.Zero, Calendar.RemainingTime);
        LobbyLoad();
        ClaimThroughThePopup();
        int after = PlayerData.Data.currency;

        Restart();
        LobbyLoad();
        // The next reward falls due at midnight, not 24 hours after the claim: from 10:00 that
        // leaves 14 hours.
        Assert.Equal(TimeSpan.FromHours(14), Calendar.RemainingTime);
        // Both clicks must be refused, day 1 because it is taken and day 2 because midnight has
        // not come.
        Assert.False(Calendar.Click(1));
        Assert.False(Calendar.Click(2));
        NextFrame();
        Assert.Equal(after, PlayerData.Data.currency);
        Assert.Equal(CalendarDayState.Claimed, Calendar.Days[0].State);

        Now.Now = new DateTime(2025, 2, 1, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(TimeSpan.Zero, Calendar.RemainingTime);
        Assert.Equal(CalendarDayState.Claimable, Calendar.Days[1].State);
    }

    [Fact]
    public void A_reward_that_falls_due_while_the_calendar_is_open_gets_its_claim_button_at_once()
    {
        LobbyLoad();
        ClaimThroughThePopup();
        // Two seconds before midnight day 2 is still locked, so the popup shows a waiting text and
        // no claim button.
        Now.Now = new DateTime(2025, 1, 31, 23, 59, 58, DateTimeKind.Local);
        Calendar.Show();
        Seconds(1f);
        Assert.DoesNotContain(_popup.days, d => d.btnClaim!.gameObject.activeSelf);
        Assert.NotEqual("", _popup.nextRewardText!.text);

        // The clock passes midnight with the popup still open. A single frame must replace the
        // waiting text with day 2's button, without the popup being opened again.
        Now.Now = new DateTime(2025, 2, 1, 0, 0, 1, DateTimeKind.Local);
        OneFrame();

        Assert.Equal("", _popup.nextRewardText.text);
        UICalendarDay due = Assert.Single(_popup.days, d => d.btnClaim!.gameObject.activeSelf);
        Assert.Equal(2, due.day);
        int before = PlayerData.Data.currency;
        due.btnClaim!.onClick.Invoke();
        NextFrame();
        Seconds(0.25f);
        Assert.Equal(before + LocalRewardCalendar.DefaultRewards[1], PlayerData.Data.currency);
    }

    [Fact]
    public void A_damaged_calendar_entry_is_kept_aside_and_the_week_starts_again()
    {
        // The broken text has to be stored before the new calendar is built, because building it
        // is what reads the entry and writes the warning.
        PlayerPrefs.SetString(ServiceSetup.RewardCalendarKey, "{not json");
        using LogCapture log = Log.Capture();

        Calendar = NewCalendar();

        Assert.Equal(TimeSpan.Zero, Calendar.RemainingTime);
        Assert.Equal(CalendarDayState.Claimable, Calendar.Days[0].State);
        Assert.True(log.Contains(LogLevel.Warning, ServiceSetup.RewardCalendarKey));
        // The copy's key is the old key with the clock's date and time added, here 10:00:00 on 31
        // January 2025. The old key is removed, so the bad text is not read again.
        Assert.Equal("{not json", PlayerPrefs.GetString(ServiceSetup.RewardCalendarKey + ".damaged-20250131-100000"));
        Assert.False(PlayerPrefs.HasKey(ServiceSetup.RewardCalendarKey));
    }
}
