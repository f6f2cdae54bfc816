/*
 * Checks how a ladder of score steps turns a total score into registered rewards, how the current
 * league is picked, and how a league's percentage becomes a coin factor and a text. The
 * constructor starts the player data afresh and fetches the configuration; a test then swaps in
 * its own steps through Ladder, sets the total, calls SetAvailableLeague and reads the result back
 * through Registered. Steps and total must be in place before that call, because it works from
 * both.
 */
using System.Globalization;

namespace Game.Tests.Lobby.Leagues;

public sealed class LeagueTests : GameTest
{
    private readonly LeagueConfiguration _ladder;

    public LeagueTests()
    {
        PlayerData.InitializeStartData();
        _ladder = G.GetConfig<LeagueConfiguration>()!;
    }

    /// <summary>
    /// Replaces the whole step array, so a step's position in the arguments becomes the key that
    /// Registered returns; no arguments give an empty ladder.
    /// </summary>
    private void Ladder(params (LeagueName League, int Score)[] steps) =>
        _ladder.leagueRewardScore = steps.Select(s => new LeagueRewardScore { leagueName = s.League, score = s.Score, rewardValue = 10 }).ToArray();

    private int[] Registered() => PlayerData.LeagueData.leagueRewards.Keys.ToArray();

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(199, new int[0])]
    [InlineData(200, new[] { 0 })]
    [InlineData(600, new[] { 0, 1 })]
    [InlineData(1000, new[] { 0, 1, 2 })]
    public void A_run_registers_the_leading_steps_the_total_reaches(int total, int[] steps)
    {
        Ladder((LeagueName.Bronze, 200), (LeagueName.Silver, 500), (LeagueName.Gold, 1000));
        PlayerData.Data.totalScore = total;

        _ladder.SetAvailableLeague();

        Assert.Equal(steps, Registered());
        Assert.All(steps, k => Assert.False(PlayerData.LeagueData.IsLeagueRewardTaked(k)));
    }

    [Fact]
    public void A_later_run_adds_steps_and_keeps_the_taken_flags()
    {
        Ladder((LeagueName.Bronze, 200), (LeagueName.Silver, 500), (LeagueName.Gold, 1000));
        PlayerData.Data.totalScore = 600;
        _ladder.SetAvailableLeague();
        PlayerData.LeagueData.SetLeagueRewardTaked(0, true);

        // Raising the total from 600 to 1200 adds key 2 to keys 0 and 1. The second call must
        // leave the existing entries alone, or the taken flag of step 0 would be lost and its
        // reward offered again.
        PlayerData.Data.totalScore = 1200;
        _ladder.SetAvailableLeague();

        Assert.Equal(new[] { 0, 1, 2 }, Registered());
        Assert.True(PlayerData.LeagueData.IsLeagueRewardTaked(0));
        Assert.False(PlayerData.LeagueData.IsLeagueRewardTaked(1));
    }

    [Fact]
    public void A_reached_step_behind_an_unreached_one_is_not_registered()
    {
        // Gold's 500 is within the total of 600 but stands behind Silver's 1000. Registration
        // stops at the first unreached step, so key 2 stays out.
        Ladder((LeagueName.Bronze, 200), (LeagueName.Silver, 1000), (LeagueName.Gold, 500));
        PlayerData.Data.totalScore = 600;
        _ladder.SetAvailableLeague();
        Assert.Equal(new[] { 0 }, Registered());
    }

    [Theory]
    [InlineData(0, LeagueName.Bronze)]
    [InlineData(2, LeagueName.Gold)]
    [InlineData(7, LeagueName.Grandmaster)]
    [InlineData(8, LeagueName.Grandmaster)]    // the ladder was shortened: the nearest step
    [InlineData(500, LeagueName.Grandmaster)]
    [InlineData(-3, LeagueName.Bronze)]
    public void The_current_league_is_that_of_the_step_last_shown(int lastLeagueIndex, LeagueName expected)
    {
        // The total is the same in each case, so the result follows from lastLeagueIndex alone. An
        // index outside the ladder is clamped: -3 gives the first step, 8 and 500 give the last.
        PlayerData.Data.totalScore = 5000;
        PlayerData.LeagueData.lastLeagueIndex = lastLeagueIndex;

        Assert.Equal(expected, _ladder.CurrentLegue!.LeagueName);
    }

    [Fact]
    public void No_current_league_for_an_empty_ladder_or_an_unlisted_league()
    {
        Ladder((LeagueName.Gold, 100));
        // The step still names Gold, but no league entry is left to match it, so the lookup gives
        // null. The second half reaches null through a ladder without steps.
        G.GetConfig<LeagueType>()!.leagues = Array.Empty<League>();
        Assert.Null(_ladder.CurrentLegue);

        Ladder();
        Assert.Null(_ladder.CurrentLegue);
    }

    [Theory]
    [InlineData(10f, "en-US", 0.1f, "+10<sprite name=percent>")]
    [InlineData(12.5f, "en-US", 0.125f, "+12.5<sprite name=percent>")]
    [InlineData(12.5f, "de-DE", 0.125f, "+12,5<sprite name=percent>")]
    public void The_coin_bonus_as_factor_and_text(float percent, string culture, float factor, string text)
    {
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assertion fails.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var league = new League { creditMultiply = percent };
            // The percentage is divided by 100, so 12.5 becomes 0.125; the text keeps the
            // percentage and takes its decimal sign from the current culture.
            Assert.Equal(factor, league.CreditMultiply, 5);
            Assert.Equal(text, league.CreditMultiplyString);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
