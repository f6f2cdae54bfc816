/*
 * Checks how the clock launch setting drives the game's wall clock. Each test parses a launch
 * line, calls TestClock.Apply and then reads Clock. Apply takes no argument, so the parse has to
 * come first and leave the setting behind for it.
 */
using Engine;
using Game.Platform;

namespace Game.Tests.Platform;

public class TestClockTests : GameTest
{
    [Theory]
    [InlineData("2027-03-02T10:00:00")]
    [InlineData("2027-03-02 10:00")]
    public void The_clock_setting_starts_the_wall_clock_at_that_moment_and_it_runs_on(string value)
    {
        Assert.True(LaunchOptions.TryParse(["--test", "clock=" + value], out _));

        TestClock.Apply();
        DateTime start = Clock.Now;
        Now.Advance(TimeSpan.FromMinutes(90));

        Assert.Equal(new DateTime(2027, 3, 2, 10, 0, 0), start);
        // 10:00 plus the 90 minutes advanced above is 11:30, so the setting moves the start and
        // does not freeze the clock.
        Assert.Equal(new DateTime(2027, 3, 2, 11, 30, 0), Clock.Now);
        Assert.Equal(Clock.Now.ToUniversalTime(), Clock.UtcNow);
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("2027-13-40T10:00:00")]
    public void A_value_that_is_no_date_keeps_the_real_clock_with_an_error(string value)
    {
        using LogCapture log = Log.Capture();
        // Parsing accepts a bad date as well; it is Apply that rejects the value and logs the
        // error.
        Assert.True(LaunchOptions.TryParse(["--test", "clock=" + value], out _));
        DateTime before = Clock.Now;

        TestClock.Apply();

        Assert.Equal(before, Clock.Now);
        Assert.True(log.Contains(LogLevel.Error, "Test setting 'clock' is not a date and time"));
    }
}
