/*
 * Checks how a car turns its tables and the player's saved record into a value, a price, a maximum
 * flag and skin colours. Most tests build a small car with TestCar and pass it through Owned,
 * which unlocks it and writes a level or skin into its record; a car left out of Owned shows the
 * defaults. The last tests use the shipped configuration and catalogue instead. The constructor
 * creates the player data first, since the records live there.
 */
using Engine;

namespace Game.Tests.Model;

public sealed class CarCatalogueTests : GameTest
{
    private static readonly Color Red = Color.red, Blue = Color.blue, Green = Color.green, Yellow = Color.yellow;

    public CarCatalogueTests() => PlayerData.InitializeStartData();

    /// <summary>Speed 20 then 22, 24, 26; prices 100, 200, 300; skins with ids 5 and 7.</summary>
    private static CarItem TestCar(int defaultSkin = 0) => new()
    {
        name = "TestCar",
        carID = 42,
        carName = "Test",
        parameters = new[]
        {
            new Parameter
            {
                key = ParameterName.Speed,
                defaultValue = new Value { parameterValue = 20f },
                enhancementValues = new[] { 22f, 24f, 26f }.Select(v => new Value { parameterValue = v }).ToArray(),
            },
        },
        enhancePrices = new[] { 100, 200, 300 },
        defaultSkinID = defaultSkin,
        carSkins = new[]
        {
            new CarSkin { skinID = 5, skinColor = Red, skinColor2 = Blue },
            new CarSkin { skinID = 7, skinColor = Green, skinColor2 = Yellow },
        },
    };

    /// <summary>
    /// Writes the level and skin straight into the saved record, past the car's own setter, so that
    /// a test can store values outside the tables, such as level 40 or -7. A null argument leaves
    /// what unlocking put there.
    /// </summary>
    private static CarItem Owned(CarItem car, int? level = null, int? skin = null)
    {
        PlayerData.Data.UnlockCar(car);
        CarData record = PlayerData.Data.GetCarData(car.carID)!;
        if (level is int l) record.enhanceLevels[ParameterName.Speed] = l;
        if (skin is int s) record.currentSkin = s;
        return car;
    }

    /// <summary>
    /// The value is taken at the saved level and the price at level + 1, with the price held at the
    /// last entry. Level 0 reads 22 and costs prices[1] = 200; level 2 reads 26, is the maximum and
    /// still reports 300.
    /// </summary>
    [Theory]
    [InlineData(-1, 20f, false, 100)]
    [InlineData(0, 22f, false, 200)]
    [InlineData(1, 24f, false, 300)]
    [InlineData(2, 26f, true, 300)]
    [InlineData(3, 26f, true, 300)]   // saved beyond the table: read as the last level
    [InlineData(40, 26f, true, 300)]
    [InlineData(-7, 20f, false, 100)] // saved below the table: read as not upgraded
    public void Value_max_and_price_follow_the_saved_level(int level, float value, bool isMax, int price)
    {
        CarItem car = Owned(TestCar(), level);

        Assert.Equal(value, car.GetCurrentValue(ParameterName.Speed));
        Assert.Equal(isMax, car.IsMaxEnhanceLevel(ParameterName.Speed));
        Assert.Equal(price, car.GetEnhancePrice(ParameterName.Speed));
        Assert.Equal(26f, car.GetMaxEnchanceValue(ParameterName.Speed));
        Assert.Equal(20f, car.GetDefaultParameterValue(ParameterName.Speed));
        Assert.Equal(3, car.GetEnchancmentCount(ParameterName.Speed));
    }

    /// <summary>
    /// Without a record the level reads as -1, which leads to the default value and the first
    /// price.
    /// </summary>
    [Fact]
    public void A_car_that_is_not_owned_reads_its_defaults()
    {
        CarItem car = TestCar();

        Assert.Equal(-1, car.GetEnhanceLevel(ParameterName.Speed));
        Assert.Equal(20f, car.GetCurrentValue(ParameterName.Speed));
        Assert.Equal(100, car.GetEnhancePrice(ParameterName.Speed));
        Assert.False(car.IsCarUnlocked());
    }

    [Fact]
    public void Upgrading_sets_the_level_and_announces_the_car()
    {
        CarItem car = Owned(TestCar());
        var announced = new List<CarItem>();
        void Listen(CarItem c) => announced.Add(c);
        // The event is static and outlives this test, so the listener is removed in a finally
        // block; otherwise it would go on receiving upgrades made by later tests.
        CarItem.OnParameterUpdate += Listen;
        try
        {
            car.SetEnhanceLevel(1, ParameterName.Speed);
        }
        finally
        {
            CarItem.OnParameterUpdate -= Listen;
        }

        Assert.Equal(24f, car.GetCurrentValue(ParameterName.Speed));
        Assert.Equal(new[] { car }, announced);
    }

    /// <summary>
    /// The ids 5 and 7 differ from the positions 0 and 1, which keeps the two lookups apart. A
    /// saved skin of 7 matches by id and gives green; a saved 0 matches no id and gives position 0,
    /// red; a saved 9 matches neither and falls back to defaultSkinID. The selected check compares
    /// with the saved number itself, so 9 still counts as selected.
    /// </summary>
    [Theory]
    [InlineData(false, 0, null, "red", "blue", 0)]      // not owned: position defaultSkinID
    [InlineData(false, 1, null, "green", "yellow", 1)]
    [InlineData(true, 0, 7, "green", "yellow", 7)]     // owned: by id, wherever it stands
    [InlineData(true, 0, 5, "red", "blue", 5)]
    [InlineData(true, 0, 0, "red", "blue", 0)]         // a current skin no skin carries: by position
    [InlineData(true, 0, 9, "red", "blue", 9)]         // neither id nor position: the default skin
    public void Skin_colours(bool owned, int defaultSkin, int? currentSkin, string colour, string colour2, int selected)
    {
        CarItem car = TestCar(defaultSkin);
        if (owned) Owned(car, skin: currentSkin);

        Assert.Equal(Named(colour), car.GetDefaultSkinColor());
        Assert.Equal(Named(colour2), car.GetDefaultSkinColor2());
        Assert.True(car.IsCurrentSkinSelect(selected));
    }

    /// <summary>
    /// The first colour is read while the car is not owned and the second after unlocking, so both
    /// lookups meet the empty skin array.
    /// </summary>
    [Fact]
    public void A_car_without_skins_is_white()
    {
        CarItem car = TestCar();
        car.carSkins = Array.Empty<CarSkin>();
        Assert.Equal(Color.white, car.GetDefaultSkinColor());
        Assert.Equal(Color.white, Owned(car).GetDefaultSkinColor2());
    }

    [Fact]
    public void A_car_without_parameters_reads_zero_and_says_so()
    {
        CarItem car = Owned(TestCar());
        car.parameters = Array.Empty<Parameter>();

        using var log = Log.Capture();
        Assert.Equal(0f, car.GetCurrentValue(ParameterName.Speed));
        Assert.Equal(0, car.GetEnchancmentCount(ParameterName.Speed));
        Assert.Equal(0f, car.GetDefaultParameterValue(ParameterName.Speed));
        Assert.Equal(0f, car.GetMaxEnchanceValue(ParameterName.Speed));

        // Each of the four reads above reports the missing table once, hence exactly four lines.
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "Parametrs on car Test id: 42 not found!"));
    }

    /// <summary>
    /// Only a missing parameter table is reported; an unknown key in an existing table gives 0
    /// without a line. With no levels to buy, the default 20 is also the maximum and the car
    /// already counts as fully upgraded.
    /// </summary>
    [Fact]
    public void An_unknown_key_reads_zero_silently_and_an_empty_level_table_reads_the_default()
    {
        CarItem car = Owned(TestCar());
        car.parameters[0].enhancementValues = Array.Empty<Value>();

        using var log = Log.Capture();
        Assert.Equal(0f, car.GetCurrentValue("nitro"));
        Assert.Equal(20f, car.GetMaxEnchanceValue(ParameterName.Speed));
        Assert.True(car.IsMaxEnhanceLevel(ParameterName.Speed));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The property multiplies, the field does not: 25 * 1.2 = 30. Steering keeps the 5 that a new
    /// CarValues starts with, so the multiplier applies to speed alone here.
    /// </summary>
    [Fact]
    public void Car_speed_follows_the_configured_multiplier()
    {
        G.GetConfig<Configuration>()!.speedMultiplier = 1.2f;
        var values = new CarValues { speed = 25f };
        Assert.Equal(30f, values.Speed, 4);
        Assert.Equal(5f, values.Steering);
    }

    [Fact]
    public void The_current_car_is_looked_up_in_the_catalogue()
    {
        PlayerData.Data.currentCar = 3;
        Assert.Equal("Muscle", G.GetCurrentCarItem()!.carName);
        Assert.Null(G.GetCarItem(99));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes colour names and translates them
    /// here. A name not listed, and not just "yellow", gives yellow.
    /// </summary>
    private static Color Named(string name) => name switch
    {
        "red" => Red,
        "blue" => Blue,
        "green" => Green,
        _ => Yellow,
    };
}
