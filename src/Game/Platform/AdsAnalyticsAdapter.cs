using Engine.Services;

namespace Game.Platform;

/// <summary>
/// The advertisement package's own analytics: one event when an interstitial opens and one
/// when a rewarded video opens, named after the adapter.
/// </summary>
public static class AdsAnalyticsAdapter
{
    public const string AdapterName = "desktop";
    public const string InterstitialOpenEvent = "ads_" + AdapterName + "_interstitialOpen";
    public const string RewardedOpenEvent = "ads_" + AdapterName + "_rewardedOpen";

    [Engine.KeptAcrossReset("follows the service registry, which outlives an engine reset")]
    private static IAdsService? attached;

    /// <summary>Listens to <paramref name="ads"/> (once; attaching another service moves the listeners).</summary>
    public static void Attach(IAdsService ads)
    {
        if (ReferenceEquals(attached, ads)) return;
        Detach();
        ads.InterstitialOpened += OnInterstitialOpened;
        ads.RewardedOpened += OnRewardedOpened;
        attached = ads;
    }

    public static void Detach()
    {
        if (attached is null) return;
        attached.InterstitialOpened -= OnInterstitialOpened;
        attached.RewardedOpened -= OnRewardedOpened;
        attached = null;
    }

    private static void OnInterstitialOpened() => Analytics.LogEvent(InterstitialOpenEvent);

    private static void OnRewardedOpened() => Analytics.LogEvent(RewardedOpenEvent);
}
