using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Small JSON files the stand-ins keep in the data folder. Writes are atomic (temporary file in
/// the same folder, flushed to disk, then renamed over the old one); a file that cannot be read
/// is moved aside with a warning naming it, never overwritten.
/// </summary>
internal static class JsonStateFile
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads <paramref name="path"/> as a JSON object. Returns null when the file does not exist,
    /// or when it is damaged, after moving it aside. <paramref name="what"/> names the file's role in the log.
    /// </summary>
    public static JsonDocument? ReadObject(string path, string what)
    {
        if (!File.Exists(path)) return null;
        string reason;
        try
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            var doc = JsonDocument.Parse(text, ReadOptions);
            JsonValueKind kind = doc.RootElement.ValueKind;
            if (kind == JsonValueKind.Object) return doc;
            doc.Dispose();
            reason = $"the top level is {kind} instead of an object";
        }
        catch (JsonException e) { reason = e.Message; }
        catch (IOException e)
        {
            Log.Warning($"{what}: cannot read {path}: {e.Message}; starting empty");
            return null;
        }
        MoveAside(path, what, reason);
        return null;
    }

    /// <summary>Renames a damaged file to "name.damaged-yyyyMMdd-HHmmss" (with a counter if taken).</summary>
    public static string? MoveAside(string path, string what, string reason)
    {
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            Log.Warning($"{what}: {path} is damaged ({reason}); moved aside to {target}, starting empty");
            return target;
        }
        catch (IOException e)
        {
            Log.Warning($"{what}: {path} is damaged ({reason}) and could not be moved aside ({e.Message}); starting empty");
            return null;
        }
    }

    /// <summary>Writes the object built by <paramref name="write"/> atomically. False (with a warning) on failure.</summary>
    public static bool WriteAtomic(string path, string what, Action<Utf8JsonWriter> write)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    write(writer);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what}: cannot write {path}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
