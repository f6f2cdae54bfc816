using System.Collections;

namespace Engine;

/// <summary>Base of the objects a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>
/// Waits this many scaled seconds (paused at time scale 0). The length is read when the wait is
/// yielded, so one object can be kept and reused; even a zero wait lasts until the next frame.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
    public float seconds;
}

/// <summary>Waits this many unscaled seconds (ignores the time scale); at least until the next frame.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float time) { waitTime = time; }
    public float waitTime;
}

/// <summary>Resumes after this frame's drawing, before it is presented (screen captures happen here).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait that asks <see cref="keepWaiting"/> once per frame, from the next frame on.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition is true (checked once per frame, from the next frame on).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) { _predicate = predicate; }
    public override bool keepWaiting => !_predicate();
}

/// <summary>Waits while the condition is true (checked once per frame, from the next frame on).</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) { _predicate = predicate; }
    public override bool keepWaiting => _predicate();
}

/// <summary>
/// A running routine, returned by StartCoroutine. Yield it from another routine to wait for it;
/// pass it to StopCoroutine to stop it.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour? owner;
    internal readonly IEnumerator? routine;

    internal WaitKind wait;
    internal int waitFrame;
    internal double waitUntil;
    internal CustomYieldInstruction? condition;
    /// <summary>A nested routine this one started by yielding an enumerator; stopped along with it.</summary>
    internal Coroutine? nested;
    /// <summary>Routines waiting for this one to finish.</summary>
    internal List<Coroutine>? waiters;
    internal bool queued;

    internal Coroutine(MonoBehaviour? owner, IEnumerator? routine)
    {
        this.owner = owner;
        this.routine = routine;
        isDone = routine is null;
    }

    /// <summary>Finished, stopped, or never started.</summary>
    public bool isDone { get; internal set; }
}

internal enum WaitKind { None, NextFrame, ScaledSeconds, RealSeconds, Condition, EndOfFrame, FixedUpdate, Routine }
