namespace Engine;

/// <summary>
/// An event with two kinds of listeners: those wired by a scene builder or template
/// (<see cref="AddPersistentListener"/>, "designer-wired") and those added by code
/// (<see cref="AddListener"/>). <see cref="RemoveAllListeners"/> clears only the code-added ones.
/// <see cref="Invoke"/> calls persistent listeners first, over a snapshot, each in its own try/catch.
/// Instantiate copies the persistent listeners, re-aimed at the copy when they point into the copied tree.
/// </summary>
[Serializable]
public class GameEvent
{
    [SerializeField] private Action[] _persistent = Array.Empty<Action>();
    [NonSerialized] private Action[] _runtime = Array.Empty<Action>();

    public void AddListener(Action listener) => ListenerArrays.Add(ref _runtime, listener);

    public void RemoveListener(Action listener) => ListenerArrays.Remove(ref _runtime, listener);

    /// <summary>Removes every code-added listener; designer-wired ones stay.</summary>
    public void RemoveAllListeners() => _runtime = Array.Empty<Action>();

    public void AddPersistentListener(Action listener) => ListenerArrays.Add(ref _persistent, listener);

    public void RemovePersistentListener(Action listener) => ListenerArrays.Remove(ref _persistent, listener);

    public int GetPersistentEventCount() => _persistent.Length;

    /// <summary>Code-added listeners.</summary>
    public int listenerCount => _runtime.Length;

    public void Invoke()
    {
        Action[] persistent = _persistent, runtime = _runtime;
        foreach (Action a in persistent) Call(a);
        foreach (Action a in runtime) Call(a);
    }

    private static void Call(Action a)
    {
        try { a(); }
        catch (Exception e) { SafeEvent.Report(e, a); }
    }
}

/// <summary>A <see cref="GameEvent"/> carrying one value (a toggle's state, a slider's value).</summary>
[Serializable]
public class GameEvent<T>
{
    [SerializeField] private Action<T>[] _persistent = Array.Empty<Action<T>>();
    [NonSerialized] private Action<T>[] _runtime = Array.Empty<Action<T>>();

    public void AddListener(Action<T> listener) => ListenerArrays.Add(ref _runtime, listener);

    public void RemoveListener(Action<T> listener) => ListenerArrays.Remove(ref _runtime, listener);

    public void RemoveAllListeners() => _runtime = Array.Empty<Action<T>>();

    public void AddPersistentListener(Action<T> listener) => ListenerArrays.Add(ref _persistent, listener);

    public void RemovePersistentListener(Action<T> listener) => ListenerArrays.Remove(ref _persistent, listener);

    public int GetPersistentEventCount() => _persistent.Length;

    public int listenerCount => _runtime.Length;

    public void Invoke(T value)
    {
        Action<T>[] persistent = _persistent, runtime = _runtime;
        foreach (Action<T> a in persistent) Call(a, value);
        foreach (Action<T> a in runtime) Call(a, value);
    }

    private static void Call(Action<T> a, T value)
    {
        try { a(value); }
        catch (Exception e) { SafeEvent.Report(e, a); }
    }
}

/// <summary>Copy-on-write listener arrays: an invocation holds the array it started with.</summary>
internal static class ListenerArrays
{
    public static void Add<T>(ref T[] array, T item) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(item);
        var next = new T[array.Length + 1];
        array.CopyTo(next, 0);
        next[^1] = item;
        array = next;
    }

    /// <summary>Removes the last listener equal to <paramref name="item"/> (as C# events do).</summary>
    public static void Remove<T>(ref T[] array, T item) where T : Delegate
    {
        int at = Array.LastIndexOf(array, item);
        if (at < 0) return;
        var next = new T[array.Length - 1];
        Array.Copy(array, 0, next, 0, at);
        Array.Copy(array, at + 1, next, at, array.Length - at - 1);
        array = next;
    }
}
