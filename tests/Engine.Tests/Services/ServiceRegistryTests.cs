using Engine.Services;
using Registry = Engine.Services.Services;

namespace Engine.Tests.Services;

public sealed class ServiceRegistryTests : ServiceFixture
{
    [Fact]
    public void Stand_ins_use_the_installed_folders()
    {
        Registry.InstallStandIns(Paths);
        Registry.Analytics.LogEvent("gameCount_1");
        Assert.True(File.Exists(Path.Combine(Paths.DataFolder, "analytics-events.jsonl")));
        Assert.IsType<LocalAds>(Registry.Ads);
        Assert.IsType<LocalRemoteConfig>(Registry.RemoteConfig);
    }

    /// <summary>
    /// The advertisement and the fetch must both advance from the same Tick. The 5-second
    /// advertisement has about 3 seconds left after Tick(2f), with a margin for float rounding,
    /// while the 2-second fetch delay has just run out and its callback arrives on the next drain.
    /// </summary>
    [Fact]
    public void One_tick_counts_down_the_advertisement_and_a_simulated_fetch_delay()
    {
        File.WriteAllText(Path.Combine(Root, "config.json"), """{"$fetch": {"delaySeconds": 2}}""");
        Registry.InstallStandIns(Paths);
        Registry.RemoteConfig = new LocalRemoteConfig(new RemoteConfigSettings { LocalFile = Path.Combine(Root, "config.json") });
        Registry.Ads.Initialize();
        var fetched = new List<RemoteConfigFetchResult>();
        Registry.RemoteConfig.FetchAsync(TimeSpan.Zero, fetched.Add);
        NextFrame();
        Registry.Ads.ShowRewarded(null);

        Registry.Tick(2f);
        NextFrame();
        Assert.True(Registry.Ads.Overlay!.SecondsLeft is > 2.9f and < 3.1f);
        Assert.Single(fetched);
    }

    [Fact]
    public void A_replaced_slot_is_used_until_reset()
    {
        var haptics = new LoggedHaptics { Enabled = false };
        Registry.Haptics = haptics;
        Assert.Same(haptics, Registry.Haptics);
        Registry.Reset();
        // Paths is set again after Reset and before the slot is read, so the registry has the
        // test's folder when it supplies another Haptics.
        Registry.Paths = Paths;
        Assert.NotSame(haptics, Registry.Haptics);
    }
}
