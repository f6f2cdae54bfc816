/*
 * Plays the real lobby scene with simulated input, opening the settings by a mouse click and
 * closing them with the back key. The constructor installs the input and boots the loop; the test
 * then presses keys and runs frames before it looks for the popup.
 */
using Engine;
using Engine.Automation;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Platform;

namespace Game.Tests.Scenes;

/// <summary>The lobby's settings gear and the back key over its popup.</summary>
public sealed class LobbySettingsTests : ServicedGameTest
{
    private readonly InputState _keys = new();
    private readonly GameLoop _loop;

    public LobbySettingsTests()
    {
        BareScene.Register();
        BackKey.Create();
        Input.simulation = _keys;
        Engine.Services.Services.RewardCalendar.Click(1); // today's calendar day claimed: no calendar over the lobby
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, FirstScene = G.LobbySceneName });
        _loop.Initialize();
        _loop.RunFrames(60);
    }

    [Fact]
    public void The_gear_opens_the_settings_and_the_back_key_closes_them()
    {
        RectTransform gear = UiQuery.FindVisible("btnSettings")!;
        // The click lands wherever the pointer is, so it is moved onto the gear first.
        _keys.MousePosition = gear.GetScreenRect().center;
        Press(KeyCode.Mouse0);
        _loop.RunFrames(60);
        Assert.NotNull(UiQuery.FindVisible("UIPopupSettings"));

        Press(BackKey.Key);
        _loop.RunFrames(2);
        Assert.Null(UiQuery.FindVisible("UIPopupSettings"));
        // Game time must run at normal speed once the popup is gone.
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Gives the press and the release a frame each, so code that polls for either one sees it.
    /// </summary>
    private void Press(KeyCode key)
    {
        _keys.SetHeld(key, true);
        _loop.RunFrames(1);
        _keys.SetHeld(key, false);
        _loop.RunFrames(1);
    }
}
