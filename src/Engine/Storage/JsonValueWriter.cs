/*
 * Turns an object graph into JSON text by recursive descent. Write chooses the entry: a root asset
 * goes straight to WriteRecord with its type tag, anything else through WriteValue. WriteValue
 * settles scalars and references first, then containers, then records, whose fields WriteRecord
 * feeds back into WriteValue one level deeper. No state outlives a call; the writer and the depth
 * are passed down.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes an object's data members (the same ones the overwrite reads) as indented JSON.
/// Enums are numbers, colours and vectors are objects of their components, dictionaries are
/// objects, references to other assets are their names, and a root asset starts with "$type"
/// so the text can be saved as a resource file.
/// </summary>
internal static class JsonValueWriter
{
    /// <summary>
    /// Bounds the recursion, so a list that contains itself ends in null at depth 32 instead of
    /// overflowing the stack.
    /// </summary>
    private const int MaxDepth = 32;

    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, NewLine = "\n" };
        // Disposing the writer flushes it, so the buffer may be read only after this block.
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            if (value is ScriptableObject asset) WriteRecord(w, asset, 0, typeTag: true);
            else WriteValue(w, value, 0);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, object? value, int depth)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            // The float overload keeps the shortest float text: 0.1f gives 0.1, where widening to
            // double would give 0.10000000149011612.
            case float f: WriteReal(w, f, float.IsFinite(f)); return;
            case double d: WriteReal(w, d, double.IsFinite(d)); return;
            case decimal m: w.WriteNumberValue(m); return;
            case int or long or short or sbyte or byte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            // Kept apart from the other integers because Convert.ToInt64 throws above
            // long.MaxValue.
            case ulong ul: w.WriteNumberValue(ul); return;
            case ScriptableObject asset: w.WriteStringValue(asset.name); return;
            case EngineObject sceneObject: w.WriteStringValue(sceneObject.name); return;
        }
        // Comes after the switch, so scalars and asset names are still written at the limit; only
        // deeper structures become null.
        if (depth >= MaxDepth) { w.WriteNullValue(); return; }
        // Must precede the IEnumerable test, which a dictionary also passes and which would write
        // it as an array.
        if (value is IDictionary dict)
        {
            w.WriteStartObject();
            foreach (DictionaryEntry entry in dict)
            {
                w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                WriteValue(w, entry.Value, depth + 1);
            }
            w.WriteEndObject();
            return;
        }
        if (value is IEnumerable items)
        {
            w.WriteStartArray();
            foreach (object? item in items) WriteValue(w, item, depth + 1);
            w.WriteEndArray();
            return;
        }
        if (JsonValueReader.IsRecord(value.GetType())) { WriteRecord(w, value, depth, typeTag: false); return; }
        w.WriteStringValue(value.ToString());
    }

    private static void WriteReal(Utf8JsonWriter w, double v, bool finite)
    {
        // JSON has no number for these, and Utf8JsonWriter throws when given one.
        if (!finite) { w.WriteStringValue(double.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity"); return; }
        w.WriteNumberValue(v);
    }

    private static void WriteReal(Utf8JsonWriter w, float v, bool finite)
    {
        if (!finite) { w.WriteStringValue(float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity"); return; }
        w.WriteNumberValue(v);
    }

    private static void WriteRecord(Utf8JsonWriter w, object value, int depth, bool typeTag)
    {
        w.WriteStartObject();
        if (typeTag) w.WriteString("$type", value.GetType().FullName);
        foreach (FieldInfo f in JsonFields.For(value.GetType()).Fields)
        {
            // The name must be followed by exactly one value, so each path through WriteValue
            // writes something, null included.
            w.WritePropertyName(f.Name);
            WriteValue(w, f.GetValue(value), depth + 1);
        }
        w.WriteEndObject();
    }
}
