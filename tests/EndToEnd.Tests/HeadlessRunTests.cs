/*
 * Runs the game without a window through GameApp and judges it by exit code, log text and the
 * files left behind. The first class covers frame-limited runs, the debug drawing switch, damaged
 * preferences and quit signals; the second starts the game while the test itself holds the
 * preferences lock. Tests that read the preferences back pass their own --prefs path, because
 * GameApp otherwise puts that file in a temporary folder whose path it does not return.
 */
using System.Text.Json;

namespace EndToEnd.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void The_app_runs_600_headless_frames_and_exits_cleanly()
    {
        AppRun run = GameApp.RunHeadless("--scene", "demo", "--frames", "600");

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("quit after 600 frames", run.LogText);
        Assert.DoesNotContain("[error]", run.LogText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_drawing_is_off_in_the_game_unless_the_command_line_turns_it_on(bool asked)
    {
        string[] args = asked ? new[] { "--scene", "test-drive", "--frames", "30", "--debug-draw" } : new[] { "--scene", "test-drive", "--frames", "30" };

        AppRun run = GameApp.RunHeadless(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Comparing with the flag checks both directions: the line must be in the log when the
        // switch is given and absent when it is not.
        Assert.Equal(asked, run.LogText.Contains("Debug drawing is on"));
    }

    public static TheoryData<string, byte[]> DamagedPreferences => new()
    {
        { "truncated JSON", "{\"ints\":{\"score\":12"u8.ToArray() },
        { "empty file", Array.Empty<byte>() },
        { "binary garbage", new byte[] { 0x00, 0xFF, 0x13, 0x9C, 0x7F, 0x00, 0xC3, 0x28, 0x01 } },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void A_damaged_preferences_file_is_moved_aside_and_the_game_starts(string kind, byte[] content)
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(prefs, content);

        AppRun run = GameApp.RunHeadless("--frames", "30", "--prefs", prefs);

        Assert.True(run.ExitCode == 0, $"{kind}: {run}");
        Assert.Contains("quit after 30 frames", run.LogText);
        Assert.Contains($"Preferences file '{prefs}' is damaged", run.LogText);
        // Exactly one moved-aside copy is allowed, and the byte comparison after it shows that the
        // damaged content was kept unchanged.
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The quit path wrote a fresh, readable store in the damaged file's place.
        using JsonDocument written = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(JsonValueKind.Object, written.RootElement.ValueKind);
    }

    [Theory]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGHUP", 1)]
    public void A_quit_signal_takes_the_quit_path_and_saves_the_preferences(string name, int signal)
    {
        // Started under nohup, the game inherits SIGHUP ignored and rightly keeps running.
        if (IgnoredHere(signal)) return;
        string folder = GameApp.NewWorkFolder();
        string prefs = Path.Combine(folder, "prefs.json");

        // No --frames is passed, so the signal has to end the run. GameApp sends it when an output
        // line contains " starting ("; a game that kept running would be killed at the time limit
        // and reported as TimedOut.
        AppRun run = GameApp.RunHeadlessUntilSignal(signal, "--prefs", prefs);

        Assert.False(run.TimedOut, $"{name}: {run}");
        Assert.True(run.ExitCode == 0, $"{name}: {run}");
        Assert.Matches("quit after [0-9]+ frames", run.LogText);
        Assert.True(File.Exists(prefs), $"{name}: the preferences were not saved on the way out");
    }

    private static bool IgnoredHere(int signal)
    {
        // The mask lists the signals this process ignores, which a child process inherits. Where
        // /proc is missing the line is null and the signal counts as not ignored.
        string? line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)) : null;
        // Skips the seven characters of the label and reads the rest as hexadecimal. Signal n is
        // bit n - 1, so SIGTERM (15) tests 0x4000 and SIGHUP (1) tests 0x1.
        return line is not null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }
}

/// <summary>Two games on one preferences file: the second is told, and the first one's progress is not lost.</summary>
public class SecondInstanceTests
{
    [Fact]
    public void A_game_started_while_another_owns_the_preferences_says_so_on_screen_and_saves_nothing()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = Path.Combine(folder, "prefs.json");
        string dump = Path.Combine(folder, "ui.txt");
        File.WriteAllText(prefs, "{\"ints\": {}, \"floats\": {}, \"strings\": {\"Data\": \"{\\\"gameCount\\\": 30, \\\"currency\\\": 777}\"}}");
        // Raw bytes are kept instead of parsed values, so even a rewrite with the same content in
        // another layout fails the test.
        byte[] before = File.ReadAllBytes(prefs);

        // The running first game holds the store's lock, as the game itself does while it runs.
        using (new FileStream(prefs + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            // The run has to finish inside the using block, since disposing the stream gives up
            // the lock.
            AppRun run = GameApp.RunHeadless("--frames", "60", "--prefs", prefs, "--dump-ui", dump);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("is in use by another running game", run.LogText);
            Assert.Contains("Another copy of the game is running", File.ReadAllText(dump));
        }
        Assert.Equal(before, File.ReadAllBytes(prefs));
    }
}
