/*
 * Drives the upgrade screen through its rows and checks level, pips, price, coins and analytics
 * together, then checks the parameter bars on their own. OpenUpgrades builds a two-car catalogue,
 * sets the wallet, opens the lobby and completes the upgrade view, in that order, so that the rows
 * are read after their data is in place. The bar test skips the lobby: it writes its own
 * configuration and car files and initializes a single bar from them.
 */
using Engine;

namespace Game.Tests.Lobby;

/// <summary>The upgrade rows from level -1 to the last one, and the parameter bars against the full scale.</summary>
public class UpgradeTests : LobbyFixture
{
    /// <summary>
    /// Catalogue and coins are set before Open, so the lobby starts from them. For a car that is
    /// not owned, the selector moves on to the next car and one frame passes before the view is
    /// completed.
    /// </summary>
    private UpgradeCarBehaviour OpenUpgrades(bool owned = true, int coins = 5000)
    {
        Catalogue((0, true, 0, 1), (1, true, 500, 1));
        Document.currency = coins;
        Open();
        if (!owned)
        {
            UICarSelector.RaiseNextCar();
            Frames(1);
        }
        Find<UIViewUpgrade>().OpenViewComplete();
        return Find<UpgradeCarBehaviour>();
    }

    /// <summary>
    /// Counts pips by comparing with the row's own active colour, so the test does not depend on
    /// which colour that is.
    /// </summary>
    private static int Coloured(UIUpgradeCarButton row) => row.units.Count(u => u.color == row.unitActivateColor);

    /// <summary>
    /// Level -1 means not upgraded, so pips are level + 1 and the price shown is the one for the
    /// next level. The wallet falls by the price shown in the step before: 5000 - 100 = 4900, then
    /// 4900 - 200 = 4700, down to 4000 - 500 = 3500.
    /// </summary>
    [Fact]
    public void Each_upgrade_colours_one_more_pip_and_shows_the_next_price_until_the_button_hides_at_the_last_level()
    {
        UIUpgradeCarButton row = OpenUpgrades().upgradeCarButtonSteering!;
        // Level reached, pips coloured, price shown (null: no button), coins left.
        (int level, int pips, string? price, int coins)[] expected =
        {
            (-1, 0, "100", 5000), (0, 1, "200", 4900), (1, 2, "300", 4700), (2, 3, "400", 4400), (3, 4, "500", 4000), (4, 5, null, 3500),
        };
        for (int step = 0; step < expected.Length; step++)
        {
            // The first pass only checks the state before any purchase; each later pass buys once
            // and then compares.
            if (step > 0) row.btnUpgrade!.onClick.Invoke();
            (int level, int pips, string? price, int coins) = expected[step];
            Assert.Equal(5, row.units.Count);
            Assert.Equal(level, row.currentUnitIndex);
            Assert.Equal(level, G.GetCarItem(0)!.GetEnhanceLevel(ParameterName.Steering));
            Assert.Equal(pips, Coloured(row));
            Assert.Equal(price is not null, row.btnUpgrade!.gameObject.activeSelf);
            if (price is not null) Assert.Equal(price, row.upgradePrice!.text);
            Assert.Equal(coins, Document.currency);
        }
        Assert.True(row.maxLevelBadge!.activeSelf);
        // The button is hidden by now, so the method is called directly: at the last level it must
        // take no coins and send no sixth event.
        row.Upgrade();
        Assert.Equal(3500, Document.currency);
        Assert.Equal(5, Analytics.Events.Count(e => e == "enhance_steering"));
    }

    /// <summary>
    /// The two refusals differ on screen. A car that is not owned hides the button, while 50 coins
    /// against a price of 100 leave it visible. Both must leave coins, level and analytics
    /// untouched, even when Upgrade is called directly.
    /// </summary>
    [Theory]
    [InlineData(false, 5000)]
    [InlineData(true, 50)]
    public void A_car_not_owned_or_a_short_wallet_buys_nothing(bool owned, int coins)
    {
        UIUpgradeCarButton row = OpenUpgrades(owned, coins).upgradeCarButtonSpeed!;
        Assert.Equal(owned, row.btnUpgrade!.gameObject.activeSelf);
        Assert.Equal(0, Coloured(row));
        row.Upgrade();
        Assert.Equal(coins, Document.currency);
        Assert.Equal(-1, row.currentUnitIndex);
        Assert.DoesNotContain(Analytics.Events, e => e.StartsWith("enhance_", StringComparison.Ordinal));
    }

    [Fact]
    public void An_upgrade_redraws_the_bars_of_the_panel_on_show()
    {
        UIUpgradeCarButton row = OpenUpgrades().upgradeCarButtonHealth!;
        UICarParameterInfo health = Find<UIViewUpgrade>().uiCarInfoPanel!.health!;
        // Read before the purchase, because the same bar object is redrawn in place and the old
        // fill would be lost.
        float before = health.enchanceValue!.fillAmount;
        row.Upgrade();
        Assert.True(health.enchanceValue.fillAmount > before);
    }

    /// <summary>
    /// The multiplier raises the full scale but not the car's values. First row: the scale is 25 *
    /// 2 = 50, so 10 / 50 = 0.2 and 20 / 50 = 0.4. A scale of 0 gives empty bars instead of a
    /// division by zero, and 120 against 100 is capped at 1.
    /// </summary>
    [Theory]
    // default, level value, last level value, scale, multiplier -> default fill, current fill, marker share
    [InlineData(10f, 20f, 20f, 25f, 2f, 0.2f, 0.4f, 0.4f)]
    [InlineData(10f, 10f, 30f, 50f, 1f, 0.2f, 0.2f, 0.6f)]
    [InlineData(10f, 20f, 20f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(80f, 120f, 120f, 100f, 1f, 0.8f, 1f, 1f)]
    public void A_bar_shows_default_and_current_values_and_the_last_level_marker_as_shares_of_the_full_scale(
        float defaultValue, float levelValue, float lastValue, float scale, float multiplier, float defaultFill, float currentFill, float marker)
    {
        string root = Path.Combine(Folder, "resources");
        WriteAsset(root, "configs/Configuration.json",
            $$"""{ "$type": "Configuration", "configName": "configuration", "speedMultiplier": {{multiplier}}, "maxCarValues": { "speed": {{scale}}, "steering": 7, "health": 350 } }""");
        WriteAsset(root, "cars/Car00.json", $$"""
            { "$type": "CarItem", "carID": 0, "carObject": "car_00", "lkey": "lk_car_rookie",
              "parameters": [ { "key": "speed", "defaultValue": { "parameterValue": {{defaultValue}} },
                                "enhancementValues": [ { "parameterValue": {{levelValue}} }, { "parameterValue": {{lastValue}} } ] } ] }
            """);
        UseResources(root);
        // Level 0 selects the first enhancement value as the current one; the marker uses the
        // last, so the second row gives 10 / 50 = 0.2 and 30 / 50 = 0.6.
        Document.GetCarData(0)!.SetEnhanceLevel(ParameterName.Speed, 0);
        var go = new GameObject("bar");
        UICarParameterInfo bar = go.AddComponent<UICarParameterInfo>();
        bar.defaultValue = go.AddComponent<Engine.UI.Image>();
        bar.enchanceValue = new GameObject("current").AddComponent<Engine.UI.Image>();
        bar.handleMax = new GameObject("marker").AddComponent<Engine.UI.Slider>();
        CarItem car = G.GetCarItem(0)!;
        CarValues full = G.GetConfig<Configuration>()!.maxCarValues;

        bar.Initialize(car, ParameterName.Speed, full.Speed, "", "lk_highSpeed");

        Assert.Equal(defaultFill, bar.defaultValue.fillAmount, 4);
        Assert.Equal(currentFill, bar.enchanceValue.fillAmount, 4);
        Assert.Equal(marker, bar.handleMax.normalizedValue, 4);
    }
}
