using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>The game scene's door to the coin wallet; it announces every new balance to the HUD.</summary>
public class CoinManager : MonoBehaviour
{
    public static CoinManager? Instance { get; private set; }

    /// <summary>Raised with the new balance after every change, and once on the first frame.</summary>
    public static event Action<int>? OnCoinsUpdated;

    static CoinManager()
    {
        EngineState.ResetHooks.Add(() =>
        {
            Instance = null;
            OnCoinsUpdated = null;
        });
    }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        OnCoinsUpdated.Raise(PlayerData.Data.currency);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void AddCoins(int amount)
    {
        Currency.AddCurrency(amount);
        OnCoinsUpdated.Raise(PlayerData.Data.currency);
    }

    public void RemoveCoins(int amount)
    {
        Currency.ChangeCurrency(amount);
        OnCoinsUpdated.Raise(PlayerData.Data.currency);
    }
}
