/*
 * Checks small widgets one at a time on the fixture's canvas, building each in code and then
 * reading its text, sprite, offsets or tweens. Tests that depend on time advance it with OneFrame
 * or Seconds, at sixteen frames a second; the others check the result in the same frame as the
 * call.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Quorvel.UI;

namespace Game.Tests.UI;

/// <summary>The coin label, the reward popup, the blinking image, the reminder pulse and the child helpers.</summary>
public sealed class SharedWidgetTests : WidgetFixture
{
    [Fact]
    public void The_coin_label_shows_the_balance_while_enabled_and_follows_every_change()
    {
        UICurrency label = ScreenKit.CoinBadge(Canvas, Vector2.one, Vector2.zero);
        Text amount = label.currencyCount!;
        Assert.Equal("1500", amount.text);

        Currency.AddCurrency(20);
        Assert.Equal("1520", amount.text);

        // The label misses changes while it is off: the balance falls from 1520 to 1320, but the
        // text stays until the label is enabled and reads the balance again.
        label.gameObject.SetActive(false);
        Currency.ChangeCurrency(200);
        Assert.Equal("1520", amount.text);

        label.gameObject.SetActive(true);
        Assert.Equal("1320", amount.text);
    }

    [Fact]
    public void The_reward_popup_shows_exactly_one_tile_for_the_last_reward()
    {
        UIPopupReward popup = RewardPopup(out Sprite templatePicture);
        RectTransform content = popup.scrollRect!.content!;

        popup.SetCurrencyReward(new CurrencyItem(40));
        popup.SetCurrencyReward(new CurrencyItem(250));

        // Inactive tiles are included and no frame has run since the second call, so the first
        // tile must already have left the content, not just be hidden or awaiting destruction.
        UIItem tile = Assert.Single(content.GetComponentsInChildren<UIItem>(includeInactive: true));
        Assert.Equal("250", tile.countText!.text);
        Assert.Same(templatePicture, tile.image!.sprite);   // a reward made on the fly has no icon

        popup.SetCurrencyReward(new CurrencyItem(5) { sprite = SpriteIds.Coin });
        Assert.Same(SpriteLibrary.Get(SpriteIds.Coin), Assert.Single(content.GetComponentsInChildren<UIItem>(true)).image!.sprite);
    }

    /// <summary>
    /// Builds a popup whose tile template sits on the canvas, outside the scroll content, so that
    /// it is never counted among the tiles shown. The template's sprite is handed out for
    /// comparison with a tile whose reward brings no icon.
    /// </summary>
    private UIPopupReward RewardPopup(out Sprite templatePicture)
    {
        RectTransform root = UiFactory.CreateRect("Reward", Canvas);
        UIPopupReward popup = root.gameObject.AddComponent<UIPopupReward>();
        popup.viewType = UIView.ViewType.Popup;
        popup.scrollRect = UiFactory.CreateScrollView("Scroll", root);

        Image tileImage = UiFactory.CreateImage("Tile", Canvas, SpriteIds.Gift);
        UIItem template = tileImage.gameObject.AddComponent<UIItem>();
        template.image = tileImage;
        template.countText = UiFactory.CreateText("Count", tileImage.transform, "0");
        tileImage.gameObject.SetActive(false);
        popup.uiitem = template;
        templatePicture = tileImage.sprite!;
        return popup;
    }

    [Fact]
    public void Emptying_a_parent_at_once_or_at_the_end_of_the_frame()
    {
        RectTransform parent = UiFactory.CreateRect("List", Canvas);
        for (int i = 0; i < 4; i++) UiFactory.CreateRect("Row " + i, parent);

        // Destruction is deferred to the end of the frame, so all four rows can still be counted
        // and listed until OneFrame has run.
        parent.DestroyChildren();
        Assert.Equal(4, parent.childCount);
        Assert.Equal(new[] { "Row 0", "Row 1", "Row 2", "Row 3" }, parent.GetAllChildren().Select(c => c.name));
        OneFrame();
        Assert.Equal(0, parent.childCount);

        for (int i = 0; i < 4; i++) UiFactory.CreateRect("Row " + i, parent);
        // Here the rows are gone before the call returns, with no frame in between.
        parent.DestroyChildrenImmediate();
        Assert.Equal(0, parent.childCount);
    }

    [Theory]
    [InlineData("left", 12f, 12f, 0f, 0f, 0f)]
    [InlineData("right", 10f, 0f, 0f, -10f, 0f)]
    [InlineData("top", 7f, 0f, 0f, 0f, -7f)]
    [InlineData("bottom", 5f, 0f, 5f, 0f, 0f)]
    public void Edge_offsets_set_one_coordinate_of_the_anchored_offsets(string edge, float value, float minX, float minY, float maxX, float maxY)
    {
        RectTransform rt = UiFactory.CreateRect("Box", Canvas);
        // Stretching sets all offsets to zero, so the one coordinate changed by the setter stands
        // out. Insets from the right and top become negative in offsetMax: SetRight(10) gives x =
        // -10.
        rt.Stretch();
        switch (edge)
        {
            case "left": rt.SetLeft(value); break;
            case "right": rt.SetRight(value); break;
            case "top": rt.SetTop(value); break;
            default: rt.SetBottom(value); break;
        }

        Assert.Equal(new Vector2(minX, minY), rt.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rt.offsetMax);
    }

    [Fact]
    public void The_reminder_pulses_once_per_period_and_a_new_period_applies_after_the_running_wait()
    {
        RectTransform target = UiFactory.CreateRect("Play", Canvas);
        // Read before the component is added, so that pulse times count from the moment it is
        // enabled.
        float enabledAt = Time.time;
        UIPunchReminder reminder = target.gameObject.AddComponent<UIPunchReminder>();
        Seconds(2f);
        // The change comes at 2 s, but the wait already running still ends at 10 s; only then do 5
        // s periods follow, at 15 and 20. The 22 s run ends at 24 s, before the pulse due at 25.
        reminder.ChangePeriod(5f);

        Assert.Equal(new[] { 10f, 15f, 20f }, PulseTimes(reminder, 22f, enabledAt));

        reminder.Forbid();
        // 12 s would hold two pulses of the 5 s period, so an empty list means that they are held
        // back.
        Assert.Empty(PulseTimes(reminder, 12f, Time.time));
        float permittedAt = Time.time;
        // Permitting starts a full new wait, so the first pulse comes 5 s later, and the 7 s run
        // ends before a second one.
        reminder.Permit();
        Assert.Equal(new[] { 5f }, PulseTimes(reminder, 7f, permittedAt));
    }

    /// <summary>Runs <paramref name="seconds"/> and gives the whole game seconds after <paramref name="origin"/> at which a pulse began.</summary>
    private List<float> PulseTimes(UIPunchReminder reminder, float seconds, float origin)
    {
        var starts = new List<float>();
        bool was = false;
        // 22 s makes 352 frames, each checked once.
        for (int i = 0; i < seconds * FramesPerSecond; i++)
        {
            OneFrame();
            bool now = Tweens.IsTweening(reminder.transform);
            // Only the change from still to tweening counts as a start, so a pulse lasting many
            // frames is recorded once. Rounding removes the fraction left by sixteenth-second
            // frames.
            if (now && !was) starts.Add(MathF.Round(Time.time - origin));
            was = now;
        }
        return starts;
    }

    [Fact]
    public void The_blink_starts_after_its_delay_on_real_time_and_ends_with_its_object()
    {
        Image image = UiFactory.CreateImage("Badge", Canvas, SpriteIds.Star);
        image.gameObject.AddComponent<ImageBlink>();
        // With scaled time stopped, the changes in alpha below can only come from unscaled time.
        Time.timeScale = 0f;

        // The checks fall at 0.5 s, before the blink begins, at 1.5 s, when the image is mostly
        // faded, and at 2.5 s, when it is nearly opaque again.
        Seconds(0.5f);
        Assert.Equal(1f, image.color.a);
        Seconds(1f);
        Assert.True(image.color.a < 0.5f);
        Seconds(1f);
        Assert.True(image.color.a > 0.9f);

        using var log = Log.Capture();
        EngineObject.Destroy(image.gameObject);
        // 3 s is longer than the fade out and back seen above, so a blink that outlived its image
        // would have time to log an error.
        Seconds(3f);
        Assert.False(Tweens.IsTweening(image));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
