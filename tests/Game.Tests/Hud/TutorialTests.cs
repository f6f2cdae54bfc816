/*
 * Runs the first-drive tutorial against simulated key holds and checks which lesson panel shows,
 * whether time is frozen and when the completion flag is set. Each test builds a world with the
 * flag cleared and moves it on in seconds that keep counting while the time scale is 0. The waits
 * depend on one another, since each lesson appears only some time after the last one closes.
 */
using Engine;
using Game.Tests.Car;
using Game.Tests.Platform;

namespace Game.Tests.Hud;

/// <summary>The first run's lessons: frozen until the right control is held after 1.5 s, then the next one, then the flag.</summary>
public sealed class TutorialTests : ServicedGameTest
{
    private static UIPopupTutorial Tutorial => RunUiWorld.Popup<UIPopupTutorial>();

    [Fact]
    public void The_lessons_run_in_order_and_set_the_completion_flag()
    {
        DriveWorld world = RunUiWorld.Create(tutorialDone: false);
        world.Seconds(0.8f);
        Assert.True(Tutorial.turnState!.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Held as soon as the panel shows: looked at only once 1.5 s have passed.
        world.Hold(KeyCode.D);
        // With the 0.5 s below, D is held for 1.7 s, so the two checks fall on either side of the
        // 1.5 s limit.
        world.Seconds(1.2f);
        Assert.True(Tutorial.turnState.gameObject.activeSelf);
        world.Seconds(0.5f);
        Assert.False(Tutorial.turnState.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        world.Hold(KeyCode.D, false);

        world.Seconds(2.1f);
        Assert.True(Tutorial.backwardState!.gameObject.activeSelf);
        world.Seconds(1.6f);
        // D is the wrong key here: the wait is over, yet the panel stays until A is held as well.
        world.Hold(KeyCode.D);
        world.Seconds(0.5f);
        Assert.True(Tutorial.backwardState.gameObject.activeSelf);

        world.Hold(KeyCode.A);
        world.Frames(2);
        Assert.False(Tutorial.backwardState.gameObject.activeSelf);
        world.Hold(KeyCode.A, false);
        world.Hold(KeyCode.D, false);

        world.Seconds(2.1f);
        Assert.True(Tutorial.endState!.gameObject.activeSelf);
        Assert.False(PlayerData.Data.isTutorialComplete);
        world.Seconds(1.6f);
        Assert.True(PlayerData.Data.isTutorialComplete);
        Assert.False(Tutorial.endState.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Switched_off_in_the_configuration_it_shows_nothing_and_leaves_the_flag()
    {
        // Set before the world is built, so the tutorial starts with the setting already in place.
        G.GetConfig<Configuration>()!.showTutorial = false;
        DriveWorld world = RunUiWorld.Create(tutorialDone: false);
        world.Seconds(5f);

        Assert.True(Tutorial.gameObject.activeSelf);
        Assert.False(Tutorial.turnState!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PlayerData.Data.isTutorialComplete);
    }
}
