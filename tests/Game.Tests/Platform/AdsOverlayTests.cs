using Engine;
using Engine.Services;
using Game.Tests.UI;

namespace Game.Tests.Platform;

/// <summary>The advertisement overlay made before the first scene: its close button works once the video may be closed.</summary>
public sealed class AdsOverlayTests : WidgetFixture
{
    [Fact]
    public void The_close_button_of_an_overlay_made_while_the_game_runs_closes_the_video()
    {
        AdsOverlayScreen screen = AdsOverlayBuilder.Create();
        Ads.Initialize();
        NextFrame();
        bool? watched = null;
        Ads.ShowRewarded(w => watched = w);
        Ads.Tick(Ads.Settings.RewardedSeconds + 0.1f);
        OneFrame();
        Assert.True(screen.fullscreen!.activeSelf);

        screen.closeButton!.onClick.Invoke();
        NextFrame();

        Assert.True(watched);
        Assert.Null(Ads.Overlay);
    }
}
