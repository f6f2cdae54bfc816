namespace Engine.Services;

/// <summary>
/// The platform services the game talks to. Each slot holds the desktop stand-in until something
/// else is put there (a test double, or a real service). Stand-ins are created on first use with
/// <see cref="Paths"/>; <see cref="InstallStandIns"/> makes a fresh set at once.
/// The frame loop calls <see cref="Tick"/> once per frame with the unscaled frame time.
/// </summary>
public static class Services
{
    private static ServicePaths? _paths;
    private static IRemoteConfigService? _remoteConfig;
    private static IAdsService? _ads;
    private static IAnalyticsService? _analytics;
    private static IGameServices? _gameServices;
    private static IShareService? _share;
    private static IRatePrompt? _ratePrompt;
    private static IRewardCalendar? _rewardCalendar;
    private static IHaptics? _haptics;

    /// <summary>Folders the stand-ins use; the user's folders unless set.</summary>
    public static ServicePaths Paths
    {
        get => _paths ??= ServicePaths.ForUser();
        set => _paths = value;
    }

    public static IRemoteConfigService RemoteConfig
    {
        get => _remoteConfig ??= new LocalRemoteConfig(RemoteConfigSettings.FromPaths(Paths));
        set => _remoteConfig = value;
    }

    public static IAdsService Ads
    {
        get => _ads ??= new LocalAds(new AdsSettings());
        set => _ads = value;
    }

    public static IAnalyticsService Analytics
    {
        get => _analytics ??= LocalAnalytics.InDataFolder(Paths);
        set => _analytics = value;
    }

    public static IGameServices GameServices
    {
        get => _gameServices ??= LocalGameServices.InDataFolder(Paths);
        set => _gameServices = value;
    }

    public static IShareService Share
    {
        get => _share ??= new LocalShare(Paths.CacheFolder);
        set => _share = value;
    }

    public static IRatePrompt RatePrompt
    {
        get => _ratePrompt ??= LocalRatePrompt.InDataFolder(Paths);
        set => _ratePrompt = value;
    }

    public static IRewardCalendar RewardCalendar
    {
        get => _rewardCalendar ??= LocalRewardCalendar.InDataFolder(Paths);
        set => _rewardCalendar = value;
    }

    public static IHaptics Haptics
    {
        get => _haptics ??= new LoggedHaptics();
        set => _haptics = value;
    }

    /// <summary>Puts a fresh set of stand-ins over <paramref name="paths"/> in every slot.</summary>
    public static void InstallStandIns(ServicePaths paths)
    {
        Reset();
        Paths = paths;
        _ = RemoteConfig; _ = Ads; _ = Analytics; _ = GameServices;
        _ = Share; _ = RatePrompt; _ = RewardCalendar; _ = Haptics;
    }

    /// <summary>Empties every slot and forgets the paths (tests); the next use creates stand-ins again.</summary>
    public static void Reset()
    {
        (_remoteConfig as IDisposable)?.Dispose();
        _paths = null;
        _remoteConfig = null; _ads = null; _analytics = null; _gameServices = null;
        _share = null; _ratePrompt = null; _rewardCalendar = null; _haptics = null;
    }

    /// <summary>Advances the services that count real time (ad countdowns, simulated fetch delays).</summary>
    public static void Tick(float unscaledDt)
    {
        // Reused each frame so the per-frame call allocates nothing.
        object?[] slots = TickSlots;
        slots[0] = _remoteConfig; slots[1] = _ads; slots[2] = _analytics; slots[3] = _gameServices;
        slots[4] = _share; slots[5] = _ratePrompt; slots[6] = _rewardCalendar; slots[7] = _haptics;
        for (int i = 0; i < slots.Length; i++)
        {
            // One object may fill two slots; it is ticked once.
            if (slots[i] is not ITickedService ticked || Array.IndexOf(slots, slots[i]) < i) continue;
            try { ticked.Tick(unscaledDt); }
            catch (Exception e) { Log.Exception(e, $"{ticked.GetType().Name} tick"); }
        }
        Array.Clear(slots);
    }

    private static readonly object?[] TickSlots = new object?[8];
}
