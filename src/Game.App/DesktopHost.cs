using Engine;
using Engine.Hosting;

namespace Game.App;

/// <summary>Creates the desktop window backend for the program.</summary>
public static class DesktopHost
{
    /// <summary>The window backend, or null when no window can be opened (the game then runs headless).</summary>
    public static IPlatformBackend? Create(int width, int height, string title)
    {
        try
        {
            return new Engine.Desktop.RaylibBackend(width, height, title);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning(e.Message + " Running headless.");
            return null;
        }
    }
}
