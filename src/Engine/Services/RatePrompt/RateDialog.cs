namespace Engine.Services;

/// <summary>
/// The open rate prompt, for the interface to draw: a title, a question, five stars and the
/// "Not now" and "Never" choices. Only a choice closes it; nothing answers for the player.
/// </summary>
public sealed class RateDialog
{
    public const int MaxStars = 5;

    private readonly Action<RateDialog, RatePromptResult, int> _chosen;

    internal RateDialog(Action<RateDialog, RatePromptResult, int> chosen) { _chosen = chosen; }

    public string Title => "Enjoying the game?";
    public string Question => "Tap a star to rate it.";
    public string NotNowLabel => "Not now";
    public string NeverLabel => "Never";
    public bool IsClosed { get; private set; }

    /// <summary>Rates with 1 to <see cref="MaxStars"/> stars; false for any other count or a closed dialog.</summary>
    public bool Rate(int stars) => stars is >= 1 and <= MaxStars && Choose(RatePromptResult.Rated, stars);
    public bool NotNow() => Choose(RatePromptResult.NotNow, 0);
    public bool Never() => Choose(RatePromptResult.Never, 0);

    private bool Choose(RatePromptResult result, int stars)
    {
        if (IsClosed) return false;
        IsClosed = true;
        _chosen(this, result, stars);
        return true;
    }
}
