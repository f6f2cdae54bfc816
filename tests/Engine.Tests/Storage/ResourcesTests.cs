/*
 * Checks how Resources finds, builds, caches and reports assets stored as JSON files. Each test
 * gets its own temp folder as the root, writes files with Asset or directly, and loads them as one
 * of the small asset classes declared here. Resources is static, so the root is set in the
 * constructor and withdrawn in Dispose. The asset classes have recognisable built-in values, which
 * show whether a member came from the file or was left alone.
 */
namespace Engine.Tests.Storage;

/// <summary>
/// A member that is absent from a file, or unusable there, keeps the value given here: 3, "built"
/// or 1 and 2.
/// </summary>
public class TestTuningAsset : ScriptableObject
{
    public int level = 3;
    public string label = "built";
    public float[] curve = { 1f, 2f };
}

/// <summary>
/// Stored files of this class must also turn up when the base class is asked for.
/// </summary>
public sealed class TestTuningAssetPlus : TestTuningAsset
{
    public float extra = 1f;
}

public sealed class TestHolderAsset : ScriptableObject
{
    /// <summary>
    /// In a file this is written as the name of the other asset, not as a nested object.
    /// </summary>
    public TestTuningAsset? target;
}

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// The full class name as files give it in "$type"; the LoadAll test shows that the short name
    /// works too.
    /// </summary>
    private const string Tuning = "Engine.Tests.Storage.TestTuningAsset";
    private readonly TempFolder _root = new();

    public ResourcesTests() => Resources.SetRoot(_root.Path);

    public void Dispose()
    {
        // Resources has to let go of the folder before it is deleted.
        Resources.SetRoot(null);
        _root.Dispose();
    }

    /// <summary>
    /// Writes a minimal asset file. The members argument is raw JSON placed after "$type"; when it
    /// is empty the comma is left out too, so the file stays valid.
    /// </summary>
    private void Asset(string relative, string type, string members = "") =>
        _root.Write(relative, $"{{\n  \"$type\": \"{type}\"{(members.Length > 0 ? ",\n  " + members : "")}\n}}");

    [Theory]
    [InlineData("Easy")]
    [InlineData("levels/Easy")]
    [InlineData("levels/Easy.json")]
    public void Load_finds_an_asset_by_name_or_by_path(string name)
    {
        Asset("levels/Easy.json", Tuning, "\"level\": 1");
        // A second asset in the same folder, whose level 9 would give away a wrong match.
        Asset("levels/Hard.json", Tuning, "\"level\": 9");

        var asset = Resources.Load<TestTuningAsset>(name);

        Assert.NotNull(asset);
        Assert.Equal("Easy", asset.name);
        Assert.Equal(1, asset.level);
        Assert.Equal("built", asset.label);
    }

    [Fact]
    public void Load_prefers_the_exact_path_and_checks_the_type()
    {
        Asset("a/GameData.json", Tuning, "\"level\": 1");
        // Both files are called GameData, but only this one lies at the exact path asked for, so
        // level 2 must win over level 1.
        Asset("GameData.json", Tuning, "\"level\": 2");
        Asset("Holder.json", typeof(TestHolderAsset).FullName!);

        Assert.Equal(2, Resources.Load<TestTuningAsset>("GameData")!.level);
        // The file exists but holds another class, and the answer is null just as for a missing
        // file.
        Assert.Null(Resources.Load<TestTuningAsset>("Holder"));
        Assert.Null(Resources.Load<TestTuningAsset>("Missing"));
    }

    [Fact]
    public void LoadAll_gives_subclasses_too_in_path_order_and_the_same_instances_each_time()
    {
        Asset("b/two.json", Tuning);
        Asset("a/z.json", nameof(TestTuningAssetPlus), "\"extra\": 4");
        Asset("a/B.json", Tuning);
        Asset("a.json", Tuning);
        Asset("b/holder.json", typeof(TestHolderAsset).FullName!);
        // Neither this file, which has no "$type", nor the text file below may appear among the
        // assets.
        _root.Write("b/table.json", "{\"not\": \"an asset\"}");
        _root.Write("b/readme.txt", "text");

        TestTuningAsset[] all = Resources.LoadAll<TestTuningAsset>();

        // The order follows the paths a.json, a/B.json, a/z.json, b/two.json and not the order of
        // writing, so index 2 is the subclass asset z.
        Assert.Equal(new[] { "a", "B", "z", "two" }, all.Select(a => a.name));
        Assert.Equal(4f, Assert.IsType<TestTuningAssetPlus>(all[2]).extra);
        Assert.Equal(new[] { "two" }, Resources.LoadAll<TestTuningAsset>("b").Select(a => a.name));
        Assert.Equal(all, Resources.LoadAll<TestTuningAsset>());
        Assert.Same(all[0], Resources.Load<TestTuningAsset>("a"));
        // Four tuning assets and one holder.
        Assert.Equal(5, Resources.LoadAll<ScriptableObject>().Length);
    }

    [Fact]
    public void Each_file_is_read_once_until_the_cache_is_cleared()
    {
        Asset("x.json", Tuning, "\"level\": 1");
        TestTuningAsset first = Resources.Load<TestTuningAsset>("x")!;
        // The file on disk changes, but the cached instance must be returned until ClearCache.
        Asset("x.json", Tuning, "\"level\": 2");

        Assert.Same(first, Resources.Load<TestTuningAsset>("x"));
        Resources.ClearCache();
        Assert.Equal(2, Resources.Load<TestTuningAsset>("x")!.level);
    }

    [Fact]
    public void Assets_refer_to_each_other_by_name()
    {
        Asset("Target.json", Tuning, "\"level\": 7");
        Asset("Holder.json", typeof(TestHolderAsset).FullName!, "\"target\": \"Target\"");

        var holder = Resources.Load<TestHolderAsset>("Holder")!;

        // The reference leads to the shared cached instance, not to a second copy.
        Assert.Same(Resources.Load<TestTuningAsset>("Target"), holder.target);
    }

    /// <summary>
    /// Broken JSON yields nothing, not even the level 5 that came before the break, so 3 remains. A
    /// wrong type costs only its own member, and a bad element costs its whole array, while level 4
    /// beside it is still taken.
    /// </summary>
    public static TheoryData<string, string, int, string, LogLevel, string> DamagedFiles => new()
    {
        // file text, expected level, expected label, log level, log fragment (besides the file name)
        { "truncated", $"{{\n  \"$type\": \"{Tuning}\",\n  \"level\": 5,\n  \"lab", 3, "built", LogLevel.Error, "not valid JSON" },
        { "text for a number", $"{{\"$type\": \"{Tuning}\", \"level\": \"five\", \"label\": \"kept\"}}", 3, "kept", LogLevel.Warning, "'level'" },
        { "bad array element", $"{{\"$type\": \"{Tuning}\", \"curve\": [1, null], \"level\": 4}}", 4, "built", LogLevel.Warning, "curve[1]" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_reported_and_its_asset_keeps_the_built_values(string kind, string text, int level, string label, LogLevel logLevel, string fragment)
    {
        // The row's kind doubles as the asset's name, spaces included.
        _root.Write($"configs/{kind}.json", text);
        using var log = Log.Capture();

        var asset = Resources.Load<TestTuningAsset>(kind);

        Assert.NotNull(asset);
        Assert.Equal(level, asset.level);
        Assert.Equal(label, asset.label);
        // Holds for the third row too: the valid leading 1 is not combined with built-in elements.
        Assert.Equal(new[] { 1f, 2f }, asset.curve);
        Assert.Contains(log.Lines, l => l.Level == logLevel && l.Message.Contains($"resources/configs/{kind}.json") && l.Message.Contains(fragment));
    }

    /// <summary>
    /// In the third row the class is unknown and the text is cut off as well; the JSON error is the
    /// one reported.
    /// </summary>
    [Theory]
    [InlineData("{\"$type\": \"NoSuchAsset\"}", "no asset class")]
    [InlineData("{\"$type\": 5}", "'$type'")]
    [InlineData("{ \"$type\": \"NoSuchAsset\", ", "not valid JSON")]
    [InlineData("{ \"table\": [1, 2", "not valid JSON")]
    public void A_file_naming_no_asset_class_is_reported_and_skipped(string text, string fragment)
    {
        _root.Write("odd.json", text);
        // A good neighbour shows that one odd file does not stop the others from loading.
        Asset("fine.json", Tuning);
        using var log = Log.Capture();

        Assert.Equal(new[] { "fine" }, Resources.LoadAll<ScriptableObject>().Select(a => a.name));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("resources/odd.json") && l.Message.Contains(fragment));
    }

    [Fact]
    public void GetPath_finds_other_files_and_stays_inside_the_folder()
    {
        string font = _root.Write("fonts/Main.ttf", "font");

        Assert.Equal(font, Resources.GetPath("fonts/Main.ttf"));
        Assert.Null(Resources.GetPath("fonts/Missing.ttf"));
        Assert.Equal(new[] { "fonts/Main.ttf" }, Resources.ListFiles("fonts", ".ttf"));
        // Leaving the root throws, whereas a file that is merely missing gives null.
        Assert.Throws<ArgumentException>(() => Resources.GetPath("../outside.txt"));
    }
}
