using Engine;
using Engine.Hosting;
using Zorvane;

namespace Game.Run.Pickups;

/// <summary>A coin pickup: the player car touching its trigger collects it.</summary>
public class CoinController : MonoBehaviour
{
    /// <summary>Raised with the coins and the coin's position when one is collected.</summary>
    public static event Action<int, Vector3>? OnCoinCollected;

    static CoinController()
    {
        EngineState.ResetHooks.Add(() => OnCoinCollected = null);
    }

    public int cointCount = 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerActor>() is null) return;
        if (EngineObject.IsAlive(EffectManager.instance)) EffectManager.instance.StartCoinEffect(transform);
        SoundManager.TryPlay("coin");
        if (EngineObject.IsAlive(CoinManager.Instance)) CoinManager.Instance.AddCoins(cointCount);
        Log.Info($"Coin picked up: +{cointCount}");
        OnCoinCollected.Raise(cointCount, transform.position);
        Destroy(gameObject);
    }
}
