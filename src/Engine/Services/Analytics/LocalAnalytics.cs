using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Analytics kept on the desktop: each event is one JSON line {"time": UTC ISO time, "event": name}
/// appended to a file in the data folder, and an information line in the log.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    private bool _writeFailed;

    public LocalAnalytics(string eventFile) { EventFile = eventFile; }

    public static LocalAnalytics InDataFolder(ServicePaths paths) => new(Path.Combine(paths.DataFolder, "analytics-events.jsonl"));

    public string EventFile { get; }

    public void LogEvent(string name)
    {
        name ??= "";
        Log.Info($"Analytics event: {name}");
        string line = Record(name);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(EventFile))!);
            File.AppendAllText(EventFile, line + "\n", Encoding.UTF8);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per run of failures, so a full disk does not flood the log.
            if (!_writeFailed) Log.Warning($"Analytics: cannot append to {EventFile}: {e.Message}; events go to the log only");
            _writeFailed = true;
        }
    }

    private static string Record(string name)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
