/*
 * Exercises LocalAds through its public calls, with overlay time moved by Tick and queued answers
 * delivered by NextFrame. Showing an advertisement opens an overlay and pauses at once, and
 * closing it resumes at once, while results, closed callbacks and opened events wait for a later
 * frame. The tests therefore assert on both sides of NextFrame. The constructor gives each test an
 * initialised service, and tests about initialisation or the time scale build their own.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class AdsTests : ServiceFixture
{
    /// <summary>
    /// Receives true on pause and false on resume, in order. xUnit builds a new instance for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<bool> _pauses = new();
    private readonly LocalAds _ads;

    public AdsTests()
    {
        _ads = new LocalAds(new AdsSettings(), _pauses.Add);
        _ads.Initialize();
        // Initialisation completes only on the next frame; without this step the shows in the
        // tests would fail.
        NextFrame();
    }

    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(6.0f, true)]
    [InlineData(4.9f, false)]
    [InlineData(0.0f, false)]
    public void A_rewarded_video_reports_one_result_on_the_frame_after_it_closes(float watched, bool completed)
    {
        var results = new List<bool>();
        _ads.ShowRewarded(results.Add);
        Assert.True(_ads.IsShowingFullscreen);
        Assert.Equal(new[] { true }, _pauses);

        // Tick alone advances the watched time: 5.0 seconds earns the reward, 4.9 does not, though
        // the overlay can be closed either way, even at 0.
        NextFrame();
        _ads.Tick(watched);
        AdOverlay overlay = _ads.Overlay!;
        Assert.True(overlay.CanClose);
        Assert.Equal(completed, overlay.Finished);
        Assert.Equal(completed ? "Close" : "Close (no reward)", overlay.CloseLabel);

        Assert.True(overlay.Close());
        Assert.False(_ads.IsShowingFullscreen);
        Assert.Equal(new[] { true, false }, _pauses);
        Assert.Empty(results);

        NextFrame();
        // A second Close is refused and must not queue another answer; the extra frame would bring
        // a duplicate into results.
        Assert.False(overlay.Close());
        NextFrame();
        Assert.Equal(new[] { completed }, results);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, 3f)]
    [InlineData(AdKind.AppOpen, 3f)]
    public void An_interstitial_offers_its_close_button_only_after_the_countdown(AdKind kind, float seconds)
    {
        int closed = 0;
        if (kind == AdKind.Interstitial) _ads.ShowInterstitial(() => closed++);
        else _ads.ShowAppOpen(() => closed++);
        AdOverlay overlay = _ads.Overlay!;
        Assert.Equal(kind, overlay.Kind);

        _ads.Tick(seconds - 0.5f);
        // After 2.5 of the 3 seconds this reads 1, which matches the half second left rounded up,
        // not the time elapsed.
        Assert.Equal(1, overlay.SecondsShown);
        Assert.False(overlay.CanClose);
        Assert.False(overlay.Close());
        Assert.True(_ads.IsShowingFullscreen);

        _ads.Tick(0.5f);
        Assert.True(overlay.Close());
        Assert.Equal(0, closed);
        NextFrame();
        NextFrame();
        Assert.Equal(1, closed);
        Assert.Equal(new[] { true, false }, _pauses);
    }

    public static TheoryData<string> Kinds => new() { "rewarded", "interstitial", "app-open" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_no_fill_nothing_is_ready_and_each_show_fails_on_the_next_frame(string kind)
    {
        // Set after initialisation, so the service has to consult the setting at the time of each
        // request.
        _ads.Settings.NoFill = true;
        _ads.ShowBanner();
        Assert.False(_ads.IsBannerShowing);
        Assert.False(_ads.IsRewardedReady || _ads.IsInterstitialReady || _ads.IsAppOpenReady);

        var answers = new List<string>();
        Show(_ads, kind, answers);
        Assert.Null(_ads.Overlay);
        Assert.Empty(_pauses);
        Assert.Empty(answers);

        NextFrame();
        Assert.Equal(kind == "rewarded" ? "result False" : "closed", Assert.Single(answers));
        NextFrame();
        Assert.Single(answers);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Before_initialisation_or_over_another_advertisement_a_show_fails(string kind)
    {
        var fresh = new LocalAds(new AdsSettings());
        var answers = new List<string>();
        Show(fresh, kind, answers);
        Assert.Null(fresh.Overlay);

        // Occupies the overlay, so the next show must fail and leave this one in place. A null
        // callback is accepted.
        _ads.ShowRewarded(null);
        AdOverlay first = _ads.Overlay!;
        Show(_ads, kind, answers);
        Assert.Same(first, _ads.Overlay);

        // One frame delivers both failures, the one from the uninitialised service and the one
        // from the busy service.
        NextFrame();
        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal(kind == "rewarded" ? "result False" : "closed", a));
    }

    [Fact]
    public void Opened_events_come_on_the_next_frame_once_per_advertisement()
    {
        var opened = new List<string>();
        _ads.RewardedOpened += () => opened.Add("rewarded");
        _ads.InterstitialOpened += () => opened.Add("interstitial");
        _ads.AppOpenOpened += () => opened.Add("app-open");

        _ads.ShowInterstitial(null);
        Assert.Empty(opened);
        NextFrame();
        _ads.Tick(3f);
        _ads.Overlay!.Close();
        // Shown in the same frame as the close, so a closed overlay frees its place immediately.
        _ads.ShowRewarded(null);
        NextFrame();
        NextFrame();
        Assert.Equal(new[] { "interstitial", "rewarded" }, opened);
    }

    [Fact]
    public void Banner_and_medium_rectangle_are_flags_that_wait_for_initialisation()
    {
        var fresh = new LocalAds(new AdsSettings());
        // Requests made before initialisation are remembered and take effect once it completes.
        fresh.ShowBanner();
        fresh.ShowMRec();
        Assert.False(fresh.IsBannerShowing);

        bool ready = false;
        fresh.Initialize(() => ready = true);
        Assert.False(ready);
        NextFrame();
        Assert.True(ready && fresh.IsBannerShowing && fresh.IsMRecShowing);

        fresh.HideBanner();
        Assert.False(fresh.IsBannerShowing);
        Assert.True(fresh.IsMRecShowing);
    }

    [Fact]
    public void The_time_scale_hook_stops_the_game_and_gives_back_the_scale_it_found()
    {
        // Starts at 0.5 rather than 1, so that resuming to a fixed normal speed would fail the
        // test.
        float timeScale = 0.5f;
        var ads = new LocalAds(new AdsSettings(), TimeScalePause.Create(() => timeScale, v => timeScale = v));
        ads.Initialize();
        NextFrame();

        ads.ShowRewarded(null);
        Assert.Equal(0f, timeScale);
        ads.Overlay!.Close();
        Assert.Equal(0.5f, timeScale);
    }

    private static void Show(IAdsService ads, string kind, List<string> answers)
    {
        // Turns each kind's callback into text, so one theory can compare all three; a rewarded
        // failure reads "result False".
        switch (kind)
        {
            case "rewarded": ads.ShowRewarded(r => answers.Add($"result {r}")); break;
            case "interstitial": ads.ShowInterstitial(() => answers.Add("closed")); break;
            default: ads.ShowAppOpen(() => answers.Add("closed")); break;
        }
    }
}
