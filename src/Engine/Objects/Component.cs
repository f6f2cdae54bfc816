namespace Engine;

/// <summary>
/// Something attached to a game object. Engine components (colliders, renderers, sources) learn
/// about their life through the Engine* hooks; scripts derive from <see cref="MonoBehaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? owner;

    /// <summary>Created while waking was held back (scene build, Instantiate); not yet woken.</summary>
    internal bool dormant;
    /// <summary>The created callback has run.</summary>
    internal bool awoken;
    /// <summary>The enabled callback has run and no disabled callback since.</summary>
    internal bool live;
    /// <summary>Destroy callbacks are running.</summary>
    internal bool destroyingNow;

    protected Component() { }

    public GameObject gameObject =>
        owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Whether this component wants to be enabled (behaviours: their enabled flag).</summary>
    internal virtual bool WantsEnabled => true;

    /// <summary>Re-evaluates enabled/disabled after a change of <see cref="WantsEnabled"/>.</summary>
    internal void RefreshEnabledState() => Lifecycle.Refresh(this);

    // Engine-side life-cycle hooks, called by the object model (each already inside its own try/catch).
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroy() { }
    /// <summary>The object became inactive in the hierarchy (or is being destroyed).</summary>
    internal virtual void EngineDeactivated() { }
    /// <summary>After Instantiate has copied this component's fields, before anything wakes.</summary>
    internal virtual void EngineCopied(Component original) { }
}
