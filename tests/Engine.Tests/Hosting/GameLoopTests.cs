/*
 * Runs GameLoop against a FakeBackend and checks frame order, start-up, quitting, focus,
 * screenshots, input and how failures are contained. Scripts, hooks and the backend write to trace
 * lists, and most expectations are about the order of those entries. Tests first build the loop
 * through WithBackend, then drive it with Run, RunFrame or the inherited Frame helper. Hooks are
 * static, so Dispose has to take out what a test put in.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class GameLoopTests : EngineTest
{
    private readonly FakeBackend _backend = new();

    private sealed class Traced : MonoBehaviour
    {
        /// <summary>
        /// Shared by all Traced instances and not emptied between tests, so a test that reads it
        /// first assigns the list it wants.
        /// </summary>
        public static List<string> trace = new();
        public bool quitInUpdate;
        protected override void Start()
        {
            trace.Add("Start");
            // Started in Start so that the routine is already waiting when the first frame reaches
            // its end-of-frame point.
            StartCoroutine(EndOfFrame());
        }
        protected override void FixedUpdate() => trace.Add("FixedUpdate");
        protected override void Update()
        {
            trace.Add("Update");
            // The exit code 3 differs from the default 0, so a test can tell this way of quitting
            // from a closed window.
            if (quitInUpdate) Application.Quit(3);
        }
        protected override void LateUpdate() => trace.Add("LateUpdate");
        protected override void OnDestroy() => trace.Add($"OnDestroy {name}");
        protected override void OnApplicationQuit() => trace.Add($"Quit {name}");

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                trace.Add("end-of-frame routine");
            }
        }
    }

    /// <summary>
    /// Also stores the loop in the inherited Loop, which makes Frame() drive this backend.
    /// </summary>
    private GameLoop WithBackend(GameLoopOptions options) => Loop = new GameLoop(_backend, options);

    private List<string> Trace => Traced.trace;

    /// <summary>
    /// Adds a labelled marker and queues its removal for Dispose. Both uses of Mark make equal
    /// delegates, since target and method match, so Remove finds the one that was added.
    /// </summary>
    private void Hook(HookList list, string label)
    {
        void Mark() => Trace.Add(label);
        list.Add(Mark);
        _cleanup.Add(() => list.Remove(Mark));
    }

    private readonly List<Action> _cleanup = new();

    public override void Dispose()
    {
        // Runs before base.Dispose so that no marker is left in the static hook lists while the
        // rest is torn down.
        foreach (Action a in _cleanup) a();
        PhysicsHooks.Simulate = null;
        PhysicsHooks.AfterSimulate = null;
        base.Dispose();
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        // Scripts and backend share one list here, which lets script calls and drawing calls be
        // compared in a single sequence.
        Traced.trace = _backend.Trace;
        WithBackend(new GameLoopOptions());
        new GameObject("a").AddComponent<Traced>();
        var doomed = new GameObject("doomed").AddComponent<Traced>();
        Hook(FrameHooks.AfterInput, "AfterInput");
        Hook(FrameHooks.BeforeUpdate, "BeforeUpdate");
        Hook(FrameHooks.AfterUpdate, "AfterUpdate");
        Hook(FrameHooks.AfterLateUpdate, "AfterLateUpdate");
        Hook(FrameHooks.EndOfFrame, "EndOfFrame");
        PhysicsHooks.Simulate = () => Trace.Add("Simulate");
        PhysicsHooks.AfterSimulate = () => Trace.Add("AfterSimulate");
        MainThread.Post(() => Trace.Add("main-thread work"));
        SceneManager.RegisterScene("next", _ => Trace.Add("next scene built"));
        SceneManager.LoadScene("next");
        // Destroy is asked for before the frame, yet "doomed" still takes part in all its phases:
        // removal waits until after drawing.
        Engine.EngineObject.Destroy(doomed.gameObject);

        Loop.RunFrame(0.02f);

        // Script entries come in pairs because two objects carry Traced, while Simulate appears
        // once per fixed step; 0.02 s yields one step. Near the end, the destroyed object goes
        // first, then "a" falls with the old scene, and the new scene is built after that.
        Assert.Equal(new[]
        {
            "main-thread work", "AfterInput",
            "Start", "Start", "FixedUpdate", "FixedUpdate", "Simulate", "AfterSimulate",
            "BeforeUpdate", "Update", "Update", "AfterUpdate", "LateUpdate", "LateUpdate", "AfterLateUpdate",
            "BeginDrawing", "DrawWorld", "DrawOverlay", "end-of-frame routine", "end-of-frame routine", "EndDrawing",
            "OnDestroy doomed", "OnDestroy a", "next scene built", "EndOfFrame",
        }, Trace);
    }

    [Fact]
    public void Run_stops_after_the_frame_limit_and_captures_the_last_frame()
    {
        WithBackend(new GameLoopOptions { MaxFrames = 3, ScreenshotPath = Path.Combine(Path.GetTempPath(), "last.png") });

        int code = Loop.Run();

        Assert.Equal(0, code);
        Assert.Equal(3, Loop.FramesRun);
        Assert.Single(_backend.Trace, "Capture last.png");
        Assert.Equal("EndDrawing", _backend.Trace[^1]);
        // The picture is taken before EndDrawing of the third frame, while that frame's drawing is
        // still open, so it is the last entry but one.
        Assert.Equal("Capture last.png", _backend.Trace[^2]);
        Assert.True(_backend.Disposed);
    }

    [Theory]
    [InlineData("Application.Quit")]
    [InlineData("window closed")]
    public void The_quit_path_tells_every_script_then_listeners_then_destroys_everything(string how)
    {
        Traced.trace = new List<string>();
        WithBackend(new GameLoopOptions());
        var a = new GameObject("a").AddComponent<Traced>();
        var kept = new GameObject("kept").AddComponent<Traced>();
        // Surviving scene loads must not mean surviving the quit: "kept" is expected to be
        // destroyed too, after "a".
        Engine.EngineObject.DontDestroyOnLoad(kept.gameObject);
        Application.quitting += () => Trace.Add($"quitting event (isQuitting {Application.isQuitting})");
        if (how == "window closed") _backend.CloseRequested = true;
        else a.quitInUpdate = true;

        int code = Loop.Run();

        Assert.Equal(how == "window closed" ? 0 : 3, code);
        // Start, update and end-of-frame entries are dropped, because their number depends on how
        // the quit was triggered.
        string[] tail = Trace.Where(t => t.StartsWith("Quit", StringComparison.Ordinal) || t.StartsWith("OnDestroy", StringComparison.Ordinal) || t.StartsWith("quitting", StringComparison.Ordinal)).ToArray();
        // No OnDestroy comes before the last quit message, so a script can still reach other
        // objects while handling the quit.
        Assert.Equal(new[] { "Quit a", "Quit kept", "quitting event (isQuitting True)", "OnDestroy a", "OnDestroy kept" }, tail);
        Assert.False(kept.isAlive);
        Assert.True(_backend.Disposed);
        Assert.False(Application.isPlaying);
    }

    [Fact]
    public void Losing_and_regaining_focus_pauses_and_resumes_scripts()
    {
        WithBackend(new GameLoopOptions());
        new GameObject("a").AddComponent<LifeRecorder>();
        Frame();
        // Discards the start-up calls, so that what is read later comes from the focus changes
        // alone.
        TakeCalls();

        _backend.HasFocus = false;
        // Two frames without focus must give one Focus/Pause pair: scripts hear of the change, not
        // of the state in each frame.
        Frame(2);
        _backend.HasFocus = true;
        Frame();

        Assert.Equal(new[] { "a.Focus(False)", "a.Pause(True)", "a.Focus(True)", "a.Pause(False)" }, TakeCalls());
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void Start_up_seeds_the_random_source_and_forwards_the_frame_rate()
    {
        // Set before a loop exists, so the backend can learn of 30 only from Initialize. The later
        // change to 60 must reach it without another frame.
        Application.targetFrameRate = 30;
        WithBackend(new GameLoopOptions { Seed = 42 });
        Loop.Initialize();
        int first = Engine.Random.Range(0, 1_000_000);
        Engine.Random.InitState(42);

        // Seeding by hand with the same 42 must reproduce the number drawn after Initialize, which
        // shows that the option was applied.
        Assert.Equal(Engine.Random.Range(0, 1_000_000), first);
        Assert.Equal(30, _backend.TargetFrameRate);
        Application.targetFrameRate = 60;
        Assert.Equal(60, _backend.TargetFrameRate);
    }

    [Fact]
    public void A_screenshot_asked_for_in_an_end_of_frame_routine_is_taken_at_once()
    {
        WithBackend(new GameLoopOptions());
        var host = new GameObject("share").AddComponent<Plain>();
        host.StartCoroutine(Share());
        Frame();

        // The capture sits between DrawOverlay and EndDrawing of the same frame, so a request made
        // at end of frame is not put off to the next one.
        Assert.Equal(new[] { "BeginDrawing", "DrawWorld", "DrawOverlay", "Capture share.png", "EndDrawing" }, _backend.Trace);

        static IEnumerator Share()
        {
            yield return new WaitForEndOfFrame();
            ScreenCapture.CaptureScreenshot("share.png");
        }
    }

    [Fact]
    public void A_script_that_quits_right_after_a_screenshot_still_gets_its_picture()
    {
        WithBackend(new GameLoopOptions());
        Loop.Initialize();
        Engine.Automation.InputScriptPlayer.Start(Engine.Automation.InputScriptParser.Parse("screenshot last.png\nquit", "script"));

        // Stops as soon as the quit is requested, with four frames as the upper limit, so a script
        // that never quits fails the test instead of hanging it.
        for (int i = 0; i < 4 && !Application.quitRequested; i++) Frame();

        Assert.True(Application.quitRequested);
        Assert.Contains("Capture last.png", _backend.Trace);
    }

    [Fact]
    public void A_screenshot_path_that_names_no_file_is_logged_and_the_other_captures_are_taken()
    {
        WithBackend(new GameLoopOptions());
        using LogCapture log = Log.Capture();
        // One frame runs and its trace is cleared, so the later entries belong to the two requests
        // below.
        Frame();
        _backend.Trace.Clear();

        // A null character is not allowed in a path, which makes handling this request fail while
        // the next one is valid.
        ScreenCapture.CaptureScreenshot("bad\0name.png");
        ScreenCapture.CaptureScreenshot("good.png");
        Frame(2);

        Assert.Single(_backend.Trace, "Capture good.png");
        Assert.True(log.Contains(LogLevel.Error, "bad"));
        // This message would mean the error had escaped to the handler around the whole drawing
        // step, instead of being dealt with for the one capture.
        Assert.False(log.Contains("Drawing the frame failed"));
    }

    [Theory]
    [InlineData("physics", "Physics simulation failed")]
    [InlineData("input", "Reading the input failed")]
    public void A_failing_engine_step_is_logged_and_the_frame_goes_on(string failing, string logged)
    {
        WithBackend(new GameLoopOptions());
        if (failing == "physics") PhysicsHooks.Simulate = () => throw new InvalidOperationException("solver");
        else _backend.InputFailure = new InvalidOperationException("device");
        var r = new GameObject("a").AddComponent<UpdateRecorder>();
        using LogCapture log = Log.Capture();

        // A full 0.02 s is needed for a fixed step to happen in this frame; without one, the
        // failing Simulate would not be called.
        Loop.RunFrame(0.02f);

        Assert.True(log.Contains(LogLevel.Error, logged));
        Assert.Contains("a.Update", Calls);
        Assert.Contains("EndDrawing", _backend.Trace);
    }

    [Fact]
    public void Device_input_is_read_each_frame_unless_simulated()
    {
        WithBackend(new GameLoopOptions());
        _backend.Held.Add(KeyCode.Space);
        Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Space));

        // An empty simulated state takes the device's place. The backend still holds Space, but
        // its keys are no longer read, so Space counts as released in this frame.
        Input.simulation = new InputState();
        Frame();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
    }
}
