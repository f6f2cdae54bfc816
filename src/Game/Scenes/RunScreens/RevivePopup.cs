/*
 * Builds the revive offer as a popup card and returns its view, inactive and with its ring and two
 * buttons assigned. The card and the button row come from ScreenKit, and this code fills the body
 * between them with a line of text and a countdown ring made of stacked circles.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.RunScreens;

/// <summary>The revive offer: a card with the countdown ring, the revive button and the way out.</summary>
internal static class RevivePopup
{
    public static UIPopupGameRevive Build(Transform screens)
    {
        (GameObject popup, RectTransform _, RectTransform body) =
            ScreenKit.PopupCard("UIPopupGameRevive", screens, "lk_revive_title", ScreenStyle.PoliceBlue, SpriteIds.Play, new Vector2(1100f, 820f));
        UIPopupGameRevive view = popup.AddComponent<UIPopupGameRevive>();
        view.viewType = UIView.ViewType.Popup;

        Text text = ScreenKit.Label("Text", body, "lk_revive_text", ScreenStyle.BodySize, ScreenStyle.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Both anchors lie on the top edge, so a width of 0 means the full width of the body, and
        // the text becomes a strip 90 high hanging from the top.
        text.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), Vector2.zero, new Vector2(0f, 90f));

        Image track = UiFactory.CreateImage("Ring", body, SpriteIds.Circle, new Color(0.88f, 0.9f, 0.96f));
        ScreenKit.Centred(track.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(250f, 250f));
        Image fill = UiFactory.CreateImage("ReviveFill", track.transform, SpriteIds.Circle, ScreenStyle.Go, Image.Type.Filled);
        fill.rectTransform.Stretch();
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = 2;
        // A full ring is the starting state; the view receives this image as reviveFill and can
        // change the fraction.
        fill.fillAmount = 1f;
        Image face = UiFactory.CreateImage("Face", track.transform, SpriteIds.Circle, Color.white);
        // The white face hides the middle of the fill: 250 less 30 on each side leaves 190, so
        // only a band 30 wide shows as the ring. It must be created after the fill to lie over it.
        face.rectTransform.Stretch(30f, 30f, 30f, 30f);
        Image icon = UiFactory.CreateImage("Icon", face.transform, SpriteIds.Play, ScreenStyle.Go);
        // The left inset is 10 larger than the right, which sets the icon 5 to the right of the
        // face's centre.
        icon.rectTransform.Stretch(50f, 50f, 40f, 50f);
        icon.preserveAspect = true;
        view.reviveFill = fill;

        RectTransform row = ScreenKit.ButtonRow(body);
        view.btnCancel = ScreenKit.Button("btnCancel", row, "lk_noThanks", ScreenStyle.Quiet);
        view.btnRevive = ScreenKit.Button("btnRevive", row, "lk_revive_button", ScreenStyle.Go, SpriteIds.Play);
        popup.SetActive(false);
        return view;
    }
}
