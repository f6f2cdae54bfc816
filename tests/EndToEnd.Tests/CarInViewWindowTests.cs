namespace EndToEnd.Tests;

/// <summary>
/// At the start of a run, in the real window, the player's red car fills a good part of the
/// middle of the screen: nothing (a tree, a roof) stands between the camera and the car.
/// </summary>
public class CarInViewWindowTests
{
    /// <summary>
    /// Share of the middle third of the screen that the car's red paint covers at the start, at
    /// least: in plain view it covers 3.5 to 4 %; the tree crown that used to stand over the first
    /// start point left 2 %.
    /// </summary>
    private const double CarShare = 0.028;

    [WindowFact]
    public void The_car_is_in_plain_view_at_the_start_of_a_run_and_of_the_test_drive()
    {
        foreach (string scene in new[] { "Game", "test-drive" })
        {
            AppRun run = GameApp.RunInWindow(screenshot: true, "--scene", scene, "--frames", "90");
            Assert.True(run.ExitCode == 0 && run.ScreenshotPath != null, run.ToString());
            PngImage png = PngImage.Load(run.ScreenshotPath!);
            double share = CarRedShareOfMiddle(png);
            Assert.True(share > CarShare, $"{scene}: car red covers {share:P1} of the middle third of the screen");
        }
    }

    /// <summary>Pixels of the middle third (both ways) whose red stands well above green and blue: the car's paint, lit or dimmed.</summary>
    private static double CarRedShareOfMiddle(PngImage png) =>
        png.ShareOfMiddle((r, g, b) => r > 90 && r > 2 * g && r > 2 * b);
}
