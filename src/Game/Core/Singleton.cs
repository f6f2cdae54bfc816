using Engine;
using Engine.Hosting;

namespace Game.Core;

/// <summary>
/// Base of the process-wide components. <see cref="Instance"/> finds the live T of the loaded
/// scenes or creates one on an object named "[S] " + the type's full name, kept across scene
/// loads. Once that object has been destroyed (normally at quit), Instance yields null and
/// creates nothing, so code running during shutdown gets nothing.
/// </summary>
public abstract class Singleton<T> : MonoBehaviour where T : MonoBehaviour
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    static Singleton()
    {
        EngineState.ResetHooks.Add(() =>
        {
            _instance = null;
            applicationIsQuitting = false;
        });
    }

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (!EngineObject.IsAlive(_instance)) _instance = FindObjectOfType<T>();
                if (!EngineObject.IsAlive(_instance))
                {
                    var holder = new GameObject("[S] " + DesignName);
                    _instance = holder.AddComponent<T>();
                    DontDestroyOnLoad(holder);
                }
                return _instance;
            }
        }
    }

    /// <summary>
    /// The type's full name as the design writes it: the game's own folder namespaces ("Game.…")
    /// are a matter of this code base's layout and are left out ("[S] G"); every other namespace,
    /// the design's own (Zorvane, Quorvel) included, stays ("[S] Zorvane.X").
    /// </summary>
    internal static string DesignName =>
        typeof(T).Assembly == typeof(Singleton<T>).Assembly && typeof(T).Namespace is { } ns
        && (ns == "Game" || ns.StartsWith("Game.", StringComparison.Ordinal))
            ? typeof(T).Name
            : typeof(T).FullName!;

    protected override void Awake()
    {
        applicationIsQuitting = false;
    }

    protected override void OnDestroy()
    {
        // Compared with the stored object rather than through Instance, so that a destruction
        // never finds or creates another object while the application ends.
        if (ReferenceEquals(_instance, this)) applicationIsQuitting = true;
    }
}
