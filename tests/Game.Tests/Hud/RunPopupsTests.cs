/*
 * Follows a run from the wreck to the end of its popups and checks both the timing and the money.
 * A wreck first leads to the revive offer, and declining or ignoring it leads to the game-over
 * popup; tests that only want the latter set currentRevivalAmount to 0. Coins are checked as
 * differences in the wallet, read before and after the step under test. Daily gift tests go on
 * through the panel that the game-over popup opens.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Hud;

/// <summary>The revive offer and the game-over popup in a run: timing, coins credited, doubling, the daily gift.</summary>
public sealed class RunPopupsTests : ServicedGameTest
{
    private const float Fade = 0.75f;

    [Fact]
    public void Without_a_choice_the_run_ends_five_seconds_after_the_revive_offer_shows()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Wreck();
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        world.Seconds(Fade + 0.05f);
        Assert.True(RunUiWorld.Popup<UIPopupGameRevive>().gameObject.activeSelf);

        // The offer is fully shown about 0.75 seconds after the wreck and runs for five, so it
        // expires near 5.75. This wait ends at 5.6, still open; the next ends at 5.9, over.
        world.Seconds(4.8f);
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        world.Seconds(0.3f);
        Assert.Equal(GameState.GameOver, world.Manager.GameState);

        world.Seconds(Fade + 0.05f);
        Assert.False(RunUiWorld.Popup<UIPopupGameRevive>().gameObject.activeSelf);
        Assert.True(RunUiWorld.Popup<UIPopupGameEnd>().gameObject.activeSelf);
    }

    [Fact]
    public void A_watched_revive_video_restarts_the_run_once_and_a_late_expiry_changes_nothing()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Wreck();
        // Inside the offer's time. The two seconds after the revive reach 6.5 seconds from the
        // wreck, past the point where the countdown would have expired, so a timer left running
        // would end the revived run.
        world.Seconds(4.5f);

        RunUiWorld.Popup<UIPopupGameRevive>().PlayerRevive();
        world.Seconds(2f);

        Assert.Equal(GameState.Playing, world.Manager.GameState);
        Assert.Single(Analytics.Events, "ads_revive");
        Assert.False(RunUiWorld.Popup<UIPopupGameEnd>().gameObject.activeSelf);
    }

    [Fact]
    public void While_the_game_is_frozen_the_revive_countdown_stands_still()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Wreck();
        world.Seconds(Fade + 0.05f);
        // Twice the countdown's length passes with scaled time stopped, so the offer may only
        // count scaled time.
        Time.timeScale = 0f;
        world.Seconds(10f);
        Assert.Equal(GameState.PreGameOver, world.Manager.GameState);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(101, 2.5f, 10f, 3, 41, 5, 49)]
    [InlineData(0, 2.5f, 10f, 0, 0, 0, 0)]
    [InlineData(100, 1f, 0f, 0, 100, 0, 100)]
    [InlineData(7, 1f, 10f, 2, 7, 1, 10)]
    public void The_game_over_coins_are_credited_as_the_popup_shows(int score, float ratio, float leagueBonus, int obstacles, int fromScore, int fromLeague, int sum)
    {
        DriveWorld world = RunUiWorld.Create().Started();
        // Score coins are score / ratio rounded up, and the league adds its percentage, also
        // rounded up: 101 / 2.5 = 40.4 gives 41, ten percent of that gives 5, and 3 obstacles make
        // 49. In the last row 0.7 becomes 1, so 7 + 1 + 2 = 10.
        G.GetConfig<Configuration>()!.scoreToCoinsRatio = ratio;
        G.GetConfig<LeagueConfiguration>()!.CurrentLegue!.creditMultiply = leagueBonus;
        world.Score.AddScore(score);
        world.Score.ObsticleDestroyCount = obstacles;
        // No revival left, so the wreck skips the offer and the popup is up after one fade.
        world.Manager.currentRevivalAmount = 0;
        int before = RunUiWorld.Wallet;

        world.Wreck();
        world.Seconds(Fade + 0.05f);

        UIPopupGameEnd popup = RunUiWorld.Popup<UIPopupGameEnd>();
        Assert.Equal((fromScore, fromLeague, obstacles, sum), (popup.rewardAmount, popup.rewardLeagueAmount, popup.rewardObsticleAmount, popup.rewardSumAmount));
        // The sum is already in the wallet once the popup shows, without a button press; doubling
        // therefore only has to add it a second time.
        Assert.Equal(before + sum, RunUiWorld.Wallet);
        Assert.Equal((2 * sum).ToString(), popup.x2rewardText!.text);
        Assert.Equal(score.ToString(), popup.gameEndScore!.text);
    }

    [Fact]
    public void The_league_button_of_the_game_over_popup_opens_the_league_popup_with_the_ladder()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Manager.currentRevivalAmount = 0;
        world.Wreck();
        world.Seconds(Fade + 0.05f);

        RunUiWorld.Popup<UIPopupGameEnd>().btnLeague!.onClick.Invoke();
        world.Seconds(2 * Fade + 0.1f);

        UIPopupLeague league = RunUiWorld.Popup<UIPopupLeague>();
        Assert.True(league.gameObject.activeSelf);
        // One row for each entry of the league score table, so the list grows with the
        // configuration.
        Assert.Equal(G.GetConfig<LeagueConfiguration>()!.LeagueRewardScore.Length, league.scrollRect!.content!.childCount);
    }

    [Fact]
    public void Doubling_credits_the_sum_again_and_the_gift_button_then_grabs_nothing()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Score.AddScore(50);
        world.Manager.currentRevivalAmount = 0;
        world.Wreck();
        world.Seconds(Fade + 0.05f);
        UIPopupGameEnd popup = RunUiWorld.Popup<UIPopupGameEnd>();
        int afterFirst = RunUiWorld.Wallet;

        popup.GetRewardX2ByAds();
        // Pressed straight after the doubling. The panel must stay shut and the gift must stay
        // due, so a player who doubled does not lose the daily gift to this press.
        popup.btnDailyReward!.onClick.Invoke();

        Assert.Equal(afterFirst + popup.rewardSumAmount, RunUiWorld.Wallet);
        Assert.Equal((2 * popup.rewardSumAmount).ToString(), popup.rewardSumText!.text);
        Assert.False(popup.btnGetRewardX2!.gameObject.activeSelf);
        Assert.False(popup.rewardUI!.activeSelf);
        Assert.True(DailyRewardController.Instance!.CanRewardNow());
        Assert.Contains("ads_gameEndTakeX2", Analytics.Events);
    }

    [Fact]
    public void A_due_gift_is_a_multiple_of_five_counted_up_then_credited_and_the_button_counts_down()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        world.Manager.currentRevivalAmount = 0;
        world.Wreck();
        world.Seconds(Fade + 0.05f);
        UIPopupGameEnd popup = RunUiWorld.Popup<UIPopupGameEnd>();
        int before = RunUiWorld.Wallet;

        popup.btnDailyReward!.onClick.Invoke();
        RewardUIController panel = popup.rewardUI!.GetComponent<RewardUIController>()!;
        // Read now, while the panel is counting, because the waiting time and the later wallet
        // checks depend on it.
        int gift = panel.rewardValue;
        world.Seconds(2.1f);
        Assert.Equal(before, RunUiWorld.Wallet);
        // The wallet is still untouched after 2.1 seconds. Counting up takes time in proportion to
        // the gift, allowed for here as 60 coins a second: a gift of 30 waits 0.5 + 1 seconds.
        world.Seconds(gift / 60f + 1f);

        Assert.InRange(gift, 20, 50);
        Assert.Equal(0, gift % 5);
        Assert.Equal(before + gift, RunUiWorld.Wallet);
        Assert.False(DailyRewardController.Instance!.CanRewardNow());
        Assert.Equal("lk_grabrewardTimer", popup.dailyRewardBtnText!.text);

        // A second reward on the same panel must not replace the amount: the value stays at the
        // gift, and doubling pays that gift again, not 5.
        panel.Reward(5);
        Assert.Equal(gift, panel.rewardValue);
        world.Seconds(2.5f);
        Assert.True(panel.btnTakeX2!.gameObject.activeSelf);
        panel.TakeX2Reward();
        Assert.Equal(before + 2 * gift, RunUiWorld.Wallet);
        world.Seconds(2.1f);
        Assert.False(popup.rewardUI.activeSelf);
    }
}
