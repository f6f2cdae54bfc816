namespace Engine;

public abstract partial class EngineObject
{
    /// <summary>
    /// Destroys a game object (with its children) or a single component at the end of the frame,
    /// or after <paramref name="delaySeconds"/> of scaled time. Destroying twice does nothing more.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform)
        {
            Log.Error($"Cannot destroy the Transform of '{obj.name}'; destroy its game object instead.");
            return;
        }
        DestroyQueue.Request(obj, delaySeconds);
    }

    /// <summary>Destroys at once: callbacks run inside this call and the object leaves its parent.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case Transform:
                Log.Error($"Cannot destroy the Transform of '{obj.name}'; destroy its game object instead.");
                return;
            case GameObject go:
                Lifecycle.DestroyObject(go);
                return;
            case Component c:
                Lifecycle.DestroyComponent(c);
                return;
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        GameObject? go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.destroyed) return;
        if (go.transform.parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; '{go.name}' has a parent and stays in its scene.");
            return;
        }
        SceneManager.MoveRootToScene(go, SceneManager.DontDestroyScene);
    }
}
