/*
 * Plays input scripts in the program and judges each run by what it leaves behind: UI dumps, a
 * screenshot, the log and the saved document. A test writes the save of a player with known
 * figures, runs its script through Run and reads the results only after the program has ended. A
 * state in the middle of a run can therefore be checked only if the script dumps it at that
 * moment. Expected coins are worked out from the starting save and the two coin constants.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>
/// The developer popups pressed in the real program with the debug switch on: the lobby's (the
/// stored save, coins, clearing the saves) and the run's (restart and back to the lobby, as plain loads).
/// </summary>
public class DebugPopupsTests
{
    private static readonly Dictionary<string, string> DebugOn = new() { ["CHASE_DEBUG"] = "1" };
    /// <summary>
    /// The clock given to each run. Prefs dates the calendar claim one hour earlier, 09:00 on the
    /// same day, so moving this to just after midnight would turn it into yesterday's claim.
    /// </summary>
    private static readonly DateTime Morning = new(2027, 3, 2, 10, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// Both figures repeat values of the game and must change with them: the coins of a fresh save
    /// and what one press of btnAddMoney adds.
    /// </summary>
    private const int NewPlayersCoins = 1500, CoinsPerPress = 10000;

    /// <summary>A player some runs in, with a second car, who took today's calendar reward already.</summary>
    private static string Prefs(string folder) => RunFiles.Prefs(folder,
        new JsonObject { ["gameCount"] = 7, ["highScore"] = 420, ["currency"] = 1234, ["unlockedCars"] = new JsonArray(0, 1), ["currentCar"] = 1 },
        RunFiles.CalendarClaimed(1, Morning.AddHours(-1)));

    /// <summary>
    /// Adds the script, the save and the fixed clock after the caller's own arguments. No closing
    /// screenshot is requested, so a test that needs a picture takes it with a script step.
    /// </summary>
    private static AppRun Run(string folder, string prefs, string script, params string[] more) =>
        GameApp.RunInWindowWith(DebugOn, screenshot: false,
            [.. more, "--input-script", script, "--prefs", prefs, "--test", RunFiles.ClockAt(Morning)]);

    /// <summary>
    /// Follows the coins through one save: 1234 at the start, 21234 after two presses, 1500 after
    /// clearing and 11500 after one more press. A second start on the same prefs path then shows
    /// that the cleared document was the one kept.
    /// </summary>
    [WindowFact]
    public void The_lobby_popup_shows_the_stored_save_adds_coins_and_clearing_starts_a_new_players_document_kept_for_the_next_start()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = Prefs(folder);
        // Read before the run, because the program writes to the same file and the popup has to
        // show the text as it was at the start.
        string stored = RunFiles.Entry(prefs, "Data")!;
        string P(string name) => Path.Combine(folder, name);
        // Here btnClose hides just the info panel: btnAddMoney is clicked right after it without
        // another F1. Each dump has its own file name, as all of them are read after the run.
        string script = RunFiles.Script(folder, "lobby-debug.txt",
            "wait-for btnPlay 40", "wait 1.6",
            "key tap F1", "wait-for btnAddMoney 5", "wait 0.5",
            "click btnDebug", "wait 0.3", "dump-ui " + P("info.json"),
            "click btnClose", "wait 0.3", "dump-ui " + P("hidden.json"),
            "click btnAddMoney", "wait 0.3", "click btnAddMoney", "wait 0.3", "dump-ui " + P("money.json"),
            "click btnClearSaves", "wait 2", "dump-ui " + P("cleared.json"),
            // The new document is the one in play: coins added now stay.
            "key tap F1", "wait-for btnAddMoney 5", "wait 0.5", "click btnAddMoney", "wait 0.3",
            "key tap F1", "wait 0.5", "dump-ui " + P("after.json"), "quit");

        AppRun run = Run(folder, prefs, script);

        RunFiles.AssertRanCleanly(run);
        UiTree info = UiTree.Load(P("info.json"));
        Assert.True(info.Shows("infoPanel"), run.ToString());
        Assert.Equal(stored, info.Text("infoText"));
        Assert.False(UiTree.Load(P("hidden.json")).Shows("infoPanel"));
        Assert.Equal(1234 + 2 * CoinsPerPress, UiTree.Load(P("money.json")).Number("UICurrency/Amount"));

        Assert.Contains("Debug: saves cleared", run.LogText);
        // One load is the start, the other follows the clearing, which loads the lobby afresh.
        Assert.Equal(2, run.LogText.Split('\n').Count(l => l.Contains("Scene 'Lobby' loaded")));
        UiTree cleared = UiTree.Load(P("cleared.json"));
        // The popup is closed after that reload, which is why the script taps F1 again before
        // adding coins.
        Assert.False(cleared.Shows("UIPopupLobbyDebug"));
        Assert.Equal(NewPlayersCoins, cleared.Number("UICurrency/Amount"));
        Assert.Equal(NewPlayersCoins + CoinsPerPress, UiTree.Load(P("after.json")).Number("UICurrency/Amount"));

        JsonElement saved = RunFiles.Document(prefs);
        Assert.Equal(NewPlayersCoins + CoinsPerPress, saved.GetProperty("currency").GetInt32());
        // The starting save had 7, 420 and 1 here, so three zeros can only come from a new
        // document.
        Assert.Equal((0, 0, 0), (saved.GetProperty("gameCount").GetInt32(), saved.GetProperty("highScore").GetInt32(), saved.GetProperty("currentCar").GetInt32()));
        Assert.Equal(new[] { 0 }, saved.GetProperty("unlockedCars").EnumerateArray().Select(e => e.GetInt32()));
        // This flag ties in with the next start, whose script waits for btnAccept.
        Assert.False(saved.GetProperty("isPrivacyPolicyAccepted").GetBoolean());

        // The next start is a new player's: the terms are asked for again.
        AppRun next = Run(folder, prefs, RunFiles.Script(folder, "next.txt", "wait-for btnAccept 40", "wait 1", "dump-ui " + P("terms.json"), "quit"));

        RunFiles.AssertRanCleanly(next);
        Assert.True(UiTree.Load(P("terms.json")).Shows("btnAccept"), next.ToString());
    }

    /// <summary>
    /// Restarts while the settings popup holds the time scale at 0, then leaves through the debug
    /// popup. A restart that left time stopped would show as a score that stays at 0.
    /// </summary>
    [WindowFact]
    public void The_run_popup_restarts_the_run_from_under_the_settings_screen_the_car_shows_its_overlay_and_the_lobby_button_counts_no_game()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = Prefs(folder);
        string P(string name) => Path.Combine(folder, name);
        string script = RunFiles.Script(folder, "run-debug.txt",
            "wait-for btnSettings 40", "wait 1", "key tap W", "wait 2",
            // The settings popup is open (the game's time stopped) when the debug restart is pressed.
            "click btnSettings", "wait 1.5",
            "key tap F1", "wait-for btnRestart 5", "wait 0.5", "click btnRestart",
            "wait 2", "wait-for btnSettings 30", "wait 1", "key tap W", "wait 3", "dump-ui " + P("restarted.json"), "screenshot " + P("restarted.png"), "wait 3 frames",
            "key tap F1", "wait-for btnExit 5", "wait 0.5", "click btnExit",
            "wait-for btnPlay 30", "wait 1.6", "dump-ui " + P("lobby.json"), "quit");

        AppRun run = Run(folder, prefs, script, "--scene", "Game");

        RunFiles.AssertRanCleanly(run);
        // Cuts the scene name out of each load line: the start skips the 7 characters of "Scene
        // '", the end is where "' loaded" begins, so "Scene 'Lobby' loaded" gives Lobby.
        string[] loads = run.LogText.Split('\n').Where(l => l.Contains("' loaded")).Select(l => l[(l.IndexOf("Scene '", StringComparison.Ordinal) + 7)..l.IndexOf("' loaded", StringComparison.Ordinal)]).ToArray();
        // In order: the start from the command line, the debug restart and the exit; an extra or
        // missing load fails the comparison.
        Assert.Equal(new[] { "Game", "Game", "Lobby" }, loads);
        UiTree restarted = UiTree.Load(P("restarted.json"));
        Assert.False(restarted.Shows("UIPopupGameDebug"));
        Assert.True(restarted.Number("UIViewGame/Score") > 0, "the restarted run's score does not move\n" + run);
        // The overlay above the player's car: its hit points in light green.
        double overlay = PngImage.Load(P("restarted.png")).ShareOfMiddle((r, g, b) => g > 230 && r is >= 110 and <= 175 && b is >= 110 and <= 175);
        // A single pixel of that green is enough, since the share only has to be above zero.
        Assert.True(overlay > 0, "no hit points drawn above the car\n" + run);
        Assert.True(UiTree.Load(P("lobby.json")).Shows("btnPlay"));
        // The pattern takes any kind of ad, so neither the restart nor the exit may open one.
        Assert.DoesNotMatch(@"Ads: \w+ opened", run.LogText);
        JsonElement saved = RunFiles.Document(prefs);
        // Still the 7 written by Prefs, although two runs were started and left.
        Assert.Equal(7, saved.GetProperty("gameCount").GetInt32());
    }
}
