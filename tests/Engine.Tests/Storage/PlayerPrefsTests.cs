/*
 * Tests PlayerPrefs, a static key-value store kept in one JSON file. Open selects the file and
 * loads it, the setters change memory, and Save or FlushIfDirty writes to disk. Since the store is
 * static, each test opens a file in its own temporary folder, and Dispose moves the store away
 * before the folder is deleted. The clock is fixed because the names of damaged files that are
 * moved aside contain the time.
 */
using System.Text;

namespace Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The clock in use before the test, taken before the constructor replaces it so that Dispose
    /// can put it back.
    /// </summary>
    private readonly IClock _clock = Clock.Current;
    private readonly string _file;

    public PlayerPrefsTests()
    {
        Clock.Current = new ManualClock(new DateTime(2025, 1, 31, 14, 25, 0));
        _file = _folder.File("prefs.json");
        PlayerPrefs.Open(_file);
    }

    /// <summary>
    /// The order matters: opening another file writes changes still pending for the old one, which
    /// needs the folder to exist, so the folder goes last.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.Open(_folder.File("closed.json"));
        Clock.Current = _clock;
        _folder.Dispose();
    }

    /// <summary>
    /// The runtime type of each value selects the setter and getter used. The rows include values
    /// that are hard to keep in JSON text: the smallest float above zero, NaN and infinity, which
    /// JSON has no number for, and strings with quotes, backslashes and line breaks.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", 42 },
        { "negative int", int.MinValue },
        { "float", 0.1f },
        { "tiny float", float.Epsilon },
        { "not a number", float.NaN },
        { "infinity", float.NegativeInfinity },
        { "text", "Data" },
        { "json in text", "{\n  \"a\": \"<b>&'+\\\\\"\n}" },
        { "unicode text", "Ünïcødé 中文 العربية" },
        { "empty text", "" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_survives_save_and_reopen_with_its_kind(string key, object value)
    {
        Set(key, value);
        PlayerPrefs.Save();
        // Switching to another file and back drops the values in memory, so what is read next must
        // come from disk.
        PlayerPrefs.Open(_folder.File("other.json"));
        PlayerPrefs.Open(_file);

        Assert.True(PlayerPrefs.HasKey(key));
        // The values are compared as objects through Equals, for which NaN equals NaN, so that row
        // can pass.
        Assert.Equal(value, Get(key, value));
        // Asking for another kind gives the default, as the key holds one kind only.
        if (value is not int) Assert.Equal(-7, PlayerPrefs.GetInt(key, -7));
        if (value is not string) Assert.Equal("none", PlayerPrefs.GetString(key, "none"));
    }

    /// <summary>
    /// A key holds one value whatever its kind: after SetString the earlier int is gone and GetInt
    /// gives its default of 0. DeleteAll is followed by a save and a reopen to show that the
    /// deletion reaches the file.
    /// </summary>
    [Fact]
    public void Setting_another_kind_replaces_the_value_and_delete_removes_it()
    {
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.SetString("k", "one");
        PlayerPrefs.SetInt("other", 2);
        Assert.Equal("one", PlayerPrefs.GetString("k"));
        Assert.Equal(0, PlayerPrefs.GetInt("k"));

        PlayerPrefs.DeleteKey("k");
        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.True(PlayerPrefs.HasKey("other"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Open(_file);
        Assert.False(PlayerPrefs.HasKey("other"));
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "truncated JSON", Encoding.UTF8.GetBytes("{\n  \"ints\": {\n    \"gameCount\": 3,\n    \"settings_") },
        { "binary garbage", new byte[] { 0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x81, 0xC0, 0x7F, 0x00 } },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string kind, byte[] content)
    {
        // Gives each row its own file, for example "empty-file.json", apart from the one the
        // constructor opened.
        string file = _folder.File(kind.Replace(' ', '-') + ".json");
        File.WriteAllBytes(file, content);

        using var log = Log.Capture();
        PlayerPrefs.Open(file);

        string aside = file + ".damaged-20250131-142500";
        Assert.False(PlayerPrefs.HasKey("gameCount"));
        // The file is moved, not copied, so its old path is free for the next save.
        Assert.False(File.Exists(file));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(log.Contains(LogLevel.Warning, file), "the warning names the file");

        // The next save writes a new file and leaves the damaged one alone.
        PlayerPrefs.SetInt("gameCount", 1);
        PlayerPrefs.Save();
        Assert.Equal(content, File.ReadAllBytes(aside));
        PlayerPrefs.Open(file);
        Assert.Equal(1, PlayerPrefs.GetInt("gameCount"));
    }

    /// <summary>
    /// The clock does not move, so both copies would get the same time in their names. The second
    /// takes "-1" and the first keeps its content.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(_file, "{");
        PlayerPrefs.Open(_file);
        File.WriteAllText(_file, "{{");
        PlayerPrefs.Open(_file);

        Assert.Equal("{", File.ReadAllText(_file + ".damaged-20250131-142500"));
        Assert.Equal("{{", File.ReadAllText(_file + ".damaged-20250131-142500-1"));
    }

    /// <summary>
    /// The folders do not exist beforehand, so the store has to create them. Saving twice also
    /// covers replacing a file that is already there.
    /// </summary>
    [Fact]
    public void Saving_writes_the_file_in_place_and_leaves_no_temporary_file()
    {
        string nested = _folder.File(Path.Combine("new", "folder", "prefs.json"));
        PlayerPrefs.Open(nested);
        PlayerPrefs.SetString("Data", "{}");
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("n", 2);
        PlayerPrefs.Save();

        // The lock file marks this game as the file's owner; no temporary file is left.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(Path.GetDirectoryName(nested)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // All three sections are written even when empty, here "floats".
        Assert.Equal("{\n  \"ints\": {\n    \"n\": 2\n  },\n  \"floats\": {},\n  \"strings\": {\n    \"Data\": \"{}\"\n  }\n}", File.ReadAllText(nested));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        PlayerPrefs.SetInt("a", 1);
        Assert.True(PlayerPrefs.IsDirty);
        PlayerPrefs.FlushIfDirty();
        Assert.False(PlayerPrefs.IsDirty);
        Assert.True(File.Exists(_file));

        // Deleting the file makes a write visible: if it is still missing after FlushIfDirty,
        // nothing was written.
        File.Delete(_file);
        PlayerPrefs.SetInt("a", 1); // same value: nothing to write
        PlayerPrefs.FlushIfDirty();
        Assert.False(File.Exists(_file));

        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.FlushIfDirty();
        Assert.True(File.Exists(_file));
    }

    /// <summary>
    /// No Save is called here, so the value survives only because Open writes pending changes
    /// before it switches files.
    /// </summary>
    [Fact]
    public void Opening_another_file_first_writes_the_pending_changes()
    {
        PlayerPrefs.SetString("Data", "kept");
        PlayerPrefs.Open(_folder.File("second.json"));
        Assert.False(PlayerPrefs.HasKey("Data"));

        PlayerPrefs.Open(_file);
        Assert.Equal("kept", PlayerPrefs.GetString("Data"));
    }

    /// <summary>
    /// An empty path and one with a null character are refused with an error in the log. The store
    /// keeps its current file and its unsaved values, so the score of 7 can still be read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("bad\0name.json")]
    public void A_path_that_names_no_file_is_refused_and_the_store_stays_put(string path)
    {
        PlayerPrefs.SetInt("score", 7);
        using LogCapture log = Log.Capture();

        PlayerPrefs.Open(path);

        Assert.True(log.Contains(LogLevel.Error, "is not a usable path"));
        Assert.Equal(_file, PlayerPrefs.FilePath);
        Assert.Equal(7, PlayerPrefs.GetInt("score"));
    }

    /// <summary>
    /// Anything that is neither int nor float is cast to string, so a row of another type would
    /// throw here.
    /// </summary>
    private static void Set(string key, object value)
    {
        switch (value)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            default: PlayerPrefs.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Uses "like" for its type alone, to pick the getter that matches what Set stored.
    /// </summary>
    private static object Get(string key, object like) => like switch
    {
        int => PlayerPrefs.GetInt(key),
        float => PlayerPrefs.GetFloat(key),
        _ => PlayerPrefs.GetString(key),
    };
}
