using Engine;

namespace Game.Run.Ground;

/// <summary>One ground tile; its spawn points are the player car's start positions.</summary>
public class GroundTemplate : MonoBehaviour
{
    public Transform[] spawnPoints = Array.Empty<Transform>();

    public Transform? GetFirstLaunchTransform() => spawnPoints.Length > 0 ? spawnPoints[0] : null;

    public Transform? GetRandomSpawnPoint() => spawnPoints.Length > 0 ? spawnPoints[Engine.Random.Range(0, spawnPoints.Length)] : null;
}
