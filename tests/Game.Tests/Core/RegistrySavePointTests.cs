/*
 * Runs a game loop with the registry object in it and checks which events write the player's
 * document to PlayerPrefs. The constructor changes the currency in memory after the first frames,
 * so the stored text holds 4321 only if a later event saved it.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Platform;

namespace Game.Tests.Core;

/// <summary>The registry object saves the player's document when the window loses the focus and on quit.</summary>
public sealed class RegistrySavePointTests : ServicedGameTest
{
    private readonly GameLoop _loop;

    public RegistrySavePointTests()
    {
        SceneManager.RegisterScene("Start", _ => new GameObject("start"));
        _loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, FirstScene = "Start" });
        _loop.Initialize();
        // Reading Instance creates the registry object, which must exist before the frames run.
        _ = G.Instance;
        _loop.RunFrames(2);
        PlayerData.Data.currency = 4321;
    }

    private static bool StoredHasCoins() => PlayerPrefs.GetString(PlayerData.Key).Contains("\"currency\": 4321", StringComparison.Ordinal);

    [Fact]
    public void Losing_the_focus_saves_and_getting_it_back_writes_nothing()
    {
        _loop.SetFocus(false);
        Assert.True(StoredHasCoins());

        // If regaining the focus saved, this 5 would replace the stored 4321 and the next check
        // would fail.
        PlayerData.Data.currency = 5;
        _loop.SetFocus(true);
        Assert.True(StoredHasCoins());
    }

    [Fact]
    public void Quitting_saves_before_the_objects_are_destroyed()
    {
        Application.Quit();
        _loop.Shutdown();

        Assert.True(StoredHasCoins());
    }

    [Fact]
    public void The_first_frame_applies_the_saved_settings_and_Initizlize_records_the_screen()
    {
        Assert.Equal(1, PlayerPrefs.GetInt("settings_framerate"));
        Assert.Equal(60, Application.targetFrameRate);
        // The frames already run leave the resolution at zero; only the explicit call below fills
        // it in.
        Assert.Equal(Vector2Int.zero, G.Instance!.NativeScreenResolution);

        G.Instance!.Initizlize();

        Assert.Equal(new Vector2Int(Screen.width, Screen.height), G.Instance!.NativeScreenResolution);
    }
}
