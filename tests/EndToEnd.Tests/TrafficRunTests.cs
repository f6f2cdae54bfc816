/*
 * Launches the program in a window on two scenes and reads the results from its log and
 * screenshot. One test drives the Game scene with a key script and looks for traffic and a siren;
 * the other lets the traffic-taxi scene run by itself and looks for its car count and the taxi's
 * route. The log lines are matched by pattern, so their wording is part of what these tests depend
 * on.
 */
using System.Text.RegularExpressions;

namespace EndToEnd.Tests;

/// <summary>The city's traffic and the pursuers' sirens in a real run, and the traffic's development scene.</summary>
public class TrafficRunTests
{
    [WindowFact]
    public void A_run_puts_traffic_on_the_road_and_a_pursuers_siren_sounds()
    {
        string work = GameApp.NewWorkFolder();
        string script = Path.Combine(work, "drive.txt");
        // Start, then pass the first run's lessons: steer, brake (both sides), and drive on.
        File.WriteAllText(script, string.Join('\n',
            "at frame 10: key tap W", "wait 2.5", "key down A", "wait 0.5", "key up A", "wait 3.5",
            "key down A", "key down D", "wait 0.6", "key up A", "key up D", "wait 2.5", "key down D", "wait 0.4", "key up D") + "\n");
        // The script has no quit step, so the frame limit is what ends the run; it must leave
        // enough time for the script's waits and for a siren to start.
        AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", "Game", "--input-script", script, "--frames", "1500");

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Match traffic = Regex.Match(run.LogText, @"Traffic: (\d+) of (\d+) cars on the road at the start");
        Assert.True(traffic.Success, "no traffic line\n" + run);
        // Both ends are allowed: of 12 cars, 1 and 12 pass while 0 fails.
        Assert.InRange(int.Parse(traffic.Groups[1].Value), 1, int.Parse(traffic.Groups[2].Value));
        // The alternatives cover pitches from 0.85 to 1.05 as logged with two decimals; 0.84 and
        // 1.06 do not match.
        Assert.Matches(@"Siren: '.+' plays siren\w+ at pitch (0\.8[5-9]|0\.9\d|1\.0[0-5])", run.LogText);
        Assert.DoesNotContain("Exception", run.LogText);
        Assert.DoesNotContain("could not start", run.LogText);
        Assert.NotNull(run.ScreenshotPath);
        Assert.True(PngImage.Load(run.ScreenshotPath!).DistinctColors > 1);
    }

    [WindowFact]
    public void The_traffic_scene_fills_its_block_and_finds_the_taxis_route()
    {
        AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", "traffic-taxi", "--frames", "240");

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Scene 'traffic-taxi' loaded", run.LogText);
        Assert.Matches(@"Taxi route: \d+ waypoints from W_\d+ to W_\d+\.", run.LogText);
        // The leading [1-9] rejects a count of zero. The total of 16 is fixed and must match the
        // scene.
        Assert.Matches(@"Traffic: [1-9]\d* of 16 cars on the road\.", run.LogText);
        // Errors whose text starts with "English" are tolerated by cutting out their marker first;
        // any other error marker still fails the test.
        Assert.DoesNotContain("[error]", run.LogText.Replace("[error] English", ""));
        PngImage png = PngImage.Load(run.ScreenshotPath!);
        Assert.True(png.DominantShare < 0.9, "the screenshot is nearly blank");
    }
}
