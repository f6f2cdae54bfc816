/*
 * Feeds DebugTools.ApplyEnvironment a lookup that answers for its one variable, and checks that
 * only 1 or true, ignoring case and outer spaces, turns the debug mode on.
 */
namespace Game.Tests.Tools.Debug;

public sealed class DebugSwitchTests : GameTest
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData(" True ", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("yes please", false)]
    [InlineData(null, false)]
    public void The_environment_switches_the_debug_mode_on_only_when_asked(string? value, bool on)
    {
        DebugTools.ApplyEnvironment(name => name == DebugTools.DebugVariable ? value : null);

        Assert.Equal(on, G.GameData.DebugMode);
    }
}
