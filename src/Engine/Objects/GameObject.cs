namespace Engine;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform and its components.
/// Creating one puts it at the root of the active scene (or of the scene being built).
/// </summary>
public sealed partial class GameObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private string _name;
    private string _tag = DefaultTag;
    private int _layer;
    private bool _activeSelf = true;
    private Transform _transform;

    /// <summary>Cached: active self and every ancestor active.</summary>
    internal bool activeInHierarchyCached = true;

    /// <summary>Tear-down has started (destroy callbacks are running).</summary>
    internal bool destroying;

    /// <summary>The scene this object's root belongs to.</summary>
    internal Scene sceneRef;

    /// <summary>Set on registered template roots: whether copies start active.</summary>
    internal bool? instantiateActive;

    internal readonly List<Component> components = new(4);

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, Type.EmptyTypes) { }

    /// <summary>Creates the object with the given components (a Transform subclass replaces the plain transform).</summary>
    public GameObject(string name, params Type[] components) : this(name, TransformTypeIn(components), parent: null)
    {
        foreach (Type t in components)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    /// <summary>Creates an object directly under <paramref name="parent"/> (or at the scene root), local placement at rest.</summary>
    internal GameObject(string name, Type transformType, Transform? parent)
    {
        _name = name;
        _transform = transformType == typeof(Transform)
            ? new Transform()
            : (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        if (parent is null)
        {
            sceneRef = SceneManager.SceneForNewObjects;
            sceneRef.roots.Add(this);
        }
        else
        {
            GameObject p = parent.gameObject;
            sceneRef = p.sceneRef;
            activeInHierarchyCached = p.activeInHierarchyCached;
        }
        AttachComponent(_transform);
        if (parent is not null) _transform.AttachAtCreation(parent);
    }

    private static Type TransformTypeIn(Type[] components)
    {
        Type found = typeof(Transform);
        foreach (Type t in components)
            if (typeof(Transform).IsAssignableFrom(t)) found = t;
        return found;
    }

    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? DefaultTag : value;
    }

    /// <summary>Layer 0-31; other values are refused with an error line.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error($"Layer {value} of '{_name}' is outside 0-31; keeping layer {_layer}.");
                return;
            }
            if (_layer == value) return;
            _layer = value;
            ChangeStamp.Next();
            ChangeStamp.MarkWatched();
        }
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public Transform transform => _transform;

    public GameObject gameObject => this;

    public Scene scene => sceneRef;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => activeInHierarchyCached;

    /// <summary>
    /// Activates or deactivates the object. Activation wakes (created, then enabled) the components
    /// of the newly active part of the tree; deactivation disables them and stops their routines.
    /// Setting the current value does nothing.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Sets the active flag without any callback (copies under construction, dormant trees).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void ReplaceTransform(Transform replacement) => _transform = replacement;
}
