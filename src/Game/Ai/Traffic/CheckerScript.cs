using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// A volume at a crossing that holds a group of stop zones while a traffic car drives into it
/// and lets them go when a traffic car leaves it (the first one out releases them).
/// </summary>
public class CheckerScript : MonoBehaviour
{
    public List<StopScript> stopScripts = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CarAIControllerSimple>() is not null) Set(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TrafficLayers.IsTrafficCar(other)) Set(false);
    }

    private void Set(bool stop)
    {
        foreach (StopScript s in stopScripts)
            if (s is not null) s.stop = stop;
    }
}
