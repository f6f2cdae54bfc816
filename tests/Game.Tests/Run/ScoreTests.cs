/*
 * Checks how a run's score turns into coins, saved totals and leaderboard reports. Some tests call
 * the reward calculations directly, others put a ScoreManager or CoinManager on a bare object and
 * run no frames, and the driving test uses a full DriveWorld. The constructor installs a recording
 * board as the game services, so what CheckNewHighScore reports can be read back from it. The
 * saved totals live in PlayerData, apart from the managers, which is what lets several runs add
 * up.
 */
using Engine;
using Engine.Services;
using Game.Tests.Car;
using Game.Tests.Platform;
using Zorvane;

namespace Game.Tests.Run;

/// <summary>The run's coins, best score, totals and leaderboard reports.</summary>
public sealed class ScoreTests : ServicedGameTest
{
    private readonly RecordingGameServices board = new();

    public ScoreTests()
    {
        Engine.Services.Services.GameServices = board;
    }

    /// <summary>
    /// 5 / 2.5 is exactly 2 and stays 2, while 6 / 2.5 = 2.4 becomes 3. The rows with an unusable
    /// ratio expect that same 3, the result of 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 2.5f, 0)]
    [InlineData(1, 2.5f, 1)]
    [InlineData(5, 2.5f, 2)]
    [InlineData(6, 2.5f, 3)]
    [InlineData(6, 0f, 3)]              // a ratio that is no positive number falls back to the default
    [InlineData(6, -1f, 3)]
    [InlineData(6, float.NaN, 3)]
    [InlineData(6, float.PositiveInfinity, 3)]
    public void The_reward_is_the_score_over_the_ratio_rounded_up(int score, float ratio, int coins)
    {
        Assert.Equal(coins, ScoreReward.Coins(score, ratio));
    }

    [Fact]
    public void The_reward_reads_the_configured_ratio()
    {
        var score = new GameObject("Score").AddComponent<ScoreManager>();
        score.Score = 11;

        // 11 over a ratio of 2.5 is 4.4, rounded up to 5.
        Assert.Equal(5, score.Reward);
    }

    [Theory]
    [InlineData(41, 3, 10f, 5, 49)]         // score 101 at 2.5: 41 + 5 (4.1 rounded up) + 3
    [InlineData(0, 0, 10f, 0, 0)]
    [InlineData(41, 0, 0f, 0, 41)]          // a league without a bonus adds nothing
    [InlineData(1, 0, 1f, 1, 2)]            // a fraction of a coin pays one
    [InlineData(41, 2, float.NaN, 0, 43)]   // a bonus that is no number pays nothing
    [InlineData(41, 2, -50f, 0, 43)]
    public void The_run_credits_the_score_coins_the_obstacles_and_the_league_bonus(int scoreCoins, int obstacles, float bonusPercent, int leagueCoins, int sum)
    {
        // The bonus is a percentage of the score coins, rounded up before it is added: 1 % of one
        // coin is 0.01 and pays 1. A negative percentage counts as 0 and takes nothing away, so 41
        // + 0 + 2 = 43.
        RunReward reward = RunReward.Of(scoreCoins, obstacles, bonusPercent);

        Assert.Equal((scoreCoins, leagueCoins, obstacles), (reward.ScoreCoins, reward.LeagueCoins, reward.ObstacleCoins));
        Assert.Equal(sum, reward.Sum);
    }

    [Fact]
    public void The_run_reward_takes_the_bonus_of_the_current_league()
    {
        // The index is set before CurrentLegue is read, so the bonus is written to the same league
        // that the reward looks up.
        PlayerData.LeagueData.lastLeagueIndex = 0;
        G.GetConfig<LeagueConfiguration>()!.CurrentLegue!.creditMultiply = 10f;
        var score = new GameObject("Score").AddComponent<ScoreManager>();
        score.Score = 101;
        score.ObsticleDestroyCount = 3;

        Assert.Equal(49, RunReward.Of(score).Sum);
    }

    [Theory]
    [InlineData(30, 20, true, 30)]
    [InlineData(20, 20, false, 20)]     // an equal score is no new best
    [InlineData(10, 20, false, 20)]
    public void Game_over_records_a_strictly_better_score_as_the_new_best(int run, int best, bool newBest, int bestAfter)
    {
        PlayerData.Data.highScore = best;
        var score = new GameObject("Score").AddComponent<ScoreManager>();
        score.Reset();
        score.AddScore(run);

        score.CheckNewHighScore();
        // Lets work queued for the main thread run before the board is read.
        MainThread.Drain();

        Assert.Equal(newBest, score.HasNewHighScore);
        Assert.Equal(bestAfter, PlayerData.Data.highScore);
        // Matches score and board id together, so the report of the total does not count as a high
        // score report.
        Assert.Equal(newBest, board.Reports.Contains((run, LeaderboardIds.leaderboard_high_score)));
    }

    [Fact]
    public void Runs_of_forty_and_twenty_five_report_a_total_of_sixty_five()
    {
        // Each run gets its own manager, destroyed afterwards, so the second total of 40 + 25 can
        // only come from the saved data.
        foreach (int run in new[] { 40, 25 })
        {
            var score = new GameObject("Score").AddComponent<ScoreManager>();
            score.Reset();
            score.AddScore(run);
            score.CheckNewHighScore();
            EngineObject.DestroyImmediate(score.gameObject);
        }

        Assert.Equal(new long[] { 40, 65 }, board.Reports.Where(r => r.Id == LeaderboardIds.leaderboard_total_score).Select(r => r.Score));
        Assert.Equal(65, PlayerData.Data.totalScore);
    }

    [Fact]
    public void Adding_nothing_still_announces_the_score()
    {
        var score = new GameObject("Score").AddComponent<ScoreManager>();
        var heard = new List<int>();
        ScoreManager.OnScoreUpdated += heard.Add;

        score.AddScore(3);
        score.AddScore(0);

        // The event carries the running score, not the amount added, so adding 0 is heard as a
        // second 3.
        Assert.Equal(new[] { 3, 3 }, heard);
    }

    [Fact]
    public void Driving_scores_a_point_per_ten_units_and_drops_the_rest_of_a_long_step()
    {
        var world = DriveWorld.Create().Started();
        PlayerController car = world.PlayerCar;
        int before = world.Score.Score;
        // Fakes a single step of 25 units with no distance carried over. It pays one point, not
        // two, and the remainder is dropped instead of being kept for the next step.
        car.prePlayerPos = car.transform.position - new Vector3(0f, 0f, 25f);
        car.movingDistance = 0f;

        car.CheckAddScore();

        Assert.Equal(before + 1, world.Score.Score);
        Assert.Equal(0f, car.movingDistance);
    }

    [Fact]
    public void Coins_go_through_the_wallet_and_are_announced()
    {
        int start = PlayerData.Data.currency;
        var coins = new GameObject("Coins").AddComponent<CoinManager>();
        var heard = new List<int>();
        CoinManager.OnCoinsUpdated += heard.Add;

        coins.AddCoins(30);
        coins.RemoveCoins(10);

        // Listeners receive the new balance, not the change: 30 up, then 10 down from there.
        Assert.Equal(new[] { start + 30, start + 20 }, heard);
    }
}
