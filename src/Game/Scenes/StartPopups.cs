/*
 * Builds the start scene's two popups, the privacy consent and the update notice, under the parent
 * it is given. Both builders start from MessageCard, which lays out the card, its message and an
 * empty button row. Each then fills the row, puts its view component on the popup, hands it the
 * buttons and switches the popup off. The popups therefore leave here hidden, and something else
 * has to show them.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The two popups of the start scene's gate: privacy consent and the update notice.</summary>
public static class StartPopups
{
    public const string PrivacyPolicyUrl = "https://zorvane.games/chase/privacy-policy";

    /// <summary>
    /// Shared by both popups, so a change made for one message resizes the other card as well.
    /// </summary>
    private static readonly Vector2 CardSize = new(1260f, 660f);

    public static UIPopupPrivacyPolicy Privacy(Transform screens)
    {
        (GameObject popup, _, RectTransform row) =
            MessageCard("UIPopupPrivacyPolicy", screens, "lk_privacy_title", ScreenStyle.CardHeader, SpriteIds.Check, "lk_privacy_text");
        Button read = ScreenKit.Button("btnOpenPrivacyPolicy", row, "lk_privacy_read", ScreenStyle.Calm);
        Button accept = ScreenKit.Button("btnAccept", row, "lk_privacy_accept", ScreenStyle.Go, SpriteIds.Check);

        // The view finds nothing by name here: its buttons and address are assigned by hand, so a
        // new button needs its own line.
        UIPopupPrivacyPolicy view = popup.AddComponent<UIPopupPrivacyPolicy>();
        view.viewType = UIView.ViewType.Popup;
        view.btnOpenPrivacyPolicy = read;
        view.btnAccept = accept;
        view.privacyPolicyURL = PrivacyPolicyUrl;
        popup.SetActive(false);
        return view;
    }

    public static UIPopupAppVersionCheck Update(Transform screens)
    {
        (GameObject popup, RectTransform card, RectTransform row) =
            MessageCard("UIPopupAppVersionCheck", screens, "lk_update_title", ScreenStyle.Amber, SpriteIds.Star, "lk_update_text");
        Button later = ScreenKit.Button("btnClose", row, "lk_update_later", ScreenStyle.Quiet);
        Button update = ScreenKit.Button("btnUpdate", row, "lk_update_button", ScreenStyle.Go, SpriteIds.ArrowRight);

        UIPopupAppVersionCheck view = popup.AddComponent<UIPopupAppVersionCheck>();
        view.viewType = UIView.ViewType.Popup;
        // The window is the card inside the popup, not the popup's root, which is why this builder
        // keeps the card that Privacy discards.
        view.VersionCheckWindow = card.gameObject;
        view.btnUpdate = update;
        view.btnClose = later;
        popup.SetActive(false);
        return view;
    }

    /// <summary>A popup card with a message across the body and an empty button row under it.</summary>
    private static (GameObject popup, RectTransform card, RectTransform row) MessageCard(
        string name, Transform screens, string titleKey, Color header, string iconId, string messageKey)
    {
        (GameObject popup, RectTransform card, RectTransform body) = ScreenKit.PopupCard(name, screens, titleKey, header, iconId, CardSize);
        Text text = ScreenKit.Label("Message", body, messageKey, ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(-30f, 170f, -30f, 0f);
        text.lineSpacing = 1.15f;
        // The row comes back without buttons, as their number, styles and icons are the caller's
        // choice.
        return (popup, card, ScreenKit.ButtonRow(body));
    }
}
