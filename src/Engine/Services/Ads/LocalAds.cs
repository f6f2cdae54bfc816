namespace Engine.Services;

/// <summary>
/// Advertisements for the desktop: banner and medium rectangle are flags the interface draws as
/// placeholder strips; full-screen advertisements are a modal <see cref="AdOverlay"/> that pauses the
/// game through <see cref="PauseGame"/> while it shows. Every result is reported once, on the frame
/// after the overlay closes. With <see cref="AdsSettings.NoFill"/> nothing is ready and each show
/// reports its failure on the next frame without opening anything.
/// </summary>
public sealed class LocalAds : IAdsService, ITickedService
{
    private readonly AdsSettings _settings;
    private bool _bannerWanted;
    private bool _mrecWanted;
    private Action? _onClosed;
    private Action<bool>? _onResult;

    /// <param name="pauseGame">Called with true when a full-screen advertisement opens and false when it closes.</param>
    public LocalAds(AdsSettings settings, Action<bool>? pauseGame = null)
    {
        _settings = settings;
        PauseGame = pauseGame;
    }

    public AdsSettings Settings => _settings;

    /// <summary>The frame loop's pause: true while a full-screen advertisement shows (see <see cref="TimeScalePause"/>).</summary>
    public Action<bool>? PauseGame { get; set; }

    public bool IsInitialized { get; private set; }
    public AdOverlay? Overlay { get; private set; }
    public bool IsShowingFullscreen => Overlay != null;

    public event Action? AppOpenOpened;
    public event Action? InterstitialOpened;
    public event Action? RewardedOpened;

    public void Initialize(Action? onInitialized = null)
    {
        MainThread.Post(() =>
        {
            if (!IsInitialized) Log.Info("Ads: initialised (desktop stand-in" + (_settings.NoFill ? ", no fill)" : ")"));
            IsInitialized = true;
            Listeners.Call(onInitialized, "Ads initialisation callback");
        });
    }

    private bool CanFill => IsInitialized && !_settings.NoFill;

    public void ShowBanner() => _bannerWanted = true;
    public void HideBanner() => _bannerWanted = false;
    public bool IsBannerShowing => _bannerWanted && CanFill;

    public void ShowMRec() => _mrecWanted = true;
    public void HideMRec() => _mrecWanted = false;
    public bool IsMRecShowing => _mrecWanted && CanFill;

    public bool IsAppOpenReady => CanFill && !IsShowingFullscreen;
    public bool IsInterstitialReady => CanFill && !IsShowingFullscreen;
    public bool IsRewardedReady => CanFill && !IsShowingFullscreen;

    public void ShowAppOpen(Action? onClosed)
    {
        if (!Open(AdKind.AppOpen, _settings.AppOpenSeconds)) Listeners.Later(onClosed, "App-open closing action");
        else _onClosed = onClosed;
    }

    public void ShowInterstitial(Action? onClosed)
    {
        if (!Open(AdKind.Interstitial, _settings.InterstitialSeconds)) Listeners.Later(onClosed, "Interstitial closing action");
        else _onClosed = onClosed;
    }

    public void ShowRewarded(Action<bool>? onResult)
    {
        if (!Open(AdKind.Rewarded, _settings.RewardedSeconds)) Listeners.Later(onResult, false, "Rewarded result action");
        else _onResult = onResult;
    }

    public void Tick(float unscaledDt) => Overlay?.Advance(unscaledDt);

    private bool Open(AdKind kind, float seconds)
    {
        if (!CanFill || IsShowingFullscreen)
        {
            string why = !IsInitialized ? "not initialised" : _settings.NoFill ? "no fill" : "another advertisement is showing";
            Log.Info($"Ads: {kind} not shown ({why})");
            return false;
        }
        Overlay = new AdOverlay(kind, seconds, Closed);
        Log.Info($"Ads: {kind} opened");
        SetPaused(true);
        Action? opened = kind switch
        {
            AdKind.Rewarded => RewardedOpened,
            AdKind.Interstitial => InterstitialOpened,
            _ => AppOpenOpened,
        };
        Listeners.Later(opened, $"Ads {kind} opened event");
        return true;
    }

    private void Closed(AdOverlay overlay)
    {
        if (Overlay != overlay) return;
        Overlay = null;
        SetPaused(false);
        if (overlay.Kind == AdKind.Rewarded)
        {
            bool completed = overlay.Finished;
            Log.Info($"Ads: rewarded video closed ({(completed ? "watched to the end" : "closed early, no reward")})");
            Action<bool>? result = _onResult;
            _onResult = null;
            Listeners.Later(result, completed, "Rewarded result action");
        }
        else
        {
            Log.Info($"Ads: {overlay.Kind} closed");
            Action? closed = _onClosed;
            _onClosed = null;
            Listeners.Later(closed, $"{overlay.Kind} closing action");
        }
    }

    private void SetPaused(bool paused)
    {
        try { PauseGame?.Invoke(paused); }
        catch (Exception e) { Log.Exception(e, "Ads pause hook"); }
    }
}
