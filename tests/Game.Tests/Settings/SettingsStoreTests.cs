/*
 * Checks how settings entries are read from the preferences store and what applying them does to
 * the mixer, the frame rate, the haptics and the language. Most cases write raw integers first,
 * then call InitializeSettings and look at both the effects and the values left in the store. The
 * language cases set a saved and a system language, then run AutoLanguage.
 */
using Engine;
using Engine.Text;
using Game.Tests.Platform;

namespace Game.Tests.Settings;

/// <summary>The settings entries in the preferences store and what applying them changes.</summary>
public sealed class SettingsStoreTests : ServicedGameTest
{
    private static float Decibels(string parameter)
    {
        // GetFloat returns false for a parameter the mixer does not have, so a misspelled name
        // fails here and is not taken for a level of 0.
        Assert.True(G.GameData.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    [Theory]
    [InlineData("music")]
    [InlineData("audio")]
    [InlineData("sirenSound")]
    [InlineData("vibro")]
    [InlineData("framerate")]
    public void A_missing_toggle_reads_as_on_and_writes_1_at_that_read(string key)
    {
        Assert.False(PlayerPrefs.HasKey("settings_" + key));

        Assert.True(SettingsData.IsSettingToggleOn(key));
        // The fallback of -5 differs from the expected 1, so this passes only if the read above
        // really stored the entry.
        Assert.Equal(1, PlayerPrefs.GetInt("settings_" + key, -5));
    }

    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 0)]
    [InlineData(-1, false, 0)]
    public void Only_a_stored_1_is_on_and_the_start_up_rewrites_the_value_it_read(int stored, bool on, int afterStartUp)
    {
        PlayerPrefs.SetInt("settings_music", stored);

        Assert.Equal(on, SettingsData.IsMusicOn);
        // Start-up writes back the on or off state it read, not the raw number: a stored 2 reads
        // as off and becomes 0.
        SettingsData.InitializeSettings();
        Assert.Equal(afterStartUp, PlayerPrefs.GetInt("settings_music"));
    }

    /// <summary>
    /// Each row gives the four stored values, then the three mixer levels and the frame rate. Off
    /// is -80 dB or 30 fps, on is 0 dB or 60 fps; in the last row the 2s count as off.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 0f, 0f, 0f, 60)]
    [InlineData(0, 1, 1, 1, -80f, 0f, 0f, 60)]
    [InlineData(1, 0, 0, 0, 0f, -80f, -80f, 30)]
    [InlineData(2, 2, 1, 2, -80f, -80f, 0f, 30)]
    public void Applying_the_settings_mutes_mixer_groups_and_sets_the_frame_rate(
        int music, int audio, int siren, int framerate, float musicDb, float audioDb, float sirenDb, int fps)
    {
        PlayerPrefs.SetInt("settings_music", music);
        PlayerPrefs.SetInt("settings_audio", audio);
        PlayerPrefs.SetInt("settings_sirenSound", siren);
        PlayerPrefs.SetInt("settings_framerate", framerate);

        SettingsData.InitializeSettings();

        Assert.Equal(musicDb, Decibels("MusicVolume"));
        Assert.Equal(audioDb, Decibels("AudioVolume"));
        Assert.Equal(sirenDb, Decibels("SirenSound"));
        Assert.Equal(fps, Application.targetFrameRate);
    }

    [Fact]
    public void The_first_start_stores_every_toggle_on_and_logs_the_steps_in_order()
    {
        using var log = Log.Capture();

        SettingsData.InitializeSettings();

        foreach (string key in new[] { "music", "audio", "sirenSound", "vibro", "framerate" })
            Assert.Equal(1, PlayerPrefs.GetInt("settings_" + key));
        Assert.True(Engine.Services.Services.Haptics.Enabled);
        Assert.Equal(2, SettingsData.SavedGraphicsQuiality);
        // The filter drops unrelated messages, then compares text and order exactly, including the
        // spelling and the trailing space of the second message.
        Assert.Equal(new[] { "Initialize settings", "Set languge in settingData " },
            log.Messages.Where(m => m.StartsWith("Initialize", StringComparison.Ordinal) || m.StartsWith("Set languge", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_vibration_toggle_switches_the_haptics()
    {
        // No InitializeSettings call is needed: the setter both stores the value and switches the
        // haptics.
        SettingsData.SetVibroSettings(false);

        Assert.False(Engine.Services.Services.Haptics.Enabled);
        Assert.Equal(0, PlayerPrefs.GetInt("settings_vibro"));
    }

    /// <summary>
    /// Portuguese and Unknown fall back to English, and a saved Hindi wins over a German system.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Portuguese, "", "English", "English")]
    [InlineData(SystemLanguage.Unknown, "", "English", "English")]
    [InlineData(SystemLanguage.ChineseTraditional, "", "Chinese", "Chinese")]
    [InlineData(SystemLanguage.German, "", "German", "German")]
    [InlineData(SystemLanguage.German, "Hindi", "Hindi", "Hindi")]
    public void The_language_is_the_saved_one_else_the_mapped_system_language(
        SystemLanguage system, string saved, string expected, string stored)
    {
        if (saved.Length > 0) SettingsData.Language = saved;
        Application.systemLanguage = system;
        using var log = Log.Capture();

        AutoLanguage.Initialize();

        Assert.Equal(expected, Localization.CurrentLanguage);
        // The language chosen is also saved, so a later start finds it in the store and no longer
        // depends on the system language.
        Assert.Equal(stored, SettingsData.Language);
        // The system language is only consulted (and logged) when nothing was saved.
        Assert.Equal(saved.Length == 0, log.Contains(LogLevel.Error, system.ToString()));
    }
}
