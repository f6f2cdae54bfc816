namespace Engine.Nav;

/// <summary>
/// A path as corner points: <see cref="corners"/>[0] is the start, the last one the end. A corner
/// where a link starts carries that link; the corner after it is the link's far end.
/// </summary>
public sealed class NavPath
{
    private static readonly Vector3[] NoCorners = Array.Empty<Vector3>();
    private static readonly NavGridLink?[] NoLinks = Array.Empty<NavGridLink?>();

    public NavPath() { }

    internal NavPath(NavPathStatus status, Vector3[] corners, NavGridLink?[] cornerLinks, int goalCell)
    {
        this.status = status;
        this.corners = corners;
        CornerLinks = cornerLinks;
        GoalCell = goalCell;
    }

    public NavPathStatus status { get; private set; } = NavPathStatus.PathInvalid;

    public Vector3[] corners { get; private set; } = NoCorners;

    /// <summary>Per corner, the link that starts there, else null.</summary>
    internal NavGridLink?[] CornerLinks { get; private set; } = NoLinks;

    /// <summary>The cell the search aimed at (the destination's), or -1.</summary>
    internal int GoalCell { get; private set; } = -1;

    /// <summary>The link that starts at a corner, if any.</summary>
    public NavGridLink? LinkAt(int cornerIndex) =>
        cornerIndex >= 0 && cornerIndex < CornerLinks.Length ? CornerLinks[cornerIndex] : null;

    public void ClearCorners()
    {
        status = NavPathStatus.PathInvalid;
        corners = NoCorners;
        CornerLinks = NoLinks;
        GoalCell = -1;
    }

    internal void Set(NavPathStatus status, Vector3[] corners, NavGridLink?[] cornerLinks, int goalCell)
    {
        this.status = status;
        this.corners = corners;
        CornerLinks = cornerLinks;
        GoalCell = goalCell;
    }

    /// <summary>
    /// Moves the end corner (the destination changed within the goal cell), in place: an agent
    /// does this every frame it chases, and its own path is never handed out (its
    /// <c>path</c> is a copy).
    /// </summary>
    internal void MoveEnd(Vector3 end)
    {
        if (corners.Length == 0) return;
        corners[^1] = end;
    }
}
