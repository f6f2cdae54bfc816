using Engine;
using Engine.UI;

/// <summary>
/// The lobby's reward and social corner: league widget, free coins, calendar, leaderboard and
/// share buttons (right-hand column), and their popups under the scene's screens.
/// </summary>
public static class LobbyExtrasBuilder
{
    /// <summary>Builds the right-hand column widgets on <paramref name="canvas"/> and the popups under <paramref name="screens"/>.</summary>
    public static void Build(Transform canvas, RectTransform screens)
    {
    }
}
