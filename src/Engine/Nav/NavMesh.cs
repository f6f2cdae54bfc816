namespace Engine.Nav;

/// <summary>The navigation grid agents walk on, and queries against it (main thread).</summary>
public static class NavMesh
{
    /// <summary>Area mask meaning every area.</summary>
    public const int AllAreas = -1;

    private static NavGridData? _active;

    /// <summary>The grid in use; null until a surface has built one.</summary>
    public static NavGridData? Active => _active;

    /// <summary>Raised on the main thread after <see cref="Active"/> is replaced.</summary>
    public static event Action? DataChanged;

    /// <summary>
    /// Builds asynchronous surface updates on the calling thread when set, so tests see results at
    /// the next navigation tick without waiting on a worker.
    /// </summary>
    public static bool completeUpdatesInline
    {
        get => _completeUpdatesInline;
        set
        {
            NavSystem.EnsureInstalled();
            _completeUpdatesInline = value;
        }
    }

    private static bool _completeUpdatesInline;

    /// <summary>Default of <see cref="pathSearchesPerFrame"/>.</summary>
    public const int DefaultPathSearchesPerFrame = 2;

    /// <summary>
    /// How many agents may search a new path in one frame. An agent over the budget keeps its
    /// path and plans in a following frame, so a crowd re-planning together (a grid swap, a target
    /// that moved to a new cell) is spread over frames instead of stalling one. At least 1.
    /// </summary>
    public static int pathSearchesPerFrame
    {
        get => _pathSearchesPerFrame;
        set => _pathSearchesPerFrame = Math.Max(1, value);
    }

    private static int _pathSearchesPerFrame = DefaultPathSearchesPerFrame;

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> (straight 3-D distance).
    /// <paramref name="areaMask"/> is accepted for callers' sake; there is only one area.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavHit hit, float maxDistance, int areaMask)
    {
        _ = areaMask;
        hit = default;
        return _active != null && _active.SamplePosition(sourcePosition, maxDistance, out hit);
    }

    /// <summary>A path on the active grid; false (invalid path) when the start or end is off it.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavPath path)
    {
        _ = areaMask;
        if (_active != null) return NavPathfinder.FindPath(_active, sourcePosition, targetPosition, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>Puts a grid in use and tells everyone who cares.</summary>
    internal static void SetActive(NavGridData? data)
    {
        NavSystem.EnsureInstalled();
        _active = data;
        NavSystem.OnDataChanged();
        SafeRaise();
    }

    private static void SafeRaise()
    {
        Action? listeners = DataChanged;
        if (listeners == null) return;
        foreach (Action listener in listeners.GetInvocationList())
        {
            try { listener(); }
            catch (Exception e) { Log.Exception(e, "NavMesh.DataChanged listener failed"); }
        }
    }

    internal static void Reset()
    {
        _active = null;
        DataChanged = null;
        _completeUpdatesInline = false;
        _pathSearchesPerFrame = DefaultPathSearchesPerFrame;
    }
}
