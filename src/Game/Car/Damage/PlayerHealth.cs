using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Car.Damage;

/// <summary>
/// The player car's hit points, from the current catalogue car. The first wreck of a life is
/// announced once and ends the run; the game manager's revive restores the hit points.
/// </summary>
public class PlayerHealth : Health
{
    public static event Action? OnPlayerCarDestroyed;
    public static event Action<int>? OnPlayerTakeDamage;
    public static event Action? OnPlayerRevive;

    static PlayerHealth()
    {
        EngineState.ResetHooks.Add(() =>
        {
            OnPlayerCarDestroyed = null;
            OnPlayerTakeDamage = null;
            OnPlayerRevive = null;
        });
    }

    public bool isPlayerDestroyed;

    protected override void OnEnable() => GameManager.OnRevival += Revive;

    protected override void OnDisable() => GameManager.OnRevival -= Revive;

    public override void InitializeActor(Actor actor)
    {
        base.InitializeActor(actor);
        SetDefaultHealth();
    }

    /// <summary>Full hit points: the current car's "health" value, truncated.</summary>
    public void SetDefaultHealth()
    {
        CarItem? car = G.GetCurrentCarItem();
        if (car is null) Log.Error($"PlayerHealth: no catalogue car with the id {PlayerData.Data.currentCar}; the car starts with 0 hit points.");
        health = (int)(car?.GetCurrentValue(ParameterName.Health) ?? 0f);
    }

    public override void DestroyCar()
    {
        isDestroyed = true;
        RaiseDestroyed();
        if (isPlayerDestroyed) return;
        OnPlayerCarDestroyed.Raise();
        isPlayerDestroyed = true;
        if (EngineObject.IsAlive(GameManager.Instance)) GameManager.Instance.TryGameEnd();
        Log.Error("Player is destroyed");
    }

    public override void Revive()
    {
        base.Revive();
        SetDefaultHealth();
        isPlayerDestroyed = false;
        OnPlayerRevive.Raise();
    }

    public override void DamageCar(int amount)
    {
        base.DamageCar(amount);
        if (amount != 0) OnPlayerTakeDamage.Raise(amount);
    }
}
