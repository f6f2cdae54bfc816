using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Core;

/// <summary>
/// A comparable picture of every static field of the given assemblies: null or not, listener
/// counts of delegates, element counts of collections (and of anything with a Count), values of
/// plain data, and the type of every other object. Fields marked <see cref="KeptAcrossResetAttribute"/>
/// (caches, id counters) and the compiler's own lambda caches are left out.
/// </summary>
public sealed class StaticState
{
    private readonly Dictionary<string, string> _fields = new();

    public static StaticState Take(params Assembly[] assemblies)
    {
        var state = new StaticState();
        foreach (Assembly assembly in assemblies)
        foreach (Type type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || IsCompilerMade(type)) continue;
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(KeptAcrossResetAttribute))) continue;
                object? value;
                try { value = field.GetValue(null); }
                catch (TargetInvocationException) { continue; }
                state._fields[$"{type.FullName}.{field.Name}"] = Describe(value);
            }
        }
        return state;
    }

    /// <summary>Fields whose picture differs from <paramref name="initial"/>, with both pictures.</summary>
    public IEnumerable<string> DifferencesFrom(StaticState initial)
    {
        foreach ((string name, string now) in _fields)
            if (initial._fields.TryGetValue(name, out string? before) && before != now)
                yield return $"{name}: {before} -> {now}";
    }

    private static bool IsCompilerMade(Type type)
    {
        for (Type? t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute))) return true;
        return false;
    }

    private static string Describe(object? value)
    {
        switch (value)
        {
            case null: return "null";
            case Delegate d: return $"delegate x{d.GetInvocationList().Length}";
            case string or bool or char or Enum or IFormattable: return $"= {value}";
            case ICollection c: return $"count {c.Count}";
        }
        Type type = value.GetType();
        if (type.GetProperty("Count", BindingFlags.Public | BindingFlags.Instance) is { } count && count.GetIndexParameters().Length == 0
            && count.PropertyType == typeof(int))
            return $"count {count.GetValue(value)}";
        return type.IsValueType ? $"= {value}" : $"a {type.Name}";
    }
}
