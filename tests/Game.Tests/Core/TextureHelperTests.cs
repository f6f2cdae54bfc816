/*
 * Checks the image helpers by running each on tiny pictures whose pixels can be worked out by
 * hand. Filled paints the inputs where colours matter, and the tests read single pixels or sizes
 * back. The last test deals with geometry instead: where a pixel of a sprite lands on an Image of
 * another size.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Core;

/// <summary>The texture and sprite helpers of the extension classes.</summary>
public class TextureHelperTests : GameTest
{
    private static Texture2D Filled(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        return t;
    }

    [Fact]
    public void A_texture_becomes_a_sprite_over_all_of_it_with_a_centred_pivot_at_100_pixels_a_unit()
    {
        Sprite s = new Texture2D(64, 32).ConvertToSprite();
        Assert.Equal(new Rect(0f, 0f, 64f, 32f), s.rect);
        Assert.Equal(new Vector2(32f, 16f), s.pivot);
        Assert.Equal(100f, s.pixelsPerUnit);
    }

    [Fact]
    public void A_sprite_as_wide_as_its_texture_gives_the_texture_and_a_narrower_one_its_own_pixels()
    {
        Texture2D sheet = Filled(8, 4, Color.red);
        // The blue mark sits in the right half, so a cut starting at x = 4 must hold it at (5 - 4,
        // 1) = (1, 1). A cut taken from x = 0 would show red there.
        sheet.SetPixel(5, 1, Color.blue);
        Assert.Same(sheet, Sprite.Create(sheet).ConvertToTexture());
        Texture2D cut = Sprite.Create(sheet, new Rect(4f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f)).ConvertToTexture();
        Assert.Equal((4, 4), (cut.width, cut.height));
        Assert.Equal((Rgba32)Color.blue, (Rgba32)cut.GetPixel(1, 1));
        Assert.Equal((Rgba32)Color.red, (Rgba32)cut.GetPixel(0, 0));
    }

    [Fact]
    public void A_tint_scales_each_colour_channel_in_whole_numbers_and_keeps_alpha()
    {
        Texture2D source = Filled(2, 2, new Rgba32(200, 100, 255, 77));
        Texture2D tinted = source.ApplyTint(new Rgba32(128, 255, 0, 255));
        // Source times tint over 255 for each channel: 200 * 128 / 255 is about 100.4 and is
        // stored as 100. The source is read again afterwards because the tint must go into a new
        // texture.
        Assert.Equal(new Rgba32(100, 100, 0, 77), (Rgba32)tinted.GetPixel(1, 1));
        Assert.Equal(new Rgba32(200, 100, 255, 77), (Rgba32)source.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 1f, 0.5f, 1f, 0.5f, 0f, 0.5f)]
    [InlineData(1f, 0f, 0f, 0.5f, 0f, 0f, 1f, 0.5f, 0.75f, 1f / 3f, 0f, 2f / 3f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Alpha_blending_puts_the_top_over_the_bottom_and_two_clear_pixels_stay_clear(
        float br, float bg, float bb, float ba, float tr, float tg, float tb, float ta, float a, float r, float g, float b)
    {
        // Result alpha is ta + ba * (1 - ta), and each colour is weighted by its share of it.
        // Half-clear blue over half-clear red gives 0.5 + 0.25 = 0.75, hence red 0.25 / 0.75 = 1/3
        // and blue 2/3. With both alphas 0 there is nothing to divide by, and the expected pixel
        // is all zeros.
        Texture2D blended = Filled(2, 1, new Color(br, bg, bb, ba)).AlphaBlend(Filled(2, 1, new Color(tr, tg, tb, ta)));
        Color p = blended.GetPixel(0, 0);
        Assert.Equal(a, p.a, 2);
        Assert.Equal(r, p.r, 2);
        Assert.Equal(g, p.g, 2);
        Assert.Equal(b, p.b, 2);
    }

    [Fact]
    public void Alpha_blending_images_of_two_sizes_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => new Texture2D(2, 2).AlphaBlend(new Texture2D(2, 3)));
        Assert.Equal("AlphaBlend only works with two equal sized images", e.Message);
    }

    [Theory]
    [InlineData(0f, 0f, -100f, 50f)]
    [InlineData(50f, 25f, 0f, 0f)]
    [InlineData(100f, 50f, 100f, -50f)]
    public void A_sprite_pixel_maps_to_centred_coordinates_of_the_image(float px, float py, float x, float y)
    {
        var go = new GameObject("image", typeof(RectTransform));
        Image image = go.AddComponent<Image>();
        image.sprite = new Texture2D(100, 50).ConvertToSprite();
        // Twice the sprite's size, so a pixel step counts double. Pixel y runs down from the top
        // while the result's y runs up from the middle: (0, 0) becomes (-100, 50).
        image.rectTransform.sizeDelta = new Vector2(200f, 100f);
        Assert.Equal(new Vector2(x, y), CommonExtensions.GetMiddlePosition(new Vector2(px, py), image));
    }
}
