using Engine;

namespace Zorvane;

/// <summary>Credits coins through the run's coin manager, so the HUD hears the new balance.</summary>
internal static class RunCoins
{
    public static void Add(int amount)
    {
        if (EngineObject.IsAlive(CoinManager.Instance)) CoinManager.Instance.AddCoins(amount);
        else Currency.AddCurrency(amount);
    }
}
