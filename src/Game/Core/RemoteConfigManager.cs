using System.Globalization;
using Engine;
using Engine.Services;
using Quorvel.Data;

namespace Game.Core;

/// <summary>
/// Fetches the remote values once per process behind the loading popup, overwrites the
/// configuration assets from them, and answers the start-up's version check. Every answer of
/// the service arrives on the main thread on a later frame. Whatever the remote side does, the
/// start-up goes on after <see cref="StartUpLimitSeconds"/> of real time: a fetch that has not
/// ended by then counts as pending, and its late answer changes nothing.
/// </summary>
public class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public const string StatusInitialize = "Remote config Initialize";
    public const string StatusFetching = "Fetching data...";
    public const string StatusFetchCompleted = "Fetching data competed.";
    public const string StatusLoadedFormat = "Remote data loaded and ready for use. Last fetch time {0}.";
    public const string StatusFailedFormat = "{0} was unsuccessful\n{1}: {2}";
    public const string GameVersionKey = "game_version";
    public const string GameVersionTestKey = "game_version_test";

    /// <summary>Real seconds the start-up waits for the fetch (and its activation) at most.</summary>
    public const float StartUpLimitSeconds = 20f;

    static RemoteConfigManager()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => OnStatusChange = null);
    }

    /// <summary>Raised with each status text; the loading popup shows them.</summary>
    public static event Action<string>? OnStatusChange;

    private UIPopupLoader? popupLoader;
    private IRemoteConfigService? remoteConfig;
    private Action? completeCallback;
    private string status = "";
    private bool waiting;
    private float waitedSeconds;

    public string Status => status;

    /// <summary>Shows the loading popup and starts the fetch; <paramref name="callback"/> runs once when it has ended.</summary>
    public void Initialize(Action? callback)
    {
        completeCallback = callback;
        waiting = true;
        waitedSeconds = 0f;
        popupLoader = CreateLoader();
        OnStatusChange.Raise(StatusInitialize);
        FetchDataAsync();
    }

    /// <summary>Asks for fresh values (no cached ones); the result is handled on the main thread.</summary>
    public void FetchDataAsync()
    {
        Services.RemoteConfig.FetchAsync(TimeSpan.Zero, FetchComplete);
        SetStatus(StatusFetching, LogLevel.Info);
    }

    /// <summary>The application version equals the remote "game_version" or "game_version_test".</summary>
    public bool IsVersionActual()
    {
        string version = Application.version;
        if (!string.Equals(version, GetVersion(GameVersionKey), StringComparison.Ordinal)
            && !string.Equals(version, GetVersion(GameVersionTestKey), StringComparison.Ordinal))
            return false;
        Log.Info("config version_" + GetVersion(GameVersionKey));
        return true;
    }

    protected override void Update()
    {
        if (!waiting) return;
        waitedSeconds += Time.unscaledDeltaTime;
        if (waitedSeconds < StartUpLimitSeconds) return;
        waiting = false;
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Remote config: no answer within {StartUpLimitSeconds} s; the start-up goes on with the built values"));
        SetStatus(string.Format(CultureInfo.InvariantCulture, StatusFailedFormat, "FetchComplete", "LastFetchStatus", RemoteConfigFetchStatus.Pending), LogLevel.Error);
        CloseLoader();
        Finish();
    }

    private void FetchComplete(RemoteConfigFetchResult result)
    {
        if (!waiting) return; // too late: the start-up went on with the built values
        SetStatus(StatusFetchCompleted, LogLevel.Info);
        remoteConfig = Services.RemoteConfig;
        RemoteConfigFetchStatus lastStatus = remoteConfig.LastFetchStatus;
        if (lastStatus == RemoteConfigFetchStatus.Success)
        {
            DateTime fetchTime = remoteConfig.LastFetchTime;
            remoteConfig.ActivateAsync(_ =>
            {
                if (!waiting) return;
                waiting = false;
                SetStatus(string.Format(CultureInfo.CurrentCulture, StatusLoadedFormat, fetchTime), LogLevel.Info);
                CloseLoader();
                UpdateConfigs();
                Finish();
            });
            return;
        }
        waiting = false;
        SetStatus(string.Format(CultureInfo.InvariantCulture, StatusFailedFormat, "FetchComplete", "LastFetchStatus", lastStatus), LogLevel.Error);
        CloseLoader();
        Finish();
    }

    // One asset whose remote text is unusable is reported and keeps its values; the others go on.
    private void UpdateConfigs()
    {
        IRemoteConfigService config = remoteConfig ?? Services.RemoteConfig;
        foreach (Config asset in G.Configs)
        {
            if (asset is null) continue;
            Log.Info("RemoteConfig_InitializeConfig: " + asset.name);
            try { asset.OnRemoteUpdated(config); }
            catch (Exception e) { Log.Exception(e, $"Remote config \"{asset.configName}\" could not be applied to {asset.name}; it keeps its values"); }
        }
    }

    private void Finish()
    {
        Action? callback = completeCallback;
        completeCallback = null;
        callback?.Invoke();
    }

    private string GetVersion(string versionKey) => (remoteConfig ?? Services.RemoteConfig).GetString(versionKey);

    private void SetStatus(string text, LogLevel level)
    {
        status = text;
        Log.Write(level, text);
        OnStatusChange.Raise(text);
    }

    private void CloseLoader()
    {
        if (EngineObject.IsAlive(popupLoader)) popupLoader.ClosePopup();
    }

    private static UIPopupLoader? CreateLoader()
    {
        string id = G.GameData.loader;
        if (!Templates.TryGet(id, out GameObject template))
        {
            Log.Error($"GameData: 'loader' names the template \"{id}\", which is not registered; the start-up goes on without a loading popup");
            return null;
        }
        GameObject copy = Instantiate(template);
        UIPopupLoader? loader = copy.GetComponentInChildren<UIPopupLoader>(includeInactive: true);
        if (loader is null) Log.Error($"Template \"{id}\" has no UIPopupLoader; the start-up goes on without a loading popup");
        return loader;
    }
}
