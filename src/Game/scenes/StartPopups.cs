/*
 * Builds two popups in code and returns their view components for the caller to show. Both follow
 * the same path: a card from ScreenKit, a message, a row of two buttons, then a view whose fields
 * receive those parts. No click handler is attached here; the buttons are only handed to the view.
 * Each popup is returned inactive, so it stays hidden until its root object is activated.
 */
using Engine;
using Engine.UI;

/// <summary>The two popups of the start scene's gate: privacy consent and the update notice.</summary>
public static class StartPopups
{
    public const string PrivacyPolicyUrl = "https://zorvane.games/chase/privacy-policy";

    public static UIPopupPrivacyPolicy Privacy(Transform screens)
    {
        (GameObject popup, RectTransform card, RectTransform body) =
            ScreenKit.PopupCard("UIPopupPrivacyPolicy", screens, "lk_privacy_title", ScreenStyle.CardHeader, SpriteIds.Check, new Vector2(1260f, 660f));
        Message(body, "lk_privacy_text");
        RectTransform row = ScreenKit.ButtonRow(body);
        Button read = ScreenKit.Button("btnOpenPrivacyPolicy", row, "lk_privacy_read", ScreenStyle.Calm);
        Button accept = ScreenKit.Button("btnAccept", row, "lk_privacy_accept", ScreenStyle.Go, SpriteIds.Check);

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
        (GameObject popup, RectTransform card, RectTransform body) =
            ScreenKit.PopupCard("UIPopupAppVersionCheck", screens, "lk_update_title", ScreenStyle.Amber, SpriteIds.Star, new Vector2(1260f, 660f));
        Message(body, "lk_update_text");
        RectTransform row = ScreenKit.ButtonRow(body);
        Button later = ScreenKit.Button("btnClose", row, "lk_update_later", ScreenStyle.Quiet);
        Button update = ScreenKit.Button("btnUpdate", row, "lk_update_button", ScreenStyle.Go, SpriteIds.ArrowRight);

        UIPopupAppVersionCheck view = popup.AddComponent<UIPopupAppVersionCheck>();
        view.viewType = UIView.ViewType.Popup;
        // The view's window is the card, whereas the object switched off below is the popup's
        // root.
        view.VersionCheckWindow = card.gameObject;
        view.btnUpdate = update;
        // Choosing "later" is the view's close button, so postponing the update and closing the
        // notice are one action.
        view.btnClose = later;
        popup.SetActive(false);
        return view;
    }

    private static void Message(RectTransform body, string key)
    {
        Text text = ScreenKit.Label("Message", body, key, ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.MiddleCenter);
        // The negative insets let the text run 30 units past the body on both sides; the 170 keeps
        // it clear of the button row in the same body.
        text.rectTransform.Stretch(-30f, 170f, -30f, 0f);
        text.lineSpacing = 1.15f;
    }
}
