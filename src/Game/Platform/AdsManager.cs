using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Game.Platform;

/// <summary>
/// The only way the game shows advertisements: a bottom banner in games, interstitials between
/// games and rewarded videos that pay on completion. The saved flag noAds stops banners,
/// medium rectangles and interstitials, never rewarded videos.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    static AdsManager()
    {
        EngineState.ResetHooks.Add(() =>
        {
            InterstitialComplete = null;
            RewardedComplete = null;
        });
    }

    /// <summary>Called when the interstitial on show closes; cleared after the call.</summary>
    public static Action? InterstitialComplete { get; set; }

    /// <summary>Called when a rewarded video was watched to the end; replaced by every request.</summary>
    public static Action? RewardedComplete { get; set; }

    public static bool IsRewardedAvaible => Services.Ads.IsRewardedReady;

    private static bool NoAds => PlayerData.Data.noAds;

    public void Initialize()
    {
        IAdsService ads = Services.Ads;
        AdsAnalyticsAdapter.Attach(ads);
        ads.Initialize();
    }

    public void ShowBanner()
    {
        if (NoAds) return;
        int needed = G.GetConfig<AdsConfig>()?.gameCountToBanner ?? new AdsConfig().gameCountToBanner;
        if (PlayerData.Data.gameCount >= needed) Services.Ads.ShowBanner();
    }

    public void HideBanner() => Services.Ads.HideBanner();

    public void ShowMRec()
    {
        if (NoAds) return;
        Services.Ads.ShowMRec();
    }

    public void HideMRec() => Services.Ads.HideMRec();

    /// <summary>An app-open advertisement when one is ready; otherwise <paramref name="appOpenClosed"/> at once.</summary>
    public void ShowAddOpen(Action? appOpenClosed)
    {
        IAdsService ads = Services.Ads;
        if (ads.IsAppOpenReady) ads.ShowAppOpen(appOpenClosed);
        else appOpenClosed?.Invoke();
    }

    /// <summary>Under noAds nothing is shown and <paramref name="completeAction"/> is never called.</summary>
    public void ShowInterstitial(Action? completeAction)
    {
        if (NoAds) return;
        InterstitialComplete = completeAction;
        Services.Ads.ShowInterstitial(InterstitialCompleteMethod);
    }

    public void InterstitialCompleteMethod()
    {
        Action? complete = InterstitialComplete;
        InterstitialComplete = null;
        complete?.Invoke();
    }

    public void ShowRewardedVideo(Action? completeAction)
    {
        RewardedComplete = completeAction;
        Services.Ads.ShowRewarded(CompleteMethod);
    }

    /// <summary>The rewarded video's result: only a video watched to the end pays.</summary>
    public void CompleteMethod(bool completed)
    {
        if (completed) RewardedComplete?.Invoke();
    }

    /// <summary>Stops banners, medium rectangles and interstitials (in memory until the next save).</summary>
    public void DisableAds()
    {
        PlayerData.Data.noAds = true;
        HideBanner();
        HideMRec();
    }
}
