using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Quorvel.UI;

/// <summary>
/// A label that counts whole seconds down to zero, one per second of game time, in one of four
/// formats, and raises <see cref="OnTimerEnded"/> at zero. The label is shown only while counting.
/// </summary>
public class UITimer : MonoBehaviour
{
    public enum FormatTimeView
    {
        S = 0,
        MS = 1,
        HMS = 2,
        DHMS = 3,
    }

    public GameEvent OnTimerEnded = new();
    private readonly WaitForSeconds waitTime = new(1f);
    public FormatTimeView formatTimeView = FormatTimeView.S;
    public Text? text;
    public int value;
    [SerializeField] private int accuracy;
    public bool isEnabled;
    public Coroutine? timerCounter;
    private IEnumerator? counting;

    /// <summary>Setting redraws the label, then checks for the end.</summary>
    public int Value
    {
        get => value;
        set
        {
            this.value = value;
            if (text is not null) text.text = FormatValue();
            HandleTimer();
        }
    }

    public string FormattedValue => FormatValue();

    /// <summary>Seconds added to every start value.</summary>
    public int Accuracy
    {
        get => accuracy;
        set => accuracy = value;
    }

    public void SetAccuracy(int accuracy) => this.accuracy = accuracy;

    /// <summary>Shows the label and counts from <paramref name="value"/> + <see cref="Accuracy"/>; at 0 or less it ends at once.</summary>
    public virtual void StartTimer(int value)
    {
        SetLabelShown(true);
        isEnabled = true;
        Value = value + accuracy;
        if (!isEnabled) return;
        counting = TimerCounter();
        timerCounter = StartCoroutine(counting);
    }

    public virtual void ResetTimer(int value)
    {
        StopTimer(false);
        StartTimer(value);
    }

    protected virtual void PauseTimer()
    {
        isEnabled = false;
        if (timerCounter is not null) StopCoroutine(timerCounter);
    }

    /// <summary>Continues the stopped routine after the wait it was in, so a second comes off at once.</summary>
    protected virtual void ResumeTimer()
    {
        isEnabled = true;
        if (counting is not null) timerCounter = StartCoroutine(counting);
    }

    /// <summary>
    /// Hides the label and marks the countdown stopped. Only a widget that was started stops a
    /// routine and, with <paramref name="resetValue"/>, goes back to 0 (raising nothing).
    /// </summary>
    public virtual void StopTimer(bool resetValue)
    {
        SetLabelShown(false);
        // Also a first start at 0, which never began a routine, ends not running.
        isEnabled = false;
        if (timerCounter is null) return;
        StopCoroutine(timerCounter);
        if (resetValue) Value = 0;
    }

    protected virtual void HandleTimer()
    {
        if (value > 0 || !isEnabled) return;
        StopTimer(false);
        OnTimerEnded.Invoke();
    }

    protected override void Awake() => SetLabelShown(false);

    protected override void Start() { }

    protected virtual string FormatValue()
    {
        TimeSpan span = TimeSpan.FromSeconds(value);
        string? format = formatTimeView switch
        {
            FormatTimeView.S => "ss",
            FormatTimeView.MS => @"mm\:ss",
            FormatTimeView.HMS => @"hh\:mm\:ss",
            FormatTimeView.DHMS => @"dd\:hh\:mm\:ss",
            _ => null,
        };
        return format is null ? "" : span.ToString(format, CultureInfo.InvariantCulture);
    }

    private IEnumerator TimerCounter()
    {
        while (isEnabled)
        {
            yield return waitTime;
            Value = value - 1;
        }
    }

    private void SetLabelShown(bool shown)
    {
        if (EngineObject.IsAlive(text)) text.gameObject.SetActive(shown);
    }
}
