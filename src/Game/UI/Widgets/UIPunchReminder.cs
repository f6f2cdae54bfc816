using System.Collections;
using Engine;
using Engine.Tweening;

namespace Quorvel.UI;

/// <summary>An attention pulse: while permitted, a punch of the object's scale once every period of game time.</summary>
public class UIPunchReminder : MonoBehaviour
{
    public float period = 10f;
    public float remindPunchScale = 1.1f;
    public float remindPunchDuration = 0.5f;
    public int remindPunchVibrato = 1;
    public float remindPunchElasticity = 1f;
    public bool IsPermitted = true;
    public Coroutine? TimerCoroutine;
    public WaitForSeconds? PeriodWait;

    protected override void OnEnable()
    {
        ChangePeriod(period);
        Permit();
    }

    protected override void OnDisable()
    {
        IsPermitted = false;
        StopPeriodWait();
    }

    /// <summary>Sets the period; a wait already running keeps its old length.</summary>
    public void ChangePeriod(float value)
    {
        period = value;
        PeriodWait = new WaitForSeconds(value);
    }

    /// <summary>Allows pulses and starts a full period from now.</summary>
    public void Permit()
    {
        IsPermitted = true;
        StopPeriodWait();
        TimerCoroutine = StartCoroutine(StartTimerCoroutine());
    }

    public void Forbid()
    {
        IsPermitted = false;
        StopPeriodWait();
    }

    public void DoRemind()
    {
        if (!IsPermitted) return;
        DoImmediateRemind();
        Permit();
    }

    public void DoImmediateRemind() =>
        transform.DOPunchScale(Vector3.one * remindPunchScale, remindPunchDuration, remindPunchVibrato, remindPunchElasticity);

    private IEnumerator StartTimerCoroutine()
    {
        yield return PeriodWait;
        DoRemind();
    }

    private void StopPeriodWait()
    {
        if (TimerCoroutine is null) return;
        StopCoroutine(TimerCoroutine);
        TimerCoroutine = null;
    }
}
