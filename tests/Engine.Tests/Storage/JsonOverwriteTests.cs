/*
 * Tests JsonOverwrite, which applies a JSON text onto an existing object and changes the members
 * the text names. A table of cases pairs each text with an action that makes the same change by
 * hand on a second object; the two are then compared through ToJson. Bad members are skipped with
 * a warning while the rest apply, but text that is empty, invalid or not an object changes
 * nothing. Further tests cover the log levels, the callbacks around an overwrite and the form of
 * the written JSON.
 */
namespace Engine.Tests.Storage;

public sealed class JsonOverwriteTests
{
    public enum Kind { A = 1, B = 2 }

    public sealed class Limits { public float speed = 25f, steering = 5f, health = 100f; }
    public sealed class Stage { public string name = "stage"; public int score; }

    /// <summary>
    /// Holds a member of each kind the cases need. The initial values are part of the expectations:
    /// white and Vector3.one show that components missing from the JSON stay at 1, and the null
    /// "optional" shows that a record is created when the text supplies one.
    /// </summary>
    public sealed class Tuning
    {
        public int count = 2;
        public float ratio = 2.5f;
        public bool flag;
        public string title = "built";
        public Limits limits = new();
        public Limits? optional;
        public int[] steps = { 1, 2, 3 };
        public List<string> names = new() { "a" };
        public Stage[] stages = Array.Empty<Stage>();
        public Kind kind = Kind.B;
        public Color tint = Color.white;
        public Vector3 offset = Vector3.one;
        public Dictionary<int, bool> taken = new();
        public Dictionary<string, int> levels = new();
        /// <summary>
        /// Private and without SerializeField, so JSON cannot reach it; "designer" below is private
        /// too, but the attribute makes it a member.
        /// </summary>
        private int hidden = 5;
        [SerializeField] private int designer = 1;
        public Action? listener;
        public int Hidden => hidden;
        public int Designer => designer;
    }

    /// <summary>A record that refuses a non-positive pacing and keeps what it had.</summary>
    public sealed class Pacing : IOverwriteCallbacks
    {
        public int every = 2;
        private int _before;
        /// <summary>
        /// Saves the current value before any member is written, so that OnAfterOverwrite can go
        /// back to it.
        /// </summary>
        public void OnBeforeOverwrite() => _before = every;
        /// <summary>
        /// Runs once the members are written. With {"every": -3}, _before is 2 and every is -3 on
        /// entry, so a warning is logged and every returns to 2.
        /// </summary>
        public void OnAfterOverwrite(string sourceName)
        {
            if (every > 0) return;
            Log.Warning($"{sourceName}: every must be positive");
            every = _before;
        }
    }

    /// <summary>
    /// Expected makes the intended change on a fresh Tuning and does nothing when the text should
    /// have no effect. A null Warning means that no warning may be logged, not that warnings are
    /// ignored.
    /// </summary>
    private sealed record Case(string Json, bool Applied, Action<Tuning> Expected, string? Warning = null);

    /// <summary>
    /// Some rows rest on worked values. The html colour ends in hex 80, which is 128, so alpha is
    /// 128/255. In the array of records the first Stage keeps the name "stage" and the second the
    /// score 0, since each element starts from its own defaults. 3000000000 is above the int
    /// maximum of 2147483647. One bad element rejects the whole array, so steps stays 1, 2, 3,
    /// whereas a bad member inside a record costs only that member.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["one member"] = new("{\"count\": 5}", true, t => t.count = 5),
        ["every plain kind"] = new("{\"ratio\": 0.5, \"flag\": true, \"title\": \"τ <&>\"}", true, t => { t.ratio = 0.5f; t.flag = true; t.title = "τ <&>"; }),
        ["nested record keeps other members"] = new("{\"limits\": {\"speed\": 30}}", true, t => t.limits.speed = 30f),
        ["null record is created"] = new("{\"optional\": {\"health\": 1}}", true, t => t.optional = new Limits { health = 1f }),
        ["array replaced whole"] = new("{\"steps\": [7]}", true, t => t.steps = new[] { 7 }),
        ["list replaced whole"] = new("{\"names\": []}", true, t => t.names = new List<string>()),
        ["array of records from defaults"] = new("{\"stages\": [{\"score\": 5}, {\"name\": \"b\"}]}", true,
            t => t.stages = new[] { new Stage { score = 5 }, new Stage { name = "b" } }),
        ["enum by number"] = new("{\"kind\": 1}", true, t => t.kind = Kind.A),
        ["enum by name"] = new("{\"kind\": \"A\"}", true, t => t.kind = Kind.A),
        ["colour by components"] = new("{\"tint\": {\"r\": 0.5}}", true, t => t.tint = new Color(0.5f, 1f, 1f, 1f)),
        ["colour by html"] = new("{\"tint\": \"#FF000080\"}", true, t => t.tint = new Color(1f, 0f, 0f, 128 / 255f)),
        ["vector by components"] = new("{\"offset\": {\"x\": 2, \"z\": 3}}", true, t => t.offset = new Vector3(2f, 1f, 3f)),
        ["dictionaries with int and text keys"] = new("{\"taken\": {\"0\": true, \"2\": false}, \"levels\": {\"speed\": -1}}", true,
            t => { t.taken = new() { [0] = true, [2] = false }; t.levels = new() { ["speed"] = -1 }; }),
        ["integral number with a point"] = new("{\"count\": 4.0}", true, t => t.count = 4),
        ["wrong kind is skipped, the rest applies"] = new("{\"count\": \"five\", \"ratio\": 3}", true, t => t.ratio = 3f, "'count' expects a whole number"),
        ["fraction for an integer"] = new("{\"count\": 2.5}", true, _ => { }, "'count'"),
        ["number out of range"] = new("{\"count\": 3000000000}", true, _ => { }, "out of range"),
        ["unknown enum value"] = new("{\"kind\": 9}", true, _ => { }, "'kind'"),
        ["null array keeps the built value"] = new("{\"steps\": null}", true, _ => { }, "'steps' null"),
        ["null record keeps the built value"] = new("{\"limits\": null}", true, _ => { }, "'limits' null"),
        ["one bad element keeps the whole array"] = new("{\"steps\": [1, \"x\"]}", true, _ => { }, "steps[1]"),
        ["bad dictionary key"] = new("{\"taken\": {\"one\": true}}", true, _ => { }, "key \"one\""),
        ["wrong kind inside a nested record"] = new("{\"limits\": {\"speed\": true, \"health\": 50}}", true, t => t.limits.health = 50f, "'limits.speed'"),
        ["unknown member"] = new("{\"nope\": 1}", true, _ => { }, "'nope' is not a member"),
        ["private field is not a member"] = new("{\"hidden\": 9}", true, _ => { }, "'hidden' is not a member"),
        ["nor is a listener"] = new("{\"listener\": \"x\"}", true, _ => { }, "'listener' is not a member"),
        ["empty text"] = new("", false, _ => { }),
        ["blank text"] = new("  \n ", false, _ => { }),
        ["invalid JSON changes nothing"] = new("{\"count\": 5, \"ratio\": ", false, _ => { }),
        ["not an object"] = new("[{\"count\": 5}]", false, _ => { }),
    };

    /// <summary>
    /// Passes names instead of cases, because a public member cannot expose the private Case type.
    /// The name also identifies the row in the test results.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Apply_changes_exactly_the_members_present(string name)
    {
        Case c = Cases[name];
        var target = new Tuning();
        // Kept so the test can check later that the nested record is still the same instance.
        Limits limits = target.limits;
        var expected = new Tuning();
        c.Expected(expected);

        using var log = Log.Capture();
        bool applied = JsonOverwrite.Apply(target, c.Json, "remote:tuning");

        Assert.Equal(c.Applied, applied);
        // Tuning has no value equality, so the written JSON stands in for it. A member that ToJson
        // leaves out is not compared here, which is why Hidden has its own check below.
        Assert.Equal(JsonOverwrite.ToJson(expected), JsonOverwrite.ToJson(target));
        // A nested record is written into, not replaced, so references held elsewhere stay valid.
        // This also holds when the text gives null for it.
        Assert.Same(limits, target.limits);
        Assert.Equal(5, target.Hidden);
        if (c.Warning is not null)
        {
            Assert.True(log.Contains(LogLevel.Warning, c.Warning), $"expected a warning with \"{c.Warning}\" in: {string.Join(" | ", log.Messages)}");
            Assert.True(log.Contains(LogLevel.Warning, "remote:tuning"), "the warning names the source");
        }
        else
        {
            // Lines at other levels are allowed, since empty text is logged as information and
            // invalid JSON as an error.
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
        }
        if (!c.Applied) Assert.True(log.Contains("remote:tuning"), "a text that is not applied is reported");
    }

    /// <summary>
    /// The attribute works in both directions: the field can be overwritten and is written out. The
    /// delegate field is left out of the output.
    /// </summary>
    [Fact]
    public void A_private_designer_field_is_a_member()
    {
        var target = new Tuning();
        Assert.True(JsonOverwrite.Apply(target, "{\"designer\": 4}", "file"));
        Assert.Equal(4, target.Designer);
        Assert.Contains("\"designer\": 4", JsonOverwrite.ToJson(target));
        Assert.DoesNotContain("listener", JsonOverwrite.ToJson(target));
    }

    /// <summary>
    /// Empty text counts as nothing to apply and is logged as information, while a broken text is
    /// an error. Both lines start with the source name.
    /// </summary>
    [Fact]
    public void Invalid_json_is_an_error_and_empty_text_is_not()
    {
        using var log = Log.Capture();
        JsonOverwrite.Apply(new Tuning(), "{", "a");
        JsonOverwrite.Apply(new Tuning(), "", "b");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("a:"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("b:"));
    }

    [Theory]
    [InlineData("{\"every\": 0}", 2)]
    [InlineData("{\"every\": -3}", 2)]
    [InlineData("{\"every\": 5}", 5)]
    public void A_record_can_refuse_a_value_after_the_overwrite(string json, int expected)
    {
        var pacing = new Pacing();
        JsonOverwrite.Apply(pacing, json, "ads");
        Assert.Equal(expected, pacing.every);
    }

    /// <summary>
    /// Covers a negative number, escaped quotes and a line break, a created record and both kinds
    /// of dictionary key. The empty log also proves that the writer produces no member the reader
    /// would reject.
    /// </summary>
    [Fact]
    public void Written_json_reads_back_to_the_same_values()
    {
        var source = new Tuning
        {
            count = -4, ratio = 0.375f, title = "line\nbreak \"quoted\"", optional = new Limits { speed = 1.25f },
            steps = new[] { 9, 8 }, stages = new[] { new Stage { name = "x", score = 3 } }, kind = Kind.A,
            tint = new Color(0.1f, 0.2f, 0.3f, 0.4f), taken = new() { [3] = true }, levels = new() { ["health"] = 2 },
        };
        string json = JsonOverwrite.ToJson(source);

        var copy = new Tuning();
        using var log = Log.Capture();
        Assert.True(JsonOverwrite.Apply(copy, json, "round trip"));
        Assert.Empty(log.Lines);
        Assert.Equal(json, JsonOverwrite.ToJson(copy));
    }

    /// <summary>
    /// Fixes the exact layout, so a change to indentation or member order fails here. Kind.B is
    /// written as 2, and a null record appears as null instead of being left out.
    /// </summary>
    [Fact]
    public void The_writer_indents_by_two_and_writes_enums_as_numbers()
    {
        Assert.Equal("{\n  \"name\": \"x\",\n  \"score\": 3\n}", JsonOverwrite.ToJson(new Stage { name = "x", score = 3 }));
        Assert.Contains("\"kind\": 2,", JsonOverwrite.ToJson(new Tuning()));
        Assert.Contains("\"optional\": null,", JsonOverwrite.ToJson(new Tuning()));
    }
}
