using System.Collections;
using System.Reflection;

namespace Engine;

public abstract partial class MonoBehaviour
{
    private List<Coroutine>? _routines;

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs up to its first yield inside this call.
    /// Routines stop when the object is deactivated or the behaviour destroyed (they are not
    /// restarted on re-activation); turning only <c>enabled</c> off leaves them running.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (destroyed || owner is null || owner.destroying || !owner.activeInHierarchyCached)
        {
            Log.Error($"Routine {routine.GetType().Name} could not start: '{name}' is inactive or destroyed.");
            return new Coroutine(this, null);
        }
        return CoroutineScheduler.Start(this, routine);
    }

    /// <summary>Starts the routine returned by this behaviour's method of that name (no parameters).</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        MethodInfo? method = ReflectedMethods.Find(GetType(), methodName, typeof(IEnumerator));
        if (method is null)
        {
            Log.Error($"{GetType().Name} on '{name}' has no routine method '{methodName}'.");
            return new Coroutine(this, null);
        }
        return StartCoroutine((IEnumerator)method.Invoke(this, null)!);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.isDone) return;
        if (routine.owner != this)
        {
            Log.Warning($"{GetType().Name} on '{name}' cannot stop a routine owned by '{routine.owner?.name}'.");
            return;
        }
        CoroutineScheduler.Stop(routine);
    }

    /// <summary>Stops the routine started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || _routines is null) return;
        foreach (Coroutine c in _routines.ToArray())
            if (c.routine == routine) CoroutineScheduler.Stop(c);
    }

    /// <summary>Stops the routines started by name with <see cref="StartCoroutine(string)"/> or from that method.</summary>
    public void StopCoroutine(string methodName)
    {
        if (_routines is null) return;
        foreach (Coroutine c in _routines.ToArray())
            if (c.routine is not null && RoutineMethodName(c.routine) == methodName) CoroutineScheduler.Stop(c);
    }

    public void StopAllCoroutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        foreach (Coroutine c in _routines.ToArray()) CoroutineScheduler.Stop(c);
        _routines.Clear();
    }

    internal int runningRoutineCount => _routines?.Count ?? 0;

    internal void TrackRoutine(Coroutine c) => (_routines ??= new List<Coroutine>(2)).Add(c);

    internal void ForgetRoutine(Coroutine c) => _routines?.Remove(c);

    // Compiler-made iterator classes are named "<Method>d__N".
    private static string RoutineMethodName(IEnumerator routine)
    {
        string n = routine.GetType().Name;
        int close = n.IndexOf('>');
        return n.StartsWith('<') && close > 1 ? n[1..close] : n;
    }

    /// <summary>Calls this behaviour's method (no parameters) after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => InvokeScheduler.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the method after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Log.Error($"InvokeRepeating '{methodName}' on '{name}' needs a repeat rate above 0.");
            return;
        }
        InvokeScheduler.Schedule(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => InvokeScheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);

    public bool IsInvoking() => InvokeScheduler.IsPending(this, null);

    public bool IsInvoking(string methodName) => InvokeScheduler.IsPending(this, methodName);
}

/// <summary>Parameterless methods found by name, cached per type.</summary>
internal static class ReflectedMethods
{
    [KeptAcrossReset("reflection cache")]
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name, Type? returnType = null)
    {
        if (!Cache.TryGetValue((type, name), out MethodInfo? m))
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (Type? t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, binder: null, Type.EmptyTypes, modifiers: null);
            Cache[(type, name)] = m;
        }
        if (m is not null && returnType is not null && !returnType.IsAssignableFrom(m.ReturnType)) return null;
        return m;
    }
}
