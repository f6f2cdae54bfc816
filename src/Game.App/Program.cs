using Engine;
using Engine.Hosting;

namespace Game.App;

public static class Program
{
    public static int Main(string[] args)
    {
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
        Engine.Automation.AutomationOptions.Install();
        DemoScene.Register();
        Game.Scenes.TestDriveScene.Register();
        string firstScene = LaunchOptions.SceneName ?? DemoScene.Name;
        if (!SceneManager.IsRegistered(firstScene))
        {
            Log.Error($"Scene '{firstScene}' is not registered; starting in '{DemoScene.Name}'.");
            firstScene = DemoScene.Name;
        }

        IPlatformBackend? backend = LaunchOptions.Headless ? null : DesktopHost.Create(1280, 720, Application.productName);
        var loop = new GameLoop(backend, new GameLoopOptions
        {
            MaxFrames = LaunchOptions.Frames,
            Seed = LaunchOptions.Seed,
            ScreenshotPath = LaunchOptions.ScreenshotPath,
            FirstScene = firstScene,
            PaceToRealTime = backend is null && !LaunchOptions.Headless,
            CollectFrameStatistics = LaunchOptions.Bench,
        });
        Log.Info($"{Application.productName} {Application.version} starting ({(backend is null ? "headless" : "window")}, scene '{firstScene}')");
        using IDisposable? audio = backend is null ? null : AudioSetup.Start();
        int code = loop.Run();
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
            Log.Warning($"Log file '{path}' could not be opened: {e.Message}");
        }
    }
}
