namespace Engine.Nav;

public sealed partial class NavAgent
{
    /// <summary>One navigation step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Tick(float dt)
    {
        if (!isOnNavMesh || NavMesh.Active is not { } grid) return;
        if (_replanPending && !_onLink && Time.time - _lastPlanTime >= ReplanInterval && NavSystem.TryTakeSearch()) Replan(_destination);
        if (_onLink)
        {
            if (autoTraverseOffMeshLink) CrossLink(dt);
            return;
        }

        Vector3 before = _navPosition;
        Steer(grid, dt);
        _velocity = _currentSpeed > 0f ? (_navPosition - before) / dt : Vector3.zero;
        Turn(dt);
        if (updatePosition) transform.position = _navPosition + Vector3.up * baseOffset;
    }

    /// <summary>Speeds up or brakes toward the wanted speed and walks the corners with this step's distance.</summary>
    private void Steer(NavGridData grid, float dt)
    {
        Vector3[] corners = _path.corners;
        if (_next >= corners.Length)
        {
            _currentSpeed = 0f;
            return;
        }
        float remaining = RemainingFrom(_navPosition);
        float wanted = isStopped ? 0f : speed;
        if (stoppingDistance > 0f && remaining <= stoppingDistance) wanted = 0f;
        else if (autoBraking && _next == corners.Length - 1) wanted = MathF.Min(wanted, BrakingSpeed(remaining, dt));
        _currentSpeed = Mathf.MoveTowards(_currentSpeed, MathF.Max(0f, wanted), acceleration * dt);

        float budget = _currentSpeed * dt;
        while (budget > 0f && _next < corners.Length)
        {
            Vector3 corner = corners[_next];
            float gap = (corner - _navPosition).magnitude;
            if (gap > budget)
            {
                MoveOnGrid(grid, Vector3.MoveTowards(_navPosition, corner, budget));
                return;
            }
            _navPosition = corner;
            budget -= gap;
            if (_path.LinkAt(_next) != null && _next + 1 < corners.Length)
            {
                _onLink = true;
                _link = new OffMeshLinkData(corner, corners[_next + 1]);
                _linkEndCorner = _next + 1;
                _currentSpeed = 0f;
                return;
            }
            _next++;
        }
        if (_next >= corners.Length) Arrive();
    }

    /// <summary>
    /// The speed v that still leaves room to stop after this step's move: v = √(2·a·(r − v·dt)),
    /// so braking at <see cref="acceleration"/> ends at the path's end rather than beyond it.
    /// </summary>
    private float BrakingSpeed(float remaining, float dt)
    {
        float a = MathF.Max(acceleration, 0f), ad = a * dt;
        return MathF.Sqrt(ad * ad + 2f * a * remaining) - ad;
    }

    /// <summary>Takes a step when it ends on a walkable cell; otherwise slides along one axis, or stops.</summary>
    private void MoveOnGrid(NavGridData grid, Vector3 to)
    {
        if (grid.WalkableCellAt(to) >= 0)
        {
            _navPosition = to;
            return;
        }
        var alongX = new Vector3(to.x, to.y, _navPosition.z);
        var alongZ = new Vector3(_navPosition.x, to.y, to.z);
        if (grid.WalkableCellAt(alongX) >= 0) _navPosition = alongX;
        else if (grid.WalkableCellAt(alongZ) >= 0) _navPosition = alongZ;
        else _currentSpeed = 0f;
    }

    /// <summary>Turns the object toward where it moves, at most <see cref="angularSpeed"/> degrees a second.</summary>
    private void Turn(float dt)
    {
        if (!updateRotation) return;
        var flat = new Vector3(_velocity.x, 0f, _velocity.z);
        if (flat.sqrMagnitude < 1e-8f) return;
        Quaternion wanted = Quaternion.LookRotation(flat.normalized);
        transform.rotation = Quaternion.RotateTowards(transform.rotation, wanted, angularSpeed * dt);
    }

    /// <summary>Crosses the link in a straight line at <see cref="speed"/> and completes it on arrival.</summary>
    private void CrossLink(float dt)
    {
        Vector3 before = _navPosition;
        _navPosition = Vector3.MoveTowards(_navPosition, _link.endPos, MathF.Max(0f, speed) * dt);
        _velocity = (_navPosition - before) / dt;
        if (updatePosition) transform.position = _navPosition + Vector3.up * baseOffset;
        if ((_navPosition - _link.endPos).sqrMagnitude < 1e-10f) CompleteOffMeshLink();
    }
}
