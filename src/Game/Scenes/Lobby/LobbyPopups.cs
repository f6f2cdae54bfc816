/*
 * Builds the reward popup: a popup card with a horizontal row for the tiles and an OK button,
 * stored in the UIPopupReward component that Reward returns. CoinTile makes the single tile that
 * serves as the pattern for the row's entries. The popup and its template parent both end up
 * inactive.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>The lobby's own reward popup (one coin tile).</summary>
public static class LobbyPopups
{
    public static UIPopupReward Reward(Transform screens)
    {
        (GameObject popup, _, RectTransform body) =
            ScreenKit.PopupCard("UIPopupReward", screens, "lk_reward_title", ScreenStyle.Amber, SpriteIds.Gift, new Vector2(900f, 700f));
        UIPopupReward view = popup.AddComponent<UIPopupReward>();
        view.viewType = UIView.ViewType.Popup;

        ScrollRect tiles = LobbyWidgets.ScrollView("Items", body, vertical: false);
        tiles.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0f);
        // Leaves 160 free for the button row in the same body.
        tiles.rectTransform.Stretch(0f, 160f, 0f, 0f);
        var row = tiles.content!.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        // The layout must not resize the tiles, which bring their own 300 x 300.
        row.childControlWidth = false;
        row.childControlHeight = false;
        view.scrollRect = tiles;

        Button ok = ScreenKit.Button("btnClose", ScreenKit.ButtonRow(body), "lk_ok", ScreenStyle.Go, SpriteIds.Check);
        view.btnClose = ok;

        // Placed under the popup and not in the row's content, so the template takes no space in
        // the layout.
        RectTransform templates = UiFactory.CreateRect("Templates", popup.transform);
        view.uiitem = CoinTile(templates);
        templates.gameObject.SetActive(false);
        popup.SetActive(false);
        return view;
    }

    private static UIItem CoinTile(Transform templates)
    {
        Image tile = UiFactory.CreateImage("UIItem", templates, SpriteIds.Panel, new Color(0.93f, 0.95f, 0.99f), Image.Type.Sliced);
        tile.rectTransform.sizeDelta = new Vector2(300f, 300f);
        Image coin = UiFactory.CreateImage("Image", tile.transform, SpriteIds.Coin);
        // The coin covers 40 to 190 from the tile's top and the count 200 to 280, so there is just
        // 10 between them.
        LobbyWidgets.Centred(coin.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -115f), new Vector2(150f, 150f));
        coin.preserveAspect = true;
        Text count = UiFactory.CreateText("Count", tile.transform, "0", 64f, ScreenStyle.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        count.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(0f, 80f));
        UIItem item = tile.gameObject.AddComponent<UIItem>();
        item.countText = count;
        item.image = coin;
        return item;
    }
}
