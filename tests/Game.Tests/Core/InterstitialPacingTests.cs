using Engine;
using Game.Tests.Platform;

namespace Game.Tests.Core;

/// <summary>Game starts through the registry: counting, the analytics event and the interstitial pacing.</summary>
public sealed class InterstitialPacingTests : ServicedGameTest
{
    private readonly G _g;

    public InterstitialPacingTests()
    {
        SceneManager.RegisterScene(G.GameSceneName, _ => { });
        SceneManager.RegisterScene(G.LobbySceneName, _ => { });
        _g = G.Instance!;
        AdsManager.Instance!.Initialize();
        NextFrame();
    }

    /// <summary>Starts <paramref name="games"/> games; the positions (1-based) of those an interstitial came before.</summary>
    private List<int> StartGames(int games)
    {
        var withInterstitial = new List<int>();
        for (int start = 1; start <= games; start++)
        {
            _g.LoadGameScene();
            // The overlay is played to its end and closed before the next start; left open, it
            // would be found again and counted for that start too.
            if (Ads.Overlay is { } overlay)
            {
                withInterstitial.Add(start);
                Ads.Tick(overlay.Duration);
                overlay.Close();
                NextFrame();
            }
        }
        return withInterstitial;
    }

    /// <summary>
    /// With pacing 2, overlays precede starts 3 and 5, when 2 and 4 games have gone before. With
    /// pacing 3 only start 4 qualifies, as the next would be 7. Zero and negative values turn
    /// interstitials off.
    /// </summary>
    [Theory]
    [InlineData(2, false, new[] { 3, 5 })]
    [InlineData(1, false, new[] { 2, 3, 4, 5, 6 })]
    [InlineData(3, false, new[] { 4 })]
    [InlineData(2, true, new int[0])]
    [InlineData(0, false, new int[0])]
    [InlineData(-4, false, new int[0])]
    public void Interstitials_come_before_every_nth_game_of_the_process_and_never_before_the_first(
        int pacing, bool noAds, int[] expected)
    {
        G.GetConfig<AdsConfig>()!.gameCountPerInterstitial = pacing;
        PlayerData.Data.noAds = noAds;
        using var log = Log.Capture();

        Assert.Equal(expected, StartGames(6));

        Assert.Equal(6, _g.GameCountBySession);
        Assert.Equal(G.GameSceneName, SceneManager.pendingSceneLoad);
        // A pacing of zero or less is warned about once over the six starts, not at each one.
        Assert.Equal(pacing <= 0 ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("gameCountPerInterstitial")));
    }

    [Fact]
    public void A_new_process_counts_on_from_the_saved_game_count()
    {
        PlayerData.Data.gameCount = 7;
        using var log = Log.Capture();

        Assert.Empty(StartGames(2));

        Assert.Equal(new[] { "gameCount_8", "gameCount_9" }, Analytics.Events);
        // The saved count moves from 7 to 9, while the session count starts at 0 and is logged
        // before it is raised.
        Assert.Equal(new[] { "GameCountBySession = 0", "GameCountBySession = 1" }, log.Messages.Where(m => m.StartsWith("GameCountBySession", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, false, "Lobby", 0)]
    [InlineData(0, true, "Game", 1)]
    [InlineData(1, true, "Lobby", 1)]
    public void The_lobby_is_skipped_only_for_a_first_game_when_configured(int gameCount, bool bypass, string loaded, int gameCountAfter)
    {
        PlayerData.Data.gameCount = gameCount;
        G.GetConfig<Configuration>()!.runGameBypassLobby = bypass;

        _g.LoadLobbyScene();

        // No frame is run after the call, so the requested scene is read while its load is still
        // pending.
        Assert.Equal(loaded, SceneManager.pendingSceneLoad);
        Assert.Equal(gameCountAfter, PlayerData.Data.gameCount);
    }
}
