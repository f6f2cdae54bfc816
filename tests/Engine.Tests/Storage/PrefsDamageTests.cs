/*
 * Checks what opening a preferences file does when its contents are damaged or its bytes cannot be
 * read. Tests put a file into the temp folder, call PlayerPrefs.Open and then look at three
 * things: the values in memory, the files on disk and the captured log. PlayerPrefs is static, so
 * the calls in a test act on one store, and the base class points it elsewhere at the end. Backup
 * names are predictable because the base class fixes the clock, which makes Stamp the suffix after
 * ".damaged-".
 */
using System.Text;

namespace Engine.Tests.Storage;

/// <summary>Damage in the file costs only what is damaged, and never the damaged bytes themselves.</summary>
public sealed class PrefsDamageTests : PrefsTest
{
    /// <summary>
    /// A JSON member to be pasted into a "strings" section. Its value is itself JSON held as text,
    /// so the inner quotes are escaped twice: once for C# and once for the file. The number 777777
    /// is what the tests search for to see that it survived.
    /// </summary>
    private const string Progress = "\"Data\": \"{\\\"currency\\\": 777777}\"";

    /// <summary>
    /// Each row has gameCount 3 and the Progress text intact beside one fault. The last column is
    /// the fragment the warning must contain: section and key for a single value, or the quoted
    /// section name when the whole section has the wrong shape.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "text where a whole number belongs", $"{{\"ints\": {{\"gameCount\": 3, \"settings_music\": \"on\"}}, \"strings\": {{{Progress}}}}}", "ints.settings_music" },
        { "fraction where a whole number belongs", $"{{\"ints\": {{\"gameCount\": 3, \"settings_music\": 1.5}}, \"strings\": {{{Progress}}}}}", "ints.settings_music" },
        { "number where a text belongs", $"{{\"ints\": {{\"gameCount\": 3}}, \"strings\": {{{Progress}, \"settings_language\": 5}}}}", "strings.settings_language" },
        { "section that is no object", $"{{\"ints\": {{\"gameCount\": 3}}, \"floats\": [1], \"strings\": {{{Progress}}}}}", "'floats'" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_dropped_and_kept_in_a_copy_while_every_other_value_stays(string kind, string content, string member)
    {
        // The kind only labels the row in the test results.
        _ = kind;
        string file = Folder.Write("prefs.json", content);
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(file);

        Assert.Equal(3, PlayerPrefs.GetInt("gameCount"));
        Assert.Contains("777777", PlayerPrefs.GetString("Data"));
        Assert.False(PlayerPrefs.HasKey("settings_music") || PlayerPrefs.HasKey("settings_language"));
        // The copy holds the complete original text, not just the value that was dropped.
        Assert.Equal(content, File.ReadAllText(file + ".damaged-" + Stamp));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file) && l.Message.Contains(member));

        PlayerPrefs.SetInt("gameCount", 4);
        PlayerPrefs.Save();
        // Going to another file and back makes the checks below depend on what Save wrote, not on
        // values still in memory.
        PlayerPrefs.Open(Folder.File("other.json"));
        using LogCapture reopened = Log.Capture();
        PlayerPrefs.Open(file);
        Assert.Equal(4, PlayerPrefs.GetInt("gameCount"));
        Assert.Contains("777777", PlayerPrefs.GetString("Data"));
        // The saved file no longer holds the bad value, so a second reading has nothing to warn
        // about.
        Assert.DoesNotContain(reopened.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        string file = Folder.File("prefs.json");
        // EF BB BF is the UTF-8 byte order mark, placed in front of otherwise valid JSON.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\": {\"gameCount\": 5}}")]);
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(file);

        Assert.Equal(5, PlayerPrefs.GetInt("gameCount"));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        // A backup would show up here as a third name.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Folder.FileNames());
    }

    [Fact]
    public void A_damaged_file_whose_backup_name_is_taken_by_a_folder_is_never_written_over()
    {
        // The text stops after the 9, so both closing braces are missing and the JSON cannot be
        // parsed.
        string file = Folder.Write("prefs.json", "{\"ints\": {\"gameCount\": 9");
        byte[] damaged = File.ReadAllBytes(file);
        // A folder with exactly the backup's name makes the move fail, which is only possible to
        // arrange because the time stamp is known beforehand.
        Directory.CreateDirectory(file + ".damaged-" + Stamp);

        AssertPlayedButNeverWrittenOver(file, damaged);
    }

    [Fact]
    public void A_damaged_file_in_a_read_only_folder_is_never_written_over()
    {
        string folder = Folder.File("locked");
        // The file has to be written before the folder is locked. The lock is undone when the
        // method ends, ahead of the base class deleting the temp folder.
        string file = Folder.Write(Path.Combine("locked", "prefs.json"), "[not, json");
        byte[] damaged = File.ReadAllBytes(file);
        using IDisposable? readOnly = SpecialFolders.MakeReadOnly(folder);
        if (readOnly is null) return; // this machine cannot make a folder read-only for this user

        AssertPlayedButNeverWrittenOver(file, damaged);
    }

    /// <summary>
    /// Expects a damaged file that cannot be moved aside. It tries both ways of saving,
    /// FlushIfDirty and Save, because either could overwrite the only copy of the damaged bytes.
    /// </summary>
    private static void AssertPlayedButNeverWrittenOver(string file, byte[] damaged)
    {
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(file);
        PlayerPrefs.SetInt("gameCount", 1);
        PlayerPrefs.FlushIfDirty();
        PlayerPrefs.Save();

        Assert.Equal(damaged, File.ReadAllBytes(file));
        // Exactly one line, although two saves were attempted.
        Assert.Single(log.Lines, l => l.Message.Contains("could not be moved aside") && l.Message.Contains("not saving this session"));
        Assert.Equal(1, PlayerPrefs.GetInt("gameCount")); // the game goes on, in memory
        Assert.NotNull(PlayerPrefs.SavingDisabledReason);
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_moved_aside_unread()
    {
        string file = Folder.File("prefs.json");
        // SetLength gives the file its size without any content being written; one byte past the
        // limit is enough.
        using (var s = File.Create(file)) s.SetLength(PlayerPrefs.MaxFileBytes + 1);
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(file);

        Assert.True(File.Exists(file + ".damaged-" + Stamp));
        Assert.True(log.Contains(LogLevel.Warning, "larger than 16 MB"));
    }
}

/// <summary>A file that exists but cannot be read is not damage: it is kept as it is and never written over.</summary>
public sealed class PrefsUnreadableTests : PrefsTest
{
    [Theory]
    [InlineData("permission")]
    [InlineData("input/output")]
    public void An_unreadable_file_is_left_as_it_is_and_the_session_does_not_save(string failure)
    {
        const string content = "{\"ints\": {\"gameCount\": 12}}";
        string file = Folder.Write("prefs.json", content);
        // The reader is a static delegate shared with other tests, so it is kept here and put back
        // in the finally block even when Open throws.
        Func<string, byte[]?> read = PlayerPrefs.ReadFile;
        PlayerPrefs.ReadFile = _ => failure == "permission" ? throw new UnauthorizedAccessException("denied") : throw new IOException("bad sector");
        using LogCapture log = Log.Capture();
        try
        {
            PlayerPrefs.Open(file);
            PlayerPrefs.SetInt("gameCount", 1);
            PlayerPrefs.Save();
        }
        finally { PlayerPrefs.ReadFile = read; }

        Assert.Equal(content, File.ReadAllText(file));
        // Being unreadable says nothing about the contents, so no backup may appear either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.damaged*"));
        Assert.Contains(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("cannot be read") && l.Message.Contains(file));
    }
}
