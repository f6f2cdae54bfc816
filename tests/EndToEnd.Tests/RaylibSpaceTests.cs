/*
 * Checks that RaylibSpace converts points, directions, matrices, rotations and triangle winding in
 * ways that agree with each other. The matrix and rotation tests take two routes to one result,
 * moving in the engine's space and then converting, or converting first and then moving, and
 * compare the ends through Near. The winding test uses a box, whose normals tell which way each
 * face should look.
 */
using Engine;
using Engine.Desktop;
using Num = System.Numerics;

namespace EndToEnd.Tests;

/// <summary>The mirror into raylib's space must keep every conversion consistent with the others.</summary>
public class RaylibSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.zero, Vector3.zero, Vector3.one },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), Vector3.one },
        { new Vector3(-4f, 0.5f, 7f), new Vector3(30f, -45f, 10f), new Vector3(2f, 1f, 0.5f) },
        { new Vector3(0f, 0f, -2f), new Vector3(-80f, 170f, 45f), new Vector3(1f, 3f, 1f) },
    };

    /// <summary>
    /// The origin shows up a wrong translation, the unit axes a wrong matrix column, and the last
    /// point mixes all three with a negative part.
    /// </summary>
    private static readonly Vector3[] Samples = { Vector3.zero, new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(-2f, 3f, 5f) };

    [Theory, MemberData(nameof(Poses))]
    public void A_converted_matrix_moves_converted_points_where_ours_moves_ours(Vector3 t, Vector3 euler, Vector3 s)
    {
        Matrix4x4 m = Matrix4x4.TRS(t, Quaternion.Euler(euler), s);
        Num.Matrix4x4 r = RaylibSpace.Matrix(m);
        foreach (Vector3 p in Samples)
        {
            Num.Vector3 q = RaylibSpace.Point(p);
            // raylib's matrices hold the translation in M14..M34 (column vectors).
            var moved = new Num.Vector3(
                r.M11 * q.X + r.M12 * q.Y + r.M13 * q.Z + r.M14,
                r.M21 * q.X + r.M22 * q.Y + r.M23 * q.Z + r.M24,
                r.M31 * q.X + r.M32 * q.Y + r.M33 * q.Z + r.M34);
            Near(RaylibSpace.Point(m.MultiplyPoint3x4(p)), moved);
        }
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, -45f, 10f)]
    [InlineData(-80f, 170f, 45f)]
    public void A_converted_rotation_turns_converted_directions_where_ours_turns_ours(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        foreach (Vector3 v in Samples)
            Near(RaylibSpace.Direction(q * v), Num.Vector3.Transform(RaylibSpace.Direction(v), RaylibSpace.Rotation(q)));
    }

    [Fact]
    public void A_front_face_stays_in_front_after_the_mirror()
    {
        Mesh box = MeshBuilder.Box(Vector3.one);
        Vector3[] v = box.vertices, n = box.normals;
        int[] t = box.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A mirror reverses the winding, so the indices must be converted together with the
            // points for the face to keep its front.
            var (a, b, c) = RaylibSpace.Triangle(t[i], t[i + 1], t[i + 2]);
            Num.Vector3 pa = RaylibSpace.Point(v[a]), pb = RaylibSpace.Point(v[b]), pc = RaylibSpace.Point(v[c]);
            // OpenGL's front: counter-clockwise seen from where the right-handed cross product points.
            Num.Vector3 front = Num.Vector3.Cross(pb - pa, pc - pa);
            Assert.True(Num.Vector3.Dot(front, RaylibSpace.Direction(n[t[i]])) > 0f, $"triangle {i / 3} turned its back");
        }
    }

    /// <summary>
    /// The tolerance is an absolute distance that absorbs float rounding; a NaN also fails, since
    /// its comparison is false.
    /// </summary>
    private static void Near(Num.Vector3 expected, Num.Vector3 actual) =>
        Assert.True(Num.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
