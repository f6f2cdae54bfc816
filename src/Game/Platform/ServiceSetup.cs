using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Game.Platform;

/// <summary>
/// The service stand-ins as the game uses them: advertisements that stop game time while they
/// show, the rate prompt and the reward calendar keeping their state in the preferences (saved
/// with the player's document), the services' real-time clocks advanced each frame, and the
/// advertisement overlay.
/// The environment variable <see cref="RemoteConfigVariable"/> names another remote-configuration
/// source (a JSON file, or an http(s) address), to try slow or failing fetches.
/// </summary>
public static class ServiceSetup
{
    public const string RemoteConfigVariable = "CHASE_REMOTE_CONFIG";
    public const string RatePromptKey = "service_ratePrompt";
    public const string RewardCalendarKey = "service_rewardCalendar";

    public static void Install(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        TestClock.Apply();
        Services.Ads = new LocalAds(AdsSettingsForThisRun(), TimeScalePause.Create(() => Time.timeScale, v => Time.timeScale = v));
        Services.RatePrompt = new LocalRatePrompt(new PrefsServiceState(RatePromptKey));
        Services.RewardCalendar = new LocalRewardCalendar(new PrefsServiceState(RewardCalendarKey));
        if (environment(RemoteConfigVariable) is { Length: > 0 } source) UseRemoteConfig(source.Trim());
        FrameHooks.Install(FrameSlot.Services, Tick);
        SceneManager.BeforeFirstSceneLoad -= CreateOverlay;
        SceneManager.BeforeFirstSceneLoad += CreateOverlay;
    }

    public static void Uninstall()
    {
        FrameHooks.Uninstall(FrameSlot.Services, Tick);
        SceneManager.BeforeFirstSceneLoad -= CreateOverlay;
    }

    /// <summary>Test setting: every advertisement's countdown this long, so automated runs need not sit through 5 s videos.</summary>
    public const string AdSecondsSetting = "ad-seconds";

    private static AdsSettings AdsSettingsForThisRun()
    {
        var settings = new AdsSettings();
        if (LaunchOptions.TestNumber(AdSecondsSetting) is float seconds)
        {
            settings.RewardedSeconds = settings.InterstitialSeconds = settings.AppOpenSeconds = MathF.Max(0f, seconds);
            Log.Info($"Ads: every countdown lasts {settings.RewardedSeconds:0.##} s ({AdSecondsSetting})");
        }
        return settings;
    }

    private static void UseRemoteConfig(string source)
    {
        RemoteConfigSettings settings = RemoteConfigSettings.FromPaths(Services.Paths);
        if (source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            settings.Url = source;
        else
            settings.LocalFile = Path.GetFullPath(source);
        Services.RemoteConfig = new LocalRemoteConfig(settings);
        Log.Info($"Remote config: the source is {SafeAddress.ForLog(source)} ({RemoteConfigVariable})");
    }

    private static void Tick() => Services.Tick(Time.unscaledDeltaTime);

    // The process-wide interface made at start-up: the advertisement overlay, the link notice and the back key.
    private static void CreateOverlay()
    {
        AdsOverlayBuilder.Create();
        LinkNotice.Create();
        BackKey.Create();
    }
}
