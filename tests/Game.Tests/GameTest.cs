using Engine;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Fresh engine and game state per test: a preferences file of its own, the shipped designer
/// data (or a folder the test writes), no document in memory, a settable clock.
/// </summary>
public abstract class GameTest : IDisposable
{
    private readonly IClock _clock = Clock.Current;

    protected GameTest()
    {
        GameIdentity.Apply();
        EngineState.Reset();
        Log.WriteToConsole = false;
        Folder = Path.Combine(Path.GetTempPath(), "chase-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        PrefsFile = Path.Combine(Folder, "prefs.json");
        PlayerPrefs.Open(PrefsFile);
        UseResources(null);
        Clock.Current = Now = new ManualClock(new DateTime(2025, 1, 31, 14, 25, 0));
    }

    protected string Folder { get; }
    protected string PrefsFile { get; }
    protected ManualClock Now { get; }

    /// <summary>Points the registry at another resource folder (null: the shipped data).</summary>
    protected static void UseResources(string? root)
    {
        Resources.SetRoot(root);
        G.ClearCache();
        PlayerData.Reset();
    }

    /// <summary>Writes a designer file under <paramref name="root"/>.</summary>
    protected static void WriteAsset(string root, string relative, string json)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>The text a second process would read: the store's file as written so far.</summary>
    protected string StoredDocument()
    {
        PlayerPrefs.Save();
        PlayerPrefs.Open(Path.Combine(Folder, "elsewhere.json"));
        PlayerPrefs.Open(PrefsFile);
        return PlayerPrefs.GetString(PlayerData.Key);
    }

    public virtual void Dispose()
    {
        EngineState.Reset();
        PlayerPrefs.Open(Path.Combine(Folder, "closed.json"));
        UseResources(null);
        Clock.Current = _clock;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
