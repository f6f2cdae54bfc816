using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Lobby.Rewards;

/// <summary>
/// The lobby's free-coins button: a rewarded video pays <see cref="AdsConfig.moneyByAds"/> coins,
/// at most once per cooldown (six hours). The cooldown starts when the video is asked for; the
/// next moment is kept in <see cref="Data.nextRewardTime"/>. While it runs the button is off and
/// shows the time left.
/// </summary>
public class AddRewardByAds : MonoBehaviour
{
    public const string Member = "nextRewardTime";

    public Text? timerText;
    public Text? rewardedValue;
    public Button? btnRewardByAds;
    public string storedTime = "";
    public int rewardIntervalHours = 6;
    public int rewardIntervalMinutes;
    public int rewardIntervalSeconds;

    // The timer text is rewritten only when the whole seconds left change.
    private long shownSeconds = long.MinValue;

    public DateTime NextRewardTime => GetNextRewardTime();
    public TimeSpan TimeUntilReward => NextRewardTime - LocalNow;
    public bool CanRewardNow => TimeUntilReward <= TimeSpan.Zero;

    private static DateTime LocalNow => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Local);
    private static int MoneyByAds => G.GetConfig<AdsConfig>()?.moneyByAds ?? 50;

    protected override void Awake()
    {
        btnRewardByAds ??= GetComponent<Button>() ?? GetComponentInChildren<Button>();
        if (rewardedValue is not null) rewardedValue.text = "+" + MoneyByAds.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        btnRewardByAds?.onClick.AddListener(GetMoneyByAds);
        storedTime = PlayerData.Data.nextRewardTime ?? "";
        shownSeconds = long.MinValue;
    }

    protected override void OnDisable() => btnRewardByAds?.onClick.RemoveAllListeners();

    protected override void Update()
    {
        TimeSpan left = TimeUntilReward;
        bool due = left <= TimeSpan.Zero;
        if (btnRewardByAds is not null) btnRewardByAds.interactable = due;
        long seconds = due ? -1 : (long)left.TotalSeconds;
        if (seconds == shownSeconds || timerText is null) return;
        shownSeconds = seconds;
        timerText.text = due ? "" : FormatLeft(left);
    }

    /// <summary>"hh:mm:ss" of the components (whole days are not shown: 30 hours left reads 06).</summary>
    public static string FormatLeft(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);

    public DateTime GetNextRewardTime() => RewardTimeText.Read(storedTime, LocalNow, Member);

    public void ResetNextRewardTime() =>
        StoreNextRewardTime(LocalNow + new TimeSpan(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds));

    public void StoreNextRewardTime(DateTime time)
    {
        storedTime = RewardTimeText.Format(time);
        PlayerData.Data.nextRewardTime = storedTime;
    }

    /// <summary>Asks for the video and starts the cooldown at once, whatever the video's outcome.</summary>
    public void GetMoneyByAds()
    {
        if (!CanRewardNow) return;
        if (AdsManager.Instance is AdsManager ads) ads.ShowRewardedVideo(GetReward);
        else Log.Warning("Free coins: no advertisement manager; no video");
        ResetNextRewardTime();
    }

    public void GetReward()
    {
        int coins = MoneyByAds;
        UIManager.Instance?.Popup<UIPopupReward>()?.SetCurrencyReward(new CurrencyItem(coins));
        Currency.AddCurrency(coins);
        Analytics.LogEvent("ads_addExtraMoney");
    }
}
