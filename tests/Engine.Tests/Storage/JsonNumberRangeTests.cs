/*
 * Checks how JsonOverwrite treats numbers that a field cannot or should not hold. A number that is
 * not finite or does not fit the type is refused and the field keeps its value, while one outside
 * a declared Range is moved to the nearer bound. Either way the overwrite still counts as applied,
 * and a warning names the source, the member and the value kept.
 */
namespace Engine.Tests.Storage;

/// <summary>Numbers from designer files and remote texts are finite, fit their field and stay inside a declared range.</summary>
public sealed class JsonNumberRangeTests
{
    /// <summary>
    /// The initial values matter: 2.5 is what a refused "free" falls back to. On the array and the
    /// list, Range applies to each element rather than to the length.
    /// </summary>
    public sealed class Tuning
    {
        public float free = 2.5f;
        [Range(0f, 100f)] public float speed = 25f;
        [Range(0f, 50f)] public int count = 3;
        [Range(0f, 1000f)] public int[] prices = { 10 };
        [Range(1f, 10f)] public List<float> steps = new() { 1f };
    }

    /// <summary>
    /// Both 1e308 and 1e39 are valid doubles but exceed the largest float, about 3.4e38, so they
    /// are refused instead of turning into infinity. In the prices row -20 becomes 0 and 7000
    /// becomes 1000 while 5 stays, so one bad element does not cost the rest of the array.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // json, the value kept (as the writer shows it), what the warning says
        { """{"free": "NaN"}""", "\"free\": 2.5", "'free' NaN is not a finite number; kept 2.5" },
        { """{"free": "-Infinity"}""", "\"free\": 2.5", "'free' -Infinity is not a finite number; kept 2.5" },
        { """{"free": 1e308}""", "\"free\": 2.5", "'free' 1e308 is too large for a Single; kept 2.5" },
        { """{"free": 1e39}""", "\"free\": 2.5", "'free' 1e39 is too large for a Single" },
        { """{"speed": 1e6}""", "\"speed\": 100", "'speed' 1000000 is outside 0 to 100; kept 100" },
        { """{"speed": -3.5}""", "\"speed\": 0", "'speed' -3.5 is outside 0 to 100; kept 0" },
        { """{"count": -4}""", "\"count\": 0", "'count' -4 is outside 0 to 50; kept 0" },
        { """{"prices": [5, -20, 7000]}""", "\"prices\": [\n    5,\n    0,\n    1000\n  ]", "'prices[1]' -20 is outside 0 to 1000; kept 0" },
        { """{"steps": [0.5]}""", "\"steps\": [\n    1\n  ]", "'steps[0]' 0.5 is outside 1 to 10; kept 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_number_that_is_not_finite_too_large_or_out_of_range_is_refused_or_clamped_with_one_line(string json, string kept, string warning)
    {
        var target = new Tuning();
        using LogCapture log = Log.Capture();

        Assert.True(JsonOverwrite.Apply(target, json, "cars/Car07.json"));

        Assert.Contains(kept, JsonOverwrite.ToJson(target));
        // The predicate must match exactly one line, so a warning that is missing or repeated
        // fails the test.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("cars/Car07.json: ", StringComparison.Ordinal) && l.Message.Contains(warning));
        Assert.DoesNotContain("Infinity", JsonOverwrite.ToJson(target));
    }

    /// <summary>
    /// The bounds belong to the range: speed sits on its upper limit, count on its lower one and
    /// prices on both. "free" has no Range, and -1e30 fits a float. The log must be empty at every
    /// level, not just free of warnings.
    /// </summary>
    [Fact]
    public void A_number_inside_its_range_passes_silently()
    {
        var target = new Tuning();
        using LogCapture log = Log.Capture();
        JsonOverwrite.Apply(target, """{"speed": 100, "count": 0, "prices": [0, 1000], "free": -1e30}""", "ok.json");
        Assert.Empty(log.Lines);
        Assert.Equal((100f, 0, -1e30f), (target.speed, target.count, target.free));
    }
}
