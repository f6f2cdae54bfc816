namespace Engine;

/// <summary>
/// Templates ("prefabs"): object trees built in code, kept inactive outside every scene and
/// copied with <see cref="EngineObject.Instantiate{T}(T)"/>. A template's data can be read by
/// walking its tree (<see cref="Get"/>), without instantiating it.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, GameObject> Registry = new(StringComparer.Ordinal);

    /// <summary>
    /// Registers a tree under <paramref name="id"/>. The root is moved out of its scene and stored
    /// inactive; <paramref name="instantiateActive"/> says whether its copies start active.
    /// Build the tree with the root inactive from the start so that nothing in it wakes.
    /// </summary>
    public static GameObject Register(string id, GameObject root, bool instantiateActive = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(root);
        if (root.transform.parent is not null) root.transform.SetParent(null, true);
        root.SetActive(false);
        root.instantiateActive = instantiateActive;
        SceneManager.MoveRootToScene(root, SceneManager.TemplateScene);
        if (Registry.TryGetValue(id, out GameObject? old) && old != root)
        {
            Log.Warning($"Template '{id}' registered twice; the newer tree replaces the older.");
            Lifecycle.DestroyObject(old);
        }
        Registry[id] = root;
        return root;
    }

    /// <summary>
    /// Creates an inactive root named <paramref name="name"/>, lets <paramref name="fill"/> add
    /// components and children (nothing wakes meanwhile), and registers it.
    /// </summary>
    public static GameObject Build(string id, string name, Action<GameObject> fill, bool instantiateActive = true) =>
        ObjectTree.Assemble(() =>
        {
            var root = new GameObject(name);
            root.SetActive(false);
            try { fill(root); }
            catch (Exception e) { Log.Exception(e, $"Building template '{id}' failed"); }
            return Register(id, root, instantiateActive);
        });

    /// <summary>The template's root (inactive; read it, or pass it to Instantiate), or null with an error line.</summary>
    public static GameObject? Get(string id)
    {
        if (Registry.TryGetValue(id, out GameObject? root)) return root;
        Log.Error($"Template '{id}' is not registered.");
        return null;
    }

    public static bool TryGet(string id, out GameObject root) => Registry.TryGetValue(id, out root!);

    public static bool Contains(string id) => Registry.ContainsKey(id);

    public static IReadOnlyCollection<string> Ids => Registry.Keys;

    internal static void Reset() => Registry.Clear();
}
