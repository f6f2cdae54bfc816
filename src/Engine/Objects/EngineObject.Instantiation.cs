namespace Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// Copies a game object with its children, or the object tree a component sits on (returning the
    /// copy's matching component). Designer data (public and [SerializeField] fields) is copied,
    /// references into the copied tree point at the copy, other state starts from constructor
    /// defaults. The copy keeps the original's world placement; its created and enabled callbacks run
    /// inside this call. A registered template's copies are active when the template says so.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        ObjectCopier.Instantiate(original, null, worldPositionStays: true, placement: null);

    /// <summary>Copies under <paramref name="parent"/>, keeping the original's local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, worldPositionStays: false, placement: null);

    /// <summary>Copies under <paramref name="parent"/>; with <paramref name="instantiateInWorldSpace"/> the world placement is kept.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, instantiateInWorldSpace, placement: null);

    /// <summary>Copies at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        ObjectCopier.Instantiate(original, null, worldPositionStays: true, placement: (position, rotation));

    /// <summary>Copies under <paramref name="parent"/> at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, worldPositionStays: true, placement: (position, rotation));
}
