using Engine;
using Engine.Tests.Storage;

namespace Game.Tests.Model;

/// <summary>A damaged save document kept under "Data.bak-..." is never lost, even when its backup name is taken or nothing can be written.</summary>
public sealed class SaveDocumentBackupTests : GameTest
{
    private const string Damaged = "{\"gameCount\": 5, \"currency\": 777777";

    [Fact]
    public void A_taken_backup_name_gets_a_counter_and_the_older_backup_stays()
    {
        PlayerPrefs.SetString("Data.bak-20250131-142500", "an older backup");
        PlayerPrefs.SetString(PlayerData.Key, Damaged);

        PlayerData.InitializeStartData();
        StoredDocument();

        Assert.Equal("an older backup", PlayerPrefs.GetString("Data.bak-20250131-142500"));
        Assert.Equal(Damaged, PlayerPrefs.GetString("Data.bak-20250131-142500-1"));
        Assert.Equal(1500, PlayerData.Data.currency);
    }

    [Fact]
    public void In_a_read_only_folder_the_damaged_document_is_never_written_over_and_the_game_goes_on()
    {
        string folder = Path.Combine(Folder, "locked");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "prefs.json");
        PlayerPrefs.Open(file);
        PlayerPrefs.SetString(PlayerData.Key, Damaged);
        PlayerPrefs.Save();
        PlayerPrefs.Open(PrefsFile);
        byte[] before = File.ReadAllBytes(file);
        using IDisposable? readOnly = SpecialFolders.MakeReadOnly(folder);
        if (readOnly is null) return; // this machine cannot make a folder read-only for this user
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(file);
        PlayerData.InitializeStartData();
        Currency.AddCurrency(10);
        PlayerData.Save();
        PlayerPrefs.FlushIfDirty();
        PlayerPrefs.Save();

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(1510, PlayerData.Data.currency); // the game goes on with a new document
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Could not save the preferences"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Data.bak-20250131-142500"));
    }
}
