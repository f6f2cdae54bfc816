/*
 * Calls a delegate's listeners one at a time in subscription order, and turns each failure into
 * one error entry in the log through Report and Describe. GameEvent also sends its listeners'
 * failures to Report, and HookList names its hooks with Describe, so changing either alters their
 * log text too.
 */
namespace Engine;

/// <summary>
/// Raises a multicast delegate so that each listener runs in its own try/catch: one failing
/// listener is logged and the others still run. Use on the game's static events:
/// <c>OnScoreChanged.Raise(score);</c>
/// </summary>
public static class SafeEvent
{
    public static void Raise(this Action? handler)
    {
        // An event nobody subscribed to is null; an extension method can still be called on it, so
        // callers need no check.
        if (handler is null) return;
        // Delegates are immutable, so subscribing or unsubscribing during the raise takes effect
        // from the next one.
        foreach (Action listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(); }
            catch (Exception e) { Report(e, listener); }
        }
    }

    public static void Raise<T>(this Action<T>? handler, T arg)
    {
        if (handler is null) return;
        foreach (Action<T> listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(arg); }
            catch (Exception e) { Report(e, listener); }
        }
    }

    public static void Raise<T1, T2>(this Action<T1, T2>? handler, T1 arg1, T2 arg2)
    {
        if (handler is null) return;
        foreach (Action<T1, T2> listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(arg1, arg2); }
            catch (Exception e) { Report(e, listener); }
        }
    }

    public static void Raise<T1, T2, T3>(this Action<T1, T2, T3>? handler, T1 arg1, T2 arg2, T3 arg3)
    {
        if (handler is null) return;
        foreach (Action<T1, T2, T3> listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(arg1, arg2, arg3); }
            catch (Exception e) { Report(e, listener); }
        }
    }

    internal static void Report(Exception e, Delegate listener) =>
        Log.Exception(e, $"Listener {Describe(listener)} failed");

    internal static string Describe(Delegate listener)
    {
        // EngineObject must precede the catch-all, which would lose the object's name. Static
        // methods have no target, so their declaring type stands in. A Door named Gate with method
        // Open gives "Door on 'Gate'.Open".
        string owner = listener.Target switch
        {
            EngineObject o => $"{o.GetType().Name} on '{o.name}'",
            null => listener.Method.DeclaringType?.Name ?? "?",
            var t => t.GetType().Name,
        };
        return $"{owner}.{listener.Method.Name}";
    }
}
