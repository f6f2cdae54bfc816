using Engine;

namespace Game.Run.Waves;

/// <summary>
/// One row of the wave table: from <see cref="scoreRequired"/> on it sets the pursuer limits of
/// the ground's spawner, the caps of the spawn sensor and the HUD's stars. Pursuer templates
/// are named by template id.
/// </summary>
[Serializable]
public class Wave
{
    public string waveName = "wave";
    [Range(0f, 1000f)] public int waveIndex;
    [Range(0f, 10f)] public int waveStar;
    [Range(0f, 1_000_000_000f)] public int scoreRequired;
    public string[] enemiesToSpawn = Array.Empty<string>();
    [Range(0f, 50f)] public int maxEnemyOnRoad = 3;
    [Range(0f, 50f)] public int maxEnemyInOneWave = 2;

    [Header("Barricades")]
    [Range(0f, 50f)] public int maxBarricades = 1;

    [Header("Money")]
    [Range(0f, 100f)] public int maxMoneyObjects = 1;

    public string WaveName => waveName;
    public int WaveIndex => waveIndex;
    public int WaveStar => waveStar;
    public int ScoreRequired => scoreRequired;
    public string[] EnemiesToSpawn => enemiesToSpawn;
    public int MaxEnemyOnRoad => maxEnemyOnRoad;
    public int MaxEnemyInOneWave => maxEnemyInOneWave;
    public int MaxBarricades => maxBarricades;
    public int MaxMoneyObjects => maxMoneyObjects;
}
