using Engine;
using Game.Content;
using Zorvane;

namespace Game.Ai.Traffic;

/// <summary>
/// The traffic cars the spawner makes, one template per traffic model ("traffic_car_0" ..):
/// the model on the "Traffic" layer, a body on ray springs with a box round the model, hit
/// points and a damage handler, the look-ahead sensor at the front bumper, the driver and its actor.
/// </summary>
public static class TrafficCarTemplate
{
    public const string IdPrefix = "traffic_car_";

    /// <summary>Hit points: two hard rams wreck a traffic car.</summary>
    public const int HitPoints = 40;

    /// <summary>Light drag: the driver's own accelerating and braking set the speed.</summary>
    public const float Drag = 0.5f;

    /// <summary>The box round the model starts this high above the road, clear of kerbs.</summary>
    public const float ColliderBottom = 0.35f;

    /// <summary>The speed limit a car starts with, in km/h.</summary>
    public const int StartLimit = 40;

    public static string Id(int index) => IdPrefix + index;

    /// <summary>Registers the templates once (the content kit first) and returns them.</summary>
    public static List<GameObject> Register()
    {
        ContentKit.RegisterAll();
        GameLayers.Name();
        TrafficLayers.Setup();
        var templates = new List<GameObject>();
        for (int i = 0; i < TrafficCars.Count; i++)
        {
            int index = i;
            if (!Templates.TryGet(Id(index), out GameObject t)) t = Templates.Build(Id(index), "TrafficCar_" + TrafficCars.Designs[index].Name, root => Fill(root, index));
            templates.Add(t);
        }
        return templates;
    }

    private static void Fill(GameObject root, int index)
    {
        root.layer = GameLayers.Traffic;
        if (!Templates.TryGet(TrafficCars.Id(index), out GameObject modelTemplate))
        {
            Log.Error($"TrafficCarTemplate: the content kit has no model '{TrafficCars.Id(index)}'.");
            return;
        }
        Transform model = EngineObject.Instantiate(modelTemplate, root.transform).transform;
        model.name = "Model";

        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = CarTuning.Mass;
        rb.drag = Drag;
        rb.angularDrag = CarTuning.AngularDrag;
        BoxCollider box = root.AddComponent<BoxCollider>();
        if (model.Find(CarParts.Hitbox) is { } hitbox)
        {
            float top = hitbox.localPosition.y + hitbox.localScale.y * 0.5f;
            float bottom = MathF.Max(ColliderBottom, hitbox.localPosition.y - hitbox.localScale.y * 0.5f);
            box.center = new Vector3(hitbox.localPosition.x, (top + bottom) * 0.5f, hitbox.localPosition.z);
            box.size = new Vector3(hitbox.localScale.x, top - bottom, hitbox.localScale.z);
        }
        box.material = new PhysicMaterial("TrafficCar") { dynamicFriction = CarTuning.ColliderFriction, staticFriction = CarTuning.ColliderFriction, bounciness = CarTuning.ColliderBounce };

        CarKinematic springs = root.AddComponent<CarKinematic>();
        springs.layer = GameLayers.SuspensionMask;
        springs.rideHeight = CarTuning.RideHeight;
        springs.suspensionForce = CarTuning.SuspensionForce;
        GameObject suspension = ContentObjects.Child(root.transform, "Suspension");
        foreach (string wheel in CarParts.WheelNames)
        {
            if (model.Find(CarParts.WheelPoints + "/" + wheel) is not { } point) continue;
            Vector3 c = point.localPosition;
            springs.raycastOrigins.Add(ContentObjects.Child(suspension.transform, wheel, new Vector3(c.x, CarTuning.RestHeight, c.z)).transform);
        }

        root.AddComponent<Health>().health = HitPoints;
        DamageHandler damage = CarBodyParts.AddDamageHandler(root);
        damage.hitDamage = CarTuning.HitDamage / 2;
        damage.contactDamage = CarTuning.ContactDamage / 2;

        CarAIControllerSimple driver = root.AddComponent<CarAIControllerSimple>();
        driver.checks = new List<Transform?> { model.Find(CarParts.SensorFront) };
        driver.rbMesh = model.Find(CarParts.Body)?.GetComponent<MeshRenderer>();
        driver.seenLayers = TrafficLayers.SeenByTraffic;
        // Until its first waypoint sets one, a new car keeps to the town's speed.
        driver.speedLimit = StartLimit;
        root.AddComponent<MobActor>();
    }
}
