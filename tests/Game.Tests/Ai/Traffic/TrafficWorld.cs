using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Tests.Ai.Traffic;

/// <summary>
/// A bare scene stepped frame by frame with one physics step a frame (0.02 s) and no gravity,
/// with hand-built traffic cars: a box body on the traffic layer, its hit points, damage handler,
/// driver with one sensor at the front bumper, and its actor.
/// </summary>
public abstract class TrafficWorld : SteppedGameTest
{
    public const string CarTemplateId = "test_traffic_car";

    protected TrafficWorld() : base(0.02f)
    {
        Engine.Physics.gravity = Vector3.zero;
        GameLayers.Name();
        TrafficLayers.Setup();
        Engine.Random.InitState(7);
    }

    /// <summary>A car built in place (active, awake at once).</summary>
    protected static CarAIControllerSimple Car(Vector3 position, Quaternion? rotation = null, bool kinematic = false)
    {
        var root = new GameObject("Traffic") { layer = GameLayers.Traffic };
        root.SetActive(false);
        Fill(root);
        root.transform.SetPositionAndRotation(position, rotation ?? Quaternion.identity);
        root.GetComponent<Rigidbody>()!.isKinematic = kinematic;
        root.SetActive(true);
        return root.GetComponent<CarAIControllerSimple>()!;
    }

    /// <summary>The same car as a template, for a spawner.</summary>
    protected static GameObject CarTemplate() =>
        Templates.TryGet(CarTemplateId, out GameObject t) ? t : Templates.Build(CarTemplateId, "TestTraffic", root => { root.layer = GameLayers.Traffic; Fill(root); });

    private static void Fill(GameObject root)
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        rb.useGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(1.8f, 1f, 4f);
        root.AddComponent<Health>().health = 40;
        root.AddComponent<DamageHandler>();
        var sensor = new GameObject("Sensor");
        sensor.transform.SetParent(root.transform, false);
        sensor.transform.localPosition = new Vector3(0f, 0.8f, 2.5f);
        CarAIControllerSimple driver = root.AddComponent<CarAIControllerSimple>();
        driver.checks = new List<Transform?> { sensor.transform };
        driver.seenLayers = TrafficLayers.SeenByTraffic;
        driver.despawnForFlippingOver = true;
        root.AddComponent<MobActor>();
    }

    /// <summary>A solid box on the default layer (walls, things ahead).</summary>
    protected static GameObject Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A trigger box on the traffic zone layer carrying <typeparamref name="T"/>.</summary>
    protected static T Volume<T>(string name, Vector3 centre, Vector3 size, int layer = TrafficLayers.Zone) where T : Component
    {
        var go = new GameObject(name) { layer = layer };
        go.SetActive(false);
        go.transform.position = centre;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        T component = go.AddComponent<T>();
        go.SetActive(true);
        return component;
    }

    /// <summary>The player's sensor stand-in: an object with the spawn sensor and a car ring.</summary>
    protected static AiSensor Sensor(Vector3 at, float near, float far)
    {
        var go = new GameObject("PlayerSensor");
        go.SetActive(false);
        go.transform.position = at;
        AiSensor sensor = go.AddComponent<AiSensor>();
        sensor.nearRadiusCarSpawn = near;
        sensor.farRadiusCarSpawn = far;
        sensor.checkpointMask = TrafficLayers.WaypointMask;
        go.SetActive(true);
        return sensor;
    }

    /// <summary>Sets the car moving along its facing at <paramref name="kmh"/> (a half km/h above, so it truncates to it).</summary>
    protected static void Drive(CarAIControllerSimple car, int kmh) =>
        car.rb!.velocity = car.transform.forward * ((kmh + 0.5f) / TrafficRules.KmhPerUnit);

    protected static float Speed(CarAIControllerSimple car) => Vector3.Dot(car.rb!.velocity, car.transform.forward);
}
