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

    private static readonly ServiceSlot<IRemoteConfigService> RemoteConfigSlot = new(() => new LocalRemoteConfig(RemoteConfigSettings.FromPaths(Paths)));
    private static readonly ServiceSlot<IAdsService> AdsSlot = new(() => new LocalAds(new AdsSettings()));
    private static readonly ServiceSlot<IAnalyticsService> AnalyticsSlot = new(() => LocalAnalytics.InDataFolder(Paths));
    private static readonly ServiceSlot<IGameServices> GameServicesSlot = new(() => LocalGameServices.InDataFolder(Paths));
    private static readonly ServiceSlot<IShareService> ShareSlot = new(() => new LocalShare(Paths.CacheFolder));
    private static readonly ServiceSlot<IRatePrompt> RatePromptSlot = new(() => LocalRatePrompt.InDataFolder(Paths));
    private static readonly ServiceSlot<IRewardCalendar> RewardCalendarSlot = new(() => LocalRewardCalendar.InDataFolder(Paths));
    private static readonly ServiceSlot<IHaptics> HapticsSlot = new(() => new LoggedHaptics());

    private static readonly IServiceSlot[] Slots =
    {
        RemoteConfigSlot, AdsSlot, AnalyticsSlot, GameServicesSlot, ShareSlot, RatePromptSlot, RewardCalendarSlot, HapticsSlot,
    };

    /// <summary>Folders the stand-ins use; the user's folders unless set.</summary>
    public static ServicePaths Paths
    {
        get => _paths ??= ServicePaths.ForUser();
        set => _paths = value;
    }

    public static IRemoteConfigService RemoteConfig { get => RemoteConfigSlot.Value; set => RemoteConfigSlot.Value = value; }
    public static IAdsService Ads { get => AdsSlot.Value; set => AdsSlot.Value = value; }
    public static IAnalyticsService Analytics { get => AnalyticsSlot.Value; set => AnalyticsSlot.Value = value; }
    public static IGameServices GameServices { get => GameServicesSlot.Value; set => GameServicesSlot.Value = value; }
    public static IShareService Share { get => ShareSlot.Value; set => ShareSlot.Value = value; }
    public static IRatePrompt RatePrompt { get => RatePromptSlot.Value; set => RatePromptSlot.Value = value; }
    public static IRewardCalendar RewardCalendar { get => RewardCalendarSlot.Value; set => RewardCalendarSlot.Value = value; }
    public static IHaptics Haptics { get => HapticsSlot.Value; set => HapticsSlot.Value = value; }

    /// <summary>Puts a fresh set of stand-ins over <paramref name="paths"/> in every slot.</summary>
    public static void InstallStandIns(ServicePaths paths)
    {
        Reset();
        Paths = paths;
        foreach (IServiceSlot slot in Slots) slot.Fill();
    }

    /// <summary>Empties every slot (disposing what needs it) and forgets the paths (tests); the next use creates stand-ins again.</summary>
    public static void Reset()
    {
        foreach (IServiceSlot slot in Slots) slot.Clear();
        _paths = null;
    }

    /// <summary>Advances the services that count real time (ad countdowns, simulated fetch delays).</summary>
    public static void Tick(float unscaledDt)
    {
        // Reused each frame so the per-frame call allocates nothing.
        object?[] current = TickScratch;
        for (int i = 0; i < Slots.Length; i++) current[i] = Slots[i].Current;
        for (int i = 0; i < current.Length; i++)
        {
            // One object may fill two slots; it is ticked once.
            if (current[i] is not ITickedService ticked || Array.IndexOf(current, current[i]) < i) continue;
            try { ticked.Tick(unscaledDt); }
            catch (Exception e) { Log.Exception(e, $"{ticked.GetType().Name} tick"); }
        }
        Array.Clear(current);
    }

    private static readonly object?[] TickScratch = new object?[Slots.Length];
}
