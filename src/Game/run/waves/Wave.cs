using Engine;

/// <summary>
/// One row of the wave table: from <see cref="scoreRequired"/> on it sets the pursuer limits of
/// the ground's spawner, the caps of the spawn sensor and the HUD's stars. Pursuer templates
/// are named by template id.
/// </summary>
[Serializable]
public class Wave
{
    public string waveName = "wave";
    public int waveIndex;
    public int waveStar;
    public int scoreRequired;
    public string[] enemiesToSpawn = Array.Empty<string>();
    public int maxEnemyOnRoad = 3;
    public int maxEnemyInOneWave = 2;

    [Header("Barricades")]
    public int maxBarricades = 1;

    [Header("Money")]
    public int maxMoneyObjects = 1;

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
