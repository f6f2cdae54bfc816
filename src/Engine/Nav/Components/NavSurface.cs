namespace Engine.Nav;

/// <summary>
/// A box volume in which a navigation grid is built from the scene's static box colliders. Keep
/// its object at the origin and unrotated: <see cref="center"/> is a world offset.
/// </summary>
public sealed class NavSurface : MonoBehaviour
{
    public Vector3 size = new(200f, 20f, 200f);
    public Vector3 center;

    /// <summary>Layers whose box tops agents walk on (roads and ground).</summary>
    public LayerMask walkableLayers = LayerMask.Everything;

    /// <summary>Layers that block (buildings, props, barriers); a layer in both masks blocks.</summary>
    public LayerMask obstacleLayers = LayerMask.Nothing;

    /// <summary>Cell edge; zero or less picks 0.5 for agents thinner than 1, else 1.</summary>
    public float cellSize;
    public float agentRadius = 0.5f;
    public float agentHeight = 2f;
    public float stepHeight = 0.4f;

    private long _sequence;
    private long _appliedSequence;

    /// <summary>The grid this surface built last.</summary>
    public NavGridData? navMeshData { get; private set; }

    public NavBuildSettings Settings => new(cellSize, agentRadius, agentHeight, stepHeight);

    /// <summary>Snapshots the scene, builds at once and puts the grid in use.</summary>
    public void BuildNavMesh()
    {
        NavGridData data = NavGridBuilder.Build(Snapshot());
        TakeResult(++_sequence, data);
    }

    /// <summary>
    /// Snapshots the scene now and rebuilds in the background; the result is put in use at the
    /// navigation tick after it finishes, unless a newer one was put in use first. The grid given
    /// is the one being replaced; the rebuild always starts from the scene.
    /// </summary>
    public NavUpdateOperation UpdateNavMesh(NavGridData? data)
    {
        _ = data;
        var op = new NavUpdateOperation(this, ++_sequence, NavSystem.StartBuild(Snapshot()));
        NavSystem.Track(op);
        return op;
    }

    /// <summary>Puts a finished grid in use when it is newer than the one in use.</summary>
    internal bool TakeResult(long sequence, NavGridData data)
    {
        if (sequence <= _appliedSequence) return false;
        _appliedSequence = sequence;
        navMeshData = data;
        NavMesh.SetActive(data);
        return true;
    }

    /// <summary>World boxes and links inside the volume, taken on the main thread.</summary>
    public NavBuildInput Snapshot()
    {
        Vector3 worldCenter = transform.position + center;
        var volume = new Bounds(worldCenter, size);
        var boxes = new List<NavBox>();
        foreach (BoxCollider c in FindObjectsOfType<BoxCollider>())
        {
            if (!c.enabled || c.isTrigger || c.attachedRigidbody != null) continue;
            int layer = c.gameObject.layer;
            NavBoxKind kind;
            if (((LayerMask)obstacleLayers).Contains(layer)) kind = NavBoxKind.Obstacle;
            else if (((LayerMask)walkableLayers).Contains(layer)) kind = NavBoxKind.Walkable;
            else continue;
            Bounds b = c.bounds;
            if (b.size == Vector3.zero || !b.Intersects(volume)) continue;
            boxes.Add(new NavBox(b.min, b.max, kind));
        }
        var links = new List<NavLinkSnapshot>();
        foreach (NavLink link in FindObjectsOfType<NavLink>())
            if (link.isActiveAndEnabled) links.Add(link.Snapshot());
        return new NavBuildInput(worldCenter, size, Settings, boxes, links);
    }

    protected override void OnDisable()
    {
        NavSystem.Forget(this);
        if (navMeshData != null && NavMesh.Active == navMeshData) NavMesh.SetActive(null);
    }
}
