using Engine;

namespace Game.Model.Wallet;

/// <summary>
/// The coin wallet: the only way coins are added or spent. Nothing here stops at zero, so
/// spenders test <see cref="IsEnoughCurrency"/> first. Every change is saved at the end of the
/// frame (<see cref="PlayerData.SaveSoon"/>), so coins earned or a purchase survive a crash.
/// </summary>
public class Currency : MonoBehaviour
{
    /// <summary>Raised with the new balance after every change.</summary>
    public static event Action<int>? OnUpdateCurrency;

    static Currency()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => OnUpdateCurrency = null);
    }

    public static void AddCurrency(int count)
    {
        Data data = PlayerData.Data;
        data.currency = Saturate((long)data.currency + count);
        PlayerData.SaveSoon();
        OnUpdateCurrency.Raise(data.currency);
    }

    public static void ChangeCurrency(int count)
    {
        Data data = PlayerData.Data;
        data.currency = Saturate((long)data.currency - count);
        PlayerData.SaveSoon();
        OnUpdateCurrency.Raise(data.currency);
    }

    public static bool IsEnoughCurrency(int count) => PlayerData.Data.currency >= count;

    // A huge reward must not wrap the balance round to a large negative number.
    private static int Saturate(long balance) => (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
}
