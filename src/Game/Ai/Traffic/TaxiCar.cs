using Engine;
using Game.Content;
using Zorvane;

namespace Game.Ai.Traffic;

/// <summary>
/// A taxi on wheel colliders for the traffic's development scene: the taxi model on a light
/// body with four wheel colliders at its wheel points, driven by <see cref="CarAIController"/>
/// in taxi mode, with a <see cref="TaxiScript"/> whose route runs between two waypoints of a tile.
/// </summary>
public static class TaxiCar
{
    public const float Mass = 150f;
    public const float WheelRadius = 0.35f;
    public const int SpeedLimit = 30;

    /// <summary>How many waypoints ahead along the lane the taxi is sent; none gives it a new one.</summary>
    public const int LeadHops = 3;

    public static TaxiScript Build(Transform tile, out Transform start, out Transform end)
    {
        Transform waypoints = tile.Find(TileParts.Waypoints)!;
        start = waypoints.GetChild(0);
        end = waypoints.GetChild(waypoints.childCount / 2);

        var root = new GameObject("Taxi") { layer = GameLayers.Traffic };
        root.SetActive(false);
        root.transform.SetPositionAndRotation(start.position + Vector3.up * 0.3f, start.rotation);
        Transform model = EngineObject.Instantiate(Templates.Get(TrafficCars.Taxi)!, root.transform).transform;
        model.name = "Model";

        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = Mass;
        BoxCollider box = root.AddComponent<BoxCollider>();
        if (model.Find(CarParts.Hitbox) is { } hitbox)
        {
            box.center = hitbox.localPosition + Vector3.up * 0.2f;
            box.size = hitbox.localScale - Vector3.up * 0.4f;
        }

        CarAIController driver = root.AddComponent<CarAIController>();
        WheelCollider Wheel(string name)
        {
            Vector3 at = model.Find(CarParts.WheelPoints + "/" + name)!.localPosition;
            GameObject go = ContentObjects.Child(root.transform, "Wheel" + name, at + Vector3.up * 0.15f);
            WheelCollider w = go.AddComponent<WheelCollider>();
            w.radius = WheelRadius;
            w.mass = 5f;
            w.suspensionDistance = 0.3f;
            w.suspensionSpring = new JointSpring(6000f, 700f, 0.5f);
            return w;
        }
        driver.frontLeftCollider = Wheel("FL");
        driver.frontRightCollider = Wheel("FR");
        driver.rearLeftCollider = Wheel("RL");
        driver.rearRightCollider = Wheel("RR");
        driver.frontLeft = model.Find("Wheels/FL");
        driver.frontRight = model.Find("Wheels/FR");
        driver.rearLeft = model.Find("Wheels/RL");
        driver.rearRight = model.Find("Wheels/RR");
        driver.checks = new List<Transform?> { model.Find(CarParts.SensorFront) };
        driver.seenLayers = TrafficLayers.SeenByTraffic;
        driver.taxiMode = true;
        driver.speedLimit = SpeedLimit;
        driver.nextCheckpoint = Ahead(start, LeadHops);

        TaxiScript taxi = root.AddComponent<TaxiScript>();
        root.SetActive(true);
        return taxi;
    }

    private static Transform Ahead(Transform from, int hops)
    {
        Transform at = from;
        for (int i = 0; i < hops; i++)
        {
            if (at.GetComponent<CheckpointScript>() is not { nextCheckpoints.Count: > 0 } w || w.nextCheckpoints[0] is not { } next) break;
            at = next;
        }
        return at;
    }
}
