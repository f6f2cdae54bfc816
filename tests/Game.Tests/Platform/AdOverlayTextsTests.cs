/*
 * Checks the texts shown to the player while an advertisement runs and while the loader works. The
 * constructor loads the language tables and initialises the advertisement service, whose answer
 * NextFrame delivers before a test shows anything. Each overlay state is compared as one string of
 * title, status and close label joined by bars.
 */
using Engine;
using Engine.Services;
using Engine.Text;

namespace Game.Tests.Platform;

/// <summary>The advertisement overlay speaks the player's language through every state of a video and an interstitial.</summary>
public sealed class AdOverlayTextsTests : ServicedGameTest
{
    public AdOverlayTextsTests()
    {
        Localization.Load(Path.Combine(Resources.Root, "localization"));
        Ads.Initialize();
        NextFrame();
    }

    private static string[] States(AdOverlay ad) => new[] { AdOverlayTexts.Title(ad), AdOverlayTexts.Status(ad), AdOverlayTexts.CloseLabel(ad) };

    /// <summary>
    /// A trailing bar means an empty close label: a running interstitial offers no close, while a
    /// running rewarded video can be closed without its reward.
    /// </summary>
    [Theory]
    [InlineData("English", AdKind.Rewarded, "Rewarded video|Reward in 5|Close (no reward)", "Rewarded video|Reward earned|Close")]
    [InlineData("English", AdKind.Interstitial, "Advertisement|Close in 5|", "Advertisement|You can close the advertisement|Close")]
    [InlineData("German", AdKind.Rewarded, "Belohnungsvideo|Belohnung in 5|Schließen (ohne Belohnung)", "Belohnungsvideo|Belohnung verdient|Schließen")]
    [InlineData("Japanese", AdKind.Interstitial, "広告|5 秒後に閉じる|", "広告|広告を閉じる|閉じる")]
    public void Each_state_reads_from_the_language_tables(string language, AdKind kind, string running, string finished)
    {
        Localization.CurrentLanguage = language;
        Ads.Settings.RewardedSeconds = Ads.Settings.InterstitialSeconds = 5f;
        if (kind == AdKind.Rewarded) Ads.ShowRewarded(null);
        else Ads.ShowInterstitial(null);
        AdOverlay ad = Ads.Overlay!;

        Assert.Equal(running, string.Join('|', States(ad)));
        // Ticking the full 5 seconds takes the countdown from 5 to its end, which switches status
        // and label.
        Ads.Tick(5f);
        Assert.Equal(finished, string.Join('|', States(ad)));
    }

    [Fact]
    public void The_loader_shows_a_short_status_for_the_long_lines()
    {
        Localization.CurrentLanguage = "English";
        string loaded = string.Format(RemoteConfigManager.StatusLoadedFormat, "12/27/2026 20:26:42");

        Assert.Equal("Ready!", LoaderStatusText.Localize(loaded));
        // The failure detail after the line break must not reach the player.
        Assert.Equal("Offline: playing with saved data", LoaderStatusText.Localize("Fetch was unsuccessful\nFaulted: no route to host"));
        Assert.Equal("Fetching data...", LoaderStatusText.Localize(RemoteConfigManager.StatusFetching));
    }
}
