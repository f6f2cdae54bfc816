using System.Globalization;
using Engine;
using Quorvel.Settings;

namespace Game.Core;

/// <summary>
/// The process-wide side of the registry: counts the games of this process, paces the
/// interstitials, loads the scenes, records the native resolution, applies the saved settings
/// on its first frame and saves the player's document when the application pauses or quits
/// (on the desktop a window that loses the focus counts as paused).
/// </summary>
public partial class G
{
    public const string LobbySceneName = "Lobby";
    public const string GameSceneName = "Game";

    private int gameCountBySession;
    private bool warnedAboutPacing;

    /// <summary>"Game" loads made through <see cref="LoadGameScene"/> in this process; never saved.</summary>
    public int GameCountBySession
    {
        get => gameCountBySession;
        set => gameCountBySession = value;
    }

    /// <summary>The screen's resolution when the game started (the graphics levels scale it).</summary>
    public Vector2Int NativeScreenResolution { get; private set; }

    /// <summary>Records the screen's current resolution; the start-up hook calls it once.</summary>
    public void Initizlize()
    {
        Resolution current = Screen.currentResolution;
        NativeScreenResolution = new Vector2Int(current.width, current.height);
    }

    protected override void Awake()
    {
        base.Awake();
        SceneManager.sceneLoaded += LogSceneLoaded;
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= LogSceneLoaded;
        base.OnDestroy();
    }

    protected override void Start() => SettingsData.InitializeSettings();

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) PlayerData.Save();
    }

    protected override void OnApplicationQuit() => PlayerData.Save();

    /// <summary>Starts a game: an interstitial every n-th game of this process (never before the first), then "Game".</summary>
    public void LoadGameScene()
    {
        Log.Info("GameCountBySession = " + gameCountBySession.ToString(CultureInfo.InvariantCulture));
        if (gameCountBySession >= 1 && IsInterstitialDue(gameCountBySession))
            AdsManager.Instance?.ShowInterstitial(null);

        Data data = PlayerData.Data;
        data.gameCount++;
        PlayerData.SaveSoon();
        Analytics.LogEvent("gameCount_" + data.gameCount.ToString(CultureInfo.InvariantCulture));
        gameCountBySession++;
        SceneManager.LoadScene(GameSceneName);
    }

    /// <summary>"Lobby"; a first game instead when no game was played yet and the configuration skips the lobby.</summary>
    public void LoadLobbyScene()
    {
        if (PlayerData.Data.gameCount == 0 && GetConfig<Configuration>() is { runGameBypassLobby: true })
        {
            LoadGameScene();
            return;
        }
        SceneManager.LoadScene(LobbySceneName);
    }

    /// <summary>Replaces the current scene, with no counting and no advertisement.</summary>
    public void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    /// <summary>Applies a graphics level and tells its listeners, also when it is the current one.</summary>
    public void SwitchQuality(GraphicsQuality quiality)
    {
        quiality.Select(true);
        RaiseGraphicsQualityChanged(quiality);
    }

    private static void LogSceneLoaded(Scene scene, LoadSceneMode mode) => Log.Info($"Scene '{scene.name}' loaded");

    // A pacing of zero or less (a designer slip) means "never" instead of a division by zero.
    private bool IsInterstitialDue(int count)
    {
        int pacing = GetConfig<AdsConfig>()?.gameCountPerInterstitial ?? 0;
        if (pacing > 0) return count % pacing == 0;
        if (!warnedAboutPacing)
        {
            warnedAboutPacing = true;
            Log.Warning($"AdsConfig.gameCountPerInterstitial is {pacing}; no interstitial is shown between games");
        }
        return false;
    }
}
