/*
 * Connects agents, background grid builds and the active grid through static state shared by all
 * callers. A task from StartBuild, wrapped in an operation and given to Track, waits in Pending
 * until a Tick finds it completed and offers its grid to the surface. Agents receive Tick only
 * between AddAgent and RemoveAgent, and draw on a shared per-frame search budget through
 * TryTakeSearch. Nothing here locks, so calls belong on the main thread; only the build delegate
 * may run on a worker.
 */
using Engine.Hosting;

namespace Engine.Nav;

/// <summary>
/// Runs navigation once a frame after Update and routines: first takes in finished surface
/// rebuilds (the newest wins), then moves every live agent by the scaled frame time.
/// </summary>
internal static class NavSystem
{
    private static readonly List<NavAgent> Agents = new();
    private static readonly List<NavUpdateOperation> Pending = new();
    [KeptAcrossReset("the system keeps its frame slot")]
    private static bool _installed;

    /// <summary>Runs a build off the main thread; tests swap it to finish builds when they choose.</summary>
    internal static Func<Func<NavGridData>, Task<NavGridData>>? BuildRunner;

    public static void EnsureInstalled()
    {
        if (_installed) return;
        _installed = true;
        FrameHooks.Install(FrameSlot.Navigation, Tick);
    }

    public static void AddAgent(NavAgent agent)
    {
        EnsureInstalled();
        if (!Agents.Contains(agent)) Agents.Add(agent);
    }

    public static void RemoveAgent(NavAgent agent) => Agents.Remove(agent);

    public static Task<NavGridData> StartBuild(NavBuildInput input)
    {
        EnsureInstalled();
        Func<NavGridData> build = () => NavGridBuilder.Build(input);
        // A set BuildRunner takes precedence over completeUpdatesInline.
        if (BuildRunner != null) return BuildRunner(build);
        if (!NavMesh.completeUpdatesInline) return Task.Run(build);
        // A throwing inline build becomes a faulted task, so its failure is logged by
        // TakeFinishedBuilds like a worker's instead of reaching the caller.
        try { return Task.FromResult(build()); }
        catch (Exception e) { return Task.FromException<NavGridData>(e); }
    }

    public static void Track(NavUpdateOperation op) => Pending.Add(op);

    private static int _searchFrame = -1;
    private static int _searchesInFrame;

    /// <summary>Takes one of this frame's path searches (<see cref="NavMesh.pathSearchesPerFrame"/>); false when none is left.</summary>
    public static bool TryTakeSearch()
    {
        // The count restarts lazily on a frame's first request. With a budget of 2, the third
        // request in a frame gets false.
        if (_searchFrame != Time.frameCount)
        {
            _searchFrame = Time.frameCount;
            _searchesInFrame = 0;
        }
        if (_searchesInFrame >= NavMesh.pathSearchesPerFrame) return false;
        _searchesInFrame++;
        return true;
    }

    /// <summary>Drops a surface's unfinished rebuilds (the surface went away).</summary>
    public static void Forget(NavSurface surface)
    {
        // Walks backwards so RemoveAt never shifts an entry not yet visited. The build task itself
        // keeps running; its result is just not taken in.
        for (int i = Pending.Count - 1; i >= 0; i--)
        {
            if (Pending[i].Surface != surface) continue;
            Pending[i].Finish(false);
            Pending.RemoveAt(i);
        }
    }

    /// <summary>After a grid swap every agent finds its place again.</summary>
    public static void OnDataChanged()
    {
        // Iterates a copy, because an agent added or removed during the loop would invalidate an
        // enumeration of Agents.
        List<NavAgent> snapshot = ListPool<NavAgent>.Get();
        snapshot.AddRange(Agents);
        foreach (NavAgent agent in snapshot) agent.OnDataChanged();
        ListPool<NavAgent>.Return(snapshot);
    }

    private static void Tick()
    {
        TakeFinishedBuilds();
        float dt = Time.deltaTime;
        // Finished builds are taken in even when no time passes; only agent movement stops.
        if (dt <= 0f) return;
        List<NavAgent> snapshot = ListPool<NavAgent>.Get();
        snapshot.AddRange(Agents);
        foreach (NavAgent agent in snapshot)
        {
            try { agent.Tick(dt); }
            catch (Exception e) { Log.Exception(e, $"NavAgent on '{agent.name}' failed"); }
        }
        ListPool<NavAgent>.Return(snapshot);
    }

    private static void TakeFinishedBuilds()
    {
        if (Pending.Count == 0) return;
        // ToList ends the query before Pending is modified. GroupBy keeps the sequence order, so
        // the last success in a group is the newest: if 4 and 5 succeed and 6 fails, 5 is offered.
        var finished = Pending.Where(op => op.Build.IsCompleted).OrderBy(op => op.Sequence).ToList();
        foreach (NavUpdateOperation op in finished) Pending.Remove(op);
        foreach (var group in finished.GroupBy(op => op.Surface))
        {
            NavUpdateOperation? newest = null;
            foreach (NavUpdateOperation op in group)
            {
                if (op.Build.IsCompletedSuccessfully) newest = op;
                else Log.Error($"NavSurface '{op.Surface.name}': background rebuild {op.Sequence} failed: {op.Build.Exception?.GetBaseException().Message}");
            }
            bool applied = newest != null && group.Key.TakeResult(newest.Sequence, newest.Build.Result);
            foreach (NavUpdateOperation op in group) op.Finish(applied && op == newest);
        }
    }

    internal static void Reset()
    {
        Agents.Clear();
        Pending.Clear();
        BuildRunner = null;
        // Forces a fresh count even if frame numbering restarts at 0.
        _searchFrame = -1;
        _searchesInFrame = 0;
        NavMesh.Reset();
    }
}
