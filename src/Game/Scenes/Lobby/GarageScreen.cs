/*
 * Builds the garage view as a tree of objects and stores the parts in the UIViewGarage component
 * that Build returns. LobbyWidgets.CarView supplies the root, back button and info panel; Build
 * adds the paint card with its scrolling grid, buttons and locked note. SkinToggle makes one
 * swatch, kept under an inactive parent as the pattern for the grid's entries. Buy, select and the
 * locked note share the strip at the card's foot, so they are alternatives and not meant to show
 * together.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The garage view: back and title at the top, the car's card on the left, and on the right the
/// paint card with a swatch per skin, buy (with the skin price) or select under them.
/// </summary>
public static class GarageScreen
{
    /// <summary>
    /// Used for both the grid's cells and the template, so the two sizes can't drift apart.
    /// </summary>
    private static readonly Vector2 Swatch = new(150f, 150f);

    public static UIViewGarage Build(Transform screens)
    {
        (RectTransform root, UIViewGarage view, Button back, UICarInfoPanel info) = LobbyWidgets.CarView<UIViewGarage>(screens, "lk_garage", 0.64f);
        view.btnBack = back;
        view.uiCarInfoPanel = info;

        Image card = UiFactory.CreateImage("PaintCard", root, SpriteIds.Panel, LobbyWidgets.Glass, Image.Type.Sliced);
        ScreenKit.At(card.rectTransform, new Vector2(1f, 1f), new Vector2(-50f, -200f), new Vector2(640f, 820f));
        Text title = ScreenKit.Label("Title", card.transform, "lk_paint", ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-80f, 90f));

        ScrollRect scroll = LobbyWidgets.ScrollView("Skins", card.transform, vertical: true);
        // The insets keep the grid off its neighbours: the buttons below reach up to 40 + 130 =
        // 170, and the title above reaches down to 24 + 90 = 114.
        scroll.rectTransform.Stretch(30f, 190f, 30f, 130f);
        RectTransform content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = Swatch;
        grid.spacing = new Vector2(30f, 30f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Three columns need 3 x 150 + 2 x 30 + 20 of padding = 530, which fits the 580 left of
        // the 640 card after the side insets.
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset { left = 10, right = 10, top = 16, bottom = 16 };
        // The group sits on the content, but SkinToggle leaves the template's toggle without one,
        // so a copy takes part in it once its group is assigned.
        content.gameObject.AddComponent<ToggleGroup>();
        view.scrollRect = scroll;

        (Button buy, Text price) = LobbyWidgets.PriceButton("btnBuySkin", card.transform, "lk_buy", ScreenStyle.Amber, 50f);
        buy.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(-80f, 130f));
        view.btnBuy = buy;
        view.priceAmount = price;
        Button select = ScreenKit.Button("btnSelectSkin", card.transform, "lk_select", ScreenStyle.Go, SpriteIds.Check, 50f);
        // Same rectangle as the buy button, so one has to be hidden when the other is offered.
        select.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(-80f, 130f));
        view.btnSelect = select;
        view.lockedNote = LockedNote(card.transform, "lk_garageLocked");

        RectTransform templates = UiFactory.CreateRect("Templates", root);
        view.uiCarSkinToggle = SkinToggle(templates);
        // The parent is switched off and not the template itself, so a copy placed under an active
        // parent shows without further switching.
        templates.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return view;
    }

    /// <summary>A line at the foot of a card, where the buttons are for an owned car.</summary>
    public static GameObject LockedNote(Transform card, string key)
    {
        Image note = UiFactory.CreateImage("LockedNote", card, SpriteIds.Pill, new Color(1f, 1f, 1f, 0.1f), Image.Type.Sliced);
        // Covers 44 to 154 from the card's foot, inside the buttons' 40 to 170, so the buttons
        // must be hidden while the note shows.
        note.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(-80f, 110f));
        Image icon = UiFactory.CreateImage("Lock", note.transform, SpriteIds.Lock, ScreenStyle.Amber);
        ScreenKit.Centred(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f, 56f));
        icon.preserveAspect = true;
        Text text = ScreenKit.Label("Text", note.transform, key, ScreenStyle.SmallSize + 4f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The left inset of 104 clears the lock icon, which ends at 58 + 28 = 86.
        text.rectTransform.Stretch(104f, 0f, 30f, 0f);
        note.gameObject.SetActive(false);
        return note.gameObject;
    }

    /// <summary>The template of one skin: a rounded swatch in the skin's colours, a white frame while previewed, a check on the current one.</summary>
    private static UICarSkinToggle SkinToggle(Transform templates)
    {
        Image face = UiFactory.CreateImage("UICarSkinToggle", templates, SpriteIds.Panel, new Color(0.2f, 0.22f, 0.3f), Image.Type.Sliced);
        face.rectTransform.sizeDelta = Swatch;
        Image swatch = UiFactory.CreateImage("Swatch", face.transform, SpriteIds.Panel, Color.white, Image.Type.Sliced);
        swatch.rectTransform.Stretch(14f, 14f, 14f, 14f);
        swatch.pixelsPerUnitMultiplier = 1.6f;
        // The decorations ignore raycasts, so presses land on the face, which is the toggle's
        // target graphic.
        swatch.raycastTarget = false;
        Image stripe = UiFactory.CreateImage("Stripe", swatch.transform, color: Color.white);
        stripe.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(0f, 22f));
        stripe.raycastTarget = false;

        // The previewed skin gets a white rounded frame round its swatch (a round ring would not fit the square).
        Image ring = UiFactory.CreateImage("Highlight", face.transform, SpriteIds.Panel, Color.white, Image.Type.Sliced);
        // Negative insets make the ring 158 wide against the face's 150. As first sibling it is
        // drawn over the face but under the swatch, which is 122 wide, so an 18 wide white border
        // remains visible.
        ring.rectTransform.Stretch(-4f, -4f, -4f, -4f);
        ring.rectTransform.SetAsFirstSibling();
        ring.raycastTarget = false;

        Image badge = UiFactory.CreateImage("SelectedFrame", face.transform, SpriteIds.Circle, ScreenStyle.Go);
        // The badge's centre is 16 inside the corner and its radius is 27, so it sticks out by 11;
        // the grid's spacing of 30 and top padding of 16 leave room for that.
        ScreenKit.Centred(badge.rectTransform, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(54f, 54f));
        badge.raycastTarget = false;
        Image check = UiFactory.CreateImage("Check", badge.transform, SpriteIds.Check, Color.white);
        check.rectTransform.Stretch(10f, 10f, 10f, 10f);
        check.raycastTarget = false;

        Toggle toggle = face.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        // The toggle shows and hides the ring by itself as it goes on and off. The badge is handed
        // over separately as selectedFrame, so previewed and current skin can differ.
        toggle.graphic = ring;
        // Starts off without raising the value-changed event.
        toggle.SetIsOnWithoutNotify(false);
        UICarSkinToggle skin = face.gameObject.AddComponent<UICarSkinToggle>();
        skin.toggle = toggle;
        skin.selectedFrame = badge.gameObject;
        skin.swatch = swatch;
        skin.stripe = stripe;
        return skin;
    }
}
