/*
 * Exercises the button that pays coins for a watched video and then locks itself for six hours.
 * The constructor fixes the clock, initialises the ads and builds the button with its reward
 * popup; Show enables the button again and runs a frame so that it reads the saved time. A click
 * saves the next reward time at once, and the video's outcome decides only about the coins. Tests
 * move the clock themselves, either to a set moment or with Frame.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Lobby.Rewards;

/// <summary>The free-coins button: the six-hour clock in the saved document, the video's pay-out, unreadable saved texts.</summary>
public sealed class AddRewardByAdsTests : WidgetFixture
{
    private readonly AddRewardByAds _button;
    private readonly UIPopupReward _rewardPopup;

    public AddRewardByAdsTests()
    {
        // With the start fixed at 10:00, the six-hour wait ends at exactly 16:00 on the same day.
        Now.Now = new DateTime(2025, 1, 31, 10, 0, 0, DateTimeKind.Local);
        AdsManager.Instance!.Initialize();
        NextFrame();
        _rewardPopup = OnScreens(RewardScreens.Popup);
        _button = RewardScreens.FreeCoins(Canvas);
        ScreenKit.Fader();
    }

    private void Show()
    {
        // Switching off first makes sure that enabling really happens, even if the button was
        // already active.
        _button.gameObject.SetActive(false);
        _button.gameObject.SetActive(true);
        OneFrame();
    }

    /// <summary>One frame later on the clock too.</summary>
    private void Frame()
    {
        Now.Advance(TimeSpan.FromSeconds(1f / FramesPerSecond));
        OneFrame();
    }

    private bool Available => _button.btnRewardByAds!.interactable;
    private string Timer => _button.timerText!.text;

    [Fact]
    public void A_new_player_can_take_the_coins_now()
    {
        Show();
        Assert.True(Available);
        Assert.Equal("", Timer);
        Assert.Equal("+50", _button.rewardedValue!.text);
    }

    [Fact]
    public void A_click_starts_six_hours_at_once_shown_cut_to_whole_seconds_and_free_again_at_the_end()
    {
        Show();
        _button.btnRewardByAds!.onClick.Invoke();
        Assert.False(_button.CanRewardNow);

        Frame();
        Assert.False(Available);
        // One frame is a sixteenth of a second, so 05:59:59.9375 is left; the fraction is cut, not
        // rounded up to 06:00:00.
        Assert.Equal("05:59:59", Timer);

        // At 16:00 the remaining time is exactly zero, which already counts as free.
        Now.Now = new DateTime(2025, 1, 31, 16, 0, 0, DateTimeKind.Local);
        OneFrame();
        Assert.True(Available);
        Assert.Equal("", Timer);
    }

    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 0)]
    public void A_watched_video_pays_fifty_and_an_aborted_one_nothing_while_the_wait_runs_either_way(bool watched, int paid)
    {
        Show();
        int before = PlayerData.Data.currency;
        _button.btnRewardByAds!.onClick.Invoke();
        AdOverlay overlay = Ads.Overlay!;
        // Ticking past the duration makes the video count as watched; closing the overlay without
        // it is the aborted case, which pays nothing but still leaves the button locked.
        if (watched) Ads.Tick(overlay.Duration + 0.1f);
        Assert.True(overlay.Close());
        NextFrame();
        Seconds(1f);

        Assert.Equal(before + paid, PlayerData.Data.currency);
        Assert.Equal(watched, _rewardPopup.gameObject.activeSelf);
        Assert.Equal(watched ? 1 : 0, Analytics.Events.Count(e => e == "ads_addExtraMoney"));
        Assert.False(Available);
    }

    [Fact]
    public void The_saved_moment_is_negative_decimal_text_read_back_to_the_same_instant()
    {
        Show();
        _button.btnRewardByAds!.onClick.Invoke();
        string saved = PlayerData.Data.nextRewardTime!;
        // A minus sign and digits alone mean that the saved text does not depend on a culture's
        // date format.
        Assert.Matches("^-[0-9]+$", saved);

        // DateTime.MinValue is the fallback for a failed read, so it could not be mistaken for the
        // expected 16:00.
        Assert.Equal(Now.Now.AddHours(6), RewardTimeText.Read(saved, DateTime.MinValue, "nextRewardTime"));
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("99999999999999999999999")]
    [InlineData("12/31/2024 10:00:00")]
    public void A_saved_text_that_does_not_read_counts_as_due_with_one_warning(string text)
    {
        using LogCapture log = Log.Capture();
        // The cases are plain words, a number too large for 64 bits and a readable date in the
        // wrong form. Show and the two further frames meet the text repeatedly, yet one warning is
        // allowed.
        PlayerData.Data.nextRewardTime = text;
        Show();
        Frame();
        Frame();

        Assert.True(Available);
        Assert.Equal("", Timer);
        Assert.Single(log.Messages, m => m.Contains("'nextRewardTime'") && m.Contains(text));
    }

    [Fact]
    public void With_the_clock_put_back_a_day_the_timer_shows_only_the_hours_component()
    {
        Show();
        _button.btnRewardByAds!.onClick.Invoke();
        // The saved end stays at 16:00 on the 31st while the clock reads 10:00 on the 30th. That
        // is one day and six hours, and the timer leaves out the day.
        Now.Advance(TimeSpan.FromHours(-24));
        OneFrame();
        Assert.Equal("06:00:00", Timer);   // 30 hours left
    }
}
