using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The "Lobby" scene: the car on its turntable in 3D (<see cref="LobbyStage"/>) under the
/// screens: the lobby's main view, garage, upgrades and level list, the settings popup, the
/// reward corner with its popups (league, reward, calendar, rate prompt, leaderboard) and the
/// developer popups, with the lobby's controller, its keyboard and the fader.
/// </summary>
public static class LobbyScene
{
    public static void Register() => SceneManager.RegisterScene(G.LobbySceneName, Build);

    public static void Build(Scene scene)
    {
        GameSprites.EnsureRegistered();
        LobbySprites.EnsureRegistered();
        CarModelTemplates.Register();
        LobbyStage.Build();

        Canvas canvas = ScreenKit.Canvas("Canvas");
        RectTransform screens = UiFactory.CreateRect("UIManager", canvas.transform);
        screens.Stretch();
        screens.gameObject.AddComponent<UIManager>();
        ScreenKit.CoinBadge(canvas.transform, new Vector2(1f, 1f), new Vector2(-250f, -80f)).transform.SetAsFirstSibling();

        (UIViewLobby _, UICarSelector selector, RectTransform extras) = LobbyMainScreen.Build(screens);
        GarageScreen.Build(screens);
        UpgradeScreen.Build(screens);
        LevelSelectScreen.Build(screens);
        SettingsPopup.Build(screens, withExit: false);
        LobbyExtrasBuilder.Build(extras, screens);
        DebugPopupsBuilder.BuildLobby(screens);

        var controller = new GameObject("LobbyManager");
        controller.AddComponent<LobbyManager>();
        UIFader fader = ScreenKit.Fader();
        LobbyKeys keys = controller.AddComponent<LobbyKeys>();
        keys.selector = selector;
        keys.fadeCover = fader.fader;
    }
}
