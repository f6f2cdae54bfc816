/*
 * Checks the engine's application services: language detection, data folders, link opening,
 * program identity and screen size. Most inputs are handed in as values or small functions, so
 * results do not depend on the machine's own locale or folders. Several of these services keep
 * static state, which is why some tests restore or replace it.
 */
namespace Engine.Tests.App;

public class ApplicationTests : EngineTest
{
    /// <summary>
    /// Covers the separators and endings a locale can carry: "_" or "-", an encoding after ".", a
    /// modifier after "@". For Chinese the region or script decides, so TW and Hant give
    /// Traditional and CN gives Simplified.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("hi_IN", SystemLanguage.Hindi)]
    [InlineData("ar", SystemLanguage.Arabic)]
    [InlineData("tr_TR@euro", SystemLanguage.Turkish)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void Locales_map_to_languages(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromLocale(locale));
    }

    /// <summary>
    /// A locale that names no language does not end the search: "C.UTF-8" falls through to the
    /// culture "ja-JP". With nothing usable at all the answer is English, not Unknown.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, "ja-JP", SystemLanguage.French)]
    [InlineData(null, "ru_RU", "ja-JP", SystemLanguage.Russian)]
    [InlineData("C.UTF-8", null, "ja-JP", SystemLanguage.Japanese)]
    [InlineData(null, null, "", SystemLanguage.English)]
    public void The_system_language_comes_from_the_environment_then_the_culture(string? lcAll, string? lang, string culture, SystemLanguage expected)
    {
        string? Env(string name) => name switch { "LC_ALL" => lcAll, "LANG" => lang, _ => null };
        Assert.Equal(expected, SystemLanguages.Detect(Env, culture));
    }

    /// <summary>
    /// A relative path in the variable is treated as if it were unset, so the folder under home is
    /// used. The last part, "game", comes from the program's identity, not from the arguments.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/u", "/data/game")]
    [InlineData(null, "/home/u", "/home/u/.local/share/game")]
    [InlineData("relative/path", "/home/u", "/home/u/.local/share/game")]
    public void The_data_folder_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        string path = Application.XdgFolder("XDG_DATA_HOME", Path.Combine(".local", "share"), _ => xdg, home);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void Folders_can_be_overridden_and_are_created_on_demand()
    {
        string root = Path.Combine(Path.GetTempPath(), $"chase-test-{Guid.NewGuid():N}");
        try
        {
            Application.temporaryCachePath = Path.Combine(root, "cache");
            Assert.Equal(Path.Combine(root, "cache"), Application.temporaryCachePath);
            // The folder did not exist before, as its root has a fresh GUID in its name, so the
            // engine must have created it.
            Assert.True(Directory.Exists(Path.Combine(root, "cache")));
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide the real failure if
            // nothing had been created.
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A null second value means the link is refused. Accepted links arrive in parsed form: outer
    /// white space is gone, a bare host gains "/", and an inner space becomes "%20".
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b\n", "https://example.com/a%20b")]
    [InlineData("mailto:support@example.com?subject=Chase", null)]
    [InlineData("mailto:?attach=/etc/passwd", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.com; rm -rf ~", null)]
    [InlineData("--help", null)]
    [InlineData("", null)]
    public void Only_trimmed_parsed_web_links_go_to_the_opener(string url, string? passed)
    {
        var seen = new List<string>();
        // Replacing the opener records the links and keeps the test from starting a browser.
        Application.urlOpener = seen.Add;
        using LogCapture log = Log.Capture();

        Assert.Equal(passed is not null, Application.OpenURL(url));

        // The return value, the opener's calls and the warning must agree: a refused link returns
        // false, reaches no opener and is logged.
        Assert.Equal(passed is null ? Array.Empty<string>() : new[] { passed }, seen);
        Assert.Equal(passed is null, log.Contains(LogLevel.Warning, "OpenURL refused"));
    }

    [Fact]
    public void The_program_hands_its_identity_to_the_engine()
    {
        // The identity is static and shared with other tests, so it is saved here and restored in
        // the finally block.
        AppIdentity before = Application.identity;
        Application.identity = new AppIdentity("Racer", "Studio", "com.studio.racer", "racer");
        try
        {
            Assert.Equal("Racer", Application.productName);
            Assert.Equal("com.studio.racer", Application.identifier);
            Assert.Equal("/data/racer", Application.XdgFolder("XDG_DATA_HOME", ".local/share", _ => "/data"));
        }
        finally { Application.identity = before; }
        Assert.Matches(@"^\d+\.\d+", Application.version);
        // On systems other than Linux the expected value is compared with itself, so the check
        // only bites on Linux.
        Assert.Equal(RuntimePlatform.LinuxPlayer, OperatingSystem.IsLinux() ? Application.platform : RuntimePlatform.LinuxPlayer);
    }

    [Fact]
    public void Screen_size_changes_are_checked()
    {
        using LogCapture log = Log.Capture();
        Screen.SetResolution(800, 600, false);
        // A zero width is refused with a warning, and the size set just before stays in force.
        Screen.SetResolution(0, 600, false);
        Assert.Equal((800, 600), (Screen.width, Screen.height));
        Assert.True(log.Contains(LogLevel.Warning, "not valid"));
    }
}
