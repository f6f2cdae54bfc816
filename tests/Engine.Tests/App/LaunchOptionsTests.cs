/*
 * Checks how command-line arguments become the static values of LaunchOptions. TryParse returns
 * whether the arguments were accepted, fills those values and hands back an error text; the tests
 * cover a full set of options, single mistakes with their exact messages, and the defaults for no
 * arguments.
 */
namespace Engine.Tests.App;

public class LaunchOptionsTests : EngineTest
{
    [Fact]
    public void Every_option_is_read()
    {
        // Some values are chosen for being easy to misread: "-7" starts with a dash yet is a
        // value, --test may be repeated, and "x=a=b" is split at its first "=", giving the name
        // "x" and the value "a=b".
        string[] args =
        [
            "--headless", "--frames", "600", "--seed", "-7", "--prefs", "p.json", "--screenshot", "s.png",
            "--log", "l.txt", "--scene", "Lobby", "--input-script", "in.txt", "--dump-ui", "ui.txt", "--bench",
            "--debug-draw", "--test", "wreck-after=2.5", "--test", "x=a=b",
        ];

        // The error doubles as the assertion message, so a failure says which option was refused.
        Assert.True(LaunchOptions.TryParse(args, out string? error), error);

        Assert.True(LaunchOptions.Headless);
        Assert.Equal(600, LaunchOptions.Frames);
        Assert.Equal(-7, LaunchOptions.Seed);
        Assert.Equal("p.json", LaunchOptions.PrefsPath);
        Assert.Equal("s.png", LaunchOptions.ScreenshotPath);
        Assert.Equal("l.txt", LaunchOptions.LogPath);
        Assert.Equal("Lobby", LaunchOptions.SceneName);
        Assert.Equal("in.txt", LaunchOptions.InputScriptPath);
        Assert.Equal("ui.txt", LaunchOptions.DumpUiPath);
        Assert.True(LaunchOptions.Bench);
        Assert.True(LaunchOptions.DebugDraw);
        Assert.Equal(2.5f, LaunchOptions.TestNumber("wreck-after"));
        Assert.Equal("a=b", LaunchOptions.TestSettings["x"]);
    }

    /// <summary>
    /// An option name is not taken as a value, so "--prefs --headless" reports --prefs as lacking
    /// one instead of using "--headless" as the path.
    /// </summary>
    [Theory]
    [InlineData("--frames", "Option --frames needs a value.")]
    [InlineData("--frames 0", "Option --frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames ten", "Option --frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData("--seed 1.5", "Option --seed needs a whole number, not '1.5'.")]
    [InlineData("--prefs --headless", "Option --prefs needs a value.")]
    [InlineData("--prefs ", "Option --prefs needs a value.")] // an empty value
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("--test wreck", "--test needs NAME=VALUE, not 'wreck'.")]
    public void Mistakes_name_the_option(string line, string expected)
    {
        // Splitting at each space keeps empty pieces, so "--prefs " becomes the option followed by
        // an empty string.
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void No_arguments_mean_a_window_until_quit()
    {
        Assert.True(LaunchOptions.TryParse([], out _));
        Assert.False(LaunchOptions.Headless);
        // Zero stands for no frame limit. It cannot be asked for by hand, since "--frames 0" is
        // refused.
        Assert.Equal(0, LaunchOptions.Frames);
        // An absent seed is null rather than 0, so it can be told apart from a seed of 0.
        Assert.Null(LaunchOptions.Seed);
        Assert.False(LaunchOptions.DebugDraw);
        Assert.Empty(LaunchOptions.TestSettings);
    }
}
