namespace Engine.Nav;

/// <summary>How far a path gets.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    PathComplete = 0,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    PathPartial = 1,

    /// <summary>No path: the start is off the grid or there is no grid.</summary>
    PathInvalid = 2,
}
