/*
 * Starts scenes by name with --scene and judges each run by its log, in the window tests also by a
 * screenshot. Scripts tie keys to frame numbers and --frames sets the length of the run, so enough
 * frames must remain after the last key for the expected log line to appear. Window tests are
 * skipped where no display is available; the headless ones carry no such condition.
 */
namespace EndToEnd.Tests;

/// <summary>The developer scenes and the debug popup, started from the command line and played with keys in a window.</summary>
public class DeveloperScenesTests
{
    private static readonly Dictionary<string, string> DebugOn = new() { ["CHASE_DEBUG"] = "1" };

    /// <summary>
    /// One step with W and five with A, ten frames apart, lead the player to the dead cell. The
    /// last tap is at frame 90 of 150, and the "die" line in the log is the proof of arrival.
    /// </summary>
    [WindowFact]
    public void The_board_scene_starts_renders_the_board_and_moves_the_player_into_a_dead_cell()
    {
        string script = Script("""
            at frame 40: key tap W
            at frame 50: key tap A
            at frame 60: key tap A
            at frame 70: key tap A
            at frame 80: key tap A
            at frame 90: key tap A
            """);

        AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", "board", "--input-script", script, "--frames", "150");

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Scene 'board' loaded", run.LogText);
        Assert.Contains("[info] die", run.LogText);
        AssertPicture(run);
    }

    /// <summary>
    /// W is tapped at frame 30, then held from frame 40 and never released, so the car drives until
    /// the run ends at frame 520. It has to get far enough in that time for the chunk at z 150 to
    /// be laid.
    /// </summary>
    [WindowFact]
    public void The_chunk_world_lays_the_next_chunk_as_the_car_drives_up_the_avenue()
    {
        string script = Script("""
            at frame 30: key tap W
            at frame 40: key down W
            """);

        AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", "chunk-world", "--input-script", script, "--frames", "520");

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Chunk world: chunk 1 at z 0", run.LogText);
        Assert.Contains("Chunk world: chunk 2 at z 150", run.LogText);
        AssertPicture(run);
    }

    [WindowFact]
    public void The_collider_combiner_merges_the_yard_at_start_and_again_by_its_key()
    {
        string script = Script("at frame 30: key tap C");

        AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", "collider-combiner", "--input-script", script, "--frames", "60");

        RunFiles.AssertRanCleanly(run);
        // The Russian log line reports 9 colliders combined from the layers "all". It must appear
        // twice, once for the merge at the start and once for the C key, and with the same count,
        // so the second merge finds as many as the first.
        Assert.Equal(2, Count(run.LogText, "Объединено 9 коллайдеров с слоев all"));
        AssertPicture(run);
    }

    [WindowFact]
    public void With_the_debug_switch_F1_opens_the_runs_debug_popup()
    {
        string dump = Path.Combine(GameApp.NewWorkFolder(), "ui.json");
        string script = Script("at frame 60: key tap F1");

        AppRun run = GameApp.RunInWindowWith(DebugOn, screenshot: true, "--scene", "Game", "--input-script", script, "--frames", "90", "--dump-ui", dump);

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Debug mode on (CHASE_DEBUG)", run.LogText);
        Assert.Contains("Debug popup UIPopupGameDebug opened", run.LogText);
        Assert.True(UiTree.Load(dump).Shows("btnRestart"), "the debug popup's restart button is not on screen\n" + run);
        AssertPicture(run);
    }

    /// <summary>
    /// Sends the same key at the same frame as the test above but without DebugOn. The log is the
    /// only evidence, so the check relies on the popup's opening being logged as "Debug popup".
    /// </summary>
    [Fact]
    public void Without_the_debug_switch_F1_does_nothing()
    {
        string script = Script("at frame 60: key tap F1");

        AppRun run = GameApp.RunHeadless("--scene", "Game", "--input-script", script, "--frames", "90");

        RunFiles.AssertRanCleanly(run);
        Assert.DoesNotContain("Debug popup", run.LogText);
    }

    [Theory]
    [InlineData("board")]
    [InlineData("chunk-world")]
    [InlineData("collider-combiner")]
    [InlineData("test-scripts")]
    public void Each_developer_scene_starts_from_the_command_line(string scene)
    {
        AppRun run = GameApp.RunHeadless("--scene", scene, "--frames", "60");

        RunFiles.AssertRanCleanly(run);
        Assert.Contains($"Scene '{scene}' loaded", run.LogText);
        Assert.DoesNotContain("is not registered", run.LogText);
    }

    /// <summary>
    /// Writes the text to a file and returns its path, because --input-script takes a file.
    /// </summary>
    private static string Script(string text)
    {
        string path = Path.Combine(GameApp.NewWorkFolder(), "input.txt");
        File.WriteAllText(path, text);
        return path;
    }

    private static int Count(string text, string fragment)
    {
        int count = 0;
        // The search resumes one character after each hit, so overlapping matches count too: "aa"
        // is found twice in "aaa".
        for (int i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>
    /// Tells a drawn scene from an empty one without a reference picture. A frame of one flat
    /// colour has 1 distinct colour and a dominant share of 1, so it fails both limits; a real
    /// scene needs at least 21 colours, with none covering 90 % or more.
    /// </summary>
    private static void AssertPicture(AppRun run)
    {
        Assert.True(run.ScreenshotPath != null, "no screenshot written\n" + run);
        PngImage png = PngImage.Load(run.ScreenshotPath!);
        Assert.True(png.DistinctColors > 20, $"the screenshot has only {png.DistinctColors} colours\n{run}");
        Assert.True(png.DominantShare < 0.9, $"the screenshot is nearly blank ({png.DominantShare:P1} one colour)\n{run}");
    }
}
