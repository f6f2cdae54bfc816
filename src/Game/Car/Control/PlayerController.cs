using Engine;

namespace Zorvane;

/// <summary>
/// Drives the player car with the current catalogue car's speed and steering. Every frame it
/// measures the speed and, while the run plays, runs the nitro gauge and the stall watch; every
/// physics step while playing it scores the distance driven, pushes, yaws and tilts the car.
/// A revive puts the car back on the start point.
/// </summary>
public partial class PlayerController : CarController
{
    public float movingDistance;
    public Vector3 prePlayerPos;

    protected override void Awake()
    {
        base.Awake();
        InitializeValues();
    }

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        GameManager.OnRevival += OnRevivalGameEvent;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        GameManager.OnRevival -= OnRevivalGameEvent;
    }

    /// <summary>Speed and steering from the catalogue; the nitro totals from the designer values.</summary>
    public void InitializeValues()
    {
        CarItem? car = G.GetCurrentCarItem();
        if (car is null) Log.Error($"PlayerController: no catalogue car with the id {PlayerData.Data.currentCar}; the car gets speed and steering 0.");
        float speed = (car?.GetCurrentValue(ParameterName.Speed) ?? 0f) * CarConfiguration.Current.speedMultiplier;
        maxMoveSpeed = speed;
        moveSpeed = speed;
        SteerAngle = car?.GetCurrentValue(ParameterName.Steering) ?? 0f;
        nitroDurationTotal = nitroDuration;
        nitroCooldownTotal = nitroCooldownTimer;
    }

    protected override void Update()
    {
        currentSpeed = GetRealSpeed();
        if (!IsPlaying) return;
        Nitro();
        CheckPlayerStops();
    }

    protected override void FixedUpdate()
    {
        if (!IsPlaying) return;
        CheckAddScore();
        MoveTowards();
        TurnModel();
    }

    private static bool IsPlaying => EngineObject.IsAlive(GameManager.Instance) && GameManager.Instance.GameState == GameState.Playing;

    /// <summary>One point per <see cref="GameManager.MovingDistancePerScore"/> driven; the rest of the stretch is dropped.</summary>
    public void CheckAddScore()
    {
        if (!EngineObject.IsAlive(GameManager.Instance) || !EngineObject.IsAlive(ScoreManager.Instance)) return;
        Vector3 position = transform.position;
        movingDistance += Vector3.Distance(position, prePlayerPos);
        prePlayerPos = position;
        if (movingDistance >= GameManager.Instance.MovingDistancePerScore)
        {
            ScoreManager.Instance.AddScore(1);
            movingDistance = 0f;
        }
    }

    public void OnGameStateChanged(GameState newState, GameState oldState)
    {
        if (newState == GameState.Playing) prePlayerPos = transform.position;
        else if (oldState == GameState.Playing) CancelStallWatch();
    }

    /// <summary>Back on the start point, collider on; velocity and the wreck state stay as they are.</summary>
    public void OnRevivalGameEvent()
    {
        if (!EngineObject.IsAlive(GameManager.Instance)) return;
        Transform? start = GameManager.Instance.StartPlayerPosition;
        if (start is null) return;
        start.GetPositionAndRotation(out Vector3 position, out Quaternion rotation);
        if (rb is not null)
        {
            rb.position = position;
            rb.rotation = rotation;
        }
        transform.SetPositionAndRotation(position, rotation);
        if (CarObject is not null) CarObject.transform.rotation = rotation;
        if (carCollider is not null) carCollider.enabled = true;
    }

    public void SetMoveDirection(float dir) => moveDirection = dir;

    public void SetTurnDirection(int dir) => turnDirection = dir;
}
