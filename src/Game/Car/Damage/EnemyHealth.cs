using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Car.Damage;

/// <summary>A pursuer's hit points; its wreck scores for the player.</summary>
public class EnemyHealth : Health
{
    /// <summary>Raised with the score and the position of a wrecked pursuer.</summary>
    public static event Action<int, Vector3>? OnEnemyDestroy;

    static EnemyHealth()
    {
        EngineState.ResetHooks.Add(() => OnEnemyDestroy = null);
    }

    public int scorePerCar = 10;

    public override void DestroyCar()
    {
        isDestroyed = true;
        RaiseDestroyed();
        if (EngineObject.IsAlive(ScoreManager.Instance)) ScoreManager.Instance.AddScore(scorePerCar);
        OnEnemyDestroy.Raise(scorePerCar, transform.position);
    }
}
