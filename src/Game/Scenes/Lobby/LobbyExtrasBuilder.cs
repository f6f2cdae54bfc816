using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The lobby's reward and social corner: league widget, free coins, calendar, leaderboard and
/// share buttons (right-hand column), and their popups under the scene's screens. The platform
/// screens (calendar, rate prompt, leaderboard) open and close with their services.
/// </summary>
public static class LobbyExtrasBuilder
{
    // The column is the band the lobby's main view keeps free for it, less a margin at the right edge.
    private const float ColumnWidth = LobbyMainScreen.ExtrasWidth;
    private const float ColumnTop = LobbyMainScreen.ExtrasTop;
    private const float ColumnBottom = LobbyMainScreen.ExtrasBottom;
    private const float Margin = 24f;

    /// <summary>Builds the right-hand column widgets on <paramref name="canvas"/> and the popups under <paramref name="screens"/>.</summary>
    public static void Build(Transform canvas, RectTransform screens)
    {
        RectTransform column = UiFactory.CreateRect("LobbyExtras", canvas);
        column.gameObject.SetActive(false);
        column.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-Margin, -ColumnTop),
            new Vector2(ColumnWidth - Margin, ColumnBottom - ColumnTop));

        Place(LeagueScreens.Widget(column).gameObject, 0f, 300f);
        Place(RewardScreens.FreeCoins(column).gameObject, 324f, 130f);
        Place(SocialScreens.ButtonRow(column).gameObject, 476f, 110f);

        LeagueScreens.Popup(screens);
        RewardScreens.Popup(screens);
        UIPopupCalendar calendar = CalendarScreens.Popup(screens);
        UIPopupRateUs rate = RateScreens.Popup(screens);
        UIScreenLeaderboard leaderboard = LeaderboardScreens.Popup(screens);
        ServicePopupLink.Add(column.gameObject, calendar, () => Services.RewardCalendar.IsShowing);
        ServicePopupLink.Add(column.gameObject, rate, () => Services.RatePrompt.Dialog is not null);
        ServicePopupLink.Add(column.gameObject, leaderboard, () => Services.GameServices.IsLeaderboardUIOpen);
        column.gameObject.SetActive(true);
    }

    /// <summary>Lays a widget across the column at <paramref name="top"/> from its top, and switches it on (the column is still off).</summary>
    private static void Place(GameObject widget, float top, float height)
    {
        ((RectTransform)widget.transform).Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(0f, height));
        widget.SetActive(true);
    }
}
