using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Platform;

namespace Game.Tests.UI;

/// <summary>An empty scene with one canvas, run in sixteenth-second frames.</summary>
public abstract class WidgetFixture : ServicedGameTest
{
    protected const int FramesPerSecond = 16;
    protected readonly GameLoop Loop;

    protected WidgetFixture()
    {
        SceneManager.RegisterScene("Widgets", _ => UiFactory.CreateCanvas("Canvas"));
        Loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / FramesPerSecond, FirstScene = "Widgets" });
        Loop.Initialize();
        Canvas = EngineObject.FindObjectOfType<Canvas>()!.transform;
    }

    protected Transform Canvas { get; }

    /// <summary>
    /// Builds screens under a new switched-off "Screens" rectangle with the scene's
    /// <see cref="UIManager"/>, then switches it on, as a scene builder does.
    /// </summary>
    protected T OnScreens<T>(Func<RectTransform, T> build)
    {
        RectTransform screens = UiFactory.CreateRect("Screens", Canvas);
        screens.gameObject.SetActive(false);
        T built = build(screens);
        screens.gameObject.AddComponent<UIManager>();
        screens.gameObject.SetActive(true);
        return built;
    }

    protected void Seconds(float seconds) => Loop.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    protected void OneFrame() => Loop.RunFrame(1f / FramesPerSecond);
}
