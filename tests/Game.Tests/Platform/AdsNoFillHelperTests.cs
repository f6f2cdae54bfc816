/*
 * Checks that the cover on a rewarded-video button follows the availability of a video, frame by
 * frame. The test builds button and cover by hand, then moves from uninitialised to ready to no
 * fill.
 */
using Engine;
using Engine.UI;
using Game.Tests.UI;

namespace Game.Tests.Platform;

/// <summary>The cover over a rewarded-video button while no video is ready.</summary>
public sealed class AdsNoFillHelperTests : WidgetFixture
{
    [Fact]
    public void The_cover_shows_exactly_while_no_video_is_ready()
    {
        Button button = UiFactory.CreateButton("FreeCoins", Canvas, "Free coins");
        RectTransform helper = UiFactory.CreateRect("NoFill", button.transform);
        GameObject container = UiFactory.CreateRect("Container", helper).gameObject;
        GameObject blocker = UiFactory.CreateRect("Blocker", helper).gameObject;
        UIHelperAdsNoFill noFill = helper.gameObject.AddComponent<UIHelperAdsNoFill>();
        noFill.container = container;
        noFill.blocker = blocker;

        OneFrame();
        Assert.True(container.activeSelf && blocker.activeSelf);   // not initialised yet
        // The helper was never given the button, so it has to find it among its parents.
        Assert.Same(button, noFill.currentButton);

        AdsManager.Instance!.Initialize();
        // Two frames leave room for the ready answer to arrive and for the helper to react to it.
        OneFrame();
        OneFrame();
        Assert.False(container.activeSelf || blocker.activeSelf);

        Ads.Settings.NoFill = true;
        OneFrame();
        Assert.True(container.activeSelf && blocker.activeSelf);
    }
}
