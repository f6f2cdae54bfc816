/*
 * Builds the lobby's round buttons and draws the share icon at run time. ButtonRow registers the
 * icon, creates the row inactive, then adds the components and assigns their buttons, which Round
 * makes. EnsureShareIcon shades each pixel by its distance to the shape, measured by Dot and Line.
 * The row is returned inactive, so the caller has to activate it.
 */
using Engine;
using Engine.UI;
using Quorvel.UI.Lobby;

namespace Game.Lobby.Social;

/// <summary>Builds the lobby's row of round buttons: leaderboard, calendar and share.</summary>
public static class SocialScreens
{
    public const string ShareIcon = "chase_share";

    /// <summary>The leaderboard, calendar and share buttons side by side.</summary>
    public static RectTransform ButtonRow(Transform parent)
    {
        // Has to come before the share button is made, because that button refers to the icon by
        // its id.
        EnsureShareIcon();
        RectTransform row = UiFactory.CreateRect("UISpecialWidget", parent);
        // Keeps OnEnable from running inside AddComponent, when UISpecialWidget's buttons are
        // still null and no listener would be added.
        row.gameObject.SetActive(false);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleRight;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        UISpecialWidget special = row.gameObject.AddComponent<UISpecialWidget>();
        special.btnLeaderboard = Round(row, "btnLeaderboard", SpriteIds.Trophy, ScreenStyle.Calm);
        special.btnDailyReward = Round(row, "btnDailyReward", SpriteIds.Gift, ScreenStyle.Amber);
        Button share = Round(row, "btnShare", ShareIcon, ScreenStyle.Go);
        // Button is assigned while the row is inactive, so UIShareButton's Awake finds it set and
        // its OnEnable can attach to it.
        share.gameObject.AddComponent<UIShareButton>().Button = share;
        return row;
    }

    private static Button Round(Transform row, string name, string icon, Color color)
    {
        Button button = UiFactory.CreateIconButton(name, row, icon, color, 110f);
        LayoutElement size = button.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 110f;
        size.preferredHeight = 110f;
        return button;
    }

    /// <summary>Three linked dots, white, for tinting like the built-in icons.</summary>
    private static void EnsureShareIcon()
    {
        if (SpriteLibrary.Contains(ShareIcon)) return;
        const int size = 128;
        var tex = new Texture2D(size, size) { name = ShareIcon, filterMode = FilterMode.Bilinear };
        Vector2 a = new(38f, 64f), b = new(90f, 96f), c = new(90f, 32f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Samples the pixel's centre, so pixel 0 is measured at 0.5.
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // The smallest of several distances is the distance to their union, which merges three
            // dots and two lines into one shape.
            float d = MathF.Min(MathF.Min(Dot(p, a), Dot(p, b)), Dot(p, c));
            d = MathF.Min(d, MathF.Min(Line(p, a, b), Line(p, a, c)));
            // Turns distance into coverage with an edge one pixel wide: -0.5 or less is opaque, 0
            // is half transparent and 0.5 or more is clear.
            tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(0.5f - d)));
        }
        tex.Apply();
        SpriteLibrary.Register(ShareIcon, Sprite.Create(tex));
    }

    /// <summary>
    /// Signed distance to a circle of radius 17, negative inside: a point 20 from the centre gives
    /// 3.
    /// </summary>
    private static float Dot(Vector2 p, Vector2 c) => (p - c).magnitude - 17f;

    /// <summary>
    /// Signed distance to a line from a to b with a half-width of 6. Clamping h to 0..1 holds the
    /// nearest point on the segment, which rounds the ends. The two points must differ, as the
    /// squared length is the divisor.
    /// </summary>
    private static float Line(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).magnitude - 6f;
    }
}
