using System.Collections;
using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// The run's live ground: nine tiles kept under the player car, a rectangle that follows the car
/// (its height is the plane of the visible ground), and the timed spawner that brings pursuers
/// in from just outside the camera's view, within the current wave's limits, and may drop
/// obstacles into that zone. Its template's spawn points are the run's start positions.
/// </summary>
public partial class GroundController : MonoBehaviour, IStartPositionSource
{
    public static GroundController? Instance { get; private set; }

    /// <summary>Live pursuers: raised for each one created here, lowered whenever any pursuer is destroyed.</summary>
    public static int currentEnemiesCount;

    /// <summary>Obstacles created by this spawner since the scene loaded.</summary>
    public static int currentObstacleCount;

    private static readonly HashSet<string> ReportedTemplates = new(StringComparer.Ordinal);

    static GroundController()
    {
        EngineState.ResetHooks.Add(() =>
        {
            Instance = null;
            currentEnemiesCount = 0;
            currentObstacleCount = 0;
            ReportedTemplates.Clear();
        });
    }

    [Range(1f, 1500f)] public float groundSize = 150f;
    public bool isSpawnEnemy = true;
    public List<GroundTemplate> groundList = new();
    public Vector3 centerGroundPoint;

    [Header("Scroll Along Target")]
    public float padding = 54f;

    [Header("Spawn obstacles")]
    public bool canSpawnObsticles;
    public int maxObstacleOnRoad = 10;
    public string[] obstaclesToSpawn = Array.Empty<string>();

    [Header("Spawn Values")]
    public float fromScreenToEnemyZone = 29f;
    public float maxSpawnZoneY = 100f;
    public float spawnDelayTime = 2f;
    public bool drawEnemySpawnZone;

    [Header("Object references")]
    public Camera? mainCamera;
    public GroundTemplate? groundTemplate;

    public Vector3 maxPosition;
    public Vector3 minPosition;
    public Vector3 vpTopLeft;
    public Vector3 vpTopRight;
    public Vector3 vpBottomLeft;
    public Vector3 vpBottomRight;
    public Vector3 topLeft;
    public Vector3 topRight;
    public Vector3 bottomLeft;
    public Vector3 bottomRight;
    public Vector3[] spawnZonePoints = new Vector3[4];

    private WaitForSeconds? spawnWait;
    private GroundGrid? grid;

    /// <summary>The wave that sets the pursuer limits.</summary>
    public Wave? currentWawe;

    public List<GroundTemplate> GroundList => groundList;

    protected override void Awake()
    {
        Instance = this;
        StartPositions.Current = this;
        LayTiles();
        currentEnemiesCount = 0;
        currentObstacleCount = 0;
        GetWaveByScore(0);
        if (isSpawnEnemy) PursuerWarmup.Prepare(PursuerWarmup.IdsOf(WaveConfig.Current.Waves));
        spawnWait = new WaitForSeconds(spawnDelayTime);
        topLeft = topRight = bottomLeft = bottomRight = Vector3.zero;
        spawnZonePoints = new Vector3[4];
        vpTopLeft = new Vector3(0f, 1f, 0f);
        vpTopRight = new Vector3(1f, 1f, 0f);
        vpBottomLeft = new Vector3(0f, 0f, 0f);
        vpBottomRight = new Vector3(1f, 0f, 0f);
        ComputeBorder();
        StartCoroutine(SpawnRoutine());
    }

    protected override void OnEnable() => ScoreManager.OnScoreUpdated += GetWaveByScore;

    protected override void OnDisable() => ScoreManager.OnScoreUpdated -= GetWaveByScore;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(StartPositions.Current, this)) StartPositions.Current = null;
    }

    public void GetWaveByScore(int score) => currentWawe = WaveConfig.Current.GetWaveByScore(score);

    public Transform? GetFirstLaunchTransform() => groundTemplate?.GetFirstLaunchTransform();

    public Transform? GetRandomSpawnPoint() => groundTemplate?.GetRandomSpawnPoint();

    protected override void Update()
    {
        GameManager? run = GameManager.Instance;
        if (!EngineObject.IsAlive(run) || run.GameState != GameState.Playing) return;
        PlayerController? car = run.playerController;
        if (!EngineObject.IsAlive(car)) return;
        Vector3 p = car.transform.position;
        FollowRectangle(p);
        grid?.Settle(p);
        if (grid is not null) centerGroundPoint = grid.Centre;
    }

    private void LayTiles()
    {
        groundList.Clear();
        centerGroundPoint = Vector3.zero;
        if (groundTemplate is null)
        {
            Log.Error($"GroundController on '{name}': groundTemplate is not set; the run has no ground.");
            return;
        }
        var container = new GameObject("GroundContainer");
        container.transform.position = Vector3.zero;
        container.transform.localScale = Vector3.one;
        var tiles = new List<Transform>();
        for (int z = -1; z <= 1; z++)
        {
            for (int x = -1; x <= 1; x++)
            {
                var at = new Vector3(centerGroundPoint.x + x * groundSize, centerGroundPoint.y - 2f, centerGroundPoint.z + z * groundSize);
                GroundTemplate tile = Instantiate(groundTemplate, at, Quaternion.identity, container.transform);
                groundList.Add(tile);
                tiles.Add(tile.transform);
            }
        }
        grid = new GroundGrid(tiles, groundSize, centerGroundPoint);
    }

    /// <summary>The rectangle's largest and smallest x and z; its local scale y lies along world z.</summary>
    private void ComputeBorder()
    {
        Vector3 position = transform.position;
        Vector3 scale = transform.localScale;
        maxPosition = new Vector3(position.x + scale.x / 2f, position.y, position.z + scale.y / 2f);
        minPosition = new Vector3(position.x - scale.x / 2f, position.y, position.z - scale.y / 2f);
    }

    private void FollowRectangle(Vector3 p)
    {
        Vector3 position = transform.position;
        Vector3 moved = RectangleStep(position, maxPosition, minPosition, padding, p);
        if (moved == position) return;
        transform.position = moved;
        ComputeBorder();
    }

    /// <summary>
    /// Where the rectangle goes when the car is at <paramref name="p"/>: to its largest-x border,
    /// else its largest-z one, when the car comes within <paramref name="padding"/> of it; then
    /// the same on the smallest side. One axis per side per frame; y stays.
    /// </summary>
    public static Vector3 RectangleStep(Vector3 position, Vector3 max, Vector3 min, float padding, Vector3 p)
    {
        Vector3 moved = position;
        if (p.x >= max.x - padding) moved.x = max.x;
        else if (p.z >= max.z - padding) moved.z = max.z;
        if (p.x <= min.x + padding) moved.x = min.x;
        else if (p.z <= min.z + padding) moved.z = min.z;
        return moved;
    }
}
