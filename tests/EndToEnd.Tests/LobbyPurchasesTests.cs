using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>
/// The lobby's purchases in the real program: from a fresh preferences file with coins, accept
/// the terms, claim the first calendar day, buy a car, a skin and an upgrade, pick the second
/// level, play until game over, back to the lobby (the calendar stays shut: today's day is taken)
/// and quit; a second start with the same files finds all of it.
/// </summary>
public class LobbyPurchasesTests
{
    private const int SeededCoins = 6000;
    private const int CarPrice = 1000, SkinPrice = 150, SpeedUpgradePrice = 150, CalendarDayOne = 100;

    /// <summary>A first start (terms not yet accepted) whose document already holds coins; the tutorial is done.</summary>
    private static void Seed(string prefs)
    {
        var doc = new Dictionary<string, object>
        {
            ["gameCount"] = 0, ["currentCar"] = 0, ["currency"] = SeededCoins, ["isTutorialComplete"] = true,
            ["unlockedCars"] = new[] { 0 }, ["isPrivacyPolicyAccepted"] = false,
        };
        File.WriteAllText(prefs, JsonSerializer.Serialize(new
        {
            ints = new Dictionary<string, int>(),
            floats = new Dictionary<string, float>(),
            strings = new Dictionary<string, string> { ["Data"] = JsonSerializer.Serialize(doc) },
        }));
    }

    /// <summary>The coin label's text in a --dump-ui file.</summary>
    private static string ShownCoins(string dump)
    {
        using JsonDocument tree = JsonDocument.Parse(File.ReadAllText(dump));
        foreach (JsonElement canvas in tree.RootElement.GetProperty("canvases").EnumerateArray())
            if (Find(canvas.GetProperty("root"), "UICurrency") is JsonElement badge && Find(badge, "Amount") is JsonElement amount)
                return amount.GetProperty("text").GetString()!;
        throw new InvalidOperationException("no coin label in " + dump);
    }

    private static JsonElement? Find(JsonElement node, string name)
    {
        if (node.GetProperty("name").GetString() == name && node.GetProperty("activeInHierarchy").GetBoolean()) return node;
        foreach (JsonElement child in node.GetProperty("children").EnumerateArray())
            if (Find(child, name) is JsonElement found) return found;
        return null;
    }

    [WindowFact]
    public void Lobby_purchases_and_the_wallet_survive_a_run_and_a_restart()
    {
        string work = GameApp.NewWorkFolder();
        string prefs = Path.Combine(work, "prefs.json");
        Seed(prefs);
        string firstDump = Path.Combine(work, "first-ui.json");
        string first = RunFiles.Script(work, "first.txt",
            "wait-for btnAccept 60", "click btnAccept",
            "wait-for btnPlay 30", "wait 1.6",
            // A first visit: the daily calendar is open over the lobby; its first day is claimed.
            "wait-for btnCloseCalendar 10", "click Day 1/btnClaimDay",
            "wait-for btnCloseReward 10", "wait 1", "click btnCloseReward", "wait 1.6",
            // The next car (1000 coins); buying it asks for a rating, which is put off.
            "key tap RightArrow", "wait-for btnBuy 5", "wait 0.3", "click btnBuy",
            "wait-for btnRateLater 10", "click btnRateLater", "wait 0.5",
            // Its third skin (150 coins), bought in the garage.
            "click btnGarage", "wait-for Skin2 10", "wait 1", "click Skin2", "wait 0.3", "click btnBuySkin", "wait 0.3",
            "key tap Escape", "wait-for btnUpgrade 10", "wait 1.6",
            // One speed level (150 coins).
            "click btnUpgrade", "wait-for Speed/btnUpgrade 10", "wait 1", "click Speed/btnUpgrade", "wait 0.3",
            "key tap Escape", "wait-for btnPlay 10", "wait 1.6",
            // The second level; the run starts on the first key and ends when the car stands still.
            "click btnPlay", "wait-for Level1 10", "wait 1", "click Level1/btnLevelSelect",
            "wait 2", "wait-for btnSettings 30", "wait 1", "key tap W",
            "wait-for btnCancel 90", "wait 0.5", "click btnCancel",
            // Game over: the coins are credited as the popup opens; nothing is doubled.
            "wait-for btnExit 30", "wait 1.5", "click btnExit",
            "wait-for btnPlay 30", "wait 1.6",
            // (The league reward is collected here by the reward corner's step.)
            "quit");

        AppRun run = GameApp.RunInWindowIn(work, "--input-script", first, "--prefs", prefs, "--dump-ui", firstDump);

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Level 'Harbour at dusk' chosen", run.LogText);
        Assert.Contains("Scene 'Game' loaded", run.LogText);
        Assert.Single(run.LogText.Split('\n'), l => l.Contains("Reward calendar: shown"));
        Assert.Contains("Reward calendar: day 1 claimed, 100 coins", run.LogText);
        JsonElement doc = RunFiles.Document(prefs);
        int coins = doc.GetProperty("currency").GetInt32();
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), ShownCoins(firstDump));
        // The run paid something on top of what the lobby took.
        Assert.True(coins >= SeededCoins + CalendarDayOne - CarPrice - SkinPrice - SpeedUpgradePrice, run.ToString());

        string secondDump = Path.Combine(work, "second-ui.json");
        string second = RunFiles.Script(work, "second.txt", "wait-for btnPlay 60", "wait 1.6", "quit");
        AppRun again = GameApp.RunInWindowIn(work, "--input-script", second, "--prefs", prefs, "--dump-ui", secondDump);

        RunFiles.AssertRanCleanly(again);
        Assert.DoesNotContain("btnAccept", again.LogText);
        Assert.DoesNotContain("Reward calendar: shown", again.LogText);
        JsonElement kept = RunFiles.Document(prefs);
        Assert.Equal(coins, kept.GetProperty("currency").GetInt32());
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), ShownCoins(secondDump));
        Assert.Contains(1, kept.GetProperty("unlockedCars").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, kept.GetProperty("currentCar").GetInt32());
        Assert.Equal(1, kept.GetProperty("gameCount").GetInt32());
        JsonElement car = kept.GetProperty("carDatas").EnumerateArray().First(c => c.GetProperty("carID").GetInt32() == 1);
        Assert.Equal(2, car.GetProperty("currentSkin").GetInt32());
        Assert.Contains(2, car.GetProperty("unlockedSkins").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, car.GetProperty("enhanceLevels").GetProperty("speed").GetInt32());
        // The chosen level lives in the registry for the process only; the document has no place for it.
        Assert.False(kept.TryGetProperty("currentLevel", out _));
    }
}
