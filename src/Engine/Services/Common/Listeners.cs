/*
 * Runs callbacks one by one and logs what each throws, either at once through Call or on the main
 * thread through Later. The Later overloads post a closure to MainThread that ends in the matching
 * Call, so delayed delivery has the same isolation. Nothing is kept between calls.
 */
namespace Engine.Services;

/// <summary>Calls service callbacks and events so that one failing listener cannot stop the others.</summary>
internal static class Listeners
{
    public static void Call(Action? action, string what)
    {
        if (action == null) return;
        // Invoking the combined delegate would stop at the first exception and skip the listeners
        // after it, so the invocation list is walked instead.
        foreach (Action one in action.GetInvocationList().Cast<Action>())
        {
            try { one(); }
            catch (Exception e) { Log.Exception(e, what); }
        }
    }

    public static void Call<T>(Action<T>? action, T value, string what)
    {
        if (action == null) return;
        foreach (Action<T> one in action.GetInvocationList().Cast<Action<T>>())
        {
            try { one(value); }
            catch (Exception e) { Log.Exception(e, what); }
        }
    }

    public static void Call<T1, T2>(Action<T1, T2>? action, T1 a, T2 b, string what)
    {
        if (action == null) return;
        foreach (Action<T1, T2> one in action.GetInvocationList().Cast<Action<T1, T2>>())
        {
            try { one(a, b); }
            catch (Exception e) { Log.Exception(e, what); }
        }
    }

    /// <summary>Delivers on the main thread at the next drain, never inside the asking call.</summary>
    public static void Later(Action? action, string what)
    {
        if (action == null) return;
        // Delegates are immutable, so the listeners are those present now; one added or removed
        // before delivery changes nothing.
        MainThread.Post(() => Call(action, what));
    }

    public static void Later<T>(Action<T>? action, T value, string what)
    {
        if (action == null) return;
        MainThread.Post(() => Call(action, value, what));
    }

    public static void Later<T1, T2>(Action<T1, T2>? action, T1 a, T2 b, string what)
    {
        if (action == null) return;
        MainThread.Post(() => Call(action, a, b, what));
    }
}
