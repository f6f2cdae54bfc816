/*
 * Plays the program's start-up from the start scene to the lobby or the first game under different
 * remote answers. Each test writes the remote values, and the saved consent where needed, before
 * Start, because the fetch already begins inside that call. It then runs frames until a popup or
 * scene appears and checks status texts, log lines and player data. Time is game time at 16 frames
 * per second, so the waits do not depend on the machine's speed.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.Core;

/// <summary>The start-up road end to end: loader, privacy consent, version check, failed and slow fetches.</summary>
public sealed class StartupRoadTests : StartupRoadFixture
{
    [Fact]
    public void A_fresh_install_shows_the_loader_then_the_privacy_terms_and_accepting_loads_the_lobby()
    {
        RemoteValues(CurrentVersion);
        Start();

        // The hook has run: the loader shows, and nothing has answered inside the call.
        Assert.True(Loader!.gameObject.activeSelf);
        Assert.Equal(new[] { RemoteConfigManager.StatusInitialize, RemoteConfigManager.StatusFetching }, StatusTexts);

        Assert.True(RunUntil(Shown<UIPopupPrivacyPolicy>));
        Assert.Equal(4, StatusTexts.Count);
        Assert.Equal(RemoteConfigManager.StatusFetchCompleted, StatusTexts[2]);
        // Only the beginning is compared, because the text goes on with the time of the fetch.
        Assert.StartsWith("Remote data loaded and ready for use. Last fetch time ", StatusTexts[3]);
        Assert.False(Loader!.gameObject.activeSelf);
        // One such line is logged for each configuration asset, so an equal count shows that none
        // was passed over.
        Assert.Equal(G.Configs.Length, Lines("RemoteConfig_InitializeConfig: "));

        StartPopup<UIPopupPrivacyPolicy>()!.btnAccept!.onClick.Invoke();
        // A quarter of a second is four frames, enough for the scene change to be carried out.
        Seconds(0.25f);

        Assert.Equal(G.LobbySceneName, ActiveScene);
        Assert.True(PlayerData.Data.isPrivacyPolicyAccepted);
        Assert.Equal(0, Lines("config version_"));      // no version check on this road
    }

    [Fact]
    public void The_privacy_link_opens_in_the_browser_and_the_popup_stays()
    {
        RemoteValues(CurrentVersion);
        Start();
        RunUntil(Shown<UIPopupPrivacyPolicy>);

        StartPopup<UIPopupPrivacyPolicy>()!.btnOpenPrivacyPolicy!.onClick.Invoke();
        // Sixteen frames pass so that a popup closing late, or a move to the next step, would be
        // noticed.
        Seconds(1f);

        Assert.Equal(new[] { StartPopups.PrivacyPolicyUrl }, OpenedUrls);
        Assert.True(Shown<UIPopupPrivacyPolicy>());
        Assert.False(PlayerData.Data.isPrivacyPolicyAccepted);
    }

    [Fact]
    public void With_the_terms_accepted_and_the_version_current_the_lobby_loads_after_the_fetch()
    {
        RemoteValues(CurrentVersion);
        // The consent is saved and the document in memory is then dropped, so the start has to
        // read it back from storage.
        TermsAlreadyAccepted();
        Start();

        Assert.True(RunUntil(() => ActiveScene == G.LobbySceneName));

        // This line shows that the version check ran; the road through the privacy popup does not
        // log it.
        Assert.Contains("config version_" + CurrentVersion, Log.Messages);
        Assert.True(UIManager.Instance is not null);
    }

    [Fact]
    public void A_stale_version_opens_the_update_popup_whose_close_button_goes_on_to_the_lobby()
    {
        RemoteValues("0.0.1-old");
        TermsAlreadyAccepted();
        Start();

        Assert.True(RunUntil(Shown<UIPopupAppVersionCheck>));
        StartPopup<UIPopupAppVersionCheck>()!.btnClose!.onClick.Invoke();
        Seconds(0.25f);

        Assert.Equal(G.LobbySceneName, ActiveScene);
    }

    [Fact]
    public void The_update_button_opens_the_store_page_and_quits_through_the_quit_path_which_saves()
    {
        RemoteValues("0.0.1-old");
        TermsAlreadyAccepted();
        Start();
        RunUntil(Shown<UIPopupAppVersionCheck>);
        // Changed in memory only, so the value can reach the stored document only if the quit path
        // saves it.
        PlayerData.Data.currency = 777;

        StartPopup<UIPopupAppVersionCheck>()!.btnUpdate!.onClick.Invoke();
        // The button merely asks to quit; the shutdown below runs the quit path that does the
        // saving.
        Assert.True(Application.quitRequested);
        Loop.Shutdown();

        Assert.Equal(new[] { StoreLink.WebUrl }, OpenedUrls);
        Assert.Contains("\"currency\": 777", StoredDocument());
    }

    [Fact]
    public void A_failed_fetch_keeps_the_built_values_reports_once_and_still_reaches_the_gate()
    {
        // The file carries 999 although the fetch fails, so the 50 checked below shows that values
        // from a failed fetch are not applied.
        RemoteValues(CurrentVersion, fetch: """{"succeed": false}""", adsConfig: """{"moneyByAds": 999}""");
        TermsAlreadyAccepted();
        Start();

        // Offline, no version is known: the update popup opens, and its close button still leads on.
        Assert.True(RunUntil(Shown<UIPopupAppVersionCheck>));
        Assert.Equal("FetchComplete was unsuccessful\nLastFetchStatus: Failure", StatusTexts[^1]);
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Message == StatusTexts[^1]);
        Assert.Equal(0, Lines("RemoteConfig_InitializeConfig: "));
        Assert.Equal(50, G.GetConfig<AdsConfig>()!.moneyByAds);
        Assert.False(Loader!.gameObject.activeSelf);
    }

    [Fact]
    public void A_slow_fetch_keeps_the_loader_up_until_the_answer_arrives()
    {
        RemoteValues(CurrentVersion, fetch: """{"delaySeconds": 2}""");
        Start();

        // 1.5 seconds are 24 frames, short of the 32 that the delay of two seconds takes.
        Seconds(1.5f);
        Assert.Equal(RemoteConfigManager.StatusFetching, StatusTexts[^1]);
        Assert.True(Loader!.gameObject.activeSelf);

        Assert.True(RunUntil(Shown<UIPopupPrivacyPolicy>));
    }

    [Fact]
    public void A_fetch_that_never_ends_lets_the_start_up_go_on_at_the_time_limit_and_its_late_answer_changes_nothing()
    {
        // The delay is a valid number but far too long to run out, so only the time limit can end
        // the wait.
        RemoteValues(CurrentVersion, fetch: """{"delaySeconds": 1e308}""", adsConfig: """{"moneyByAds": 120}""");
        Start();

        // The popup must still be hidden one second before the limit and appear within the two
        // seconds that follow, which brackets the limit from both sides.
        Seconds(RemoteConfigManager.StartUpLimitSeconds - 1f);
        Assert.False(Shown<UIPopupPrivacyPolicy>());
        Assert.True(RunUntil(Shown<UIPopupPrivacyPolicy>, seconds: 2f));
        // The status is Pending and not Failure, because the fetch had given no answer when the
        // wait was cut off.
        Assert.Equal("FetchComplete was unsuccessful\nLastFetchStatus: Pending", StatusTexts[^1]);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no answer within 20 s"));

        // Gives the late answer time to come in; if it were applied, moneyByAds would change from
        // 50 to 120.
        Seconds(LocalRemoteConfig.LongestDelaySeconds);
        Assert.Equal(50, G.GetConfig<AdsConfig>()!.moneyByAds);
        Assert.Equal(0, Lines("RemoteConfig_InitializeConfig: "));
        Assert.True(Shown<UIPopupPrivacyPolicy>());
    }

    [Fact]
    public void Bad_remote_text_for_one_asset_is_reported_and_skipped_while_the_others_apply()
    {
        // The broken text is wrapped in a JSON string, so the whole file still parses and only
        // adsConfig fails. In configuration, a good number stands beside text given for a numeric
        // field.
        RemoteValues(CurrentVersion, adsConfig: "\"{ not json\"", configuration: """{"speedMultiplier": 1.5, "steeringStr": "strong"}""");
        TermsAlreadyAccepted();
        Start();

        Assert.True(RunUntil(() => ActiveScene == G.LobbySceneName));

        Assert.Contains(Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("adsConfig"));
        Assert.Contains(Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("steeringStr"));
        Assert.Equal(2, G.GetConfig<AdsConfig>()!.gameCountPerInterstitial);
        // The good member is applied although its neighbour is refused: speedMultiplier becomes
        // 1.5 and steeringStr keeps its 20.
        Assert.Equal(1.5f, G.GetConfig<Configuration>()!.speedMultiplier);
        Assert.Equal(20f, G.GetConfig<Configuration>()!.steeringStr);
    }

    [Fact]
    public void With_the_lobby_skip_a_first_game_starts_right_after_the_terms_are_accepted()
    {
        RemoteValues(CurrentVersion, configuration: """{"runGameBypassLobby": true}""");
        Start();
        RunUntil(Shown<UIPopupPrivacyPolicy>);

        StartPopup<UIPopupPrivacyPolicy>()!.AcceptPrivacyPolicy();
        Seconds(0.25f);

        Assert.Equal(G.GameSceneName, ActiveScene);
        // The skip needs a saved game count of 0, as on this fresh document; starting the game
        // raises it to 1.
        Assert.Equal(1, PlayerData.Data.gameCount);
        Assert.Contains("gameCount_1", Analytics.Events);
    }

    [Fact]
    public void Sign_in_and_advertisements_come_up_once_the_fetch_has_ended()
    {
        RemoteValues(CurrentVersion);
        Start();
        // Advertisements are not yet up when Start returns, as they wait for the fetch to end.
        Assert.False(Engine.Services.Services.Ads.IsInitialized);

        RunUntil(Shown<UIPopupPrivacyPolicy>);

        Assert.True(Engine.Services.Services.Ads.IsInitialized);
        Assert.True(GooglePlayManager.IsLogged);
        // The comparison is ordered and complete apart from the three names filtered out, so
        // another object with this prefix, or a different order in the snapshot, fails the test.
        Assert.Equal(new[] { "[S] G", "[S] RemoteConfigManager", "[S] GooglePlayManager", "[S] AdsManager" },
            SceneManager.SnapshotLoadedObjects().Select(o => o.name).Where(n => n.StartsWith("[S] ", StringComparison.Ordinal) && n is not ("[S] Advertisements" or "[S] BackKey" or "[S] LinkNotice")));
    }
}
