using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs frames. Each frame: (1) input is polled and the main-thread queue drained; (2) physics
/// steps while the accumulator allows: FixedUpdate, simulation, contact reports, fixed-step
/// routines; (3) Update, routines, Invoke timers, after-update hooks; (4) LateUpdate; (5) drawing,
/// with end-of-frame routines and screen captures before presenting; (6) pending destroys, a
/// requested scene load, clearing of debug shapes. Without a backend the same frame runs with a
/// fixed frame time and draws nothing.
/// </summary>
public sealed class GameLoop
{
    private readonly IPlatformBackend? _backend;
    private readonly Action<InputState>? _pollInput;
    private bool _initialized;
    private bool _shutDown;
    private volatile bool _quitSignalled;
    private QuitSignals? _signals;

    public GameLoop(IPlatformBackend? backend, GameLoopOptions options)
    {
        _backend = backend;
        Options = options;
        if (backend is not null) _pollInput = backend.PollInput;
        if (options.CollectFrameStatistics)
        {
            Statistics = new FrameStatistics();
            Frames = new FrameSeries(options.MaxFrames > 0 ? options.MaxFrames + 1 : 4096);
        }
    }

    public GameLoopOptions Options { get; }

    public IPlatformBackend? Backend => _backend;

    public int FramesRun { get; private set; }

    /// <summary>Per-frame work times, when <see cref="GameLoopOptions.CollectFrameStatistics"/> is on.</summary>
    public FrameStatistics? Statistics { get; }

    /// <summary>
    /// Each frame's work time, game time and main-thread allocation, when
    /// <see cref="GameLoopOptions.CollectFrameStatistics"/> is on (the headless benchmark's view).
    /// </summary>
    public FrameSeries? Frames { get; }

    /// <summary>Seeds the random source and loads the first scene. Runs once; the first frame calls it if needed.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (Options.Seed is int seed) Random.InitState(seed);
        ActiveHost.Backend = _backend;
        Application.isPlaying = true;
        if (_backend is not null)
        {
            Screen.SetSize(_backend.ScreenWidth, _backend.ScreenHeight);
            if (Application.targetFrameRate > 0) _backend.SetTargetFrameRate(Application.targetFrameRate);
        }
        else if (Options.ScreenshotPath is not null)
        {
            Log.Warning($"Running without a window: there is no picture for the screenshot '{Options.ScreenshotPath}'.");
        }
        if (Options.FirstScene is { } first) SceneManager.LoadNow(first);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void RunFrame(float deltaTime) => RunFrame(deltaTime, lastFrame: false);

    /// <summary>Runs <paramref name="count"/> frames of <see cref="GameLoopOptions.FixedFrameTime"/>.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame(Options.FixedFrameTime);
    }

    /// <summary>
    /// From now on SIGINT, SIGTERM and SIGHUP make <see cref="Run"/> take the quit path instead of killing
    /// the process. Run does this itself; a host calls it earlier so that a signal during start-up
    /// is not lost.
    /// </summary>
    public void ListenForQuitSignals() => _signals ??= QuitSignals.Listen(() => _quitSignalled = true);

    /// <summary>Runs until quit (window closed, signal, Application.Quit, or the frame limit), then takes the quit path.</summary>
    public int Run()
    {
        ListenForQuitSignals();
        try
        {
            Initialize();
            RunUntilQuit();
            Shutdown();
        }
        finally
        {
            _signals?.Dispose();
            _signals = null;
        }
        return Application.exitCode;
    }

    private void RunUntilQuit()
    {
        var pacing = Stopwatch.StartNew();
        while (true)
        {
            if (_quitSignalled || _backend?.CloseRequested == true) Application.Quit(Application.exitCode);
            if (Application.quitRequested) break;
            float dt = Time.captureDeltaTime > 0f ? Time.captureDeltaTime
                : _backend is not null ? _backend.FrameTime
                : Options.FixedFrameTime;
            bool last = Options.MaxFrames > 0 && FramesRun + 1 >= Options.MaxFrames;
            RunFrame(dt, last);
            if (last) break;
            if (_backend is null && Options.PaceToRealTime) Pace(pacing, dt);
        }
    }

    private static void Pace(Stopwatch clock, float frameTime)
    {
        double wait = frameTime - clock.Elapsed.TotalSeconds;
        if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
        clock.Restart();
    }

    private void RunFrame(float deltaTime, bool lastFrame)
    {
        Initialize();
        long started = Statistics is null ? 0 : Stopwatch.GetTimestamp();
        long allocatedBefore = Frames is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        Time.BeginFrame(deltaTime);

        // 1. Input and the main-thread queue.
        Input.BeginFrame(_pollInput);
        if (_backend is not null)
        {
            Screen.SetSize(_backend.ScreenWidth, _backend.ScreenHeight);
            if (_backend.HasFocus != Application.isFocused) SetFocus(_backend.HasFocus);
        }
        MainThread.Drain();
        FrameHooks.AfterInput.Run();

        // 2. Physics steps.
        long phase = PhaseTimes.Start();
        for (int steps = 0; Time.TryBeginFixedStep(steps); steps++)
        {
            BehaviourLists.RunPendingStarts();
            MonoBehaviour.RunUpdates(BehaviourLists.FixedUpdate, UpdateKind.FixedUpdate);
            phase = Lap("FixedUpdate scripts", phase);
            RunPhysicsHook(PhysicsHooks.Simulate, "simulation");
            phase = Lap("physics step", phase);
            BehaviourLists.RunPendingStarts();
            RunPhysicsHook(PhysicsHooks.AfterSimulate, "contact dispatch");
            CoroutineScheduler.RunFixedPhase();
            Time.EndFixedStep();
            phase = Lap("contact and trigger callbacks", phase);
        }
        Time.EndFixedSteps();
        FrameHooks.BeforeUpdate.Run();
        phase = Lap("hooks", phase);

        // 3. Update, routines, timers.
        BehaviourLists.RunPendingStarts();
        MonoBehaviour.RunUpdates(BehaviourLists.Update, UpdateKind.Update);
        phase = Lap("Update scripts", phase);
        CoroutineScheduler.RunFramePhase();
        InvokeScheduler.Run();
        DestroyQueue.AdvanceDelayed();
        phase = Lap("routines and timers", phase);
        FrameHooks.AfterUpdate.Run();
        phase = Lap("hooks", phase);

        // 4. LateUpdate.
        MonoBehaviour.RunUpdates(BehaviourLists.LateUpdate, UpdateKind.LateUpdate);
        phase = Lap("LateUpdate scripts", phase);
        FrameHooks.AfterLateUpdate.Run();
        phase = Lap("hooks", phase);

        // 5. Drawing, end-of-frame routines and captures before presenting.
        bool capture = Options.ScreenshotPath is not null && (lastFrame || Application.quitRequested);
        if (_backend is not null) Draw(capture);
        else CoroutineScheduler.RunEndOfFramePhase();

        phase = Lap("drawing", phase);

        // 6. Destroys, scene load, debug shapes.
        DestroyQueue.Flush();
        if (SceneManager.ApplyPendingLoad() && Frames is not null)
        {
            phase = Lap("destroys and scene loads", phase);
            Frames.SceneLoaded(GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet, GC.GetGCMemoryInfo().TotalCommittedBytes);
            phase = PhaseTimes.Start();
        }
        phase = Lap("destroys and scene loads", phase);
        DebugDraw.Clear();
        FrameHooks.EndOfFrame.Run();
        Lap("hooks", phase);

        FramesRun++;
        if (Statistics is not null)
        {
            float ms = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Statistics.Add(ms);
            Frames!.Add(ms, deltaTime, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }
    }

    /// <summary>Adds the time since <paramref name="started"/> to a frame phase of the benchmark's split; the next phase starts now.</summary>
    private static long Lap(string phase, long started) => PhaseTimes.Lap("frame", phase, started);

    private void Draw(bool captureLastFrame)
    {
        IPlatformBackend backend = _backend!;
        try
        {
            backend.BeginDrawing();
            backend.DrawWorld();
            backend.DrawOverlay();
            ActiveHost.InDrawing = true;
            CoroutineScheduler.RunEndOfFramePhase();
            ScreenCapture.CaptureRequested();
            if (captureLastFrame) ScreenCapture.CaptureNow(Options.ScreenshotPath!);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing the frame failed");
        }
        finally
        {
            ActiveHost.InDrawing = false;
            try { backend.EndDrawing(); }
            catch (Exception e) { Log.Exception(e, "Presenting the frame failed"); }
        }
    }

    private static void RunPhysicsHook(Action? hook, string what)
    {
        if (hook is null) return;
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"Physics {what} failed"); }
    }

    /// <summary>
    /// Reports a change of window focus: OnApplicationFocus(focused), then OnApplicationPause(!focused),
    /// to every woken script on an active object. The loop calls it when the backend's focus changes.
    /// </summary>
    public void SetFocus(bool focused)
    {
        Application.isFocused = focused;
        foreach (MonoBehaviour b in LiveScripts()) b.RunApplicationFocus(focused);
        foreach (MonoBehaviour b in LiveScripts()) b.RunApplicationPause(!focused);
    }

    private static List<MonoBehaviour> LiveScripts()
    {
        var scripts = new List<MonoBehaviour>();
        foreach (GameObject go in SceneManager.SnapshotLoadedObjects())
        {
            if (!go.activeInHierarchyCached) continue;
            foreach (Component c in go.components)
                if (c is MonoBehaviour { awoken: true, destroyed: false } b) scripts.Add(b);
        }
        return scripts;
    }

    /// <summary>
    /// The quit path: OnApplicationQuit on every live script, then <see cref="Application.quitting"/>,
    /// then every object is destroyed (kept-across-loads ones too), then the backend is disposed.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Application.isQuitting = true;
        foreach (MonoBehaviour b in LiveScripts()) b.RunApplicationQuit();
        Application.RaiseQuitting();
        SceneManager.DestroyEverything();
        DestroyQueue.Flush();
        if (Statistics is not null)
        {
            Log.Info($"Frame statistics: {Statistics}");
            Log.Info(Frames!.Summary("Frame work"));
            foreach (string line in PhaseTimes.Report(Frames.Count, Frames.TotalMilliseconds)) Log.Info(line);
        }
        Application.isPlaying = false;
        ActiveHost.Reset();
        try { _backend?.Dispose(); }
        catch (Exception e) { Log.Exception(e, "Closing the window failed"); }
    }
}

/// <summary>SIGINT, SIGTERM and SIGHUP (the terminal closed) take the quit path instead of killing the process.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<IDisposable> _registrations = new();

    public static QuitSignals Listen(Action onSignal)
    {
        var signals = new QuitSignals();
        foreach (PosixSignal s in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(s, ctx =>
                {
                    ctx.Cancel = true;
                    onSignal();
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warning($"Signal {s} cannot be handled here: {e.Message}");
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (IDisposable r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
