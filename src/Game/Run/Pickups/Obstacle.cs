using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// A road obstacle: a kinematic trigger until the player car hits it; then it hurts the car a
/// little, becomes a solid body knocked away under gravity, and scores. It is hit once.
/// </summary>
[RequireComponent(typeof(Rigidbody))]
public class Obstacle : MonoBehaviour
{
    /// <summary>Raised with the points and the place 2 units above the obstacle when it is knocked away.</summary>
    public static event Action<int, Vector3>? OnObstacleDestroy;

    static Obstacle()
    {
        EngineState.ResetHooks.Add(() => OnObstacleDestroy = null);
    }

    [Range(0f, 10f)] public int damageAmount = 1;
    public GameObject? disabledObject;
    public Collider? col;
    public Rigidbody? rb;
    public bool isFlyAway;
    public int scorePerObsticleDestroy = 1;

    protected override void Start()
    {
        col = GetComponent<Collider>();
        rb = GetComponent<Rigidbody>();
        if (col is null) Log.Error($"Obstacle on '{name}' has no collider; it cannot be hit.");
        else col.isTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isFlyAway || other.GetComponentInParent<Actor>() is not PlayerActor player) return;
        isFlyAway = true;
        player.Health?.TakeDamage(damageAmount);
        FlyAway(other.transform);
        if (disabledObject is not null) disabledObject.SetActive(false);
    }

    public void FlyAway(Transform other)
    {
        if (rb is not null)
        {
            rb.isKinematic = false;
            rb.useGravity = true;
        }
        if (col is not null) col.isTrigger = false;
        rb?.AddForce(other.forward + other.up * 0.25f, ForceMode.Force);
        SoundManager.TryPlay("flyAway");
        if (EngineObject.IsAlive(ScoreManager.Instance))
        {
            ScoreManager.Instance.AddScore(scorePerObsticleDestroy);
            ScoreManager.Instance.ObsticleDestroyCount++;
        }
        OnObstacleDestroy.Raise(scorePerObsticleDestroy, transform.position + Vector3.up * 2f);
    }
}
