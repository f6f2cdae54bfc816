using Engine;

namespace Game.Run.Chunks;

/// <summary>A box of a chunk's collider grid and the colliders it owns; switching the cell switches them.</summary>
public class Cell
{
    public Bounds bounds;
    public List<Collider> colliders = new();
    public bool isActive;

    public Cell(Bounds bounds) => this.bounds = bounds;

    public void SetCellActivity(bool active) => SetCellActivity(active, null);

    /// <summary>
    /// Switches the cell; nothing happens when it is in that state already. When switching off,
    /// colliders in <paramref name="keepOn"/> (owned by another cell that stays on) stay on.
    /// </summary>
    public void SetCellActivity(bool active, ISet<Collider>? keepOn)
    {
        if (active == isActive) return;
        isActive = active;
        foreach (Collider collider in colliders)
        {
            if (!EngineObject.IsAlive(collider)) continue;
            if (!active && keepOn is not null && keepOn.Contains(collider)) continue;
            collider.enabled = active;
        }
    }
}
