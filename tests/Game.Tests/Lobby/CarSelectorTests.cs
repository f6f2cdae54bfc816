/*
 * Drives the lobby's car selector through its static next and previous events and its buttons,
 * then compares the car on show, the saved document and the visible buttons. A test fills the
 * catalogue and the document before it opens the lobby, because opening is when the saved car is
 * chosen. After a paging event one frame must run before the model count is read, as the old model
 * leaves only at the end of the frame. The last two tests cover dragging the preview table and the
 * allocations of an idle lobby.
 */
using Engine;
using Engine.Services;
using Engine.UI;

namespace Game.Tests.Lobby;

/// <summary>The lobby's car selector and preview: paging with wrap-around, the saved car on show, buying and play.</summary>
public class CarSelectorTests : LobbyFixture
{
    /// <summary>
    /// Each catalogue entry gives the car id, whether it is on sale, its price and its number of
    /// skins. Only cars 0 and 2 are on sale, so paging runs over a list of two, with car 1 as the
    /// gap to skip.
    /// </summary>
    private void OpenWithCars012(int currentCar = 0, params int[] owned)
    {
        Catalogue((0, true, 0, 3), (1, false, 1000, 3), (2, true, 1000, 3));
        Document.currentCar = currentCar;
        foreach (int id in owned) Document.unlockedCars.Add(id);
        Open();
    }

    /// <summary>
    /// From car 0, "prev prev next" wraps to 2, steps back to 0 and wraps to 2 again. From the
    /// unlisted car 1 the index is -1, so next goes to the first listed car, 0, and prev to the
    /// last, 2.
    /// </summary>
    [Theory]
    [InlineData("next", new[] { 2 })]
    [InlineData("next next", new[] { 2, 0 })]
    [InlineData("prev", new[] { 2 })]
    [InlineData("prev prev next", new[] { 2, 0, 2 })]
    [InlineData("show1 next", new[] { 1, 0 })]
    [InlineData("show1 prev", new[] { 1, 2 })]
    public void Paging_skips_the_inactive_car_wraps_round_and_leaves_an_unlisted_car_from_index_minus_one(string steps, int[] shown)
    {
        OpenWithCars012();
        var seen = new List<int>();
        foreach (string step in steps.Split(' '))
        {
            if (step == "next") UICarSelector.RaiseNextCar();
            else if (step == "prev") UICarSelector.RaisePrevCar();
            else
            {
                // Paging cannot reach car 1, so its model is put on show by hand after the current
                // one is removed.
                CarSwitcher.Instance!.RemoveCurrentCar();
                CarSwitcher.Instance.CreateCar(G.GetCarItem(1));
            }
            if (step == "show1") Assert.Equal(-1, CarSwitcher.currentCarIndex);
            Frames(1);
            seen.Add(CarSwitcher.CurrentCarItem!.carID);
            Assert.Equal(CarSwitcher.CurrentCarItem.carID, UICarSelector.CurrenCarItem!.carID);
            // The old model went at the end of the frame; one stays under the root.
            Assert.Equal(1, CarSwitcher.Instance!.carRootTransform!.childCount);
        }
        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// Car 1 is owned in all three cases, so saved car 1 fails only for not being on sale, while
    /// car 2 fails only for not being owned. The fallback is also written back to the document.
    /// </summary>
    [Theory]
    [InlineData(1, "is not on sale")]
    [InlineData(9, "is not in the catalogue")]
    [InlineData(2, "is not owned")]
    public void A_saved_car_that_cannot_be_shown_gives_way_to_the_first_owned_car_with_a_warning(int saved, string why)
    {
        OpenWithCars012(currentCar: saved, owned: 1);
        Assert.Equal(0, CarSwitcher.CurrentCarItem!.carID);
        Assert.Equal(0, Document.currentCar);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"Saved current car {saved} {why}"));
    }

    [Fact]
    public void The_saved_car_is_shown_painted_with_its_saved_skin_outline_and_lights_off()
    {
        Catalogue((0, true, 0, 3), (2, true, 1000, 3));
        Document.GetCarData(0)!.currentSkin = 2;
        Open();
        CarObject model = CarSwitcher.CurrentCarObject!;
        Assert.Equal(G.GetCarItem(0)!.carSkins[2].skinColor, model.carMaterial!.GetColor(CarObject.ColorProperty));
        Assert.False(model.outline!.enabled);
        Assert.All(model.CarLight!.carLights, l => Assert.False(l.activeSelf));
        Assert.Equal(Vector3.one * CarSwitcher.PreviewScale, model.transform.localScale);
    }

    /// <summary>
    /// The price is 1000, and a wallet of exactly 1000 is enough and ends at 0. With 900 nothing
    /// changes: the coins, the ownership, the current car and the buy button stay as they were.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 500)]
    [InlineData(1000, true, 0)]
    [InlineData(900, false, 900)]
    public void Buying_the_car_on_show_takes_its_price_only_when_the_wallet_holds_it(int coins, bool bought, int left)
    {
        OpenWithCars012();
        Document.currency = coins;
        UICarSelector.RaiseNextCar();
        Frames(1);
        UICarSelector selector = Find<UICarSelector>();
        Assert.True(selector.btnBuy!.gameObject.activeSelf);
        Assert.Equal("1000", selector.priceCount!.text);

        selector.btnBuy.onClick.Invoke();

        Assert.Equal(left, Document.currency);
        Assert.Equal(bought, Document.IsCarUnlocked(2));
        Assert.Equal(bought ? 2 : 0, Document.currentCar);
        Assert.Equal(!bought, selector.btnBuy.gameObject.activeSelf);
        Assert.Equal(bought, selector.btnPlay!.gameObject.activeSelf);
        // The rating dialog opens as a result of a successful purchase, and a refused one must not
        // bring it up.
        Assert.Equal(bought, Engine.Services.Services.RatePrompt.Dialog is not null);
    }

    /// <summary>
    /// Play opens the level list in both cases. When the car on show is not owned, the saved car 0
    /// simply stays current.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Play_makes_an_owned_car_on_show_current_and_opens_the_level_list(bool ownsCar2, int current)
    {
        if (ownsCar2) OpenWithCars012(0, 2); else OpenWithCars012();
        UICarSelector.RaiseNextCar();
        Frames(1);
        Find<UICarSelector>().LevelSelect();
        AfterFade();
        Assert.Equal(current, Document.currentCar);
        Assert.True(Find<UIViewLevelSelect>().gameObject.activeSelf);
        Assert.False(Find<UIViewLobby>().gameObject.activeSelf);
    }

    [Fact]
    public void With_no_car_on_sale_the_lobby_says_so_instead_of_showing_dead_buttons()
    {
        Catalogue((0, false, 0, 1));
        Open();
        UICarSelector selector = Find<UICarSelector>();
        Assert.True(selector.noCarsMessage!.activeInHierarchy);
        Assert.False(selector.btnPlay!.gameObject.activeSelf);
        Assert.False(selector.btnBuy!.gameObject.activeSelf);
        Assert.False(selector.btnNext!.gameObject.activeSelf);
        // Paging with nothing on sale must do nothing rather than fail on an empty list.
        UICarSelector.RaiseNextCar();
        Frames(1);
        Assert.Null(CarSwitcher.CurrentCarItem);
    }

    [Fact]
    public void The_drag_turns_the_table_while_held_and_eases_out_by_five_percent_a_frame_after_release()
    {
        OpenWithCars012();
        FixedTouchFieldLobby field = FixedTouchFieldLobby.Instance!;
        var swipe = Find<Quorvel.Utils.SwipeRotation>();
        Quaternion before = swipe.contentTransform!.rotation;
        var mouse = new Engine.Hosting.InputState();
        // The simulated mouse replaces the input source, so moving its position to 40 acts as the
        // drag while the field is pressed.
        Engine.Input.simulation = mouse;
        field.Press(-1, Vector2.zero);
        mouse.MousePosition = new Vector2(40f, 0f);
        Frames(1);
        Assert.True(swipe.rotx > 0f);
        Assert.NotEqual(before, swipe.contentTransform.rotation);

        field.Release();
        Frames(1);
        // The speed is sampled one frame after release, so the comparison covers exactly one frame
        // of easing. The factor is 1 - 3/16 = 0.8125 here; the five percent in the test's name is
        // the same rate at 60 frames a second, 3/60.
        float released = swipe.rotx;
        Frames(1);
        // 1/16 s frames: the turn keeps 1 - 3/16 of itself each frame.
        Assert.Equal(released * (1f - 3f / FramesPerSecond), swipe.rotx, 4);
    }

    [Fact]
    public void The_idle_lobby_allocates_nothing_per_frame()
    {
        OpenWithCars012();
        AfterFade();
        // The fade and these frames let one-time allocations finish before the counter is read, so
        // the 60 measured frames show only the steady cost.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
