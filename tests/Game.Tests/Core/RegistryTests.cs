/*
 * Checks how G finds configurations, items and cars among loaded assets, and what it hands out
 * when an asset is missing. The constructor writes a small resource folder and points the engine
 * at it before each test. Its duplicates are deliberate: two AdsConfig assets and two items with
 * id 3 show which one a look-up settles on.
 */
using Engine;

namespace Game.Tests.Core;

/// <summary>An item kind of its own, to show that look-ups by id do not skip to a later item.</summary>
public sealed class TestBadge : Item { }

public sealed class RegistryTests : GameTest
{
    private readonly string _root;

    public RegistryTests()
    {
        _root = Path.Combine(Folder, "resources");
        WriteAsset(_root, "configs/A.json", """{"$type": "AdsConfig", "moneyByAds": 1}""");
        WriteAsset(_root, "configs/B.json", """{"$type": "AdsConfig", "moneyByAds": 2}""");
        WriteAsset(_root, "configs/C.json", """{"$type": "Configuration"}""");
        WriteAsset(_root, "items/1.json", """{"$type": "Game.Tests.Core.TestBadge", "id": 3}""");
        WriteAsset(_root, "items/2.json", """{"$type": "CurrencyItem", "id": 3, "count": 30}""");
        WriteAsset(_root, "items/3.json", """{"$type": "CurrencyItem", "id": 1, "count": 10}""");
        UseResources(_root);
    }

    [Fact]
    public void The_first_configuration_of_a_type_in_load_order_wins()
    {
        Assert.Equal(1, G.GetConfig<AdsConfig>()!.moneyByAds);
        Assert.Same(G.GetConfig<AdsConfig>(), G.Configs[0]);
        // The folder holds no ServicesConfig, and a missing type gives null instead of an
        // exception.
        Assert.Null(G.GetConfig<ServicesConfig>());
    }

    [Fact]
    public void An_item_is_found_by_id_and_taken_as_the_kind_asked_for()
    {
        Assert.Equal(10, G.GetItem<CurrencyItem>(1)!.Count);
        Assert.Null(G.GetItem<CurrencyItem>(3));       // the first item with id 3 is a badge
        Assert.NotNull(G.GetItem<TestBadge>(3));
        Assert.Null(G.GetItem<CurrencyItem>(9));
        // Load order decides, not the id: 2.json gives 30 and 3.json gives 10, while the badge in
        // 1.json is left out as another kind.
        Assert.Equal(new[] { 30, 10 }, G.GetItems<CurrencyItem>().Select(i => i.Count));
    }

    [Fact]
    public void The_caches_hand_out_the_same_assets_and_look_again_while_empty()
    {
        // This first look finds no cars, and the empty result must not be kept, or the car written
        // next would stay unseen.
        Assert.Empty(G.CarItems);
        WriteAsset(_root, "cars/Car0.json", """{"$type": "CarItem", "carID": 0, "carName": "Late"}""");
        Resources.ClearCache();

        Assert.Equal("Late", G.GetCarItem(0)!.carName);
        Assert.Same(G.CarItems, G.CarItems);
        Assert.Same(G.Configs, G.Configs);
    }

    [Fact]
    public void Missing_game_and_visual_data_are_reported_and_built_in()
    {
        using var log = Log.Capture();

        Assert.False(G.GameData.DebugMode);
        Assert.Equal("", G.VisualData.SpeedImg);
        // The built-in replacement is kept as well: a second read returns the same object and does
        // not build another.
        Assert.Same(G.GameData, G.GameData);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"GameData\" is missing"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"VisualData\" is missing"));
    }

    [Fact]
    public void A_display_only_coin_reward_has_no_id_and_no_icon()
    {
        var reward = new CurrencyItem(250);
        // Only the count is given, so the id stays 0 and the sprite is an empty string.
        Assert.Equal((250, 0, ""), (reward.Count, reward.Id, reward.Sprite));
        Assert.Null(reward.ItemGraphics);
    }
}
