/*
 * Assembles the league UI in code and hands back components whose fields point at the objects just
 * made; it holds no state beyond layout constants. Popup fills a ready-made popup frame with a
 * current-league panel on the left third, a scroll list on the rest and a row template. Widget
 * builds the lobby badge. The private helpers each make one piece and either return it or store it
 * in the view, and FillImage serves both the badge's bar and the rows' bars.
 */
using Engine;
using Engine.UI;
using Quorvel.Gatcha;

namespace Game.Lobby.Leagues;

/// <summary>
/// Builds the league screens: the lobby badge (<see cref="UiLeagueLobbyWidget"/>) and the league
/// popup (<see cref="UIPopupLeague"/>) with its row template. Both are wired while switched off.
/// </summary>
public static class LeagueScreens
{
    private const float RowHeight = 150f;
    private static readonly Color RowFace = new(0.93f, 0.95f, 0.99f);
    private static readonly Color Track = new(0.8f, 0.84f, 0.92f);

    /// <summary>The league popup under a scene's screens.</summary>
    public static UIPopupLeague Popup(Transform screens)
    {
        // Paints the badge sprites while the screen is being built instead of at the first
        // look-up; once they are registered the call returns at once.
        LeagueIcons.EnsureRegistered();
        (UIPopupLeague view, _, RectTransform body, Button? back) = PopupViews.Create<UIPopupLeague>(
            screens, "UIPopupLeague", "lk_league", ScreenStyle.PoliceBlue, SpriteIds.Trophy, new Vector2(1560f, 980f), "btnBack");
        view.btnBack = back;

        CurrentLeaguePanel(view, body);

        ScrollRect scroll = UiFactory.CreateScrollView("Steps", body, vertical: true, spacing: 14f);
        // The list takes the right 67 percent of the body. Being 40 narrower and shifted by 20, it
        // leaves a gap of 40 beside the league panel and ends flush with the body's right edge.
        scroll.rectTransform.Set(new Vector2(0.33f, 0f), Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(-40f, 0f));
        view.scrollRect = scroll;
        // The template hangs under the popup itself, not the scroll content, so clearing or
        // filling the list doesn't touch it.
        view.uiLeagureRewardItem = RowTemplate(view.transform);
        return view;
    }

    /// <summary>The lobby badge: icon, total score, a bar toward the ladder's top, and the take button.</summary>
    public static UiLeagueLobbyWidget Widget(Transform parent)
    {
        LeagueIcons.EnsureRegistered();
        Image face = UiFactory.CreateImage("UiLeagueLobbyWidget", parent, SpriteIds.PanelShadow, new Color(0.1f, 0.13f, 0.3f, 0.92f), Image.Type.Sliced);
        GameObject root = face.gameObject;
        // Switched off before the widget component is added, so its enable callback can't run
        // while its fields are still empty. The badge is returned in this state and the caller has
        // to activate it.
        root.SetActive(false);
        Button open = root.AddComponent<Button>();
        open.targetGraphic = face;
        UiLeagueLobbyWidget widget = root.AddComponent<UiLeagueLobbyWidget>();
        widget.btnOpenLeague = open;

        Image icon = UiFactory.CreateImage("LeagueIcon", face.transform);
        icon.preserveAspect = true;
        // The whole face is the open button, so decoration on it is kept from being a pointer
        // target.
        icon.raycastTarget = false;
        ScreenKit.At(icon.rectTransform, new Vector2(0f, 1f), new Vector2(26f, -26f), new Vector2(120f, 120f));
        widget.leagueIcon = icon;

        Text caption = ScreenKit.Label("Caption", face.transform, "lk_league", ScreenStyle.SmallSize, new Color(0.75f, 0.82f, 1f), TextAnchor.MiddleLeft, FontStyle.Bold);
        // The text starts at 166, which is 20 past the icon's 26 + 120, and the width of -186
        // leaves another 20 at the right edge.
        caption.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(166f, -30f), new Vector2(-186f, 44f));
        caption.enableWordWrapping = false;
        Text score = UiFactory.CreateText("LeagueScore", face.transform, "0", 58f, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold);
        score.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(166f, -74f), new Vector2(-186f, 70f));
        score.enableWordWrapping = false;
        score.shadowOffset = new Vector2(0f, -3f);
        widget.leagueScore = score;

        Image track = UiFactory.CreateImage("Progress", face.transform, SpriteIds.Pill, new Color(0f, 0f, 0f, 0.4f), Image.Type.Sliced);
        track.raycastTarget = false;
        // The bar's bottom edge is at 118. The take button below starts at 20 and is 88 high, so
        // it ends at 108 and leaves a gap of 10. Moving one means moving the other.
        track.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(-52f, 30f));
        widget.filler = FillImage(track.transform, ScreenStyle.Amber);

        Button take = ScreenKit.Button("btnTakeLeagueReward", face.transform, "lk_grabreward", ScreenStyle.Go, SpriteIds.Gift, 32f);
        take.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(-52f, 88f));
        // Starts hidden, so the badge shows no reward button until other code turns it on.
        take.gameObject.SetActive(false);
        widget.btnTakeReward = take;
        return widget;
    }

    private static void CurrentLeaguePanel(UIPopupLeague view, RectTransform body)
    {
        Image panel = UiFactory.CreateImage("CurrentLeague", body, SpriteIds.Panel, ScreenStyle.Quiet, Image.Type.Sliced);
        panel.rectTransform.Set(Vector2.zero, new Vector2(0.33f, 1f), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // The view gets the outer panel as its colour target. The dark shade on top is inset by 10
        // and partly transparent, so the colour shows as a clear rim and a faint tint, while the
        // white texts stay readable.
        view.leagueColorBack = panel;
        Image shade = UiFactory.CreateImage("Shade", panel.transform, SpriteIds.Panel, new Color(0.05f, 0.07f, 0.18f, 0.78f), Image.Type.Sliced);
        shade.rectTransform.Stretch(10f, 10f, 10f, 10f);

        Image icon = UiFactory.CreateImage("LeagueIcon", panel.transform);
        icon.preserveAspect = true;
        icon.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(200f, 200f));
        view.leagueIcon = icon;

        Text name = UiFactory.CreateText("LeagueName", panel.transform, "", ScreenStyle.HeadingSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        name.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(-30f, 80f));
        name.enableWordWrapping = false;
        name.shadowOffset = new Vector2(0f, -3f);
        view.leagueName = name;

        // A pair covers 124 units, a caption of 44 and a value of 80 under it. The first runs from
        // -350 to -474, so the second at -490 leaves a gap of 16; a third pair would need to start
        // near -630.
        view.leagueScore = Pair(panel.transform, "TotalScore", "lk_totalScore", -350f);
        view.creditMultiplyValue = Pair(panel.transform, "CreditMultiply", "lk_leagueBonus", -490f);
    }

    private static Text Pair(Transform panel, string name, string key, float y)
    {
        // The caption takes a localization key, while the value starts as a plain "0" and is
        // returned so that the view can overwrite it.
        Text caption = ScreenKit.Label(name + "Caption", panel, key, ScreenStyle.SmallSize, new Color(0.8f, 0.85f, 1f), TextAnchor.MiddleCenter, FontStyle.Bold);
        caption.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(-30f, 44f));
        Text value = UiFactory.CreateText(name, panel, "0", 64f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        value.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y - 44f), new Vector2(-30f, 80f));
        value.enableWordWrapping = false;
        return value;
    }

    /// <summary>A switched-off row kept under the popup; the popup copies it into the list.</summary>
    private static UILeagureRewardItem RowTemplate(Transform popup)
    {
        Image row = UiFactory.CreateImage("LeagueRowTemplate", popup, SpriteIds.Panel, RowFace, Image.Type.Sliced);
        // Off before the row's components are added, so their enable callbacks don't run on a
        // half-wired template. Copies start switched off too and must be activated.
        row.gameObject.SetActive(false);
        row.rectTransform.sizeDelta = new Vector2(900f, RowHeight);
        // A multiplier above 1 makes the sliced border thinner, here by a factor of 1.6.
        row.pixelsPerUnitMultiplier = 1.6f;
        // Minimum and preferred height are both fixed, so a layout group that controls heights
        // keeps the row at 150 instead of sizing it from its sprite.
        LayoutElement size = row.gameObject.AddComponent<LayoutElement>();
        size.preferredHeight = RowHeight;
        size.minHeight = RowHeight;
        UILeagureRewardItem item = row.gameObject.AddComponent<UILeagureRewardItem>();

        Image selected = UiFactory.CreateImage("Selected", row.transform, SpriteIds.Panel, ScreenStyle.Amber, Image.Type.Sliced);
        // Negative insets let the highlight stick out 6 units on each side of the row, as a frame.
        selected.rectTransform.Stretch(-6f, -6f, -6f, -6f);
        selected.raycastTarget = false;
        // Siblings draw in order, so as first child the highlight stays behind the tile, icon and
        // texts added after it.
        selected.transform.SetAsFirstSibling();
        selected.gameObject.SetActive(false);
        item.selectedImg = selected.gameObject;

        item.uiItem = CoinTile(row.transform);

        Image icon = UiFactory.CreateImage("LeagueIcon", row.transform);
        icon.preserveAspect = true;
        ScreenKit.At(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(112f, 112f));
        // Moving the pivot leaves the anchored position alone, so 220 becomes the icon's left
        // edge. It then spans 220 to 332, between the coin tile, which ends at 204, and the score,
        // which starts at 350.
        icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        item.leagueIcon = icon;

        Text score = UiFactory.CreateText("ScoreValue", row.transform, "0", 48f, ScreenStyle.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        score.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(350f, 22f), new Vector2(300f, 64f));
        score.enableWordWrapping = false;
        item.scoreValue = score;

        item.uiFiller = Filler(row.transform);

        // One cell at the row's right end holds the take button, the taken mark and the locked
        // mark. All three fill it completely, so they overlap if more than one is active.
        RectTransform state = UiFactory.CreateRect("State", row.transform);
        state.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(300f, -30f));
        Button take = ScreenKit.Button("btnTakeReward", state, "lk_grabreward", ScreenStyle.Go, null, 28f);
        take.rectTransform.Stretch();
        item.btnTakeReward = take;
        item.checkGroup = Mark(state, "CheckGroup", SpriteIds.Check, ScreenStyle.Go, "lk_taken");
        item.locker = Mark(state, "Locker", SpriteIds.Lock, ScreenStyle.InkSoft, "lk_locked");
        // Without a key the mark is a bare star. Centred at 326 and 30 below the top, it sits on
        // the league icon's upper right corner.
        GameObject complete = Mark(row.transform, "Complete", SpriteIds.Star, ScreenStyle.Amber, null);
        ((RectTransform)complete.transform).Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(326f, -30f), new Vector2(44f, 44f));
        item.complete = complete;
        return item;
    }

    private static UiItem CoinTile(Transform row)
    {
        Image tile = UiFactory.CreateImage("UiItem", row, SpriteIds.Panel, new Color(0.13f, 0.17f, 0.38f), Image.Type.Sliced);
        tile.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(190f, -24f));
        UiItem item = tile.gameObject.AddComponent<UiItem>();
        // The coin panel and the lock share this container, and the item keeps a reference to
        // each, so they can be switched separately.
        RectTransform container = UiFactory.CreateRect("Container", tile.transform);
        container.Stretch();
        item.container = container;

        RectTransform coins = UiFactory.CreateRect("CoinPanel", container);
        coins.Stretch();
        UIItemPanel panel = coins.gameObject.AddComponent<UIItemPanel>();
        Image icon = PopupViews.IconAtLeft(coins, "ItemIcon", SpriteIds.Coin, 14f, 60f);
        Text count = UiFactory.CreateText("ItemCount", coins, "0", 40f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The left inset of 74 is the icon's offset of 14 plus its size of 60, so the number is
        // centred in the space the icon leaves.
        count.rectTransform.Stretch(74f, 0f, 8f, 0f);
        count.enableWordWrapping = false;
        panel.itemIcon = icon;
        panel.itemCount = count;

        // Created after the coin panel and therefore drawn over it, dimming the coins while it is
        // shown.
        Image lockFace = UiFactory.CreateImage("UiLevelLock", container, SpriteIds.Panel, new Color(0f, 0f, 0f, 0.6f), Image.Type.Sliced);
        lockFace.rectTransform.Stretch();
        UiLevelLock levelLock = lockFace.gameObject.AddComponent<UiLevelLock>();
        levelLock.levelLockText = ScreenKit.Label("LevelLockText", lockFace.transform, "lk_levelLock", ScreenStyle.SmallSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 1);
        levelLock.levelLockText.rectTransform.Stretch();
        item.uiLevelLock = levelLock;
        item.itemContainer = panel;
        return item;
    }

    /// <summary>A bar under the threshold showing the way to the next step.</summary>
    private static UiFiller Filler(Transform row)
    {
        Image track = UiFactory.CreateImage("UiFiller", row, SpriteIds.Pill, Track, Image.Type.Sliced);
        // The bar starts at 350, in line with the score. The width of -690 leaves 340 at the
        // right: 320 for the state cell with its margin and 20 of gap. In a row 900 wide the bar
        // is 210 wide.
        track.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(350f, -34f), new Vector2(-690f, 30f));
        UiFiller filler = track.gameObject.AddComponent<UiFiller>();
        filler.filler = FillImage(track.transform, ScreenStyle.Go);
        return filler;
    }

    /// <summary>A horizontal fill inside a track, starting empty.</summary>
    public static Image FillImage(Transform track, Color color)
    {
        Image fill = UiFactory.CreateImage("Fill", track, color: color);
        fill.rectTransform.Stretch(6f, 6f, 6f, 6f);
        // fillAmount only has an effect on an image of type Filled, so the type belongs with the
        // two lines below it.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>
    /// Makes an icon with an optional caption, filling its parent. With a key the icon spans 10 to
    /// 66 and the label starts at 78; with null the icon takes the whole rect and no label is made.
    /// The returned object carries both, so one SetActive call shows or hides the mark.
    /// </summary>
    private static GameObject Mark(Transform parent, string name, string iconId, Color color, string? key)
    {
        RectTransform mark = UiFactory.CreateRect(name, parent);
        mark.Stretch();
        Image icon = UiFactory.CreateImage("Icon", mark, iconId, color);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        if (key is null)
        {
            icon.rectTransform.Stretch();
            return mark.gameObject;
        }
        ScreenKit.At(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(56f, 56f));
        icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        Text label = ScreenKit.Label("Label", mark, key, 34f, color, TextAnchor.MiddleLeft, FontStyle.Bold);
        label.rectTransform.Stretch(78f, 0f, 0f, 0f);
        label.enableWordWrapping = false;
        return mark.gameObject;
    }
}
