namespace Engine;

/// <summary>
/// Scenes built in code. A builder registered by name creates the scene's objects with
/// <c>new GameObject</c> and AddComponent; while it runs, nothing wakes (as inside
/// <see cref="ObjectTree.Assemble{T}"/>), so it can wire fields first; then the scene wakes in
/// <see cref="WakeOrderAttribute"/> order, managers first. <see cref="LoadScene"/> takes effect at the end of the frame: the old scene is torn down
/// completely (every disabled and destroy callback) before any object of the new one wakes.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, (int Index, Action<Scene> Builder)> Builders = new(StringComparer.Ordinal);
    private static Scene? _active;
    private static string? _pendingLoad;
    private static bool _firstLoadDone;

    /// <summary>Objects kept across loads.</summary>
    internal static Scene DontDestroyScene { get; private set; } = NewHoldingScene("DontDestroyOnLoad", loaded: true);

    /// <summary>Template trees: outside every loaded scene.</summary>
    internal static Scene TemplateScene { get; private set; } = NewHoldingScene("Templates", loaded: false);

    /// <summary>After a scene's objects woke (before their Start).</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>After a scene was torn down.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>
    /// The start-up hook: runs once, after the first scene is built and before its objects wake.
    /// Objects the hook creates wake at once, as everywhere else: a hook that builds a tree of
    /// wired objects builds it with <see cref="ObjectTree"/>.
    /// </summary>
    public static event Action? BeforeFirstSceneLoad;

    public static void RegisterScene(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        int index = Builders.TryGetValue(name, out var existing) ? existing.Index : Builders.Count;
        Builders[name] = (index, builder);
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for a scene to replace the current one at the end of this frame (the last request wins).</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{GetActiveScene().name}'.");
            return;
        }
        _pendingLoad = name;
    }

    public static Scene GetActiveScene() => SceneForNewObjects;

    public static string? pendingSceneLoad => _pendingLoad;

    /// <summary>Where new objects go: the scene being built or loaded (an untitled one before any load).</summary>
    internal static Scene SceneForNewObjects => _active ??= new Scene("Untitled", -1) { isLoaded = true };

    /// <summary>End of frame: applies a requested load. Returns whether one happened.</summary>
    internal static bool ApplyPendingLoad()
    {
        if (_pendingLoad is null) return false;
        string name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
        return true;
    }

    /// <summary>Loads a scene right away (the host's first scene; tests).</summary>
    internal static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var entry))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        if (_active is not null) TearDown(_active);

        var scene = new Scene(name, entry.Index) { isLoaded = true };
        _active = scene;
        Time.SceneLoaded();

        WakeQueue.Hold();
        try { entry.Builder(scene); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{name}' failed"); }
        List<Component>? batch = WakeQueue.ReleaseWithoutWaking();

        if (!_firstLoadDone)
        {
            _firstLoadDone = true;
            BeforeFirstSceneLoad.Raise();
        }
        if (batch is not null) WakeQueue.Wake(batch);
        sceneLoaded.Raise(scene, LoadSceneMode.Single);
    }

    private static void TearDown(Scene scene)
    {
        DestroyRoots(scene);
        scene.isLoaded = false;
        sceneUnloaded.Raise(scene);
    }

    /// <summary>Destroys every root with its callbacks; objects those callbacks create in the scene go too.</summary>
    private static void DestroyRoots(Scene scene)
    {
        for (int guard = 0; scene.roots.Count > 0 && guard < 100_000; guard++)
            Lifecycle.DestroyObject(scene.roots[0]);
        if (scene.roots.Count == 0) return;
        Log.Error($"Scene '{scene.name}' kept recreating objects while being torn down; dropping {scene.roots.Count}.");
        scene.roots.Clear();
    }

    internal static void MoveRootToScene(GameObject root, Scene target)
    {
        if (root.sceneRef == target) return;
        root.sceneRef.roots.Remove(root);
        target.roots.Add(root);
        root.transform.SetSceneOfTree(target);
    }

    /// <summary>Visits every object of the loaded scenes depth-first, parents first; the visitor returns false to stop.</summary>
    internal static void VisitLoadedObjects(Func<GameObject, bool> visitor)
    {
        if (_active is not null && !VisitTrees(_active.roots, visitor)) return;
        VisitTrees(DontDestroyScene.roots, visitor);
    }

    internal static void VisitLoadedRoots(Func<GameObject, bool> visitor)
    {
        if (_active is not null)
            foreach (GameObject root in _active.roots.ToArray())
                if (!visitor(root)) return;
        foreach (GameObject root in DontDestroyScene.roots.ToArray())
            if (!visitor(root)) return;
    }

    private static bool VisitTrees(List<GameObject> roots, Func<GameObject, bool> visitor)
    {
        for (int i = 0; i < roots.Count; i++)
            if (!VisitTree(roots[i], visitor)) return false;
        return true;
    }

    private static bool VisitTree(GameObject go, Func<GameObject, bool> visitor)
    {
        if (go.destroyed) return true;
        if (!visitor(go)) return false;
        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (!VisitTree(children[i].gameObject, visitor)) return false;
        return true;
    }

    /// <summary>Every live object of the loaded scenes, parents first (a snapshot).</summary>
    internal static List<GameObject> SnapshotLoadedObjects()
    {
        var all = new List<GameObject>();
        VisitLoadedObjects(go =>
        {
            all.Add(go);
            return true;
        });
        return all;
    }

    /// <summary>Quit path: destroys every object, kept-across-loads ones included, with their callbacks.</summary>
    internal static void DestroyEverything()
    {
        // Destroy callbacks of kept objects may still create objects in the active scene.
        for (int round = 0; round < 8 && (_active?.rootCount > 0 || DontDestroyScene.rootCount > 0); round++)
        {
            if (_active is not null) DestroyRoots(_active);
            DestroyRoots(DontDestroyScene);
        }
    }

    internal static void Reset()
    {
        // Objects go with their disable and destroy callbacks, so what they subscribed to static
        // events is unsubscribed as in a real scene change; whatever is left is forgotten.
        DestroyEverything();
        foreach (Scene? scene in new[] { _active, DontDestroyScene, TemplateScene })
        {
            if (scene is null) continue;
            foreach (GameObject root in scene.roots) Lifecycle.Forget(root);
            scene.roots.Clear();
        }
        Builders.Clear();
        _active = null;
        _pendingLoad = null;
        _firstLoadDone = false;
        sceneLoaded = null;
        sceneUnloaded = null;
        BeforeFirstSceneLoad = null;
        DontDestroyScene = NewHoldingScene("DontDestroyOnLoad", loaded: true);
        TemplateScene = NewHoldingScene("Templates", loaded: false);
    }

    private static Scene NewHoldingScene(string name, bool loaded) => new(name, -1) { isLoaded = loaded };
}
