using Engine;
using Engine.Hosting;
using Engine.Services;
using Game.Tests.Platform;

namespace Game.Tests.Core;

/// <summary>
/// The program's start-up headless: the start, lobby and game scenes, the start-up hook, the
/// service stand-ins with a remote-configuration file of the test's own, and a frame loop of
/// sixteenth-second frames. <see cref="Start"/> builds the start scene and runs the hook.
/// </summary>
public abstract class StartupRoadFixture : ServicedGameTest
{
    protected const int FramesPerSecond = 16;
    private readonly string _remoteFile;
    private readonly List<string> _loaderTexts = new();
    private GameLoop? _loop;

    protected StartupRoadFixture()
    {
        _remoteFile = Path.Combine(Folder, "remote-config.json");
        RegisterProgram();
        Application.urlOpener = url => OpenedUrls.Add(url);
        Log = Engine.Log.Capture();
        RemoteConfigManager.OnStatusChange += _loaderTexts.Add;
    }

    /// <summary>What the program sets up before its first scene: services, scenes, the start-up hook.</summary>
    protected void RegisterProgram()
    {
        ServiceSetup.Install(name => name == ServiceSetup.RemoteConfigVariable ? _remoteFile : null);
        Engine.Services.Services.Analytics = Analytics;
        StartScene.Register();
        BareScene.Register();
        Init.Register();
    }

    protected LogCapture Log { get; }
    protected List<string> OpenedUrls { get; } = new();
    protected IReadOnlyList<string> StatusTexts => _loaderTexts;
    protected GameLoop Loop => _loop ?? throw new InvalidOperationException("Start() first");

    /// <summary>The version the remote values call current: this program's.</summary>
    protected static string CurrentVersion => Application.version;

    /// <summary>Writes the remote values; members are raw JSON texts ("$fetch" included).</summary>
    protected void RemoteValues(string gameVersion, string? fetch = null, string adsConfig = "{}", string configuration = "{}")
    {
        string directive = fetch is null ? "" : $"\"$fetch\": {fetch},";
        File.WriteAllText(_remoteFile,
            $$"""{ {{directive}} "game_version": "{{gameVersion}}", "game_version_test": "", "adsConfig": {{adsConfig}}, "configuration": {{configuration}}, "servicesConfig": {} }""");
    }

    protected static void TermsAlreadyAccepted()
    {
        PlayerData.Data.isPrivacyPolicyAccepted = true;
        PlayerData.Save();
        PlayerData.Reset();
    }

    /// <summary>Builds the start scene: the hook runs before its objects wake.</summary>
    protected void Start()
    {
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / FramesPerSecond, FirstScene = StartScene.Name });
        _loop.Initialize();
    }

    protected void Seconds(float seconds) => Loop.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="seconds"/> of game time.</summary>
    protected bool RunUntil(Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * FramesPerSecond; i++)
        {
            if (done()) return true;
            Loop.RunFrame(1f / FramesPerSecond);
        }
        return done();
    }

    protected static string ActiveScene => SceneManager.GetActiveScene().name;

    protected static T? StartPopup<T>() where T : UIView => UIManager.Instance?.Popup<T>();

    protected static bool Shown<T>() where T : UIView => StartPopup<T>()?.gameObject.activeInHierarchy == true;

    protected static UIPopupLoader? Loader => EngineObject.FindObjectOfType<UIPopupLoader>(includeInactive: true);

    protected int Lines(string start) => Log.Messages.Count(m => m.StartsWith(start, StringComparison.Ordinal));

    public override void Dispose()
    {
        RemoteConfigManager.OnStatusChange -= _loaderTexts.Add;
        Log.Dispose();
        ServiceSetup.Uninstall();
        base.Dispose();
    }
}
