using Engine.Text;
using Engine.UI;

namespace Game.Settings;

/// <summary>
/// One rule for every screen: in a language written right to left the whole interface is
/// mirrored (see <see cref="LayoutDirection"/>), from the moment the language is chosen.
/// </summary>
public static class ReadingDirection
{
    private static readonly HashSet<string> RightToLeftLanguages = new(StringComparer.Ordinal) { "Arabic" };

    static ReadingDirection()
    {
        Engine.Hosting.EngineState.ResetHooks.Add(() => Localization.LanguageChanged -= Apply);
    }

    public static bool IsRightToLeft(string language) => RightToLeftLanguages.Contains(language);

    /// <summary>Applies the current language's direction and follows every later change.</summary>
    public static void Follow()
    {
        Localization.LanguageChanged -= Apply;
        Localization.LanguageChanged += Apply;
        Apply(Localization.CurrentLanguage);
    }

    private static void Apply(string language) => LayoutDirection.RightToLeft = IsRightToLeft(language);
}
