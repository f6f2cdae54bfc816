namespace Engine.Services;

/// <summary>
/// Advertisements. Results and closing actions arrive on the main thread on a later frame.
/// A full-screen advertisement pauses the game while it shows (<see cref="IsShowingFullscreen"/>).
/// </summary>
public interface IAdsService
{
    /// <summary>Starts the advertisement package; <paramref name="onInitialized"/> comes on a later frame.</summary>
    void Initialize(Action? onInitialized = null);
    bool IsInitialized { get; }

    /// <summary>The standard banner, a strip at the bottom of the screen.</summary>
    void ShowBanner();
    void HideBanner();
    bool IsBannerShowing { get; }

    /// <summary>The medium rectangle, at the top of the screen.</summary>
    void ShowMRec();
    void HideMRec();
    bool IsMRecShowing { get; }

    bool IsAppOpenReady { get; }
    /// <summary>Shows an app-open advertisement; <paramref name="onClosed"/> runs once, after it closes (at once on the next frame when none is ready).</summary>
    void ShowAppOpen(Action? onClosed);

    bool IsInterstitialReady { get; }
    /// <summary>Shows an interstitial; <paramref name="onClosed"/> runs once, after it closes (at once on the next frame when none is ready).</summary>
    void ShowInterstitial(Action? onClosed);

    bool IsRewardedReady { get; }
    /// <summary>Shows a rewarded video; <paramref name="onResult"/> runs once with true when it was watched to the end.</summary>
    void ShowRewarded(Action<bool>? onResult);

    /// <summary>A full-screen advertisement is on screen; the game stands still meanwhile.</summary>
    bool IsShowingFullscreen { get; }

    /// <summary>The advertisement on screen, for the interface to draw and close; null when none shows.</summary>
    AdOverlay? Overlay { get; }

    /// <summary>Raised on the frame after a full-screen advertisement opened (the analytics adapter listens).</summary>
    event Action? AppOpenOpened;
    event Action? InterstitialOpened;
    event Action? RewardedOpened;
}
