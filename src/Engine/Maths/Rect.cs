/*
 * Supplies basic shapes for containment, overlap and ray tests: a 2D rectangle, a 3D box, a ray
 * and a plane. Rect leaves out its upper edges, while Bounds includes its whole surface. Ray
 * normalises its direction on every write, so the distances from Bounds.IntersectRay and
 * Plane.Raycast are true lengths that can go straight into Ray.GetPoint. Corners and sizes are
 * worked out on each read, so changing a field needs no refresh.
 */
namespace Engine;

/// <summary>A 2D rectangle from its lower-left corner (x, y) and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>
    /// Half-open, so of two rectangles sharing an edge only one owns a point on it: (1, 0) is
    /// outside Rect(0, 0, 1, 1) but inside Rect(1, 0, 1, 1). A zero or negative size contains
    /// nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.x >= xMin && p.x < xMax && p.y >= yMin && p.y < yMax;
    /// <summary>
    /// Strict comparisons mean rectangles that merely share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}

/// <summary>An axis-aligned box by centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    /// <summary>
    /// Takes the full size but stores half: size (2, 2, 2) gives extents (1, 1, 1).
    /// </summary>
    public Bounds(Vector3 center, Vector3 size) { this.center = center; extents = size * 0.5f; }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// Extents must be set first because center is built from them. If mn exceeds mx on an axis,
    /// that extent is negative and Contains rejects every point.
    /// </summary>
    public void SetMinMax(Vector3 mn, Vector3 mx) { extents = (mx - mn) * 0.5f; center = mn + extents; }
    /// <summary>
    /// Grows from the current corners, and a default box is already a point at the origin. Start
    /// from the first point, or the origin ends up inside.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));
    public void Encapsulate(Bounds b) { Encapsulate(b.min); Encapsulate(b.max); }
    /// <summary>
    /// The amount is added to the full size, so Expand(2) moves each face out by 1.
    /// </summary>
    public void Expand(float amount) => extents += Vector3.one * (amount * 0.5f);

    /// <summary>Point inside or on the surface.</summary>
    public readonly bool Contains(Vector3 p)
    {
        Vector3 mn = min, mx = max;
        return p.x >= mn.x && p.x <= mx.x && p.y >= mn.y && p.y <= mx.y && p.z >= mn.z && p.z <= mx.z;
    }

    /// <summary>Overlap test where touching faces count.</summary>
    public readonly bool Intersects(Bounds o)
    {
        Vector3 amn = min, amx = max, bmn = o.min, bmx = o.max;
        return amn.x <= bmx.x && amx.x >= bmn.x && amn.y <= bmx.y && amx.y >= bmn.y && amn.z <= bmx.z && amx.z >= bmn.z;
    }

    /// <summary>
    /// Clamps each axis to the box, so a point already inside comes back unchanged.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Max(min, Vector3.Min(max, p));

    /// <summary>Ray test; gives the entry distance (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        // The range tmin to tmax is the part of the ray inside every pair of faces tested so far.
        // Starting at 0 discards hits behind the origin. For a box from (2, -1, -1) to (4, 1, 1)
        // and a ray from the origin along +x, x narrows it to 2 to 4 and the distance is 2.
        float tmin = 0f, tmax = float.PositiveInfinity;
        Vector3 mn = min, mx = max;
        for (int i = 0; i < 3; i++)
        {
            float o = ray.origin[i], d = ray.direction[i];
            // A ray parallel to these faces never crosses them, and dividing by d would give
            // infinity or NaN, so only the origin's position counts.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < mn[i] || o > mx[i]) return false;
                continue;
            }
            float t1 = (mn[i] - o) / d, t2 = (mx[i] - o) / d;
            // A negative direction reaches the max face first, so the pair is put in entry, exit
            // order.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        distance = tmin;
        return true;
    }

    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);
    public readonly bool Equals(Bounds o) => center.Equals(o.center) && extents.Equals(o.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}

/// <summary>
/// The direction is reachable only through a normalising property: (0, 0, 5) is stored as (0, 0,
/// 1), so GetPoint(3) moves 3 units rather than 15.
/// </summary>
public struct Ray
{
    public Vector3 origin;
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; _direction = direction.normalized; }

    public Vector3 direction { readonly get => _direction; set => _direction = value.normalized; }
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;
    public override readonly string ToString() => $"Origin: {origin}, Dir: {_direction}";
}

/// <summary>An infinite plane: dot(normal, p) + distance = 0.</summary>
public struct Plane
{
    public Vector3 normal;
    public float distance;

    /// <summary>
    /// Solves the plane equation for distance, using the normal just made unit length. An up normal
    /// through (0, 2, 0) gives -2.
    /// </summary>
    public Plane(Vector3 inNormal, Vector3 inPoint) { normal = inNormal.normalized; distance = -Vector3.Dot(normal, inPoint); }
    /// <summary>
    /// Here d is used as given and not rescaled with inNormal, so it must already suit a unit
    /// normal.
    /// </summary>
    public Plane(Vector3 inNormal, float d) { normal = inNormal.normalized; distance = d; }

    public readonly float GetDistanceToPoint(Vector3 p) => Vector3.Dot(normal, p) + distance;
    /// <summary>
    /// A point exactly on the plane counts as not on the positive side.
    /// </summary>
    public readonly bool GetSide(Vector3 p) => GetDistanceToPoint(p) > 0f;

    /// <summary>Hits only in front of the ray; a parallel ray misses with enter 0.</summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float vdot = Vector3.Dot(ray.direction, normal);
        float ndot = -Vector3.Dot(ray.origin, normal) - distance;
        if (MathF.Abs(vdot) < 1e-6f) { enter = 0f; return false; }
        // Putting the ray's point into the plane equation gives this ratio: from (0, 5, 0)
        // straight down to y = 0, -5 / -1 = 5. A plane behind the ray returns false but leaves
        // enter negative, and a start on the plane also misses.
        enter = ndot / vdot;
        return enter > 0f;
    }
}
