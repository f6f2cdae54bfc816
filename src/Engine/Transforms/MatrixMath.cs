/*
 * Builds the two cached matrices of a transform. Transform chains Multiply down the hierarchy for
 * local-to-world, and chains InverseTRS results in the opposite order for world-to-local. Both
 * treat points as columns with the translation in m03, m13 and m23, and neither keeps state.
 */
namespace Engine;

/// <summary>Allocation-free matrix products and inverses for the transform hierarchy.</summary>
internal static class MatrixMath
{
    /// <summary>
    /// The product applies b first and then a, so the parent's world matrix goes in as a and the
    /// local one as b; swapping them misplaces children of rotated or scaled parents.
    /// </summary>
    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33,
        m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30,
        m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31,
        m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32,
        m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33,
    };

    /// <summary>Inverse of TRS(t, r, s); a zero scale axis maps to zero instead of infinity.</summary>
    public static Matrix4x4 InverseTRS(Vector3 t, Quaternion r, Vector3 s)
    {
        Quaternion inv = Quaternion.Inverse(r);
        Vector3 rx = inv * Vector3.right, ry = inv * Vector3.up, rz = inv * Vector3.forward;
        float ix = Reciprocal(s.x), iy = Reciprocal(s.y), iz = Reciprocal(s.z);
        // Rows of S^-1 * R^-1: row i is (column basis of R^-1) scaled by 1/s_i.
        var m = new Matrix4x4
        {
            m00 = rx.x * ix, m01 = ry.x * ix, m02 = rz.x * ix,
            m10 = rx.y * iy, m11 = ry.y * iy, m12 = rz.y * iy,
            m20 = rx.z * iz, m21 = ry.z * iz, m22 = rz.z * iz,
            m33 = 1f,
        };
        // Undoing p' = R*S*p + t gives p = M*p' - M*t, so the offset must pass through the
        // finished 3x3 part. With t.x = 4, s.x = 2 and no rotation, m03 is -2, and world x 4 maps
        // to 0.5 * 4 - 2 = 0.
        Vector3 tt = m.MultiplyVector(t);
        m.m03 = -tt.x;
        m.m13 = -tt.y;
        m.m23 = -tt.z;
        return m;
    }

    /// <summary>
    /// The sign survives, so a mirrored scale of -2 gives -0.5.
    /// </summary>
    private static float Reciprocal(float v) => MathF.Abs(v) < 1e-12f ? 0f : 1f / v;
}
