using Engine.Hosting;

namespace Engine;

/// <summary>
/// A see-through tube from the eye to a point the player must always see (the player's car):
/// the world shader leaves out every surface inside the tube that lies between the eye and the
/// point, higher than <see cref="floor"/>, so roofs, walls and tree tops in front of the point
/// open up around it while the road under it stays. Surfaces less than <see cref="keep"/> in
/// front of the point (the car itself) are always drawn. The outer quarter of the radius is
/// thinned out in a fine pattern, so the hole has a soft rim.
/// </summary>
public static class SeeThrough
{
    /// <summary>Share of the radius that is cut out solid; the rest is the thinned rim.</summary>
    public const float SolidCore = 0.75f;

    static SeeThrough()
    {
        EngineState.ResetHooks.Add(Clear);
    }

    public static bool enabled;
    /// <summary>The point kept in view, in world space.</summary>
    public static Vector3 target;
    /// <summary>Radius of the tube round the line from the eye to the target.</summary>
    public static float radius = 4f;
    /// <summary>Distance in front of the target (toward the eye) within which nothing is cut.</summary>
    public static float keep = 3f;
    /// <summary>World height at and below which nothing is cut.</summary>
    public static float floor;

    public static void Clear()
    {
        enabled = false;
        target = Vector3.zero;
        radius = 4f;
        keep = 3f;
        floor = 0f;
    }

    /// <summary>
    /// Whether the shader leaves out a surface point seen from <paramref name="eye"/> for certain
    /// (the solid core of the tube; the rim is thinned, not emptied).
    /// </summary>
    public static bool Removes(Vector3 eye, Vector3 point)
    {
        if (!enabled || radius <= 0f || point.y <= floor) return false;
        Vector3 axis = target - eye;
        float length = axis.magnitude;
        if (length < 1e-4f) return false;
        Vector3 u = axis / length;
        Vector3 offset = point - eye;
        float along = Vector3.Dot(offset, u);
        if (along >= length - keep) return false;
        float across = (offset - u * along).magnitude;
        return across < radius * SolidCore;
    }

    /// <summary>Slack for the shader's own rounding: a box this near the tube counts as inside it.</summary>
    private const float Margin = 0.05f;

    /// <summary>
    /// Whether the shader might leave out any point of <paramref name="box"/> seen from
    /// <paramref name="eye"/> (rim included). False means no point of the box is ever cut, so it
    /// can be drawn without the tube's test. Errs toward true: the tube is taken as a square
    /// prism round its line, and it runs back behind the eye without end.
    /// </summary>
    public static bool MayCut(in Bounds box, Vector3 eye)
    {
        if (!enabled || radius <= 0f) return false;
        Vector3 min = box.min, max = box.max;
        if (max.y <= floor - Margin) return false;
        Vector3 axis = target - eye;
        float length = axis.magnitude;
        if (length < 1e-4f) return false;
        Vector3 u = axis / length;
        float end = length - keep;
        float nearest = Vector3.Dot(box.center - eye, u) - (MathF.Abs(u.x) * box.extents.x + MathF.Abs(u.y) * box.extents.y + MathF.Abs(u.z) * box.extents.z);
        if (nearest >= end + Margin) return false;

        // The line eye + u t for t up to the end of the tube, against the box grown by the radius.
        float grow = radius + Margin;
        float from = float.NegativeInfinity, to = end + Margin;
        for (int i = 0; i < 3; i++)
        {
            float lo = min[i] - grow, hi = max[i] + grow, o = eye[i], d = u[i];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            from = MathF.Max(from, t1);
            to = MathF.Min(to, t2);
            if (from > to) return false;
        }
        return true;
    }
}
