/*
 * Checks the on-screen advertisement overlay: that its close button ends the video, and that the
 * button's icon and label stay centred. Each test creates the screen, initialises the service,
 * shows a rewarded video and ticks past its countdown, with OneFrame letting the screen catch up
 * before it is inspected.
 */
using Engine;
using Engine.Services;
using Engine.UI;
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

        // The click goes through the button's own event, so the wiring made by the builder is
        // tested too; the result arrives with the next frame.
        screen.closeButton!.onClick.Invoke();
        NextFrame();

        Assert.True(watched);
        Assert.Null(Ads.Overlay);
    }

    [Fact]
    public void The_close_cross_and_its_label_stay_centred_together_when_the_label_shortens()
    {
        AdsOverlayScreen screen = AdsOverlayBuilder.Create();
        Ads.Initialize();
        NextFrame();
        Ads.ShowRewarded(_ => { });
        OneFrame();
        (float left, float right, float gap) before = Group(screen);
        Ads.Tick(Ads.Settings.RewardedSeconds + 0.1f);
        OneFrame();
        (float left, float right, float gap) after = Group(screen);

        // If the label kept its width, the centring checks below would pass without testing a
        // change.
        Assert.True(after.right - after.left < before.right - before.left, "the label did not get shorter");
        foreach ((float left, float right, float gap) g in new[] { before, after })
        {
            // Edges are measured from the button's centre, so a centred group has mirrored values,
            // such as -60 and 60, within 1 unit.
            Assert.Equal(-g.left, g.right, 1f);
            Assert.InRange(g.gap, 0f, 20f);
        }
    }

    /// <summary>The group's edges from the button's centre and the space between cross and text, as laid out.</summary>
    private static (float left, float right, float gap) Group(AdsOverlayScreen screen)
    {
        RectTransform button = screen.closeButton!.rectTransform;
        Image icon = screen.closeButton.transform.Find("Content/Icon")!.GetComponent<Image>()!;
        Text label = screen.closeLabel!;
        float centre = (Left(button) + Right(button)) / 2f;
        return (Left(icon.rectTransform) - centre, Right(label.rectTransform) - centre, Left(label.rectTransform) - Right(icon.rectTransform));
    }

    /// <summary>
    /// Left and Right both overwrite this buffer, so each returns a plain number and no caller
    /// keeps the array.
    /// </summary>
    private static readonly Vector3[] Corners = new Vector3[4];

    private static float Left(RectTransform rect)
    {
        rect.GetWorldCorners(Corners);
        return Corners[0].x;
    }

    private static float Right(RectTransform rect)
    {
        rect.GetWorldCorners(Corners);
        return Corners[2].x;
    }
}
