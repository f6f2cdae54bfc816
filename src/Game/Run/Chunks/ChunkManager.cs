using Engine;
using Engine.Hosting;

namespace Game.Run.Chunks;

/// <summary>
/// Keeps every registered collider cell and switches on only those that contain, or lie near, a
/// tracked point. Only the cells whose state changes are switched: toggling a collider removes
/// and re-adds its body and fires its trigger enters again.
/// </summary>
public class ChunkManager : MonoBehaviour
{
    public static ChunkManager? Instance;

    static ChunkManager()
    {
        EngineState.ResetHooks.Add(() => Instance = null);
    }

    public float distanceToNearCell = 100f;
    public List<Cell> ceils = new();

    private readonly List<Cell> _changed = new();
    private readonly HashSet<Collider> _stayOn = new();

    protected override void Awake() => Instance = this;

    public void RegisterCell(Cell ceil)
    {
        if (!ceils.Contains(ceil)) ceils.Add(ceil);
    }

    public void UnregisterCell(Cell ceil) => ceils.Remove(ceil);

    public bool IsNear(Cell cell, Vector3 point) =>
        cell.bounds.Contains(point) || Vector3.Distance(point, cell.bounds.center) <= distanceToNearCell;

    /// <summary>Switches on the cells that contain <paramref name="point"/> or whose centre is at most <see cref="distanceToNearCell"/> away, and off all others.</summary>
    public void ContainsInCell(Vector3 point)
    {
        _changed.Clear();
        foreach (Cell cell in ceils)
            if (IsNear(cell, point) != cell.isActive) _changed.Add(cell);
        if (_changed.Count == 0) return;

        // A collider that lies in several cells stays on while any of them is on.
        _stayOn.Clear();
        foreach (Cell cell in ceils)
        {
            if (!IsNear(cell, point)) continue;
            foreach (Collider collider in cell.colliders) _stayOn.Add(collider);
        }
        foreach (Cell cell in _changed) cell.SetCellActivity(!cell.isActive, _stayOn);
    }
}
