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
            var backend = new Engine.Desktop.RaylibBackend(width, height, title);
            if (Engine.Services.Services.Share is Engine.Services.LocalShare share)
                share.Clipboard = new Engine.Desktop.RaylibClipboard();
            return backend;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning(e.Message + " Running headless.");
            return null;
        }
    }
}
