/*
 * Tests LocalRewardCalendar against a temporary data folder and a clock that moves when a test
 * advances it. A claim goes through Click, which queues the listener call on the main-thread
 * queue, so a test has to call NextFrame before it looks at what the listener received. Progress
 * lives in a JSON file in the data folder, and a second calendar built on the same Paths continues
 * from it. The clock starts at 10:00, which is where the expected waiting times until midnight
 * come from.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class RewardCalendarTests : ServiceFixture
{
    /// <summary>
    /// Filled by the listener that Calendar() installs. Calendars built in the same test share this
    /// list, so it collects claims across simulated restarts.
    /// </summary>
    private readonly List<(int Day, int Reward)> _clicks = new();

    private LocalRewardCalendar Calendar()
    {
        var calendar = LocalRewardCalendar.InDataFolder(Paths);
        calendar.SetClickListener((d, r) => _clicks.Add((d, r)));
        return calendar;
    }

    /// <summary>
    /// Gives 0 when no day is claimable, because the default element has Day 0. SingleOrDefault
    /// throws if two days are claimable at once, so each use also checks that there is at most one.
    /// </summary>
    private static int Claimable(IRewardCalendar calendar) =>
        calendar.Days.SingleOrDefault(d => d.State == CalendarDayState.Claimable).Day;

    [Fact]
    public void Setting_a_listener_replaces_the_previous_one()
    {
        var calendar = LocalRewardCalendar.InDataFolder(Paths);
        var first = new List<int>();
        var second = new List<int>();
        calendar.SetClickListener((d, r) => first.Add(r));
        calendar.SetClickListener((d, r) => second.Add(r));
        calendar.Show();

        Assert.True(calendar.Click(1));
        // Click has returned true, yet the listener has not run: its call waits in the queue until
        // NextFrame.
        Assert.Empty(second);
        NextFrame();
        Assert.Empty(first);
        Assert.Equal(new[] { 100 }, second);
        Assert.False(calendar.IsShowing);
    }

    [Fact]
    public void A_new_player_can_claim_day_one_at_once()
    {
        var calendar = Calendar();
        Assert.Equal(TimeSpan.Zero, calendar.RemainingTime);
        Assert.Equal(1, Claimable(calendar));
        Assert.Equal(LocalRewardCalendar.DefaultRewards, calendar.Days.Select(d => d.Reward));
        Assert.False(calendar.Click(2));
    }

    // Steps: hours to advance the clock, then the day to click (0: none); expected claimable day and hours left afterwards.
    public static TheoryData<string, (double Hours, int Click)[], int, double> Streaks => new()
    {
        { "claimed today", new[] { (0.0, 1) }, 0, 14 },
        { "next day", new[] { (0.0, 1), (14.0, 0) }, 2, 0 },
        { "twice the same day", new[] { (0.0, 1), (1.0, 0) }, 0, 13 },
        { "a day missed", new[] { (0.0, 1), (14.0, 2), (48.0, 0) }, 1, 0 },
        { "a full week", new[] { (0.0, 1), (24.0, 2), (24.0, 3), (24.0, 4), (24.0, 5), (24.0, 6), (24.0, 7), (24.0, 0) }, 1, 0 },
    };

    /// <summary>
    /// Traces two rows. In "next day" the claim is at 10:00 and 14 hours later it is midnight, so
    /// day 2 is open with no wait. In "a day missed" day 2 is claimed at midnight and the clock
    /// then moves 48 hours, skipping one whole date, so the streak falls back to day 1. After day 7
    /// the week also starts again at day 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_follows_local_calendar_days_and_is_kept_on_disk(string name, (double Hours, int Click)[] steps, int claimable, double hoursLeft)
    {
        var calendar = Calendar();
        var expectedClicks = new List<(int, int)>();
        foreach (var (hours, click) in steps)
        {
            Time.Advance(TimeSpan.FromHours(hours));
            if (click == 0) continue;
            Assert.True(calendar.Click(click), $"{name}: day {click} could not be claimed");
            expectedClicks.Add((click, LocalRewardCalendar.DefaultRewards[click - 1]));
            // The next run of the game reads what this one stored.
            calendar = Calendar();
        }
        // One drain delivers the clicks of the calendars made in the loop, in the order they were
        // claimed.
        NextFrame();

        Assert.Equal(expectedClicks, _clicks);
        Assert.Equal(claimable, Claimable(calendar));
        Assert.Equal(TimeSpan.FromHours(hoursLeft), calendar.RemainingTime);
        // A claimable value of 0 stands for "none", so this confirms that the state list really
        // has no claimable entry.
        Assert.Equal(claimable != 0, calendar.Days.Any(d => d.State == CalendarDayState.Claimable));
    }

    [Fact]
    public void Days_already_claimed_this_week_show_as_claimed()
    {
        var calendar = Calendar();
        calendar.Click(1);
        Time.Advance(TimeSpan.FromDays(1));
        calendar.Click(2);
        Assert.Equal(
            new[] { CalendarDayState.Claimed, CalendarDayState.Claimed, CalendarDayState.Locked },
            calendar.Days.Take(3).Select(d => d.State));
    }

    /// <summary>
    /// Covers text that is not JSON, a day beyond the seven-day week and a time that cannot be
    /// parsed. The last two are valid JSON, so the values have to be checked as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"lastClaimedDay": 9, "lastClaimUtc": "2025-03-10T08:00:00Z"}""")]
    [InlineData("""{"lastClaimedDay": 2, "lastClaimUtc": "yesterday"}""")]
    public void A_damaged_state_file_is_moved_aside_and_the_week_starts_again(string damaged)
    {
        string file = DataFile("reward-calendar.json");
        Directory.CreateDirectory(Paths.DataFolder);
        File.WriteAllText(file, damaged);

        var calendar = Calendar();
        Assert.Equal(1, Claimable(calendar));
        // The damaged text must survive unchanged in exactly one copy beside the original path.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(DamagedCopies(file))));
        Assert.True(LogLines.Contains(LogLevel.Warning, file));
    }
}
