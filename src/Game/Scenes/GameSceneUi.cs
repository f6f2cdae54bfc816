using Engine;
using Engine.UI;
using Zorvane;

namespace Game.Scenes;

/// <summary>
/// The run scene's interface: the HUD canvas, the screens (settings, tutorial, revive and
/// game-over popups) under the scene's <see cref="UIManager"/>, the fader and the daily gift
/// clock. A scene builder calls <see cref="Build"/> once, after its world.
/// </summary>
public static class GameSceneUi
{
    public static UIManager Build()
    {
        GameSprites.EnsureRegistered();
        EnsureDailyRewardClock();
        Canvas hud = ScreenKit.Canvas("HUD");
        GameHud.Build(hud.transform);

        Canvas canvas = ScreenKit.Canvas("Screens", ScreenStyle.ScreensOrder + 1);
        RectTransform screens = UiFactory.CreateRect("UIManager", canvas.transform);
        screens.Stretch();
        BannerBand.Fit(screens);
        UIManager manager = screens.gameObject.AddComponent<UIManager>();
        SettingsPopup.Build(screens, withExit: true);
        TutorialPopup.Build(screens);
        RevivePopup.Build(screens);
        GameEndPopup.Build(screens);
        DebugPopupsBuilder.BuildGame(screens);
        LeagueScreens.Popup(screens);
        ScreenKit.Fader();
        return manager;
    }

    /// <summary>The gift clock lives for the whole process; the first run scene makes it.</summary>
    private static void EnsureDailyRewardClock()
    {
        if (DailyRewardController.Instance is not null) return;
        new GameObject("DailyRewardController").AddComponent<DailyRewardController>();
    }
}
