/*
 * Builds two pieces of lobby UI in code and returns the component that runs each. Popup makes the
 * reward window: a centred row to hold tiles, a tile template from Tile and an OK button, all
 * handed to UIPopupReward. FreeCoins makes the rewarded-video button and returns its
 * AddRewardByAds still switched off, so it has to be activated before it shows or reacts to
 * clicks.
 */
using Engine;
using Engine.UI;

namespace Game.Lobby.Rewards;

/// <summary>Builds the coin-reward popup and the lobby's free-coins button, each wired while switched off.</summary>
public static class RewardScreens
{
    /// <summary>The popup that shows one received coin reward as a tile, with an OK button.</summary>
    public static UIPopupReward Popup(Transform screens)
    {
        (UIPopupReward view, _, RectTransform body, _) = PopupViews.Create<UIPopupReward>(
            screens, "UIPopupReward", "lk_reward_title", ScreenStyle.Amber, SpriteIds.Gift, new Vector2(900f, 700f));

        RectTransform area = UiFactory.CreateRect("Items", body);
        area.Stretch(0f, 160f, 0f, 0f);
        RectTransform viewport = UiFactory.CreateRect("Viewport", area);
        viewport.Stretch();
        RectTransform content = UiFactory.CreateRect("Content", viewport);
        content.Stretch();
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the row shares out no spare width, so a lone tile sits in the
        // middle at the preferred size its LayoutElement gives.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        ScrollRect scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        scroll.horizontal = false;
        view.scrollRect = scroll;
        // The template hangs from the popup, not from the row's content, so the layout group does
        // not count it as a tile.
        view.uiitem = Tile(view.transform);

        RectTransform buttons = ScreenKit.ButtonRow(body);
        view.btnClose = ScreenKit.Button("btnCloseReward", buttons, "lk_ok", ScreenStyle.Go, SpriteIds.Check);
        return view;
    }

    /// <summary>The tile template, switched on under a switched-off holder, so that its copies show.</summary>
    private static UIItem Tile(Transform popup)
    {
        RectTransform templates = UiFactory.CreateRect("Templates", popup);
        templates.gameObject.SetActive(false);
        Image face = UiFactory.CreateImage("RewardTile", templates, SpriteIds.Panel, new Color(0.13f, 0.17f, 0.38f), Image.Type.Sliced);
        face.rectTransform.sizeDelta = new Vector2(300f, 260f);
        LayoutElement size = face.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 300f;
        size.preferredHeight = 260f;
        Image icon = UiFactory.CreateImage("Icon", face.transform, SpriteIds.Coin);
        icon.preserveAspect = true;
        // The icon takes 24 to 154 from the top and the count 20 to 100 from the bottom; in a
        // 260-high tile that leaves 6 between them.
        ScreenKit.At(icon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(130f, 130f));
        icon.rectTransform.pivot = new Vector2(0.5f, 1f);
        Text count = UiFactory.CreateText("Count", face.transform, "0", 64f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        count.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(-20f, 80f));
        count.enableWordWrapping = false;
        UIItem tile = face.gameObject.AddComponent<UIItem>();
        tile.countText = count;
        tile.image = icon;
        return tile;
    }

    /// <summary>The free-coins button: coin, "+50", the caption, and the time left while the wait runs.</summary>
    public static AddRewardByAds FreeCoins(Transform parent)
    {
        Image face = UiFactory.CreateImage("AddRewardByAds", parent, SpriteIds.ButtonShadow, ScreenStyle.Go, Image.Type.Sliced);
        GameObject root = face.gameObject;
        // Switched off before the widget is added, so its Awake and OnEnable wait until the fields
        // are set. On an active object they would run inside AddComponent, while rewardedValue is
        // still null, and the configured amount would not replace the "+50" placeholder.
        root.SetActive(false);
        Button button = root.AddComponent<Button>();
        button.targetGraphic = face;

        Image coin = PopupViews.IconAtLeft(face.transform, "Coin", SpriteIds.Coin, 24f, 84f, 4f);
        Text value = UiFactory.CreateText("RewardedValue", face.transform, "+50", 50f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        value.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 26f), new Vector2(150f, 60f));
        value.enableWordWrapping = false;
        value.shadowOffset = new Vector2(0f, -3f);
        Text caption = ScreenKit.Label("Caption", face.transform, "lk_freeCoins", 25f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Starting at 118 and 132 narrower than the button, the caption ends 14 short of the right
        // edge.
        caption.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(118f, -24f), new Vector2(-132f, 44f));
        caption.enableWordWrapping = false;

        Text timer = UiFactory.CreateText("TimerText", face.transform, "", 36f, new Color(1f, 0.95f, 0.75f), TextAnchor.MiddleRight, FontStyle.Bold);
        // Value and timer share the upper line: the value's box ends 270 from the left and the
        // timer's starts 192 from the right, so on a button under 462 wide they would overlap.
        timer.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 26f), new Vector2(170f, 56f));
        timer.enableWordWrapping = false;

        AddRewardByAds widget = root.AddComponent<AddRewardByAds>();
        widget.btnRewardByAds = button;
        widget.rewardedValue = value;
        widget.timerText = timer;
        return widget;
    }
}
