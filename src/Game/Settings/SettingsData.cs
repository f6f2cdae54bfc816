using Engine;
using Engine.Services;

namespace Game.Settings;

/// <summary>
/// The user's settings in the preferences store: five on/off toggles, the language and the
/// graphics level. Every read goes to the store. A toggle that was never stored reads as on and
/// is written as 1 at that read; any stored value other than 1 is off.
/// </summary>
public static class SettingsData
{
    public const string settingsPrefix = "settings_";
    public static string musicKey = "music";
    public static string audioKey = "audio";
    public static string sirenSoundKey = "sirenSound";
    public static string vibroKey = "vibro";
    public static string framerateKey = "framerate";

    public const string LanguageKey = "settings_language";
    public const string GraphicsQualityKey = "SavedGraphicsQuiality";
    public const int DefaultGraphicsQuality = 2;

    public const float OnDecibels = 0f;
    public const float OffDecibels = -80f;

    public static bool IsMusicOn => IsSettingToggleOn(musicKey);
    public static bool IsAudioOn => IsSettingToggleOn(audioKey);
    public static bool IsSirenSoundOn => IsSettingToggleOn(sirenSoundKey);
    public static bool IsVibroOn => IsSettingToggleOn(vibroKey);
    public static bool IsFrameRate60 => IsSettingToggleOn(framerateKey);

    /// <summary>The chosen language name; empty while none was chosen.</summary>
    public static string Language
    {
        get => PlayerPrefs.GetString(LanguageKey, "");
        set => PlayerPrefs.SetString(LanguageKey, value ?? "");
    }

    /// <summary>The engine quality level of the last applied graphics level.</summary>
    public static int SavedGraphicsQuiality
    {
        get => PlayerPrefs.GetInt(GraphicsQualityKey, DefaultGraphicsQuality);
        set => PlayerPrefs.SetInt(GraphicsQualityKey, value);
    }

    public static bool IsSettingToggleOn(string key)
    {
        string stored = settingsPrefix + key;
        if (PlayerPrefs.HasKey(stored)) return PlayerPrefs.GetInt(stored) == 1;
        PlayerPrefs.SetInt(stored, 1);
        return true;
    }

    public static void SetSettingToggle(string key, bool value) => PlayerPrefs.SetInt(settingsPrefix + key, value ? 1 : 0);

    public static void SetMusicSettings(bool value)
    {
        SetSettingToggle(musicKey, value);
        SetMixerVolume("MusicVolume", value);
    }

    public static void SetAudioSettings(bool value)
    {
        SetSettingToggle(audioKey, value);
        SetMixerVolume("AudioVolume", value);
    }

    public static void SetSirenSoundSettings(bool value)
    {
        SetSettingToggle(sirenSoundKey, value);
        SetMixerVolume("SirenSound", value);
    }

    public static void SetVibroSettings(bool value)
    {
        SetSettingToggle(vibroKey, value);
        Services.Haptics.Enabled = value;
    }

    public static void SetFrameRateSettings(bool value)
    {
        SetSettingToggle(framerateKey, value);
        Application.targetFrameRate = value ? 60 : 30;
    }

    public static void SetLanguageSettings() => Log.Info("Set languge in settingData " + Language);

    /// <summary>Applies every saved setting; the registry calls it on its first frame.</summary>
    public static void InitializeSettings()
    {
        Log.Info("Initialize settings");
        SetMusicSettings(IsMusicOn);
        SetAudioSettings(IsAudioOn);
        SetVibroSettings(IsVibroOn);
        SetFrameRateSettings(IsFrameRate60);
        SetSirenSoundSettings(IsSirenSoundOn);
        SetLanguageSettings();
        G.GameData.SetQuality(SavedGraphicsQuiality);
    }

    private static void SetMixerVolume(string parameter, bool on) =>
        G.GameData.Mixer.SetFloat(parameter, on ? OnDecibels : OffDecibels);
}
