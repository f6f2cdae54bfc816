using Engine;

namespace Game.Car.Model;

/// <summary>
/// Smoke and fire by the hit points left: white, grey, black, then fire as the car loses its
/// health. A stage changes only when damage is taken; a revive stops them all.
/// </summary>
public class CarDamageEffects : MonoBehaviour
{
    public ParticleSystem? carDamagewWhiteSmoke;
    public ParticleSystem? carDamageGreySmoke;
    public ParticleSystem? carDamageBlackSmoke;
    public ParticleSystem? carDamageFire;
    public float maxHealthAmount;

    public Health? Health { get; private set; }

    protected override void Awake()
    {
        Health = GetComponentInParent<Health>();
        SetDefaultValues();
    }

    protected override void OnEnable()
    {
        if (Health is null) return;
        Health.OnTakeDamage += SetCarDamage;
        Health.OnRevive += StopAllEffects;
    }

    protected override void OnDisable()
    {
        if (Health is null) return;
        Health.OnTakeDamage -= SetCarDamage;
        Health.OnRevive -= StopAllEffects;
    }

    public void SetDefaultValues()
    {
        if (Health is not null) maxHealthAmount = Health.health;
    }

    /// <summary>Shows the stage of the current hit points; the amount itself is not used.</summary>
    public void SetCarDamage(int healthAmount)
    {
        if (Health is null) return;
        ParticleSystem? stage = StageFor(Health.health / maxHealthAmount);
        if (stage is null) return;
        StopAllEffects();
        stage.Play();
    }

    private ParticleSystem? StageFor(float r) => r switch
    {
        > 0.75f and < 0.9f => carDamagewWhiteSmoke,
        > 0.5f and <= 0.75f => carDamageGreySmoke,
        > 0.25f and <= 0.5f => carDamageBlackSmoke,
        > 0.01f and <= 0.25f => carDamageFire,
        _ => null,
    };

    /// <summary>Every stage stops emitting; what was emitted lives out.</summary>
    public void StopAllEffects()
    {
        carDamagewWhiteSmoke?.Stop();
        carDamageGreySmoke?.Stop();
        carDamageBlackSmoke?.Stop();
        carDamageFire?.Stop();
    }
}
