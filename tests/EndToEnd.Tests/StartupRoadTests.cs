/*
 * Drives the program from launch to its lobby with a written input script, then judges the run by
 * its log and by a screenshot the script saves. Each test makes a work folder, writes the script
 * there, launches through GameApp and passes the AppRun to the shared checks. The second test
 * launches twice with one prefs file, so the terms accepted in the headless run still count in the
 * windowed one.
 */
namespace EndToEnd.Tests;

/// <summary>The real program's start-up road in a window, driven by an input script.</summary>
public class StartupRoadTests
{
    /// <summary>
    /// Listed in the order they must appear in the log, and matched letter for letter, so a change
    /// to the program's wording or order has to be repeated here.
    /// </summary>
    private static readonly string[] LoaderTexts =
    {
        "Loader shows: Remote config Initialize",
        "Loader shows: Fetching data...",
        "Loader shows: Fetching data competed.",
        "Loader shows: Remote data loaded and ready for use.",
    };

    private static string Script(string folder, params string[] lines) => RunFiles.Script(folder, "input.txt", lines);

    /// <summary>The script's last steps: a screenshot, a few frames for it to be written, then quit.</summary>
    private static string[] ShotAndQuit(string path) => new[] { "screenshot " + path, "wait 3 frames", "quit" };

    /// <summary>
    /// The run is passed only so that a failed check can print it. The size must be exactly 1280 by
    /// 720, and the two colour limits turn down a picture that is blank or mostly one flat colour.
    /// </summary>
    private static void AssertPicture(string path, AppRun run)
    {
        Assert.True(File.Exists(path), "no screenshot written\n" + run);
        PngImage png = PngImage.Load(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColors > 50, $"the screenshot has only {png.DistinctColors} colours\n{run}");
        Assert.True(png.DominantShare < 0.6, $"the screenshot is mostly one colour ({png.DominantShare:P1})\n{run}");
    }

    [WindowFact]
    public void A_first_start_shows_the_loader_then_the_privacy_terms_and_accepting_them_opens_the_lobby()
    {
        string folder = GameApp.NewWorkFolder();
        string shot = Path.Combine(folder, "lobby.png");
        string script = Script(folder, new[] { "wait-for btnAccept 30", "click btnAccept", "wait-for btnPlay 30", "wait 1" }
            .Concat(ShotAndQuit(shot)).ToArray());

        // The script takes its own screenshot once the lobby is up, so the launcher is told not to
        // take one.
        AppRun run = GameApp.RunInWindow(screenshot: false, "--input-script", script);

        RunFiles.AssertRanCleanly(run);
        int at = 0;
        foreach (string text in LoaderTexts)
        {
            int found = run.LogText.IndexOf(text, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"'{text}' missing or out of order\n{run}");
            // The next search starts where this text was found, which enforces the order. Starting
            // at the match itself is enough because none of the texts begins with another one.
            at = found;
        }
        Assert.Contains("Scene 'Lobby' loaded", run.LogText);
        Assert.DoesNotContain("config version_", run.LogText);
        AssertPicture(shot, run);
    }

    [WindowFact]
    public void A_stale_version_with_the_terms_accepted_shows_the_update_popup_whose_close_button_opens_the_lobby()
    {
        string folder = GameApp.NewWorkFolder();
        string remote = Path.Combine(folder, "remote-config.json");
        // Only the version carries information here; the other sections are present but empty.
        File.WriteAllText(remote, """{ "game_version": "0.0.1-old", "configuration": {}, "adsConfig": {}, "servicesConfig": {} }""");
        string prefs = Path.Combine(folder, "prefs.json");
        string accept = Script(folder, "wait-for btnAccept 30", "click btnAccept", "wait-for btnPlay 30", "quit");
        // This run only prepares the prefs file, and it happens before the environment variable is
        // set, so the stale config is not yet in play. Its result is checked at once, because the
        // windowed run means nothing without accepted terms.
        AppRun first = GameApp.RunHeadless("--input-script", accept, "--prefs", prefs);
        Assert.True(first.ExitCode == 0 && first.LogText.Contains("Scene 'Lobby' loaded"), first.ToString());

        string shot = Path.Combine(folder, "lobby.png");
        // There is no step for btnAccept: the script goes straight to btnClose, relying on the
        // terms accepted in the first run.
        string script = Script(folder, new[] { "wait-for btnClose 30", "click btnClose", "wait-for btnPlay 30", "wait 1" }
            .Concat(ShotAndQuit(shot)).ToArray());
        string? previous = Environment.GetEnvironmentVariable("CHASE_REMOTE_CONFIG");
        Environment.SetEnvironmentVariable("CHASE_REMOTE_CONFIG", remote);
        AppRun run;
        // The variable belongs to the whole test process, so it is put back even when the launch
        // throws. A previous value of null removes it again.
        try { run = GameApp.RunInWindow(screenshot: false, "--input-script", script, "--prefs", prefs); }
        finally { Environment.SetEnvironmentVariable("CHASE_REMOTE_CONFIG", previous); }

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Scene 'Lobby' loaded", run.LogText);
        Assert.DoesNotContain("config version_", run.LogText);
        AssertPicture(shot, run);
    }
}
