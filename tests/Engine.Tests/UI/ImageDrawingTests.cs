/*
 * Draws images through UiRenderer into a RecordingPainter and checks the recorded commands: mesh
 * area, triangle count, bounds, colour and order. MakeImage puts one centred image on a new
 * canvas, and Drawn renders and returns its sprite command. Tests that expect no sprite, or
 * several, call UiRenderer.Draw themselves, since Drawn fails unless exactly one is recorded.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageDrawingTests : UiTest
{
    private readonly RecordingPainter _painter = new();

    /// <summary>
    /// Without a sprite name the image keeps no sprite. It is still recorded as a Sprite command,
    /// which the fill tests depend on.
    /// </summary>
    private Image MakeImage(Vector2 size, string? sprite = null)
    {
        RectTransform rt = MakeRect("Image", MakeCanvas().transform, size);
        Image image = Add<Image>(rt);
        if (sprite is not null) image.sprite = SpriteLibrary.Get(sprite);
        return image;
    }

    /// <summary>
    /// The sliced test calls this twice on one painter, so a draw has to replace the earlier
    /// commands, or Assert.Single would find two.
    /// </summary>
    private RecordingPainter.Command Drawn()
    {
        UiRenderer.Draw(_painter);
        return Assert.Single(_painter.Commands, c => c.Kind == RecordingPainter.Kind.Sprite);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        // NaN needs its own care: comparisons with it are false, so a plain clamp of the form
        // "below 0, above 1, else keep" would let it through.
        Image image = MakeImage(new Vector2(100f, 100f));

        image.fillAmount = set;

        Assert.Equal(expected, image.fillAmount);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0.6f)]
    [InlineData(Image.FillMethod.Radial360, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 0.375f)]
    [InlineData(Image.FillMethod.Radial360, 0.75f)]
    [InlineData(Image.FillMethod.Radial180, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0.5f)]
    // Radial fills sweep by angle, so the covered share equals the amount at every eighth of a turn.
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(Image.FillMethod method, float amount)
    {
        Image image = MakeImage(new Vector2(200f, 200f));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;

        // The radial amounts are chosen with care. A tenth of a turn from the middle of a side
        // would cover about 3633 of the 40000 square units, not 4000, and fail here.
        Assert.Equal(200f * 200f * amount, Drawn().MeshArea, 0);
    }

    [Fact]
    public void A_radial_fill_of_nothing_draws_nothing()
    {
        Image image = MakeImage(new Vector2(200f, 200f));
        image.type = Image.Type.Filled;
        image.fillAmount = 0f;

        UiRenderer.Draw(_painter);

        Assert.DoesNotContain(_painter.Commands, c => c.Kind == RecordingPainter.Kind.Sprite);
    }

    [Fact]
    public void A_sliced_panel_draws_nine_cells_covering_its_rectangle_and_keeps_its_corners_when_small()
    {
        Image image = MakeImage(new Vector2(400f, 300f), SpriteIds.Panel);
        image.type = Image.Type.Sliced;

        RecordingPainter.Command big = Drawn();
        // Nine cells of two triangles each.
        Assert.Equal(18, big.Triangles);
        Assert.Equal(400f * 300f, big.MeshArea, 0);

        image.rectTransform.sizeDelta = new Vector2(300f, 36f);
        RecordingPainter.Command flat = Drawn();
        // An area of exactly 10800 in a strip 36 high means the cells neither overlap nor spill
        // out when there is little height for the borders.
        Assert.Equal(300f * 36f, flat.MeshArea, 0);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        Image image = MakeImage(new Vector2(300f, 100f), SpriteIds.Star);
        image.preserveAspect = true;

        RecordingPainter.Command c = Drawn();

        // The 100 high side limits the sprite, which becomes 100 by 100 and stays centred: 960 -
        // 50 = 910 and 540 - 50 = 490.
        Assert.Equal(new Rect(910f, 490f, 100f, 100f), c.Bounds);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alpha_into_what_is_drawn()
    {
        Canvas canvas = MakeCanvas();
        RectTransform outer = MakeRect("Outer", canvas.transform, new Vector2(500f, 500f));
        RectTransform inner = MakeRect("Inner", outer, new Vector2(400f, 400f));
        Add<CanvasGroup>(outer).alpha = 0.5f;
        Add<CanvasGroup>(inner).alpha = 0.5f;
        Image image = Add<Image>(MakeRect("Image", inner, new Vector2(10f, 10f)));
        image.color = new Color(1f, 1f, 1f, 0.8f);

        // 0.5 * 0.5 * 0.8 = 0.2, so both nested groups count, not just the nearest.
        Assert.Equal(0.2f, Drawn().Color.a, 4);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_clipped_children_inside_a_clip()
    {
        // The canvas with the higher order is made first, so drawing in order of creation would
        // fail the test.
        Canvas front = MakeCanvas("Front", sortingOrder: 1);
        Canvas back = MakeCanvas("Back", sortingOrder: 0);
        Add<Image>(MakeRect("FrontImage", front.transform, new Vector2(10f, 10f)));
        RectTransform view = MakeRect("View", back.transform, new Vector2(100f, 100f));
        Add<RectMask2D>(view);
        Add<Image>(MakeRect("Inside", view, new Vector2(50f, 50f)));
        Add<Image>(MakeRect("Outside", view, new Vector2(50f, 50f), new Vector2(500f, 0f)));

        UiRenderer.Draw(_painter);

        // "Outside" starts at x 1435, well past the mask's right edge at 1010, so it is left out
        // entirely and not merely clipped.
        Assert.Equal(new[] { "Inside", "FrontImage" }, _painter.DrawnNames());
        Assert.Equal(new[] { RecordingPainter.Kind.PushClip, RecordingPainter.Kind.Sprite, RecordingPainter.Kind.PopClip, RecordingPainter.Kind.Sprite },
            _painter.Commands.Select(c => c.Kind));
        Assert.Equal(new Rect(910f, 490f, 100f, 100f), _painter.Commands[0].Bounds);
    }
}
