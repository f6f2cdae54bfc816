using Engine;
using Engine.Nav;

namespace Zorvane;

/// <summary>
/// A pursuer. Far from its target the navigation agent carries it (kinematic body); close by it
/// drives itself with the arcade car physics, aiming by its character. It gives up (and goes
/// a few seconds later) when the target is gone, the run is over, it is wrecked or it falls
/// too far behind. Every pursuer lowers the ground's live pursuer count when it goes.
/// </summary>
public partial class EnemyController : CarController
{
    /// <summary>Below this distance, with the player nearly stopped, the pursuer stops pushing.</summary>
    public const float HoldDistance = 9f;

    /// <summary>Player speed at or below which a close pursuer holds.</summary>
    public const float HoldPlayerSpeed = 5f;

    /// <summary>Sideways share of the aim direction under which the pursuer drives straight.</summary>
    public const float SteerDeadZone = 0.1f;

    public EnemyType enemyType;
    public string targetTag = GameLayers.PlayerTag;
    public GameObject? target;
    public float deltaAngleEpsilon = 0.2f;
    public float nearChaseDst = 15f;
    public float interceptionDst = 10f;
    public float aggresiveSpeedMultiplyer = 0.2f;
    public float distanceToAutoDestroy = 50f;
    public NavAgent? agent;
    public AgentBehaviour? agentBehaviout;
    public Vector3 correctedTargetByEnemyType;
    public CarItem? playerCarItem;
    public float correctedCarSpeed;
    public bool isTranferSpeed;

    protected override void Awake()
    {
        base.Awake();
        agent = GetComponent<NavAgent>();
        agentBehaviout = GetComponent<AgentBehaviour>();
        agentBehaviout?.InitializeNavAgent(moveSpeed);
        playerCarItem = G.GetCurrentCarItem();
        correctedCarSpeed = GetSpeed();
        InitializeValue();
    }

    /// <summary>Finds the target and the model and picks the character.</summary>
    public void InitializeValue()
    {
        target = GameObject.FindGameObjectWithTag(targetTag);
        CarObject = GetComponentInChildren<CarObject>();
        SetRandomEnemyType();
        if (!EngineObject.IsAlive(target)) return;
        if (agentBehaviout is not null) agentBehaviout.Target = target.transform;
        if (playerCarItem is not null) maxMoveSpeed = playerCarItem.GetCurrentValue(ParameterName.Speed);
    }

    public void SetRandomEnemyType() => enemyType = (EnemyType)Engine.Random.Range(0, Enum.GetValues<EnemyType>().Length);

    protected override void FixedUpdate()
    {
        if (ShouldGiveUp())
        {
            GiveUp();
            return;
        }
        Vector3 targetPosition = target!.transform.position;
        float d = Vector3.Distance(targetPosition, transform.position);
        if (d > distanceToAutoDestroy)
        {
            GiveUp();
            return;
        }
        if (d < nearChaseDst)
        {
            if (d < HoldDistance && PlayerSpeed() <= HoldPlayerSpeed)
            {
                moveSpeed = 0f;
                return;
            }
            Chase(target.transform);
        }
        else
        {
            EnterAgentMode();
        }
        TurnModel();
    }

    private bool ShouldGiveUp()
    {
        if (!EngineObject.IsAlive(target)) return true;
        if (EngineObject.IsAlive(GameManager.Instance) && GameManager.Instance.GameState == GameState.GameOver) return true;
        return isDeactivated;
    }

    private void GiveUp()
    {
        if (GetComponent<AutoDestroy>() is { } autoDestroy) autoDestroy.enabled = true;
    }

    private static float PlayerSpeed()
    {
        PlayerController? player = EngineObject.IsAlive(GameManager.Instance) ? GameManager.Instance.playerController : null;
        return EngineObject.IsAlive(player) ? player.CurrentSpeed : 0f;
    }

    private void Chase(Transform t)
    {
        moveSpeed = correctedCarSpeed;
        if (agent is not null) agent.enabled = false;
        SetBody(kinematic: false);
        if (!isTranferSpeed) TransferAgentVelocity();
        correctedTargetByEnemyType = enemyType == EnemyType.Interceptor ? t.position + t.forward * interceptionDst : t.position;
        if (enemyType == EnemyType.Aggressive) moveSpeed += moveSpeed * aggresiveSpeedMultiplyer;
        turnDirection = GetTargetDirection(transform, correctedTargetByEnemyType);
        MoveTowards();
        DeveloperDraw.Line(transform.position + Vector3.up * 1.5f, correctedTargetByEnemyType, Color.yellow);
    }

    private void EnterAgentMode()
    {
        isTranferSpeed = false;
        if (agent is not null) agent.enabled = true;
        SetBody(kinematic: true);
    }

    private void SetBody(bool kinematic)
    {
        if (rb is null) return;
        rb.isKinematic = kinematic;
        rb.useGravity = !kinematic;
        rb.interpolation = kinematic ? RigidbodyInterpolation.None : RigidbodyInterpolation.Interpolate;
    }

    /// <summary>Hands the speed the agent made to the body, along the car's facing.</summary>
    public void TransferAgentVelocity()
    {
        isTranferSpeed = true;
        if (rb is not null) rb.velocity = transform.forward * Mathf.Clamp(currentSpeed, 0f, moveSpeed);
    }

    /// <summary>-1 to turn left, +1 to turn right, 0 when the target is (nearly) dead ahead or on the car.</summary>
    public static int GetTargetDirection(Transform self, Vector3 target)
    {
        Vector3 dir = (target - self.position).normalized;
        float s = Vector3.Dot(dir, self.right);
        if (MathF.Abs(s) < SteerDeadZone) return 0;
        return s > 0f ? 1 : -1;
    }

    public override void DeactivateController()
    {
        base.DeactivateController();
        if (agent is not null) agent.enabled = false;
    }

    protected override void OnDestroy() => GroundController.currentEnemiesCount--;
}
