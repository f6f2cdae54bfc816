using System.Text.Json;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class AnalyticsAndHapticsTests : ServiceFixture
{
    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder_and_a_log_line()
    {
        var analytics = LocalAnalytics.InDataFolder(Paths);
        analytics.LogEvent("gameplay_start");
        Time.Advance(TimeSpan.FromSeconds(1.5));
        analytics.LogEvent("odd \"name\"\n");

        string[] lines = File.ReadAllLines(analytics.EventFile);
        Assert.Equal(2, lines.Length);
        var records = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "gameplay_start", "odd \"name\"\n" }, records.Select(r => r.GetProperty("event").GetString()));
        Assert.Equal(Start.AddSeconds(1.5).ToUniversalTime(), records[1].GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.True(LogLines.Contains(LogLevel.Info, "gameplay_start"));
    }

    [Fact]
    public void An_unwritable_event_file_warns_once_and_never_throws()
    {
        string blocked = Path.Combine(Root, "blocked");
        Directory.CreateDirectory(blocked);
        var analytics = new LocalAnalytics(blocked);
        analytics.LogEvent("a");
        analytics.LogEvent("b");
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(blocked));
        Assert.True(LogLines.Contains("b"));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Haptic_pulses_are_logged_only_while_enabled(bool enabled, int lines)
    {
        var haptics = new LoggedHaptics { Enabled = enabled };
        haptics.Light();
        haptics.Medium();
        Assert.Equal(lines, LogLines.Messages.Count(m => m.StartsWith("Haptics:", StringComparison.Ordinal)));
    }
}
