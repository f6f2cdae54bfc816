/*
 * Builds a whole run with its UI, changes the run through its own score, coin, health and car
 * objects, and reads what the HUD then shows. Time moves only when a test asks for frames or
 * seconds, so waits are chosen to fall just before or just after a change. Stalls are produced by
 * setting the car's top speed to zero and ended by restoring it.
 */
using Engine;
using Engine.UI;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Hud;

/// <summary>The run's HUD: texts that follow the run, the damage bar, the stall countdown, the hint and the floating gains.</summary>
public sealed class HudTests : ServicedGameTest
{
    /// <summary>
    /// Searches the scene on each use, so it follows the world just built; before one exists the
    /// null-forgiving mark hides a null.
    /// </summary>
    private static UIViewGame Hud => EngineObject.FindObjectOfType<UIViewGame>()!;

    [Fact]
    public void Score_best_score_and_coins_follow_the_run()
    {
        // Set before the world is built so that the HUD starts with it; a score of 12 stays below
        // 40 and leaves the best score unchanged.
        PlayerData.Data.highScore = 40;
        DriveWorld world = RunUiWorld.Create().Started();

        world.Score.AddScore(12);
        CoinManager.Instance!.AddCoins(5);
        world.Frames(1);

        Assert.Equal(("12", "40"), (Hud.score!.text, Hud.bestScore!.text));
        Assert.Equal(RunUiWorld.Wallet.ToString(), Hud.coinText!.text);
        Assert.True(Hud.scoreAnimator!.IsInState("NewScore"));
    }

    [Fact]
    public void The_damage_bar_shows_the_share_lost_and_a_revive_empties_it()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        UIMonitorHealthbar bar = EngineObject.FindObjectOfType<UIMonitorHealthbar>()!;
        Health health = world.PlayerCar.GetComponent<Health>()!;
        int full = health.HealthAmount;

        health.TakeDamage(full / 4);
        // The fill is the lost share, not the remaining one. The expectation is taken from the
        // health actually left, because full / 4 is an integer division and need not be an exact
        // quarter.
        Assert.Equal(1f - (float)health.HealthAmount / full, bar.healthbarFill!.fillAmount, 3);

        health.Revive();
        Assert.Equal(0f, bar.healthbarFill.fillAmount);
        Assert.Equal(health.HealthAmount, bar.healthMaxValue);
    }

    [Fact]
    public void The_stall_countdown_shows_while_counting_and_a_cancel_hides_it_back_at_zero()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        Quorvel.UI.UITimer timer = Hud.gameOverTimer!;
        Assert.False(timer.text!.gameObject.activeSelf);
        float cruise = world.PlayerCar.maxMoveSpeed;

        world.PlayerCar.maxMoveSpeed = 0f; // the car rolls to a stop: two seconds later the countdown starts
        // Polls frame by frame because the time the car needs to roll out is not fixed here; 600
        // frames is the cap that keeps a countdown that never starts from hanging the test.
        for (int frame = 0; frame < 600 && !timer.text.gameObject.activeSelf; frame++) world.Frames(1);

        Assert.Equal((true, 3), (timer.text.gameObject.activeSelf, timer.Value));
        // Slightly over one second, so exactly one tick has passed and 3 has become 2.
        world.Seconds(1.05f);
        Assert.Equal(2, timer.Value);

        world.PlayerCar.maxMoveSpeed = cruise;
        world.Seconds(1.5f);
        Assert.False(timer.text.gameObject.activeSelf);
        Assert.Equal(0, timer.Value);
    }

    [Fact]
    public void Switching_the_hud_off_removes_every_countdown_listener_added_by_code()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        var heard = new List<string>();
        PlayerController.OnStartGameOverCountDown += _ => heard.Add("start");
        PlayerController.OnEndGameOverCountDown += () => heard.Add("end");

        // The listeners must be added before this call: switching off is expected to clear the
        // events completely, including handlers that the HUD did not add itself.
        Hud.gameObject.SetActive(false);
        float cruise = world.PlayerCar.maxMoveSpeed;
        world.PlayerCar.maxMoveSpeed = 0f; // a stall that starts the countdown ...
        world.Seconds(3.5f);
        world.PlayerCar.maxMoveSpeed = cruise; // ... and a restart that cancels it
        world.Seconds(1.5f);

        Assert.Empty(heard);
    }

    [Fact]
    public void The_hint_stays_during_prepare_and_fades_from_one_second_after_the_run_starts()
    {
        DriveWorld world = RunUiWorld.Create();
        UICarInputHelper hint = EngineObject.FindObjectOfType<UICarInputHelper>()!;
        float shown = hint.imgInputHelper!.color.a;
        world.Seconds(2f);
        Assert.Equal(shown, hint.imgInputHelper.color.a);

        world.Started();
        // Just short of the one-second delay, so the hint must still have its full alpha. The next
        // wait brings the total to 3.2 seconds, by which time the fade has to be complete.
        world.Seconds(0.9f);
        Assert.Equal(shown, hint.imgInputHelper.color.a);
        world.Seconds(2.3f);
        Assert.Equal(0f, hint.imgInputHelper.color.a);
    }

    [Fact]
    public void Gains_in_one_frame_each_get_their_own_text_that_is_gone_after_two_seconds()
    {
        DriveWorld world = RunUiWorld.Create().Started();
        UIGameEventsPopup gains = EngineObject.FindObjectOfType<UIGameEventsPopup>()!;

        GameObject? coin = gains.ShowPopup(3, Vector3.zero, gains.coinObject);
        // No frame runs between the two calls, so a shared text object would show +25 for both
        // gains.
        GameObject? wreck = gains.ShowPopup(25, Vector3.zero, gains.scoreObject);

        Assert.Equal("+3", coin!.GetComponent<Text>()!.text);
        Assert.Equal("+25", wreck!.GetComponent<Text>()!.text);
        world.Seconds(2.1f);
        Assert.False(EngineObject.IsAlive(coin));
        Assert.False(EngineObject.IsAlive(wreck));
    }


}
