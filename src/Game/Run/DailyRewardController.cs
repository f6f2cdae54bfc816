using Engine;
using Engine.Hosting;

namespace Zorvane;

/// <summary>
/// The clock of the end-of-run gift, one per process: whether the gift is due, how long is left,
/// the gift's size and the next due moment, kept in <see cref="Data.nextDailyRewardTime"/> as a
/// local date-time's binary form ("" means due now). The document is not saved here.
/// </summary>
public class DailyRewardController : MonoBehaviour
{
    private static DailyRewardController? instance;

    static DailyRewardController()
    {
        EngineState.ResetHooks.Add(() => instance = null);
    }

    [Header("Check to disable Daily Reward Feature")]
    public bool disable;

    [Header("Daily Reward Config")]
    [Tooltip("Number of hours between 2 rewards")]
    public int rewardIntervalHours = 6;
    [Tooltip("Number of minues between 2 rewards")]
    public int rewardIntervalMinutes;
    [Tooltip("Number of seconds between 2 rewards")]
    public int rewardIntervalSeconds;

    public int minRewardValue = 20;
    public int maxRewardValue = 50;

    /// <summary>The controller in use; null before one wakes or after it is destroyed.</summary>
    public static DailyRewardController? Instance => EngineObject.IsAlive(instance) ? instance : null;

    public DateTime NextRewardTime => GetNextRewardTime();

    /// <summary>Negative once the due moment has passed.</summary>
    public TimeSpan TimeUntilReward => NextRewardTime - LocalNow;

    protected override void Awake()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public DateTime GetNextRewardTime() => RewardTimeText.Read(PlayerData.Data.nextDailyRewardTime, LocalNow, "nextDailyRewardTime");

    public bool CanRewardNow() => TimeUntilReward <= TimeSpan.Zero;

    /// <summary>From <see cref="minRewardValue"/> to <see cref="maxRewardValue"/>, both included.</summary>
    public int GetRandomReward() => Engine.Random.Range(minRewardValue, maxRewardValue + 1);

    public void ResetNextRewardTime()
    {
        TimeSpan interval = new TimeSpan(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);
        StoreNextRewardTime(LocalNow + interval);
    }

    public void StoreNextRewardTime(DateTime time) => PlayerData.Data.nextDailyRewardTime = RewardTimeText.Format(time);

    private static DateTime LocalNow => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Local);
}
