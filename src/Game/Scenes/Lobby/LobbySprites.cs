/*
 * Paints the lobby's icons and level postcards pixel by pixel and hands them to SpriteLibrary
 * under string ids, so screens can ask for a picture by name. EnsureRegistered is the way in and
 * has to run before a screen looks up one of these ids. Each icon is a signed-distance function
 * that Icon samples into a white texture with soft edges, and compound shapes combine simpler
 * distances: MathF.Min joins two shapes, and MathF.Max with a negated distance cuts one out.
 * Postcards are painted back to front from a colour record and a fixed seed, so a card looks the
 * same on each run.
 */
using Engine;
using Engine.UI;

namespace Game.Scenes.Lobby;

/// <summary>
/// The lobby's procedural pictures: the parameter icons the car data names ("icon_speed",
/// "icon_steering", "icon_health"), the garage and upgrade button icons, and a small postcard
/// for each level picture the level data names. Painted once per process.
/// </summary>
public static class LobbySprites
{
    public const string Speed = "icon_speed";
    public const string Steering = "icon_steering";
    public const string Health = "icon_health";
    public const string Paint = "lobby_paint";
    public const string Wrench = "lobby_wrench";
    public const string Map = "lobby_map";
    public const string Up = "lobby_up";

    /// <summary>
    /// Side of an icon in pixels. Shapes are given in units of the whole side, so this can change
    /// without touching them.
    /// </summary>
    private const int IconSize = 96;
    /// <summary>
    /// Held over the whole check-and-register pass, so two callers cannot both find an id missing
    /// and paint it twice.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>A level postcard: sky from top to horizon, the skyline's colour and its lit windows, and whether the sun or the moon shows.</summary>
    private readonly record struct Postcard(string Id, Color Top, Color Horizon, Color Skyline, Color Windows, float LitShare, Color Orb, int Seed);

    private static readonly Postcard[] Postcards =
    {
        new("level_downtown", new Color(0.36f, 0.62f, 0.93f), new Color(0.78f, 0.89f, 0.98f), new Color(0.32f, 0.38f, 0.5f), new Color(0.85f, 0.9f, 1f), 0.1f, new Color(1f, 0.96f, 0.75f), 3),
        new("level_harbour", new Color(0.33f, 0.25f, 0.5f), new Color(1f, 0.62f, 0.38f), new Color(0.2f, 0.15f, 0.28f), new Color(1f, 0.78f, 0.4f), 0.3f, new Color(1f, 0.55f, 0.3f), 11),
        new("level_midnight", new Color(0.02f, 0.03f, 0.1f), new Color(0.16f, 0.1f, 0.3f), new Color(0.06f, 0.06f, 0.14f), new Color(1f, 0.8f, 0.42f), 0.45f, new Color(0.9f, 0.92f, 1f), 29),
    };

    /// <summary>
    /// A repeated call paints nothing for ids that are already registered, so a scene can call this
    /// on each build.
    /// </summary>
    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            Register(Speed, () => Icon(Speed, Bolt));
            Register(Steering, () => Icon(Steering, SteeringWheel));
            Register(Health, () => Icon(Health, Heart));
            Register(Paint, () => Icon(Paint, Drop));
            Register(Wrench, () => Icon(Wrench, WrenchShape));
            Register(Map, () => Icon(Map, Pin));
            Register(Up, () => Icon(Up, p => Polygon(p, new Vector2(-0.34f, -0.2f), new Vector2(0.34f, -0.2f), new Vector2(0f, 0.32f))));
            foreach (Postcard card in Postcards) Register(card.Id, () => PaintPostcard(card));
        }
    }

    /// <summary>
    /// Takes a painter, not a sprite, so the pixel work is skipped when the id exists. Whoever
    /// registered the id first keeps it.
    /// </summary>
    private static void Register(string id, Func<Sprite> paint)
    {
        if (!SpriteLibrary.TryGet(id, out _)) SpriteLibrary.Register(id, paint());
    }

    /// <summary>A white icon from a signed distance (negative inside), in a square of side 1 centred on 0.</summary>
    private static Sprite Icon(string name, Func<Vector2, float> distance)
    {
        var tex = new Texture2D(IconSize, IconSize) { name = name, filterMode = FilterMode.Bilinear };
        for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                // Samples at pixel centres, so the range is symmetric: x = 0 gives about -0.495
                // and x = 95 gives about +0.495.
                var p = new Vector2((x + 0.5f) / IconSize - 0.5f, (y + 0.5f) / IconSize - 0.5f);
                // Scaling by IconSize turns the distance into pixels, which makes the edge ramp
                // one pixel wide: half a pixel inside gives 1, on the outline 0.5, half a pixel
                // outside 0.
                float cover = Mathf.Clamp01(0.5f - distance(p) * IconSize);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, cover));
            }
        tex.Apply();
        return Sprite.Create(tex);
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => (p - c).magnitude - r;

    /// <summary>
    /// The half vector holds half extents. Outside, the result is the distance to the nearest side
    /// or corner; inside, the first term is 0 and the second is minus the depth to the nearest
    /// side. At the centre of a box with half extents (0.3, 0.065) that gives -0.065.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        Vector2 d = new(MathF.Abs(p.x - c.x) - half.x, MathF.Abs(p.y - c.y) - half.y);
        float outside = new Vector2(MathF.Max(d.x, 0f), MathF.Max(d.y, 0f)).magnitude;
        return outside + MathF.Min(MathF.Max(d.x, d.y), 0f);
    }

    /// <summary>Distance to a convex polygon given anticlockwise (negative inside).</summary>
    private static float Polygon(Vector2 p, params Vector2[] v)
    {
        // The largest distance over the edge lines wins, so a point counts as inside only when it
        // is behind each edge. Beyond a corner the value is smaller than the true distance.
        float worst = float.NegativeInfinity;
        for (int i = 0; i < v.Length; i++)
        {
            Vector2 a = v[i], b = v[(i + 1) % v.Length];
            Vector2 edge = b - a;
            // This normal points to the right of the edge, which is outward only for anticlockwise
            // corners. Clockwise corners would flip the sign and leave the inside unpainted.
            Vector2 normal = new Vector2(edge.y, -edge.x).normalized;
            worst = MathF.Max(worst, Vector2.Dot(p - a, normal));
        }
        return worst;
    }

    /// <summary>
    /// The two triangles overlap in the band from y = -0.02 to 0.02, which joins them into one
    /// zigzag without a seam.
    /// </summary>
    private static float Bolt(Vector2 p) => MathF.Min(
        Polygon(p, new Vector2(0.08f, 0.44f), new Vector2(-0.22f, -0.02f), new Vector2(0.04f, -0.02f)),
        Polygon(p, new Vector2(-0.04f, 0.02f), new Vector2(-0.08f, -0.44f), new Vector2(0.22f, 0.02f)));

    private static float SteeringWheel(Vector2 p)
    {
        // Taking the absolute value of a circle's distance and subtracting 0.07 leaves a band on
        // both sides of its outline, here from radius 0.27 to 0.41.
        float ring = MathF.Abs(Circle(p, Vector2.zero, 0.34f)) - 0.07f;
        float hub = Circle(p, Vector2.zero, 0.1f);
        float bar = Box(p, new Vector2(0f, 0.02f), new Vector2(0.32f, 0.045f));
        float spoke = Box(p, new Vector2(0f, -0.17f), new Vector2(0.045f, 0.17f));
        return MathF.Min(MathF.Min(ring, hub), MathF.Min(bar, spoke));
    }

    private static float Heart(Vector2 p)
    {
        float lobes = MathF.Min(Circle(p, new Vector2(-0.16f, 0.1f), 0.2f), Circle(p, new Vector2(0.16f, 0.1f), 0.2f));
        // The top corner at y = 0.16 fills the middle but stays below y = 0.22, where the lobes
        // cross, so the notch of the heart survives.
        float point = Polygon(p, new Vector2(-0.345f, 0.03f), new Vector2(0f, -0.4f), new Vector2(0.345f, 0.03f), new Vector2(0f, 0.16f));
        return MathF.Min(lobes, point);
    }

    private static float Drop(Vector2 p)
    {
        float bulb = Circle(p, new Vector2(0f, -0.12f), 0.26f);
        // The base corners lie about 0.252 from the bulb's centre, just inside its radius of 0.26,
        // so the sides run into the round part without a step.
        float tip = Polygon(p, new Vector2(-0.235f, -0.03f), new Vector2(0.235f, -0.03f), new Vector2(0f, 0.42f));
        return MathF.Min(bulb, tip);
    }

    private static float WrenchShape(Vector2 p)
    {
        // A handle along the diagonal with an open ring at the top.
        Vector2 q = new((p.x + p.y) * 0.7071f, (p.y - p.x) * 0.7071f);
        float handle = Box(q, new Vector2(-0.08f, 0f), new Vector2(0.3f, 0.065f));
        float head = Circle(q, new Vector2(0.24f, 0f), 0.16f);
        // The slot runs from 0.22 to 0.46 along the handle's axis while the head ends at 0.40, so
        // the cut breaks through the rim and opens the jaw.
        float jaw = Box(q, new Vector2(0.34f, 0f), new Vector2(0.12f, 0.06f));
        return MathF.Max(MathF.Min(handle, head), -jaw);
    }

    private static float Pin(Vector2 p)
    {
        float head = Circle(p, new Vector2(0f, 0.1f), 0.26f);
        float tip = Polygon(p, new Vector2(-0.225f, -0.02f), new Vector2(0f, -0.44f), new Vector2(0.225f, -0.02f));
        float hole = Circle(p, new Vector2(0f, 0.1f), 0.1f);
        // The hole is cut after head and tip are joined, so neither can fill it again.
        return MathF.Max(MathF.Min(head, tip), -hole);
    }

    /// <summary>
    /// Later layers overwrite earlier ones: sky, orb, towers with windows, ground, kerb, dashes.
    /// Row 0 is the bottom of the picture, and changing the order would change what hides what.
    /// </summary>
    private static Sprite PaintPostcard(Postcard card)
    {
        const int width = 480, height = 270, horizon = 70;
        var tex = new Texture2D(width, height) { name = card.Id, filterMode = FilterMode.Bilinear };
        for (int y = 0; y < height; y++)
        {
            // Rows under the horizon clamp to 0 and are covered by the ground later. Row 170 gives
            // 100 / 200 = 0.5, and the next line eases the blend at both ends.
            float t = Mathf.Clamp01((y - horizon) / (float)(height - horizon));
            Color sky = Color.Lerp(card.Horizon, card.Top, t * t * (3f - 2f * t));
            for (int x = 0; x < width; x++) tex.SetPixel(x, y, sky);
        }
        Fill(tex, width * 0.74f, 190f, 26f, card.Orb);

        // The added 1 keeps a seed of 0 from giving a zero state, on which Next would return 0 for
        // ever.
        uint state = (uint)card.Seed * 2654435761u + 1u;
        Color unlit = Color.Lerp(card.Skyline, Color.white, 0.07f);
        // Starts 0 to 19 pixels left of the picture so that the first tower can be cropped; Rect
        // clips the part outside.
        for (int x = -(int)(Next(ref state) % 20); x < width;)
        {
            // Widths run from 28 to 71 and heights from 40 to 149. The order of the Next calls is
            // part of the picture: an extra draw changes everything after it.
            int w = 28 + (int)(Next(ref state) % 44), h = 40 + (int)(Next(ref state) % 110);
            Rect(tex, x, horizon, w, h, card.Skyline);
            // Windows are 5 by 7 on a 10 by 13 grid, with margins to the tower's sides and top. A
            // tower 40 high gets rows at 80 and 93. A LitShare of 0.3 lights a window when its
            // draw from 0 to 999 is below 300.
            for (int wy = horizon + 10; wy < horizon + h - 8; wy += 13)
                for (int wx = x + 5; wx < x + w - 7; wx += 10)
                    Rect(tex, wx, wy, 5, 7, Next(ref state) % 1000 < card.LitShare * 1000f ? card.Windows : unlit);
            x += w + (int)(Next(ref state) % 6);
        }
        Rect(tex, 0, 0, width, horizon, new Color(0.09f, 0.09f, 0.12f));
        Rect(tex, 0, horizon - 6, width, 6, new Color(0.3f, 0.32f, 0.42f));
        for (int x = 10; x < width; x += 70) Rect(tex, x, 30, 40, 6, new Color(1f, 0.78f, 0.25f));
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Blends a disc over the pixels already there, with a one-pixel soft edge. Unlike Rect it does
    /// not clip, so the caller keeps the disc inside the texture.
    /// </summary>
    private static void Fill(Texture2D tex, float cx, float cy, float r, Color c)
    {
        for (int y = (int)(cy - r - 1); y <= cy + r + 1; y++)
            for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
            {
                float cover = Mathf.Clamp01(r + 0.5f - new Vector2(x + 0.5f - cx, y + 0.5f - cy).magnitude);
                if (cover > 0f) tex.SetPixel(x, y, Color.Lerp(tex.GetPixel(x, y), c, cover));
            }
    }

    /// <summary>
    /// Overwrites without blending and clips to the texture, so towers may start or end outside it.
    /// A zero or negative size draws nothing.
    /// </summary>
    private static void Rect(Texture2D tex, int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(tex.height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(tex.width, x0 + w); x++)
                tex.SetPixel(x, y, c);
    }

    /// <summary>
    /// One xorshift step: it advances the caller's state and returns it. A state other than zero
    /// never becomes zero.
    /// </summary>
    private static uint Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
