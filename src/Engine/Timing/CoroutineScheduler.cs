/*
 * Drives iterators through a loop of Resume, Schedule and Wait: Resume advances a routine by one
 * step, Schedule reads what it yielded, and Wait files it in one of three static queues. Each
 * phase method passes its queue to RunQueue, which resumes the entries whose wait is over. A
 * routine waiting for another sits in no queue but in the other's waiters list, and Release wakes
 * it. Stopping only marks a routine as done, and its queue entry is dropped by a later pass.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs routines: resumes each at the point of the frame its wait names. A routine runs
/// synchronously up to its first yield; after that it resumes after Update (next frame,
/// seconds, conditions), after a physics step, or after drawing (end of frame).
/// </summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Frame = new();
    private static readonly List<Coroutine> Fixed = new();
    private static readonly List<Coroutine> EndOfFrame = new();

    /// <summary>
    /// Counts queue entries, so a stopped routine is included until its queue's next pass, and one
    /// waiting for another routine is not.
    /// </summary>
    public static int RunningCount => Frame.Count + Fixed.Count + EndOfFrame.Count;

    public static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        owner.TrackRoutine(c);
        Resume(c);
        return c;
    }

    private static void Resume(Coroutine c)
    {
        if (c.isDone) return;
        c.wait = WaitKind.None;
        bool more;
        try
        {
            more = c.routine!.MoveNext();
        }
        catch (Exception e)
        {
            // An exception ends only this routine. It then finishes like one that ran out, so
            // routines waiting for it carry on.
            Log.Exception(e, $"Routine {c.routine!.GetType().Name} of {c.owner?.GetType().Name} on '{c.owner?.name}' failed");
            more = false;
        }
        if (c.isDone) return; // stopped from inside
        if (!more)
        {
            Finish(c);
            return;
        }
        Schedule(c, c.routine!.Current);
    }

    private static void Schedule(Coroutine c, object? yielded)
    {
        switch (yielded)
        {
            case WaitForSeconds w:
                Wait(c, WaitKind.ScaledSeconds, Frame, Time.timeAsDouble + w.seconds);
                break;
            case WaitForSecondsRealtime w:
                Wait(c, WaitKind.RealSeconds, Frame, Time.unscaledTimeAsDouble + w.waitTime);
                break;
            case CustomYieldInstruction condition:
                c.condition = condition;
                Wait(c, WaitKind.Condition, Frame, 0);
                break;
            case WaitForEndOfFrame:
                Wait(c, WaitKind.EndOfFrame, EndOfFrame, 0);
                break;
            case WaitForFixedUpdate:
                Wait(c, WaitKind.FixedUpdate, Fixed, 0);
                break;
            case Coroutine other:
                WaitFor(c, other);
                break;
            case IEnumerator inner when c.owner is not null:
                // The child starts at once, inside the parent's step, and may finish or stop the
                // parent before Resume returns, hence the isDone check below. Setting nested
                // beforehand lets Stop on the parent reach the child.
                var child = new Coroutine(c.owner, inner);
                c.owner.TrackRoutine(child);
                c.nested = child;
                Resume(child);
                if (!c.isDone) WaitFor(c, child);
                break;
            default:
                // Null and unrecognised values land here, as does an inner iterator when the
                // routine has no owner.
                Wait(c, WaitKind.NextFrame, Frame, 0);
                break;
        }
    }

    private static void Wait(Coroutine c, WaitKind kind, List<Coroutine> queue, double until)
    {
        c.wait = kind;
        // Remembering the frame makes timed and conditional waits last at least one frame: a
        // zero-second wait begun in frame 10 is ready in frame 11 at the earliest.
        c.waitFrame = Time.frameCount;
        c.waitUntil = until;
        if (!c.queued)
        {
            c.queued = true;
            queue.Add(c);
        }
    }

    private static void WaitFor(Coroutine c, Coroutine other)
    {
        if (other.isDone || other == c)
        {
            // Already over: carry on next frame, so a loop over finished routines cannot spin.
            Wait(c, WaitKind.NextFrame, Frame, 0);
            return;
        }
        // No queue entry is made; only the other routine's Release can move this one on.
        c.wait = WaitKind.Routine;
        (other.waiters ??= new List<Coroutine>(1)).Add(c);
    }

    private static void Finish(Coroutine c) => Release(c, resumeWaitersNow: true);

    /// <summary>Stops a routine and the nested routine it waits in; routines waiting for it go on next frame.</summary>
    public static void Stop(Coroutine c)
    {
        if (c.isDone) return;
        // The parent is released before its child, so when the child's Release walks its waiters
        // it finds the parent done and skips it instead of scheduling it again.
        Coroutine? nested = c.nested;
        c.nested = null;
        Release(c, resumeWaitersNow: false);
        if (nested is not null) Stop(nested);
    }

    private static void Release(Coroutine c, bool resumeWaitersNow)
    {
        c.isDone = true;
        c.wait = WaitKind.None;
        c.owner?.ForgetRoutine(c);
        List<Coroutine>? waiters = c.waiters;
        // The list is detached before the loop because resumed waiters run arbitrary routine code,
        // which can come back into the scheduler.
        c.waiters = null;
        if (waiters is null) return;
        foreach (Coroutine w in waiters)
        {
            if (w.isDone || w.wait != WaitKind.Routine) continue;
            if (w.nested == c) w.nested = null;
            if (resumeWaitersNow) Resume(w);
            else Wait(w, WaitKind.NextFrame, Frame, 0);
        }
    }

    /// <summary>After Update: next-frame, timed and conditional waits.</summary>
    public static void RunFramePhase() => RunQueue(Frame);

    /// <summary>After each physics step.</summary>
    public static void RunFixedPhase() => RunQueue(Fixed);

    /// <summary>After drawing, before presenting.</summary>
    public static void RunEndOfFramePhase() => RunQueue(EndOfFrame);

    private static void RunQueue(List<Coroutine> queue)
    {
        // The count is fixed up front, so a routine that yields the same kind of wait again is
        // appended past n and not run twice in this pass. Kept entries are compacted towards the
        // front through write.
        int n = queue.Count;
        if (n == 0) return;
        int write = 0;
        for (int i = 0; i < n; i++)
        {
            Coroutine c = queue[i];
            if (c.isDone || !c.queued) continue;
            if (!IsReady(c))
            {
                queue[write++] = c;
                continue;
            }
            // Cleared before resuming so that Wait can append the routine again; its old slot is
            // not copied and so disappears.
            c.queued = false;
            c.condition = null;
            Resume(c);
        }
        // Routines queued during this pass were appended after n; keep them.
        int appended = queue.Count - n;
        // With n = 3, one entry kept and two appended, items 3 and 4 move to 1 and 2, and the last
        // two slots are removed.
        for (int i = 0; i < appended; i++) queue[write + i] = queue[n + i];
        queue.RemoveRange(write + appended, queue.Count - write - appended);
    }

    private static bool IsReady(Coroutine c)
    {
        switch (c.wait)
        {
            case WaitKind.NextFrame:
                return Time.frameCount > c.waitFrame;
            case WaitKind.ScaledSeconds:
                // The small tolerance keeps floating-point rounding from delaying a wait by a
                // frame.
                return Time.frameCount > c.waitFrame && Time.timeAsDouble >= c.waitUntil - 1e-9;
            case WaitKind.RealSeconds:
                return Time.frameCount > c.waitFrame && Time.unscaledTimeAsDouble >= c.waitUntil - 1e-9;
            case WaitKind.Condition:
                if (Time.frameCount <= c.waitFrame) return false;
                try { return !c.condition!.keepWaiting; }
                catch (Exception e)
                {
                    Log.Exception(e, $"Wait condition of a routine on '{c.owner?.name}' failed; the routine stops");
                    Stop(c);
                    // Returning false keeps the stopped entry in the queue for now; the isDone
                    // test drops it on the next pass.
                    return false;
                }
            case WaitKind.EndOfFrame:
                // Needs no frame check, since entries added during a pass already wait for the
                // next one.
                return true;
            case WaitKind.FixedUpdate:
                return true;
            default:
                return false;
        }
    }

    public static void Reset()
    {
        foreach (List<Coroutine> q in new[] { Frame, Fixed, EndOfFrame })
        {
            // Set directly, not through Stop, which would reschedule waiters into Frame while it
            // is being enumerated.
            foreach (Coroutine c in q) c.isDone = true;
            q.Clear();
        }
    }
}
