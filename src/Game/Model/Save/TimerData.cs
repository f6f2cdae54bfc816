using Engine;

namespace Game.Model.Save;

/// <summary>A named countdown: its end time as timer text ("" means now).</summary>
[Serializable]
public class TimerData
{
    public string timerName;
    public string timerValue;

    public TimerData(string timerName, string timerValue)
    {
        this.timerName = timerName;
        this.timerValue = timerValue;
    }

    public string TimerName { get => timerName; set => timerName = value; }
    public string TimerValue { get => timerValue; set => timerValue = value; }

    /// <summary>The end time; now for an empty value and for a text that does not read as a time.</summary>
    public DateTime NextRewardTime
    {
        get
        {
            if (string.IsNullOrEmpty(timerValue)) return Clock.Now;
            return TimerText.TryParse(timerValue, out DateTime end) ? end : TimerText.Unreadable(timerName, timerValue);
        }
    }

    /// <summary>Time left; zero or negative once the end has passed.</summary>
    public TimeSpan TimeUntilReward => NextRewardTime - Clock.Now;

    public bool TimerIsEnd => TimeUntilReward <= TimeSpan.Zero;

    /// <summary>Ends the timer now.</summary>
    public void ResetTime() => timerValue = TimerText.Format(Clock.Now);
}
