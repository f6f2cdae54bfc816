using Engine;
using Engine.UI;

namespace Game.Tools.Scripts;

/// <summary>
/// A save test harness: Save writes a new document (game count 15) with the engine's JSON writer
/// to the preferences key "json" and to Saves/save.json in the user's data folder; Load reads
/// "json" back into <see cref="data"/>. The player's document under "Data" is never touched.
/// </summary>
public class JsonSaver : MonoBehaviour
{
    public const string PrefsKey = "json";
    public const string FolderName = "Saves";
    public const string FileName = "save.json";

    public Button? save;
    public Button? load;
    public Text? savedText;
    public Text? loadedText;
    public Data? data;

    /// <summary>Where the file goes: the per-user data folder, which the program may write.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FolderName, FileName);

    protected override void OnEnable()
    {
        save?.onClick.AddListener(SaveToJson);
        load?.onClick.AddListener(LoadFromJson);
    }

    protected override void OnDisable()
    {
        save?.onClick.RemoveAllListeners();
        load?.onClick.RemoveAllListeners();
    }

    public void SaveToJson()
    {
        data = new Data { gameCount = 15 };
        string json = JsonOverwrite.ToJson(data);
        PlayerPrefs.SetString(PrefsKey, json);
        if (savedText is not null) savedText.text = json;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(FilePath, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"JsonSaver: '{FilePath}' could not be written: {e.Message}");
        }
    }

    public void LoadFromJson()
    {
        string json = PlayerPrefs.GetString(PrefsKey);
        if (json.Length == 0)
        {
            Log.Warning($"JsonSaver: nothing saved under \"{PrefsKey}\" yet; nothing loaded");
            return;
        }
        data ??= new Data();
        JsonOverwrite.Apply(data, json, $"preferences \"{PrefsKey}\"");
        if (loadedText is not null) loadedText.text = json;
    }
}
