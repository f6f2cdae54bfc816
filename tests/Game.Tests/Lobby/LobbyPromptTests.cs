/*
 * Runs the lobby's start and checks what it asks of the services: the rate prompt, the reward
 * calendar and the player's sign-in. Settings and saved values that decide the first frame, such
 * as the game count, are written before Open, because that call already runs this frame. Service
 * state can be read directly afterwards, while popups need AfterFade before their visibility is
 * checked. Later lobby visits are imitated by loading the scene again and running two frames.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.Lobby;

/// <summary>The lobby's first frame: rate prompt after the configured game counts, the calendar when due and its single click listener.</summary>
public class LobbyPromptTests : LobbyFixture
{
    [Theory]
    [InlineData(0, "rateUs_rated", "Send/Yes button was press from in-game popup")]
    [InlineData(1, "rateUs_notNow", "Later button was press from in-game popup")]
    [InlineData(2, "rateUs_never", "Never button was press from in-game popup")]
    [InlineData(3, "rateUs_nativeSuccess", "Native popup displayed")]
    [InlineData(4, "rateUs_nativeFailed", "Native popup failed to display. Reason no network")]
    [InlineData(7, null, null)]
    public void Each_rate_outcome_sends_its_event_and_writes_its_line_and_an_unknown_one_does_nothing(int result, string? eventName, string? line)
    {
        Open();
        // The reason text is passed with each result, but appears only in the line for result 4.
        LobbyManager.Instance!.PopupClosed(result, "no network");
        if (eventName is null)
        {
            Assert.DoesNotContain(Analytics.Events, e => e.StartsWith("rateUs_", StringComparison.Ordinal));
            return;
        }
        // The filter by prefix leaves out events that the lobby's start may send, and the
        // comparison still fails if an outcome is reported twice.
        Assert.Equal(new[] { eventName }, Analytics.Events.Where(e => e.StartsWith("rateUs_", StringComparison.Ordinal)));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Info && l.Message == line);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_rate_prompt_is_asked_for_after_the_configured_game_counts(int games, bool asked)
    {
        // The prompt wants an exact match with a listed count: 3 and 10 ask, while 4 and 9 do not,
        // although both lie past the first entry.
        G.GetConfig<ServicesConfig>()!.rateUsGameCounts = new[] { 3, 10 };
        Document.gameCount = games;
        Open();
        // The dialog exists after the first frame; its popup becomes visible later, which is why
        // the second check waits.
        Assert.Equal(asked, Engine.Services.Services.RatePrompt.Dialog is not null);
        AfterFade();
        Assert.Equal(asked, Find<UIPopupRateUs>().gameObject.activeSelf);
    }

    [Fact]
    public void Choosing_on_the_rate_popup_closes_it_and_reports_the_outcome()
    {
        G.GetConfig<ServicesConfig>()!.rateUsGameCounts = new[] { 3 };
        Document.gameCount = 3;
        Open();
        AfterFade();
        UIPopupRateUs popup = Find<UIPopupRateUs>();
        popup.btnLater!.onClick.Invoke();
        AfterFade();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Contains("rateUs_notNow", Analytics.Events);
    }

    [Fact]
    public void A_due_calendar_opens_on_the_first_frame_and_a_claimed_day_does_not_reopen_it()
    {
        Open();
        IRewardCalendar calendar = Engine.Services.Services.RewardCalendar;
        Assert.True(calendar.IsShowing);
        // Clicking claims day 1, so the calendar is no longer due when the scene loads again;
        // closing it without the claim would not test that.
        Assert.True(calendar.Click(1));
        calendar.Close();
        SceneManager.LoadScene(G.LobbySceneName);
        Frames(2);
        Assert.False(calendar.IsShowing);
    }

    [Fact]
    public void After_three_lobby_loads_a_calendar_day_is_credited_once_with_its_reward_popup()
    {
        Open();
        // Together with Open this makes three lobby loads. Each sets the calendar's click
        // listener, so listeners that piled up would credit the day three times.
        for (int i = 0; i < 2; i++)
        {
            SceneManager.LoadScene(G.LobbySceneName);
            Frames(2);
        }
        int coins = Document.currency;
        CalendarDay day = Engine.Services.Services.RewardCalendar.Days.First(d => d.State == CalendarDayState.Claimable);
        Assert.True(Engine.Services.Services.RewardCalendar.Click(day.Day));
        Frames(2);
        Assert.Equal(coins + day.Reward, Document.currency);
        AfterFade();
        UIPopupReward reward = Find<UIPopupReward>();
        Assert.True(reward.gameObject.activeSelf);
        Assert.Equal(1, reward.scrollRect!.content!.childCount);
        Assert.Equal(day.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.scrollRect.content.GetComponentInChildren<UIItem>()!.countText!.text);
    }

    [Fact]
    public void The_player_widget_waits_for_the_sign_in_then_shows_the_name_and_a_picture()
    {
        Open();
        UIWidgetPlayerInfo info = Find<UIWidgetPlayerInfo>();
        Frames(3);
        Assert.Equal("", info.playerNickName!.text);
        // The sprite may be null here; comparing the nullable result with true lets a missing
        // picture pass as not yet an avatar.
        Assert.False(info.playerAvatar!.sprite?.texture.name.StartsWith("avatar ", StringComparison.Ordinal) == true);

        GooglePlayManager.Instance!.Initialize();
        Frames(3);
        Assert.Equal(GooglePlayManager.playerNickName, info.playerNickName.text);
        Engine.UI.Texture2D picture = info.playerAvatar.sprite!.texture;
        Assert.StartsWith("avatar ", picture.name);
        // The picture depends on the user id alone, so generating it again gives the same pixels
        // to compare with.
        Assert.Equal(PlayerAvatar.Generate(Engine.Services.Services.GameServices.LocalUser.Id).GetPixels32(), picture.GetPixels32());
    }
}
