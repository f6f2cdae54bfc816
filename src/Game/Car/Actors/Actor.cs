using Engine;

namespace Game.Car.Actors;

/// <summary>
/// The root of a car. When the car is created it finds the car's health, controller and damage
/// handler on its own object and hands itself to each of them, in that order.
/// </summary>
public class Actor : MonoBehaviour
{
    public Health? Health { get; private set; }

    public Zorvane.CarController? CarController { get; private set; }

    public DamageHandler? DamageHandler { get; private set; }

    protected override void Awake()
    {
        Health = GetComponent<Health>();
        CarController = GetComponent<Zorvane.CarController>();
        DamageHandler = GetComponent<DamageHandler>();
        if (Health is null || DamageHandler is null)
        {
            Log.Error($"{GetType().Name} on '{name}' needs a Health and a DamageHandler on the same object; the car is not set up.");
            return;
        }
        Health.InitializeActor(this);
        CarController?.InitializeActor(this);
        DamageHandler.InitializeActor(this);
    }

    /// <summary>Whether the set-up found the parts every car needs.</summary>
    public bool IsSetUp => Health is not null && DamageHandler is not null;
}
