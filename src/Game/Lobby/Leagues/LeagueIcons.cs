using Engine;
using Engine.UI;

namespace Game.Lobby.Leagues;

/// <summary>
/// The league badges of the sprite folder "LeagueIcons": a shield in the league's colour with
/// one chevron per rank, painted once per process and registered as "LeagueIcons/&lt;name&gt;".
/// A look-up by name reads the cached sprite, so asking every frame costs no new texture.
/// </summary>
public static class LeagueIcons
{
    public const string Prefix = League.iconsFolder + "/";
    private const int Size = 128;

    private static readonly object Gate = new();
    private static readonly (string Name, Color Color, int Rank)[] Badges =
    {
        ("league_none", new Color(0.62f, 0.62f, 0.62f), 0),
        ("league_bronze", new Color(0.8f, 0.5f, 0.2f), 1),
        ("league_silver", new Color(0.75f, 0.77f, 0.82f), 2),
        ("league_gold", new Color(1f, 0.78f, 0.1f), 3),
        ("league_platinum", new Color(0.45f, 0.85f, 0.85f), 4),
        ("league_diamond", new Color(0.35f, 0.65f, 1f), 5),
        ("league_master", new Color(0.7f, 0.38f, 0.95f), 6),
        ("league_champion", new Color(0.95f, 0.3f, 0.35f), 7),
        ("league_grandmaster", new Color(1f, 0.45f, 0.12f), 8),
    };

    [Engine.KeptAcrossReset("the icons are painted once into the sprite library, which keeps them")]
    private static bool _registered;

    /// <summary>The badge called <paramref name="name"/>; null when the folder has none of that name.</summary>
    public static Sprite? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        EnsureRegistered();
        return SpriteLibrary.TryGet(Prefix + name, out Sprite sprite) ? sprite : null;
    }

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            foreach (var badge in Badges)
                if (!SpriteLibrary.Contains(Prefix + badge.Name)) SpriteLibrary.Register(Prefix + badge.Name, Paint(badge.Name, badge.Color, badge.Rank));
        }
    }

    private static Sprite Paint(string name, Color color, int rank)
    {
        var tex = new Texture2D(Size, Size) { name = name, filterMode = FilterMode.Bilinear };
        Color rim = Color.Lerp(color, Color.white, 0.55f);
        Color dark = Color.Lerp(color, Color.black, 0.35f);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float shield = Shield(p);
            Color c = Color.clear;
            if (shield < 1f)
            {
                float inner = shield + 9f;
                float shade = Mathf.Clamp01(p.y / Size);
                Color face = Color.Lerp(dark, color, 0.35f + 0.65f * shade);
                c = inner < 0f ? face : rim;
                if (inner is >= 0f and < 1f) c = Color.Lerp(face, rim, inner);
                float chevrons = Chevrons(p, rank);
                if (chevrons < 1f) c = Color.Lerp(Color.white, c, Mathf.Clamp01(chevrons));
                c.a = Mathf.Clamp01(1f - shield);
            }
            tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return Sprite.Create(tex);
    }

    // Distance to a shield: a rounded top half and a point at the bottom (y up, pixels).
    private static float Shield(Vector2 p)
    {
        float dx = MathF.Abs(p.x - 64f);
        if (p.y >= 70f)
        {
            float top = MathF.Max(dx - 54f, p.y - 120f);
            return top;
        }
        // Sides run from (118, 70) down to the point at (64, 6).
        float t = (70f - p.y) / 64f;
        float halfWidth = 54f * (1f - t * t);
        return MathF.Max(dx - halfWidth, 6f - p.y);
    }

    // Rank chevrons stacked from the top, up to four a column, two columns past four.
    private static float Chevrons(Vector2 p, int rank)
    {
        if (rank <= 0) return CircleDistance(p, new Vector2(64f, 68f), 14f);
        float best = float.MaxValue;
        int columns = rank > 4 ? 2 : 1;
        for (int i = 0; i < rank; i++)
        {
            int column = columns == 1 ? 0 : i % 2;
            int row = columns == 1 ? i : i / 2;
            float cx = columns == 1 ? 64f : (column == 0 ? 46f : 82f);
            float cy = 100f - row * 20f;
            float w = columns == 1 ? 26f : 15f;
            best = MathF.Min(best, Chevron(p, new Vector2(cx, cy), w));
        }
        return best;
    }

    private static float Chevron(Vector2 p, Vector2 tip, float halfWidth)
    {
        float a = Segment(p, new Vector2(tip.x - halfWidth, tip.y), new Vector2(tip.x, tip.y - 10f));
        float b = Segment(p, new Vector2(tip.x, tip.y - 10f), new Vector2(tip.x + halfWidth, tip.y));
        return MathF.Min(a, b) - 4.5f;
    }

    private static float CircleDistance(Vector2 p, Vector2 c, float r) => (p - c).magnitude - r;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).magnitude;
    }
}
