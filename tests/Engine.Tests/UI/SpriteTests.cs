/*
 * Checks textures, the sprites cut from them and the library that finds sprites by id. Textures
 * are small enough to work out by hand, and bad input is judged by both the logged message and
 * what was left unchanged. The library is shared by the whole process, so its tests must allow for
 * sprites registered elsewhere.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteTests : UiTest
{
    [Fact]
    public void Pixels_round_trip_and_apply_bumps_the_version_for_the_upload()
    {
        var tex = new Texture2D(4, 2) { name = "swatch" };
        int before = tex.version;

        tex.SetPixel(3, 1, new Color(1f, 0.5f, 0f, 1f));
        // Outside the 4 x 2 texture, so it is ignored. Were it clamped to the nearest pixel, it
        // would land on (3, 1) and overwrite the colour checked below.
        tex.SetPixel(9, 9, Color.red);
        tex.Apply();

        Assert.Equal(new Rgba32(255, 128, 0, 255), (Rgba32)tex.GetPixel(3, 1));
        Assert.Equal(Color.clear, tex.GetPixel(0, 0));
        // Two SetPixel calls and one Apply raise the version by one, so only Apply counts.
        Assert.Equal(before + 1, tex.version);
    }

    [Fact]
    public void Pixel_arrays_of_the_wrong_size_are_refused_with_a_log_line()
    {
        var tex = new Texture2D(2, 2) { name = "small" };
        using LogCapture log = Log.Capture();

        tex.SetPixels(new[] { Color.red });

        Assert.True(log.Contains(LogLevel.Error, "Texture 'small' needs 4 pixels"));
        // The single red pixel would have gone to (0, 0), so a clear pixel there shows that
        // nothing was written.
        Assert.Equal(Color.clear, tex.GetPixel(0, 0));
    }

    [Fact]
    public void A_sprite_rectangle_outside_its_texture_is_clipped_to_it()
    {
        var tex = new Texture2D(64, 32) { name = "sheet" };
        using LogCapture log = Log.Capture();

        // The rectangle runs from 48 to 80 on a 64 wide texture, so its width is cut to 16. In
        // texture coordinates that is 48 / 64 = 0.75 for the start and 16 / 64 = 0.25 for the
        // width.
        Sprite s = Sprite.Create(tex, new Rect(48f, 0f, 32f, 32f), new Vector2(0.5f, 0.5f));

        Assert.Equal(new Rect(48f, 0f, 16f, 32f), s.rect);
        Assert.True(log.Contains(LogLevel.Error, "lies outside texture 'sheet'"));
        Assert.Equal(new Rect(0.75f, 0f, 0.25f, 1f), s.UvRectTopLeft);
    }

    [Fact]
    public void Every_built_in_id_has_a_sprite_and_the_panels_carry_their_slicing_borders_and_shadow()
    {
        Sprite panel = SpriteLibrary.Get(SpriteIds.Panel)!;
        Sprite shadowed = SpriteLibrary.Get(SpriteIds.PanelShadow)!;

        Assert.Equal(SpriteBorder.All(36f), panel.border);
        Assert.Equal(SpriteBorder.All(52f), shadowed.border);
        Assert.Equal(1f, panel.texture.GetPixel(48, 48).a);
        Assert.Equal(0f, panel.texture.GetPixel(0, 0).a);
        Assert.True(shadowed.texture.GetPixel(64, 8).a > 0.05f, "the shadow shows under the panel");
        Assert.Contains(SpriteIds.Coin, SpriteLibrary.Ids);
        // Counts only library ids that match a constant in SpriteIds, so sprites registered by
        // other tests do not disturb the number. Adding a built-in id means changing the 29.
        Assert.Equal(29, SpriteLibrary.Ids.Count(id => typeof(SpriteIds).GetFields().Any(f => (string)f.GetRawConstantValue()! == id)));
    }

    [Fact]
    public void Unknown_ids_warn_once_and_registered_sprites_are_found_by_prefix()
    {
        // The library lives for the process: a fresh folder name keeps this test apart from others.
        string folder = $"LeagueIcons{Guid.NewGuid():N}/";
        using LogCapture log = Log.Capture();
        var icon = Sprite.Create(new Texture2D(8, 8) { name = "gold" });

        Assert.Null(SpriteLibrary.Get(folder + "Gold"));
        Assert.Null(SpriteLibrary.Get(folder + "Gold"));
        // Registered after two failed lookups, so the test also shows that a miss is not
        // remembered.
        SpriteLibrary.Register(folder + "Gold", icon);

        Assert.Single(log.Lines, l => l.Message.Contains($"'{folder}Gold' is not in the sprite library"));
        Assert.Same(icon, SpriteLibrary.Get(folder + "Gold"));
        Assert.Equal(new[] { icon }, SpriteLibrary.GetAll(folder));
    }
}
