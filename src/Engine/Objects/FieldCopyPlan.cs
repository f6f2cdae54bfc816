using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which fields Instantiate copies for a type, compiled once into a copy delegate.
/// Copied: public fields and [SerializeField] fields that are not readonly, const or [NonSerialized].
/// Values are copied as values; game objects and components are re-aimed into the copy when they
/// point into the copied tree; arrays and lists get fresh copies; [Serializable] classes are copied
/// deeply; other class instances (meshes, materials, clips, designer assets) are shared.
/// Delegates are copied only from [SerializeField] fields; dictionaries, sets and queues are not
/// copied (the copy keeps its constructor's).
/// </summary>
internal sealed class FieldCopyPlan
{
    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<Type, FieldCopyPlan> ComponentPlans = new();
    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<Type, FieldCopyPlan> PlainPlans = new();
    private static readonly HashSet<Type> EngineBases = new()
    {
        typeof(object), typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(MonoBehaviour), typeof(Transform),
    };
    private static readonly MethodInfo CopyValueMethod =
        typeof(ObjectCopier).GetMethod(nameof(ObjectCopier.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Action<object, object, int>? _copy;

    private FieldCopyPlan(Action<object, object, int>? copy) { _copy = copy; }

    public bool IsEmpty => _copy is null;

    public void Copy(object source, object target, int depth) => _copy?.Invoke(source, target, depth);

    /// <summary>A component type: fields declared below the engine's own base classes.</summary>
    public static FieldCopyPlan ForComponent(Type type) => Get(ComponentPlans, type, stopAtEngineBases: true);

    /// <summary>A [Serializable] class: all its fields up to object.</summary>
    public static FieldCopyPlan ForPlainClass(Type type) => Get(PlainPlans, type, stopAtEngineBases: false);

    /// <summary>Types whose values are copied as they are (no references inside to re-aim).</summary>
    public static bool IsCopiedByValue(Type t) => t.IsValueType || t == typeof(string);

    private static FieldCopyPlan Get(Dictionary<Type, FieldCopyPlan> cache, Type type, bool stopAtEngineBases)
    {
        if (cache.TryGetValue(type, out FieldCopyPlan? plan)) return plan;
        List<FieldInfo> fields = CopiedFields(type, stopAtEngineBases);
        plan = new FieldCopyPlan(fields.Count == 0 ? null : Compile(type, fields));
        cache[type] = plan;
        return plan;
    }

    internal static List<FieldInfo> CopiedFields(Type type, bool stopAtEngineBases)
    {
        var result = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && !(stopAtEngineBases ? EngineBases.Contains(t) : t == typeof(object)); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(flags))
                if (IsCopied(f)) result.Add(f);
        return result;
    }

    private static bool IsCopied(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) return false;
        Type t = f.FieldType;
        if (t.IsPointer || t.IsByRefLike) return false;
        bool marked = f.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
        if (!f.IsPublic && !marked) return false;
        if (typeof(Delegate).IsAssignableFrom(t) && !marked) return false;
        if (IsUncopiedCollection(t)) return false;
        return true;
    }

    private static bool IsUncopiedCollection(Type t)
    {
        if (!t.IsGenericType || t.IsArray) return false;
        Type def = t.GetGenericTypeDefinition();
        if (def == typeof(List<>)) return false;
        string? ns = def.Namespace;
        return ns is "System.Collections.Generic" or "System.Collections.Concurrent" or "System.Collections.ObjectModel";
    }

    private static Action<object, object, int> Compile(Type type, List<FieldInfo> fields)
    {
        ParameterExpression src = Expression.Parameter(typeof(object), "source");
        ParameterExpression dst = Expression.Parameter(typeof(object), "target");
        ParameterExpression depth = Expression.Parameter(typeof(int), "depth");
        ParameterExpression s = Expression.Variable(type, "s");
        ParameterExpression d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        foreach (FieldInfo f in fields)
        {
            Expression read = Expression.Field(s, f);
            Expression value = IsCopiedByValue(f.FieldType)
                ? read
                : Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(read, typeof(object)), depth), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }
        return Expression.Lambda<Action<object, object, int>>(Expression.Block(new[] { s, d }, body), src, dst, depth).Compile();
    }
}
