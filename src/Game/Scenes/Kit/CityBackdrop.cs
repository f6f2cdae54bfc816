/*
 * Builds a decorative city picture from UI images that let clicks through. Build makes sure the
 * procedural sprites exist, then fills one stretched rectangle from back to front: sky, stars,
 * glows, far and near skyline, road, kerb and lane dashes. Siblings made later are drawn over
 * earlier ones, so the order of the calls is the depth order. Title works apart from Build and
 * puts a heading with its siren bar under whatever parent it is given.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Kit;

/// <summary>The night city behind every screen: sky, police-light glows, two skylines and the road.</summary>
public static class CityBackdrop
{
    // Star positions as fractions of the canvas (fixed, so every start looks the same).
    private static readonly (float x, float y, float size)[] Stars =
    {
        (0.05f, 0.93f, 6f), (0.11f, 0.78f, 4f), (0.17f, 0.88f, 5f), (0.24f, 0.96f, 3f), (0.31f, 0.83f, 6f),
        (0.38f, 0.91f, 4f), (0.45f, 0.76f, 3f), (0.52f, 0.95f, 5f), (0.58f, 0.84f, 4f), (0.64f, 0.92f, 6f),
        (0.71f, 0.79f, 3f), (0.77f, 0.9f, 5f), (0.83f, 0.97f, 4f), (0.89f, 0.82f, 6f), (0.95f, 0.9f, 3f),
        (0.08f, 0.69f, 3f), (0.35f, 0.7f, 3f), (0.67f, 0.71f, 4f), (0.92f, 0.72f, 3f), (0.49f, 0.86f, 3f),
    };

    public static RectTransform Build(Transform canvas)
    {
        // The sky and skyline ids used below name sprites that this call registers, so it has to
        // come first.
        GameSprites.EnsureRegistered();
        RectTransform root = UiFactory.CreateRect("Backdrop", canvas);
        root.Stretch();

        Decor(UiFactory.CreateImage("Sky", root, GameSprites.NightSky)).rectTransform.Stretch();
        foreach ((float x, float y, float size) in Stars)
        {
            Image star = Decor(UiFactory.CreateImage("Star", root, SpriteIds.Circle, new Color(1f, 1f, 1f, 0.55f)));
            ScreenKit.At(star.rectTransform, new Vector2(x, y), Vector2.zero, new Vector2(size, size));
        }

        Glow(root, ScreenStyle.PoliceRed, new Vector2(0.18f, 0.3f));
        Glow(root, ScreenStyle.PoliceBlue, new Vector2(0.82f, 0.3f));

        // Both bands start at 150, 10 units below the top of the 160 high road, which is made
        // later and hides their lower edge. The far band reaches up to 770 and the near one to
        // 620, so distant roofs can show above near ones.
        Band(root, GameSprites.SkylineFar, 150f, 620f, Color.white);
        Band(root, GameSprites.SkylineNear, 150f, 470f, Color.white);

        Image road = Decor(UiFactory.CreateImage("Road", root, color: ScreenStyle.Asphalt));
        road.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.zero, new Vector2(0f, 160f));
        Image kerb = Decor(UiFactory.CreateImage("Kerb", root, color: new Color(0.27f, 0.29f, 0.42f)));
        kerb.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(0f, 10f));
        for (int i = 0; i < 9; i++)
        {
            Image dash = Decor(UiFactory.CreateImage("Lane", root, SpriteIds.Pill, new Color(1f, 0.78f, 0.25f, 0.85f), Image.Type.Sliced));
            // Anchors run from 0 to 1 in eighths, so the nine dashes spread with the canvas width
            // while each stays 150 wide.
            ScreenKit.At(dash.rectTransform, new Vector2(i / 8f, 0f), new Vector2(0f, 74f), new Vector2(150f, 16f));
        }
        return root;
    }

    /// <summary>The game's name in large letters with the red and blue bar of a police light under it.</summary>
    public static Text Title(Transform parent, string text, Vector2 position)
    {
        Text title = UiFactory.CreateText("Title", parent, text, ScreenStyle.TitleSize, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        ScreenKit.At(title.rectTransform, new Vector2(0.5f, 0.5f), position, new Vector2(1400f, 280f));
        title.enableWordWrapping = false;
        title.shadowOffset = new Vector2(0f, -12f);
        title.shadowColor = new Color(0.02f, 0.02f, 0.1f, 0.7f);
        title.outlineWidth = 3f;
        title.outlineColor = new Color(0.05f, 0.05f, 0.2f, 0.8f);
        // The title's box is 280 high, so its lower edge lies 140 below its centre; the bar's
        // centre goes 10 further down.
        SirenBar(parent, position + new Vector2(0f, -150f));
        return title;
    }

    private static void SirenBar(Transform parent, Vector2 position)
    {
        Image red = Decor(UiFactory.CreateImage("SirenRed", parent, SpriteIds.Pill, ScreenStyle.PoliceRed, Image.Type.Sliced));
        // Centres 115 to either side with widths of 220 leave a gap of 10 between the two halves.
        ScreenKit.At(red.rectTransform, new Vector2(0.5f, 0.5f), position + new Vector2(-115f, 0f), new Vector2(220f, 22f));
        Image blue = Decor(UiFactory.CreateImage("SirenBlue", parent, SpriteIds.Pill, ScreenStyle.PoliceBlue, Image.Type.Sliced));
        ScreenKit.At(blue.rectTransform, new Vector2(0.5f, 0.5f), position + new Vector2(115f, 0f), new Vector2(220f, 22f));
    }

    /// <summary>
    /// The colour's own alpha is replaced by 0.32, so only its red, green and blue count.
    /// </summary>
    private static void Glow(Transform root, Color color, Vector2 anchor)
    {
        Image glow = Decor(UiFactory.CreateImage("Glow", root, SpriteIds.Glow, new Color(color.r, color.g, color.b, 0.32f)));
        ScreenKit.At(glow.rectTransform, anchor, Vector2.zero, new Vector2(1400f, 1000f));
    }

    /// <summary>
    /// The anchors span the parent's bottom edge with no extra width, so the band stretches
    /// sideways while its bottom and height stay fixed.
    /// </summary>
    private static void Band(Transform root, string spriteId, float bottom, float height, Color tint)
    {
        Image band = Decor(UiFactory.CreateImage(spriteId, root, spriteId, tint));
        band.rectTransform.Set(Vector2.zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(0f, height));
    }

    /// <summary>
    /// Hands back the same image, so the call can wrap a creation in place.
    /// </summary>
    private static Image Decor(Image image)
    {
        image.raycastTarget = false;
        return image;
    }
}
