using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file format: one JSON object with a section per value kind,
/// <c>{ "ints": { "key": 1 }, "floats": { "key": 0.5 }, "strings": { "key": "text" } }</c>.
/// Keys are written in ordinal order so the file is stable between saves. Floats that are not
/// finite are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsFile
{
    private const string Ints = "ints", Floats = "floats", Strings = "strings";

    /// <summary>
    /// Parses the file content value by value: a value of the wrong kind (or a section that is no
    /// object) is left out and named in <paramref name="dropped"/>, the others are kept. A UTF-8
    /// byte-order mark is allowed. Throws <see cref="FormatException"/> only when the file as a
    /// whole is not a JSON object.
    /// </summary>
    public static Dictionary<string, PrefValue> Parse(ReadOnlySpan<byte> bytes, out List<string> dropped)
    {
        dropped = new List<string>();
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes.ToArray()); }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new FormatException(bytes.Length == 0 ? "the file is empty" : $"not valid JSON ({e.Message})", e);
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"expected a JSON object, found {root.ValueKind}");
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Name is not (Ints or Floats or Strings)) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    dropped.Add($"'{section.Name}' is {section.Value.ValueKind}, not an object");
                    continue;
                }
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    if (TryReadValue(section.Name, entry.Value, out PrefValue value)) values[entry.Name] = value;
                    else dropped.Add($"'{section.Name}.{entry.Name}' holds {Describe(entry.Value)}, not a value of that section");
                }
            }
        }
        return values;
    }

    private static bool TryReadValue(string section, JsonElement v, out PrefValue value)
    {
        switch (section)
        {
            case Ints when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                return true;
            case Floats when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = PrefValue.Of(f);
                return true;
            case Floats when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float nf):
                value = PrefValue.Of(nf);
                return true;
            case Strings when v.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(v.GetString()!);
                return true;
            default:
                value = default;
                return false;
        }
    }

    private static string Describe(JsonElement v)
    {
        string raw = v.GetRawText();
        return $"{v.ValueKind} {(raw.Length <= 40 ? raw : raw[..40] + "...")}";
    }

    private static bool TryParseNonFinite(string? s, out float f)
    {
        f = s switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => 0f };
        return s is "NaN" or "Infinity" or "-Infinity";
    }

    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, NewLine = "\n" };
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            WriteSection(w, Ints, values, PrefKind.Int);
            WriteSection(w, Floats, values, PrefKind.Float);
            WriteSection(w, Strings, values, PrefKind.String);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, PrefValue> values, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.WritePropertyName(key);
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumberValue(value.Int); break;
                case PrefKind.Float when float.IsFinite(value.Float): w.WriteNumberValue(value.Float); break;
                case PrefKind.Float: w.WriteStringValue(float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity"); break;
                default: w.WriteStringValue(value.String); break;
            }
        }
        w.WriteEndObject();
    }
}
