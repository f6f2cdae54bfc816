using Engine.Hosting;

namespace Engine;

/// <summary>What the running frame loop exposes to the engine's static facades.</summary>
internal static class ActiveHost
{
    /// <summary>The window backend; null when headless or no loop runs.</summary>
    public static IPlatformBackend? Backend;

    /// <summary>True while this frame's drawing is open (end-of-frame routines run then).</summary>
    public static bool InDrawing;

    public static void Reset()
    {
        Backend = null;
        InDrawing = false;
    }
}
