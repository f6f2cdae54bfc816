/*
 * Checks that Log survives a file that cannot be written, by replacing its clock, its file opener
 * and standard error with fakes. Lines keep reaching listeners while the file fails, the trouble
 * is reported once, and reopening is tried at growing intervals until a write succeeds.
 */
namespace Engine.Tests.Core;

/// <summary>A log file that stops taking lines (a full disk) must never stop the game.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly StringWriter _stderr = new();
    private readonly TextWriter _realStderr = Console.Error;
    /// <summary>
    /// Time stands still unless a test moves it, so retry waits can be checked exactly.
    /// </summary>
    private DateTime _now = new(2025, 1, 31, 12, 0, 0, DateTimeKind.Utc);
    private int _opens;
    private bool _diskFull = true;
    private readonly List<string> _written = new();

    public LogFileTests()
    {
        Log.WriteToConsole = false;
        Console.SetError(_stderr);
        Log.Now = () => _now;
        Log.OpenWriter = _ =>
        {
            _opens++;
            return new FullDiskWriter(this);
        };
    }

    public void Dispose()
    {
        // The file is closed while the fakes are still in place; then the shared static hooks are
        // put back for other tests.
        Log.CloseFile();
        Log.OpenWriter = Log.DefaultOpenWriter;
        Log.Now = () => DateTime.UtcNow;
        Console.SetError(_realStderr);
    }

    [Fact]
    public void A_failing_file_is_reported_once_and_retried_with_growing_waits_while_lines_still_reach_listeners()
    {
        Log.OpenFile("chase.log");
        using LogCapture capture = Log.Capture();

        for (int i = 0; i < 100; i++) Log.Info($"line {i}"); // must not throw
        Assert.Equal(100, capture.Lines.Count);
        Assert.True(Log.FileFailing);
        Assert.Single(StderrLines(), l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(1, _opens); // no retry within the first second

        // Retries come after 1 s, then 2 s more, then 4 s more.
        var opens = new List<int>();
        // Opening at 1.1 fails and sets a 2 s wait, so 2.5 is too early and 3.2 opens. The 4 s
        // wait then runs to 7.2, which rules out 6.0 and lets 7.5 through.
        foreach (double seconds in new[] { 0.5, 1.1, 2.5, 3.2, 6.0, 7.5 })
        {
            _now = new DateTime(2025, 1, 31, 12, 0, 0, DateTimeKind.Utc).AddSeconds(seconds);
            Log.Info("later");
            opens.Add(_opens);
        }
        Assert.Equal(new[] { 1, 2, 2, 3, 3, 4 }, opens);
        Assert.Single(StderrLines(), l => l.Contains("cannot be written", StringComparison.Ordinal));

        // Space again: the next retry writes, and that is said once.
        _diskFull = false;
        // This moves to 17.5 s, past the next wait.
        _now = _now.AddSeconds(10);
        Log.Info("back");
        Log.Info("and on");
        Assert.False(Log.FileFailing);
        // Cuts the prefix up to the first "] ", leaving the message.
        Assert.Equal(new[] { "back", "and on" }, _written.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        Assert.Single(StderrLines(), l => l.Contains("is written again", StringComparison.Ordinal));
    }

    private string[] StderrLines() => _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Opening succeeds and only writing fails. Lines go to the test's own list because each retry
    /// creates a new writer.
    /// </summary>
    private sealed class FullDiskWriter(LogFileTests test) : StringWriter
    {
        public override void WriteLine(string? value)
        {
            if (test._diskFull) throw new IOException("No space left on device");
            test._written.Add(value ?? "");
        }
    }
}
