/*
 * Plays scripted window runs against a prepared leaderboards file and checks what the leaderboard
 * screen shows. A test writes the boards and preferences into one folder, runs an input script
 * there, then reads the UI dumps the script left. Row texts come from the dumps through UiTree,
 * while the chosen tab and the player's mark are judged by pixel colour, with a dump supplying the
 * rectangle to sample in the matching screenshot. The same folder must go to WriteBoards and
 * RunInWindowIn, or the game does not find the boards.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace EndToEnd.Tests;

/// <summary>
/// The lobby's leaderboard screen in the real program: its two tabs switch between the best-run
/// and the total-score boards, the player's own row is marked on each, and an empty board says so.
/// </summary>
public class LeaderboardTabsTests
{
    /// <summary>
    /// A fixed local time handed to the game as its clock. The calendar claim is dated an hour
    /// earlier, at 09:00 on the same day, so the claimed day is still today.
    /// </summary>
    private static readonly DateTime Morning = new(2027, 3, 2, 10, 0, 0, DateTimeKind.Local);

    /// <summary>A returning player who took today's calendar reward an hour ago, so the lobby opens bare.</summary>
    private static string Prefs(string folder) => RunFiles.Prefs(folder, entries: RunFiles.CalendarClaimed(1, Morning.AddHours(-1)));

    /// <summary>The id the local game services give this machine's user.</summary>
    private static string LocalPlayerId() =>
        "local-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)), 0, 8);

    /// <summary>
    /// Keeps the entries in the order given, without sorting, so a test can store a board out of
    /// order and check the ranks the game gives. The entries share one timestamp, which leaves the
    /// score as the thing that differs in rank.
    /// </summary>
    private static JsonArray Board(params (string Id, string Name, int Score)[] entries)
    {
        var board = new JsonArray();
        foreach ((string id, string name, int score) in entries)
            board.Add(new JsonObject { ["playerId"] = id, ["playerName"] = name, ["score"] = score, ["time"] = "2027-02-20T10:00:00Z" });
        return board;
    }

    /// <summary>The leaderboards file in the run's data folder, where the game keeps it.</summary>
    private static void WriteBoards(string folder, JsonObject boards)
    {
        // GameApp points XDG_DATA_HOME at "data" under the run's work folder, so this path must
        // change together with that setting.
        string dir = Path.Combine(folder, "data", "chase");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "leaderboards.json"), boards.ToJsonString());
    }

    /// <summary>The colour (red, green, blue) drawn at a point of a widget, given as fractions of its rectangle.</summary>
    private static (int Red, int Green, int Blue) ColourIn(string picture, string dump, string widget, double across, double down)
    {
        using JsonDocument tree = JsonDocument.Parse(File.ReadAllText(dump));
        // Takes the first canvas that holds a visible widget of this name; First throws if there
        // is none, so a missing widget fails the test instead of giving a colour.
        JsonElement rect = tree.RootElement.GetProperty("canvases").EnumerateArray()
            .Select(c => Find(c.GetProperty("root"), widget)).First(r => r is not null)!.Value.GetProperty("rect");
        // Dump coordinates are used directly as picture pixels, so both must come from the same
        // window size and moment. A widget at x 100 with width 200, sampled at 0.05 across, gives
        // x = 110.
        int x = (int)(rect.GetProperty("x").GetDouble() + rect.GetProperty("width").GetDouble() * across);
        int y = (int)(rect.GetProperty("y").GetDouble() + rect.GetProperty("height").GetDouble() * down);
        PngImage png = PngImage.Load(picture);
        // Pixels are stored row by row, hence y * Width + x.
        uint p = png.Pixels[y * png.Width + x];
        // Red is the top byte, then green, then blue; the lowest byte is dropped. For example
        // 0xFF804020 gives (255, 128, 64).
        return ((int)(p >> 24), (int)(p >> 16) & 0xff, (int)(p >> 8) & 0xff);

        static JsonElement? Find(JsonElement node, string name)
        {
            // Depth first, parent before children. A hidden node is not returned itself, but its
            // children are still searched, so the match depends on the found node's own visible
            // flag.
            if (node.GetProperty("name").GetString() == name && node.GetProperty("visible").GetBoolean()) return node;
            foreach (JsonElement child in node.GetProperty("children").EnumerateArray())
                if (Find(child, name) is JsonElement found) return found;
            return null;
        }
    }

    /// <summary>Whether the row's face, right of its score, is drawn in the warm colour that marks the player.</summary>
    private static bool MarkedInPicture(string picture, string dump, string row)
    {
        (int red, _, int blue) = ColourIn(picture, dump, row, 0.985, 0.5);
        // Compares red with blue instead of matching an exact colour: (200, 180, 150) differs by
        // 50 and counts as marked, while a grey gives 0 and does not.
        return red - blue > 40;
    }

    /// <summary>Which tab is drawn in the bright blue of the chosen one (the other is grey).</summary>
    private static string ChosenTab(string picture, string dump) =>
        string.Join(" ", new[] { "btnHighScore", "btnTotalScore" }.Where(tab =>
        {
            (int red, _, int blue) = ColourIn(picture, dump, tab, 0.05, 0.5);
            // Matching tabs are joined into one string, so comparing it with a single name also
            // fails when both tabs or neither are blue.
            return blue - red > 100;
        }));

    /// <summary>
    /// Ranks start at 1 and are also part of the row's widget path, so the check covers both where
    /// the row stands and the number printed in it.
    /// </summary>
    private static void AssertRow(UiTree tree, int rank, string name, int score)
    {
        Assert.Equal(rank, tree.Number($"Entry {rank}/Rank"));
        Assert.Equal(name, tree.Text($"Entry {rank}/Name"));
        Assert.Equal(score, tree.Number($"Entry {rank}/Score"));
    }

    [WindowFact]
    public void The_tabs_switch_boards_and_the_players_row_is_marked_on_each()
    {
        string folder = GameApp.NewWorkFolder();
        string me = LocalPlayerId(), myName = Environment.UserName;
        // The total board is stored out of order on purpose: 3000, 2600, 5200, 1500 must come out
        // as Bo, Cy, the player, Ana. The player also ranks second on one board and third on the
        // other, so a mark stuck to one row would be noticed.
        WriteBoards(folder, new JsonObject
        {
            ["leaderboard_high_score"] = Board(("p-ana", "Ana", 940), (me, myName, 610), ("p-bo", "Bo", 380)),
            ["leaderboard_total_score"] = Board(("p-cy", "Cy", 3000), (me, myName, 2600), ("p-bo", "Bo", 5200), ("p-ana", "Ana", 1500)),
        });
        string prefs = Prefs(folder);
        string P(string name) => Path.Combine(folder, name);
        // Each screenshot directly follows a dump of the same screen, because the colour checks
        // look up widget rectangles in the dump and read them in the picture. The waits after
        // clicks let the screen settle first.
        string script = RunFiles.Script(folder, "tabs.txt",
            "wait-for btnLeaderboard 40", "wait 1.6",
            "click btnLeaderboard", "wait-for btnCloseLeaderboard 10", "wait 1.5",
            "dump-ui " + P("best.json"), "screenshot " + P("best.png"), "wait 3 frames",
            "click btnTotalScore", "wait 0.5",
            "dump-ui " + P("total.json"), "screenshot " + P("total.png"), "wait 3 frames",
            "click btnHighScore", "wait 0.5", "dump-ui " + P("back.json"),
            "key tap Escape", "wait 1.5", "dump-ui " + P("closed.json"), "quit");

        AppRun run = GameApp.RunInWindowIn(folder, "--input-script", script, "--prefs", prefs, "--test", RunFiles.ClockAt(Morning));

        RunFiles.AssertRanCleanly(run);
        // Confirms that the id computed here is the one the game uses; otherwise the seeded row
        // would not belong to the player and the mark checks would mean nothing.
        Assert.Contains($"signed in as {myName} ({me})", run.LogText);
        UiTree best = UiTree.Load(P("best.json"));
        AssertRow(best, 1, "Ana", 940);
        AssertRow(best, 2, myName, 610);
        AssertRow(best, 3, "Bo", 380);
        // Three entries were stored, so a fourth row must not appear.
        Assert.False(best.Shows("Entry 4"));
        Assert.False(best.Shows("EmptyText"));
        Assert.Equal("btnHighScore", ChosenTab(P("best.png"), P("best.json")));
        Assert.Equal(new[] { false, true, false },
            new[] { "Entry 1", "Entry 2", "Entry 3" }.Select(r => MarkedInPicture(P("best.png"), P("best.json"), r)));

        UiTree total = UiTree.Load(P("total.json"));
        AssertRow(total, 1, "Bo", 5200);
        AssertRow(total, 2, "Cy", 3000);
        AssertRow(total, 3, myName, 2600);
        AssertRow(total, 4, "Ana", 1500);
        Assert.False(total.Shows("EmptyText"));
        Assert.Equal("btnTotalScore", ChosenTab(P("total.png"), P("total.json")));
        Assert.Equal(new[] { false, false, true, false },
            new[] { "Entry 1", "Entry 2", "Entry 3", "Entry 4" }.Select(r => MarkedInPicture(P("total.png"), P("total.json"), r)));

        // Going back must also remove the fourth row that the total board had shown.
        UiTree back = UiTree.Load(P("back.json"));
        AssertRow(back, 1, "Ana", 940);
        Assert.False(back.Shows("Entry 4"));
        UiTree closed = UiTree.Load(P("closed.json"));
        // Escape closed the screen, and the lobby's play button is visible again.
        Assert.False(closed.Shows("UIScreenLeaderboard"));
        Assert.True(closed.Shows("btnPlay"));
    }

    [WindowFact]
    public void A_board_without_scores_says_so_on_both_tabs()
    {
        string folder = GameApp.NewWorkFolder();
        // The best-run board is left out of the file altogether, so the test covers a missing
        // board, not one with an empty list.
        WriteBoards(folder, new JsonObject { ["leaderboard_total_score"] = Board(("p-bo", "Bo", 5200)) });
        string prefs = Prefs(folder);
        string P(string name) => Path.Combine(folder, name);
        string script = RunFiles.Script(folder, "empty.txt",
            "wait-for btnLeaderboard 40", "wait 1.6",
            "click btnLeaderboard", "wait-for btnCloseLeaderboard 10", "wait 1.5", "dump-ui " + P("best.json"),
            "click btnTotalScore", "wait 0.5", "dump-ui " + P("total.json"),
            "click btnHighScore", "wait 0.5", "dump-ui " + P("back.json"),
            "click btnCloseLeaderboard", "wait 1", "quit");

        AppRun run = GameApp.RunInWindowIn(folder, "--input-script", script, "--prefs", prefs, "--test", RunFiles.ClockAt(Morning));

        RunFiles.AssertRanCleanly(run);
        // The empty board is checked before and after a visit to the filled one, so the message
        // has to return and Bo's row has to go.
        foreach (string dump in new[] { "best.json", "back.json" })
        {
            UiTree tree = UiTree.Load(P(dump));
            Assert.Equal("No scores yet. Play a run!", tree.Text("EmptyText"));
            Assert.False(tree.Shows("Entry 1"), dump);
        }
        UiTree total = UiTree.Load(P("total.json"));
        AssertRow(total, 1, "Bo", 5200);
        Assert.False(total.Shows("Entry 2"));
        Assert.False(total.Shows("EmptyText"));
    }

    [WindowFact]
    public void After_a_run_the_total_board_holds_the_new_total_and_the_best_run_board_keeps_the_better_best()
    {
        string folder = GameApp.NewWorkFolder();
        string me = LocalPlayerId(), myName = Environment.UserName;
        const int best = 610, total = 2600;
        WriteBoards(folder, new JsonObject
        {
            ["leaderboard_high_score"] = Board(("p-ana", "Ana", 940), (me, myName, best)),
            ["leaderboard_total_score"] = Board(("p-bo", "Bo", 5200), (me, myName, total)),
        });
        // The saved scores repeat the player's rows on the boards, so the document and the boards
        // agree before the run starts.
        string prefs = RunFiles.Prefs(folder, new JsonObject { ["gameCount"] = 4, ["highScore"] = best, ["totalScore"] = total },
            RunFiles.CalendarClaimed(1, Morning.AddHours(-1)));
        string P(string name) => Path.Combine(folder, name);
        string script = RunFiles.Script(folder, "run.txt",
            "wait-for btnPlay 40", "wait 1.6", "click btnPlay", "wait-for Level0 10", "wait 1", "click Level0/btnLevelSelect",
            // The car is wrecked two seconds into the run; no second chance is taken.
            "wait 2", "wait-for btnSettings 30", "wait 1", "key tap W",
            "wait-for btnCancel 60", "wait 0.5", "click btnCancel", "wait-for btnExit 30", "wait 1.5", "click btnExit",
            "wait-for btnPlay 30", "wait 1.6", "click btnLeaderboard", "wait-for btnCloseLeaderboard 10", "wait 1.5",
            "dump-ui " + P("best.json"), "click btnTotalScore", "wait 0.5", "dump-ui " + P("total.json"), "quit");

        AppRun run = GameApp.RunInWindowIn(folder, "--input-script", script, "--prefs", prefs,
            "--test", RunFiles.ClockAt(Morning), "--test", "wreck-after=2", "--test", "ad-seconds=0.5");

        RunFiles.AssertRanCleanly(run);
        Assert.Contains("Set Total Score", run.LogText);
        JsonElement saved = RunFiles.Document(prefs);
        int newTotal = saved.GetProperty("totalScore").GetInt32();
        // The run's score is not fixed, so the test asks only for an increase and uses the saved
        // total as the expected board value.
        Assert.True(newTotal > total, run.ToString());
        // The short run must stay at or below 610 points; a better one would replace the best and
        // fail here.
        Assert.Equal(best, saved.GetProperty("highScore").GetInt32());
        UiTree bestBoard = UiTree.Load(P("best.json"));
        AssertRow(bestBoard, 1, "Ana", 940);
        AssertRow(bestBoard, 2, myName, best);
        UiTree totalBoard = UiTree.Load(P("total.json"));
        AssertRow(totalBoard, 1, "Bo", 5200);
        // Second place holds only while the new total stays below Bo's 5200, which leaves the run
        // room for just under 2600 points.
        AssertRow(totalBoard, 2, myName, newTotal);
    }
}
