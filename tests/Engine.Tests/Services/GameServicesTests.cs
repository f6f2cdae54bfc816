using Engine.Services;

namespace Engine.Tests.Services;

public sealed class GameServicesTests : ServiceFixture
{
    private const string High = "leaderboard_high_score";
    private const string Total = "leaderboard_total_score";

    private string BoardFile => DataFile("leaderboards.json");

    private LocalGameServices SignedIn(GameServicesSettings? settings = null)
    {
        var services = LocalGameServices.InDataFolder(Paths, settings);
        services.Activate();
        services.Authenticate(null);
        NextFrame();
        return services;
    }

    private static bool Report(IGameServices services, long score, string board)
    {
        bool? accepted = null;
        services.ReportScore(score, board, a => accepted = a);
        Assert.Null(accepted);
        NextFrame();
        return Assert.NotNull(accepted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_in_answers_on_the_next_frame_as_the_setting_says(bool succeeds)
    {
        var services = LocalGameServices.InDataFolder(Paths, new GameServicesSettings { SignInSucceeds = succeeds, PlayerName = "Ana" });
        var answers = new List<bool>();
        services.Authenticate(answers.Add);
        Assert.Empty(answers);
        Assert.False(services.IsAuthenticated);

        NextFrame();
        Assert.Equal(new[] { succeeds }, answers);
        Assert.Equal(succeeds, services.IsAuthenticated);
        Assert.Equal("Ana", services.LocalUser.UserName);
        Assert.StartsWith("local-", services.LocalUser.Id);
        Assert.Null(services.LocalUser.AvatarPng);
    }

    [Fact]
    public void The_player_is_the_operating_system_user_with_a_stable_id()
    {
        var a = LocalGameServices.InDataFolder(Paths).LocalUser;
        var b = LocalGameServices.InDataFolder(Paths).LocalUser;
        Assert.Equal(string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName, a.UserName);
        Assert.Equal(a.Id, b.Id);
    }

    [Fact]
    public void Scores_from_a_signed_out_player_are_refused_and_not_stored()
    {
        var services = LocalGameServices.InDataFolder(Paths, new GameServicesSettings { SignInSucceeds = false });
        services.Authenticate(null);
        NextFrame();
        Assert.False(Report(services, 40, High));
        Assert.False(File.Exists(BoardFile));
    }

    [Fact]
    public void Best_scores_are_kept_per_leaderboard_and_survive_a_restart()
    {
        var services = SignedIn();
        Assert.True(Report(services, 40, High));
        Assert.True(Report(services, 25, High));
        Assert.True(Report(services, 40, Total));
        Assert.True(Report(services, 65, Total));
        Assert.False(File.Exists(BoardFile + ".tmp"));

        var restarted = SignedIn();
        Assert.Equal(new[] { High, Total }, restarted.LeaderboardIds);
        Assert.Equal(40, Assert.Single(restarted.TopEntries(High)).Score);
        LeaderboardEntry total = Assert.Single(restarted.TopEntries(Total));
        Assert.Equal(65, total.Score);
        Assert.Equal(restarted.LocalUser.Id, total.PlayerId);
        Assert.Empty(restarted.TopEntries("unknown"));
    }

    [Fact]
    public void The_leaderboard_screen_lists_the_top_entries_highest_first()
    {
        Directory.CreateDirectory(Paths.DataFolder);
        File.WriteAllText(BoardFile, """
            {"leaderboard_high_score": [
              {"playerId": "a", "playerName": "A", "score": 10, "time": "2025-01-01T00:00:00.000Z"},
              {"playerId": "b", "playerName": "B", "score": 30, "time": "2025-01-02T00:00:00.000Z"},
              {"playerId": "c", "playerName": "C", "score": 30, "time": "2025-01-01T00:00:00.000Z"}
            ]}
            """);
        var services = SignedIn();
        services.ShowLeaderboardUI();
        Assert.True(services.IsLeaderboardUIOpen);
        Assert.Equal(new[] { "C", "B" }, services.TopEntries(High, 2).Select(e => e.PlayerName));
        services.CloseLeaderboardUI();
        Assert.False(services.IsLeaderboardUIOpen);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"leaderboard_high_score": [{"playerId": "a", "sco""")]
    [InlineData("\u0001\u0002 binary \u00ff")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"leaderboard_high_score": 5}""")]
    [InlineData("""{"leaderboard_high_score": [{"playerId": "a", "score": "lots"}]}""")]
    public void A_damaged_file_is_moved_aside_and_a_new_one_started(string damaged)
    {
        Directory.CreateDirectory(Paths.DataFolder);
        File.WriteAllText(BoardFile, damaged);

        var services = SignedIn();
        Assert.True(Report(services, 12, High));

        string aside = Assert.Single(DamagedCopies(BoardFile));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(LogLines.Contains(LogLevel.Warning, BoardFile));
        Assert.Equal(12, Assert.Single(LocalGameServices.InDataFolder(Paths).TopEntries(High)).Score);
    }

    [Fact]
    public void Good_entries_of_a_partly_damaged_file_are_kept()
    {
        Directory.CreateDirectory(Paths.DataFolder);
        File.WriteAllText(BoardFile, """
            {"leaderboard_high_score": [
              {"playerId": "a", "playerName": "A", "score": 50},
              {"playerId": "b", "playerName": "B", "score": 1.5}
            ]}
            """);
        var services = SignedIn();
        Assert.Equal("A", Assert.Single(services.TopEntries(High)).PlayerName);
        Assert.True(LogLines.Contains(LogLevel.Warning, "leaderboard_high_score[1].score"));
        Assert.Single(DamagedCopies(BoardFile));
    }
}
