namespace Engine;

/// <summary>
/// Where a component type wakes among the others woken together (a scene, a copied template, a
/// tree built with <see cref="ObjectTree"/>): lower orders wake first, equal orders in creation
/// order. Give the managers other components look up when they wake a negative order, so they
/// exist first whatever order a builder made things in.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WakeOrderAttribute : Attribute
{
    public WakeOrderAttribute(int order) => Order = order;

    public int Order { get; }

    [KeptAcrossReset("depends only on the code")]
    private static readonly Dictionary<Type, int> Cache = new();

    internal static int Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out int order)) return order;
            order = type.GetCustomAttributes(typeof(WakeOrderAttribute), inherit: true) is [WakeOrderAttribute a, ..] ? a.Order : 0;
            Cache[type] = order;
            return order;
        }
    }
}
