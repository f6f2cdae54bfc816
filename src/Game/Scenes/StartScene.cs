using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The start scene, where the program begins: the city at night with the game's name, the
/// version, and the start-up gate's popups below its <see cref="UIManager"/>, with a fader over
/// everything. The loading popup is not part of it: the start-up makes it from its template.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Register()
    {
        SceneManager.RegisterScene(Name, Build);
        LoaderTemplate.Register();
    }

    private static void Build(Scene scene)
    {
        Canvas canvas = ScreenKit.Canvas("Start Canvas");
        // The manager comes first so that it holds the instance before anything of the scene asks for it.
        RectTransform screens = UiFactory.CreateRect("UIManager", canvas.transform);
        screens.Stretch();
        screens.gameObject.AddComponent<UIManager>();

        RectTransform backdrop = CityBackdrop.Build(canvas.transform);
        backdrop.SetAsFirstSibling();
        CityBackdrop.Title(canvas.transform, Application.productName, new Vector2(0f, 200f));
        screens.SetAsLastSibling();

        Text version = UiFactory.CreateText("AppVersion", canvas.transform, "", ScreenStyle.SmallSize, new Color(1f, 1f, 1f, 0.55f), TextAnchor.LowerRight);
        ScreenKit.At(version.rectTransform, new Vector2(1f, 0f), new Vector2(-200f, 40f), new Vector2(340f, 50f));
        version.gameObject.AddComponent<AppVersion>();
        version.transform.SetSiblingIndex(screens.GetSiblingIndex());

        StartPopups.Privacy(screens);
        StartPopups.Update(screens);
        ScreenKit.Fader();
    }
}
