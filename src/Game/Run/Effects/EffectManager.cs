using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// The game scene's visual effects: coin sparkle, car and grenade explosions, impact sparks; a
/// pursuer that explodes leaves a coin. The first live manager stays in use; a second one in the
/// same scene removes itself.
/// </summary>
public class EffectManager : MonoBehaviour, IRunEffects
{
    public static EffectManager? instance { get; private set; }

    static EffectManager()
    {
        EngineState.ResetHooks.Add(() => instance = null);
    }

    [Header("Effect to instantiate")]
    public GameObject? coin;
    public GameObject? carExplosion;
    public GameObject? grenadeExplosion;
    public GameObject? coinCollectedEffect;
    public GameObject? impactSpark;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        RunEffects.Current = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        if (ReferenceEquals(RunEffects.Current, this)) RunEffects.Current = null;
    }

    public void StartCoinEffect(Transform coinTransform)
    {
        if (EngineObject.IsAlive(coinCollectedEffect)) Instantiate(coinCollectedEffect, coinTransform.position, Quaternion.identity);
    }

    public void ShowVFX(GameObject? vfx, Vector3 position, Quaternion rotation)
    {
        if (EngineObject.IsAlive(vfx)) Instantiate(vfx, position, rotation);
    }

    public void StartDestroyEffect(Collider? collider)
    {
        if (collider is null || !EngineObject.IsAlive(carExplosion)) return;
        Vector3 at = collider.transform.position;
        Instantiate(carExplosion, at, Quaternion.identity);
        if (collider.CompareTag(GameLayers.EnemyTag) && EngineObject.IsAlive(coin)) Instantiate(coin, at, Quaternion.identity);
    }

    public void ShowImpactSpark(Vector3 position, Quaternion rotation) => ShowVFX(impactSpark, position, rotation);
}
