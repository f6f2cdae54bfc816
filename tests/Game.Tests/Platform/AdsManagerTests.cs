/*
 * Checks which advertisements AdsManager lets through and when it calls the caller's action. The
 * constructor initialises the manager and drains one frame so that the service is ready. Most
 * tests then show an advertisement, run its countdown with CloseAfter and call NextFrame, because
 * results are delivered on the frame after the close.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.Platform;

/// <summary>The advertisement facade over the desktop stand-in: noAds, the banner threshold and video results.</summary>
public sealed class AdsManagerTests : ServicedGameTest
{
    private readonly AdsManager _ads;

    public AdsManagerTests()
    {
        _ads = AdsManager.Instance!;
        _ads.Initialize();
        NextFrame();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NoAds_stops_banner_rectangle_and_interstitial_but_not_the_rewarded_video(bool noAds, bool shown)
    {
        PlayerData.Data.noAds = noAds;
        // Five games are enough for the banner, so noAds alone decides what is shown.
        PlayerData.Data.gameCount = 5;
        int interstitialsClosed = 0, paid = 0;

        _ads.ShowBanner();
        _ads.ShowMRec();
        _ads.ShowInterstitial(() => interstitialsClosed++);
        Assert.Equal(shown, Ads.IsBannerShowing);
        Assert.Equal(shown, Ads.IsMRecShowing);
        // With no overlay the comparison is null against Interstitial, which is false, so this
        // line serves both cases.
        Assert.Equal(shown, Ads.Overlay?.Kind == AdKind.Interstitial);
        // When noAds blocked the interstitial there is no overlay, and this call does nothing.
        CloseAfter(Ads.Settings.InterstitialSeconds);
        NextFrame();

        _ads.ShowRewardedVideo(() => paid++);
        Assert.Equal(AdKind.Rewarded, Ads.Overlay?.Kind);
        CloseAfter(Ads.Settings.RewardedSeconds);
        NextFrame();

        Assert.Equal(shown ? 1 : 0, interstitialsClosed);
        Assert.Equal(1, paid);
        // The stored callback has to be gone after a shown interstitial as well as after a blocked
        // one.
        Assert.Null(AdsManager.InterstitialComplete);
    }

    /// <summary>
    /// The rows place the threshold at two games: 1 hides the banner, 2 shows it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void The_banner_waits_for_the_configured_game_count(int gameCount, bool shown)
    {
        PlayerData.Data.gameCount = gameCount;

        _ads.ShowBanner();

        Assert.Equal(shown, Ads.IsBannerShowing);
        _ads.HideBanner();
        Assert.False(Ads.IsBannerShowing);
    }

    public enum VideoEnd { Completed, ClosedEarly, NoFill }

    [Theory]
    [InlineData(VideoEnd.Completed, 1)]
    [InlineData(VideoEnd.ClosedEarly, 0)]
    [InlineData(VideoEnd.NoFill, 0)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(VideoEnd end, int expectedPaid)
    {
        Ads.Settings.NoFill = end == VideoEnd.NoFill;
        int paid = 0;

        _ads.ShowRewardedVideo(() => paid++);
        Assert.Equal(end != VideoEnd.NoFill, Ads.IsShowingFullscreen);
        // A video on screen stops game time; without fill nothing opens, so time keeps running at
        // 1.
        Assert.Equal(end != VideoEnd.NoFill ? 0f : 1f, Time.timeScale);
        // One second is short of the full countdown, so ClosedEarly ends without a reward.
        CloseAfter(end == VideoEnd.Completed ? Ads.Settings.RewardedSeconds : 1f);
        Assert.Equal(0, paid);              // the result comes on the frame after the close

        NextFrame();
        Assert.Equal(expectedPaid, paid);
        Assert.Equal(1f, Time.timeScale);
        NextFrame();
        Assert.Equal(expectedPaid, paid);   // reported once
    }

    [Fact]
    public void The_action_stored_last_is_the_one_paid()
    {
        var paid = new List<string>();
        // This video is closed early, so its action stays unpaid and must not be paid when the
        // second video completes.
        _ads.ShowRewardedVideo(() => paid.Add("revive"));
        CloseAfter(1f);
        NextFrame();

        _ads.ShowRewardedVideo(() => paid.Add("free coins"));
        CloseAfter(Ads.Settings.RewardedSeconds);
        NextFrame();

        Assert.Equal(new[] { "free coins" }, paid);
    }

    [Fact]
    public void An_app_open_advertisement_that_is_not_ready_closes_at_once()
    {
        Ads.Settings.NoFill = true;
        int closed = 0;

        // No frame is drained before the check, so the callback has to run inside the call itself.
        // The null call below must be tolerated too.
        _ads.ShowAddOpen(() => closed++);
        _ads.ShowAddOpen(null);

        Assert.Equal(1, closed);
    }

    [Fact]
    public void Disabling_ads_hides_the_strips_and_sets_the_flag_in_memory()
    {
        // Three games pass the banner threshold, so there is a visible banner for DisableAds to
        // hide.
        PlayerData.Data.gameCount = 3;
        _ads.ShowBanner();
        _ads.ShowMRec();

        _ads.DisableAds();

        Assert.True(PlayerData.Data.noAds);
        Assert.False(Ads.IsBannerShowing || Ads.IsMRecShowing);
    }

    [Fact]
    public void The_adapter_logs_an_event_when_an_interstitial_or_a_video_opens()
    {
        using var log = Log.Capture();

        _ads.ShowInterstitial(null);
        // The open event is logged only once the frame hands it over, so each advertisement needs
        // a frame before the next step.
        NextFrame();
        CloseAfter(Ads.Settings.InterstitialSeconds);
        _ads.ShowRewardedVideo(null);
        NextFrame();

        Assert.Equal(new[] { "ads_desktop_interstitialOpen", "ads_desktop_rewardedOpen" }, Analytics.Events);
        Assert.True(log.Contains(LogLevel.Error, "ads_desktop_rewardedOpen"));
    }

    /// <summary>Lets the overlay's countdown run for <paramref name="seconds"/> of real time, then presses its close button.</summary>
    private void CloseAfter(float seconds)
    {
        if (Ads.Overlay is not AdOverlay overlay) return;
        Ads.Tick(seconds);
        // Close returns whether it was accepted, so a refused close fails here and not in a later
        // assertion.
        Assert.True(overlay.Close());
    }
}
