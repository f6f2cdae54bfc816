/*
 * Maps locale names to the languages the game distinguishes. Detect picks the source, first the
 * environment variables and then the culture name, and passes each text to FromLocale, which cuts
 * it down to a language code and looks that up. Unknown is the internal signal for "no usable
 * language"; Detect replaces it with English, so its callers get a real language.
 */
namespace Engine;

/// <summary>The user's interface language, as far as the game cares.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Being first, this is also the enum's default value.
    /// </summary>
    Unknown,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Czech,
    Danish,
    Dutch,
    English,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}

internal static class SystemLanguages
{
    /// <summary>
    /// Several codes may share a language, as "nb", "nn" and "no" do. Chinese is absent because
    /// FromLocale decides it before the lookup, and case is ignored, so "DE" matches "de".
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = SystemLanguage.Arabic, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew, ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// Reads a locale such as "de_DE.UTF-8", "zh_TW", "pt-BR" or "ja". "C" and "POSIX" name no language.
    /// Chinese is Traditional for Taiwan, Hong Kong, Macau and the Hant script, otherwise Simplified.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        // Drops the encoding and modifier and unifies the separators: "de_DE.UTF-8" becomes
        // "de_DE", and "pt-BR" becomes "pt_BR".
        string tag = locale.Split('.', '@')[0].Replace('-', '_');
        if (tag is "C" or "POSIX") return SystemLanguage.Unknown;
        string[] parts = tag.Split('_');
        string lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Every part after the language is checked because a script may stand before the
            // region, as in "zh_Hant_HK".
            bool traditional = parts.Skip(1).Any(p => p.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT");
            return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return ByIsoCode.TryGetValue(lang, out SystemLanguage l) ? l : SystemLanguage.Unknown;
    }

    /// <summary>From LC_ALL, LC_MESSAGES or LANG (first set), else the process's UI culture, else English.</summary>
    public static SystemLanguage Detect(Func<string, string?> environment, string cultureName)
    {
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(variable);
            if (string.IsNullOrEmpty(value)) continue;
            SystemLanguage l = FromLocale(value);
            if (l != SystemLanguage.Unknown) return l;
            // The first variable that is set decides even when it names no known language: with
            // LC_ALL=C and LANG=de_DE, LANG is not consulted and the culture name is tried next.
            break;
        }
        SystemLanguage fromCulture = FromLocale(cultureName);
        return fromCulture == SystemLanguage.Unknown ? SystemLanguage.English : fromCulture;
    }
}
