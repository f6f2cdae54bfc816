using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The running program: identity, platform, folders, focus and the quit path.</summary>
public static class Application
{
    [KeptAcrossReset("read from the program once")]
    private static string? _version;
    private static SystemLanguage? _systemLanguage;
    private static string? _persistentDataPath;
    private static string? _temporaryCachePath;
    private static int _targetFrameRate = -1;

    /// <summary>The program's name, maker, identifier and folder name; the program sets its own at start.</summary>
    [field: KeptAcrossReset("the program's identity is set once at start")]
    public static AppIdentity identity { get; set; } = AppIdentity.Unnamed;

    public static string productName => identity.ProductName;
    public static string companyName => identity.CompanyName;
    public static string identifier => identity.Identifier;

    /// <summary>The entry assembly's informational version without build metadata ("1.0.0" when none).</summary>
    public static string version => _version ??= ReadVersion();

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Readable operating-system text, e.g. for a debug overlay or a support mail.</summary>
    public static string platformDescription => RuntimeInformation.OSDescription;

    public static bool isMobilePlatform => false;

    /// <summary>From LC_ALL/LC_MESSAGES/LANG or the UI culture; settable to try other languages.</summary>
    public static SystemLanguage systemLanguage
    {
        get => _systemLanguage ??= SystemLanguages.Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);
        set => _systemLanguage = value;
    }

    /// <summary>True while a frame loop runs the game.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>False while the window does not have the focus (the game counts as paused).</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>True once the quit path has begun (objects are being told and destroyed).</summary>
    public static bool isQuitting { get; internal set; }

    /// <summary>Quit has been asked for; the loop quits after the current frame.</summary>
    public static bool quitRequested { get; private set; }

    public static int exitCode { get; private set; }

    /// <summary>Raised on the quit path after every OnApplicationQuit, before objects are destroyed.</summary>
    public static event Action? quitting;

    /// <summary>Frames per second the window should aim for; -1 for the platform default.</summary>
    public static int targetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            ActiveHost.Backend?.SetTargetFrameRate(value);
        }
    }

    /// <summary>Where saves and preferences live: $XDG_DATA_HOME/&lt;folder&gt; or ~/.local/share/&lt;folder&gt; (created on demand; settable).</summary>
    public static string persistentDataPath
    {
        get => EnsureFolder(_persistentDataPath ?? XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share")));
        set => _persistentDataPath = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Scratch files (share images): $XDG_CACHE_HOME/&lt;folder&gt; or ~/.cache/&lt;folder&gt; (created on demand; settable).</summary>
    public static string temporaryCachePath
    {
        get => EnsureFolder(_temporaryCachePath ?? XdgFolder("XDG_CACHE_HOME", ".cache"));
        set => _temporaryCachePath = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The folder the program runs from (resources/ sits beside it).</summary>
    public static string dataPath => AppContext.BaseDirectory;

    internal static string XdgFolder(string variable, string homeRelative, Func<string, string?>? environment = null, string? home = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? baseDir = environment(variable);
        if (string.IsNullOrEmpty(baseDir) || !Path.IsPathRooted(baseDir))
        {
            home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            baseDir = Path.Combine(home, homeRelative);
        }
        return Path.Combine(baseDir, identity.DataFolderName);
    }

    private static string EnsureFolder(string path)
    {
        try { Directory.CreateDirectory(path); }
        catch (Exception e) { Log.Warning($"Folder '{path}' could not be created: {e.Message}"); }
        return path;
    }

    /// <summary>Asks the loop to quit after this frame: OnApplicationQuit everywhere, <see cref="quitting"/>, then everything is destroyed.</summary>
    public static void Quit(int exitCode = 0)
    {
        quitRequested = true;
        Application.exitCode = exitCode;
    }

    internal static void RaiseQuitting() => quitting.Raise();

    /// <summary>Opens the program's own windows on links; tests swap it for a recorder.</summary>
    public static Action<string> urlOpener { get; set; } = UrlOpener.OpenWithDesktop;

    /// <summary>
    /// Raised on the main thread with the link when opening it failed: refused, no opener, or the
    /// desktop's opener reported that no program took it (it may come a moment after the call).
    /// </summary>
    public static event Action<string>? urlNotOpened;

    /// <summary>Opens an http, https or mailto link; anything else is refused with a warning.</summary>
    public static bool OpenURL(string url)
    {
        if (!UrlOpener.TryMakeSafe(url, out string safe))
        {
            Log.Warning($"OpenURL refused '{url}': only http and https links are opened.");
            ReportUrlNotOpened(url);
            return false;
        }
        try
        {
            urlOpener(safe);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"OpenURL could not open '{url}': {e.Message}");
            ReportUrlNotOpened(url);
            return false;
        }
    }

    /// <summary>Tells the game that a link did not open (openers call it from any thread).</summary>
    public static void ReportUrlNotOpened(string url) => MainThread.Post(() => urlNotOpened.Raise(url));

    private static string ReadVersion()
    {
        string? v = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v)) return "1.0.0";
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }

    internal static void Reset()
    {
        _systemLanguage = null;
        _persistentDataPath = null;
        _temporaryCachePath = null;
        _targetFrameRate = -1;
        isPlaying = false;
        isFocused = true;
        isQuitting = false;
        quitRequested = false;
        exitCode = 0;
        quitting = null;
        urlOpener = UrlOpener.OpenWithDesktop;
        urlNotOpened = null;
    }
}
