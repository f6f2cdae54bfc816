using Engine;
using Engine.Hosting;
using Engine.Services;

namespace Zorvane;

/// <summary>
/// The run's score: points, the best score known at the start of the run, the new-best flag and
/// the obstacles knocked away in this scene load. At game over it moves the run into the saved
/// totals, registers the league steps reached and reports both leaderboards. It never saves.
/// </summary>
public class ScoreManager : MonoBehaviour
{
    public static ScoreManager? Instance { get; private set; }

    /// <summary>Raised with the new score after every <see cref="AddScore"/>, also for 0.</summary>
    public static event Action<int>? OnScoreUpdated;

    static ScoreManager()
    {
        EngineState.ResetHooks.Add(() =>
        {
            Instance = null;
            OnScoreUpdated = null;
        });
    }

    public int Score { get; set; }
    public int HighScore { get; set; }
    public bool HasNewHighScore { get; set; }
    public int ObsticleDestroyCount { get; set; }

    /// <summary>The run's coins: the score over the configured ratio, rounded up.</summary>
    public int Reward => ScoreReward.Coins(Score, G.GetConfig<Configuration>()?.scoreToCoinsRatio ?? ScoreReward.DefaultRatio);

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        Reset();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Reset()
    {
        Score = 0;
        HasNewHighScore = false;
        HighScore = PlayerData.Data.highScore;
    }

    public void AddScore(int amount)
    {
        Score += amount;
        OnScoreUpdated.Raise(Score);
    }

    /// <summary>The game-over update: totals, league steps, leaderboards, best score.</summary>
    public void CheckNewHighScore()
    {
        UpdateTotalScoreLeaderboard();
        if (Score > HighScore)
        {
            UpdateHighScoreLeaderboard(Score);
            HasNewHighScore = true;
        }
        else
        {
            HasNewHighScore = false;
        }
    }

    public void UpdateTotalScoreLeaderboard()
    {
        Log.Error("Set total sccore");
        Data data = PlayerData.Data;
        data.totalScore = (int)Math.Clamp((long)data.totalScore + Score, int.MinValue, int.MaxValue);
        G.GetConfig<LeagueConfiguration>()?.SetAvailableLeague();
        Report(data.totalScore, LeaderboardIds.leaderboard_total_score, "Set Total Score");
    }

    public void UpdateHighScoreLeaderboard(int newHighScore)
    {
        HighScore = newHighScore;
        PlayerData.Data.highScore = newHighScore;
        Report(newHighScore, LeaderboardIds.leaderboard_high_score, "Set High Score");
    }

    private static void Report(long score, string leaderboardId, string doneLine)
    {
        try
        {
            Services.GameServices.ReportScore(score, leaderboardId, _ => Log.Info(doneLine));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Leaderboard '{leaderboardId}' report failed");
        }
    }
}
