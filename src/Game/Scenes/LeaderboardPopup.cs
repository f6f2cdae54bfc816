/*
 * Assembles the leaderboard popup from a shared popup card, an empty text block for the scores and
 * a close button, and returns the view component that holds them.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The small leaderboard popup the settings' trophy button opens: the best scores and a close button.</summary>
public static class LeaderboardPopup
{
    public static UIPopupLeaderboard Build(Transform screens)
    {
        (GameObject popup, RectTransform card, RectTransform body) =
            ScreenKit.PopupCard("UIPopupLeaderboard", screens, "lk_leaderboard", ScreenStyle.Go, SpriteIds.Trophy, new Vector2(1000f, 860f));
        UIPopupLeaderboard view = popup.AddComponent<UIPopupLeaderboard>();
        view.viewType = UIView.ViewType.Popup;
        view.entries = UiFactory.CreateText("Entries", body, "", ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.UpperLeft);
        // The 160 inset keeps the scores clear of the button row in the same body.
        view.entries.rectTransform.Stretch(0f, 160f, 0f, 0f);
        view.entries.lineSpacing = 1.2f;
        RectTransform row = ScreenKit.ButtonRow(body);
        view.btnClose = ScreenKit.Button("btnCloseLeaderboard", row, "lk_close", ScreenStyle.Quiet, SpriteIds.Close);
        // Handed over switched off, so it stays hidden until activated.
        popup.SetActive(false);
        return view;
    }
}
