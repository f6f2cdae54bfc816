using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Platform;

namespace Game.Tests.UI;

/// <summary>A screen that counts how often it was switched on.</summary>
public abstract class CountingView : UIView
{
    public int Enabled;
    public int Initialized;

    public override void Initialize() => Initialized++;

    protected override void OnEnable() => Enabled++;
}

public sealed class MainView : CountingView { }
public sealed class GarageView : CountingView { }
public sealed class ShopPopup : CountingView { }
public sealed class RewardPopup : CountingView { }

/// <summary>
/// Two scenes of the same layout, "Screens" and "Other": a manager with two full-screen views
/// (the main one shown, one marked DefaultView) and two hidden popups, and a fader with a clear cover.
/// Frames last a sixteenth of a second, so a fade's half (0.75 s) is exactly twelve frames.
/// </summary>
public abstract class ScreenFixture : ServicedGameTest
{
    protected const float Frame = 1f / 16f;
    protected readonly GameLoop Loop;

    protected ScreenFixture()
    {
        SceneManager.RegisterScene("Screens", Build);
        SceneManager.RegisterScene("Other", Build);
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = Frame, FirstScene = "Screens" });
        Loop.Initialize();
    }

    protected static UIManager Manager => UIManager.Instance!;
    protected static MainView Main => Manager.View<MainView>()!;
    protected static GarageView Garage => Manager.View<GarageView>()!;
    protected static ShopPopup Shop => Manager.Popup<ShopPopup>()!;
    protected static RewardPopup Reward => Manager.Popup<RewardPopup>()!;
    protected static Image Cover => UnityLikeFind<UIFader>().fader!;

    /// <summary>Runs frames for <paramref name="quarters"/> quarters of a second.</summary>
    protected void Quarters(int quarters) => Loop.RunFrames(quarters * 4);

    private static T UnityLikeFind<T>() where T : class => EngineObject.FindObjectOfType<T>()!;

    private static void Build(Scene scene)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        var managerObject = UiFactory.CreateRect("Screens", canvas.transform).gameObject;
        managerObject.AddComponent<UIManager>();
        AddScreen<MainView>(managerObject, UIView.ViewType.View, shown: true);
        AddScreen<GarageView>(managerObject, UIView.ViewType.DefaultView, shown: false);
        AddScreen<ShopPopup>(managerObject, UIView.ViewType.Popup, shown: false);
        AddScreen<RewardPopup>(managerObject, UIView.ViewType.Popup, shown: false);

        Canvas top = UiFactory.CreateCanvas("Fader", sortingOrder: 100);
        Image cover = UiFactory.CreateImage("Cover", top.transform, color: new Color(0f, 0f, 0f, 0f));
        cover.rectTransform.Stretch();
        cover.raycastTarget = false;
        top.gameObject.AddComponent<UIFader>().fader = cover;
    }

    private static void AddScreen<T>(GameObject parent, UIView.ViewType type, bool shown) where T : UIView
    {
        GameObject screen = UiFactory.CreateRect(typeof(T).Name, parent.transform).gameObject;
        screen.AddComponent<T>().viewType = type;
        screen.SetActive(shown);
    }
}
