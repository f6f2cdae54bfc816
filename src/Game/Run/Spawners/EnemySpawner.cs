using Engine;
using Engine.Hosting;

namespace Game.Run.Spawners;

/// <summary>
/// An optional spawner that puts pursuers 10 units along world −z from the player car, every
/// frame, as far as the current wave allows. Its count of pursuers made only rises and lasts
/// for the whole process, so it fills the road to the wave's limit once and then waits for a
/// wave with a higher limit. Only a scene that places it uses it; the run's own pursuers come
/// from the ground.
/// </summary>
public class EnemySpawner : MonoBehaviour, IActorInitializeble
{
    public static readonly Vector3 SpawnOffset = new(0f, 0f, -10f);

    /// <summary>Pursuers made by every spawner of the process; nothing lowers it.</summary>
    public static int currentEnemiesCount;

    static EnemySpawner()
    {
        EngineState.ResetHooks.Add(() => currentEnemiesCount = 0);
    }

    public bool isSpawnEnemy = true;
    public Wave? currentWawe;

    public Actor? Actor { get; set; }

    public void GetWaveByScore(int score) => currentWawe = WaveConfig.Current.GetWaveByScore(score);

    public void InitializeActor(Actor actor) => Actor = actor;

    private void OnPlayer(PlayerActor actor) => InitializeActor(actor);

    protected override void OnEnable()
    {
        Zorvane.ScoreManager.OnScoreUpdated += GetWaveByScore;
        PlayerActor.OnPlayerInitialize += OnPlayer;
    }

    protected override void OnDisable()
    {
        Zorvane.ScoreManager.OnScoreUpdated -= GetWaveByScore;
        PlayerActor.OnPlayerInitialize -= OnPlayer;
    }

    protected override void Update() => SpawnEnemies();

    /// <summary>Up to a random 1..maxEnemyInOneWave pursuers this frame, while the count is under the wave's limit.</summary>
    public void SpawnEnemies()
    {
        // Without the player's car or a wave there is no place or no limit yet.
        if (!isSpawnEnemy || currentWawe is null || !EngineObject.IsAlive(Actor)) return;
        int n = Engine.Random.Range(1, currentWawe.maxEnemyInOneWave + 1);
        for (int i = 0; i < n; i++)
        {
            if (currentEnemiesCount >= currentWawe.maxEnemyOnRoad) return;
            string[] templates = currentWawe.enemiesToSpawn ?? Array.Empty<string>();
            currentEnemiesCount++;
            if (templates.Length == 0) continue;
            string id = templates[Engine.Random.Range(0, templates.Length)];
            if (Templates.TryGet(id, out GameObject template)) Instantiate(template, Actor.transform.position + SpawnOffset, Quaternion.identity);
            else Log.Warning($"EnemySpawner: the wave '{currentWawe.waveName}' names no pursuer template '{id}' (enemiesToSpawn).");
        }
    }
}
