/*
 * Runs the game loop against a preferences file on disk and checks what the run leaves behind.
 * Both tests go through RunHeadless, which opens the file, attaches the start-up, end-of-frame and
 * quit handlers, and only then runs the loop for a set number of frames.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Model;

/// <summary>
/// The storage wiring the program uses: the preferences file from --prefs, the document read
/// or created by the start-up hook, a flush at the end of every frame and a save on quit.
/// </summary>
public sealed class StartUpStorageTests : GameTest
{
    private void RunHeadless(string prefs, int frames)
    {
        PlayerPrefs.Open(prefs);
        SceneManager.RegisterScene("Start", _ => new GameObject("start"));
        SceneManager.BeforeFirstSceneLoad += PlayerData.InitializeStartData;
        FrameHooks.Install(FrameSlot.Storage, PlayerPrefs.FlushIfDirty);
        Application.quitting += PlayerPrefs.Save;
        try
        {
            // MaxFrames makes the run end by itself: 60 frames of 1/60 s are one simulated second.
            var loop = new GameLoop(null, new GameLoopOptions { FixedFrameTime = 1f / 60f, MaxFrames = frames, FirstScene = "Start" });
            loop.Run();
        }
        finally
        {
            FrameHooks.Uninstall(FrameSlot.Storage, PlayerPrefs.FlushIfDirty);
        }
    }

    [Fact]
    public void A_headless_run_on_a_fresh_file_leaves_the_start_document_in_it()
    {
        string prefs = Path.Combine(Folder, "fresh", "prefs.json");

        RunHeadless(prefs, 60);

        PlayerData.Reset();
        // Switching to another file and back makes the text below come from disk, not from values
        // held since the run.
        PlayerPrefs.Open(Path.Combine(Folder, "other.json"));
        PlayerPrefs.Open(prefs);
        string stored = PlayerPrefs.GetString(PlayerData.Key);
        Assert.StartsWith("{\n  \"gameCount\": 0,", stored);
        Assert.Contains("\"isFirstlaunch\": true,", stored);
        // The exact listing also fails on any temporary file left beside the two.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(Path.GetDirectoryName(prefs)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_preferences_file_is_moved_aside_and_the_program_still_starts()
    {
        string prefs = Path.Combine(Folder, "prefs-damaged.json");
        // The JSON stops inside a string, so it cannot be parsed.
        File.WriteAllText(prefs, "{\"strings\": {\"Data\": \"{\\\"gameCount\\\": 4");

        using var log = Log.Capture();
        RunHeadless(prefs, 5);

        Assert.True(File.Exists(prefs + ".damaged-20250131-142500"));
        Assert.True(log.Contains(LogLevel.Warning, prefs));
        Assert.Contains("SET DEFAULD SETTINGS DATA1500 True", log.Messages);
    }
}
