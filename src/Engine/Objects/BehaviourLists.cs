using System.Reflection;

namespace Engine;

/// <summary>
/// Which behaviours get Update, FixedUpdate and LateUpdate, and which still wait for Start.
/// A behaviour joins a pass only if its type overrides that callback (checked once per type)
/// and only after its Start has run.
/// </summary>
internal static class BehaviourLists
{
    public static readonly BehaviourList Update = new(UpdateKind.Update);
    public static readonly BehaviourList FixedUpdate = new(UpdateKind.FixedUpdate);
    public static readonly BehaviourList LateUpdate = new(UpdateKind.LateUpdate);

    private static readonly List<MonoBehaviour> PendingStart = new();
    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<Type, Overrides> TypeOverrides = new();

    [Flags]
    private enum Overrides { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    public static void QueueStart(MonoBehaviour b)
    {
        if (b.startQueued || b.started) return;
        b.startQueued = true;
        PendingStart.Add(b);
    }

    /// <summary>
    /// Runs Start for every queued behaviour that is enabled now; a disabled one keeps its Start
    /// pending until it is enabled again. Behaviours enabled by a Start are started in the same call.
    /// </summary>
    public static void RunPendingStarts()
    {
        for (int i = 0; i < PendingStart.Count; i++)
        {
            MonoBehaviour b = PendingStart[i];
            b.startQueued = false;
            if (b.destroyed || b.started || !b.live) continue;
            StartOne(b);
        }
        PendingStart.Clear();
    }

    /// <summary>Starts a behaviour now if it is enabled and has not started (contact reports use this).</summary>
    public static void EnsureStarted(MonoBehaviour b)
    {
        if (!b.started && b.live) StartOne(b);
    }

    private static void StartOne(MonoBehaviour b)
    {
        b.started = true;
        b.RunStart();
        if (b.live && !b.destroyed) Register(b);
    }

    public static void Register(MonoBehaviour b)
    {
        Overrides o = OverridesOf(b.GetType());
        if ((o & Overrides.Update) != 0) Update.Add(b);
        if ((o & Overrides.FixedUpdate) != 0) FixedUpdate.Add(b);
        if ((o & Overrides.LateUpdate) != 0) LateUpdate.Add(b);
    }

    public static void Unregister(MonoBehaviour b)
    {
        Update.Remove(b);
        FixedUpdate.Remove(b);
        LateUpdate.Remove(b);
    }

    private static Overrides OverridesOf(Type type)
    {
        if (TypeOverrides.TryGetValue(type, out Overrides o)) return o;
        o = Overrides.None;
        if (IsOverridden(type, "Update")) o |= Overrides.Update;
        if (IsOverridden(type, "FixedUpdate")) o |= Overrides.FixedUpdate;
        if (IsOverridden(type, "LateUpdate")) o |= Overrides.LateUpdate;
        TypeOverrides[type] = o;
        return o;
    }

    private static bool IsOverridden(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            MethodInfo? m = type.GetMethod(method, flags, binder: null, Type.EmptyTypes, modifiers: null);
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }

    public static void Reset()
    {
        Update.Clear();
        FixedUpdate.Clear();
        LateUpdate.Clear();
        foreach (MonoBehaviour b in PendingStart) b.startQueued = false;
        PendingStart.Clear();
    }
}
