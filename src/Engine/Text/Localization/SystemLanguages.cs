using System.Globalization;

namespace Engine.Text;

/// <summary>The operating system's language, named like the phone platform named it ("English", "ChineseSimplified" ...).</summary>
public static class SystemLanguages
{
    /// <summary>The platform-style name of <paramref name="culture"/> (the current UI culture when null); "Unknown" for the invariant culture.</summary>
    public static string FromCulture(CultureInfo? culture = null)
    {
        culture ??= CultureInfo.CurrentUICulture;
        if (culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)) return "Unknown";

        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase) ||
                               name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase) ||
                               name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) ||
                               name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }

        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        while (!neutral.IsNeutralCulture && !neutral.Equals(CultureInfo.InvariantCulture)) neutral = neutral.Parent;
        string english = neutral.Equals(CultureInfo.InvariantCulture) ? culture.EnglishName : neutral.EnglishName;
        int bracket = english.IndexOf(" (", StringComparison.Ordinal);
        return bracket > 0 ? english[..bracket] : english;
    }
}
