using Engine;

namespace Zorvane;

/// <summary>Layers of the world's own pieces, next to the game's car and ground layers.</summary>
public static class WorldLayers
{
    /// <summary>Spawn points the car's sensor looks for; nothing collides with them.</summary>
    public const int Spawner = 13;

    /// <summary>Pickup triggers (coins), kept off the sensor's layer.</summary>
    public const int Pickup = 14;

    public static LayerMask SpawnerMask => new() { value = 1 << Spawner };

    public static void Name()
    {
        LayerMask.SetLayerName(Spawner, "Spawner");
        LayerMask.SetLayerName(Pickup, "Pickup");
    }
}
