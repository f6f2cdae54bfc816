using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// A countdown label bound to one named timer of the player's document: it starts the timer with
/// its interval when the document has none of that name, and shows the time left each frame.
/// </summary>
public class TimerV : MonoBehaviour
{
    public const string TempTimerName = "tempTimer";

    public GameEvent OnTimerStart = new();
    /// <summary>Raised every frame while the bound timer has ended.</summary>
    public GameEvent OnTimeEnd = new();
    public string timerName = "";
    public bool activateOnAwake;
    public Text? timerText;
    public int rewardIntervalHours = 6;
    public int rewardIntervalMinutes;
    public int rewardIntervalSeconds;
    public TimerData? currentTimerData;

    public string TimerName => string.IsNullOrEmpty(timerName) ? TempTimerName : timerName;

    public TimeSpan Interval => new(rewardIntervalHours, rewardIntervalMinutes, rewardIntervalSeconds);

    protected override void Awake()
    {
        if (!activateOnAwake) return;
        timerName = TimerName;
        StartTimer();
    }

    public void ActivateTimer(string timerName, bool isActivate)
    {
        if (!isActivate) return;
        this.timerName = timerName;
        StartTimer();
    }

    /// <summary>Binds to the stored timer of that name (a running one goes on), or starts a new one.</summary>
    public void StartTimer()
    {
        Data data = PlayerData.Data;
        if (data.IsTimerDataExist(TimerName)) currentTimerData = data.GetTimerData(TimerName);
        else ResetTimer();
    }

    /// <summary>Starts the interval again from now.</summary>
    public void ResetTimer()
    {
        Data data = PlayerData.Data;
        data.SetTimerData(new TimerData(TimerName, TimerText.Format(Clock.Now + Interval)));
        currentTimerData = data.GetTimerData(TimerName);
    }

    /// <summary>Ends the bound timer now.</summary>
    public void StopTimer()
    {
        if (currentTimerData is null) return;
        currentTimerData.ResetTime();
        PlayerData.Data.SetTimerData(currentTimerData);
    }

    protected override void Update()
    {
        // Unbound until StartTimer: nothing to show yet.
        if (currentTimerData is null) return;
        if (currentTimerData.TimerIsEnd)
        {
            SetText("00:00:00");
            OnTimeEnd.Invoke();
            return;
        }
        TimeSpan left = currentTimerData.TimeUntilReward;
        SetText(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds));
    }

    private void SetText(string value)
    {
        if (timerText is not null) timerText.text = value;
    }
}
