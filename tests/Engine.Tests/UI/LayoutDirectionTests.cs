/*
 * Flips the static LayoutDirection.RightToLeft flag on a built canvas and compares screen
 * rectangles before, during and after. Mirroring changes where things appear, not the stored
 * anchoredPosition or alignment, so code keeps writing left-to-right values in either mode. No
 * Frame is needed between flipping the flag and measuring.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Right to left mirrors every screen's layout, except subtrees that keep their sides, and back again.</summary>
public class LayoutDirectionTests : UiTest
{
    [Fact]
    public void Right_to_left_mirrors_places_and_side_alignments_and_left_to_right_restores_them()
    {
        Canvas canvas = MakeCanvas();
        RectTransform panel = MakeRect("Panel", canvas.transform, new Vector2(800f, 400f), new Vector2(-400f, 0f));
        RectTransform icon = MakeRect("Icon", panel, new Vector2(100f, 100f), new Vector2(80f, 0f), anchor: new Vector2(0f, 0.5f));
        RectTransform kept = MakeRect("Steer", canvas.transform, new Vector2(300f, 300f), new Vector2(200f, 0f), anchor: new Vector2(0f, 0.5f));
        kept.gameObject.AddComponent<KeepLeftToRight>();
        RectTransform labelRect = MakeRect("Label", panel, new Vector2(400f, 80f));
        Engine.UI.Text label = labelRect.gameObject.AddComponent<Engine.UI.Text>();
        label.alignment = TextAnchor.MiddleLeft;
        Rect iconBefore = icon.GetScreenRect(), keptBefore = kept.GetScreenRect();

        LayoutDirection.RightToLeft = true;

        Rect iconMirrored = icon.GetScreenRect();
        // Mirrored about the window's width of 1920, the old right edge becomes the new left edge.
        // The panel, for example, goes from 160..960 to 960..1760.
        Assert.Equal(1920f - iconBefore.xMax, iconMirrored.xMin, 2);
        Assert.Equal(iconBefore.width, iconMirrored.width, 2);
        Assert.Equal(iconBefore.y, iconMirrored.y, 2);
        Assert.Equal(keptBefore, kept.GetScreenRect());
        // Shown works out the side to display, while label.alignment itself stays MiddleLeft.
        Assert.Equal(TextAnchor.MiddleRight, LayoutDirection.Shown(label.alignment, labelRect));
        Assert.Equal(new Vector2(-400f, 0f), panel.anchoredPosition);     // the builder's values stay as written

        icon.anchoredPosition = new Vector2(120f, 0f);                     // moved while mirrored: still mirrored
        // Moving from 80 to 120 shifts the icon 40 to the left on screen while mirrored, and 40 to
        // the right once the flag is cleared.
        Assert.Equal(1920f - (iconBefore.xMax + 40f), icon.GetScreenRect().xMin, 2);

        LayoutDirection.RightToLeft = false;
        Assert.Equal(iconBefore.xMin + 40f, icon.GetScreenRect().xMin, 2);
        Assert.Equal(TextAnchor.MiddleLeft, LayoutDirection.Shown(label.alignment, labelRect));
    }
}
