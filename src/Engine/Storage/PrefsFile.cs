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

    /// <summary>Parses the file content; throws <see cref="FormatException"/> on anything but the expected shape.</summary>
    public static Dictionary<string, PrefValue> Parse(ReadOnlySpan<byte> bytes)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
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
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{section.Name}' is not an object");
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                    values[entry.Name] = ReadValue(section.Name, entry);
            }
        }
        return values;
    }

    private static PrefValue ReadValue(string section, JsonProperty entry)
    {
        JsonElement v = entry.Value;
        switch (section)
        {
            case Ints when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return PrefValue.Of(i);
            case Floats when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                return PrefValue.Of(f);
            case Floats when v.ValueKind == JsonValueKind.String && TryParseNonFinite(v.GetString(), out float nf):
                return PrefValue.Of(nf);
            case Strings when v.ValueKind == JsonValueKind.String:
                return PrefValue.Of(v.GetString()!);
            default:
                throw new FormatException($"'{section}.{entry.Name}' holds {v.ValueKind}, not a value of that section");
        }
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
