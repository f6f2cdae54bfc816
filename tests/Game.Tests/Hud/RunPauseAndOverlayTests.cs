/*
 * Plays through the moments when something lies over the run: an advertisement, the pause popup,
 * the revive offer and the game-over card. Input goes in as real clicks on named widgets or taps
 * on keys, so the tests also cover which layer receives it. They then check the game state, the
 * time scale and the recorded analytics events. Overlays freeze scaled time, yet world.Seconds
 * still carries them forward.
 */
using Engine;
using Engine.Services;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Hud;

/// <summary>
/// The controls that were dead because they woke half-built: the advertisement's close button,
/// the run's settings gear, and the back key over both; keys never reach the run under an advertisement.
/// </summary>
public sealed class RunPauseAndOverlayTests : ServicedGameTest
{
    /// <summary>
    /// Seconds allowed for a popup's fade; the waits add a small margin so that the popup has
    /// settled before it is checked.
    /// </summary>
    private const float Fade = 0.75f;

    private DriveWorld NewRun()
    {
        // Stored before the world is created, so the run is built for a player with five games
        // behind them.
        PlayerData.Data.gameCount = 5;
        return RunScreensWorld.Create(Ads);
    }

    public static TheoryData<AdKind, string> Closings => new()
    {
        { AdKind.Rewarded, "close button" },
        { AdKind.Interstitial, "close button" },
        { AdKind.Rewarded, "back key" },
        { AdKind.Interstitial, "back key" },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_finished_advertisement_closes_and_reports_once(AdKind kind, string how)
    {
        DriveWorld world = NewRun().Started();
        int reported = 0;
        if (kind == AdKind.Rewarded) AdsManager.Instance!.ShowRewardedVideo(() => reported++);
        else AdsManager.Instance!.ShowInterstitial(() => reported++);
        // Both kinds wait for the rewarded length plus half a second. The overlay must still be up
        // afterwards with time frozen, since running out does not close it; the player has to.
        world.Seconds(Ads.Settings.RewardedSeconds + 0.5f);
        Assert.Equal(kind, Ads.Overlay?.Kind);
        Assert.Equal(0f, Time.timeScale);

        if (how == "back key") world.Tap(BackKey.Key);
        else world.Click("btnCloseAd");
        world.Frames(2);

        Assert.Null(Ads.Overlay);
        // One report, no matter whether the button or the key closed it; a second would pay a
        // reward twice.
        Assert.Equal(1, reported);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(UiVisible("btnCloseAd"));
    }

    [Fact]
    public void Keys_and_clicks_under_an_advertisement_do_not_start_the_run()
    {
        DriveWorld world = NewRun();
        world.Frames(2);
        AdsManager.Instance!.ShowInterstitial(null);
        world.Frames(1);

        world.Tap(KeyCode.W);
        world.Click("btnCloseAd");      // not closable yet: the press lands on the overlay
        world.Frames(3);

        Assert.Equal(GameState.Prepare, world.Manager.GameState);
        Assert.DoesNotContain("gameplay_start", Analytics.Events);
    }

    public static TheoryData<string, string> GearCases => new()
    {
        { "before the start", "gear" },
        { "while playing", "gear" },
        { "before the start", "back key" },
        { "while playing", "back key" },
    };

    [Theory]
    [MemberData(nameof(GearCases))]
    public void The_gear_and_the_back_key_open_the_pause_popup_without_starting_the_run(string when, string how)
    {
        DriveWorld world = NewRun();
        if (when == "while playing") world.Started();
        else world.Frames(2);
        GameState before = world.Manager.GameState;

        // Both routes must give the same result, and the state is captured beforehand because the
        // expected one differs: the run is either still waiting or already playing.
        if (how == "gear") world.Click("btnSettings");
        else world.Tap(BackKey.Key);
        world.Seconds(Fade + 0.1f);

        Assert.True(RunScreensWorld.Shown<UIPopupSettings>());
        Assert.Equal(before, world.Manager.GameState);
        Assert.Equal(0f, Time.timeScale);
        // A started run has logged gameplay_start as its first event, so that one is skipped and
        // any further one would be caught. Before the start nothing is skipped.
        Assert.DoesNotContain("gameplay_start", Analytics.Events.Skip(when == "while playing" ? 1 : 0));

        world.Tap(KeyCode.W);           // paused: no start, no steering
        world.Frames(2);
        Assert.Equal(before, world.Manager.GameState);

        world.Tap(BackKey.Key);
        world.Frames(2);
        Assert.False(RunScreensWorld.Shown<UIPopupSettings>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_popup_leads_back_to_the_lobby()
    {
        DriveWorld world = NewRun().Started();
        world.Click("btnSettings");
        world.Seconds(Fade + 0.1f);
        // The exit button loads the lobby by name, so a scene must be registered under it first;
        // an empty one is enough to see the switch.
        SceneManager.RegisterScene(G.LobbySceneName, _ => { });

        world.Click("btnExit");
        world.Seconds(Fade + 0.2f);

        Assert.Equal(G.LobbySceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_back_key_declines_the_revive_offer_and_leaves_the_game_over_card_open()
    {
        DriveWorld world = NewRun().Started();
        world.Wreck();
        world.Seconds(Fade + 0.1f);
        Assert.True(RunScreensWorld.Shown<UIPopupGameRevive>());

        world.Tap(BackKey.Key);
        // Two fades: the offer goes out, then the game-over card comes in, about 1.5 seconds plus
        // the margin.
        world.Seconds(2 * Fade + 0.2f);
        Assert.Equal(GameState.GameOver, world.Manager.GameState);
        Assert.True(RunScreensWorld.Shown<UIPopupGameEnd>());

        // At the card the key must do nothing: it neither closes the card nor opens the pause
        // popup over it.
        world.Tap(BackKey.Key);
        world.Seconds(Fade + 0.1f);
        Assert.True(RunScreensWorld.Shown<UIPopupGameEnd>());
        Assert.False(RunScreensWorld.Shown<UIPopupSettings>());
    }

    private static bool UiVisible(string name) => Engine.Automation.UiQuery.FindVisible(name) is not null;
}
