using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The data members of a type as the JSON overwrite and writer see them: public instance
/// fields, plus private ones marked [SerializeField], base class first, each class in
/// declaration order. Left out: read-only and [NonSerialized] fields, listeners (delegates and
/// arrays or lists of them) and the asset name of a <see cref="ScriptableObject"/> (its
/// identity, taken from the file name).
/// </summary>
internal static class JsonFields
{
    [KeptAcrossReset("reflection cache")]
    private static readonly ConcurrentDictionary<Type, FieldSet> Cache = new();

    public static FieldSet For(Type type) => Cache.GetOrAdd(type, Build);

    private static FieldSet Build(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsData)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared);
        }
        return new FieldSet(fields);
    }

    private static bool IsData(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) return false;
        if (f.DeclaringType == typeof(ScriptableObject) && f.Name == nameof(ScriptableObject.name)) return false;
        if (IsListener(f.FieldType)) return false;
        return f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
    }

    private static bool IsListener(Type t)
    {
        if (t.IsArray) t = t.GetElementType()!;
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) t = t.GetGenericArguments()[0];
        return typeof(Delegate).IsAssignableFrom(t);
    }
}

internal sealed class FieldSet
{
    private readonly Dictionary<string, FieldInfo> _byName;

    public FieldSet(IReadOnlyList<FieldInfo> fields)
    {
        Fields = fields;
        _byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (FieldInfo f in fields) _byName.TryAdd(f.Name, f);
    }

    public IReadOnlyList<FieldInfo> Fields { get; }

    public bool TryGet(string name, out FieldInfo field) => _byName.TryGetValue(name, out field!);
}
