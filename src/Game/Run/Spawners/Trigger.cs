using Engine;

namespace Game.Run.Spawners;

/// <summary>A spawn point placed in the world, switched on and off by the player car's spawn sensor.</summary>
public abstract class Trigger : MonoBehaviour
{
    public virtual void SpawnContent() { }

    public virtual void DestroyContent() { }
}
