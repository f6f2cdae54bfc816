using Engine;
using Zorvane;

namespace Game.Ai.Traffic;

/// <summary>
/// The layers of the traffic's volumes. Waypoints sit on <see cref="Waypoint"/>, which the car's
/// spawn sensor searches; stop zones, checkers and the spawner's volume on <see cref="Zone"/>,
/// which it does not. Both meet traffic cars only, so no other body makes trigger reports with them.
/// </summary>
public static class TrafficLayers
{
    public const int Waypoint = 15;
    public const int Zone = 16;

    public static LayerMask WaypointMask => new() { value = 1 << Waypoint };

    /// <summary>What a traffic car's look-ahead rays see: buildings and props, obstacles and every car.</summary>
    public static LayerMask SeenByTraffic => new()
    {
        value = (1 << GameLayers.Default) | (1 << GameLayers.Player) | (1 << GameLayers.Enemy) | (1 << GameLayers.Traffic) | (1 << GameLayers.Obstacle),
    };

    /// <summary>Where a car already stands, so no traffic car is put there.</summary>
    public static LayerMask Cars => new() { value = (1 << GameLayers.Player) | (1 << GameLayers.Enemy) | (1 << GameLayers.Traffic) };

    /// <summary>
    /// Whether the collider is a traffic car's. A car removed while inside a volume is reported
    /// leaving it after it is gone, when only its layer is left to tell what it was.
    /// </summary>
    public static bool IsTrafficCar(Collider other)
    {
        if (EngineObject.IsAlive(other)) return other.GetComponent<CarAIControllerSimple>() is not null;
        return other?.gameObject is { } go && go.layer == GameLayers.Traffic;
    }

    public static void Setup()
    {
        LayerMask.SetLayerName(Waypoint, "TrafficWaypoint");
        LayerMask.SetLayerName(Zone, "TrafficZone");
        for (int layer = 0; layer < 32; layer++)
        {
            bool traffic = layer == GameLayers.Traffic;
            Physics.IgnoreLayerCollision(Waypoint, layer, !traffic);
            Physics.IgnoreLayerCollision(Zone, layer, !traffic);
        }
    }
}
