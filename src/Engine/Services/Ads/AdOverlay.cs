namespace Engine.Services;

/// <summary>
/// The full-screen advertisement on show: what the interface draws over the paused game.
/// It counts down on real time; an interstitial or app-open advertisement can be closed once the
/// count reaches zero, a rewarded video at any time, but only a video watched to the end pays.
/// </summary>
public sealed class AdOverlay
{
    private readonly Action<AdOverlay> _onClose;

    internal AdOverlay(AdKind kind, float seconds, Action<AdOverlay> onClose)
    {
        Kind = kind;
        Duration = MathF.Max(0f, seconds);
        SecondsLeft = Duration;
        _onClose = onClose;
    }

    public AdKind Kind { get; }
    public float Duration { get; }
    public float SecondsLeft { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>The countdown has run out (for a rewarded video: it was watched to the end).</summary>
    public bool Finished => SecondsLeft <= 0f;

    /// <summary>Whole seconds shown on the countdown (3, 2, 1, then 0).</summary>
    public int SecondsShown => (int)MathF.Ceiling(SecondsLeft);

    public bool CanClose => !IsClosed && (Kind == AdKind.Rewarded || Finished);

    public string Title => Kind == AdKind.Rewarded ? "Rewarded video" : "Advertisement";

    /// <summary>The line under the title: the countdown, or what closing now means.</summary>
    public string Status => Kind == AdKind.Rewarded
        ? (Finished ? "Reward earned" : $"Reward in {SecondsShown} s")
        : (Finished ? "You can close the advertisement" : $"Close in {SecondsShown} s");

    /// <summary>The close button's label; empty while it is not offered.</summary>
    public string CloseLabel => !CanClose ? "" : Kind == AdKind.Rewarded && !Finished ? "Close (no reward)" : "Close";

    /// <summary>Closes the advertisement when the close button is offered; false otherwise.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosed = true;
        _onClose(this);
        return true;
    }

    internal void Advance(float dt)
    {
        if (IsClosed || dt <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - dt);
    }
}
