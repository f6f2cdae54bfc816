using Engine;
using Engine.Hosting;

namespace Game.App;

/// <summary>Creates the desktop window backend for the program.</summary>
public static class DesktopHost
{
    /// <summary>The window backend, or null when none can be opened (the game then runs headless).</summary>
    public static IPlatformBackend? Create(int width, int height, string title)
    {
        Log.Info("desktop backend not available; running headless");
        return null;
    }
}
