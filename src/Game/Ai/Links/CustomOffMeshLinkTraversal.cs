using System.Collections;
using Engine;
using Engine.Nav;

namespace Game.Ai.Links;

/// <summary>
/// Crosses its agent's links in a straight line at a raised speed, turning towards the far end
/// on the way, then completes the link and gives the agent back its own speed, turning and
/// avoidance. A crossing whose agent leaves the link on the way (switched off by the chase)
/// just stops, silently.
/// </summary>
public class CustomOffMeshLinkTraversal : MonoBehaviour
{
    /// <summary>In the last this many seconds of a crossing the car no longer turns.</summary>
    public const float TurnCutOff = 0.1f;

    public float traversalSpeedMultiplier = 1.2f;
    public float rotationSpeed = 5f;
    public float positionSnapDistance = 0.1f;
    public NavAgent? agent;
    public bool isTraversing;
    public Coroutine? traversalRoutine;
    public float originalSpeed;
    public float originalAngularSpeed;
    public ObstacleAvoidanceType originalAvoidanceType;

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        if (agent is null) return;
        agent.autoTraverseOffMeshLink = false;
        originalSpeed = agent.speed;
        originalAngularSpeed = agent.angularSpeed;
        originalAvoidanceType = agent.obstacleAvoidanceType;
    }

    protected override void Update()
    {
        if (agent is null) return;
        bool onLink = agent.isOnOffMeshLink;
        if (onLink && !isTraversing)
        {
            if (traversalRoutine is not null) StopCoroutine(traversalRoutine);
            traversalRoutine = StartCoroutine(TraverseLink());
        }
        else if (!onLink && isTraversing)
        {
            ResetAgentParameters();
            isTraversing = false;
        }
    }

    public IEnumerator TraverseLink()
    {
        NavAgent a = agent!;
        isTraversing = true;
        a.updatePosition = false;
        a.updateRotation = false;
        a.speed = originalSpeed * traversalSpeedMultiplier;
        a.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;

        Vector3 start = a.transform.position;
        Vector3 end = a.currentOffMeshLinkData.endPos + Vector3.up * a.baseOffset;
        Log.Info($"Link: '{name}' crosses from {start} to {end}.");
        Vector3 along = end - start;
        // A standing agent could never finish; it is put across at once.
        float duration = a.speed > 0f ? along.magnitude / a.speed : 0f;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!a.isOnOffMeshLink) yield break;
            if (duration - elapsed > TurnCutOff && along.sqrMagnitude > 1e-10f)
                transform.rotation = Quaternion.Slerp(transform.rotation, Quaternion.LookRotation(along), rotationSpeed * Time.deltaTime);
            a.transform.position = start + along * Mathf.Clamp01(elapsed / duration);
            elapsed += Time.deltaTime;
            yield return null;
        }
        a.transform.position = end;
        a.CompleteOffMeshLink();
        ResetAgentParameters();
        isTraversing = false;
    }

    public void ResetAgentParameters()
    {
        if (agent is null) return;
        agent.updatePosition = true;
        agent.updateRotation = true;
        agent.speed = originalSpeed;
        agent.angularSpeed = originalAngularSpeed;
        agent.obstacleAvoidanceType = originalAvoidanceType;
    }

    protected override void OnDestroy()
    {
        if (traversalRoutine is not null) StopCoroutine(traversalRoutine);
    }
}
