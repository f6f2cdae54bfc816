/*
 * Builds, combines, applies and inverts 4x4 transforms held as sixteen floats. TRS is the one
 * builder behind Translate, Rotate and Scale. The product and the inverse go through the [row,
 * col] indexer, while the point and vector methods read the fields directly. Since points are
 * columns, a * b applies b first and a second. A default matrix is all zeros, so start from
 * identity or TRS.
 */
namespace Engine;

/// <summary>Column-vector 4x4 matrix: a point p maps to M * p. Element mRC is row R, column C.</summary>
public struct Matrix4x4
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    /// <summary>
    /// Each of the first three columns is a scaled unit axis after rotation, and the fourth is the
    /// translation, so a point is scaled, then rotated, then moved. With t = (5, 0, 0), no rotation
    /// and s = (2, 2, 2), the point (1, 0, 0) lands at x = 2 + 5 = 7. The bottom row comes out as
    /// (0, 0, 0, 1).
    /// </summary>
    public static Matrix4x4 TRS(Vector3 t, Quaternion r, Vector3 s)
    {
        Vector3 cx = r * new Vector3(s.x, 0f, 0f);
        Vector3 cy = r * new Vector3(0f, s.y, 0f);
        Vector3 cz = r * new Vector3(0f, 0f, s.z);
        return new Matrix4x4
        {
            m00 = cx.x, m01 = cy.x, m02 = cz.x, m03 = t.x,
            m10 = cx.y, m11 = cy.y, m12 = cz.y, m13 = t.y,
            m20 = cx.z, m21 = cy.z, m22 = cz.z, m23 = t.z,
            m33 = 1f,
        };
    }

    public static Matrix4x4 Translate(Vector3 t) => TRS(t, Quaternion.identity, Vector3.one);
    public static Matrix4x4 Rotate(Quaternion r) => TRS(Vector3.zero, r, Vector3.one);
    public static Matrix4x4 Scale(Vector3 s) => TRS(Vector3.zero, Quaternion.identity, s);

    /// <summary>
    /// Row and column must both be 0 to 3. An index outside that range does not throw; it lands on
    /// some other element.
    /// </summary>
    public float this[int row, int col]
    {
        readonly get => row switch
        {
            0 => col switch { 0 => m00, 1 => m01, 2 => m02, _ => m03 },
            1 => col switch { 0 => m10, 1 => m11, 2 => m12, _ => m13 },
            2 => col switch { 0 => m20, 1 => m21, 2 => m22, _ => m23 },
            _ => col switch { 0 => m30, 1 => m31, 2 => m32, _ => m33 },
        };
        set
        {
            // Flattens the pair row by row: [1, 2] becomes 6 and sets m12.
            switch (row * 4 + col)
            {
                case 0: m00 = value; break; case 1: m01 = value; break; case 2: m02 = value; break; case 3: m03 = value; break;
                case 4: m10 = value; break; case 5: m11 = value; break; case 6: m12 = value; break; case 7: m13 = value; break;
                case 8: m20 = value; break; case 9: m21 = value; break; case 10: m22 = value; break; case 11: m23 = value; break;
                case 12: m30 = value; break; case 13: m31 = value; break; case 14: m32 = value; break; default: m33 = value; break;
            }
        }
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        // Cell [i, j] is row i of a dotted with column j of b, so swapping the operands generally
        // changes the result.
        var r = new Matrix4x4();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                r[i, j] = a[i, 0] * b[0, j] + a[i, 1] * b[1, j] + a[i, 2] * b[2, j] + a[i, 3] * b[3, j];
        return r;
    }

    /// <summary>
    /// Leaves out the bottom row, so it is exact only while that row is (0, 0, 0, 1), as TRS makes
    /// it. Use MultiplyPoint for a projective matrix.
    /// </summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        Vector3 v = MultiplyPoint3x4(p);
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        // Dividing by w completes a projective transform. A w of 1 makes the division pointless
        // and a w of 0 has no finite result, so both return v undivided.
        return w != 0f && w != 1f ? v / w : v;
    }

    /// <summary>
    /// Skips the fourth column, so a direction is rotated and scaled but never moved.
    /// </summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    /// <summary>General inverse; a singular matrix gives the zero matrix.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            float[] m = new float[16], inv = new float[16];
            // Copied row by row, so m[6] is m12; the products below depend on this layout.
            for (int i = 0; i < 16; i++) m[i] = this[i / 4, i % 4];
            // Each inv entry is a signed cofactor already in its transposed place, so only a
            // division by the determinant remains.
            inv[0] = m[5] * m[10] * m[15] - m[5] * m[11] * m[14] - m[9] * m[6] * m[15] + m[9] * m[7] * m[14] + m[13] * m[6] * m[11] - m[13] * m[7] * m[10];
            inv[4] = -m[4] * m[10] * m[15] + m[4] * m[11] * m[14] + m[8] * m[6] * m[15] - m[8] * m[7] * m[14] - m[12] * m[6] * m[11] + m[12] * m[7] * m[10];
            inv[8] = m[4] * m[9] * m[15] - m[4] * m[11] * m[13] - m[8] * m[5] * m[15] + m[8] * m[7] * m[13] + m[12] * m[5] * m[11] - m[12] * m[7] * m[9];
            inv[12] = -m[4] * m[9] * m[14] + m[4] * m[10] * m[13] + m[8] * m[5] * m[14] - m[8] * m[6] * m[13] - m[12] * m[5] * m[10] + m[12] * m[6] * m[9];
            inv[1] = -m[1] * m[10] * m[15] + m[1] * m[11] * m[14] + m[9] * m[2] * m[15] - m[9] * m[3] * m[14] - m[13] * m[2] * m[11] + m[13] * m[3] * m[10];
            inv[5] = m[0] * m[10] * m[15] - m[0] * m[11] * m[14] - m[8] * m[2] * m[15] + m[8] * m[3] * m[14] + m[12] * m[2] * m[11] - m[12] * m[3] * m[10];
            inv[9] = -m[0] * m[9] * m[15] + m[0] * m[11] * m[13] + m[8] * m[1] * m[15] - m[8] * m[3] * m[13] - m[12] * m[1] * m[11] + m[12] * m[3] * m[9];
            inv[13] = m[0] * m[9] * m[14] - m[0] * m[10] * m[13] - m[8] * m[1] * m[14] + m[8] * m[2] * m[13] + m[12] * m[1] * m[10] - m[12] * m[2] * m[9];
            inv[2] = m[1] * m[6] * m[15] - m[1] * m[7] * m[14] - m[5] * m[2] * m[15] + m[5] * m[3] * m[14] + m[13] * m[2] * m[7] - m[13] * m[3] * m[6];
            inv[6] = -m[0] * m[6] * m[15] + m[0] * m[7] * m[14] + m[4] * m[2] * m[15] - m[4] * m[3] * m[14] - m[12] * m[2] * m[7] + m[12] * m[3] * m[6];
            inv[10] = m[0] * m[5] * m[15] - m[0] * m[7] * m[13] - m[4] * m[1] * m[15] + m[4] * m[3] * m[13] + m[12] * m[1] * m[7] - m[12] * m[3] * m[5];
            inv[14] = -m[0] * m[5] * m[14] + m[0] * m[6] * m[13] + m[4] * m[1] * m[14] - m[4] * m[2] * m[13] - m[12] * m[1] * m[6] + m[12] * m[2] * m[5];
            inv[3] = -m[1] * m[6] * m[11] + m[1] * m[7] * m[10] + m[5] * m[2] * m[11] - m[5] * m[3] * m[10] - m[9] * m[2] * m[7] + m[9] * m[3] * m[6];
            inv[7] = m[0] * m[6] * m[11] - m[0] * m[7] * m[10] - m[4] * m[2] * m[11] + m[4] * m[3] * m[10] + m[8] * m[2] * m[7] - m[8] * m[3] * m[6];
            inv[11] = -m[0] * m[5] * m[11] + m[0] * m[7] * m[9] + m[4] * m[1] * m[11] - m[4] * m[3] * m[9] - m[8] * m[1] * m[7] + m[8] * m[3] * m[5];
            inv[15] = m[0] * m[5] * m[10] - m[0] * m[6] * m[9] - m[4] * m[1] * m[10] + m[4] * m[2] * m[9] + m[8] * m[1] * m[6] - m[8] * m[2] * m[5];
            // Expands the determinant along the first row, reusing the four cofactors in the first
            // column of inv.
            float det = m[0] * inv[0] + m[1] * inv[4] + m[2] * inv[8] + m[3] * inv[12];
            var r = new Matrix4x4();
            // Here r is still all zeros. The determinant shrinks with the cube of a uniform scale:
            // a scale of 1e-6 gives 1e-18 and still inverts, while 1e-7 gives 1e-21 and counts as
            // singular.
            if (MathF.Abs(det) < 1e-20f) return r;
            float k = 1f / det;
            for (int i = 0; i < 16; i++) r[i / 4, i % 4] = inv[i] * k;
            return r;
        }
    }
}
