using Engine;

namespace Zorvane;

/// <summary>
/// Writes a log line when a pursuer leaves its trigger. Kept for the designers' templates: no
/// scene or template of the game carries one today (it scores nothing, and a sensor on every
/// car would only add trigger work each physics step).
/// </summary>
public class NearmissManager : MonoBehaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameLayers.EnemyTag)) Log.Info("Nearmiss!!");
    }
}
