/*
 * Keeps a static list of pending calls, each a delegate bound once in Schedule with a due time.
 * Run walks the list, calls what is due and then sweeps out finished entries. Cancel only flags
 * entries, so it can be used from inside an invoked method without disturbing that walk.
 */
namespace Engine;

/// <summary>
/// Delayed calls by method name, on scaled time. They are checked once per frame after routines,
/// keep running while their behaviour is disabled or inactive, and end when it is destroyed.
/// </summary>
internal static class InvokeScheduler
{
    private sealed class Entry
    {
        public required MonoBehaviour Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        /// <summary>
        /// Seconds between calls; zero or less means the call happens once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly List<Entry> Entries = new();

    public static int PendingCount => Entries.Count;

    public static void Schedule(MonoBehaviour owner, string methodName, float delay, float repeat)
    {
        var method = ReflectedMethods.Find(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name} on '{owner.name}' has no parameterless method '{methodName}'.");
            return;
        }
        var call = (Action)method.CreateDelegate(typeof(Action), method.IsStatic ? null : owner);
        Entries.Add(new Entry
        {
            Owner = owner,
            Method = methodName,
            Call = call,
            Due = Time.timeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    /// <summary>
    /// A null name matches all of the owner's entries.
    /// </summary>
    public static void Cancel(MonoBehaviour owner, string? methodName)
    {
        foreach (Entry e in Entries)
            if (e.Owner == owner && (methodName is null || e.Method == methodName)) e.Cancelled = true;
    }

    public static bool IsPending(MonoBehaviour owner, string? methodName)
    {
        foreach (Entry e in Entries)
            if (!e.Cancelled && e.Owner == owner && !owner.destroyed && (methodName is null || e.Method == methodName)) return true;
        return false;
    }

    /// <summary>Calls everything that is due, in scheduling order.</summary>
    public static void Run()
    {
        if (Entries.Count == 0) return;
        double now = Time.timeAsDouble;
        // Calls scheduled by an invoked method lie beyond n and wait for the next Run, even with
        // zero delay.
        int n = Entries.Count;
        for (int i = 0; i < n; i++)
        {
            Entry e = Entries[i];
            if (e.Cancelled || e.Owner.destroyed || e.Due > now + 1e-9) continue;
            // Updated before the call, so the method can cancel its own repetition. Due advances
            // from its old value, not from now: due at 1.0 with repeat 0.5 and now at 1.7, it runs
            // once, becomes due at 1.5 and runs again on the next pass.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { Log.Exception(ex, $"Invoked {e.Owner.GetType().Name}.{e.Method} on '{e.Owner.name}' failed"); }
        }
        Entries.RemoveAll(static e => e.Cancelled || e.Owner.destroyed);
    }

    public static void Reset() => Entries.Clear();
}
