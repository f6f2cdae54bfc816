/*
 * Builds the rate popup from top to bottom (message, stars, two buttons) and stores the controls
 * on the UIPopupRateUs view. The view adds the click listeners when it is enabled and passes the
 * choice to the open rate dialog.
 */
using Engine;
using Engine.UI;

namespace Game.Lobby.Social;

/// <summary>Builds the rate prompt's popup.</summary>
public static class RateScreens
{
    public static UIPopupRateUs Popup(Transform screens)
    {
        (UIPopupRateUs view, _, RectTransform body, _) = PopupViews.Create<UIPopupRateUs>(
            screens, "UIPopupRateUs", "lk_rate_title", ScreenStyle.Amber, SpriteIds.Star, new Vector2(1200f, 720f));

        Text text = ScreenKit.Label("Message", body, "lk_rate_text", ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.MiddleCenter);
        text.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 90f));

        RectTransform row = UiFactory.CreateRect("Stars", body);
        // The message hangs from the top edge and is 90 high, so starting the stars at -100 leaves
        // a gap of 10.
        row.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(0f, 150f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        // The length follows the dialog's own limit, and the order carries meaning: the view turns
        // index i into a rating of i + 1, so the first star must stay at index 0.
        var stars = new Button[Engine.Services.RateDialog.MaxStars];
        for (int i = 0; i < stars.Length; i++)
        {
            Button star = UiFactory.CreateIconButton("btnStar" + (i + 1), row, SpriteIds.Star, ScreenStyle.Amber, 130f);
            // The row does not stretch its children, so each star states its own size to the
            // layout.
            LayoutElement size = star.gameObject.AddComponent<LayoutElement>();
            size.preferredWidth = 130f;
            size.preferredHeight = 130f;
            stars[i] = star;
        }
        view.stars = stars;

        RectTransform buttons = ScreenKit.ButtonRow(body);
        view.btnNever = ScreenKit.Button("btnRateNever", buttons, "lk_rate_never", ScreenStyle.Quiet);
        view.btnLater = ScreenKit.Button("btnRateLater", buttons, "lk_rate_later", ScreenStyle.Calm);
        return view;
    }
}
