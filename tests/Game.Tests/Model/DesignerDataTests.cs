/*
 * Guards the shipped data files: they must load without warnings and keep the rules on ids,
 * prices, levels, skins and leagues that the game's lookups depend on. The later tests copy those
 * files into a temporary folder, damage one, point the resources at the copy and read the value
 * back through G. They show that a bad file or number is reported by name while the rest still
 * loads. The log is captured before the values are read, because the expected lines are part of
 * the result.
 */
using Engine;
using Quorvel.Data;

namespace Game.Tests.Model;

/// <summary>The shipped designer data: it loads cleanly and keeps the rules the game relies on.</summary>
public sealed class DesignerDataTests : GameTest
{
    /// <summary>
    /// A warning is enough to fail here, not only an error. The lower bound on the count catches an
    /// empty or misplaced resource folder, which would also load without a complaint.
    /// </summary>
    [Fact]
    public void Every_shipped_file_loads_without_a_complaint()
    {
        using var log = Log.Capture();
        ScriptableObject[] all = Resources.LoadAll<ScriptableObject>();

        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.True(all.Length >= 20);
    }

    [Fact]
    public void Every_configuration_the_game_asks_for_exists_once()
    {
        Type[] asked = { typeof(Configuration), typeof(AdsConfig), typeof(ServicesConfig), typeof(LeagueConfiguration), typeof(LeagueType) };
        // Compares exact types, so a derived configuration would not count as a match for its base
        // type.
        foreach (Type type in asked) Assert.Single(G.Configs, c => c.GetType() == type);
        Assert.Equal("LeagueData", G.GetConfig<LeagueConfiguration>()!.name);
        // A configuration that is open to remote updates needs a name, since its remote text is
        // stored under that name.
        Assert.All(G.Configs.Where(c => !c.isLocalConfig), c => Assert.NotEqual("", c.configName));
    }

    [Fact]
    public void The_car_catalogue()
    {
        CarItem[] cars = G.CarItems;

        // Range takes a start and a count, so the ids must be 0 to 7, without gaps or duplicates
        // but in any file order.
        Assert.Equal(Enumerable.Range(0, 8), cars.Select(c => c.carID).Order());
        Assert.Equal(0, G.GetCarItem(0)!.priceCount);
        // Sorted by id, prices must already be ascending, and the Distinct check below rules out
        // equal ones: each car costs more than the one before it.
        int[] prices = cars.OrderBy(c => c.carID).Select(c => c.priceCount).ToArray();
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Length, prices.Distinct().Count());
        foreach (CarItem car in cars)
        {
            Assert.True(car.ActiveCar);
            Assert.Equal(new[] { "speed", "steering", "health" }, car.parameters.Select(p => p.key));
            Assert.All(car.parameters, p =>
            {
                Assert.Equal(5, p.MaxEnhanceLevel);
                // The default value is put in front of the levels, so the check also covers the
                // first upgrade. Equal neighbours pass; a level that lowers a value fails.
                float[] values = p.enhancementValues.Select(v => v.parameterValue).Prepend(p.defaultValue.parameterValue).ToArray();
                Assert.Equal(values.Order(), values);
            });
            Assert.Equal(5, car.enhancePrices.Length);
            Assert.InRange(car.carSkins.Length, 4, 6);
            // Skin ids equal their positions, so finding a skin by id and finding it by position
            // give the same skin.
            Assert.Equal(Enumerable.Range(0, car.carSkins.Length), car.carSkins.Select(s => s.skinID));
            Assert.InRange(car.defaultSkinID, 0, car.carSkins.Length - 1);
            Assert.NotEqual("", car.carObject);
        }
    }

    /// <summary>
    /// The garage bars divide by this scale and stop at 1, so a car above it would look no better
    /// than one exactly at it. The names passed to the asserts tell which car broke the rule.
    /// </summary>
    [Fact]
    public void The_garage_scale_covers_every_car_at_its_last_level()
    {
        CarValues scale = G.GetConfig<Configuration>()!.maxCarValues;
        foreach (CarItem car in G.CarItems)
        {
            Assert.True(car.GetMaxEnchanceValue(ParameterName.Speed) <= scale.speed, car.carName);
            Assert.True(car.GetMaxEnchanceValue(ParameterName.Steering) <= scale.steering, car.carName);
            Assert.True(car.GetMaxEnchanceValue(ParameterName.Health) <= scale.health, car.carName);
        }
    }

    [Fact]
    public void Items_levels_graphics_and_leagues()
    {
        Assert.IsType<CurrencyItem>(G.GetItem<Item>(1));
        Assert.Equal(G.Items.Length, G.Items.Select(i => i.id).Distinct().Count());

        Assert.Contains(G.LevelDatas, l => l.index == 0 && l.IsActive);
        Assert.Contains(G.LevelDatas, l => !l.IsDay);

        GameData data = G.GameData;
        Assert.False(data.DebugMode);
        Assert.Equal(new[] { "Low", "Medium", "High" }, data.graphicsQualities.Select(q => q.Title));
        // Both indexes must equal the position in the array, so a quality can be picked by any of
        // the three.
        for (int k = 0; k < data.graphicsQualities.Length; k++)
            Assert.Equal((k, k), (data.graphicsQualities[k].Index, data.graphicsQualities[k].qualityIndex));
        Assert.NotEqual("", G.VisualData.HealthImg);

        LeagueRewardScore[] ladder = G.GetConfig<LeagueConfiguration>()!.leagueRewardScore;
        LeagueType types = G.GetConfig<LeagueType>()!;
        Assert.Equal(9, types.leagues.Length);
        // Each step of the ladder must name a league that the list of nine can resolve, or the
        // lookup returns null.
        Assert.All(ladder, step => Assert.NotNull(types.GetLeague(step.leagueName)));
        Assert.Equal(ladder.Select(s => s.score).Order(), ladder.Select(s => s.score));
        Assert.All(types.leagues, l => Assert.NotEqual("", l.iconNameRes));
    }

    /// <summary>
    /// The two kinds of damage have different reach. The first text breaks off inside a member
    /// name, so the whole file is unreadable; the second is valid JSON with one wrong type, so only
    /// that member is lost.
    /// </summary>
    public static TheoryData<string, string, string, string> DamagedFiles => new()
    {
        // file, damaged text, log fragment, what still holds
        { "configs/AdsConfig.json", "{\n  \"$type\": \"AdsConfig\",\n  \"configName\": \"adsConfig\",\n  \"moneyBy", "not valid JSON", "ads" },
        { "configs/Configuration.json", "{\"$type\": \"Configuration\", \"configName\": \"configuration\", \"steeringStr\": \"twenty\", \"speedMultiplier\": 1.5}", "'steeringStr'", "configuration" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_designer_file_is_named_and_its_asset_keeps_the_built_values(string file, string text, string fragment, string which)
    {
        string root = Path.Combine(Folder, "resources");
        CopyShippedResources(root);
        File.WriteAllText(Path.Combine(root, file), text);
        UseResources(root);

        using var log = Log.Capture();
        PlayerData.InitializeStartData();
        Config[] configs = G.Configs;

        Assert.Contains(log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains("resources/" + file) && l.Message.Contains(fragment));
        // The damaged file still yields its asset, so the number of configurations does not drop.
        Assert.Equal(6, configs.Length);
        if (which == "ads")
        {
            Assert.Equal((2, 50), (G.GetConfig<AdsConfig>()!.gameCountPerInterstitial, G.GetConfig<AdsConfig>()!.moneyByAds));
        }
        else
        {
            // The unreadable member keeps its built value of 20, while 1.5 from the same file is
            // taken over.
            Assert.Equal(20f, G.GetConfig<Configuration>()!.steeringStr);
            Assert.Equal(1.5f, G.GetConfig<Configuration>()!.speedMultiplier);
        }
    }

    /// <summary>
    /// A finite number outside the range moves to the nearest limit: 1e6 becomes 100, and -25000
    /// and -2 become 0. 1e308 does not fit a float and is refused, so the field keeps what it held
    /// before the file was read: steering gives 5, not the shipped 4.75. The line end in the first
    /// row keeps the text from matching a longer number that starts with 34.
    /// </summary>
    public static TheoryData<string, string, string, string, float> OutOfRangeNumbers => new()
    {
        // file, shipped text, replacement, member named in the warning, value kept
        { "cars/Car07_Supercar.json", "\"parameterValue\": 34\n", "\"parameterValue\": 1e6\n", "parameters[0].defaultValue.parameterValue", 100f },
        { "cars/Car07_Supercar.json", "\"steering\": 4.75,", "\"steering\": 1e308,", "carValues.steering", 5f },
        { "cars/Car07_Supercar.json", "\"priceCount\": 25000", "\"priceCount\": -25000", "priceCount", 0f },
        { "configs/WaveConfig.json", "\"maxEnemyOnRoad\": 2,", "\"maxEnemyOnRoad\": -2,", "waves[0].maxEnemyOnRoad", 0f },
        { "configs/Configuration.json", "\"steeringStr\": 20", "\"steeringStr\": 1e308", "steeringStr", 20f },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeNumbers))]
    public void A_designer_number_outside_its_range_is_clamped_or_refused_with_a_line_naming_file_and_member(string file, string shipped, string replacement, string member, float kept)
    {
        string root = Path.Combine(Folder, "resources");
        CopyShippedResources(root);
        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        // Replace does nothing when the text is missing, so this fails early with a clear cause if
        // the shipped file has been edited.
        Assert.Contains(shipped, text);
        File.WriteAllText(path, text.Replace(shipped, replacement));
        UseResources(root);

        using var log = Log.Capture();
        // The member name serves twice: here it picks the value to read, and below it must appear
        // in quotes in exactly one warning. A new row needs its own arm, since an unlisted name
        // reads the default speed.
        float value = member switch
        {
            "steeringStr" => G.GetConfig<Configuration>()!.steeringStr,
            "waves[0].maxEnemyOnRoad" => G.GetConfig<WaveConfig>()!.waves[0].maxEnemyOnRoad,
            "priceCount" => G.GetCarItem(7)!.priceCount,
            "carValues.steering" => G.GetCarItem(7)!.carValues.steering,
            _ => G.GetCarItem(7)!.parameters[0].defaultValue.parameterValue,
        };

        Assert.Equal(kept, value);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(file) && l.Message.Contains($"'{member}'"));
    }

    /// <summary>
    /// The target must not hold these files yet, because File.Copy without the overwrite flag
    /// throws on an existing one. Subfolders are created on the way, since the copy does not create
    /// them.
    /// </summary>
    private static void CopyShippedResources(string target)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
