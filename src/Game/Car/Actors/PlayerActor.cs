using Engine;
using Engine.Hosting;

namespace Game.Car.Actors;

/// <summary>
/// The actor of the player car: after the common set-up it replaces the car's model with the
/// current catalogue car's model, paints it and hands it to the controller; on its first frame
/// it announces the player.
/// </summary>
public class PlayerActor : Actor
{
    /// <summary>Raised on the player car's first frame.</summary>
    public static event Action<PlayerActor>? OnPlayerInitialize;

    /// <summary>The spawn sensor on the car, read by the traffic.</summary>
    public AiSensor? AiSensor { get; private set; }

    static PlayerActor()
    {
        EngineState.ResetHooks.Add(() => OnPlayerInitialize = null);
    }

    protected override void Awake()
    {
        base.Awake();
        AiSensor = GetComponent<AiSensor>();
        if (!IsSetUp) return;
        RemoveOldModel();
        BuildModel();
    }

    protected override void Start()
    {
        OnPlayerInitialize.Raise(this);
    }

    private void RemoveOldModel()
    {
        foreach (CarObject old in GetComponentsInChildren<CarObject>(includeInactive: true))
            DestroyImmediate(old.gameObject);
    }

    private void BuildModel()
    {
        CarItem? car = G.GetCurrentCarItem();
        if (car is null)
        {
            Log.Error($"PlayerActor: the catalogue has no car with the id {PlayerData.Data.currentCar} (Data.currentCar); the car has no model.");
            return;
        }
        if (transform.childCount == 0)
        {
            Log.Error($"PlayerActor on '{name}' has no child to hold the model.");
            return;
        }
        if (!Templates.TryGet(car.carObject, out GameObject template) || template.GetComponent<CarObject>() is not { } modelTemplate)
        {
            Log.Error($"CarItem \"{car.name}\" carObject: no car model template '{car.carObject}'.");
            return;
        }
        CarObject model = Instantiate(modelTemplate, transform.GetChild(0));
        model.SetDefaultCarSkin(car);
        if (CarController is not null) CarController.CarObject = model;
        Log.Info("Create Car with ID: " + car.carID);
    }
}
