/*
 * Checks that game-services sign-in reports its result later, not during Initialize. The test
 * installs a local platform set to succeed or fail, starts the sign-in, and compares flag and log
 * before and after one drained frame.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.Platform;

/// <summary>Game-services sign-in at start-up: asynchronous, one line on failure, two on success.</summary>
public sealed class SignInTests : ServicedGameTest
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_sign_in_result_sets_the_flag_on_a_later_frame_and_writes_its_lines(bool succeeds, int lines)
    {
        var platform = LocalGameServices.InDataFolder(Engine.Services.Services.Paths, new GameServicesSettings { SignInSucceeds = succeeds, PlayerName = "Tester" });
        Engine.Services.Services.GameServices = platform;
        using var log = Log.Capture();

        GooglePlayManager.Instance!.Initialize();
        Assert.True(platform.IsActive);
        Assert.False(GooglePlayManager.IsLogged);
        // Nothing may be logged under the tag yet, which shows that the result waits for the
        // frame.
        Assert.Equal(0, log.Lines.Count(l => l.Message.StartsWith(GooglePlayManager.Tag, StringComparison.Ordinal)));

        NextFrame();

        Assert.Equal(succeeds, GooglePlayManager.IsLogged);
        Assert.Equal(lines, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith(GooglePlayManager.Tag, StringComparison.Ordinal)));
        // The player's name and id appear in the log only on success.
        Assert.Equal(succeeds, log.Contains("Tester " + GooglePlayManager.playerId));
    }
}
