using Engine;
using Engine.Hosting;

namespace Game.Tools;

/// <summary>
/// Whether developer shapes (collider cells, gizmo markers, debug rays) are drawn over the world.
/// Off in the game; the developer scenes switch it on, and G toggles it there.
/// </summary>
public static class DeveloperOverlay
{
    public const KeyCode ToggleKey = KeyCode.G;

    public static bool Visible;

    static DeveloperOverlay()
    {
        EngineState.ResetHooks.Add(() => Visible = false);
    }
}
