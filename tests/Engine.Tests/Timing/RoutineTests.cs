/*
 * Checks coroutines and named invokes by starting them on a behaviour, stepping the frame loop by
 * hand and comparing what was recorded. Host supplies the iterators, which append to its log as
 * they pass their yields, so the order of entries and the frame numbers in them show when the
 * engine resumed a routine. A test starts a routine between frames, advances with Frame or
 * Loop.RunFrame, then asserts on that log, on the handle's isDone or on runningRoutineCount. The
 * expected frame counts rest on Frame advancing 1/60 s, so 0.05 s is three frames. Engine errors
 * are read from a separate LogCapture, not from the host's log.
 */
using System.Collections;

namespace Engine.Tests.Timing;

using Time = Engine.Time;

public class RoutineTests : EngineTest
{
    private sealed class Host : MonoBehaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Set by the test once StartCoroutine has returned, so StopsItself can read it only after
        /// its first yield.
        /// </summary>
        public Coroutine? handle;
        public int invoked;

        /// <summary>
        /// Hands the engine one argument per step and records the frame in which it was resumed.
        /// With no arguments there is no yield, so the routine logs "begin" and "end" and finishes
        /// while it is being started.
        /// </summary>
        public IEnumerator Steps(params object?[] yields)
        {
            log.Add("begin");
            for (int i = 0; i < yields.Length; i++)
            {
                yield return yields[i];
                log.Add($"after {i} @ frame {Time.frameCount}");
            }
            log.Add("end");
        }

        public IEnumerator StopsItself()
        {
            log.Add("begin");
            yield return null;
            // Stopping does not unwind the method: the current step runs on to the next yield, so
            // the next entry is still logged, and the routine is then not resumed.
            StopCoroutine(handle);
            log.Add("still in the step that stopped");
            yield return null;
            log.Add("never");
        }

        public IEnumerator Outer()
        {
            log.Add("outer begin");
            // Yields the bare enumerator, not a handle from StartCoroutine, so it is the engine
            // that has to run Inner as a nested routine.
            yield return Inner();
            log.Add($"outer end @ frame {Time.frameCount}");
        }

        private IEnumerator Inner()
        {
            log.Add("inner begin");
            yield return null;
            yield return null;
            log.Add($"inner end @ frame {Time.frameCount}");
        }

        public void Ping() => invoked++;
    }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_routine_runs_synchronously_up_to_its_first_yield()
    {
        Host h = NewHost();
        using LogCapture log = Log.Capture();
        // The cast makes a one-element array holding null. A bare null would be taken as the
        // params array itself, and Steps would fail on yields.Length.
        h.StartCoroutine(h.Steps((object?)null));
        Assert.Equal(new[] { "begin" }, h.log);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A timed wait ends on the first frame by which its length has passed: 0.1 s takes 6 frames
    /// and 0.05 s takes 3. A wait shorter than a frame, zero included, still costs one frame.
    /// </summary>
    public static TheoryData<string, int> FrameWaits => new()
    {
        // yield, frames after the start until the routine resumes (started between frames)
        { "null", 1 },
        { "WaitForSeconds(0)", 1 },
        { "WaitForSeconds(0.002)", 1 },
        { "WaitForSeconds(0.1)", 6 },
        { "WaitForSecondsRealtime(0.05)", 3 },
        { "WaitUntil(4 frames passed)", 4 },
        { "WaitWhile(under 3 frames passed)", 3 },
        { "WaitForEndOfFrame", 1 },
        { "a finished routine", 1 },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void Each_wait_resumes_on_its_frame(string wait, int framesLater)
    {
        Host h = NewHost();
        Frame();
        // Read between frames, so it is the number of the last finished frame: a routine resumed
        // in the very next frame reports start + 1.
        int start = Time.frameCount;
        object? yielded = wait switch
        {
            "null" => null,
            "WaitForSeconds(0)" => new WaitForSeconds(0f),
            "WaitForSeconds(0.002)" => new WaitForSeconds(0.002f),
            "WaitForSeconds(0.1)" => new WaitForSeconds(0.1f),
            "WaitForSecondsRealtime(0.05)" => new WaitForSecondsRealtime(0.05f),
            "WaitUntil(4 frames passed)" => new WaitUntil(() => Time.frameCount - start >= 4),
            "WaitWhile(under 3 frames passed)" => new WaitWhile(() => Time.frameCount - start < 3),
            "WaitForEndOfFrame" => new WaitForEndOfFrame(),
            _ => h.StartCoroutine(h.Steps()),
        };
        // The default arm has already run Steps() to its end on this same host, leaving "begin"
        // and "end" behind. Without clearing, they would precede the entries under test.
        h.log.Clear();

        h.StartCoroutine(h.Steps(yielded));
        Frame(10);

        Assert.Equal(new[] { "begin", $"after 0 @ frame {start + framesLater}", "end" }, h.log);
    }

    [Fact]
    public void Scaled_waits_pause_at_time_scale_zero_and_real_waits_do_not()
    {
        Host h = NewHost();
        h.StartCoroutine(h.Steps(new WaitForSeconds(0.05f)));
        // A second host keeps the two logs apart, since both routines write the same "end".
        Host r = new GameObject("real").AddComponent<Host>();
        r.StartCoroutine(r.Steps(new WaitForSecondsRealtime(0.05f)));
        Time.timeScale = 0f;

        Frame(10);

        Assert.DoesNotContain("end", h.log);
        Assert.Contains("end", r.log);
        Time.timeScale = 1f;
        // The scaled wait was held, not dropped. At scale 1 four frames give 0.067 s, enough for
        // its 0.05 s.
        Frame(4);
        Assert.Contains("end", h.log);
    }

    [Fact]
    public void A_reused_wait_reads_its_length_when_yielded()
    {
        Host h = NewHost();
        var wait = new WaitForSeconds(1f);
        // Changed after construction but before the yield. If the constructor's 1 s counted, the
        // four frames below (0.067 s) would not reach "end".
        wait.seconds = 0.05f;
        h.StartCoroutine(h.Steps(wait));
        Frame(4);
        Assert.Contains("end", h.log);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update()
    {
        var order = new List<string>();
        // The hook list belongs to the engine, not to this test, so the finally block takes the
        // hook out even when the assert fails. Remove finds it because both uses of Mark give
        // equal delegates.
        Engine.FrameHooks.AfterLateUpdate.Add(Mark);
        try
        {
            Host h = NewHost();
            h.StartCoroutine(EndOfFrame());
            Frame();
            Assert.Equal(new[] { "late hook", "end of frame" }, order);
        }
        finally
        {
            Engine.FrameHooks.AfterLateUpdate.Remove(Mark);
        }

        void Mark() => order.Add("late hook");
        IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            order.Add("end of frame");
        }
    }

    [Fact]
    public void Fixed_update_waits_resume_after_each_physics_step()
    {
        Host h = NewHost();
        h.StartCoroutine(h.Steps(new WaitForFixedUpdate(), new WaitForFixedUpdate()));
        // One frame of 0.04 s holds two physics steps of 0.02 s, one for each yield. Resuming once
        // per frame would leave the routine at its second wait.
        Loop.RunFrame(0.04f);
        Assert.Contains("end", h.log);
    }

    [Fact]
    public void A_nested_routine_is_waited_for()
    {
        Host h = NewHost();
        h.StartCoroutine(h.Outer());
        // Starting Outer also runs Inner up to its first yield, before any frame has passed.
        Assert.Equal(new[] { "outer begin", "inner begin" }, h.log);
        Frame(3);
        int innerEnd = h.log.FindIndex(l => l.StartsWith("inner end", StringComparison.Ordinal));
        Assert.True(innerEnd >= 0);
        // Swapping the word keeps the frame number, so this demands that Outer resumes in the same
        // frame in which Inner ends, with nothing logged between.
        Assert.Equal(h.log[innerEnd].Replace("inner", "outer"), h.log[innerEnd + 1]);
    }

    [Fact]
    public void Stopping_by_handle_by_enumerator_and_from_inside()
    {
        Host h = NewHost();
        Coroutine a = h.StartCoroutine(h.Steps(null, null));
        IEnumerator bRoutine = h.Steps(null, null);
        h.StartCoroutine(bRoutine);
        h.handle = h.StartCoroutine(h.StopsItself());
        h.StopCoroutine(a);
        // Matches by the enumerator object, so it must be the instance that was started; another
        // call to Steps would make a different one.
        h.StopCoroutine(bRoutine);
        h.log.Clear();

        Frame(3);

        // The three "begin" entries were cleared above. Routines a and b add nothing, and
        // StopsItself is resumed once, although three frames would have let it reach "never".
        Assert.Equal(new[] { "still in the step that stopped" }, h.log);
        Assert.True(a.isDone && h.handle.isDone);
    }

    [Fact]
    public void Stopping_an_outer_routine_stops_the_routine_it_waits_in()
    {
        Host h = NewHost();
        Coroutine outer = h.StartCoroutine(h.Outer());
        h.StopCoroutine(outer);
        Frame(4);
        Assert.Equal(new[] { "outer begin", "inner begin" }, h.log);
        // A waiting Outer and its Inner count as two running routines, so zero means the inner one
        // was removed as well.
        Assert.Equal(0, h.runningRoutineCount);
    }

    [Theory]
    [InlineData("deactivate object", false)]
    [InlineData("destroy behaviour", false)]
    [InlineData("disable behaviour only", true)]
    public void Routines_stop_with_their_object_but_not_with_the_enabled_flag(string what, bool keepsRunning)
    {
        Host h = NewHost();
        h.StartCoroutine(h.Steps(null, null));
        switch (what)
        {
            case "deactivate object": h.gameObject.SetActive(false); break;
            case "destroy behaviour": Engine.EngineObject.DestroyImmediate(h); break;
            default: h.enabled = false; break;
        }
        if (what == "deactivate object") h.gameObject.SetActive(true); // not restarted
        // Two null yields need two frames, so a routine that is still alive has logged "end" by
        // now.
        Frame(3);
        Assert.Equal(keepsRunning, h.log.Contains("end"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        Host h = NewHost();
        h.gameObject.SetActive(false);
        using LogCapture log = Log.Capture();
        Coroutine c = h.StartCoroutine(h.Steps((object?)null));
        // The caller still gets a handle, already done, and the iterator has not run even its
        // first step.
        Assert.True(c.isDone);
        Assert.Empty(h.log);
        Assert.True(log.Contains(LogLevel.Error, "could not start"));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends()
    {
        Host h = NewHost();
        using LogCapture log = Log.Capture();
        h.StartCoroutine(Throwing());
        // The exception is thrown inside this call, on the first resume. It must not escape the
        // frame loop, or the test would end here.
        Frame(2);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
        Assert.Equal(0, h.runningRoutineCount);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Routines_can_be_started_and_stopped_by_method_name()
    {
        Host h = NewHost();
        h.StartCoroutine("Outer");
        Assert.Equal(2, h.runningRoutineCount);
        h.StopCoroutine("Outer");
        Assert.Equal(0, h.runningRoutineCount);
    }

    [Fact]
    public void Invoke_calls_by_name_after_scaled_seconds()
    {
        Host h = NewHost();
        h.Invoke(nameof(Host.Ping), 0.05f);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        // Two frames are 0.033 s, short of the 0.05 s delay; the third reaches it.
        Frame(2);
        Assert.Equal(0, h.invoked);
        Frame(1);
        Assert.Equal(1, h.invoked);
        Assert.False(h.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_and_cancel()
    {
        Host h = NewHost();
        h.InvokeRepeating(nameof(Host.Ping), 0f, 0.125f);
        // Both 1/64 and 0.125 are exact in binary floating point, so calls fall precisely 8 frames
        // apart and the one at 0.5 s is not lost to rounding.
        for (int i = 0; i < 32; i++) Loop.RunFrame(1f / 64f); // 0.5 s: calls at 0, 0.125, 0.25, 0.375, 0.5
        Assert.Equal(5, h.invoked);
        h.CancelInvoke(nameof(Host.Ping));
        Frame(20);
        Assert.Equal(5, h.invoked);
    }

    [Fact]
    public void Invoke_of_a_missing_method_logs_an_error_and_an_invoke_dies_with_its_owner()
    {
        Host h = NewHost();
        using LogCapture log = Log.Capture();
        h.Invoke("Nope", 0f);
        // The name is looked up in the Invoke call itself: the error is there before any frame has
        // run.
        Assert.True(log.Contains(LogLevel.Error, "'Nope'"));

        h.Invoke(nameof(Host.Ping), 0.01f);
        Engine.EngineObject.DestroyImmediate(h.gameObject);
        Frame(3);
        Assert.Equal(0, h.invoked);
    }
}
