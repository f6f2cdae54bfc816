using Num = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The one place where our space meets raylib's. Ours is left-handed (+x right, +y up, +z forward);
/// raylib's (OpenGL's) is right-handed with the camera looking down -z. The bridge is the mirror
/// S = diag(1, 1, -1):
/// <list type="bullet">
/// <item>points and directions: (x, y, z) becomes (x, y, -z);</item>
/// <item>rotations: S R S, which for a quaternion is (-x, -y, z, w);</item>
/// <item>matrices: S M S (the entries with exactly one index equal to z change sign);</item>
/// <item>triangles: mirroring turns our clockwise front faces into raylib's counter-clockwise ones
/// on screen only if the order is reversed too, so (a, b, c) is uploaded as (a, c, b).</item>
/// </list>
/// Everything else (distances, angles, the view through a camera) is unchanged, so a picture
/// drawn in raylib's space looks exactly as it would in ours.
/// </summary>
public static class RaylibSpace
{
    public static Num.Vector3 Point(Vector3 p) => new(p.x, p.y, -p.z);

    public static Num.Vector3 Direction(Vector3 d) => new(d.x, d.y, -d.z);

    public static Vector3 FromPoint(Num.Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Num.Quaternion Rotation(Quaternion q) => new(-q.x, -q.y, q.z, q.w);

    /// <summary>S M S, laid out for raylib (System.Numerics with M14 as the x translation).</summary>
    public static Num.Matrix4x4 Matrix(in Matrix4x4 m) => new(
        m.m00, m.m01, -m.m02, m.m03,
        m.m10, m.m11, -m.m12, m.m13,
        -m.m20, -m.m21, m.m22, -m.m23,
        m.m30, m.m31, -m.m32, m.m33);

    /// <summary>Mirrored winding: our front-facing (a, b, c) stays front-facing in raylib as (a, c, b).</summary>
    public static (int a, int b, int c) Triangle(int a, int b, int c) => (a, c, b);

    /// <summary>Our uv has v up from the bottom of an image; raylib's runs down from the top.</summary>
    public static Num.Vector2 TexCoord(Vector2 uv) => new(uv.x, 1f - uv.y);

    public static Raylib_cs.Color Color(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Num.Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public static Num.Vector4 Rgba(Color c) => new(c.r, c.g, c.b, c.a);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
