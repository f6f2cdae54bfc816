/*
 * Registers the lobby and game scenes by name; the lobby is assembled here, while the game scene
 * is handed to GameScene.Build. Build makes the canvas and the UIManager's rect first, then adds
 * the backdrop, labels and buttons beside that rect and the popups inside it. Sibling order
 * decides what covers what, so the order is corrected as parts are added and once more at the end.
 * Clicks look up G.Instance and UIManager.Instance at that moment and do nothing when the instance
 * is null.
 */
using Engine;
using Engine.UI;

/// <summary>
/// "Lobby" until its screen is built (the city, the scene's name, the coin label, a button to
/// the game and a line saying that the screen is not finished yet); "Game" is the run scene.
/// </summary>
public static class BareScene
{
    public static void Register()
    {
        SceneManager.RegisterScene(G.LobbySceneName, _ => Build("lk_scene_lobby", "btnToGame", "lk_toGame", ScreenStyle.Go, SpriteIds.Play, ToGame, inRun: false));
        SceneManager.RegisterScene(G.GameSceneName, GameScene.Build);
    }

    private static void ToGame() => G.Instance?.LoadGameScene();

    private static void OpenSettings() => UIManager.Instance?.Popup<UIPopupSettings>()?.OpenPopup();

    private static void Build(string titleKey, string buttonName, string buttonKey, Color buttonColor, string icon, Action onClick, bool inRun)
    {
        Canvas canvas = ScreenKit.Canvas("Canvas");
        // Created early because the popup builders below need it as their parent; its place among
        // the siblings is settled at the end.
        RectTransform screens = UiFactory.CreateRect("UIManager", canvas.transform);
        screens.Stretch();
        screens.gameObject.AddComponent<UIManager>();
        // The UIManager's rect already exists, so the backdrop has to be moved to the front of the
        // sibling list to lie behind it.
        if (!inRun) CityBackdrop.Build(canvas.transform).SetAsFirstSibling();

        if (!inRun)
        {
            Text title = ScreenKit.Label("Title", canvas.transform, titleKey, 150f, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
            ScreenKit.At(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1400f, 200f));
            title.shadowOffset = new Vector2(0f, -10f);
            title.shadowColor = new Color(0.02f, 0.02f, 0.1f, 0.7f);
            Placeholder(canvas.transform);
        }

        ScreenKit.CoinBadge(canvas.transform, new Vector2(1f, 1f), new Vector2(-250f, -80f));

        Button go = ScreenKit.Button(buttonName, canvas.transform, buttonKey, buttonColor, icon, 56f);
        if (inRun) ScreenKit.At(go.rectTransform, new Vector2(0f, 0f), new Vector2(240f, 90f), new Vector2(400f, 110f));
        else ScreenKit.At(go.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(560f, 150f));
        go.onClick.AddPersistentListener(onClick);

        Button settings = UiFactory.CreateIconButton("btnSettings", canvas.transform, SpriteIds.Gear, new Color(1f, 1f, 1f, 0.2f), 104f);
        ScreenKit.At(settings.rectTransform, new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(104f, 104f));
        settings.onClick.AddPersistentListener(OpenSettings);
        SettingsPopup.Build(screens, withExit: inRun);
        if (!inRun) DebugPopupsBuilder.BuildLobby(screens);
        if (!inRun) LobbyExtrasBuilder.Build(canvas.transform, screens);

        // Everything added to the canvas since would otherwise cover the popups, which live under
        // this rect.
        screens.SetAsLastSibling();
        ScreenKit.Fader();
    }

    private static void Placeholder(Transform canvas)
    {
        Image note = UiFactory.CreatePanel("Placeholder", canvas, new Color(0.13f, 0.16f, 0.34f, 0.96f));
        ScreenKit.At(note.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1320f, 170f));
        Image gear = UiFactory.CreateImage("Icon", note.transform, SpriteIds.Gear, ScreenStyle.Amber);
        ScreenKit.At(gear.rectTransform, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(96f, 96f));
        // Spinner rotates the gear, so the pivot must be central for it to turn in place.
        gear.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // At 40 degrees per second a full turn takes nine seconds.
        gear.gameObject.AddComponent<Spinner>().degreesPerSecond = -40f;
        Text line = ScreenKit.Label("Message", note.transform, "lk_scene_placeholder", 38f, new Color(0.86f, 0.9f, 1f), TextAnchor.MiddleLeft);
        // The 180 inset clears the gear: its centre at 96 plus half its 96 width ends at 144,
        // leaving a gap of 36.
        line.rectTransform.Stretch(180f, 0f, 60f, 0f);
    }
}
