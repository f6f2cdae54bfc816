/*
 * Runs UITimer in a small scene and checks its label, value, visibility and end event against game
 * time. The constructor registers the scene, starts the loop, finds the timer and counts its end
 * events in _ended. Tests then start, reset or stop the timer and move time on with Seconds or
 * EverySecond. Starting and resetting update the label at once, while counting down needs frames.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Quorvel.UI;
using Game.Tests.Platform;

namespace Game.Tests.UI;

/// <summary>The countdown label: formats, one step per second of game time and a single end event.</summary>
public sealed class CountdownTimerTests : ServicedGameTest
{
    // A sixteenth of a second: exact in binary and below the engine's longest counted frame.
    private const float Frame = 1f / 16f;
    private readonly GameLoop _loop;
    private readonly UITimer _timer;
    private readonly Text _label;
    private int _ended;

    public CountdownTimerTests()
    {
        SceneManager.RegisterScene("Timer", _ =>
        {
            Canvas canvas = UiFactory.CreateCanvas("Canvas");
            var holder = UiFactory.CreateRect("Countdown", canvas.transform).gameObject;
            UITimer timer = holder.AddComponent<UITimer>();
            // The label is assigned while the scene is being built, so the timer has it before its
            // first frame.
            timer.text = UiFactory.CreateText("Label", holder.transform, "");
        });
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = Frame, FirstScene = "Timer" });
        _loop.Initialize();
        _timer = EngineObject.FindObjectOfType<UITimer>()!;
        _label = _timer.text!;
        _timer.OnTimerEnded.AddListener(() => _ended++);
    }

    private bool Shown => _label.gameObject.activeSelf;

    /// <summary>
    /// Sixteen frames of a sixteenth add up to exactly one second, so no rounding error can move a
    /// step into the next frame.
    /// </summary>
    private void Seconds(int seconds) => _loop.RunFrames(seconds * 16);

    /// <summary>The label text after each whole second of game time.</summary>
    private List<string> EverySecond(int seconds)
    {
        var shown = new List<string>();
        for (int s = 0; s < seconds; s++)
        {
            Seconds(1);
            shown.Add(_label.text);
        }
        return shown;
    }

    /// <summary>
    /// 3725 seconds are 1 h, 2 min and 5 s; 90061 are 1 day, 1 h, 1 min and 1 s. Each format shows
    /// only its own parts and drops larger ones, so HMS loses the day and S shows 15 for 75. An
    /// undefined format gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(75, UITimer.FormatTimeView.S, "15")]
    [InlineData(75, UITimer.FormatTimeView.MS, "01:15")]
    [InlineData(3725, UITimer.FormatTimeView.S, "05")]
    [InlineData(3725, UITimer.FormatTimeView.MS, "02:05")]
    [InlineData(3725, UITimer.FormatTimeView.HMS, "01:02:05")]
    [InlineData(3725, UITimer.FormatTimeView.DHMS, "00:01:02:05")]
    [InlineData(90061, UITimer.FormatTimeView.HMS, "01:01:01")]
    [InlineData(90061, UITimer.FormatTimeView.DHMS, "01:01:01:01")]
    [InlineData(75, (UITimer.FormatTimeView)7, "")]
    public void Each_format_shows_the_parts_of_the_span(int seconds, UITimer.FormatTimeView format, string expected)
    {
        _timer.formatTimeView = format;

        _timer.StartTimer(seconds);

        Assert.Equal(expected, _label.text);
        Assert.Equal(expected, _timer.FormattedValue);
    }

    /// <summary>
    /// The accuracy is added to the start value: with 1, a start at 3 shows 04 and ends after four
    /// seconds. With 0 it ends after three, and the value then stays at 00.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "02", "01", "00", "00" }, 3)]
    [InlineData(1, new[] { "03", "02", "01", "00" }, 4)]
    public void A_countdown_steps_once_a_second_and_ends_once(int accuracy, string[] seconds, int endsAfter)
    {
        _timer.Accuracy = accuracy;
        _timer.StartTimer(3);
        Assert.Equal((3 + accuracy).ToString("00"), _label.text);
        Assert.True(Shown && _timer.isEnabled);

        var ends = new List<int>();
        for (int s = 1; s <= 4; s++)
        {
            Seconds(1);
            Assert.Equal(seconds[s - 1], _timer.FormattedValue);
            // Notes the second in which the event count runs ahead of the list. With accuracy 0
            // the fourth second also exposes a repeated event, as it would add a second entry.
            if (_ended > ends.Count) ends.Add(s);
        }

        Assert.Equal(new[] { endsAfter }, ends);
        Assert.False(Shown);
        Assert.False(_timer.isEnabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_start_at_zero_or_less_ends_at_once_and_is_not_running(int start)
    {
        _timer.StartTimer(start);

        // The event has fired before any frame runs, and two more seconds must not raise it again.
        Assert.Equal(1, _ended);
        Assert.False(_timer.isEnabled);
        Assert.False(Shown);
        Seconds(2);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void Resetting_while_counting_restarts_without_an_end_event()
    {
        _timer.StartTimer(3);
        Seconds(1);

        _timer.ResetTimer(5);

        Assert.Equal("05", _label.text);
        // The new count steps a full second after the reset, with nothing left over from the old
        // one.
        Assert.Equal(new[] { "04", "03" }, EverySecond(2));
        Assert.Equal(0, _ended);
    }

    [Fact]
    public void Stopping_hides_the_label_and_keeps_or_clears_the_value()
    {
        // Stopping a timer that was never started is allowed and leaves the value at 0.
        _timer.StopTimer(true);
        Assert.Equal(0, _timer.Value);

        _timer.StartTimer(4);
        Seconds(2);
        _timer.StopTimer(false);

        Assert.False(Shown);
        Assert.Equal(2, _timer.Value);
        // Three seconds would be enough to finish the remaining 2, so an unchanged value proves
        // that counting has stopped.
        Seconds(3);
        Assert.Equal(2, _timer.Value);
        Assert.Equal(0, _ended);

        _timer.StartTimer(4);
        _timer.StopTimer(true);
        Assert.Equal(0, _timer.Value);
        Assert.Equal(0, _ended);
    }

    [Fact]
    public void Game_time_standing_still_holds_the_countdown()
    {
        _timer.StartTimer(2);
        Time.timeScale = 0f;

        Assert.Equal(new[] { "02", "02", "02" }, EverySecond(3));
        Time.timeScale = 1f;
        // The pause neither uses up nor adds time: one further second of game time gives exactly
        // one step.
        Assert.Equal(new[] { "01" }, EverySecond(1));
    }
}
