/*
 * Exercises the static Localization store and the LocalizedTextBinding that listens to it. Some
 * tests load the shipped tables and check their content; others set small tables in memory or
 * write damaged files, then look at the returned texts and the captured log. Language, tables and
 * listeners are shared static state, so both classes reset the store before and after each test.
 * Within a test, tables have to be in place before CurrentLanguage is assigned, because a language
 * without a table is refused.
 */
using System.Text.RegularExpressions;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one and Dispose
    /// runs after it, even when the test fails.
    /// </summary>
    public LocalizationTests() => Localization.Reset();
    public void Dispose() => Localization.Reset();

    private static void UseTables(params (string Language, Dictionary<string, string> Entries)[] tables)
    {
        foreach (var (language, entries) in tables) Localization.SetTable(language, entries);
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a typing slip in a test's entries fails at once
    /// instead of hiding one of the texts.
    /// </summary>
    private static (string, Dictionary<string, string>) Table(string language, params (string Key, string Text)[] entries) =>
        (language, entries.ToDictionary(e => e.Key, e => e.Text));

    [Fact]
    public void The_shipped_tables_hold_the_eleven_languages_English_first()
    {
        int count = Localization.Load(ShippedText.Tables);

        Assert.Equal(11, count);
        // The comparison is by position: English comes first and the other ten follow
        // alphabetically.
        Assert.Equal(new[] { "English", "Arabic", "Chinese", "French", "German", "Hindi", "Italian", "Japanese", "Russian", "Spanish", "Turkish" },
            Localization.Languages);
    }

    [Fact]
    public void Every_language_translates_every_key_and_keeps_its_placeholders()
    {
        Localization.Load(ShippedText.Tables);
        // Matches a plain {0} as well as one with a format such as {0:00}. The whole match is
        // compared later, so a translation that turns {0:00} into {0} is reported.
        var placeholder = new Regex(@"\{(\d+)(:[^}]*)?\}");
        var english = Localization.Keys("English").ToArray();
        // Problems are collected over all languages and asserted once at the end, so a single run
        // shows everything that needs translating.
        var problems = new List<string>();

        foreach (string language in Localization.Languages)
        {
            foreach (string key in english)
            {
                // An empty text counts as missing. The continue skips the placeholder check, which
                // would only add a second report for the same key.
                if (!Localization.TryGet(language, key, out string text) || text.Length == 0)
                {
                    problems.Add($"{language}: {key} missing");
                    continue;
                }
                Localization.TryGet("English", key, out string source);
                // Sorting lets a translation reorder its placeholders: "{0} of {1}" and "{1}: {0}"
                // both give {0}, {1}. Repeats still count, so using {0} twice where English uses
                // it once is a difference.
                var expected = placeholder.Matches(source).Select(m => m.Value).Order();
                var actual = placeholder.Matches(text).Select(m => m.Value).Order();
                if (!expected.SequenceEqual(actual)) problems.Add($"{language}: {key} placeholders differ");
            }
            // The loop above finds English keys that a language lacks; this finds the reverse,
            // such as a key that was renamed in English only.
            var extra = Localization.Keys(language).Except(english).ToArray();
            if (extra.Length > 0) problems.Add($"{language}: keys not in English: {string.Join(", ", extra)}");
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void No_shipped_table_names_a_key_twice()
    {
        var problems = new List<string>();
        foreach (string file in Directory.GetFiles(ShippedText.Tables, "*.json").Order())
        {
            // The raw JSON is parsed here because JsonDocument enumerates repeated members, while
            // a dictionary holds one entry per key and could not show the repeat.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            var twice = doc.RootElement.EnumerateObject().GroupBy(m => m.Name).Where(g => g.Count() > 1).Select(g => g.Key);
            problems.AddRange(twice.Select(key => $"{Path.GetFileName(file)}: {key}"));
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void The_texts_the_game_relies_on_are_there_as_written()
    {
        Localization.Load(ShippedText.Tables);

        // These texts are compared letter by letter, so changing their wording in the English
        // table means changing it here too.
        Assert.Equal("Fetching data competed.", Localization.Get("lk_loader_fetchingDataCompeted"));
        Assert.Equal("Hey! Let's play together?", Localization.Get("lk_share_text"));
        // The arguments are the plain integers 5, 2 and 9, so the two-digit padding has to come
        // from the formatting and not from the caller.
        Assert.Equal("Gift in 05:02:09", Localization.Get("lk_grabrewardTimer", 5, 2, 9));
        foreach (string key in new[] { "lk_grabreward", "lk_highSpeed", "lk_steering", "lk_Health" })
            Assert.True(Localization.Has(key), key);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_is_reported_once()
    {
        UseTables(Table("English", ("a", "A")));
        using var log = Log.Capture();

        // Asked twice on purpose: both calls must return the key itself, but only the first may
        // log a warning.
        Assert.Equal("nope", Localization.Get("nope"));
        Assert.Equal("nope", Localization.Get("nope"));

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"nope\""));
    }

    [Fact]
    public void A_key_missing_in_the_current_language_falls_back_to_English()
    {
        UseTables(Table("English", ("a", "A"), ("b", "B")), Table("German", ("a", "Ä")));
        Localization.CurrentLanguage = "German";
        using var log = Log.Capture();

        // "a" exists in German and is used directly. "b" exists only in English, so the English
        // text is returned and a warning names German as the language that lacks it.
        Assert.Equal("Ä", Localization.Get("a"));
        Assert.Equal("B", Localization.Get("b"));
        Assert.True(log.Contains(LogLevel.Warning, "German"));
    }

    [Fact]
    public void Formats_use_the_arguments_and_a_bad_format_gives_the_raw_text()
    {
        // "bad" has an unclosed brace, and "short" needs two arguments but gets one. Both fail to
        // format, so each must return its raw text and log one warning, which gives the count of
        // 2.
        UseTables(Table("English", ("ok", "+{0}"), ("bad", "{0} of {1"), ("short", "{0} and {1}")));
        using var log = Log.Capture();

        Assert.Equal("+42", Localization.Get("ok", 42));
        Assert.Equal("{0} of {1", Localization.Get("bad", 1, 2));
        Assert.Equal("{0} and {1}", Localization.Get("short", 1));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Changing_the_language_raises_the_event_once_and_unknown_names_are_refused()
    {
        UseTables(Table("English", ("k", "en")), Table("Hindi", ("k", "hi")));
        var seen = new List<string>();
        // The throwing listener is added first, because a plain event call would stop there and
        // never reach seen.Add. The test requires the error to be logged and the next listener to
        // be called anyway.
        Localization.LanguageChanged += _ => throw new InvalidOperationException("broken listener");
        Localization.LanguageChanged += seen.Add;
        using var log = Log.Capture();

        // The first assignment changes the language and raises the event. The second sets the same
        // value and must stay silent. The third names a language without a table, so it is refused
        // with a warning and Hindi stays current.
        Localization.CurrentLanguage = "Hindi";
        Localization.CurrentLanguage = "Hindi";
        Localization.CurrentLanguage = "Klingon";

        Assert.Equal(new[] { "Hindi" }, seen);
        Assert.Equal("Hindi", Localization.CurrentLanguage);
        Assert.Equal("hi", Localization.Get("k"));
        Assert.True(log.Contains(LogLevel.Warning, "Klingon"));
        Assert.True(log.Contains(LogLevel.Error, "broken listener"));
    }

    /// <summary>
    /// Both Chinese variants share one table, and languages without a table, here Portuguese and
    /// Unknown, map to English.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "Arabic")]
    [InlineData("Chinese", "Chinese")]
    [InlineData("ChineseSimplified", "Chinese")]
    [InlineData("ChineseTraditional", "Chinese")]
    [InlineData("French", "French")]
    [InlineData("German", "German")]
    [InlineData("Italian", "Italian")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Russian", "Russian")]
    [InlineData("Spanish", "Spanish")]
    [InlineData("Turkish", "Turkish")]
    [InlineData("Hindi", "Hindi")]
    [InlineData("English", "English")]
    [InlineData("Portuguese", "English")]
    [InlineData("Unknown", "English")]
    public void System_languages_map_to_table_names(string system, string name)
    {
        Assert.Equal(name, Localization.SystemLanguageToName(system));
    }

    /// <summary>
    /// Runs the overload that takes the SystemLanguage enum and expects the same results as for the
    /// string names.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, "Chinese")]
    [InlineData(SystemLanguage.Hindi, "Hindi")]
    [InlineData(SystemLanguage.Portuguese, "English")]
    [InlineData(SystemLanguage.Unknown, "English")]
    public void The_engine_system_language_maps_the_same_way(SystemLanguage system, string name)
    {
        Assert.Equal(name, Localization.SystemLanguageToName(system));
    }

    [Fact]
    public void Damaged_tables_are_reported_by_file_and_member_and_the_rest_loads()
    {
        string dir = Directory.CreateTempSubdirectory("tables").FullName;
        try
        {
            // Three kinds of damage: English parses but has a number where a text belongs, so only
            // that member is dropped; German lacks its closing brace; French is valid JSON but an
            // array instead of an object. Only English counts as loaded, hence 1.
            File.WriteAllText(Path.Combine(dir, "English.json"), """{ "a": "A", "n": 5 }""");
            File.WriteAllText(Path.Combine(dir, "German.json"), """{ "a": "Ä" """);
            File.WriteAllText(Path.Combine(dir, "French.json"), """["a"]""");
            using var log = Log.Capture();

            int count = Localization.Load(dir);

            Assert.Equal(1, count);
            Assert.Equal("A", Localization.Get("a"));
            Assert.True(log.Contains(LogLevel.Error, "German.json"));
            Assert.True(log.Contains(LogLevel.Error, "French.json"));
            Assert.True(log.Contains(LogLevel.Error, "\"n\""));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Reloading_keeps_a_current_language_that_is_still_there()
    {
        Localization.Load(ShippedText.Tables);
        Localization.CurrentLanguage = "Japanese";

        Localization.Load(ShippedText.Tables);

        // The second Load must not set the language back to English while a Japanese table is
        // still present. The lookup below confirms that texts really come from that table.
        Assert.Equal("Japanese", Localization.CurrentLanguage);
        Assert.Equal("ロビー", Localization.Get("lk_scene_lobby"));
    }
}

/// <summary>
/// Checks the binding apart from any scene object: it pushes each new text into a callback, and the
/// test records the calls in order.
/// </summary>
public sealed class LocalizedTextBindingTests : IDisposable
{
    public LocalizedTextBindingTests()
    {
        Localization.Reset();
        Localization.SetTable("English", new Dictionary<string, string> { ["lvl"] = "Level {0}", ["hi"] = "Hello" });
        Localization.SetTable("Turkish", new Dictionary<string, string> { ["lvl"] = "Seviye {0}", ["hi"] = "Merhaba" });
    }

    public void Dispose() => Localization.Reset();

    [Fact]
    public void The_label_follows_key_arguments_and_language_until_disposed()
    {
        var shown = new List<string>();
        // Creating the binding already pushes "Level 3". The language change then gives "Seviye
        // 3", the new argument "Seviye 4" and the new key "Merhaba", which has no placeholder and
        // so ignores the argument. Nothing is pushed after Dispose, so switching to English adds
        // no fifth entry.
        var binding = new LocalizedTextBinding("lvl", shown.Add, 3);

        Localization.CurrentLanguage = "Turkish";
        binding.SetArguments(4);
        binding.Key = "hi";
        binding.Dispose();
        Localization.CurrentLanguage = "English";

        Assert.Equal(new[] { "Level 3", "Seviye 3", "Seviye 4", "Merhaba" }, shown);
    }
}
