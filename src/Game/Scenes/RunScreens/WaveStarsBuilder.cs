using Engine;
using Engine.UI;

namespace Game.Scenes.RunScreens;

/// <summary>The HUD's row of wave stars under the best score: a dim place for each star and the lit star over it.</summary>
internal static class WaveStarsBuilder
{
    private const float StarSize = 60f;
    private const float Spacing = 12f;
    private static readonly Color Unlit = new(0.02f, 0.03f, 0.09f, 0.45f);

    public static UIWidgetStars Build(Transform parent)
    {
        int count = StarCount();
        RectTransform row = UiFactory.CreateRect("UIWidgetStars", parent);
        float width = count * StarSize + (count - 1) * Spacing;
        ScreenKit.Centred(row, new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(width, StarSize));

        var stars = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            Image place = UiFactory.CreateImage("Star" + (i + 1), row, SpriteIds.Star, Unlit);
            ScreenKit.At(place.rectTransform, new Vector2(0f, 0.5f), new Vector2(i * (StarSize + Spacing), 0f), new Vector2(StarSize, StarSize));
            place.raycastTarget = false;
            Image lit = UiFactory.CreateImage("Lit", place.transform, SpriteIds.Star, ScreenStyle.Amber);
            lit.rectTransform.Stretch();
            lit.raycastTarget = false;
            stars[i] = lit.gameObject;
        }
        UIWidgetStars widget = row.gameObject.AddComponent<UIWidgetStars>();
        widget.stars = stars;
        return widget;
    }

    /// <summary>As many stars as the wave table's highest star number, and at least five.</summary>
    private static int StarCount()
    {
        int highest = 5;
        foreach (Wave wave in WaveConfig.Current.Waves)
            if (wave is not null) highest = Math.Max(highest, wave.waveStar);
        return highest;
    }
}
