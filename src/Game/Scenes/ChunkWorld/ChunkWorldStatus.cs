using Cell = Game.Run.Chunks.Cell;
using System.Globalization;
using Engine;
using Zorvane;

namespace Game.Scenes.ChunkWorld;

/// <summary>
/// The chunk world's developer line: chunks alive, cells and colliders switched on. It hands the
/// player car a <see cref="DynamicColliderOptimized"/> when the car announces itself, and logs
/// each new chunk.
/// </summary>
public sealed class ChunkWorldStatus : MonoBehaviour
{
    private int _chunksMade;

    protected override void OnEnable() => PlayerActor.OnPlayerInitialize += Track;

    protected override void OnDisable() => PlayerActor.OnPlayerInitialize -= Track;

    private static void Track(PlayerActor actor)
    {
        if (actor.GetComponent<DynamicColliderOptimized>() is null) actor.gameObject.AddComponent<DynamicColliderOptimized>();
    }

    protected override void LateUpdate()
    {
        if (LevelGenerator.Instance is not LevelGenerator generator || ChunkManager.Instance is not ChunkManager manager) return;
        if (generator.createdChunks.Count > 0 && generator.lastChunk is Chunk last && _chunksMade != Made(generator))
        {
            _chunksMade = Made(generator);
            Log.Info($"Chunk world: chunk {_chunksMade} at z {last.transform.position.z.ToString("0", CultureInfo.InvariantCulture)}");
        }
        int cellsOn = 0, collidersOn = 0, colliders = 0;
        foreach (Cell cell in manager.ceils)
        {
            if (cell.isActive) cellsOn++;
            foreach (Collider c in cell.colliders)
            {
                if (!EngineObject.IsAlive(c)) continue;
                colliders++;
                if (c.enabled) collidersOn++;
            }
        }
        string line = string.Create(CultureInfo.InvariantCulture,
            $"chunk-world  chunks {generator.createdChunks.Count}  cells on {cellsOn}/{manager.ceils.Count}  colliders on {collidersOn}/{colliders}   W drive, A/D steer, G cells");
        DeveloperSceneParts.StatusLine(line);
    }

    /// <summary>Chunks made so far, counted by the newest chunk's place along the chain.</summary>
    private static int Made(LevelGenerator generator) =>
        1 + (int)MathF.Round((generator.lastChunk!.transform.position.z - generator.transform.position.z) / Game.Content.Tiles.CityTiles.Size);
}
