/*
 * Resolves a type name to a class through two dictionaries, one keyed by full name and one by
 * plain name. Find looks there first; on a miss it calls Rescan, which rebuilds both from the
 * loaded assemblies, and looks once more. The dictionaries and the assembly count are shared
 * static state, so the private methods that touch them rely on Find holding Gate.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the asset class a resource file names in "$type": the full name first, else the plain
/// class name when exactly one asset class has it. Only concrete classes deriving from
/// <see cref="ScriptableObject"/> count. Assemblies loaded later are picked up on a miss.
/// </summary>
internal static class AssetTypes
{
    private static readonly object Gate = new();
    [KeptAcrossReset("reflection cache")]
    private static Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    [KeptAcrossReset("reflection cache")]
    private static Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts at -1, a count no real scan can have, so the first miss always scans.
    /// </summary>
    [KeptAcrossReset("reflection cache")]
    private static int _scannedAssemblies = -1;

    public static Type? Find(string typeName, out string? problem)
    {
        lock (Gate)
        {
            if (TryFind(typeName, out Type? type, out problem)) return type;
            Rescan();
            // The second lookup also sets the problem text, so the caller gets the reason from the
            // refreshed dictionaries.
            TryFind(typeName, out type, out problem);
            return type;
        }
    }

    private static bool TryFind(string typeName, out Type? type, out string? problem)
    {
        problem = null;
        if (_byFullName.TryGetValue(typeName, out type)) return true;
        if (_byName.TryGetValue(typeName, out List<Type>? candidates))
        {
            if (candidates.Count == 1) { type = candidates[0]; return true; }
            problem = $"\"{typeName}\" names several asset classes ({string.Join(", ", candidates.Select(t => t.FullName))}); use the full name";
            return false;
        }
        problem = $"no asset class is named \"{typeName}\"";
        return false;
    }

    private static void Rescan()
    {
        Assembly[] assemblies = AppDomain.CurrentDomain.GetAssemblies();
        // An unchanged assembly count ends the work here, so repeated misses on a wrong name cost
        // no new reflection.
        if (assemblies.Length == _scannedAssemblies) return;
        _scannedAssemblies = assemblies.Length;
        var byFullName = new Dictionary<string, Type>(StringComparer.Ordinal);
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type t in LoadableTypes(assembly))
            {
                if (t.IsAbstract || t.IsGenericTypeDefinition || !typeof(ScriptableObject).IsAssignableFrom(t)) continue;
                // When two assemblies hold the same full name, the first one scanned wins here,
                // while both land in the plain-name list and make that name ambiguous.
                byFullName.TryAdd(t.FullName ?? t.Name, t);
                if (!byName.TryGetValue(t.Name, out List<Type>? list)) byName[t.Name] = list = new List<Type>();
                if (!list.Contains(t)) list.Add(t);
            }
        }
        _byFullName = byFullName;
        _byName = byName;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        if (assembly.IsDynamic) return Array.Empty<Type>();
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
