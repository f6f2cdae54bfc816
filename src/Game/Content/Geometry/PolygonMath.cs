using Engine;

namespace Game.Content.Geometry;

/// <summary>Small operations on flat convex polygons: shrinking, cutting, moving off their plane.</summary>
public static class PolygonMath
{
    /// <summary>
    /// The polygon with every edge moved <paramref name="margin"/> inward (a window inside its frame).
    /// Returns an empty array when the margin eats the whole polygon.
    /// </summary>
    public static Vector3[] Inset(ReadOnlySpan<Vector3> polygon, float margin)
    {
        int n = polygon.Length;
        if (n < 3) return Array.Empty<Vector3>();
        Vector3 center = Centroid(polygon);
        Vector3 normal = Normal(polygon);
        var result = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 prev = polygon[(i + n - 1) % n], cur = polygon[i], next = polygon[(i + 1) % n];
            Vector3 inA = InwardOf(prev, cur, normal, center), inB = InwardOf(cur, next, normal, center);
            Vector3 dirA = (cur - prev).normalized, dirB = (next - cur).normalized;
            // Intersection of the two moved edge lines.
            Vector3 pA = cur + inA * margin, pB = cur + inB * margin;
            Vector3 cross = Vector3.Cross(dirA, dirB);
            float denom = cross.sqrMagnitude;
            if (denom < 1e-10f)
            {
                result[i] = pA;
                continue;
            }
            float t = Vector3.Dot(Vector3.Cross(pB - pA, dirB), cross) / denom;
            result[i] = pA + dirA * t;
        }
        // A margin larger than the polygon turns it inside out: its edges run backward.
        for (int i = 0; i < n; i++)
        {
            Vector3 before = polygon[(i + 1) % n] - polygon[i], after = result[(i + 1) % n] - result[i];
            if (Vector3.Dot(before, after) <= 0f) return Array.Empty<Vector3>();
        }
        return result;
    }

    /// <summary>The part of the polygon on the side of the plane where dot(p - point, normal) ≥ 0.</summary>
    public static Vector3[] Clip(ReadOnlySpan<Vector3> polygon, Vector3 planePoint, Vector3 planeNormal)
    {
        var output = new List<Vector3>(polygon.Length + 2);
        int n = polygon.Length;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = polygon[i], b = polygon[(i + 1) % n];
            float da = Vector3.Dot(a - planePoint, planeNormal), db = Vector3.Dot(b - planePoint, planeNormal);
            if (da >= 0f) output.Add(a);
            if ((da >= 0f) != (db >= 0f))
            {
                float t = da / (da - db);
                output.Add(Vector3.LerpUnclamped(a, b, t));
            }
        }
        return output.Count >= 3 ? output.ToArray() : Array.Empty<Vector3>();
    }

    /// <summary>The polygon's part between two values of one coordinate along <paramref name="axis"/>.</summary>
    public static Vector3[] Slab(ReadOnlySpan<Vector3> polygon, Vector3 axis, float from, float to)
    {
        Vector3[] lower = Clip(polygon, axis * from, axis);
        return lower.Length == 0 ? lower : Clip(lower, axis * to, -axis);
    }

    /// <summary>The polygon moved along its own normal, toward <paramref name="outward"/>, by <paramref name="distance"/>.</summary>
    public static Vector3[] Offset(ReadOnlySpan<Vector3> polygon, Vector3 outward, float distance)
    {
        Vector3 n = Normal(polygon);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        var result = new Vector3[polygon.Length];
        for (int i = 0; i < polygon.Length; i++) result[i] = polygon[i] + n * distance;
        return result;
    }

    /// <summary>The unit normal by Newell's method (the way round of cross(b - a, c - a)); up when degenerate.</summary>
    public static Vector3 Normal(ReadOnlySpan<Vector3> p)
    {
        Vector3 n = AreaVector(p);
        return n.sqrMagnitude > 0.25e-16f ? n.normalized : Vector3.up;
    }

    /// <summary>
    /// Newell's area vector: along the normal (the way round of cross(b - a, c - a)), as long as
    /// the polygon's area.
    /// </summary>
    public static Vector3 AreaVector(ReadOnlySpan<Vector3> p)
    {
        Vector3 n = Vector3.zero;
        for (int i = 0; i < p.Length; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Length];
            n.x += (a.y - b.y) * (a.z + b.z);
            n.y += (a.z - b.z) * (a.x + b.x);
            n.z += (a.x - b.x) * (a.y + b.y);
        }
        return n * 0.5f;
    }

    public static Vector3 Centroid(ReadOnlySpan<Vector3> p)
    {
        Vector3 sum = Vector3.zero;
        foreach (Vector3 v in p) sum += v;
        return p.Length > 0 ? sum / p.Length : sum;
    }

    private static Vector3 InwardOf(Vector3 a, Vector3 b, Vector3 normal, Vector3 center)
    {
        Vector3 d = Vector3.Cross(normal, b - a).normalized;
        return Vector3.Dot(d, center - a) >= 0f ? d : -d;
    }
}
