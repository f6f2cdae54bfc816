using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Conversions between engine and Jitter maths types. Components map one to one: both use the
/// same cross product and the same quaternion product, so the simulation is consistent in our
/// axes; only drawing cares about handedness.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.x, v.y, v.z);
    public static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static Quaternion ToEngine(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q)
    {
        JQuaternion jq = q.normalized.ToJitter();
        return JMatrix.CreateFromQuaternion(jq);
    }

    public static Bounds ToBounds(this in JBoundingBox box)
    {
        var b = new Bounds();
        b.SetMinMax(box.Min.ToEngine(), box.Max.ToEngine());
        return b;
    }
}
