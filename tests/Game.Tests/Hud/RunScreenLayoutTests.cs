using Engine;
using Engine.Automation;
using Engine.UI;
using Game.Tests.Car;
using Game.Tests.Services;

namespace Game.Tests.Hud;

/// <summary>What covers what on the run's screen: the banner's own band, the lesson instead of the steering hint.</summary>
public sealed class RunScreenLayoutTests : ServicedGameTest
{
    private static Rect OnScreen(string widget) => UiQuery.FindVisible(widget)!.GetScreenRect();

    [Fact]
    public void With_a_banner_the_game_over_card_and_the_steering_hint_sit_above_its_band()
    {
        PlayerData.Data.gameCount = 5;       // past the banner's threshold
        DriveWorld world = RunScreensWorld.Create(Ads);
        Assert.True(Ads.IsBannerShowing);
        float bannerTop = OnScreen("Banner").yMax;
        Assert.True(OnScreen("InputHelper").yMin >= bannerTop - 0.5f, "the steering hint is under the banner");

        world.Started();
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
        Assert.Equal(0f, UiQuery.EffectiveAlpha(UiQuery.FindAll("InputHelper/Content")[0]));
        Rect lesson = UiQuery.FindAll("TurnState/Mobile/Card")[0].GetScreenRect();
        Rect countdown = UiQuery.FindAll("GameOverTimer")[0].GetScreenRect();
        Assert.False(lesson.Overlaps(countdown), $"the lesson {lesson} covers the countdown {countdown}");
    }
}
