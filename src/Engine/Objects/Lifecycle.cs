namespace Engine;

/// <summary>
/// The object model's state changes: waking, enabling and disabling components as flags and
/// parents change, and tearing objects down. Walks run over snapshots, so callbacks may add,
/// remove or destroy objects while a walk is under way.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Brings one component's callbacks in line with its object's state and its own flag.</summary>
    public static void Refresh(Component c)
    {
        if (c.dormant || c.destroyed || c.destroyingNow) return;
        GameObject? go = c.owner;
        if (go is null || go.destroying) return;

        if (!go.activeInHierarchyCached)
        {
            if (c.live) Disable(c);
            c.EngineDeactivated();
            return;
        }
        if (!c.awoken)
        {
            c.awoken = true;
            c.EngineAwake();
            if (c.destroyed || c.destroyingNow || go.destroying || !go.activeInHierarchyCached) return;
        }
        bool wanted = c.WantsEnabled;
        if (wanted && !c.live)
        {
            c.live = true;
            c.EngineEnable();
        }
        else if (!wanted && c.live)
        {
            Disable(c);
        }
    }

    private static void Disable(Component c)
    {
        c.live = false;
        c.EngineDisable();
    }

    /// <summary>
    /// After an active flag or a parent changed: updates the cached hierarchy state of the tree and
    /// runs the callbacks of the part whose state changed, parents first.
    /// </summary>
    public static void RefreshHierarchy(GameObject go)
    {
        Transform? parent = go.transform.parent;
        bool parentActive = parent is null || parent.gameObject.activeInHierarchyCached;
        bool state = parentActive && go.activeSelf;
        if (state == go.activeInHierarchyCached) return;

        List<GameObject> changed = ListPool<GameObject>.Get();
        MarkChanged(go, state, changed);
        List<Component> comps = ListPool<Component>.Get();
        foreach (GameObject o in changed)
        {
            if (o.destroyed || o.destroying || o.activeInHierarchyCached != state) continue;
            comps.AddRange(o.components);
            foreach (Component c in comps)
                if (c.owner == o) Refresh(c);
            comps.Clear();
        }
        ListPool<Component>.Return(comps);
        ListPool<GameObject>.Return(changed);
    }

    private static void MarkChanged(GameObject go, bool state, List<GameObject> changed)
    {
        go.activeInHierarchyCached = state;
        changed.Add(go);
        foreach (Transform child in go.transform.children)
        {
            GameObject cgo = child.gameObject;
            bool childState = state && cgo.activeSelf;
            if (childState != cgo.activeInHierarchyCached) MarkChanged(cgo, childState, changed);
        }
    }

    /// <summary>
    /// Destroys an object and its children now: every disabled callback of the tree, then every
    /// destroy callback, then the object leaves its parent. It counts as alive until that is done.
    /// </summary>
    public static void DestroyObject(GameObject go)
    {
        if (go.destroyed || go.destroying) return;
        List<GameObject> tree = ListPool<GameObject>.Get();
        CollectTree(go, tree);
        foreach (GameObject o in tree) o.destroying = true;

        List<Component> comps = ListPool<Component>.Get();
        foreach (GameObject o in tree)
        {
            comps.AddRange(o.components);
            foreach (Component c in comps)
            {
                if (c.destroyed || !c.live) continue;
                c.live = false;
                c.EngineDisable();
            }
            comps.Clear();
        }
        foreach (GameObject o in tree)
        {
            comps.AddRange(o.components);
            foreach (Component c in comps) FinishComponent(c);
            comps.Clear();
        }
        ListPool<Component>.Return(comps);

        go.transform.DetachForDestroy();
        foreach (GameObject o in tree)
        {
            foreach (Component c in o.components) c.destroyed = true;
            o.destroyed = true;
        }
        ListPool<GameObject>.Return(tree);
    }

    /// <summary>Destroys one component now (its object stays).</summary>
    public static void DestroyComponent(Component c)
    {
        if (c.destroyed || c.destroyingNow) return;
        GameObject? go = c.owner;
        if (go is null || go.destroying)
        {
            if (go is null) c.destroyed = true;
            return;
        }
        if (c.live)
        {
            c.live = false;
            c.EngineDisable();
        }
        FinishComponent(c);
        go.components.Remove(c);
    }

    private static void FinishComponent(Component c)
    {
        if (c.destroyed || c.destroyingNow) return;
        c.destroyingNow = true;
        c.EngineDeactivated();
        if (c.awoken) c.EngineDestroy();
        c.destroyed = true;
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (Transform child in go.transform.children) CollectTree(child.gameObject, into);
    }

    /// <summary>Marks a whole tree destroyed without any callback (engine reset between tests).</summary>
    public static void Forget(GameObject go)
    {
        go.destroyed = true;
        go.destroying = true;
        foreach (Component c in go.components)
        {
            c.destroyed = true;
            c.live = false;
        }
        foreach (Transform child in go.transform.children) Forget(child.gameObject);
    }
}
