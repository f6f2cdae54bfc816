namespace Engine.Nav;

/// <summary>
/// Moves its object along paths on the active navigation grid. While disabled or off the grid it
/// answers neutrally (no path, zero velocity, not on a link) and ignores commands.
/// </summary>
public sealed partial class NavAgent : MonoBehaviour
{
    /// <summary>How far from its object an agent looks for the grid when enabled or after a grid swap.</summary>
    public const float PlacementRadius = 5f;

    /// <summary>Shortest time between two re-plans to a destination in a new cell.</summary>
    public const float ReplanInterval = 0.1f;

    public float speed = 3.5f;

    /// <summary>Degrees per second the object may turn toward its velocity.</summary>
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public bool autoBraking = true;
    public bool autoRepath = true;
    public bool autoTraverseOffMeshLink = true;
    public ObstacleAvoidanceType obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;

    /// <summary>Height of the object's pivot above the grid surface.</summary>
    public float baseOffset;
    public float radius = 0.5f;
    public float height = 2f;
    public int areaMask = NavMesh.AllAreas;
    public bool updatePosition = true;
    public bool updateRotation = true;
    public bool isStopped;

    private bool _placed;
    private Vector3 _navPosition;
    private NavPath _path = new();
    private int _next;
    private bool _hasDestination;
    private Vector3 _destination;
    private bool _replanPending;
    private float _lastPlanTime = float.NegativeInfinity;
    private Vector3 _velocity;
    private float _currentSpeed;
    private bool _onLink;
    private OffMeshLinkData _link;
    private int _linkEndCorner;

    public bool isOnNavMesh => isActiveAndEnabled && _placed;

    public bool isOnOffMeshLink => isOnNavMesh && _onLink;

    public OffMeshLinkData currentOffMeshLinkData => isOnOffMeshLink ? _link : default;

    public bool hasPath => isOnNavMesh && _path.corners.Length > 0;

    /// <summary>Status of the path held; complete when there is none.</summary>
    public NavPathStatus pathStatus => hasPath ? _path.status : NavPathStatus.PathComplete;

    /// <summary>Paths are found at once, so one is never pending.</summary>
    public bool pathPending => false;

    /// <summary>The path still ahead: the agent's grid position, then the corners not yet reached.</summary>
    public NavPath path
    {
        get
        {
            if (!hasPath) return new NavPath();
            Vector3[] all = _path.corners;
            var corners = new Vector3[all.Length - _next + 1];
            var links = new NavGridLink?[corners.Length];
            corners[0] = _navPosition;
            for (int i = _next; i < all.Length; i++)
            {
                corners[i - _next + 1] = all[i];
                links[i - _next + 1] = _path.LinkAt(i);
            }
            return new NavPath(_path.status, corners, links, _path.GoalCell);
        }
    }

    /// <summary>Distance along the path to its end; 0 without a path.</summary>
    public float remainingDistance => hasPath ? RemainingFrom(_navPosition) : 0f;

    public Vector3 velocity => isOnNavMesh ? _velocity : Vector3.zero;

    /// <summary>The agent's point on the grid surface (its object sits <see cref="baseOffset"/> above it).</summary>
    public Vector3 nextPosition => isOnNavMesh ? _navPosition : transform.position;

    /// <summary>The last destination accepted, else the object's position.</summary>
    public Vector3 destination
    {
        get => isOnNavMesh && _hasDestination ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Plans a path to the grid point nearest <paramref name="target"/> (within 4 units). False, with
    /// nothing changed, when the agent is off the grid or the target has no grid point near it.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh || NavMesh.Active is not { } grid) return false;
        if (!grid.SamplePosition(target, NavPathfinder.DestinationSnap, out NavHit hit)) return false;
        if (_onLink)
        {
            AcceptLater(hit.position);
            return true;
        }
        int goalCell = grid.WalkableCellAt(hit.position);
        if (hasPath && _path.status == NavPathStatus.PathComplete && _path.GoalCell == goalCell)
        {
            _path.MoveEnd(hit.position);
            _destination = hit.position;
            _hasDestination = true;
            return true;
        }
        if (Time.time - _lastPlanTime < ReplanInterval || !NavSystem.TryTakeSearch())
        {
            AcceptLater(hit.position);
            return true;
        }
        return Replan(hit.position);
    }

    /// <summary>Leaves the link at its far end and carries on along the path.</summary>
    public void CompleteOffMeshLink()
    {
        if (!isOnOffMeshLink) return;
        _navPosition = _link.endPos;
        _onLink = false;
        _link = default;
        _next = _linkEndCorner + 1;
        if (_next >= _path.corners.Length) Arrive();
        if (updatePosition) transform.position = _navPosition + Vector3.up * baseOffset;
    }

    /// <summary>Moves the agent to the grid point nearest <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!isActiveAndEnabled || !NavMesh.SamplePosition(position, out NavHit hit, PlacementRadius, areaMask)) return false;
        ClearMotion();
        _placed = true;
        _navPosition = hit.position;
        transform.position = _navPosition + Vector3.up * baseOffset;
        return true;
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        if (!isOnNavMesh) return;
        _path = new NavPath();
        _next = 0;
        _hasDestination = false;
        _replanPending = false;
    }

    protected override void OnEnable()
    {
        NavSystem.AddAgent(this);
        Place(transform.position - Vector3.up * baseOffset);
    }

    protected override void OnDisable()
    {
        NavSystem.RemoveAgent(this);
        ClearMotion();
        _placed = false;
    }

    /// <summary>A new grid is in use: find the place again and re-plan when asked to.</summary>
    internal void OnDataChanged()
    {
        if (!isActiveAndEnabled) return;
        Vector3 from = _placed ? _navPosition : transform.position - Vector3.up * baseOffset;
        if (_onLink)
        {
            _replanPending = _hasDestination && autoRepath;
            return;
        }
        bool hadDestination = _hasDestination;
        Vector3 goal = _destination;
        Place(from);
        if (!_placed || !hadDestination || !autoRepath) return;
        if (NavSystem.TryTakeSearch()) Replan(goal);
        else AcceptLater(goal);
    }

    private void Place(Vector3 from)
    {
        ClearMotion();
        _placed = NavMesh.SamplePosition(from, out NavHit hit, PlacementRadius, areaMask);
        if (!_placed) return;
        _navPosition = hit.position;
        if (updatePosition) transform.position = _navPosition + Vector3.up * baseOffset;
    }

    private void AcceptLater(Vector3 goal)
    {
        _destination = goal;
        _hasDestination = true;
        _replanPending = true;
    }

    private bool Replan(Vector3 goal)
    {
        _lastPlanTime = Time.time;
        _replanPending = false;
        if (NavMesh.Active is not { } grid) return false;
        var found = new NavPath();
        if (!NavPathfinder.FindPath(grid, _navPosition, goal, found)) return false;
        _path = found;
        _next = Math.Min(1, found.corners.Length);
        _destination = goal;
        _hasDestination = true;
        return true;
    }

    private void ClearMotion()
    {
        _path = new NavPath();
        _next = 0;
        _hasDestination = false;
        _replanPending = false;
        _velocity = Vector3.zero;
        _currentSpeed = 0f;
        _onLink = false;
        _link = default;
    }

    private void Arrive()
    {
        _currentSpeed = 0f;
        _velocity = Vector3.zero;
    }

    private float RemainingFrom(Vector3 p)
    {
        Vector3[] corners = _path.corners;
        if (_next >= corners.Length) return 0f;
        float sum = (corners[_next] - p).magnitude;
        for (int i = _next + 1; i < corners.Length; i++) sum += (corners[i] - corners[i - 1]).magnitude;
        return sum;
    }
}
