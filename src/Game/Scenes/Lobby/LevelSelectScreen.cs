/*
 * Builds the level list view and stores its parts in the UIViewLevelSelect component that Build
 * returns. Build lays a dimming backdrop, the back header and a horizontal scroll list over the
 * root, while Card makes a single level card as the pattern for the list's entries. The content
 * starts without cards, and the view, the empty-list message and the template's parent start
 * switched off.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The level list view: the city dimmed behind, back and title at the top, and a row of level
/// cards (postcard, name, play or "coming soon") that scrolls when there are more than fit.
/// </summary>
public static class LevelSelectScreen
{
    /// <summary>
    /// Sets the template's size and, through its height, that of the scroll area.
    /// </summary>
    private static readonly Vector2 CardSize = new(500f, 600f);

    public static UIViewLevelSelect Build(Transform screens)
    {
        RectTransform root = UiFactory.CreateRect("UIViewLevelSelect", screens);
        root.Stretch();
        UIViewLevelSelect view = root.gameObject.AddComponent<UIViewLevelSelect>();
        view.viewType = UIView.ViewType.View;
        Image dim = UiFactory.CreateImage("Backdrop", root, color: new Color(0.02f, 0.03f, 0.09f, 0.82f));
        dim.rectTransform.Stretch();
        view.btnBack = LobbyWidgets.BackHeader(root, "lk_chooseLevel");

        ScrollRect scroll = LobbyWidgets.ScrollView("Levels", root, vertical: false);
        // Clears the list's background colour so the backdrop shows through, while the Image
        // component stays in place.
        scroll.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        // The height is 600 + 60 = 660, enough for a card with 20 of padding above and below.
        // Across, three cards take 3 x 500 + 2 x 50 + 40 = 1640 of the 1700; a fourth makes 2190
        // and the row scrolls.
        ScreenKit.Centred(scroll.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(1700f, CardSize.y + 60f));
        var row = scroll.content!.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 50f;
        row.padding = new RectOffset { left = 20, right = 20, top = 20, bottom = 20 };
        row.childAlignment = TextAnchor.MiddleCenter;
        // With control and forced expansion off, the layout only positions the cards and they keep
        // their own CardSize.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        view.scrollRect = scroll;
        view.noLevelsMessage = LobbyWidgets.Note("NoLevels", root, "lk_noLevels", new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000f, 200f));
        view.noLevelsMessage.SetActive(false);

        RectTransform templates = UiFactory.CreateRect("Templates", root);
        view.itemLevelSelector = Card(templates);
        // Hides the template through its parent; the card itself stays active, so copies made
        // elsewhere are visible.
        templates.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return view;
    }

    private static UIItemLevelSelector Card(Transform templates)
    {
        Image card = UiFactory.CreateImage("UIItemLevelSelector", templates, SpriteIds.PanelShadow, new Color(0.13f, 0.16f, 0.32f), Image.Type.Sliced);
        card.rectTransform.sizeDelta = CardSize;
        UIItemLevelSelector item = card.gameObject.AddComponent<UIItemLevelSelector>();

        Image picture = UiFactory.CreateImage("LevelImg", card.transform, color: Color.white);
        // The parts stack down the 600 high card: picture from 30 to 278, name from 300 to 410,
        // play button from 426 to 556. Making one taller means moving the next.
        picture.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(-60f, 248f));
        picture.raycastTarget = false;
        item.levelImg = picture;
        Text name = UiFactory.CreateText("LevelName", card.transform, "", 50f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        name.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(-40f, 110f));
        item.levelName = name;

        Button play = ScreenKit.Button("btnLevelSelect", card.transform, "lk_play", ScreenStyle.Go, SpriteIds.Play, 50f);
        play.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(-100f, 130f));
        item.btnLevelSelect = play;
        Text soon = ScreenKit.Label("SoonText", card.transform, "lk_comingSoon", ScreenStyle.BodySize, ScreenStyle.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        soon.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(-60f, 100f));
        // The text lies within the play button's area, so the card starts as playable and the two
        // must be swapped, not shown together.
        soon.gameObject.SetActive(false);
        item.soonText = soon;
        return item;
    }
}
