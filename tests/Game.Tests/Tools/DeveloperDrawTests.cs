/*
 * Checks which drawing calls end up queued in DebugDraw.Pending under the command line option and
 * the debug mode. Each test sets the switches, empties the queue, makes its calls and compares the
 * queued kinds in order.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Tools;

/// <summary>Developer shapes and text reach the backend only when the program was started with --debug-draw.</summary>
public sealed class DeveloperDrawTests : GameTest
{
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Line WireSphere Text3D Text2D Text2D")]
    public void Shapes_and_text_are_drawn_only_under_the_debug_draw_option(bool asked, string expected)
    {
        // Called for its effect on later drawing; the parsed options themselves are not needed.
        Assert.True(LaunchOptions.TryParse(asked ? ["--debug-draw"] : [], out _));
        DebugDraw.Clear();

        DeveloperDraw.Line(Vector3.zero, Vector3.up, Color.red);
        DeveloperDraw.WireSphere(Vector3.zero, 1f, Color.red);
        DeveloperDraw.Text(Vector3.zero, "target", Color.white);
        // Four calls queue five commands, because the status line accounts for both Text2D
        // entries.
        DeveloperSceneParts.StatusLine("board");

        Assert.Equal(expected, string.Join(" ", DebugDraw.Pending.Select(c => c.kind)));
    }

    /// <summary>
    /// The debug mode alone lets through only the overlay text; the option lets through both texts,
    /// whatever the mode.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(false, true, true, "Text3D")]
    [InlineData(true, false, true, "Text3D Text3D")]
    [InlineData(true, true, true, "Text3D Text3D")]
    public void The_debug_modes_overlay_text_is_drawn_in_the_debug_mode_even_without_the_debug_draw_option(
        bool asked, bool debugMode, bool wanted, string expected)
    {
        Assert.True(LaunchOptions.TryParse(asked ? ["--debug-draw"] : [], out _));
        G.GameData.debugMode = debugMode;
        DebugDraw.Clear();

        DeveloperDraw.DebugModeText(Vector3.up, "100", Color.green);
        DeveloperDraw.Text(Vector3.zero, "target", Color.white);

        Assert.Equal(wanted, DeveloperDraw.Wanted(engineDemo: false));
        Assert.Equal(expected, string.Join(" ", DebugDraw.Pending.Select(c => c.kind)));
    }
}
