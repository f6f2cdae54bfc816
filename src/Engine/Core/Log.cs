namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: information, warning and error lines to the console, an optional file,
/// and any listener (tests attach one to assert on lines). Text is written as given,
/// rich-text tags included. Logging never fails the caller: when the file cannot be written
/// (a full disk), that is said once on the error console, file logging pauses and is tried
/// again after 1, 2, 4 ... up to 60 seconds.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1), LongestRetry = TimeSpan.FromSeconds(60);
    private static TextWriter? _file;
    private static string? _filePath;
    private static TimeSpan _retryWait;
    private static DateTime _retryAt;
    private static bool _fileFailing;

    /// <summary>Opens the log file for appending (tests put a failing writer here).</summary>
    internal static Func<string, TextWriter> OpenWriter { get; set; } = DefaultOpenWriter;

    /// <summary>The time the retries are counted on (tests set it).</summary>
    internal static Func<DateTime> Now { get; set; } = () => DateTime.UtcNow;

    /// <summary>Console output; off in tests that only want listeners.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        string line = $"[{LevelName(level)}] {message}";
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            if (WriteToConsole)
            {
                try
                {
                    if (level == LogLevel.Info) Console.Out.WriteLine(line);
                    else Console.Error.WriteLine(line);
                }
                catch (Exception) { /* a closed console must not stop the game */ }
            }
            WriteToFile($"{DateTime.Now:HH:mm:ss.fff} {line}");
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks)
        {
            try { sink(level, message); } catch { /* a broken listener must not break logging */ }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public static void AddListener(Action<LogLevel, string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveListener(Action<LogLevel, string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Collects every line until disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>True while the log file cannot be written and lines go to the console only.</summary>
    public static bool FileFailing { get { lock (Gate) return _fileFailing; } }

    /// <summary>Also writes every line to <paramref name="path"/> (appending, flushed per line). Throws when it cannot be opened.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DisposeFile();
            _filePath = null;
            _fileFailing = false;
            _retryWait = TimeSpan.Zero;
            _file = OpenWriter(path);
            _filePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DisposeFile();
            _filePath = null;
            _fileFailing = false;
        }
    }

    private static void WriteToFile(string line)
    {
        if (_filePath is null) return;
        if (_file is null)
        {
            if (Now() < _retryAt) return;
            try { _file = OpenWriter(_filePath); }
            catch (Exception e) { FileFailed(e); return; }
        }
        try
        {
            _file.WriteLine(line);
            if (_fileFailing)
            {
                _fileFailing = false;
                _retryWait = TimeSpan.Zero;
                ToErrorConsole($"[warning] Log file '{_filePath}' is written again; the lines in between are missing from it");
            }
        }
        catch (Exception e)
        {
            FileFailed(e);
        }
    }

    private static void FileFailed(Exception e)
    {
        DisposeFile();
        _retryWait = _retryWait == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(_retryWait.Ticks * 2, LongestRetry.Ticks));
        _retryAt = Now() + _retryWait;
        if (_fileFailing) return;
        _fileFailing = true;
        ToErrorConsole($"[error] Log file '{_filePath}' cannot be written ({e.Message}); logging to it pauses and is tried again later, the game goes on");
    }

    private static void DisposeFile()
    {
        try { _file?.Dispose(); }
        catch (Exception) { /* the last buffered line could not be written: nothing more to do */ }
        _file = null;
    }

    private static void ToErrorConsole(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception) { }
    }

    internal static TextWriter DefaultOpenWriter(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    internal LogCapture()
    {
        _sink = (l, m) => { lock (_lines) _lines.Add((l, m)); };
        Log.AddListener(_sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public IEnumerable<string> Messages => Lines.Select(l => l.Message);
    public bool Contains(string fragment) => Messages.Any(m => m.Contains(fragment, StringComparison.Ordinal));
    public bool Contains(LogLevel level, string fragment) => Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Dispose() => Log.RemoveListener(_sink);
}
