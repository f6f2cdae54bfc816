using Engine;
using Engine.Services;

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
    public void PopupClosed(int result, string message)
    {
        (string eventName, string line)? outcome = result switch
        {
            0 => ("rateUs_rated", "Send/Yes button was press from in-game popup"),
            1 => ("rateUs_notNow", "Later button was press from in-game popup"),
            2 => ("rateUs_never", "Never button was press from in-game popup"),
            3 => ("rateUs_nativeSuccess", "Native popup displayed"),
            4 => ("rateUs_nativeFailed", "Native popup failed to display. Reason " + message),
            _ => null,
        };
        if (outcome is not { } known) return;
        Analytics.LogEvent(known.eventName);
        Log.Info(known.line);
    }

    public void PopupClosed() => Log.Info("Resume Game");

    /// <summary>The calendar's click listener: the day's coins, then the reward popup with them.</summary>
    public void CalendarButtonClicked(int dayNumber, int rewardValue)
    {
        Currency.AddCurrency(rewardValue);
        UIManager.Instance?.Popup<UIPopupReward>()?.SetCurrencyReward(new CurrencyItem(rewardValue));
    }
}
