using Engine;
using Engine.Services;

namespace Game.Lobby;

/// <summary>
/// The lobby's controller: on the lobby's first frame it asks for the rate prompt after the
/// configured game counts, opens the daily-reward calendar when a reward is due and takes the
/// calendar's clicks, crediting the coins of a clicked day.
/// </summary>
public class LobbyManager : MonoBehaviour
{
    public static LobbyManager? Instance;

    static LobbyManager()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => Instance = null);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        TryRateUS();
        TryShowDailyReward();
        Services.RewardCalendar.SetClickListener(CalendarButtonClicked);
    }

    public void TryRateUS()
    {
        ServicesConfig? config = G.GetConfig<ServicesConfig>();
        if (config is not null && config.CanShowRateUs(PlayerData.Data.gameCount)) ShowRateUs();
    }

    public void ShowRateUs() => Services.RatePrompt.Show(PopupClosed);

    public void TryShowDailyReward()
    {
        IRewardCalendar calendar = Services.RewardCalendar;
        if (calendar.RemainingTime == TimeSpan.Zero) calendar.Show();
    }

    /// <summary>The rate prompt's answer: one analytics event and one line per known outcome.</summary>
    public void PopupClosed(int result, string message) => RateUsResults.Report(result, message);

    public void PopupClosed() => Log.Info("Resume Game");

    /// <summary>The calendar's click listener: the day's coins, then the reward popup with them.</summary>
    public void CalendarButtonClicked(int dayNumber, int rewardValue)
    {
        Currency.AddCurrency(rewardValue);
        UIManager.Instance?.Popup<UIPopupReward>()?.SetCurrencyReward(new CurrencyItem(rewardValue));
    }
}
