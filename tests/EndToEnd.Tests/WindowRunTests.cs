/*
 * Runs the demo scene in a window for 60 frames and checks that something was really drawn, going
 * from coarse to fine: a clean exit, a readable picture, more than one colour, and finally the
 * demo's box in the middle.
 */
namespace EndToEnd.Tests;

public class WindowRunTests
{
    [WindowFact]
    public void The_app_runs_60_frames_in_a_window_and_its_screenshot_shows_the_demo_box()
    {
        AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", "demo", "--frames", "60");

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(run.ScreenshotPath != null, "no screenshot written\n" + run);
        PngImage png = PngImage.Load(run.ScreenshotPath!);
        Assert.True(png.Width > 0 && png.Height > 0);
        Assert.True(png.DistinctColors > 1, "the screenshot has a single colour");
        Assert.True(png.DominantShare < 0.99, $"the screenshot is nearly blank ({png.DominantShare:P1} one colour)");
        // The demo's turning box is orange (0.9, 0.35, 0.2) and stands in the middle of the view.
        double box = png.ShareOfMiddle((r, g, b) => r > 100 && r > g + 40 && g > b);
        // Full orange is about (230, 89, 51) in bytes and passes the filter; at half brightness,
        // about (115, 45, 26), it still does. Grey fails, since red must lead green by more than
        // 40.
        Assert.True(box > 0.02, $"the demo box covers only {box:P1} of the middle of the screen");
        Assert.DoesNotContain("[error]", run.LogText);
    }
}
