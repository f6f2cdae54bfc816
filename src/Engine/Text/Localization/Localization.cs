using System.Globalization;

namespace Engine.Text;

/// <summary>
/// The game's text tables: one table per language (file "Language.json" in the localisation folder,
/// key to text), the current language, look-ups with formatting, and a changed event.
/// Main thread only. Missing keys and bad formats are reported once per key and never throw.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";

    [KeptAcrossReset("tables read from the shipped files")]
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    [KeptAcrossReset("tables read from the shipped files")]
    private static string[] _languages = Array.Empty<string>();
    private static string _current = DefaultLanguage;

    /// <summary>Raised with the new language name after <see cref="CurrentLanguage"/> changes.</summary>
    public static event Action<string>? LanguageChanged;

    /// <summary>The loaded language names, English first, then in name order.</summary>
    public static IReadOnlyList<string> Languages => _languages;

    public static bool IsLoaded => Tables.Count > 0;

    /// <summary>The language of the look-ups. Setting a language without a table logs a warning and keeps the current one.</summary>
    public static string CurrentLanguage
    {
        get => _current;
        set
        {
            if (value == _current) return;
            if (value == null || !Tables.ContainsKey(value))
            {
                Log.Warning($"Localization: there is no table for the language \"{value}\"; staying with \"{_current}\".");
                return;
            }
            _current = value;
            RaiseLanguageChanged(value);
        }
    }

    /// <summary>Reads every "*.json" table of <paramref name="directory"/>, replacing the loaded ones. Returns the number of languages.</summary>
    public static int Load(string directory)
    {
        Tables.Clear();
        Reported.Clear();
        if (!Directory.Exists(directory))
        {
            Log.Error($"Localization: the folder {directory} does not exist; every text shows its key.");
        }
        else
        {
            foreach (string path in Directory.GetFiles(directory, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var table = LocalizationTableReader.Read(path);
                if (table != null) Tables[Path.GetFileNameWithoutExtension(path)] = table;
            }
            if (!Tables.ContainsKey(DefaultLanguage))
                Log.Error($"Localization: {Path.Combine(directory, DefaultLanguage + ".json")} is missing; untranslated keys show themselves.");
        }
        RefreshLanguages();
        return Tables.Count;
    }

    /// <summary>Adds or replaces one language's table from code.</summary>
    public static void SetTable(string language, IReadOnlyDictionary<string, string> entries)
    {
        Tables[language] = new Dictionary<string, string>(entries, StringComparer.Ordinal);
        Reported.Clear();
        RefreshLanguages();
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else the key itself (reported once).</summary>
    public static string Get(string key)
    {
        if (key == null) return "";
        if (TryGet(_current, key, out string text)) return text;
        if (_current != DefaultLanguage && TryGet(DefaultLanguage, key, out text))
        {
            ReportOnce($"{_current}\n{key}", $"Localization: \"{key}\" has no {_current} text; showing the English one.");
            return text;
        }
        ReportOnce($"\n{key}", $"Localization: no text for the key \"{key}\".");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> used as a format with <paramref name="args"/> (current culture); a bad format gives the raw text.</summary>
    public static string Get(string key, params object?[] args)
    {
        string format = Get(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            ReportOnce($"format\n{_current}\n{key}", $"Localization: the {_current} text of \"{key}\" is not a valid format for {args.Length} argument(s): \"{format}\".");
            return format;
        }
    }

    public static bool Has(string key) => TryGet(_current, key, out _) || TryGet(DefaultLanguage, key, out _);

    public static bool TryGet(string language, string key, out string text)
    {
        text = "";
        return Tables.TryGetValue(language, out var table) && table.TryGetValue(key, out text!);
    }

    public static IEnumerable<string> Keys(string language) =>
        Tables.TryGetValue(language, out var table) ? table.Keys : Enumerable.Empty<string>();

    /// <summary>Every text of every language (for building font atlases).</summary>
    public static IEnumerable<string> AllTexts() => Tables.Values.SelectMany(t => t.Values);

    /// <summary>The table's language name for a platform language name ("ChineseTraditional" gives "Chinese"; unknown gives "English").</summary>
    public static string SystemLanguageToName(string systemLanguage) => systemLanguage switch
    {
        "Arabic" => "Arabic",
        "Chinese" or "ChineseSimplified" or "ChineseTraditional" => "Chinese",
        "French" => "French",
        "German" => "German",
        "Italian" => "Italian",
        "Japanese" => "Japanese",
        "Russian" => "Russian",
        "Spanish" => "Spanish",
        "Turkish" => "Turkish",
        "Hindi" => "Hindi",
        _ => DefaultLanguage,
    };

    /// <summary>The table's language name for the operating system's language (see <see cref="Application.systemLanguage"/>).</summary>
    public static string SystemLanguageToName(SystemLanguage systemLanguage) => SystemLanguageToName(systemLanguage.ToString());

    /// <summary>Forgets every table, the current language, the reports and the listeners.</summary>
    internal static void Reset()
    {
        Tables.Clear();
        Reported.Clear();
        _languages = Array.Empty<string>();
        _current = DefaultLanguage;
        LanguageChanged = null;
    }

    private static void RefreshLanguages()
    {
        _languages = Tables.Keys
            .OrderBy(l => l == DefaultLanguage ? 0 : 1)
            .ThenBy(l => l, StringComparer.Ordinal)
            .ToArray();
        if (!Tables.ContainsKey(_current) && Tables.ContainsKey(DefaultLanguage)) _current = DefaultLanguage;
    }

    private static void ReportOnce(string id, string message)
    {
        if (Reported.Add(id)) Log.Warning(message);
    }

    private static void RaiseLanguageChanged(string language)
    {
        var handlers = LanguageChanged;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action<string>>())
        {
            try { handler(language); }
            catch (Exception e) { Log.Exception(e, "Localization: a language-changed listener failed"); }
        }
    }
}
