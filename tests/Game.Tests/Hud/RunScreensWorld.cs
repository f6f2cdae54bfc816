using Engine;
using Engine.Automation;
using Engine.Services;
using Engine.UI;
using Game.Tests.Car;

namespace Game.Tests.Hud;

/// <summary>
/// A run with its real interface plus the process-wide pieces the program makes at start-up
/// (the advertisement overlay and the back key), driven by simulated clicks on named widgets.
/// </summary>
internal static class RunScreensWorld
{
    public static DriveWorld Create(LocalAds ads)
    {
        DriveWorld world = RunUiWorld.Create();
        // Made after the scene, outside any scene build, as the start-up hook makes them.
        AdsOverlayBuilder.Create();
        BackKey.Create();
        FrameHooks.AfterUpdate.Add(() => ads.Tick(Time.unscaledDeltaTime));
        AdsManager.Instance!.Initialize();
        world.Seconds(1f);      // the scene's opening fade blocks presses until it ends
        return world;
    }

    /// <summary>Presses the mouse on the visible widget's centre for one frame, then releases it.</summary>
    public static void Click(this DriveWorld world, string widget)
    {
        RectTransform target = UiQuery.FindVisible(widget) ?? throw new InvalidOperationException($"'{widget}' is not on screen");
        world.Keys.MousePosition = target.GetScreenRect().center;
        world.Hold(KeyCode.Mouse0);
        world.Frames(1);
        world.Hold(KeyCode.Mouse0, false);
        world.Frames(1);
    }

    public static bool Shown<T>() where T : UIView => RunUiWorld.Popup<T>().gameObject.activeInHierarchy;
}
