using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Hands results of asynchronous work back to the game's thread. Anything may enqueue;
/// the frame loop drains the queue once per frame, right after input is polled.
/// Work enqueued while draining runs on the next frame, so nothing answers inside the call that asked.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static void Post(Action action) => Queue.Enqueue(action);

    public static int PendingCount => Queue.Count;

    /// <summary>Runs the actions queued before this call; each in its own try/catch.</summary>
    public static void Drain()
    {
        int n = Queue.Count;
        for (int i = 0; i < n && Queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Main-thread work failed"); }
        }
    }

    /// <summary>Drops everything queued (tests, process shutdown).</summary>
    public static void Clear() { while (Queue.TryDequeue(out _)) { } }
}
