/*
 * Measures widgets on the built screen and checks that they do not cover each other. Rectangles
 * come from OnScreen, while labels go through TextSpan because a text box is often wider than its
 * words. Screen size, language and player data are set before the world is created, so the layout
 * is built for them. Positions have y growing upwards, and half a unit of slack absorbs rounding.
 */
using Engine;
using Engine.Automation;
using Engine.UI;
using Game.Tests.Car;
using Game.Tests.Platform;

namespace Game.Tests.Hud;

/// <summary>What covers what on the run's screen: the banner's own band, the lesson instead of the steering hint.</summary>
public sealed class RunScreenLayoutTests : ServicedGameTest
{
    /// <summary>
    /// Finds visible widgets only. The null-forgiving mark checks nothing, so a widget that is
    /// hidden or renamed breaks the test here and not at the comparison.
    /// </summary>
    private static Rect OnScreen(string widget) => UiQuery.FindVisible(widget)!.GetScreenRect();

    [Fact]
    public void With_a_banner_the_game_over_card_and_the_steering_hint_sit_above_its_band()
    {
        PlayerData.Data.gameCount = 5;       // past the banner's threshold
        DriveWorld world = RunScreensWorld.Create(Ads);
        Assert.True(Ads.IsBannerShowing);
        float bannerTop = OnScreen("Banner").yMax;
        // Checked before the run starts, since the hint fades away afterwards.
        Assert.True(OnScreen("InputHelper").yMin >= bannerTop - 0.5f, "the steering hint is under the banner");

        world.Started();
        // Goes straight to the game-over card; one second is then enough for it to appear.
        world.Manager.currentRevivalAmount = 0;
        world.Wreck();
        world.Seconds(1f);

        Rect card = OnScreen("UIPopupGameEnd/Card");
        Assert.True(card.yMin >= bannerTop - 0.5f, $"the card reaches {card.yMin} under the banner's top {bannerTop}");
        Assert.True(card.yMax <= Screen.height + 0.5f, "the card leaves the screen at the top");
    }

    [Fact]
    public void While_a_lesson_shows_the_steering_hint_is_hidden_and_it_is_not_over_the_stall_countdown()
    {
        PlayerData.Data.isTutorialComplete = false;
        DriveWorld world = DriveWorld.Create(_ => GameSceneUi.Build());
        world.Seconds(2f);

        Assert.NotNull(UiQuery.FindVisible("TurnState"));
        // FindAll is used because a hidden hint is exactly what is expected and a search for
        // visible widgets would not return it. The effective alpha takes in the parents, so hiding
        // through one of them counts too.
        Assert.Equal(0f, UiQuery.EffectiveAlpha(UiQuery.FindAll("InputHelper/Content")[0]));
        Rect lesson = UiQuery.FindAll("TurnState/Mobile/Card")[0].GetScreenRect();
        // The countdown is not running yet, but its place is already laid out, which is all the
        // overlap check needs.
        Rect countdown = UiQuery.FindAll("GameOverTimer")[0].GetScreenRect();
        Assert.False(lesson.Overlaps(countdown), $"the lesson {lesson} covers the countdown {countdown}");
    }

    /// <summary>Where a label's text really is on screen: its measured width around the box's centre.</summary>
    private static (float left, float right) TextSpan(Engine.UI.Text text)
    {
        Rect box = text.rectTransform.GetScreenRect();
        // Preferred width is in the label's own units, so it is scaled by screen width over local
        // width before halving. A text of 100 in a box 200 wide that covers 400 on screen gives
        // 100 * 400 / 200 / 2 = 100 to each side. This holds for centred text in a box with a
        // width above zero.
        float half = text.preferredWidth * box.width / text.rectTransform.rect.width / 2f;
        return (box.center.x - half, box.center.x + half);
    }

    [Theory]
    [InlineData(800, 600, "English")]
    [InlineData(800, 600, "Hindi")]
    [InlineData(1280, 720, "Hindi")]
    public void In_a_small_window_the_top_bar_leaves_room_for_a_long_score_and_the_hint_stays_clear_of_its_arrows(int width, int height, string language)
    {
        Screen.SetSize(width, height);
        Engine.Text.Localization.Load(Path.Combine(Resources.Root, "localization"));
        Engine.Text.Localization.CurrentLanguage = language;
        DriveWorld world = RunScreensWorld.Create(Ads);
        var score = UiQuery.FindVisible("UIViewGame/Score")!.GetComponent<Engine.UI.Text>()!;
        score.text = "88888";
        world.Frames(2);
        // Set again because the HUD may write the run's real score over it during the frames, and
        // a short 0 would make the check far too easy.
        score.text = "88888";

        (float scoreLeft, float scoreRight) = TextSpan(score);
        Assert.True(OnScreen("Healthbar").xMax < scoreLeft, $"the health bar reaches {OnScreen("Healthbar").xMax}, the score starts at {scoreLeft}");
        Assert.True(OnScreen("Header/Coins").xMin > scoreRight, $"the coins start at {OnScreen("Header/Coins").xMin}, the score ends at {scoreRight}");

        var caption = UiQuery.FindVisible("InputHelper/Content/Caption")!.GetComponent<Engine.UI.Text>()!;
        (float captionLeft, float captionRight) = TextSpan(caption);
        Assert.True(OnScreen("InputHelper/Content/Left").xMax <= captionLeft + 0.5f, $"the caption starts at {captionLeft} under the left arrow");
        Assert.True(OnScreen("InputHelper/Content/Right").xMin >= captionRight - 0.5f, $"the caption ends at {captionRight} under the right arrow");
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Hindi")]
    [InlineData("French")]
    public void The_doubling_offer_keeps_its_caption_and_coins_inside_the_button(string language)
    {
        var fonts = Engine.Text.FontLibrary.Load(Path.Combine(Resources.Root, "fonts"));
        // Real font metrics are needed here, because the widths of the captions in each language
        // are what is being tested. The backend is static, so the finally block puts the headless
        // one back even when an assertion fails.
        TextBackend.Current = new MeasurerTextBackend(new Engine.Text.TextLayoutEngine(fonts), fonts);
        try { DoublingOfferIn(language); }
        finally { TextBackend.Current = TextBackend.Headless; }
    }

    private void DoublingOfferIn(string language)
    {
        Engine.Text.Localization.Load(Path.Combine(Resources.Root, "localization"));
        // The texts are loaded and the language chosen before the screen is built, so its captions
        // are created in that language.
        Engine.Text.Localization.CurrentLanguage = language;
        DriveWorld world = RunScreensWorld.Create(Ads);
        world.Started();
        world.Manager.currentRevivalAmount = 0;
        world.Wreck();
        world.Seconds(1f);

        Rect button = OnScreen("btnGetRewardX2");
        var label = UiQuery.FindVisible("btnGetRewardX2/Content/Label")!.GetComponent<Engine.UI.Text>()!;
        var amount = UiQuery.FindVisible("btnGetRewardX2/Content/Amount")!.GetComponent<Engine.UI.Text>()!;
        (float labelLeft, float labelRight) = TextSpan(label);
        (float amountLeft, float amountRight) = TextSpan(amount);
        // Expected order from left to right: icon, caption, coin, amount. The assertions compare
        // neighbours and the two ends against the button, so together they show that nothing
        // overlaps or sticks out.
        Rect icon = OnScreen("btnGetRewardX2/Content/Icon"), coin = OnScreen("btnGetRewardX2/Content/Coin");

        Assert.True(button.xMin <= icon.xMin + 0.5f && icon.xMax <= labelLeft + 0.5f, $"the play icon {icon} runs into the caption at {labelLeft}");
        Assert.True(labelRight <= coin.xMin + 0.5f, $"the caption ends at {labelRight}, over the coin at {coin.xMin}");
        Assert.True(coin.xMax <= amountLeft + 0.5f && amountRight <= button.xMax + 0.5f, $"the amount {amountLeft}..{amountRight} leaves the button {button}");
    }
}
