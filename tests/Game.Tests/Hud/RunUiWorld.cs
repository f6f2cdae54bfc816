using Engine;
using Game.Tests.Car;
using Zorvane;

namespace Game.Tests.Hud;

/// <summary>The drive-test run with the game scene's real interface: HUD, popups, fader and gift clock.</summary>
internal static class RunUiWorld
{
    public static DriveWorld Create(bool tutorialDone = true)
    {
        PlayerData.Data.isTutorialComplete = tutorialDone;
        return DriveWorld.Create(_ => GameSceneUi.Build());
    }

    public static T Popup<T>() where T : UIView => UIManager.Instance!.Popup<T>()!;

    public static void Wreck(this DriveWorld world) => world.PlayerCar.GetComponent<Health>()!.TakeDamage(100000);

    public static int Wallet => PlayerData.Data.currency;
}
