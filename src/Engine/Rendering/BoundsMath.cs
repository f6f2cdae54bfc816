/*
 * Finds the axis-aligned box enclosing a transformed box from its centre and extents, without
 * visiting the eight corners.
 */
namespace Engine.Rendering;

public static class BoundsMath
{
    /// <summary>The world box around a local box moved by <paramref name="m"/>.</summary>
    public static Bounds Transform(in Bounds local, in Matrix4x4 m)
    {
        Vector3 c = m.MultiplyPoint3x4(local.center);
        Vector3 e = local.extents;
        // Absolute values stop negative matrix terms from shrinking the box; a 90-degree turn
        // about y just swaps e.x and e.z.
        var extents = new Vector3(
            MathF.Abs(m.m00) * e.x + MathF.Abs(m.m01) * e.y + MathF.Abs(m.m02) * e.z,
            MathF.Abs(m.m10) * e.x + MathF.Abs(m.m11) * e.y + MathF.Abs(m.m12) * e.z,
            MathF.Abs(m.m20) * e.x + MathF.Abs(m.m21) * e.y + MathF.Abs(m.m22) * e.z);
        return new Bounds(c, extents * 2f);
    }
}
