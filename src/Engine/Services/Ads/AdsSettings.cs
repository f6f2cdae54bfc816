namespace Engine.Services;

public sealed class AdsSettings
{
    /// <summary>No advertisement can be loaded: nothing is ready, every show fails at once.</summary>
    public bool NoFill { get; set; }

    /// <summary>Seconds of real time a rewarded video runs before it counts as watched.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Seconds of real time before an interstitial offers its close button.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Seconds of real time before an app-open advertisement offers its close button.</summary>
    public float AppOpenSeconds { get; set; } = 3f;
}
