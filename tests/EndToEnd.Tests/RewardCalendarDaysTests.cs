/*
 * Plays the reward calendar through four runs of the program that share one work folder and one
 * preferences file, so each run starts from what the one before it saved. The clock moves on
 * between runs: day two's morning, seconds before the next midnight, the morning after, and a
 * morning reached after a skipped day. Each run follows an input script that dumps the interface
 * at chosen moments, and the test then checks those dumps, the log and the saved file. The order
 * of the runs matters, because later balances and claimed days build on earlier claims.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>
/// The reward calendar on the days after the first, in the real program: the clock is started
/// on a chosen morning (--test clock) and the calendar's stored state is the one a player who
/// claimed day 1 the morning before leaves behind.
/// </summary>
public class RewardCalendarDaysTests
{
    /// <summary>
    /// The balance goes from 1000 to 1150 after day two and to 1350 after day three.
    /// </summary>
    private const int StartCoins = 1000, DayTwoCoins = 150, DayThreeCoins = 200;
    /// <summary>
    /// Local time, because the calendar turns over at local midnight; CalendarClaimed converts its
    /// own copy to UTC for the stored state.
    /// </summary>
    private static readonly DateTime DayTwoMorning = new(2027, 3, 2, 10, 0, 0, DateTimeKind.Local);

    [WindowFact]
    public void Day_two_is_claimed_the_day_after_day_one_pays_once_is_not_offered_again_that_day_day_three_comes_at_midnight_and_a_missed_day_starts_the_week_again()
    {
        string folder = GameApp.NewWorkFolder();
        // The stored claim is exactly 24 hours before the clock's start, so day two is due as soon
        // as the program opens.
        string prefs = RunFiles.Prefs(folder, new JsonObject { ["currency"] = StartCoins }, RunFiles.CalendarClaimed(1, DayTwoMorning.AddDays(-1)));
        string offered = Path.Combine(folder, "offered.json"), paid = Path.Combine(folder, "paid.json"), reopened = Path.Combine(folder, "reopened.json");
        // Targets with a space in their name need quotes inside the script line, and each dump
        // comes after a wait so that it catches a settled screen.
        string script = RunFiles.Script(folder, "day2.txt",
            "wait-for btnCloseCalendar 40", "wait 1.5", "dump-ui " + offered,
            "click \"Day 2/btnClaimDay\"",
            "wait-for btnCloseReward 10", "wait 1", "click btnCloseReward", "wait 1.6", "dump-ui " + paid,
            // The lobby's gift button opens the calendar again: the day is taken, the next one waits.
            "click btnDailyReward", "wait-for btnCloseCalendar 10", "wait 1.5", "dump-ui " + reopened,
            "click btnCloseCalendar", "wait 1", "quit");

        AppRun run = GameApp.RunInWindowIn(folder, "--input-script", script, "--prefs", prefs, "--test", RunFiles.ClockAt(DayTwoMorning));

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Reward calendar: shown (day 2, reward ready)", run.LogText);
        UiTree first = UiTree.Load(offered);
        Assert.True(first.Shows("Day 1/Claimed"), run.ToString());
        Assert.True(first.Shows("Day 2/btnClaimDay"), run.ToString());
        Assert.Equal(DayTwoCoins.ToString(CultureInfo.InvariantCulture), first.Text("Day 2/Reward"));
        Assert.False(first.Shows("Day 1/btnClaimDay"));
        Assert.True(first.Shows("Day 3/Locked"));

        // Exactly one matching line is allowed, so a second payout would fail here even if the
        // balance looked right.
        Assert.Single(run.LogText.Split('\n'), l => l.Contains("Reward calendar: day 2 claimed, 150 coins"));
        Assert.DoesNotContain("cannot be claimed", run.LogText);
        int expected = StartCoins + DayTwoCoins;
        Assert.Equal(expected, UiTree.Load(paid).Number("UICurrency/Amount"));
        UiTree again = UiTree.Load(reopened);
        Assert.True(again.Shows("Day 2/Claimed"), run.ToString());
        Assert.False(again.Shows("Day 2/btnClaimDay"));
        Assert.False(again.Shows("Day 3/btnClaimDay"));
        // The run starts at ten in the morning, so just under 14 hours remain and the countdown's
        // hours begin with 1.
        Assert.StartsWith("Next reward in 1", again.Text("UIPopupCalendar/Card/Body/NextReward"));
        Assert.Equal(expected, RunFiles.Document(prefs).GetProperty("currency").GetInt32());
        // The calendar's state is JSON held as text inside the preferences JSON, so it is parsed a
        // second time.
        using (JsonDocument state = JsonDocument.Parse(RunFiles.Entry(prefs, "service_rewardCalendar")!))
            Assert.Equal(2, state.RootElement.GetProperty("lastClaimedDay").GetInt32());

        // Just before midnight the calendar does not open by itself and nothing more is paid; the
        // player opens it, and as midnight passes day 3 can be claimed without reopening it.
        string P(string name) => Path.Combine(folder, name);
        // The first two dumps must be taken before midnight; the wait for day three's button then
        // spans the change of day with the popup left open.
        string late = RunFiles.Script(folder, "midnight.txt",
            "wait-for btnPlay 40", "wait 1.6", "dump-ui " + P("evening.json"),
            "click btnDailyReward", "wait-for btnCloseCalendar 10", "wait 1", "dump-ui " + P("waiting.json"),
            "wait-for \"Day 3/btnClaimDay\" 40", "dump-ui " + P("midnight.json"), "click \"Day 3/btnClaimDay\"",
            "wait-for btnCloseReward 10", "wait 1", "click btnCloseReward", "wait 1.6", "dump-ui " + P("day3.json"), "quit");
        // The date's midnight plus a day less 20 seconds is 23:59:40 on day two, still the day of
        // the last claim.
        AppRun second = GameApp.RunInWindowIn(folder, "--input-script", late, "--prefs", prefs,
            "--test", RunFiles.ClockAt(DayTwoMorning.Date.AddDays(1).AddSeconds(-20)));

        RunFiles.AssertRanCleanly(second);
        Assert.DoesNotContain("Reward calendar: shown (day 2, reward ready)", second.LogText);
        // The log line comes from the player's own opening, and hours and minutes at 00:00 show
        // that less than a minute is left.
        Assert.Contains("Reward calendar: shown (day 2, next reward in 00:00:", second.LogText);
        UiTree evening = UiTree.Load(P("evening.json"));
        Assert.False(evening.Shows("UIPopupCalendar"), second.ToString());
        Assert.Equal(expected, evening.Number("UICurrency/Amount"));
        UiTree waiting = UiTree.Load(P("waiting.json"));
        Assert.False(waiting.Shows("Day 3/btnClaimDay"));
        Assert.StartsWith("Next reward in 00:00:", waiting.Text("UIPopupCalendar/Card/Body/NextReward"));
        UiTree midnight = UiTree.Load(P("midnight.json"));
        Assert.True(midnight.Shows("Day 3/btnClaimDay"), second.ToString());
        Assert.True(midnight.Shows("Day 2/Claimed"));
        Assert.Single(second.LogText.Split('\n'), l => l.Contains("Reward calendar: day 3 claimed, 200 coins"));
        Assert.Equal(expected + DayThreeCoins, UiTree.Load(P("day3.json")).Number("UICurrency/Amount"));
        // The file must agree with the screen, since the next run loads its balance from here.
        Assert.Equal(expected + DayThreeCoins, RunFiles.Document(prefs).GetProperty("currency").GetInt32());

        // Later that morning: nothing is offered again.
        AppRun third = GameApp.RunInWindowIn(folder, "--input-script", RunFiles.Script(folder, "morning.txt", "wait-for btnPlay 40", "wait 2", "quit"),
            "--prefs", prefs, "--test", RunFiles.ClockAt(DayTwoMorning.AddDays(1)));

        RunFiles.AssertRanCleanly(third);
        // Day three was claimed just after midnight, so this morning is the same calendar day and
        // the popup must stay shut.
        Assert.DoesNotContain("Reward calendar: shown", third.LogText);
        Assert.DoesNotContain("claimed", third.LogText);
        Assert.Equal(expected + DayThreeCoins, RunFiles.Document(prefs).GetProperty("currency").GetInt32());

        // A day missed: two days on, the week starts again at day 1.
        AppRun fourth = GameApp.RunInWindowIn(folder, "--input-script",
            RunFiles.Script(folder, "missed.txt", "wait-for btnCloseCalendar 40", "wait 1.5", "dump-ui " + P("missed.json"), "quit"),
            "--prefs", prefs, "--test", RunFiles.ClockAt(DayTwoMorning.AddDays(3)));

        RunFiles.AssertRanCleanly(fourth);
        // Day three was claimed one day after the starting morning and this is three days after
        // it, so the day between went unclaimed and day four is not offered.
        Assert.Contains("Reward calendar: shown (day 1, reward ready)", fourth.LogText);
        UiTree missed = UiTree.Load(P("missed.json"));
        Assert.True(missed.Shows("Day 1/btnClaimDay"), fourth.ToString());
        // The earlier claim marks must go as well, or the new week would show days as already
        // taken.
        Assert.False(missed.Shows("Day 2/Claimed"));
        Assert.True(missed.Shows("Day 4/Locked"));
    }
}
