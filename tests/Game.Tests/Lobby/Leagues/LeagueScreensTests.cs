/*
 * Checks the lobby's league badge and the league popup against a ladder of score steps, each with
 * a reward. A test sets the ladder, records a run total with AfterRun, which registers the rewards
 * now due, and only then shows the badge or opens the popup. Both are switched off and on to make
 * them read the data again. The ladder, the total, the wallet and the saved league progress are
 * shared state that screens and tests work on together. A step's position in the ladder identifies
 * it everywhere, both as a row index and as the key of its reward.
 */
using Engine;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Lobby.Leagues;

/// <summary>The lobby's league badge and the league popup over a three-step ladder: progress, marks, rewards paid once.</summary>
public sealed class LeagueScreensTests : WidgetFixture
{
    private readonly LeagueConfiguration _ladder;
    private readonly UiLeagueLobbyWidget _widget;
    private readonly UIPopupLeague _popup;

    /// <summary>
    /// The three-step ladder goes in before either screen is made, and a test that needs another
    /// one replaces it before opening anything. xUnit makes a new instance for each test, so this
    /// runs before every case.
    /// </summary>
    public LeagueScreensTests()
    {
        _ladder = G.GetConfig<LeagueConfiguration>()!;
        Ladder((LeagueName.Bronze, 200, 100), (LeagueName.Silver, 500, 300), (LeagueName.Gold, 1000, 800));
        _popup = OnScreens(LeagueScreens.Popup);
        _widget = LeagueScreens.Widget(Canvas);
        _widget.gameObject.SetActive(true);
    }

    /// <summary>
    /// Changes the steps inside the existing configuration object, so whatever holds that object
    /// sees the new ladder.
    /// </summary>
    private void Ladder(params (LeagueName League, int Score, int Reward)[] steps) =>
        _ladder.leagueRewardScore = steps.Select(s => new LeagueRewardScore { leagueName = s.League, score = s.Score, rewardValue = s.Reward }).ToArray();

    /// <summary>A finished run with this total: the total and the steps it registers.</summary>
    private void AfterRun(int total)
    {
        // The registering call takes no argument, so the total has to be stored before it.
        PlayerData.Data.totalScore = total;
        _ladder.SetAvailableLeague();
    }

    private void ShowWidget()
    {
        // Activating an object that is already active changes nothing, so it is switched off first
        // to get a fresh activation.
        _widget.gameObject.SetActive(false);
        _widget.gameObject.SetActive(true);
    }

    /// <summary>
    /// Returns the rows of this opening. Tests fetch them again after reopening instead of relying
    /// on an earlier array.
    /// </summary>
    private UILeagureRewardItem[] OpenPopup()
    {
        _popup.gameObject.SetActive(false);
        _popup.gameObject.SetActive(true);
        return Rows();
    }

    /// <summary>
    /// Inactive rows are included so that a hidden row still counts towards the length checks.
    /// </summary>
    private UILeagureRewardItem[] Rows() => _popup.scrollRect!.content!.GetComponentsInChildren<UILeagureRewardItem>(includeInactive: true);

    private static int Wallet => PlayerData.Data.currency;

    /// <summary>
    /// Looks at the object's own active flag, not at its parents, so it answers what the row or
    /// badge decided. A missing reference counts as not shown.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.gameObject.activeSelf;
    private static bool Shown(GameObject? g) => g is not null && g.activeSelf;

    /// <summary>
    /// A total of 600 passes the steps at 200 and 500 but not the one at 1000. Two rows are
    /// therefore complete with a reward waiting, the third is locked, and the current step is index
    /// 1.
    /// </summary>
    [Fact]
    public void With_600_the_badge_and_rows_show_the_progress_and_the_two_waiting_rewards()
    {
        AfterRun(600);
        ShowWidget();
        Assert.Equal("600", _widget.leagueScore!.text);
        // The badge measures the total against the top step: 600 / 1000 = 0.6.
        Assert.Equal(0.6f, _widget.filler!.fillAmount, 3);
        Assert.True(Shown(_widget.btnTakeReward));

        UILeagureRewardItem[] rows = OpenPopup();

        Assert.Equal(3, rows.Length);
        Assert.Equal(new[] { true, true, false }, rows.Select(r => Shown(r.complete)).ToArray());
        Assert.Equal(new[] { true, true, false }, rows.Select(r => Shown(r.btnTakeReward)).ToArray());
        Assert.Equal(new[] { false, false, true }, rows.Select(r => Shown(r.locker)).ToArray());
        // The next threshold after row 0 is 500, which 600 has already passed, so the filler is
        // full.
        Assert.Equal(1f, rows[0].uiFiller!.Fill);
        Assert.Equal(0.6f, rows[1].uiFiller!.Fill, 3);        // 600 of the next threshold, 1000
        Assert.False(Shown(rows[2].uiFiller));                 // the last row has no filler
        Assert.Equal(1, PlayerData.LeagueData.lastLeagueIndex);
        Assert.Equal(new[] { false, true, false }, rows.Select(r => Shown(r.selectedImg)).ToArray());
        Assert.Equal(new[] { "100", "300", "800" }, rows.Select(r => r.uiItem!.itemContainer!.itemCount!.text).ToArray());
        Assert.Equal("600", _popup.leagueScore!.text);
        Assert.NotNull(_popup.leagueIcon!.sprite);
        Assert.Equal(_ladder.CurrentLegue!.CreditMultiplyString, _popup.creditMultiplyValue!.text);
    }

    [Fact]
    public void Each_reward_is_paid_once_and_the_badge_button_goes_when_none_waits()
    {
        AfterRun(600);
        ShowWidget();
        UILeagureRewardItem[] rows = OpenPopup();
        int before = Wallet;

        rows[0].btnTakeReward!.onClick.Invoke();
        Assert.Equal(before + 100, Wallet);
        Assert.False(Shown(rows[0].btnTakeReward));
        Assert.True(Shown(rows[0].checkGroup));
        Assert.Single(Analytics.Events, "league_legaueRewardTaked");
        // The badge is not shown again after the payment, so its button has to follow the
        // remaining rewards while it stays on screen.
        Assert.True(Shown(_widget.btnTakeReward));              // row 1 still waits

        // Calling the method directly gets past the hidden button, so the payout itself must
        // refuse a reward already taken.
        rows[0].CollectLeagueReward();                          // a second click on a stale button
        Assert.Equal(before + 100, Wallet);

        rows[1].btnTakeReward!.onClick.Invoke();
        // Both rewards together: 100 + 300 = 400.
        Assert.Equal(before + 400, Wallet);
        Assert.False(Shown(_widget.btnTakeReward));

        rows = OpenPopup();                                     // opened again: nothing to take
        Assert.All(rows, r => Assert.False(Shown(r.btnTakeReward)));
        Assert.Equal(new[] { true, true, false }, rows.Select(r => Shown(r.checkGroup)).ToArray());
    }

    /// <summary>
    /// Registering the steps again at 1200 must not revive the first reward, which was taken after
    /// the run to 600. Only the untouched second reward and the new third one wait.
    /// </summary>
    [Fact]
    public void A_later_run_to_1200_adds_the_last_reward_and_keeps_the_taken_ones()
    {
        AfterRun(600);
        OpenPopup()[0].CollectLeagueReward();
        AfterRun(1200);

        UILeagureRewardItem[] rows = OpenPopup();

        Assert.Equal(new[] { false, true, true }, rows.Select(r => Shown(r.btnTakeReward)).ToArray());
        Assert.All(rows, r => Assert.True(Shown(r.complete)));
        Assert.Equal(2, PlayerData.LeagueData.lastLeagueIndex);
    }

    /// <summary>
    /// With 600, the last step at 500 counts as reached by score, but the step before it needs
    /// 1000, and the last one was not registered. The row looks complete yet has no reward entry,
    /// and collecting must neither pay nor create one.
    /// </summary>
    [Fact]
    public void On_a_falling_ladder_a_step_no_run_registered_shows_no_button_and_pays_nothing()
    {
        Ladder((LeagueName.Bronze, 200, 100), (LeagueName.Silver, 1000, 300), (LeagueName.Gold, 500, 800));
        AfterRun(600);
        UILeagureRewardItem[] rows = OpenPopup();
        int before = Wallet;

        Assert.True(Shown(rows[2].complete));
        Assert.False(Shown(rows[2].btnTakeReward));
        rows[2].CollectLeagueReward();

        Assert.Equal(before, Wallet);
        Assert.False(PlayerData.LeagueData.leagueRewards.ContainsKey(2));
    }

    /// <summary>
    /// A threshold counts as reached when the total equals it. At exactly 500, row 1 is complete
    /// but its filler is 0 rather than 500 / 1000; the filling starts only above the row's own
    /// threshold.
    /// </summary>
    [Theory]
    [InlineData(150, new[] { false, false, false }, 0f)]     // below step 0: all locked
    [InlineData(500, new[] { true, true, false }, 0f)]       // exactly on step 1: complete, empty filler
    public void Rows_below_and_on_a_threshold(int total, bool[] complete, float rowOneFill)
    {
        PlayerData.LeagueData.lastLeagueIndex = 0;
        AfterRun(total);
        ShowWidget();
        UILeagureRewardItem[] rows = OpenPopup();

        Assert.Equal(complete, rows.Select(r => Shown(r.complete)).ToArray());
        Assert.Equal(rowOneFill, rows[1].uiFiller!.Fill);
        Assert.Equal(total >= 200, Shown(_widget.btnTakeReward));
        Assert.Equal(total >= 500 ? 1 : 0, PlayerData.LeagueData.lastLeagueIndex);
    }

    [Fact]
    public void A_league_the_list_lacks_or_a_saved_step_off_the_ladder_gives_no_icon_and_no_bonus_without_failing()
    {
        Ladder((LeagueName.Bronze, 0, 100), (LeagueName.None, 0, 100));
        G.GetConfig<LeagueType>()!.leagues = Array.Empty<League>();
        // Index 40 lies far outside the two-step ladder, so the screens must cope with a saved
        // step that has no entry.
        PlayerData.LeagueData.lastLeagueIndex = 40;
        AfterRun(0);

        ShowWidget();
        OpenPopup();

        Assert.False(_widget.leagueIcon!.enabled);
        Assert.Equal(0f, _widget.filler!.fillAmount);            // a top threshold of 0: no NaN
        Assert.False(_popup.leagueIcon!.enabled);
        Assert.Equal("+0%", _popup.creditMultiplyValue!.displayText);
    }

    [Fact]
    public void An_empty_ladder_builds_no_rows_and_the_badge_shows_the_total()
    {
        _ladder.leagueRewardScore = Array.Empty<LeagueRewardScore>();
        // The total is written directly, without AfterRun, because an empty ladder has no steps to
        // register.
        PlayerData.Data.totalScore = 90;

        ShowWidget();
        Assert.Empty(OpenPopup());
        Assert.Equal("90", _widget.leagueScore!.text);
        Assert.False(Shown(_widget.btnTakeReward));
    }

    [Fact]
    public void At_the_end_of_the_frame_the_list_scrolls_the_current_row_to_its_top_within_the_scroll_range()
    {
        // Twelve steps at 100, 200 and so on to 1200 make the list longer than its viewport. A
        // total of 450 passes the first four, so the current index is 3.
        Ladder(Enumerable.Range(0, 12).Select(k => (LeagueName.Bronze, 100 * (k + 1), 10)).ToArray());
        RectTransform content = _popup.scrollRect!.content!;

        AfterRun(450);                                         // step 3 reached
        UILeagureRewardItem[] rows = OpenPopup();
        OneFrame();
        // Rows run downwards, so this difference is negative; its sign is turned to get the
        // positive distance the content must move up.
        float rowStep = rows[1].GetComponent<RectTransform>()!.anchoredPosition.y - rows[0].GetComponent<RectTransform>()!.anchoredPosition.y;
        Assert.Equal(3 * -rowStep, content.anchoredPosition.y, 1);

        AfterRun(5000);                                        // the last step: no further than the end of the list
        OpenPopup();
        OneFrame();
        // The furthest the content can scroll is its height less the viewport's. The last row,
        // index 11, would ask for more, so the position stops here. The check for a positive range
        // proves that there is something to scroll.
        float range = content.rect.height - _popup.scrollRect.viewport.rect.height;
        Assert.True(range > 0f);
        Assert.Equal(range, content.anchoredPosition.y, 1);
    }
}
