using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Reads one designer file into a new asset (see <see cref="Resources"/> for the rules).</summary>
internal static partial class AssetFile
{
    /// <summary>
    /// The asset the file holds, or null when the file is not an asset (no "$type") or names no
    /// known class. <paramref name="created"/> sees the asset before its fields are filled, so that
    /// assets referring to each other resolve to the same instances.
    /// </summary>
    public static ScriptableObject? Read(string fullPath, string sourceName, string assetName, Action<ScriptableObject> created)
    {
        string text;
        try { text = File.ReadAllText(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{sourceName}: cannot be read ({e.Message}); skipped");
            return null;
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, JsonOverwrite.ParseOptions); }
        catch (JsonException e)
        {
            // A truncated file usually still shows its first member, the class name.
            Match m = TypeTag().Match(text);
            Type? type = m.Success ? AssetTypes.Find(m.Groups[1].Value, out _) : null;
            if (type is null)
            {
                Log.Error($"{sourceName}: not valid JSON ({e.Message}); skipped");
                return null;
            }
            Log.Error($"{sourceName}: not valid JSON ({e.Message}); using the built-in values of {type.Name}");
            return Create(type, sourceName, assetName, created);
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("$type", out JsonElement tag)) return null;
            if (tag.ValueKind != JsonValueKind.String)
            {
                Log.Error($"{sourceName}: '$type' must be the text of a class name; skipped");
                return null;
            }
            Type? type = AssetTypes.Find(tag.GetString()!, out string? problem);
            if (type is null)
            {
                Log.Error($"{sourceName}: {problem}; skipped");
                return null;
            }
            ScriptableObject? asset = Create(type, sourceName, assetName, created);
            if (asset is null) return null;
            JsonOverwrite.Apply(asset, root, sourceName);
            asset.name = assetName;
            return asset;
        }
    }

    private static ScriptableObject? Create(Type type, string sourceName, string assetName, Action<ScriptableObject> created)
    {
        try
        {
            var asset = (ScriptableObject)Activator.CreateInstance(type)!;
            asset.name = assetName;
            created(asset);
            return asset;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            Log.Error($"{sourceName}: could not create a {type.Name} ({e.GetBaseException().Message}); skipped");
            return null;
        }
    }

    [GeneratedRegex("\"\\$type\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex TypeTag();
}
