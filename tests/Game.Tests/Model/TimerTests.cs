/*
 * Checks how a timer's stored text becomes a time and how that time compares with the clock. Tests
 * format an end time with TimerText, hand it to TimerData and move the clock with Now.Advance, so
 * nothing waits in real time. Some tests switch the current culture, which Dispose puts back.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Model;

public sealed class TimerTests : GameTest
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }

    [Fact]
    public void The_end_time_is_written_in_the_invariant_form_and_drops_fractions()
    {
        // The extra 750 ms must vanish from the text, so the time read back is the whole second,
        // 20:25:00.
        var end = new DateTime(2025, 1, 31, 20, 25, 0).AddMilliseconds(750);
        string text = TimerText.Format(end);

        Assert.Equal("01/31/2025 20:25:00", text);
        var timer = new TimerData("tempTimer", text);
        Assert.Equal(end.AddMilliseconds(-750), timer.NextRewardTime);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    public void A_change_of_locale_does_not_change_what_a_stored_time_means(string locale)
    {
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        var timer = new TimerData("t", TimerText.Format(Now.Now.AddHours(6)));

        // The text was written under en-US, and the timer is queried only after the switch. Day
        // order and calendar differ between these locales, so parsing by the current culture could
        // shift the time.
        CultureInfo.CurrentCulture = new CultureInfo(locale);

        Assert.Equal(TimeSpan.FromHours(6), timer.TimeUntilReward);
        Assert.False(timer.TimerIsEnd);
    }

    [Theory]
    [InlineData("2025-01-31 20:25:00")]   // another invariant form
    [InlineData("31.01.2025 20:25:00")]   // written under a German locale, read under it
    public void Texts_in_other_forms_are_still_read(string text)
    {
        // 31 cannot be a month, so the dotted text is readable only with the day first, as German
        // has it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Assert.Equal(new DateTime(2025, 1, 31, 20, 25, 0), new TimerData("t", text).NextRewardTime);
    }

    [Fact]
    public void A_timer_runs_until_its_end_then_counts_as_ended()
    {
        var timer = new TimerData("t", TimerText.Format(Now.Now.AddSeconds(10)));

        Now.Advance(TimeSpan.FromSeconds(9));
        Assert.False(timer.TimerIsEnd);
        Assert.Equal(TimeSpan.FromSeconds(1), timer.TimeUntilReward);

        // Exactly zero time left already counts as ended, and past the end the remainder goes
        // negative instead of stopping at zero.
        Now.Advance(TimeSpan.FromSeconds(1));
        Assert.True(timer.TimerIsEnd);
        Now.Advance(TimeSpan.FromHours(1));
        Assert.Equal(TimeSpan.FromHours(-1), timer.TimeUntilReward);
    }

    [Fact]
    public void Resetting_ends_the_timer_now_and_empty_means_now()
    {
        var timer = new TimerData("t", TimerText.Format(Now.Now.AddHours(3)));
        timer.ResetTime();

        Assert.True(timer.TimerIsEnd);
        Assert.Equal(TimerText.Format(Now.Now), timer.timerValue);
        Assert.True(new TimerData("t", "").TimerIsEnd);
    }

    [Fact]
    public void A_text_that_is_no_time_counts_as_ended_and_is_reported_once()
    {
        var timer = new TimerData("dailyReward", "soon-ish");

        using var log = Log.Capture();
        // TimerIsEnd is read on three frames, yet the log may hold one warning only.
        for (int frame = 0; frame < 3; frame++) Assert.True(timer.TimerIsEnd);

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"soon-ish\""));
    }

    [Fact]
    public void A_timer_name_that_is_not_stored_counts_as_ended()
    {
        PlayerData.InitializeStartData();
        // The lookup has to return a usable timer for an absent name, since the result is
        // dereferenced without a null check.
        Assert.True(PlayerData.Data.GetTimerData(TimerNames.MoneyByAds).TimerIsEnd);
    }
}
