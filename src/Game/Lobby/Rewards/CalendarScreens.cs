/*
 * Assembles the reward calendar's popup in code and hands back a UIPopupCalendar with its
 * references filled. Popup lays out the frame, the row of tiles and the next-reward line; Day
 * builds each tile, and Mark adds the tick and the lock to it. The texts start empty or as
 * placeholders: UIPopupCalendar later passes each day to UICalendarDay.Show and keeps the
 * time-left line current.
 */
using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Lobby.Rewards;

/// <summary>Builds the reward calendar's popup: seven day tiles in a row, the next-reward line and a close button.</summary>
public static class CalendarScreens
{
    public static UIPopupCalendar Popup(Transform screens)
    {
        (UIPopupCalendar view, _, RectTransform body, Button? close) = PopupViews.Create<UIPopupCalendar>(
            screens, "UIPopupCalendar", "lk_dailyReward", ScreenStyle.Amber, SpriteIds.Gift, new Vector2(1640f, 660f), "btnCloseCalendar");
        view.btnClose = close;

        RectTransform week = UiFactory.CreateRect("Week", body);
        week.Stretch(0f, 110f, 0f, 0f);
        PopupViews.EvenRow(week, 18f);
        // The tile count follows the default rewards, so a longer table gives more tiles.
        // UIPopupCalendar.Refresh pairs tiles with the calendar's days by index: a tile without a
        // day is hidden, and a day without a tile is not shown.
        var tiles = new UICalendarDay[LocalRewardCalendar.DefaultRewards.Length];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = Day(week, i + 1);
        view.days = tiles;

        Text next = UiFactory.CreateText("NextReward", body, "", ScreenStyle.BodySize, ScreenStyle.InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
        next.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(0f, 90f));
        next.enableWordWrapping = false;
        view.nextRewardText = next;
        return view;
    }

    private static UICalendarDay Day(Transform week, int day)
    {
        Image face = UiFactory.CreateImage("Day " + day, week, SpriteIds.Panel, new Color(0.13f, 0.17f, 0.38f), Image.Type.Sliced);
        // UICalendarDay hooks btnClaim in OnEnable and skips a null one, so the button has to be
        // assigned before the tile is enabled, or clicks reach nobody.
        UICalendarDay tile = face.gameObject.AddComponent<UICalendarDay>();
        tile.face = face;
        tile.day = day;

        Text label = UiFactory.CreateText("DayLabel", face.transform, "", 34f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(-10f, 50f));
        label.enableWordWrapping = false;
        tile.dayLabel = label;

        Image coin = UiFactory.CreateImage("Coin", face.transform, SpriteIds.Coin);
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        // The coin spans -8 to 88 around the tile's middle and the reward text below -68 to -12,
        // so they stay 4 apart.
        ScreenKit.Centred(coin.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(96f, 96f));
        Text reward = UiFactory.CreateText("Reward", face.transform, "0", 44f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        reward.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(-10f, 56f));
        reward.enableWordWrapping = false;
        reward.shadowOffset = new Vector2(0f, -3f);
        tile.rewardText = reward;

        Button claim = ScreenKit.Button("btnClaimDay", face.transform, "lk_calendar_claim", ScreenStyle.Go, null, 32f);
        claim.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(-20f, 84f));
        tile.btnClaim = claim;

        // The two marks and the claim button share the foot of the tile; they may overlap because
        // Show leaves at most one of them on.
        tile.claimedMark = Mark(face.transform, "Claimed", SpriteIds.Check, Color.white);
        tile.lockedMark = Mark(face.transform, "Locked", SpriteIds.Lock, new Color(1f, 1f, 1f, 0.55f));
        return tile;
    }

    private static GameObject Mark(Transform face, string name, string icon, Color color)
    {
        Image mark = UiFactory.CreateImage(name, face, icon, color);
        mark.preserveAspect = true;
        mark.raycastTarget = false;
        ScreenKit.At(mark.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(64f, 64f));
        mark.rectTransform.pivot = new Vector2(0.5f, 0f);
        return mark.gameObject;
    }
}
