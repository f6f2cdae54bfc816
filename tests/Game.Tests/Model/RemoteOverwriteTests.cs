/*
 * Checks how a configuration asset takes over a remote JSON text. Update hands the asset a fake
 * remote store, a dictionary from key to text, and returns the log lines written meanwhile, so
 * each test can compare both the fields and the report. The asset is changed in place: members
 * present and usable in the text are overwritten, and the others keep their built values. The
 * league assets differ from the rest, as they read fixed keys of their own.
 */
using Engine;
using Quorvel.Data;

namespace Game.Tests.Model;

public sealed class RemoteOverwriteTests : GameTest
{
    private const string UpdateLine = "<color=Cyan> [Remote Config] Update config </color>";

    /// <summary>
    /// The lines are copied into a list because the capture ends when this method returns.
    /// </summary>
    private static List<(LogLevel Level, string Message)> Update(Config asset, Dictionary<string, string> remote)
    {
        using var log = Log.Capture();
        asset.OnRemoteUpdated(new FakeRemoteConfig(remote));
        return log.Lines.ToList();
    }

    /// <summary>
    /// The other two numbers must stay at 2, which shows that absent members are not reset to zero.
    /// </summary>
    [Fact]
    public void A_text_with_one_member_changes_only_that_field()
    {
        var ads = G.GetConfig<AdsConfig>()!;
        var lines = Update(ads, new() { ["adsConfig"] = """{"moneyByAds": 120}""" });

        Assert.Equal((120, 2, 2), (ads.MoneyByAds, ads.GameCountPerInterstitial, ads.GameCountToBanner));
        Assert.Contains((LogLevel.Info, UpdateLine + "adsConfig"), lines);
    }

    /// <summary>
    /// The nested object must remain the same instance, so a reference taken before the update sees
    /// the new speed. Steering 7 and health 350 are absent from the text and stay.
    /// </summary>
    [Fact]
    public void A_nested_record_is_overwritten_member_by_member()
    {
        var config = G.GetConfig<Configuration>()!;
        CarValues scale = config.maxCarValues;
        Update(config, new() { ["configuration"] = """{"maxCarValues": {"speed": 60}, "runGameBypassLobby": true}""" });

        Assert.Same(scale, config.MaxCarValues);
        Assert.Equal((60f, 7f, 350f), (scale.speed, scale.Steering, scale.Health));
        Assert.True(config.RunGameBypassLobby);
    }

    /// <summary>
    /// Three kinds of bad number: 1e308 overflows a float and "NaN" is not finite, so both are
    /// refused, while -1 is finite and is raised to the lower limit of 0.001. Each one writes a
    /// warning.
    /// </summary>
    [Fact]
    public void A_remote_number_too_large_or_not_finite_keeps_the_built_value_with_a_line()
    {
        var config = G.GetConfig<Configuration>()!;
        var lines = Update(config, new() { ["configuration"] = """{"steeringStr": 1e308, "speedMultiplier": "NaN", "slowMotionTimeScale": -1}""" });

        Assert.Equal((20f, 1f, 0.001f), (config.steeringStr, config.speedMultiplier, config.slowMotionTimeScale));
        Assert.Equal(3, lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("configuration")));
    }

    [Fact]
    public void A_local_asset_is_left_alone_and_writes_no_update_line()
    {
        var ads = G.GetConfig<AdsConfig>()!;
        ads.isLocalConfig = true;
        var lines = Update(ads, new() { ["adsConfig"] = """{"moneyByAds": 120}""" });

        Assert.Equal(50, ads.moneyByAds);
        Assert.Empty(lines);
    }

    /// <summary>
    /// The level tells how far the text got: an empty text is only information, a text that is not
    /// a JSON object is an error, and an object with an unusable member is a warning. Zero and
    /// negative game counts are both refused, not clamped.
    /// </summary>
    public static TheoryData<string, LogLevel> UnusableTexts => new()
    {
        { "", LogLevel.Info },
        { """{"moneyByAds": 120, """, LogLevel.Error },
        { "[120]", LogLevel.Error },
        { """{"moneyByAds": "lots"}""", LogLevel.Warning },
        { """{"gameCountPerInterstitial": 0}""", LogLevel.Warning },
        { """{"gameCountPerInterstitial": -2}""", LogLevel.Warning },
    };

    [Theory]
    [MemberData(nameof(UnusableTexts))]
    public void An_unusable_text_keeps_the_built_values_and_still_writes_the_update_line(string text, LogLevel level)
    {
        var ads = G.GetConfig<AdsConfig>()!;
        var lines = Update(ads, new() { ["adsConfig"] = text });

        Assert.Equal((50, 2, 2), (ads.moneyByAds, ads.gameCountPerInterstitial, ads.gameCountToBanner));
        Assert.Contains(lines, l => l.Level == level && l.Message.Contains("adsConfig"));
        // The update line comes last and is written even when nothing was changed, so it is no
        // proof that a value was taken.
        Assert.Equal(UpdateLine + "adsConfig", lines[^1].Message);
    }

    /// <summary>
    /// Refused means the built 2.5 stays; the ratio is not raised to a small positive number as the
    /// time scale is.
    /// </summary>
    [Theory]
    [InlineData("""{"scoreToCoinsRatio": 0}""")]
    [InlineData("""{"scoreToCoinsRatio": -1.5}""")]
    [InlineData("""{"scoreToCoinsRatio": "Infinity"}""")]
    public void A_non_positive_coin_ratio_is_refused(string text)
    {
        var config = G.GetConfig<Configuration>()!;
        var lines = Update(config, new() { ["configuration"] = text });

        Assert.Equal(2.5f, config.ScoreToCoinsRatio);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'scoreToCoinsRatio'"));
    }

    /// <summary>
    /// A JSON null must not reach the field, as the rate-us check reads the array. The last line
    /// shows that a newly built configuration answers false for game 0.
    /// </summary>
    [Fact]
    public void A_null_for_an_array_keeps_the_built_array()
    {
        var services = G.GetConfig<ServicesConfig>()!;
        Update(services, new() { ["servicesConfig"] = """{"rateUsGameCounts": null}""" });

        Assert.Equal(new[] { 3, 10, 25 }, services.rateUsGameCounts);
        Assert.True(services.CanShowRateUs(10));
        Assert.False(new ServicesConfig().CanShowRateUs(0));
    }

    /// <summary>
    /// The local flag does not stop this asset, unlike the ads configuration, and no common update
    /// line is written. The array is replaced as a whole, leaving a single step, while the members
    /// missing from the text keep their numbers.
    /// </summary>
    [Fact]
    public void The_league_ladder_takes_its_own_key_even_when_local()
    {
        var ladder = G.GetConfig<LeagueConfiguration>()!;
        Assert.True(ladder.isLocalConfig);
        var lines = Update(ladder, new()
        {
            ["leagueConfig"] = """{"leagueRewardScore": [{"leagueName": 2, "rewardId": 1, "score": 50, "rewardValue": 10}]}""",
        });

        LeagueRewardScore step = Assert.Single(ladder.LeagueRewardScore);
        Assert.Equal((LeagueName.Silver, 50, 10), (step.LeagueName, step.Score, step.RewardValue));
        Assert.Equal((8, 200, 20000, 50), (ladder.leagueStages, ladder.minScore, ladder.maxScore, ladder.roundStep));
        Assert.DoesNotContain(lines, l => l.Message.StartsWith(UpdateLine));
    }

    /// <summary>
    /// The league name arrives as a number, 3 for gold. The list is replaced, so bronze is no
    /// longer found, and the absent localization key reads as an empty text, not as null.
    /// </summary>
    [Fact]
    public void The_league_list_takes_colours_and_names_from_its_key()
    {
        var types = G.GetConfig<LeagueType>()!;
        Update(types, new()
        {
            ["leagueTypeConfig"] = """{"leagues": [{"leagueName": 3, "leagueColor": {"r": 1, "g": 0.5, "b": 0, "a": 1}, "iconNameRes": "gold2", "creditMultiply": 12.5}]}""",
        });

        League gold = Assert.Single(types.leagues);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), gold.LeagueColor);
        Assert.Equal("gold2", gold.iconNameRes);
        Assert.Same(gold, types.GetLeague(LeagueName.Gold));
        Assert.Null(types.GetLeague(LeagueName.Bronze));
        Assert.Equal("", gold.LocalizationKey);
    }

    [Fact]
    public void An_empty_league_text_changes_nothing()
    {
        var ladder = G.GetConfig<LeagueConfiguration>()!;
        LeagueRewardScore[] before = ladder.leagueRewardScore;
        Update(ladder, new() { ["leagueConfig"] = "" });
        // Comparing the instance, not the contents, shows that the array was not even rebuilt.
        Assert.Same(before, ladder.leagueRewardScore);
    }
}
