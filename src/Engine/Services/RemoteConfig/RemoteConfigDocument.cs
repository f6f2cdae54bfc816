using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// The text a remote-configuration source delivers: one JSON object of key → value. A string value
/// is taken as it is; an object, array, number or boolean as its JSON text; null as empty text.
/// The member "$fetch" is not a value but tells the stand-in how the fetch should end:
/// <c>"$fetch": {"succeed": false, "status": "Pending", "delaySeconds": 1.5}</c> (each member optional;
/// of "succeed" and "status" the later one wins). "$comment" is a note for people and is skipped.
/// "$fetch" is a test aid for a local file: a text from the network that carries it is read
/// without it (a server must not be able to hold the start-up).
/// </summary>
internal sealed class RemoteConfigDocument
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);
    public RemoteConfigFetchStatus Outcome { get; private set; } = RemoteConfigFetchStatus.Success;
    public float DelaySeconds { get; private set; }

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses <paramref name="text"/>; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static RemoteConfigDocument? Parse(string text, string source, bool fromLocalFile, out string error)
    {
        JsonDocument json;
        try { json = JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            error = $"{source} is not valid JSON ({e.Message})";
            return null;
        }
        using (json)
        {
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"{source} must hold one JSON object of key → value, not {json.RootElement.ValueKind}";
                return null;
            }
            var doc = new RemoteConfigDocument();
            foreach (JsonProperty member in json.RootElement.EnumerateObject())
            {
                if (member.Name == "$fetch" && fromLocalFile) doc.ReadFetchDirective(member.Value, source);
                else if (member.Name == "$fetch") Log.Warning($"Remote config: {source}: '$fetch' is honoured only from a local file; ignored");
                else if (member.Name == "$comment") continue;
                else if (member.Name.StartsWith('$')) Log.Warning($"Remote config: {source}: unknown directive '{member.Name}' ignored");
                else doc.Values[member.Name] = ValueText(member.Value);
            }
            error = "";
            return doc;
        }
    }

    private static string ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => value.GetRawText(),
    };

    private void ReadFetchDirective(JsonElement directive, string source)
    {
        if (directive.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Remote config: {source}: '$fetch' must be an object; ignored");
            return;
        }
        foreach (JsonProperty member in directive.EnumerateObject())
        {
            switch (member.Name)
            {
                case "succeed" when member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    Outcome = member.Value.GetBoolean() ? RemoteConfigFetchStatus.Success : RemoteConfigFetchStatus.Failure;
                    break;
                case "status" when member.Value.ValueKind == JsonValueKind.String
                                   && Enum.TryParse(member.Value.GetString(), ignoreCase: true, out RemoteConfigFetchStatus status):
                    Outcome = status;
                    break;
                case "delaySeconds" when member.Value.ValueKind == JsonValueKind.Number
                                         && member.Value.TryGetDouble(out double seconds) && seconds >= 0 && double.IsFinite(seconds):
                    DelaySeconds = (float)Math.Min(seconds, LocalRemoteConfig.LongestDelaySeconds);
                    if (seconds > LocalRemoteConfig.LongestDelaySeconds)
                        Log.Warning(string.Create(CultureInfo.InvariantCulture,
                            $"Remote config: {source}: '$fetch.delaySeconds' {seconds} is longer than {LocalRemoteConfig.LongestDelaySeconds} s; kept {DelaySeconds}"));
                    break;
                default:
                    Log.Warning($"Remote config: {source}: '$fetch.{member.Name}' has an unknown name or a value of the wrong kind "
                                + $"({member.Value.GetRawText()}); ignored");
                    break;
            }
        }
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Values.Count} values, outcome {Outcome}, delay {DelaySeconds} s");
}
