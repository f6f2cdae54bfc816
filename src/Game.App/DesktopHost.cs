using Engine;
using Engine.Hosting;

namespace Game.App;

/// <summary>Creates the desktop window backend for the program.</summary>
public static class DesktopHost
{
    /// <summary>CHASE_MSAA=1 or 0 forces multisampling on or off; unset, the backend chooses.</summary>
    public const string MultisampleVariable = "CHASE_MSAA";

    private static bool? MultisampleSetting() => Environment.GetEnvironmentVariable(MultisampleVariable) switch
    {
        "1" => true,
        "0" => false,
        _ => null,
    };

    /// <summary>The window backend, or null when no window can be opened (the game then runs headless).</summary>
    public static IPlatformBackend? Create(int width, int height, string title)
    {
        try
        {
            var backend = new Engine.Desktop.RaylibBackend(width, height, title, MultisampleSetting());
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
