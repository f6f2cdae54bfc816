using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>
/// The settings popup in the real window, pressed as a player does: its switches, the language
/// list and the graphics levels, from the lobby's gear and from the run's gear; then a second
/// start with the same preferences file shows every choice kept.
/// </summary>
public class SettingsWindowTests
{
    private const float Fade = 1.2f;               // a popup's fade with some slack
    private const string Popup = "UIPopupSettings";
    private const string Title = Popup + "/Card/Header/Title";

    /// <summary>The switches of the popup: the row's name and the preferences entry it keeps.</summary>
    private static readonly (string Row, string Entry)[] Switches =
    {
        ("lk_music", "settings_music"), ("lk_sound", "settings_audio"), ("lk_vibration", "settings_vibro"),
        ("lk_fps60", "settings_framerate"), ("lk_siren", "settings_sirenSound"),
    };

    private static readonly string[] Levels = { "Low", "Medium", "High" };

    /// <summary>A returning player's document: terms accepted, tutorial done; no setting stored yet.</summary>
    private static string Prefs(string folder) =>
        RunFiles.Prefs(folder, new System.Text.Json.Nodes.JsonObject { ["gameCount"] = 1, ["currency"] = 200 });

    private static string Script(string folder, string name, IEnumerable<string> lines) => RunFiles.Script(folder, name + ".txt", lines.ToArray());

    /// <summary>The lobby after start: today's calendar closed with Escape, as a player would.</summary>
    private static IEnumerable<string> IntoLobby() =>
        new[] { "wait-for btnPlay 40", $"wait {Fade}", "key tap Escape", $"wait {Fade}" };

    private static IEnumerable<string> OpenSettings() =>
        new[] { "click btnSettings", $"wait-for {Popup} 10", $"wait {Fade}" };

    private static IEnumerable<string> ChooseLanguage(string language) =>
        new[] { "click btnLanguages", "wait 0.5", $"click \"Language {language}\"", "wait 0.5" };

    /// <summary>A dump and a screenshot of the same moment.</summary>
    private static IEnumerable<string> Capture(string folder, string name) =>
        new[] { "dump-ui " + Path.Combine(folder, name + ".json"), "screenshot " + Path.Combine(folder, name + ".png") };

    private static UiTree Dump(string folder, string name) => UiTree.Load(Path.Combine(folder, name + ".json"));

    private static PngImage Picture(string folder, string name) => PngImage.Load(Path.Combine(folder, name + ".png"));

    /// <summary>The texts of a language as the program ships them.</summary>
    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameApp.Directory, "resources", "localization", language + ".json")))!;

    private static (Dictionary<string, int> Ints, Dictionary<string, string> Strings) Saved(string prefs)
    {
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(prefs));
        var ints = file.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var strings = file.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
        return (ints, strings);
    }

    /// <summary>The share of a widget's pixels in the switches' green (a switch that is on shows its green track).</summary>
    private static double GreenShare(PngImage png, UiTree dump, string widget)
    {
        (int x, int y, int width, int height) = dump.Rect(widget);
        int green = 0;
        for (int row = y; row < y + height; row++)
            for (int col = x; col < x + width; col++)
            {
                uint p = png.Pixels[row * png.Width + col];
                int r = (int)(p >> 24), g = (int)(p >> 16) & 0xFF, b = (int)(p >> 8) & 0xFF;
                if (g > r + 50 && g > b + 30) green++;
            }
        return green / (double)(width * height);
    }

    /// <summary>Every switch shows <paramref name="on"/> in the dump and on the screen.</summary>
    private static void AssertSwitches(UiTree dump, PngImage png, IReadOnlyDictionary<string, bool> on)
    {
        foreach ((string row, _) in Switches)
        {
            string widget = row + "/Switch";
            Assert.True(on[row] == dump.IsOn(widget), $"{widget} should be {(on[row] ? "on" : "off")} in {dump.File}");
            double green = GreenShare(png, dump, widget);
            Assert.True(on[row] ? green > 0.3 : green < 0.05, $"{widget} draws {green:P0} green; it should look {(on[row] ? "on" : "off")} ({dump.File})");
        }
    }

    /// <summary>The preferences file holds every switch, the graphics level and the language as chosen.</summary>
    private static void AssertSaved(string prefs, IReadOnlyDictionary<string, bool> on, int level, string language)
    {
        (Dictionary<string, int> ints, Dictionary<string, string> strings) = Saved(prefs);
        foreach ((string row, string entry) in Switches)
            Assert.True(ints.TryGetValue(entry, out int value) && value == (on[row] ? 1 : 0), $"'{entry}' should be saved as {(on[row] ? 1 : 0)} in {prefs}");
        Assert.Equal(level, ints["SavedGraphicsQuiality"]);
        Assert.Equal(language, strings["settings_language"]);
    }

    /// <summary>The lobby with no popup over it, its Play button in <paramref name="language"/>.</summary>
    private static void AssertLobbyIn(UiTree dump, string language)
    {
        Assert.False(dump.Shows(Popup), dump.File);
        AssertLabels(dump, language, ("btnPlay/Content/Label", "lk_play"));
    }

    /// <summary>A second start with the same preferences file: the lobby, then its settings popup, each captured.</summary>
    private static AppRun StartAgain(string folder, string prefs)
    {
        var lines = new List<string>(IntoLobby());
        lines.AddRange(Capture(folder, "restart-lobby"));
        lines.AddRange(OpenSettings());
        lines.AddRange(Capture(folder, "restart"));
        lines.Add("quit");
        return GameApp.RunInWindowIn(folder, "--input-script", Script(folder, "restart", lines), "--prefs", prefs);
    }

    /// <summary>The tick and the green face sit on <paramref name="level"/> alone; only the others take presses.</summary>
    private static void AssertLevel(UiTree dump, string level)
    {
        foreach (string other in Levels)
        {
            string item = "GraphicsQuality/Levels/Quality " + other;
            Assert.True((other == level) == dump.Shows(item + "/Selected"), $"the tick of {other} in {dump.File}");
            Assert.True((other != level) == dump.Interactable(item), $"{other} taking presses in {dump.File}");
        }
    }

    /// <summary>The popup's and the screen's labels read in <paramref name="language"/>.</summary>
    private static void AssertLabels(UiTree dump, string language, params (string Widget, string Key)[] labels)
    {
        Dictionary<string, string> table = Table(language), english = Table("English");
        foreach ((string widget, string key) in labels)
        {
            Assert.NotEqual(english[key], table[key]);
            Assert.Equal(table[key], dump.Text(widget));
        }
    }

    private static void AssertLanguageMarked(UiTree dump, string language)
    {
        foreach (string other in new[] { "English", "Arabic", "French", "Russian" })
            Assert.True((other == language) == dump.Shows($"Language {other}/Selected"), $"the mark of {other} in {dump.File}");
    }

    [WindowFact]
    public void In_the_lobby_the_switches_the_graphics_level_and_french_take_effect_at_once_and_are_kept_at_the_next_start()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = Prefs(folder);
        var lines = new List<string>(IntoLobby());
        lines.AddRange(OpenSettings());
        lines.AddRange(Capture(folder, "opened"));
        lines.AddRange(new[] { "click lk_music/Switch", "click lk_vibration/Switch", "click lk_siren/Switch", "wait 0.3" });
        lines.AddRange(Capture(folder, "switched"));
        lines.AddRange(new[] { "click lk_siren/Switch", "click \"Quality Low\"", "wait 0.5" });
        lines.AddRange(Capture(folder, "low"));
        lines.AddRange(ChooseLanguage("French"));
        lines.AddRange(Capture(folder, "french-list"));
        lines.AddRange(new[] { "key tap Escape", "wait 0.5" });     // the back key shuts the list first
        lines.AddRange(Capture(folder, "french"));
        lines.AddRange(new[] { "key tap Escape", $"wait {Fade}" });
        lines.AddRange(Capture(folder, "french-lobby"));
        lines.Add("quit");

        AppRun run = GameApp.RunInWindowIn(folder, "--input-script", Script(folder, "lobby", lines), "--prefs", prefs);

        RunFiles.AssertRanCleanly(run);
        var allOn = Switches.ToDictionary(s => s.Row, _ => true);
        var chosen = new Dictionary<string, bool>(allOn) { ["lk_music"] = false, ["lk_vibration"] = false };
        AssertSwitches(Dump(folder, "opened"), Picture(folder, "opened"), allOn);
        AssertLevel(Dump(folder, "opened"), "High");
        Assert.Equal(Table("English")["lk_settings"], Dump(folder, "opened").Text(Title));
        AssertSwitches(Dump(folder, "switched"), Picture(folder, "switched"), new Dictionary<string, bool>(chosen) { ["lk_siren"] = false });
        AssertSwitches(Dump(folder, "low"), Picture(folder, "low"), chosen);
        AssertLevel(Dump(folder, "low"), "Low");
        Assert.Contains("Graphics level \"Low\" applied: the world drawn at 640x360", run.LogText);
        AssertLanguageMarked(Dump(folder, "french-list"), "French");
        UiTree french = Dump(folder, "french");
        Assert.True(french.Shows(Popup) && !french.Shows("LanguagesPanel"), french.File);
        AssertLabels(french, "French", (Title, "lk_settings"), ("lk_music/Label", "lk_music"), ("lk_sound/Label", "lk_sound"),
            ("Quality Low/Content/Label", "lk_graphics_low"), ("btnLanguages/Content/Label", "lk_language"));
        AssertLevel(french, "Low");
        AssertMirrored(french, false);
        AssertLobbyIn(Dump(folder, "french-lobby"), "French");

        AssertKeptAtTheNextStart(folder, prefs, chosen, "Low", "French");
    }

    [WindowFact]
    public void In_a_run_the_gear_pauses_and_the_switches_the_graphics_level_and_arabic_take_effect_and_are_kept_at_the_next_start()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = Prefs(folder);
        var lines = new List<string>(IntoLobby())
        {
            "click btnPlay", "wait-for Level0 10", $"wait {Fade}", "click Level0/btnLevelSelect",
            "wait-for btnSettings 20", $"wait {Fade}", "key tap W", "wait 1",
        };
        lines.AddRange(OpenSettings());
        lines.AddRange(Capture(folder, "paused"));
        lines.AddRange(new[] { "click lk_sound/Switch", "click lk_fps60/Switch", "click \"Quality Medium\"", "wait 0.5" });
        lines.AddRange(Capture(folder, "changed"));
        lines.AddRange(ChooseLanguage("Arabic"));
        lines.AddRange(Capture(folder, "arabic-list"));
        lines.AddRange(new[] { "click btnCloseLanguage", "wait 0.5" });
        lines.AddRange(Capture(folder, "arabic"));
        lines.AddRange(new[] { "key tap Escape", $"wait {Fade}" });
        lines.AddRange(Capture(folder, "arabic-run"));
        lines.AddRange(OpenSettings());
        lines.AddRange(new[] { "click btnExit", "wait 2", "wait-for btnPlay 20", $"wait {Fade}" });
        lines.AddRange(Capture(folder, "arabic-lobby"));
        lines.Add("quit");

        AppRun run = GameApp.RunInWindowIn(folder, "--input-script", Script(folder, "run", lines), "--prefs", prefs);

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Analytics event: gameplay_start", run.LogText);
        var allOn = Switches.ToDictionary(s => s.Row, _ => true);
        var chosen = new Dictionary<string, bool>(allOn) { ["lk_sound"] = false, ["lk_fps60"] = false };
        UiTree paused = Dump(folder, "paused");
        Assert.True(paused.Shows("btnExit"), paused.File);
        AssertSwitches(paused, Picture(folder, "paused"), allOn);
        AssertLevel(paused, "High");
        UiTree changed = Dump(folder, "changed");
        AssertSwitches(changed, Picture(folder, "changed"), chosen);
        AssertLevel(changed, "Medium");
        Assert.Contains("Graphics level \"Medium\" applied: the world drawn at 960x540", run.LogText);
        // The run stands still while the popup is open: the score has not moved over the presses.
        Assert.Equal(paused.Text("UIViewGame/Score"), changed.Text("UIViewGame/Score"));
        AssertLanguageMarked(Dump(folder, "arabic-list"), "Arabic");
        UiTree arabic = Dump(folder, "arabic");
        Assert.True(arabic.Shows(Popup) && !arabic.Shows("LanguagesPanel"), arabic.File);
        AssertLabels(arabic, "Arabic", (Title, "lk_settings"), ("lk_sound/Label", "lk_sound"), ("btnExit/Content/Label", "lk_exitToLobby"),
            ("Quality Medium/Content/Label", "lk_graphics_medium"));
        AssertMirrored(arabic, true);
        AssertSwitches(arabic, Picture(folder, "arabic"), chosen);
        AssertLevel(arabic, "Medium");
        UiTree running = Dump(folder, "arabic-run");
        Assert.False(running.Shows(Popup), running.File);
        Assert.True(running.Number("UIViewGame/Score") > paused.Number("UIViewGame/Score"), $"the run did not go on after the popup closed ({running.File})");
        AssertLabels(running, "Arabic", ("BestScore/Label", "lk_bestScore"));
        AssertLobbyIn(Dump(folder, "arabic-lobby"), "Arabic");

        AssertKeptAtTheNextStart(folder, prefs, chosen, "Medium", "Arabic");
    }

    /// <summary>Right to left the switches stand on the right of the popup and the buttons on the left; otherwise the other way round.</summary>
    private static void AssertMirrored(UiTree dump, bool rightToLeft) =>
        Assert.True(rightToLeft == dump.Rect(Popup + "/Card/Body/Switches").X > dump.Rect(Popup + "/Card/Body/Actions").X,
            $"the popup should {(rightToLeft ? "" : "not ")}be mirrored in {dump.File}");

    /// <summary>
    /// The preferences file holds the choices, and a second start with it shows them: the lobby in
    /// the language, and in the settings popup the switches, the level's tick and the labels.
    /// </summary>
    private static void AssertKeptAtTheNextStart(string folder, string prefs, IReadOnlyDictionary<string, bool> on, string level, string language)
    {
        AssertSaved(prefs, on, Array.IndexOf(Levels, level), language);

        AppRun second = StartAgain(folder, prefs);

        RunFiles.AssertRanCleanly(second);
        Assert.Contains($"Graphics level \"{level}\" applied", second.LogText);
        AssertLobbyIn(Dump(folder, "restart-lobby"), language);
        UiTree kept = Dump(folder, "restart");
        AssertSwitches(kept, Picture(folder, "restart"), on);
        AssertLevel(kept, level);
        AssertLabels(kept, language, (Title, "lk_settings"), ("lk_music/Label", "lk_music"));
        AssertMirrored(kept, language == "Arabic");
    }
}
