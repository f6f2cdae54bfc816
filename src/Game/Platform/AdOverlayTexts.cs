using System.Globalization;
using Engine.Services;
using Engine.Text;

namespace Game.Platform;

/// <summary>What the advertisement stand-in's overlay says, in the player's language.</summary>
public static class AdOverlayTexts
{
    public static string Title(AdOverlay ad) => Localization.Get(ad.Kind == AdKind.Rewarded ? "lk_ad_rewardedTitle" : "lk_ad_title");

    /// <summary>The countdown, or what closing now means.</summary>
    public static string Status(AdOverlay ad)
    {
        string seconds = ad.SecondsShown.ToString(CultureInfo.InvariantCulture);
        if (ad.Kind == AdKind.Rewarded)
            return ad.Finished ? Localization.Get("lk_ad_rewardEarned") : Localization.Get("lk_ad_rewardIn", seconds);
        return ad.Finished ? Localization.Get("lk_ad_canClose") : Localization.Get("lk_ad_closeIn", seconds);
    }

    /// <summary>The close button's label; empty while it is not offered.</summary>
    public static string CloseLabel(AdOverlay ad)
    {
        if (!ad.CanClose) return "";
        return Localization.Get(ad.Kind == AdKind.Rewarded && !ad.Finished ? "lk_ad_closeNoReward" : "lk_close");
    }
}
