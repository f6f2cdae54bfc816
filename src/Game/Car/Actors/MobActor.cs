namespace Game.Car.Actors;

/// <summary>The actor of a traffic car: after the common set-up it hands itself to the car's traffic driver.</summary>
public class MobActor : Actor
{
    public CarAIControllerSimple? CarAIControllerSimple { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (!IsSetUp) return;
        CarAIControllerSimple = GetComponent<CarAIControllerSimple>();
        CarAIControllerSimple?.InitializeActor(this);
    }
}
