using Engine;

namespace Game.Ai.Traffic;

/// <summary>
/// A stop zone on a lane: while <see cref="stop"/> is set it holds the traffic cars inside it
/// (unless they are already braking for something ahead); otherwise it lets them go on.
/// <see cref="priority"/> counts the cars inside during the current physics step.
/// </summary>
public class StopScript : MonoBehaviour
{
    public bool stop = true;
    public int priority;

    protected override void FixedUpdate() => priority = 0;

    protected override void OnTriggerStay(Collider other)
    {
        CarAIControllerSimple? car = other.GetComponent<CarAIControllerSimple>();
        if (car is null) return;
        priority++;
        if (car.objectDetected) return;
        if (stop)
        {
            car.SetSpeed(0);
            car.CheckPointSearch = false;
        }
        else
        {
            car.SetSpeed(car.speedLimit);
            car.CheckPointSearch = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A car removed inside has nothing left to release.
        if (!EngineObject.IsAlive(other) || other.GetComponent<CarAIControllerSimple>() is not { } car) return;
        car.SetSpeed(car.speedLimit);
        car.CheckPointSearch = true;
    }
}
