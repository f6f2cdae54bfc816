using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Small JSON files the stand-ins keep in the data folder. Writes are atomic (temporary file in
/// the same folder, flushed to disk, then renamed over the old one); a file that cannot be read
/// is moved aside with a warning naming it, never overwritten: when it cannot be moved, this
/// process writes nothing to that path.
/// </summary>
internal static class JsonStateFile
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> KeptInPlace = new(StringComparer.Ordinal);

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads <paramref name="path"/> as a JSON object. Returns null when the file does not exist,
    /// or when it is damaged, after moving it aside. <paramref name="what"/> names the file's role in the log.
    /// Temporary files of saves that a killed process left beside it are removed first.
    /// </summary>
    public static JsonDocument? ReadObject(string path, string what)
    {
        AtomicFile.RemoveStaleTemporaries(path); // left by a save that was killed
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what}: cannot read {path}: {e.Message}; starting empty");
            return null;
        }
        MoveAside(path, what, reason);
        return null;
    }

    /// <summary>Renames a damaged file to "name.damaged-yyyyMMdd-HHmmss" (see <see cref="DamagedFile"/>).</summary>
    public static string? MoveAside(string path, string what, string reason)
    {
        string? target = DamagedFile.MoveAside(path, out string failure);
        if (target is null) KeptInPlace[Path.GetFullPath(path)] = true;
        Log.Warning(target != null
            ? $"{what}: {path} is damaged ({reason}); moved aside to {target}, starting empty"
            : $"{what}: {path} is damaged ({reason}) and could not be moved aside ({failure}); starting empty, and nothing is written over it");
        return target;
    }

    /// <summary>Writes the object built by <paramref name="write"/> atomically (see <see cref="AtomicFile"/>). False (with a warning) on failure.</summary>
    public static bool WriteAtomic(string path, string what, Action<Utf8JsonWriter> write)
    {
        if (KeptInPlace.ContainsKey(Path.GetFullPath(path))) return false;
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            write(writer);
        }
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what}: cannot write {path}: {e.Message}");
            return false;
        }
    }
}
