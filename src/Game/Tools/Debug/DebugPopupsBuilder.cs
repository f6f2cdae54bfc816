using Engine;
using Engine.UI;

namespace Game.Tools.Debug;

/// <summary>
/// The developer popups of each scene, under the scene's <see cref="UIManager"/> (<c>screens</c>),
/// opened and closed with <see cref="DebugPopupKey.DefaultKey"/>. They remove themselves unless
/// the debug mode is on. Their texts are for developers and stay in English.
/// </summary>
public static class DebugPopupsBuilder
{
    private static readonly Color Card = new(0.05f, 0.06f, 0.12f, 0.94f);
    private static readonly Color Ink = new(0.85f, 0.9f, 1f);

    public static UIPopupLobbyDebug BuildLobby(RectTransform screens)
    {
        (GameObject popup, RectTransform card) = Shell("UIPopupLobbyDebug", screens, new Vector2(1500f, 880f), "Debug: lobby");
        UIPopupLobbyDebug view = popup.AddComponent<UIPopupLobbyDebug>();
        view.viewType = UIView.ViewType.Popup;
        RectTransform column = Column(card, 340f);
        view.btnDebug = DebugButton("btnDebug", column, "Show save", ScreenStyle.Calm);
        view.btnAddMoney = DebugButton("btnAddMoney", column, "+10000 coins", ScreenStyle.Amber);
        view.btnClearSaves = DebugButton("btnClearSaves", column, "Clear saves", ScreenStyle.PoliceRed);
        // Wired here rather than by the popup, so that its switching off keeps this listener.
        view.btnClearSaves.onClick.AddPersistentListener(DebugTools.ClearSaves);

        Image panel = UiFactory.CreatePanel("infoPanel", card, new Color(0f, 0f, 0f, 0.55f), shadow: false);
        panel.rectTransform.Stretch(420f, 40f, 40f, 130f);
        RectTransform clip = UiFactory.CreateRect("Clip", panel.transform);
        clip.Stretch(24f, 110f, 24f, 24f);
        clip.gameObject.AddComponent<RectMask2D>();
        Text info = UiFactory.CreateText("infoText", clip, "", 18f, Ink, TextAnchor.UpperLeft);
        info.rectTransform.Stretch();
        view.infoText = info;
        view.btnClose = DebugButton("btnClose", panel.transform, "Hide", ScreenStyle.Quiet);
        ScreenKit.At(view.btnClose.rectTransform, new Vector2(1f, 0f), new Vector2(-230f, 20f), new Vector2(200f, 80f));
        view.infoPanel = panel.gameObject;
        panel.gameObject.SetActive(false);

        Finish(screens, popup, view);
        return view;
    }

    public static UIPopupGameDebug BuildGame(RectTransform screens)
    {
        (GameObject popup, RectTransform card) = Shell("UIPopupGameDebug", screens, new Vector2(560f, 520f), "Debug: run");
        UIPopupGameDebug view = popup.AddComponent<UIPopupGameDebug>();
        view.viewType = UIView.ViewType.Popup;
        RectTransform column = Column(card, 480f);
        view.btnRestart = DebugButton("btnRestart", column, "Restart", ScreenStyle.Go);
        view.btnExit = DebugButton("btnExit", column, "Lobby", ScreenStyle.Calm);
        Finish(screens, popup, view);
        return view;
    }

    /// <summary>A see-through card in the top-left corner (the run goes on behind it) with a title.</summary>
    private static (GameObject popup, RectTransform card) Shell(string name, RectTransform screens, Vector2 size, string title)
    {
        RectTransform popup = UiFactory.CreateRect(name, screens);
        popup.Stretch();
        Image card = UiFactory.CreatePanel("Card", popup, Card);
        ScreenKit.At(card.rectTransform, new Vector2(0f, 1f), new Vector2(40f, -170f), size);
        Text heading = UiFactory.CreateText("Title", card.transform, title + "   (" + DebugPopupKey.DefaultKey + " closes)", 34f, ScreenStyle.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        heading.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(-60f, 80f));
        heading.enableWordWrapping = false;
        return (popup.gameObject, card.rectTransform);
    }

    /// <summary>A column of buttons down the card's left side, under the title.</summary>
    private static RectTransform Column(RectTransform card, float width)
    {
        RectTransform column = UiFactory.CreateRect("Buttons", card);
        column.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -130f), new Vector2(width, -170f));
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 24f;
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        return column;
    }

    private static Button DebugButton(string name, Transform parent, string label, Color color)
    {
        Button button = UiFactory.CreateButton(name, parent, label, color, fontSize: 36f);
        button.rectTransform.sizeDelta = new Vector2(340f, 100f);
        return button;
    }

    /// <summary>Hidden until its key; the key lives on the screens, which stay active.</summary>
    private static void Finish(RectTransform screens, GameObject popup, UIView view)
    {
        popup.SetActive(false);
        DebugPopupKey key = screens.gameObject.AddComponent<DebugPopupKey>();
        key.popup = view;
    }
}
