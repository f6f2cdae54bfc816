using Engine;
using Engine.Hosting;

namespace Game.App;

/// <summary>Points the preferences store at its file and saves it at the end of each changed frame and on quit.</summary>
public static class StorageSetup
{
    public static void Configure()
    {
        if (LaunchOptions.PrefsPath is { } path)
            PlayerPrefs.Open(path);
        FrameHooks.Install(FrameSlot.Storage, PlayerPrefs.FlushIfDirty);
        Engine.UI.SpriteDiskCache.Folder = Path.Combine(Application.temporaryCachePath, "sprites");
        Application.quitting += PlayerPrefs.Save;
    }
}
