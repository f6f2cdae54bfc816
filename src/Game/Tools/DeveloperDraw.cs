using Engine;
using Engine.Rendering;

namespace Game.Tools;

/// <summary>
/// The game's one way to draw developer lines, shapes and text: each call draws only when the
/// program was started with --debug-draw, so no player ever sees them. Scenes and components
/// may add their own switches (<see cref="DeveloperOverlay.Visible"/>, a gizmo flag) on top.
/// The debug mode's own overlays (<see cref="DebugModeText"/>) draw in the debug mode as well.
/// </summary>
public static class DeveloperDraw
{
    /// <summary>True when developer drawing was asked for on the command line.</summary>
    public static bool On => LaunchOptions.DebugDraw;

    /// <summary>Whether the engine should collect developer drawing at all: for --debug-draw, the engine demo or the debug mode.</summary>
    public static bool Wanted(bool engineDemo) => On || engineDemo || Game.Tools.Debug.DebugTools.IsOn;

#pragma warning disable RS0030 // the gate itself: every call below is behind the --debug-draw check
    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (On) DebugDraw.Line(from, to, color);
    }

    public static void Box(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        if (On) DebugDraw.Box(center, size, rotation, color);
    }

    public static void WireBox(Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        if (On) DebugDraw.WireBox(center, size, rotation, color);
    }

    public static void Sphere(Vector3 center, float radius, Color color)
    {
        if (On) DebugDraw.Sphere(center, radius, color);
    }

    public static void WireSphere(Vector3 center, float radius, Color color)
    {
        if (On) DebugDraw.WireSphere(center, radius, color);
    }

    /// <summary>Text at a world point, facing the screen.</summary>
    public static void Text(Vector3 at, string text, Color color, float size = 20f)
    {
        if (On) DebugDraw.Text(at, text, color, size);
    }

    /// <summary>Text at a world point for an overlay of the debug mode: drawn while the debug mode is on, or under --debug-draw.</summary>
    public static void DebugModeText(Vector3 at, string text, Color color, float size = 20f)
    {
        if (On || Game.Tools.Debug.DebugTools.IsOn) DebugDraw.Text(at, text, color, size);
    }

    /// <summary>Text at window pixels from the top-left.</summary>
    public static void ScreenText(float x, float y, string text, Color color, float size = 20f)
    {
        if (On) DebugDraw.ScreenText(x, y, text, color, size);
    }
#pragma warning restore RS0030
}
