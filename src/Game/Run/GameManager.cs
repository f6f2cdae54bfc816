using System.Collections;
using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// The run's state machine. It creates the player car at the end of the first frame, waits in
/// Prepare for the first key or touch, ends the run on a wreck or a stall, offers the revives
/// and performs the game-over steps in a fixed order. A run ends once: an end request made while
/// the end is already under way changes nothing, and the game-over steps run at most once per run.
/// </summary>
public partial class GameManager : MonoBehaviour
{
    public static GameManager? Instance { get; private set; }

    /// <summary>Raised with the new and the old state when the state changes.</summary>
    public static event Action<GameState, GameState>? GameStateChanged;

    /// <summary>Raised when a revive restarts the run.</summary>
    public static event Action? OnRevival;

    static GameManager()
    {
        EngineState.ResetHooks.Add(() =>
        {
            Instance = null;
            GameStateChanged = null;
            OnRevival = null;
        });
    }

    [Header("Current game state")]
    [SerializeField] private GameState _gameState = GameState.Prepare;

    [Header("Revival")]
    public int revivalAmount = 1;
    public int currentRevivalAmount;

    [Header("Score")]
    public float movingDistancePerScore = 10f;

    [Header("Object References")]
    public PlayerActor? playerToSpawn;

    /// <summary>Start point used when the scene has no ground to give one.</summary>
    public Transform? startPoint;

    [SerializeField] private PlayerController? _playerController;

    private bool gameOverDone;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value) return;
            GameState old = _gameState;
            _gameState = value;
            GameStateChanged.Raise(value, old);
        }
    }

    /// <summary>The spawned player car's controller; null until the end of the first frame.</summary>
    public PlayerController? playerController
    {
        get => _playerController;
        private set => _playerController = value;
    }

    public float MovingDistancePerScore
    {
        get => movingDistancePerScore;
        set => movingDistancePerScore = value;
    }

    protected override void Awake()
    {
        Instance = this;
        currentRevivalAmount = revivalAmount;
        CreateNewCharacter(PlayerData.Data.currentCar);
    }

    protected override void Start()
    {
        if (!PlayerData.Data.isTutorialComplete) RunPopups.OpenTutorial();
        if (EngineObject.IsAlive(ScoreManager.Instance)) ScoreManager.Instance.Reset();
        GameState = GameState.Prepare;
        AdsManager.Instance?.ShowBanner();
    }

    protected override void OnDestroy()
    {
        AdsManager.Instance?.HideBanner();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
