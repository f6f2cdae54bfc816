using Engine;

namespace Zorvane;

/// <summary>Writes a log line when a pursuer leaves its trigger.</summary>
public class NearmissManager : MonoBehaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameLayers.EnemyTag)) Log.Info("Nearmiss!!");
    }
}
