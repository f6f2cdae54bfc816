using Engine;

namespace Game.Car.Damage;

/// <summary>
/// A car's hit points. Damage never raises them; at zero the car is wrecked and all further
/// damage is ignored until a revive.
/// </summary>
public class Health : MonoBehaviour, IActorInitializeble, ITakeDamagebale
{
    public event Action<int>? OnTakeDamage;
    public event Action? OnDestroyed;
    public event Action? OnRevive;

    public int health = 100;
    public bool isDestroyed;

    public Actor? Actor { get; set; }

    public int HealthAmount => health;

    public virtual void InitializeActor(Actor actor) => Actor = actor;

    public void TakeDamage(int amount)
    {
        if (isDestroyed) return;
        long left = (long)health - amount;
        health = (int)Math.Clamp(left, 0L, Math.Max(health, 0));
        DamageCar(amount);
        if (health <= 0) DestroyCar();
    }

    public virtual void DestroyCar()
    {
        isDestroyed = true;
        RaiseDestroyed();
    }

    public virtual void Revive()
    {
        isDestroyed = false;
        OnRevive.Raise();
    }

    public virtual void DamageCar(int amount) => OnTakeDamage.Raise(amount);

    /// <summary>Drops every listener of <see cref="OnDestroyed"/> (a car part going away).</summary>
    public void RemoveAllDestroyedListeners() => OnDestroyed = null;

    protected void RaiseDestroyed() => OnDestroyed.Raise();
}
