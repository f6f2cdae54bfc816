/*
 * Exercises the daily gift's timer against a clock the test sets by hand, so hours pass without
 * waiting. NewClock builds a controller with a chosen interval, ResetNextRewardTime stands for a
 * claim, and CanRewardNow and TimeUntilReward are then read. The next due time lives in
 * PlayerData, which is how a test can plant a damaged value. Only the single-instance test needs a
 * running game loop.
 */
using Engine;
using Zorvane;

namespace Game.Tests.Hud;

/// <summary>The gift clock: due for a new player, the interval after a claim, the draw, one controller per process.</summary>
public sealed class DailyRewardClockTests : GameTest
{
    private DailyRewardController NewClock(int hours = 6, int minutes = 0, int seconds = 0)
    {
        // The interval is assigned after AddComponent returns, so code that runs while the
        // component is being added still sees the default interval.
        var clock = new GameObject("DailyRewardController").AddComponent<DailyRewardController>();
        (clock.rewardIntervalHours, clock.rewardIntervalMinutes, clock.rewardIntervalSeconds) = (hours, minutes, seconds);
        return clock;
    }

    [Fact]
    public void A_new_player_has_the_gift_due()
    {
        DailyRewardController clock = NewClock();

        Assert.Equal("", PlayerData.Data.nextDailyRewardTime);
        Assert.True(clock.CanRewardNow());
        Assert.True(clock.TimeUntilReward <= TimeSpan.Zero);
    }

    [Theory]
    [InlineData("12:30:00", false, 3, 30, 0)]
    [InlineData("15:59:59", false, 0, 0, 1)]
    [InlineData("16:00:00", true, 0, 0, 0)]
    [InlineData("23:00:00", true, -7, 0, 0)]
    public void A_claim_at_ten_is_due_again_at_sixteen(string at, bool due, int h, int m, int s)
    {
        Now.Now = new DateTime(2025, 3, 4, 10, 0, 0);
        DailyRewardController clock = NewClock();
        clock.ResetNextRewardTime();

        // The claim at 10:00 with the default six hours is due at 16:00. At 12:30 that leaves
        // 3:30; at 16:00 exactly the gift already counts as due; at 23:00 the remainder is -7
        // hours, not clamped to zero.
        Now.Now = new DateTime(2025, 3, 4) + TimeSpan.Parse(at);

        Assert.Equal(due, clock.CanRewardNow());
        Assert.Equal(new TimeSpan(h, m, s), clock.TimeUntilReward);
        Assert.StartsWith("-", PlayerData.Data.nextDailyRewardTime);
    }

    [Fact]
    public void With_no_interval_the_gift_is_due_right_after_every_claim()
    {
        DailyRewardController clock = NewClock(0, 0, 0);
        clock.ResetNextRewardTime();
        Assert.True(clock.CanRewardNow());
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("12.5")]
    public void An_unreadable_saved_time_counts_as_due_and_names_the_member(string saved)
    {
        DailyRewardController clock = NewClock();
        PlayerData.Data.nextDailyRewardTime = saved;
        using LogCapture log = Log.Capture();

        bool due = clock.CanRewardNow();

        Assert.True(due);
        Assert.True(log.Contains(LogLevel.Warning, "nextDailyRewardTime"));
    }

    [Fact]
    public void The_draw_covers_twenty_to_fifty_both_included()
    {
        DailyRewardController clock = NewClock();
        Engine.Random.InitState(5);
        var seen = new HashSet<int>();
        // With 31 possible values, 2000 draws make a missed one practically impossible, and the
        // fixed seed keeps the outcome repeatable. Range takes a start and a count, so 20 and 31
        // end at 50.
        for (int i = 0; i < 2000; i++) seen.Add(clock.GetRandomReward());
        Assert.Equal(Enumerable.Range(20, 31).ToHashSet(), seen);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_keeps_its_settings()
    {
        SceneManager.RegisterScene("Clock", _ => { });
        var loop = new Engine.Hosting.GameLoop(null, new Engine.Hosting.GameLoopOptions { FixedFrameTime = 1f / 16f, FirstScene = "Clock" });
        loop.Initialize();
        DailyRewardController first = NewClock(hours: 2);
        DailyRewardController second = NewClock(hours: 9);
        // The frame gives the engine the chance to carry out the destruction before the second
        // controller is checked.
        loop.RunFrames(1);

        Assert.Same(first, DailyRewardController.Instance);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Equal(2, DailyRewardController.Instance!.rewardIntervalHours);
    }
}
