/*
 * Assembles the leaderboard popup in code and hands its controls to the UIScreenLeaderboard
 * component that drives them. Popup creates the frame, then the tab strip, then the list, where
 * Row builds an entry and Cell each of its texts. No data or click listeners are set here: rows
 * start hidden, and the view's Refresh shows and fills them from the platform's top entries.
 */
using Engine;
using Engine.UI;

namespace Game.Lobby.Social;

/// <summary>Builds the leaderboard screen: two tabs, ten rows and the empty-board line.</summary>
public static class LeaderboardScreens
{
    /// <summary>
    /// Ten rows of 60 with nine gaps of 8 take 672 units of the list's height.
    /// </summary>
    private const float RowHeight = 60f;

    public static UIScreenLeaderboard Popup(Transform screens)
    {
        (UIScreenLeaderboard view, _, RectTransform body, Button? close) = PopupViews.Create<UIScreenLeaderboard>(
            screens, "UIScreenLeaderboard", "lk_leaderboard", ScreenStyle.Calm, SpriteIds.Trophy, new Vector2(1300f, 940f), "btnCloseLeaderboard");
        view.btnClose = close;

        RectTransform tabs = UiFactory.CreateRect("Tabs", body);
        tabs.Set(new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(0f, 100f));
        PopupViews.EvenRow(tabs, 30f);
        view.btnHighScore = ScreenKit.Button("btnHighScore", tabs, "lk_leaderboard_highScore", ScreenStyle.Calm, SpriteIds.Star, 38f);
        view.btnTotalScore = ScreenKit.Button("btnTotalScore", tabs, "lk_totalScore", ScreenStyle.Quiet, SpriteIds.Trophy, 38f);

        RectTransform list = UiFactory.CreateRect("Entries", body);
        list.Stretch(0f, 0f, 0f, 100f);
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        column.childControlWidth = true;
        // The layout drives only the width, so a row keeps the RowHeight given in its sizeDelta,
        // whose width of 0 is overwritten.
        column.childControlHeight = false;
        column.childForceExpandWidth = true;
        column.childForceExpandHeight = false;
        // Sized by the same constant Refresh passes to TopEntries, so a full result has a row for
        // each entry. Order matters too: Refresh writes entry i into row i and shows rank i + 1.
        var rows = new UILeaderboardRow[UIScreenLeaderboard.Shown];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(list, i + 1);
        view.rows = rows;

        Text empty = ScreenKit.Label("EmptyText", body, "lk_leaderboard_empty", ScreenStyle.BodySize, ScreenStyle.InkSoft, TextAnchor.MiddleCenter);
        empty.rectTransform.Stretch(0f, 0f, 0f, 140f);
        view.emptyText = empty.gameObject;
        return view;
    }

    private static UILeaderboardRow Row(Transform list, int rank)
    {
        Image face = UiFactory.CreateImage("Entry " + rank, list, SpriteIds.Panel, new Color(0.93f, 0.95f, 0.99f), Image.Type.Sliced);
        face.pixelsPerUnitMultiplier = 2.2f;
        face.rectTransform.sizeDelta = new Vector2(0f, RowHeight);
        UILeaderboardRow entry = face.gameObject.AddComponent<UILeaderboardRow>();
        entry.face = face;
        entry.rankText = Cell(face.transform, "Rank", 0f, 0.1f, TextAnchor.MiddleCenter);
        entry.nameText = Cell(face.transform, "Name", 0.1f, 0.72f, TextAnchor.MiddleLeft);
        entry.scoreText = Cell(face.transform, "Score", 0.72f, 0.97f, TextAnchor.MiddleRight);
        // Hidden until Refresh finds an entry for it, so a short board leaves no blank rows.
        face.gameObject.SetActive(false);
        return entry;
    }

    private static Text Cell(Transform row, string name, float from, float to, TextAnchor alignment)
    {
        Text text = UiFactory.CreateText(name, row, "", 36f, ScreenStyle.Ink, alignment, FontStyle.Bold);
        // The anchors are fractions of the row's width and the size delta is zero, so the cell
        // fills its span: the name, 0.1 to 0.72, gets 62 percent of the row at whatever width the
        // list has.
        text.rectTransform.Set(new Vector2(from, 0f), new Vector2(to, 1f), new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        text.enableWordWrapping = false;
        return text;
    }
}
