namespace Engine.UI;

/// <summary>
/// Signed distances to simple shapes, in pixels: negative inside, positive outside. Shapes are
/// combined with <see cref="Union"/>, <see cref="Subtract"/> and <see cref="Intersect"/>, and made
/// thicker or rounder by subtracting a radius.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).magnitude - radius;

    /// <summary>A box with rounded corners, by centre and half size.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        float qx = MathF.Abs(p.x - centre.x) - half.x + radius;
        float qy = MathF.Abs(p.y - centre.y) - half.y + radius;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).magnitude;
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Distance to the segment a-b (make it a stroke by subtracting half its width).</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f));
        return (pa - ba * h).magnitude;
    }

    /// <summary>Distance to a polyline through the points.</summary>
    public static float Polyline(Vector2 p, params Vector2[] points)
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, Segment(p, points[i], points[i + 1]));
        return d;
    }

    /// <summary>A closed polygon (any winding; it may be concave).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.Dot(p - v[0], p - v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.y >= v[i].y, c2 = p.y < v[j].y, c3 = e.x * w.y > e.y * w.x;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first one pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    /// <summary>A circle's outline of the given thickness.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) =>
        MathF.Abs(Circle(p, centre, radius)) - thickness * 0.5f;

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float a, float cut) => MathF.Max(a, -cut);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>The half-plane where the coordinate along <paramref name="normal"/> exceeds <paramref name="offset"/>, as a distance.</summary>
    public static float HalfPlane(Vector2 p, Vector2 normal, float offset) => offset - Vector2.Dot(p, normal);
}
