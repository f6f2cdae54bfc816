/*
 * Moves the test clock by hand and checks the text that a timer label draws on the next frame. A
 * label finds its timer by name in PlayerData: an end time already stored there is counted down
 * to, otherwise activation starts a new interval of rewardIntervalHours. Advancing the clock does
 * not redraw the label, so a frame has to run before the text is read.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The countdown label bound to a named timer of the player's document.</summary>
public sealed class TimerLabelTests : WidgetFixture
{
    private TimerV Label(string name = "", bool activateOnAwake = true, int hours = 6)
    {
        RectTransform root = UiFactory.CreateRect("Timer", Canvas);
        // The object stays off while its fields are filled, because activation reads the name, the
        // interval and the activate flag as soon as it is switched on.
        root.gameObject.SetActive(false);
        TimerV timer = root.gameObject.AddComponent<TimerV>();
        timer.timerName = name;
        timer.activateOnAwake = activateOnAwake;
        timer.rewardIntervalHours = hours;
        timer.timerText = UiFactory.CreateText("Text", root, "");
        root.gameObject.SetActive(true);
        return timer;
    }

    [Fact]
    public void A_new_label_without_a_name_starts_tempTimer_six_hours_ahead_to_the_second()
    {
        Now.Advance(TimeSpan.FromMilliseconds(400));
        TimerV timer = Label();

        Assert.Equal("tempTimer", timer.timerName);
        Assert.True(PlayerData.Data.IsTimerDataExist("tempTimer"));
        // Half a second after the start a little under six hours remain, and the fraction is
        // dropped: 05:59:59.
        Now.Advance(TimeSpan.FromMilliseconds(500));
        OneFrame();
        Assert.Equal("05:59:59", timer.timerText!.text);
    }

    [Theory]
    [InlineData(26, 0, "02:00:00")]
    [InlineData(0, 75, "00:01:15")]
    [InlineData(1, 3599, "01:59:59")]
    public void The_time_left_shows_hours_below_a_day_minutes_and_seconds(int hours, int seconds, string shown)
    {
        // Stored before the label exists, so the label takes up this end time instead of starting
        // its own six hours. Whole days are left out of the text: 26 hours show as 02:00:00.
        PlayerData.Data.SetTimerData(new TimerData("gift", TimerText.Format(Now.Now + new TimeSpan(hours, 0, seconds))));

        TimerV timer = Label("gift");
        OneFrame();

        Assert.Equal(shown, timer.timerText!.text);
    }

    [Fact]
    public void A_stopped_timer_shows_zero_and_reports_its_end_every_frame()
    {
        TimerV timer = Label("moneyByAds");
        int ends = 0;
        timer.OnTimeEnd.AddListener(() => ends++);

        timer.StopTimer();
        // The end is reported again on each frame after the stop, so three frames give three
        // calls; a listener must tolerate repeats.
        Loop.RunFrames(3);

        Assert.Equal("00:00:00", timer.timerText!.text);
        Assert.Equal(3, ends);
        Assert.True(PlayerData.Data.GetTimerData("moneyByAds").TimerIsEnd);
    }

    [Fact]
    public void Restarting_begins_the_interval_again_and_an_unbound_label_shows_nothing()
    {
        TimerV idle = Label("daily", activateOnAwake: false);
        OneFrame();
        Assert.Equal("", idle.timerText!.text);

        idle.ActivateTimer("daily", isActivate: true);
        Now.Advance(TimeSpan.FromHours(2));
        // Two hours in, four would remain; the reset brings back the full six, so one second later
        // the label shows 05:59:59 and not 03:59:59.
        idle.ResetTimer();
        Now.Advance(TimeSpan.FromSeconds(1));
        OneFrame();

        Assert.Equal("05:59:59", idle.timerText!.text);
    }
}
