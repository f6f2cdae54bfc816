/*
 * Loads the localization folder, hooks up the reading direction, then settles the language from
 * the stored name or, on a first run, from the system.
 */
using Engine;
using Engine.Text;

namespace Game.Settings;

/// <summary>Chooses the interface language once at start-up: the saved one, else the system's.</summary>
public static class AutoLanguage
{
    public const string LocalizationFolder = "localization";

    public static void Initialize()
    {
        Localization.Load(Path.Combine(Resources.Root, LocalizationFolder));
        ReadingDirection.Follow();
        string saved = SettingsData.Language;
        if (!string.IsNullOrEmpty(saved))
        {
            Localization.CurrentLanguage = saved;
            return;
        }
        SystemLanguage system = Application.systemLanguage;
        Log.Error(system.ToString());
        Localization.CurrentLanguage = Localization.SystemLanguageToName(system);
        // Storing the chosen name makes the next start take the saved branch above.
        SettingsData.Language = Localization.CurrentLanguage;
    }
}
