/*
 * Opens the garage on a car with three skins and checks how tapping, buying, selecting and closing
 * affect the preview colour, the buttons and the saved record. OpenGarage prepares the catalogue,
 * wallet and skin record before the lobby opens, because the views read them from there. Taps go
 * through the toggles' own click handler, so the garage hears of a highlighted skin as it would
 * from a player. Previewing changes only the model's colour; the record changes on buying or
 * selecting.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Lobby;

/// <summary>The garage: toggles preview skins in report order, the buttons follow the highlighted skin, buying and selecting save.</summary>
public class GarageTests : LobbyFixture
{
    /// <summary>Car 0 with skins 0, 1, 2: current skin 1, skins 0 and 1 owned, unless <paramref name="owned"/> is false.</summary>
    private UIViewGarage OpenGarage(bool owned = true, int coins = 1500, int currentSkin = 1)
    {
        Catalogue((0, true, 0, 3), (1, true, 500, 3));
        Document.currency = coins;
        CarData record = Document.GetCarData(0)!;
        record.currentSkin = currentSkin;
        record.unlockedSkins = new List<int> { 0, 1 };
        Open();
        if (!owned)
        {
            // Paging on from car 0 shows car 1, which is on sale but was never unlocked.
            UICarSelector.RaiseNextCar();
            Frames(1);
        }
        UIViewGarage garage = Find<UIViewGarage>();
        garage.OpenViewComplete();
        return garage;
    }

    /// <summary>
    /// The position is the index in the garage's skin list, which in these catalogues equals the
    /// skin id.
    /// </summary>
    private static void Tap(UIViewGarage garage, int position) =>
        garage.carSkins[position].toggle!.OnPointerClick(new PointerEventData(-1));

    private static Color Preview => CarSwitcher.CurrentCarObject!.carMaterial!.GetColor(CarObject.ColorProperty);

    [Fact]
    public void Opening_marks_the_current_skin_and_shows_no_button()
    {
        UIViewGarage garage = OpenGarage();
        Assert.Equal(3, garage.carSkins.Count);
        Assert.True(garage.carSkins[1].toggle!.isOn);
        Assert.True(garage.carSkins[1].selectedFrame!.activeSelf);
        Assert.False(garage.carSkins[0].selectedFrame!.activeSelf);
        Assert.False(garage.btnBuy!.gameObject.activeSelf);
        Assert.False(garage.btnSelect!.gameObject.activeSelf);
    }

    /// <summary>
    /// Skin 2 is not owned and offers buying, skin 0 is owned but not current and offers selecting,
    /// and skin 1 is already current and offers neither.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    public void A_tapped_skin_is_previewed_and_sets_the_buttons(int tapped, bool buy, bool select)
    {
        UIViewGarage garage = OpenGarage();
        var reports = new List<int>();
        UICarSkinToggle.OnSkinSelected += skin => reports.Add(skin.skinID);
        if (tapped != 1) Tap(garage, tapped);
        else
        {
            // Skin 1 is highlighted from the start, so another skin is tapped first to make
            // tapping it a real change. The reports of that detour are cleared.
            Tap(garage, 2);
            reports.Clear();
            Tap(garage, 1);
        }

        // The old toggle's "off" comes before the new one's "on", so the new skin is the last word.
        Assert.Equal(new[] { tapped == 1 ? 2 : 1, tapped }, reports);
        Assert.Equal(G.GetCarItem(0)!.carSkins[tapped].skinColor, Preview);
        Assert.Equal(buy, garage.btnBuy!.gameObject.activeSelf);
        Assert.Equal(select, garage.btnSelect!.gameObject.activeSelf);
        if (buy) Assert.Equal("100", garage.priceAmount!.text);
        // The frame marks the saved skin, not the highlighted one, so it stays on skin 1 during a
        // preview.
        Assert.True(garage.carSkins[1].selectedFrame!.activeSelf);
    }

    /// <summary>
    /// The skin costs 100, so 150 coins leave 50 and 80 coins are refused. A bought skin also
    /// becomes the current one, which moves the frame from skin 1 to skin 2 and hides the buy
    /// button.
    /// </summary>
    [Theory]
    [InlineData(150, true, 50)]
    [InlineData(80, false, 80)]
    public void Buying_a_skin_takes_the_skin_price_and_saves_the_document_at_once(int coins, bool bought, int left)
    {
        UIViewGarage garage = OpenGarage(coins: coins);
        Tap(garage, 2);
        garage.btnBuy!.onClick.Invoke();

        Assert.Equal(left, Document.currency);
        CarData record = Document.GetCarData(0)!;
        Assert.Equal(bought, record.IsSkinUnlocked(2));
        Assert.Equal(bought ? 2 : 1, record.currentSkin);
        Assert.Equal(bought, garage.carSkins[2].selectedFrame!.activeSelf);
        Assert.Equal(!bought, garage.carSkins[1].selectedFrame!.activeSelf);
        Assert.Equal(!bought, garage.btnBuy.gameObject.activeSelf);
        // Read straight after the click with no frame in between, so the purchase must already
        // have been written to storage.
        string stored = StoredDocument();
        if (bought) Assert.Contains("\"currency\": 50", stored);
    }

    [Fact]
    public void Selecting_an_owned_skin_makes_it_current_and_closing_the_garage_shows_the_saved_skin_again()
    {
        UIViewGarage garage = OpenGarage();
        Tap(garage, 0);
        garage.btnSelect!.onClick.Invoke();
        Assert.Equal(0, Document.GetCarData(0)!.currentSkin);
        // Selecting a skin that is already owned is free.
        Assert.Equal(1500, Document.currency);

        Tap(garage, 2);
        Assert.Equal(G.GetCarItem(0)!.carSkins[2].skinColor, Preview);
        // Skin 2 was only previewed, so hiding the garage has to repaint the car with skin 0,
        // selected above.
        garage.gameObject.SetActive(false);
        Assert.Equal(G.GetCarItem(0)!.carSkins[0].skinColor, Preview);
    }

    /// <summary>
    /// The wallet holds 1500 coins, so the buttons stay hidden because the car is not owned, not
    /// for lack of money. The first pass taps skin 0, which is already on, and its preview must
    /// remain.
    /// </summary>
    [Fact]
    public void A_car_not_owned_previews_every_skin_and_never_shows_a_button()
    {
        UIViewGarage garage = OpenGarage(owned: false);
        Assert.True(garage.carSkins[0].toggle!.isOn);
        for (int i = 0; i < 3; i++)
        {
            Tap(garage, i);
            Assert.Equal(G.GetCarItem(1)!.carSkins[i].skinColor, Preview);
            Assert.False(garage.btnBuy!.gameObject.activeSelf);
            Assert.False(garage.btnSelect!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Without_a_highlighted_skin_of_the_car_nothing_is_charged_or_unlocked()
    {
        // A saved current skin that is no position of the list: no toggle is current.
        UIViewGarage garage = OpenGarage(currentSkin: 7);
        Assert.Null(garage.SelectedCarSkin);
        Assert.False(garage.btnBuy!.gameObject.activeSelf);

        // Both buttons are hidden in this state, so the methods are called directly to check that
        // they refuse on their own. The odd saved value 7 is kept rather than corrected.
        garage.Buy();
        garage.Select();

        Assert.Equal(1500, Document.currency);
        Assert.Equal(7, Document.GetCarData(0)!.currentSkin);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no skin of car 0 is highlighted"));
    }

    [Fact]
    public void Opening_the_garage_twice_lists_each_skin_once()
    {
        UIViewGarage garage = OpenGarage();
        garage.gameObject.SetActive(false);
        garage.gameObject.SetActive(true);
        // No frame runs between closing and reopening, so rows of the first opening may not linger
        // here until a later clean-up.
        Assert.Equal(3, garage.scrollRect!.content!.childCount);
        Assert.Equal(3, garage.carSkins.Count);
    }
}
