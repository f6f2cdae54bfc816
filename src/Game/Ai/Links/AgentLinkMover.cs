using System.Collections;
using Engine;
using Engine.Nav;

namespace Game.Ai.Links;

/// <summary>
/// Crosses the navigation links its agent reaches (the agent's own crossing is switched off):
/// at once, straight at the agent's speed, or in a parabolic hop; then completes the link so the
/// agent goes on along its path. A crossing whose agent leaves the link on the way (switched off
/// by the chase) just stops.
/// </summary>
public class AgentLinkMover : MonoBehaviour
{
    public float height = 2f;
    public float duration = 0.5f;
    public OffMeshLinkMoveMethod method = OffMeshLinkMoveMethod.Parabola;
    public Vector3 endPos;

    protected override void Start() => StartCoroutine(Lifetime());

    private IEnumerator Lifetime()
    {
        NavAgent? agent = GetComponent<NavAgent>();
        if (agent is null) yield break;
        agent.autoTraverseOffMeshLink = false;
        while (true)
        {
            if (agent.isOnOffMeshLink)
            {
                if (method == OffMeshLinkMoveMethod.Parabola) yield return StartCoroutine(Parabola(agent, height, duration));
                else if (method == OffMeshLinkMoveMethod.NormalSpeed) yield return StartCoroutine(NormalSpeed(agent));
                agent.CompleteOffMeshLink();
            }
            yield return null;
        }
    }

    /// <summary>A hop from where the agent stands to the link's end, <paramref name="height"/> high at its middle.</summary>
    public IEnumerator Parabola(NavAgent agent, float height, float duration)
    {
        Transform t = agent.transform;
        Vector3 start = t.position;
        Vector3 end = agent.currentOffMeshLinkData.endPos + Vector3.up * agent.baseOffset;
        float f = 0f;
        while (f < 1f)
        {
            if (!agent.isOnOffMeshLink) yield break;
            t.position = start + (end - start) * Mathf.Clamp01(f) + Vector3.up * (4f * height * (f - f * f));
            f += duration > 0f ? Time.deltaTime / duration : 1f;
            yield return null;
        }
    }

    /// <summary>Straight to the link's end at the agent's speed, facing it, on a body without gravity.</summary>
    public IEnumerator NormalSpeed(NavAgent agent)
    {
        Transform t = agent.transform;
        endPos = agent.currentOffMeshLinkData.endPos + Vector3.up * agent.baseOffset;
        Rigidbody? body = agent.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.isKinematic = false;
            body.useGravity = false;
        }
        agent.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
        while ((t.position - endPos).sqrMagnitude >= 1e-10f)
        {
            if (!agent.isOnOffMeshLink) yield break;
            t.position = Vector3.MoveTowards(t.position, endPos, agent.speed * Time.deltaTime);
            Vector3 ahead = endPos - t.position;
            if (ahead.sqrMagnitude > 1e-10f) t.rotation = Quaternion.LookRotation(ahead);
            yield return null;
        }
        agent.obstacleAvoidanceType = ObstacleAvoidanceType.HighQualityObstacleAvoidance;
        if (body is not null) body.isKinematic = true;
    }
}
