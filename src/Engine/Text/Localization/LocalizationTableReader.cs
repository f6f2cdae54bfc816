/*
 * Turns a JSON file into a dictionary of one language's texts. Read loads the file and passes its
 * content to Parse, which uses the source name only in log messages. A failure of the whole
 * document is logged and gives null, while an unusable member is logged and skipped and the others
 * are kept.
 */
using System.Text.Json;

namespace Engine.Text;

/// <summary>Reads one language's table: a JSON object of key to text.</summary>
internal static class LocalizationTableReader
{
    /// <summary>The entries of <paramref name="path"/>, or null (logged) when the file cannot be used.</summary>
    public static Dictionary<string, string>? Read(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: {path} could not be read ({e.Message}); the language is left out.");
            return null;
        }
        return Parse(json, path);
    }

    public static Dictionary<string, string>? Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas would be syntax errors under the parser's default
            // options.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"Localization: {source} is not valid JSON ({e.Message}); the language is left out.");
            return null;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization: {source} must hold one object of key to text; the language is left out.");
                return null;
            }
            // Ordinal comparison keeps keys that differ only in case apart.
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // Numbers, nulls and nested objects are dropped: {"a":"x","b":1} yields only "a".
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Error($"Localization: {source}: member \"{entry.Name}\" is not a text; it is left out.");
                    continue;
                }
                // GetString creates ordinary strings, so the table outlives the disposed document.
                if (!table.TryAdd(entry.Name, entry.Value.GetString()!))
                    Log.Warning($"Localization: {source}: member \"{entry.Name}\" appears twice; the first is kept.");
            }
            return table;
        }
    }
}
