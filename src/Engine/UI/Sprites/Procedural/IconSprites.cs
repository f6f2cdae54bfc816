/*
 * Registers a factory per icon id and paints the icon only when its factory is called, anew on
 * each call. Most icons are a function from a pixel position to a signed distance, which White1
 * hands to a PixelCanvas that turns it into edge coverage and then into a sprite; the coin paints
 * several coloured layers itself. The canvas paints rows in parallel, so shape functions run on
 * several threads at once and must only read the shared point arrays. Coordinates start at the
 * lower left, with y pointing up.
 */
namespace Engine.UI;

/// <summary>
/// The procedural icons, 128 pixels square: white shapes (tint them with the image colour),
/// except the coin, which is gold.
/// </summary>
internal static class IconSprites
{
    /// <summary>
    /// The shapes below use fixed coordinates for this size, so changing it alone would resize the
    /// canvas but not the drawings.
    /// </summary>
    private const int Size = 128;
    private static readonly Vector2 C = new(64f, 64f);
    private static readonly Color White = Color.white;

    /// <summary>
    /// Assigning through the indexer replaces an entry that already has the same id.
    /// </summary>
    public static void AddTo(Dictionary<string, Func<Sprite>> into)
    {
        into[SpriteIds.Star] = () => White1(SpriteIds.Star, Star);
        into[SpriteIds.Lock] = () => White1(SpriteIds.Lock, Lock);
        // Mirrors the sample point instead of the shape: a pixel at x = 42 is looked up at 128 -
        // 42 = 86, the chevron's tip, so the arrow points left.
        into[SpriteIds.ArrowLeft] = () => White1(SpriteIds.ArrowLeft, p => Chevron(new Vector2(Size - p.x, p.y)));
        into[SpriteIds.ArrowRight] = () => White1(SpriteIds.ArrowRight, Chevron);
        into[SpriteIds.Close] = () => White1(SpriteIds.Close, Close);
        into[SpriteIds.Check] = () => White1(SpriteIds.Check, Check);
        into[SpriteIds.Gear] = () => White1(SpriteIds.Gear, Gear);
        into[SpriteIds.Trophy] = () => White1(SpriteIds.Trophy, Trophy);
        into[SpriteIds.Gift] = () => White1(SpriteIds.Gift, Gift);
        into[SpriteIds.Play] = () => White1(SpriteIds.Play, Play);
        into[SpriteIds.SpeakerOn] = () => White1(SpriteIds.SpeakerOn, SpeakerOn);
        into[SpriteIds.SpeakerOff] = () => White1(SpriteIds.SpeakerOff, SpeakerOff);
        into[SpriteIds.Vibration] = () => White1(SpriteIds.Vibration, Vibration);
        into[SpriteIds.Music] = () => White1(SpriteIds.Music, Music);
        into[SpriteIds.Flag] = () => White1(SpriteIds.Flag, Flag);
        into[SpriteIds.Siren] = () => White1(SpriteIds.Siren, Siren);
        into[SpriteIds.Gauge] = () => White1(SpriteIds.Gauge, Gauge);
        into[SpriteIds.Camera] = () => White1(SpriteIds.Camera, Camera);
        into[SpriteIds.VideoChannel] = () => White1(SpriteIds.VideoChannel, VideoChannel);
        into[SpriteIds.Coin] = () => Coin();
    }

    /// <summary>
    /// Coverage is 0.5 minus the distance, clamped to 0..1: a pixel centre half a pixel inside is
    /// opaque, one on the edge is half covered.
    /// </summary>
    private static Sprite White1(string name, Func<Vector2, float> shape)
    {
        var canvas = new PixelCanvas(Size, Size, White);
        canvas.Fill(shape, White);
        return Sprite.Create(canvas.ToTexture(name));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The top tip is at y = 118 and the lower tips near y = 13, so a centre at 60 keeps the star
    /// roughly in the middle.
    /// </summary>
    private static readonly Vector2[] StarShape = Sdf.StarPoints(new Vector2(64f, 60f), 58f, 25f, 5);

    /// <summary>
    /// Subtracting 2 grows the outline by 2 pixels and rounds the tips.
    /// </summary>
    private static float Star(Vector2 p) => Sdf.Polygon(p, StarShape) - 2f;

    private static float Lock(Vector2 p)
    {
        float body = Sdf.RoundedBox(p, V(64, 40), V(42, 34), 10f);
        // The shackle: an arch over two legs, as a stroke.
        float arch = p.y >= 78f ? MathF.Abs(Sdf.Circle(p, V(64, 78), 26f)) : float.MaxValue;
        // The legs stand at 64 ± 26 to meet the ends of the arch, and their feet at y = 60 are
        // sunk in the body, whose top is at 74.
        float legs = MathF.Min(Sdf.Segment(p, V(38, 60), V(38, 78)), Sdf.Segment(p, V(90, 60), V(90, 78)));
        float shackle = MathF.Min(arch, legs) - 8f;
        float keyhole = Sdf.Union(Sdf.Circle(p, V(64, 46), 9f), Sdf.RoundedBox(p, V(64, 32), V(4.5f, 12f), 3f));
        return Sdf.Subtract(Sdf.Union(body, shackle), keyhole);
    }

    /// <summary>
    /// A distance to a line is never negative, so subtracting 11 is what gives it an inside: a
    /// stroke 22 pixels wide with round ends and a round joint.
    /// </summary>
    private static float Chevron(Vector2 p) => Sdf.Polyline(p, V(46, 104), V(86, 64), V(46, 24)) - 11f;

    private static float Close(Vector2 p) =>
        MathF.Min(Sdf.Segment(p, V(34, 34), V(94, 94)), Sdf.Segment(p, V(34, 94), V(94, 34))) - 10f;

    private static float Check(Vector2 p) => Sdf.Polyline(p, V(24, 66), V(52, 36), V(104, 92)) - 11f;

    private static float Gear(Vector2 p)
    {
        float d = Sdf.Circle(p, C, 38f);
        // Eight teeth, 45 degrees apart. RoundedBox is axis-aligned, so the point is turned back
        // by the tooth's angle: for i = 2, a point 50 pixels above the centre becomes (50, 0),
        // inside the box that spans 30 to 58.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Rotate the point into the tooth's frame.
            Vector2 q = p - C;
            var r = new Vector2(q.x * MathF.Cos(-a) - q.y * MathF.Sin(-a), q.x * MathF.Sin(-a) + q.y * MathF.Cos(-a));
            d = Sdf.Union(d, Sdf.RoundedBox(r, V(44, 0), V(14, 11), 4f));
        }
        // The hole is cut after the teeth are joined, leaving a band from radius 17 to 38 that
        // carries them.
        return Sdf.Subtract(d, Sdf.Circle(p, C, 17f));
    }

    private static float Trophy(Vector2 p)
    {
        float bowl = Sdf.Intersect(Sdf.Circle(p, V(64, 88), 34f), p.y - 110f);
        float rim = Sdf.RoundedBox(p, V(64, 110), V(38, 6), 3f);
        // Each term is negative on the outer side of its cut, so the left ring is kept where x is
        // below 34 and its mirror image where x is above 94.
        float handles = MathF.Min(
            Sdf.Intersect(Sdf.Ring(p, V(30, 92), 14f, 8f), p.x - 34f),
            Sdf.Intersect(Sdf.Ring(p, V(98, 92), 14f, 8f), 94f - p.x));
        // The parts meet without gaps: the stem (y 34 to 58) enters the bowl, whose bottom is at
        // 54, and the neck (31 to 41) joins it to the plinth (13 to 31).
        float stem = Sdf.RoundedBox(p, V(64, 46), V(7, 12), 2f);
        float neck = Sdf.RoundedBox(p, V(64, 36), V(16, 5), 2f);
        float plinth = Sdf.RoundedBox(p, V(64, 22), V(30, 9), 4f);
        return Sdf.Union(Sdf.Union(Sdf.Union(bowl, rim), handles), Sdf.Union(Sdf.Union(stem, neck), plinth));
    }

    private static float Gift(Vector2 p)
    {
        float body = Sdf.RoundedBox(p, V(64, 42), V(40, 30), 6f);
        float lid = Sdf.RoundedBox(p, V(64, 82), V(48, 11), 5f);
        float box = Sdf.Union(body, lid);
        // Gaps either side of the ribbon and under the lid make the parts read.
        float gaps = Sdf.Union(
            Sdf.Union(Sdf.RoundedBox(p, V(54, 56), V(1.6f, 46), 0f), Sdf.RoundedBox(p, V(74, 56), V(1.6f, 46), 0f)),
            Sdf.RoundedBox(p, V(64, 70.5f), V(50, 1.6f), 0f));
        // Cut before the bow and knot are added, because the ribbon gaps reach up to y = 102 and
        // would slice through them.
        box = Sdf.Subtract(box, gaps);
        float bow = Sdf.Union(Sdf.Ring(p, V(50, 102), 11f, 7f), Sdf.Ring(p, V(78, 102), 11f, 7f));
        float knot = Sdf.Circle(p, V(64, 96), 7f);
        return Sdf.Union(box, Sdf.Union(bow, knot));
    }

    private static readonly Vector2[] PlayShape = { V(48, 30), V(48, 98), V(102, 64) };

    /// <summary>
    /// Growing by 8 rounds the corners and widens the triangle from x 48..102 to 40..110.
    /// </summary>
    private static float Play(Vector2 p) => Sdf.Polygon(p, PlayShape) - 8f;

    /// <summary>
    /// Points go in outline order, since Polygon joins each to the next and the last to the first.
    /// </summary>
    private static readonly Vector2[] Cone = { V(30, 48), V(30, 80), V(48, 80), V(72, 104), V(72, 24), V(48, 48) };

    private static float Speaker(Vector2 p) => Sdf.Polygon(p, Cone) - 3f;

    private static float SpeakerOn(Vector2 p)
    {
        Vector2 q = p - V(76, 64);
        // Negative in a wedge opening to the right, about 48 degrees either side of the axis. With
        // q = (16, 0) it is -17.6 and the wave is kept; with q = (0, 16) it is 16 and the wave is
        // cut.
        float sector = MathF.Abs(q.y) - q.x * 1.1f;
        float waves = MathF.Min(Sdf.Ring(p, V(76, 64), 16f, 7f), Sdf.Ring(p, V(76, 64), 32f, 7f));
        return Sdf.Union(Speaker(p), Sdf.Intersect(waves, sector));
    }

    private static float SpeakerOff(Vector2 p)
    {
        float cross = MathF.Min(Sdf.Segment(p, V(86, 50), V(110, 78)), Sdf.Segment(p, V(86, 78), V(110, 50))) - 5f;
        return Sdf.Union(Speaker(p), cross);
    }

    private static float Vibration(Vector2 p)
    {
        float phone = Sdf.RoundedBox(p, C, V(22, 38), 8f);
        float screen = Sdf.RoundedBox(p, V(64, 68), V(15, 26), 3f);
        float button = Sdf.Circle(p, V(64, 34), 3.5f);
        float body = Sdf.Subtract(phone, Sdf.Union(screen, button));
        float left = Sdf.Polyline(p, V(30, 40), V(22, 52), V(30, 64), V(22, 76), V(30, 88)) - 3.5f;
        // The left zigzag mirrored about x = 64, so each x is 128 minus its partner; change both
        // together.
        float right = Sdf.Polyline(p, V(98, 40), V(106, 52), V(98, 64), V(106, 76), V(98, 88)) - 3.5f;
        return Sdf.Union(body, Sdf.Union(left, right));
    }

    private static float Note(Vector2 p, Vector2 head)
    {
        Vector2 q = p - head;
        // A tilted oval head.
        float c = MathF.Cos(0.45f), s = MathF.Sin(0.45f);
        // Turns the point by -0.45 radians, which tilts the oval by about 26 degrees with its
        // right end up.
        var r = new Vector2(q.x * c + q.y * s, -q.x * s + q.y * c);
        // The sign is exact but the distance is approximate: true along the short axis, while one
        // pixel beyond the long end gives about 0.73, so the edge is slightly softer there.
        return (new Vector2(r.x / 15f, r.y / 11f).magnitude - 1f) * 11f;
    }

    private static readonly Vector2[] Beam = { V(55, 104), V(103, 114), V(103, 98), V(55, 88) };

    private static float Music(Vector2 p)
    {
        float heads = Sdf.Union(Note(p, V(42, 34)), Note(p, V(90, 44)));
        // Each stem is 13 pixels right of its head's centre and starts inside the head. The right
        // note sits 10 higher throughout, matching the beam's slope.
        float stems = Sdf.Union(Sdf.Segment(p, V(55, 38), V(55, 100)), Sdf.Segment(p, V(103, 48), V(103, 110))) - 4f;
        return Sdf.Union(Sdf.Union(heads, stems), Sdf.Polygon(p, Beam));
    }

    private static readonly Vector2[] Banner = { V(40, 112), V(70, 104), V(102, 110), V(90, 90), V(102, 70), V(70, 64), V(40, 72) };

    private static float Flag(Vector2 p)
    {
        float pole = Sdf.Segment(p, V(34, 14), V(34, 114)) - 5f;
        // The growth of 2 moves the banner's left edge from 40 to 38, under the pole's edge at 39,
        // so no seam shows.
        return Sdf.Union(pole, Sdf.Polygon(p, Banner) - 2f);
    }

    /// <summary>A gold coin: darker rim, lit face, an engraved ring and a raised star.</summary>
    private static Sprite Coin()
    {
        var gold = new Color(1f, 0.79f, 0.2f);
        var canvas = new PixelCanvas(Size, Size, gold);
        var rim = new Color(0.8f, 0.52f, 0.08f);
        // Layers go from back to front, as each fill covers the earlier ones. The face is smaller
        // and 2 pixels higher, which leaves 10 pixels of rim below it and 6 above.
        canvas.Fill(p => Sdf.Circle(p, C, 60f), rim);
        canvas.Fill(p => Sdf.Circle(p, C + V(0, 2), 52f), p =>
        {
            // Runs from 0 at y = 12 to 1 at y = 116, so the face brightens upwards; y = 64 gives
            // 0.5.
            float t = Mathf.Clamp01((p.y - 12f) / 104f);
            return Color.Lerp(new Color(1f, 0.72f, 0.15f), new Color(1f, 0.88f, 0.42f), t);
        });
        canvas.Fill(p => Sdf.Ring(p, C + V(0, 2), 43f, 3f), new Color(0.86f, 0.58f, 0.1f, 0.9f));
        // Built once outside the lambda, which runs for every pixel.
        Vector2[] star = Sdf.StarPoints(C + V(0, 1), 27f, 12f, 5);
        canvas.Fill(p => Sdf.Polygon(p, star) - 1f, new Color(1f, 0.95f, 0.7f));
        // A glint on the upper-left edge.
        canvas.Fill(p => Sdf.Intersect(Sdf.Ring(p, C + V(0, 2), 47f, 3f), Sdf.HalfPlane(p - C, new Vector2(-0.6f, 0.8f), 30f)),
            new Color(1f, 1f, 1f, 0.6f));
        return Sprite.Create(canvas.ToTexture(SpriteIds.Coin));
    }

    private static float Siren(Vector2 p)
    {
        // A dome: the upper half of a circle over a flat base, and three rays above it.
        float dome = Sdf.Intersect(Sdf.Circle(p, V(64, 46), 30f), Sdf.HalfPlane(p, V(0, 1), 46f));
        // The base is as wide as the dome (x 34 to 94) and ends at y = 46, where the dome is cut
        // flat.
        float body = Sdf.Union(dome, Sdf.RoundedBox(p, V(64, 38), V(30, 8), 2f));
        float stand = Sdf.RoundedBox(p, V(64, 24), V(40, 8), 4f);
        float rays = Sdf.Union(Sdf.Segment(p, V(64, 88), V(64, 112)),
            Sdf.Union(Sdf.Segment(p, V(30, 78), V(16, 94)), Sdf.Segment(p, V(98, 78), V(112, 94)))) - 5f;
        return Sdf.Union(Sdf.Union(body, stand), rays);
    }

    private static float Gauge(Vector2 p)
    {
        // An arc open at the bottom, tick marks, and a needle from the hub toward the upper right.
        Vector2 hub = V(64, 54);
        float ring = Sdf.Ring(p, hub, 44f, 10f);
        // Keeps what lies above y = 34, 20 pixels below the hub, so the arc covers more than a
        // half circle.
        float arc = Sdf.Intersect(ring, Sdf.HalfPlane(p, V(0, 1), 34f));
        float needle = Sdf.Segment(p, hub, V(90, 86)) - 5f;
        float centre = Sdf.Circle(p, hub, 10f);
        return Sdf.Union(arc, Sdf.Union(needle, centre));
    }

    private static float Camera(Vector2 p)
    {
        // The absolute value turns the filled box into its outline, 12 pixels wide and centred on
        // the box's edge.
        float frame = MathF.Abs(Sdf.RoundedBox(p, C, V(46, 46), 26f)) - 6f;
        float lens = Sdf.Ring(p, C, 21f, 11f);
        float flash = Sdf.Circle(p, V(92, 92), 6f);
        return Sdf.Union(frame, Sdf.Union(lens, flash));
    }

    private static readonly Vector2[] ChannelPlay = { V(54, 46), V(54, 82), V(84, 64) };

    private static float VideoChannel(Vector2 p)
    {
        float screen = Sdf.RoundedBox(p, C, V(54, 38), 18f);
        // The triangle is a transparent hole, so whatever lies behind the icon shows through.
        return Sdf.Subtract(screen, Sdf.Polygon(p, ChannelPlay) - 2f);
    }
}
