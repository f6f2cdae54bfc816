using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Model.Save;

/// <summary>
/// The stored text of the document: the public fields of each record, in declaration order,
/// indented by two blanks with "\n" line breaks; every field written, absent values as null;
/// only JSON escapes that are needed. Reading runs no constructor: each record starts with all
/// fields at their zero value and takes the members present; unknown members are ignored.
/// </summary>
internal static class SaveDocumentJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Write(Data data) => JsonSerializer.Serialize(data, Options);

    /// <summary>The document in <paramref name="text"/>, or null with the reason when it holds none.</summary>
    public static Data? Read(string text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the text is empty";
            return null;
        }
        try
        {
            Data? data = JsonSerializer.Deserialize<Data>(text, Options);
            if (data is null) problem = "the text is null";
            return data;
        }
        catch (JsonException e)
        {
            problem = $"the text is not a document ({e.Message})";
            return null;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInOrderWithoutConstructors);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = true,
            IndentCharacter = ' ',
            IndentSize = 2,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void FieldsInOrderWithoutConstructors(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        List<JsonPropertyInfo> fields = info.Properties
            .Where(p => p.AttributeProvider is FieldInfo)
            .OrderBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        info.Properties.Clear();
        foreach (JsonPropertyInfo p in fields) info.Properties.Add(p);
        Type type = info.Type;
        info.CreateObject = () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
