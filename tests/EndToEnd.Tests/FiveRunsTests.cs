using System.Text.RegularExpressions;

namespace EndToEnd.Tests;

/// <summary>
/// Five runs in a row in the real window, as a player plays them: start, wrecked, revive video,
/// wrecked again, the x2 video, restart; the interstitials between games close; at the end the
/// pause popup leads back to the lobby. Every step's screen is checked from a UI dump, and the
/// coins the screens show add up (with the coins the car happened to pick up between two dumps,
/// which the log names).
/// </summary>
public class FiveRunsTests
{
    private const int Runs = 5;
    private const float AdSeconds = 1.5f;
    private const float Fade = 1.2f;               // a popup's fade with some slack
    private const string Overlay = "[S] Advertisements/Fullscreen";
    private const string HudCoins = "HUD/UIViewGame/Header/Coins/Amount";
    private const string RunTotal = "UIPopupGameEnd/Card/Body/Rewards/lk_reward_total/Coins";

    /// <summary>A returning player: terms accepted, tutorial done (the lessons have tests of their own).</summary>
    private static string Prefs(string folder) =>
        RunFiles.Prefs(folder, new System.Text.Json.Nodes.JsonObject { ["gameCount"] = 1, ["currency"] = 200 });

    private static List<string> Script(string folder)
    {
        string Dump(string name) => "dump-ui " + Path.Combine(folder, name + ".json");
        string adWatched = $"wait {AdSeconds + 0.6f:0.0#}";
        // The lobby: today's calendar opens on the first visit (Escape closes it), Play opens the
        // level list, the first level starts the run.
        var s = new List<string>
        {
            "wait-for btnPlay 40", $"wait {Fade}", "key tap Escape", $"wait {Fade}",
            "click btnPlay", "wait-for Level0 10", $"wait {Fade}", "click Level0/btnLevelSelect",
        };
        for (int run = 1; run <= Runs; run++)
        {
            if (run > 1)
            {
                s.Add("click btnRestart");
                s.Add("wait 2");
            }
            if (run is 3 or 5)
            {
                s.Add("wait-for btnCloseAd 10");
                s.Add(adWatched);
                s.Add(Dump($"run{run}-interstitial"));
                s.Add("click btnCloseAd");
            }
            s.AddRange(new[] { "wait-for btnSettings 20", $"wait {Fade}", Dump($"run{run}-prepare"), "key tap W" });
            // Every other run takes the video with a press and release inside one frame.
            s.AddRange(new[] { "wait-for btnRevive 20", $"wait {Fade}", Dump($"run{run}-revive"), run % 2 == 1 ? "quick-click btnRevive" : "click btnRevive" });
            s.AddRange(new[] { adWatched, Dump($"run{run}-revive-video"), "click btnCloseAd", $"wait {Fade}", Dump($"run{run}-revived") });
            s.AddRange(new[] { "wait-for btnGetRewardX2 20", $"wait {Fade}", Dump($"run{run}-gameover"), "click btnGetRewardX2" });
            s.AddRange(new[] { adWatched, "click btnCloseAd", "wait 0.5", Dump($"run{run}-doubled") });
        }
        s.AddRange(new[] { "click btnRestart", "wait 2", "wait-for btnSettings 20", $"wait {Fade}", "click btnSettings", $"wait {Fade}", Dump("pause") });
        s.AddRange(new[] { "click btnExit", "wait 2", "wait-for btnPlay 20", $"wait {Fade}", Dump("lobby"), "quit" });
        return s;
    }

    [WindowFact]
    public void Five_runs_with_their_videos_and_interstitials_end_in_the_lobby_with_the_coins_the_screens_showed()
    {
        string folder = GameApp.NewWorkFolder();
        string script = Path.Combine(folder, "five-runs.txt");
        File.WriteAllLines(script, Script(folder));

        AppRun run = GameApp.RunLongInWindow(TimeSpan.FromMinutes(8), "--input-script", script, "--prefs", Prefs(folder),
            "--test", "wreck-after=1", "--test", $"ad-seconds={AdSeconds}");

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("Exception", run.LogText);
        Assert.DoesNotMatch("did not become visible|no visible widget", run.LogText);
        UiTree At(string step) => UiTree.Load(Path.Combine(folder, step + ".json"));
        var picked = new PickupsBetweenDumps(run.LogText);

        int wallet = At("run1-prepare").Number(HudCoins);
        for (int n = 1; n <= Runs; n++)
        {
            if (n is 3 or 5)
            {
                UiTree interstitial = At($"run{n}-interstitial");
                Assert.True(interstitial.Shows(Overlay), interstitial.File);
                Assert.Equal("Close", interstitial.Text("btnCloseAd/Content/Label"));
            }
            UiTree prepare = At($"run{n}-prepare");
            Assert.False(prepare.Shows(Overlay), prepare.File);
            Assert.False(prepare.Shows("UIPopupGameEnd"), prepare.File);
            wallet += picked.Until($"run{n}-prepare");
            Assert.Equal(wallet, prepare.Number(HudCoins));

            Assert.True(At($"run{n}-revive").Shows("btnRevive"), $"run {n}: no revive offer");
            UiTree video = At($"run{n}-revive-video");
            Assert.True(video.Shows(Overlay), video.File);
            Assert.Equal("Close", video.Text("btnCloseAd/Content/Label"));
            UiTree revived = At($"run{n}-revived");
            Assert.False(revived.Shows(Overlay), revived.File);
            Assert.False(revived.Shows("UIPopupGameRevive"), revived.File);

            UiTree over = At($"run{n}-gameover");
            int total = over.Number(RunTotal);
            wallet += picked.Until($"run{n}-gameover") + total;
            Assert.Equal(wallet, over.Number(HudCoins));
            UiTree doubled = At($"run{n}-doubled");
            Assert.False(doubled.Shows(Overlay), doubled.File);
            Assert.False(doubled.Shows("btnGetRewardX2"), doubled.File);
            Assert.Equal(2 * total, doubled.Number(RunTotal));
            wallet += picked.Until($"run{n}-doubled") + total;
            Assert.Equal(wallet, doubled.Number(HudCoins));
        }

        Assert.True(At("pause").Shows("UIPopupSettings"));
        UiTree lobby = At("lobby");
        Assert.True(lobby.Shows("btnPlay"), lobby.File);
        Assert.Equal(wallet + picked.Until("lobby"), lobby.Number("UICurrency/Amount"));
        Assert.Equal(2 * Runs, Count(run.LogText, "Ads: Rewarded opened"));
        Assert.Equal(2, Count(run.LogText, "Ads: Interstitial opened"));
        Assert.Equal(2 * Runs + 2, Count(run.LogText, "Ads: .* closed"));
        Assert.Equal(2 * Runs, Count(run.LogText, "Analytics event: gameplay_start"));
        Assert.Equal(2, Count(run.LogText, "Scene 'Lobby' loaded"));
    }

    private static int Count(string text, string pattern) => Regex.Matches(text, pattern).Count;

    /// <summary>
    /// The coins picked up on the road, read from the log in order: each call sums the pickups
    /// after the previous dump asked for and before the named one.
    /// </summary>
    private sealed class PickupsBetweenDumps(string log)
    {
        private static readonly Regex Pickup = new(@"Coin picked up: \+(\d+)");
        private readonly string[] lines = log.Split('\n');
        private int next;

        public int Until(string step)
        {
            int sum = 0;
            for (; next < lines.Length; next++)
            {
                string line = lines[next];
                if (line.Contains("UI tree written to") && line.Contains(Path.DirectorySeparatorChar + step + ".json'"))
                {
                    next++;
                    return sum;
                }
                Match m = Pickup.Match(line);
                if (m.Success) sum += int.Parse(m.Groups[1].Value);
            }
            throw new Xunit.Sdk.XunitException($"the log has no dump of '{step}' after the earlier steps");
        }
    }
}
