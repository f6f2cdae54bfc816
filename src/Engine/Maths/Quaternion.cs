/*
 * Builds, composes, compares and interpolates 3D rotations, and converts them to and from Euler
 * angles, axis and angle, and basis vectors. The constructor and both products use components as
 * given, so callers must keep them at unit length; Normalize restores it and turns a near-zero
 * value into identity. A quaternion and its negation are the same rotation, which is why the angle
 * and interpolation methods adjust signs. A default value is all zeros, not identity.
 */
namespace Engine;

/// <summary>
/// Rotation as a unit quaternion. Euler angles use the Z-X-Y order (roll, then pitch, then yaw),
/// degrees, and a positive yaw turns +z toward +x.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x, y, z, w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>
    /// The right operand acts first, then the left, so order matters. The result is not
    /// renormalised, so rounding error builds up over a long chain of products.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expands q into its rotation matrix and applies that, which is valid only for unit q. For a
    /// 90 degree yaw, y and w are about 0.7071, so yy and wy are both 1 and (0, 0, 1) becomes (1,
    /// 0, 0).
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// For unit inputs the dot is the cosine of half the angle between them, so rotations within
    /// about 0.16 degrees compare equal. It is sign sensitive: q and its negation give -1 and
    /// compare unequal. Equals is the exact comparison.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quaternion Inverse(Quaternion q)
    {
        // Dividing the conjugate by the squared length gives the true inverse for non-unit q too:
        // a length of 2 yields a length of 0.5.
        float n = Dot(q, q);
        if (n < 1e-12f) return identity;
        float inv = 1f / n;
        return new Quaternion(-q.x * inv, -q.y * inv, -q.z * inv, q.w * inv);
    }

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        return m < 1e-12f ? identity : new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public readonly Quaternion normalized => Normalize(this);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        if (n.sqrMagnitude == 0f) return identity;
        // Rotating a vector applies the quaternion on both sides, so each side carries half the
        // angle. 90 degrees about up gives about 0.7071 in both y and w.
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public readonly void ToAngleAxis(out float degrees, out Vector3 axis)
    {
        Quaternion q = Normalize(this);
        // Choosing the sign with w at or above 0 keeps the angle within 0 to 180: 270 degrees
        // about up is reported as 90 about down.
        if (q.w < 0f) q = new Quaternion(-q.x, -q.y, -q.z, -q.w);
        degrees = 2f * MathF.Acos(Mathf.Clamp(q.w, -1f, 1f)) * Mathf.Rad2Deg;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.w * q.w));
        // With almost no rotation the axis is undefined and s nears zero, so a fixed axis avoids
        // the division.
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * Mathf.Deg2Rad * 0.5f, hy = y * Mathf.Deg2Rad * 0.5f, hz = z * Mathf.Deg2Rad * 0.5f;
        var qx = new Quaternion(MathF.Sin(hx), 0f, 0f, MathF.Cos(hx));
        var qy = new Quaternion(0f, MathF.Sin(hy), 0f, MathF.Cos(hy));
        var qz = new Quaternion(0f, 0f, MathF.Sin(hz), MathF.Cos(hz));
        // The rightmost factor acts first. The eulerAngles getter is derived from this exact
        // product, so the two must change together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        readonly get
        {
            Quaternion q = Normalize(this);
            // This is the sine of the pitch. Near 1, from about 89.74 degrees, yaw and roll turn
            // about the same axis and cannot be told apart; the branch also keeps a value rounded
            // past 1 out of Asin.
            float sinX = 2f * (q.w * q.x - q.y * q.z);
            float ex, ey, ez;
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                // Gimbal lock: put the whole remaining turn into yaw.
                ex = MathF.CopySign(MathF.PI / 2f, sinX);
                ey = 2f * MathF.Atan2(q.y, q.w);
                ez = 0f;
            }
            else
            {
                // Asin confines pitch to within 90 degrees of level, so angles may read back in
                // another form: Euler(100, 0, 0) returns about (80, 180, 180).
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (q.w * q.y + q.x * q.z), 1f - 2f * (q.x * q.x + q.y * q.y));
                ez = MathF.Atan2(2f * (q.w * q.z + q.x * q.y), 1f - 2f * (q.x * q.x + q.z * q.z));
            }
            return new Vector3(Wrap360(ex * Mathf.Rad2Deg), Wrap360(ey * Mathf.Rad2Deg), Wrap360(ez * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    private static float Wrap360(float deg)
    {
        // The remainder keeps its sign, so -30 stays -30 and then becomes 330. A tiny negative
        // such as -0.00001 would round up to 360, which the last test folds to 0.
        float r = deg % 360f;
        if (r < 0f) r += 360f;
        if (r >= 359.9999f) r = 0f;
        return r;
    }

    /// <summary>Rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        // Operand order sets the handedness: up cross +z gives +x as right.
        Vector3 r = Vector3.Cross(up, f);
        if (r.sqrMagnitude < 1e-12f)
        {
            // Up is parallel to forward: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.y) < 0.99f ? Vector3.up : Vector3.forward, f);
        }
        r = r.normalized;
        // Both inputs are perpendicular unit vectors, so u needs no normalising.
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>Rotation that maps the unit axes onto the given orthonormal basis.</summary>
    public static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        // The basis vectors are the columns of the rotation matrix.
        float m00 = right.x, m01 = up.x, m02 = forward.x;
        float m10 = right.y, m11 = up.y, m12 = forward.y;
        float m20 = right.z, m21 = up.z, m22 = forward.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // The branches choose a component that is safely far from zero, because s divides the
        // others. Here s is 4w: identity has trace 3, so s = 4 and w = 1.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            // A half turn about x has the diagonal (1, -1, -1), so s = 4 and x = 1.
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized, b = to.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f) return identity;
        // Opposite vectors have a vanishing cross product, so any perpendicular axis serves; the
        // second attempt covers a lying along x.
        if (d <= -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product with 1 + d is a scaled copy of the half-angle quaternion, so
        // normalising replaces the trigonometry.
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + d));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value makes q and its negation equal, keeping the result within 0 to 180.
        // Min stops rounding from pushing Acos out of range.
        float d = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        return d > 0.999999f ? 0f : MathF.Acos(d) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a); b = Normalize(b);
        float cos = Dot(a, b);
        // Negating b keeps its rotation but takes the shorter arc.
        if (cos < 0f) { b = new Quaternion(-b.x, -b.y, -b.z, -b.w); cos = -cos; }
        float k0, k1;
        // Close rotations make sin(theta) tiny, so linear weights replace the division; the final
        // Normalize restores the length.
        if (cos > 0.9995f) { k0 = 1f - t; k1 = t; }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            k0 = MathF.Sin((1f - t) * theta) / sin;
            k1 = MathF.Sin(t * theta) / sin;
        }
        return Normalize(new Quaternion(a.x * k0 + b.x * k1, a.y * k0 + b.y * k1, a.z * k0 + b.z * k1, a.w * k0 + b.w * k1));
    }

    /// <summary>
    /// Blends components linearly along the shorter arc, so the turning speed is not constant as it
    /// is in Slerp.
    /// </summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        // The cap prevents overshoot: 30 degrees of a 90 degree gap gives t = 1/3. A negative
        // maxDegrees turns away from the target.
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public readonly bool Equals(Quaternion o) => x.Equals(o.x) && y.Equals(o.y) && z.Equals(o.z) && w.Equals(o.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F4}, {y:F4}, {z:F4}, {w:F4})");
}
