using System.Text.Json;

namespace Engine;

/// <summary>
/// Overwrites an existing object's fields from a JSON object, the way designer files and
/// remote texts are applied: only members present change; member names equal field names;
/// nested records are filled in place (created when null); arrays, lists and dictionaries are
/// replaced whole; enums take numbers or names; colours take {"r","g","b","a"} or "#RRGGBB(AA)";
/// references to other assets take the asset's name. A member of the wrong kind, or a null
/// where a list or record belongs, is skipped with a warning and keeps the built value.
/// Text that is empty or not a JSON object changes nothing.
/// </summary>
public static class JsonOverwrite
{
    internal static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Applies <paramref name="json"/> to <paramref name="target"/>. Returns false, and changes
    /// nothing, when the text is empty, is not valid JSON or is not an object; the log says why,
    /// naming <paramref name="sourceName"/>. Skipped members are warnings; the result is still true.
    /// </summary>
    public static bool Apply(object target, string? json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Info($"{sourceName}: empty text, nothing changed");
            return false;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ParseOptions); }
        catch (JsonException e)
        {
            Log.Error($"{sourceName}: not valid JSON ({e.Message}); nothing changed");
            return false;
        }
        using (doc) return Apply(target, doc.RootElement, sourceName);
    }

    /// <summary>Applies an already parsed JSON object (see the text overload).</summary>
    public static bool Apply(object target, JsonElement json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (json.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{sourceName}: expected a JSON object, found {json.ValueKind}; nothing changed");
            return false;
        }
        try
        {
            new JsonValueReader(sourceName).FillObject(target, json, "");
            return true;
        }
        catch (Exception e)
        {
            // A record's own callback or constructor failed; whatever was set so far stays.
            Log.Error($"{sourceName}: overwrite of {target.GetType().Name} stopped: {e.GetBaseException().Message}");
            return false;
        }
    }

    /// <summary>The object's data members as indented JSON (the same members <see cref="Apply(object, string?, string)"/> reads).</summary>
    public static string ToJson(object? value) => JsonValueWriter.Write(value);
}
