/*
 * Runs the game as a process: checks the command line, opens the log, sets up services and scenes,
 * then gives the thread to the game loop until it quits. Main owns the log and the exit code,
 * while Run does the set-up in order. Scenes must be registered before the first one is looked up,
 * and the backend is created before the loop and the sound, which both depend on whether it is
 * null.
 */
using Engine;
using Engine.Automation;
using Engine.Hosting;

namespace Game.App;

public static class Program
{
    /// <summary>
    /// Returns 2 for a bad command line, 0 after printing help, 1 when an exception escapes Run,
    /// and otherwise the loop's own code.
    /// </summary>
    public static int Main(string[] args)
    {
        GameIdentity.Apply();
        if (!LaunchOptions.TryParse(args, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (LaunchOptions.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        // Opened only after the argument checks, so a usage error or a help request touches no log
        // file.
        OpenLog();
        try
        {
            return Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped on an unexpected error");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Run()
    {
        StorageSetup.Configure();
        ServiceSetup.Install();
        BenchOverrides.Apply();
        DebugTools.ApplyEnvironment();
        DemoScene.Register();
        Game.Content.ContentGalleryScene.Register();
        StartScene.Register();
        BareScene.Register();
        Game.Scenes.TaxiRouteScene.Register();
        Game.Scenes.TestDriveScene.Register();
        Game.Scenes.ChunkWorld.ChunkWorldScene.Register();
        Game.Scenes.ColliderCombinerScene.Register();
        Game.Scenes.BoardScene.Register();
        Game.Scenes.TestScriptsScene.Register();
        Game.Tools.RatePromptGallery.Register();
        string firstScene = LaunchOptions.SceneName ?? StartScene.Name;
        // An unknown name is replaced before the start-up road is chosen below, so that choice
        // matches the scene that really starts.
        if (!SceneManager.IsRegistered(firstScene))
        {
            Log.Error($"Scene '{firstScene}' is not registered; starting in '{StartScene.Name}'.");
            firstScene = StartScene.Name;
        }
        // The start-up road begins in the start scene; the game's other scenes start without its
        // gate, and the engine demo needs none of the game.
        if (firstScene == StartScene.Name) Init.Register();
        else if (firstScene != DemoScene.Name) DirectStart.Register();

        // Developer lines and shapes are for the engine demo and for --debug-draw only; the debug
        // mode's overlay above each car needs the drawing too.
        Engine.Rendering.DebugDraw.Enabled = Game.Tools.DeveloperDraw.Wanted(engineDemo: firstScene == DemoScene.Name);
        if (Engine.Rendering.DebugDraw.Enabled) Log.Info("Debug drawing is on");

        IPlatformBackend? backend = LaunchOptions.Headless ? null : DesktopHost.Create(1280, 720, Application.productName);
        UiDrawing.Attach(backend);
        AutomationOptions.Install();
        // Pacing is on only when a window was wanted and could not be opened; a run asked to be
        // headless is not paced.
        var loop = new GameLoop(backend, new GameLoopOptions
        {
            MaxFrames = LaunchOptions.Frames,
            Seed = LaunchOptions.Seed,
            ScreenshotPath = LaunchOptions.ScreenshotPath,
            FirstScene = firstScene,
            PaceToRealTime = backend is null && !LaunchOptions.Headless,
            CollectFrameStatistics = LaunchOptions.Bench,
        });
        loop.ListenForQuitSignals();
        Log.Info($"{Application.productName} {Application.version} starting ({(backend is null ? "headless" : "window")}, scene '{firstScene}')");
        using IDisposable? audio = backend is null ? null : AudioSetup.Start();
        PhaseTimes.Enabled = LaunchOptions.Bench && Environment.GetEnvironmentVariable("CHASE_BENCH_PHASES") == "1";
        using var sampler = AllocationSampler.Start();
        // Evaluated again at each frame's end, so samples from the first 1.5 seconds after a level
        // load are left out.
        if (sampler is not null) FrameHooks.EndOfFrame.Add(() => AllocationSampler.Settled = Time.timeSinceLevelLoad > 1.5f);
        int code = loop.Run();
        // Reached only when the loop returns; an exception from it skips the report.
        sampler?.Report();
        Log.Info($"{Application.productName} quit after {loop.FramesRun} frames (exit code {code})");
        return code;
    }

    private static void OpenLog()
    {
        string path = LaunchOptions.LogPath ?? Path.Combine(Application.persistentDataPath, "chase.log");
        try
        {
            Log.OpenFile(path);
        }
        catch (Exception e)
        {
            // A failure here costs only the file: start-up goes on.
            Log.Warning($"Log file '{path}' could not be opened: {e.Message}");
        }
    }
}
