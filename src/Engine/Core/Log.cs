namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: information, warning and error lines to the console, an optional file,
/// and any listener (tests attach one to assert on lines). Text is written as given,
/// rich-text tags included.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static StreamWriter? _file;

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
                if (level == LogLevel.Info) Console.Out.WriteLine(line);
                else Console.Error.WriteLine(line);
            }
            _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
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

    /// <summary>Also writes every line to <paramref name="path"/> (appending, flushed per line).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; }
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
