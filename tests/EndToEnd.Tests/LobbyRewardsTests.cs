/*
 * Seeds a preferences file with a known wallet and one uncollected league reward, drives the lobby
 * with input scripts, and checks the result in UI dumps, the log and the saved document. The first
 * test collects the league reward and the free coins in a window, then starts the game again
 * headless on the same file to show that nothing is paid twice. The second opens and closes the
 * leaderboard and presses share. Widget and Find look up nodes whether or not they are visible,
 * and Visible then reads the flag.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>
/// The lobby's rewards in the real program: a waiting league reward collected once, free coins
/// for a watched video, and both still right after a restart with the same preferences file.
/// </summary>
public class LobbyRewardsTests
{
    /// <summary>
    /// The expected wallet is the sum of these: 1500 + 900 + 50 = 2450.
    /// </summary>
    private const int StartCoins = 1500, StepOneReward = 900, FreeCoins = 50;

    /// <summary>
    /// A first start's document with a total of 700 from earlier runs: steps 0 (200) and 1 (600)
    /// registered, step 0's reward already taken; the privacy terms not yet accepted.
    /// </summary>
    private static string SeededPrefs(string folder)
    {
        // Reward "1" is still false while the total of 700 is past its step at 600, which is what
        // makes the lobby offer it. Reward "0" is already true, so paying it again would push the
        // wallet above the expected sum.
        var data = new JsonObject
        {
            ["gameCount"] = 4, ["highScore"] = 260, ["totalScore"] = 700, ["currentCar"] = 0, ["currency"] = StartCoins,
            ["nextDailyRewardTime"] = "", ["nextRewardTime"] = "", ["isFirstlaunch"] = false, ["isTutorialComplete"] = true,
            ["noAds"] = false, ["unlockedCars"] = new JsonArray(0),
            ["carDatas"] = new JsonArray(new JsonObject
            {
                ["carID"] = 0, ["currentSkin"] = 0, ["unlockedSkins"] = new JsonArray(0),
                ["enhanceLevels"] = new JsonObject { ["speed"] = -1, ["steering"] = -1, ["health"] = -1 },
            }),
            ["timers"] = new JsonArray(), ["isPrivacyPolicyAccepted"] = false,
            ["leagueData"] = new JsonObject { ["lastLeagueIndex"] = 0, ["leagueRewards"] = new JsonObject { ["0"] = true, ["1"] = false } },
        };
        // The game's document is stored as a string under "Data", so it is serialised once by
        // itself and again as part of the outer object.
        var prefs = new JsonObject
        {
            ["ints"] = new JsonObject(), ["floats"] = new JsonObject(),
            ["strings"] = new JsonObject { ["Data"] = data.ToJsonString() },
        };
        string path = Path.Combine(folder, "prefs.json");
        File.WriteAllText(path, prefs.ToJsonString());
        return path;
    }

    /// <summary>The first widget called <paramref name="name"/> in a --dump-ui file.</summary>
    private static JsonElement? Widget(string dump, string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The match is cloned because the document is disposed on return, after which an element
        // still tied to it could not be read.
        foreach (JsonElement canvas in doc.RootElement.GetProperty("canvases").EnumerateArray())
            if (Find(canvas.GetProperty("root"), name) is JsonElement found) return found.Clone();
        return null;
    }

    /// <summary>
    /// Returns the first match, parent before children, and does not look at visibility, so a
    /// hidden widget can be found and then tested with Visible.
    /// </summary>
    private static JsonElement? Find(JsonElement node, string name)
    {
        if (node.GetProperty("name").GetString() == name) return node;
        foreach (JsonElement child in node.GetProperty("children").EnumerateArray())
            if (Find(child, name) is JsonElement found) return found;
        return null;
    }

    /// <summary>
    /// A widget that is not in the dump counts as not visible.
    /// </summary>
    private static bool Visible(JsonElement? widget) => widget is JsonElement w && w.GetProperty("visible").GetBoolean();


    [WindowFact]
    public void A_league_reward_and_free_coins_are_paid_once_and_kept_across_a_restart()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = SeededPrefs(folder);
        string firstDump = Path.Combine(folder, "first-ui.json");
        string shot = Path.Combine(folder, "lobby.png");
        // The order matters: the terms come first, then the calendar that opens over the lobby,
        // and only then are the reward buttons free to click. The six-second wait lets the ad play
        // before its close button is used.
        string first = RunFiles.Script(folder, "first.txt",
            "wait-for btnAccept 30", "click btnAccept",
            // The daily calendar opens over a first lobby visit; it is shut unclaimed.
            "wait-for btnCloseCalendar 30", "wait 1", "click btnCloseCalendar", "wait 1",
            "wait-for btnTakeLeagueReward 30", "wait 1", "click btnTakeLeagueReward",
            "wait-for btnTakeReward 10", "wait 1", "click btnTakeReward", "wait 5 frames",
            "click btnBack", "wait 2",
            "click AddRewardByAds", "wait-for btnCloseAd 10", "wait 6", "click btnCloseAd",
            "wait-for btnCloseReward 10", "wait 1", "click btnCloseReward", "wait 2",
            "screenshot " + shot, "wait 3 frames", "quit");

        // Only --prefs is shared with the second start; the run's log and data go to a temporary
        // folder of its own.
        AppRun run = GameApp.RunInWindow(screenshot: false, "--input-script", first, "--prefs", prefs, "--dump-ui", firstDump);

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("league_legaueRewardTaked", run.LogText);
        Assert.Contains("ads_addExtraMoney", run.LogText);
        int expected = StartCoins + StepOneReward + FreeCoins;
        // A missing label gives null, which differs from the expected text, so the check also
        // requires the label to exist.
        Assert.Equal(expected.ToString(), Widget(firstDump, "Amount")?.GetProperty("text").GetString());
        Assert.False(Visible(Widget(firstDump, "btnTakeLeagueReward")), run.ToString());
        JsonElement saved = RunFiles.Document(prefs);
        Assert.Equal(expected, saved.GetProperty("currency").GetInt32());
        // The saved flag is what keeps the second start from offering this reward again.
        Assert.True(saved.GetProperty("leagueData").GetProperty("leagueRewards").GetProperty("1").GetBoolean());
        Assert.StartsWith("-", saved.GetProperty("nextRewardTime").GetString());
        Assert.True(File.Exists(shot), run.ToString());

        string secondDump = Path.Combine(folder, "second-ui.json");
        string second = RunFiles.Script(folder, "second.txt", "wait-for UiLeagueLobbyWidget 30", "wait 1", "quit");
        // GameApp sets this start's clock a little later than the first one's on the same day, so
        // the free coins are still on their waiting time.
        AppRun again = GameApp.RunHeadless("--input-script", second, "--prefs", prefs, "--dump-ui", secondDump);

        RunFiles.AssertRanCleanly(again);
        Assert.False(Visible(Widget(secondDump, "btnTakeLeagueReward")), again.ToString());
        Assert.Equal(expected.ToString(), Widget(secondDump, "Amount")?.GetProperty("text").GetString());
        // The fallback to true makes a missing button fail, so the button must be in the dump and
        // be disabled.
        Assert.False(Widget(secondDump, "AddRewardByAds")?.GetProperty("interactable").GetBoolean() ?? true);
        // Read after the second run has quit, this shows that the restart neither paid again nor
        // lost coins.
        Assert.Equal(expected, RunFiles.Document(prefs).GetProperty("currency").GetInt32());
    }

    [WindowFact]
    public void The_leaderboard_button_opens_its_screen_and_its_close_button_shuts_it_and_share_copies_the_screen()
    {
        string folder = GameApp.NewWorkFolder();
        string prefs = SeededPrefs(folder);
        string open = Path.Combine(folder, "leaderboard-ui.json");
        string closed = Path.Combine(folder, "closed-ui.json");
        // A dump is taken on either side of the close click, so the same widget is checked once
        // open and once shut. Share is pressed last and is judged by the log.
        string script = RunFiles.Script(folder, "social.txt",
            "wait-for btnAccept 30", "click btnAccept",
            "wait-for btnCloseCalendar 30", "wait 1", "click btnCloseCalendar", "wait 1.5",
            "wait-for btnLeaderboard 10", "click btnLeaderboard",
            "wait-for btnCloseLeaderboard 10", "wait 1.5", "dump-ui " + open,
            "click btnCloseLeaderboard", "wait 1.5", "dump-ui " + closed,
            "click btnShare", "wait 1", "quit");

        AppRun run = GameApp.RunInWindow(screenshot: false, "--input-script", script, "--prefs", prefs);

        RunFiles.AssertRanCleanly(run);
        Assert.True(Visible(Widget(open, "UIScreenLeaderboard")), run.ToString());
        Assert.False(Visible(Widget(closed, "UIScreenLeaderboard")), run.ToString());
        Assert.Contains("Share result: Shared", run.LogText);
    }
}
