using Engine;
using Engine.Nav;

namespace Game.Ai;

/// <summary>
/// Points a pursuer's navigation agent at the chased car every frame. With
/// <see cref="overrideMovementCtrl"/> on, a car whose destination lies behind it first drives
/// round through points on a circle beside it until the target is in front again.
/// </summary>
public class AgentBehaviour : MonoBehaviour
{
    /// <summary>How far from a turn point the car counts as there.</summary>
    public const float TurnPointReach = 2f;

    /// <summary>How far from a circle point the grid may be.</summary>
    public const float TurnPointSearch = 2f;

    public Transform? target;
    public NavAgent? agent;
    public Animator? animator;
    public bool overrideMovementCtrl;
    public bool moveByAnim;
    public bool isTurnRound;
    public bool hasSetTurnRoundDes;
    public float turnRadius = 4f;
    public int turnDegreeStepValue = 120;
    public int turnAngleThreshold = 90;
    public Vector3 targetPos;
    public Vector3 d1;
    public float lastPathUpdateTime;
    public bool isD1arrived;
    public float pathUpdateRate = 1.5f;
    public NavPathStatus pathStatus;

    public Transform? Target
    {
        get => target;
        set => target = value;
    }

    public bool IsD1Arrived => isD1arrived;

    /// <summary>Takes the agent and sets it up to chase at <paramref name="moveSpeed"/>.</summary>
    public void InitializeNavAgent(float moveSpeed)
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        if (agent is null) return;
        agent.autoBraking = false;
        agent.autoRepath = true;
        agent.speed = moveSpeed;
    }

    protected override void Update()
    {
        if (!EngineObject.IsAlive(target)) return;
        targetPos = target.position;
        if (agent is not null) pathStatus = agent.pathStatus;
        Q();
        UpdatePathToPlayer();
    }

    /// <summary>The turn-round step.</summary>
    public void Q()
    {
        if (!overrideMovementCtrl || agent is null || !agent.enabled || !EngineObject.IsAlive(target)) return;
        if (!isTurnRound && AngleOffHeading(agent.destination) > turnAngleThreshold)
        {
            isTurnRound = true;
            targetPos = agent.destination;
            agent.autoBraking = false;
        }
        if (!isTurnRound) return;
        if (!hasSetTurnRoundDes)
        {
            d1 = FindTurnPoint(targetPos);
            hasSetTurnRoundDes = true;
            agent.destination = d1;
        }
        if (Vector3.Distance(transform.position, d1) <= TurnPointReach && AngleOffHeading(target.position) > turnAngleThreshold)
        {
            d1 = FindTurnPoint(target.position);
            agent.destination = d1;
        }
        if (AngleOffHeading(targetPos) < turnAngleThreshold)
        {
            agent.destination = targetPos;
            isTurnRound = false;
            hasSetTurnRoundDes = false;
            agent.autoBraking = true;
        }
    }

    private float AngleOffHeading(Vector3 point) => Vector3.Angle(point - transform.position, transform.forward);

    /// <summary>A point on the circle beside the car on the destination's side, snapped to the grid.</summary>
    public Vector3 FindTurnPoint(Vector3 realDest)
    {
        Vector3 pos = transform.position, fwd = transform.forward, right = transform.right;
        float side = (realDest.x - pos.x) * fwd.z - (realDest.z - pos.z) * fwd.x;
        Vector3 centre = side < 0f ? pos - turnRadius * right : pos + turnRadius * right;
        float angle = turnDegreeStepValue * Mathf.Deg2Rad;
        Vector3 p = centre + turnRadius * MathF.Cos(angle) * right + turnRadius * MathF.Sin(angle) * fwd;
        return NavMesh.SamplePosition(p, out NavHit hit, TurnPointSearch, NavMesh.AllAreas) ? hit.position : realDest;
    }

    /// <summary>Heads for the target unless a turn-round is on or the agent is off the grid.</summary>
    public void UpdatePathToPlayer()
    {
        if (isTurnRound || agent is null || !agent.isOnNavMesh || !EngineObject.IsAlive(target)) return;
        agent.destination = target.position;
    }

    public void SetRealDest(Vector3 pos) => targetPos = pos;

    public bool HasArrived()
    {
        if (agent is null) return false;
        float remaining = agent.pathPending ? float.PositiveInfinity : agent.remainingDistance;
        return remaining <= agent.stoppingDistance;
    }
}
