using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace EndToEnd.Tests;

public sealed record AppRun(int ExitCode, bool TimedOut, string Output, string LogText, string? ScreenshotPath)
{
    public override string ToString() =>
        $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")}\n--- output ---\n{Output}\n--- log ---\n{LogText}";
}

/// <summary>Starts the built Game.App, in a window (under Xvfb where available) or headless, and waits for it.</summary>
internal static class GameApp
{
    /// <summary>How long a run may take before it is killed: a guard against a hung process, not a speed check.</summary>
    private static readonly TimeSpan ExitTimeout = TimeSpan.FromMinutes(3);

    public static string Directory
    {
        get
        {
            string? dir = typeof(GameApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "GameAppDirectory")?.Value;
            if (dir is null || !File.Exists(Path.Combine(dir, "Game.App.dll")))
                throw new InvalidOperationException($"Game.App is not built in '{dir}'; build the solution first.");
            return dir;
        }
    }

    /// <summary>
    /// Runs the app in a window with <paramref name="args"/> plus a log file, a preferences file
    /// (and a screenshot file when <paramref name="screenshot"/> is set) in a fresh temporary folder.
    /// </summary>
    public static AppRun RunInWindow(bool screenshot, params string[] args) => Run(window: true, screenshot, args);

    /// <summary>As <see cref="RunInWindow"/>, with extra environment variables for the game.</summary>
    public static AppRun RunInWindowWith(IReadOnlyDictionary<string, string> environment, bool screenshot, params string[] args) =>
        Run(window: true, screenshot, args, environment: environment);

    /// <summary>
    /// Runs the app in a window with its log, user data and cache folders in <paramref name="work"/>,
    /// so that a second run finds what the first one kept (pass the same --prefs to both).
    /// </summary>
    public static AppRun RunInWindowIn(string work, params string[] args) => Run(window: true, screenshot: false, args, work: work);

    /// <summary>A window run that plays for minutes (a long input script): killed only after <paramref name="limit"/>.</summary>
    public static AppRun RunLongInWindow(TimeSpan limit, params string[] args) => Run(window: true, screenshot: false, args, limit: limit);

    /// <summary>Runs the app with --headless and <paramref name="args"/>; a --prefs among them replaces the temporary one.</summary>
    public static AppRun RunHeadless(params string[] args) => Run(window: false, screenshot: false, args);

    /// <summary>As <see cref="RunHeadless"/>, with extra environment variables for the game.</summary>
    public static AppRun RunHeadlessWith(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Run(window: false, screenshot: false, args, environment: environment);

    /// <summary>
    /// Runs the app headless with no frame limit and sends it <paramref name="signal"/> (a POSIX
    /// signal number) once it has logged that it started.
    /// </summary>
    public static AppRun RunHeadlessUntilSignal(int signal, params string[] args) =>
        Run(window: false, screenshot: false, args, signal);

    /// <summary>A fresh temporary folder for one run's files.</summary>
    public static string NewWorkFolder()
    {
        string work = Path.Combine(Path.GetTempPath(), "chase-e2e-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(work);
        return work;
    }

    // Every start that names no clock of its own sees the wall clock as if this test process had
    // begun at 10:00 today, so a run started just before midnight does not meet a new day (and a
    // new calendar reward) half way; time still runs forward from one start to the next.
    private static readonly TimeSpan ClockShift = DateTime.Today.AddHours(10) - DateTime.Now;

    private static AppRun Run(bool window, bool screenshot, string[] args, int? signalWhenStarted = null, IReadOnlyDictionary<string, string>? environment = null, string? work = null, TimeSpan? limit = null)
    {
        work ??= NewWorkFolder();
        string log = Path.Combine(work, "run.log");
        if (File.Exists(log)) File.Delete(log);
        string? shot = screenshot ? Path.Combine(work, "screen.png") : null;

        var appArgs = new List<string> { Path.Combine(Directory, "Game.App.dll") };
        if (!window) appArgs.Add("--headless");
        appArgs.AddRange(args);
        appArgs.AddRange(new[] { "--log", log });
        if (!args.Contains("--prefs")) appArgs.AddRange(new[] { "--prefs", Path.Combine(work, "prefs.json") });
        if (!args.Any(a => a.StartsWith("clock=", StringComparison.Ordinal))) appArgs.AddRange(new[] { "--test", RunFiles.ClockAt(DateTime.Now + ClockShift) });
        if (shot != null) appArgs.AddRange(new[] { "--screenshot", shot });

        var psi = new ProcessStartInfo { WorkingDirectory = Directory, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window && Display.XvfbRun != null)
        {
            psi.FileName = Display.XvfbRun;
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", DotnetHost() }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = DotnetHost();
        }
        foreach (string a in appArgs) psi.ArgumentList.Add(a);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // Whatever else the game keeps for the user lands in the run's folder, not the real home.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(work, "data");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(work, "cache");
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;

        using var process = new Process { StartInfo = psi };
        var output = new System.Text.StringBuilder();
        bool signalled = false;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output)
            {
                output.AppendLine(e.Data);
                if (signalWhenStarted is int sig && !signalled && e.Data.Contains(" starting ("))
                {
                    signalled = true;
                    _ = Kill(process.Id, sig);
                }
            }
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool exited = process.WaitForExit(limit ?? ExitTimeout);
        if (!exited) process.Kill(entireProcessTree: true);
        process.WaitForExit();

        string logText = File.Exists(log) ? File.ReadAllText(log) : "";
        lock (output)
            return new AppRun(exited ? process.ExitCode : -1, !exited, output.ToString(), logText, shot != null && File.Exists(shot) ? shot : null);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>The dotnet host running these tests, so the app runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
