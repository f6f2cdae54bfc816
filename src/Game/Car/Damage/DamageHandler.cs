using System.Collections;
using Engine;
using Engine.Services;
using Zorvane;

namespace Game.Car.Damage;

/// <summary>
/// Deals this car's damage to whatever it strikes: <see cref="hitDamage"/> when a contact begins
/// at <see cref="minSpeedToHitDetect"/> or faster, <see cref="contactDamage"/> at a fixed cadence
/// while contacts last; and runs the wreck effects. Once wrecked it deals nothing again, also
/// after a revive.
/// </summary>
public class DamageHandler : MonoBehaviour, IActorInitializeble
{
    public int hitDamage = 20;
    public int contactDamage = 5;
    public int contactDamageRate = 2;
    public float minSpeedToHitDetect = 10f;
    public float behaviourDuration;
    public bool blowUp;
    public float blowUpForce = 100f;

    /// <summary>Contact reports counted since the last tick, shared by every touching collider.</summary>
    public int frameCount;

    /// <summary>Contact reports per tick, set on the first frame from the physics step.</summary>
    public int framesForCooldown;

    public Collider? damageCollider;
    public Rigidbody? damageBody;
    public bool isDestroyed;

    private bool cadenceSet;

    public Actor? Actor { get; set; }

    protected override void Awake()
    {
        damageCollider = GetComponentInChildren<Collider>();
        damageBody = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        framesForCooldown = FramesPerTick(contactDamageRate, Time.fixedDeltaTime);
        cadenceSet = true;
    }

    /// <summary>
    /// Contact reports per tick: the rate over the step, halves to even. The division is done in
    /// single precision like the step itself, so a step such as 0.4 s that a float cannot hold
    /// exactly still gives 3 / 0.4 = 7.5 and rounds to 8; in double precision it came to 7.
    /// </summary>
    public static int FramesPerTick(int rateSeconds, float step) => (int)MathF.Round(rateSeconds / step, MidpointRounding.ToEven);

    protected override void OnDestroy() => Actor?.Health?.RemoveAllDestroyedListeners();

    public void InitializeActor(Actor actor)
    {
        Actor = actor;
        if (actor.Health is not null) actor.Health.OnDestroyed += OnCarDestroyed;
    }

    private void OnCarDestroyed() => DestroyCar(true);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isDestroyed) return;
        ITakeDamagebale? target = collision.gameObject.GetComponent<ITakeDamagebale>();
        if (target is null) return;
        if (collision.relativeVelocity.magnitude >= minSpeedToHitDetect)
        {
            target.TakeDamage(hitDamage);
            Services.Haptics.Light();
        }
    }

    protected override void OnCollisionStay(Collision collision)
    {
        // Until the cadence is known every report would be a tick; the engine starts scripts
        // before their first contact, so this only guards against a report that comes earlier.
        if (isDestroyed || !cadenceSet) return;
        frameCount++;
        if (frameCount < framesForCooldown) return;
        frameCount = 0;
        ITakeDamagebale? target = collision.gameObject.GetComponent<ITakeDamagebale>();
        if (target is null) return;
        target.TakeDamage(contactDamage);
        RunEffects.ShowImpactSpark(transform.position, Quaternion.identity);
        SoundManager.TryPlay("flyAway");
    }

    public virtual void DestroyCar(bool showFullVFX)
    {
        if (showFullVFX && !isDestroyed)
        {
            isDestroyed = true;
            RunEffects.StartDestroyEffect(damageCollider);
            SoundManager.TryPlay("explode");
        }
        if (gameObject.activeInHierarchy) StartCoroutine(DestroyBehaviour());
    }

    private IEnumerator DestroyBehaviour()
    {
        if (blowUp)
        {
            damageBody?.AddForce(transform.up * blowUpForce, ForceMode.Impulse);
            Services.Haptics.Medium();
        }
        yield return new WaitForSeconds(behaviourDuration);
    }
}
