using System.Globalization;
using Engine;

namespace Game.Model.Save;

/// <summary>
/// Holds the player's document for the whole process and stores it under the preferences key
/// "Data". The document is written at the save points: its creation, a skin bought or selected,
/// the application pausing and quitting, and at the end of every frame in which coins were
/// credited or spent or a game was counted, so a crash or power cut loses none of them.
/// </summary>
public static class PlayerData
{
    public const string Key = "Data";

    private static Data? data;
    private static bool savePending;

    static PlayerData()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(Reset);
        FrameHooks.EndOfFrame.Add(SavePending);
    }

    /// <summary>
    /// The document. With no stored entry a new player's document is created and saved;
    /// otherwise the one in memory (read from the store if it was not read yet).
    /// </summary>
    public static Data Data
    {
        get
        {
            if (!PlayerPrefs.HasKey(Key))
            {
                data = new Data();
                data.SetStartValues();
            }
            else if (data is null)
            {
                Load();
            }
            return data!;
        }
    }

    public static LeagueData LeagueData => Data.leagueData;

    /// <summary>The first start-up step: reads the stored document (or creates it) and clears the first-launch flag in memory.</summary>
    public static void InitializeStartData()
    {
        Load();
        Data current = Data;
        if (current.isFirstlaunch)
        {
            Log.Info("SET DEFAULD SETTINGS DATA" + current.currency.ToString(CultureInfo.InvariantCulture) + " True");
            current.isFirstlaunch = false;
        }
    }

    /// <summary>Writes the document under "Data"; the preferences store writes its file at the end of the frame.</summary>
    public static void Save()
    {
        if (data is null) return;
        PlayerPrefs.SetString(Key, SaveDocumentJson.Write(data));
    }

    /// <summary>
    /// Saves the document at the end of this frame and writes the store's file then: once,
    /// however many changes the frame makes, and after all of them (a car bought and its coins
    /// spent reach the disk together).
    /// </summary>
    public static void SaveSoon() => savePending = true;

    private static void SavePending()
    {
        if (!savePending) return;
        savePending = false;
        Save();
        PlayerPrefs.FlushIfDirty();
    }

    /// <summary>Forgets the document in memory (tests; a new process).</summary>
    internal static void Reset()
    {
        data = null;
        savePending = false;
    }

    /// <summary>
    /// Reads the stored text into a new document. A stored text that holds no document (empty,
    /// "null", damaged) is kept under a backup key, reported, and replaced by a new player's document.
    /// </summary>
    private static Data? Load()
    {
        if (!PlayerPrefs.HasKey(Key))
        {
            data = null;
            return null;
        }
        string text = PlayerPrefs.GetString(Key);
        Data? loaded = SaveDocumentJson.Read(text, out string problem);
        if (loaded is null)
        {
            string backup = BackUp(text);
            Log.Error($"Saved document under \"{Key}\" is unusable: {problem}; kept it under \"{backup}\" and started a new document");
            data = new Data();
            data.SetStartValues();
            return data;
        }
        SaveDocumentRepair.FillMissing(loaded);
        SaveDocumentRepair.CheckAgainstCatalogue(loaded, G.CarItems.Where(c => c is not null).Select(c => c.carID).ToHashSet());
        data = loaded;
        return data;
    }

    private static string BackUp(string text)
    {
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string key = $"{Key}.bak-{stamp}";
        for (int n = 1; PlayerPrefs.HasKey(key); n++) key = $"{Key}.bak-{stamp}-{n}";
        PlayerPrefs.SetString(key, text);
        return key;
    }
}
