/*
 * Checks the geometry of transforms: how local pose, parent pose and scale combine into world
 * positions, directions and matrices. Tests set a pose on fresh objects, read the derived values
 * and compare them through Near, since rotations leave small float errors. The cases fix the
 * conventions that callers depend on: forward is +z, a positive yaw turns it toward +x, and Euler
 * angles apply z first, then x, then y. A sign or order changed in the math shows up as a wrong
 * axis in one of them.
 */
namespace Engine.Tests.Transforms;

public class TransformMathTests : EngineTest
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the three axes together. A
    /// NaN in either vector fails, because the comparison is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_positive_yaw_turns_forward_toward_right()
    {
        var t = new GameObject("car").transform;
        // Read before turning, since t.right itself changes with the rotation.
        Vector3 rightBefore = t.right;

        t.Rotate(0f, 90f, 0f);

        Near(rightBefore, t.forward);
        Near(Vector3.back, t.right);
        Near(Vector3.up, t.up);
    }

    /// <summary>
    /// Scale applies first, then rotation, then position. In the last row (1,0,1) doubles to
    /// (2,0,2), the half turn makes it (-2,0,-2), and adding (1,1,1) gives (-1,1,-1).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> ChildCases => new()
    {
        // parent position, parent euler, parent scale, child local position, expected child world position
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0), Vector3.one, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
        { new Vector3(10, 0, 5), new Vector3(0, 0, 0), Vector3.one, new Vector3(1, 0, 0), new Vector3(11, 0, 5) },
        { new Vector3(0, 0, 0), new Vector3(0, 90, 0), Vector3.one, new Vector3(0, 0, 1), new Vector3(1, 0, 0) },
        { new Vector3(0, 0, 0), new Vector3(0, 0, 90), Vector3.one, new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(0, 0, 0), new Vector3(90, 0, 0), Vector3.one, new Vector3(0, 0, 1), new Vector3(0, -1, 0) },
        { new Vector3(1, 1, 1), new Vector3(0, 180, 0), new Vector3(2, 2, 2), new Vector3(1, 0, 1), new Vector3(-1, 1, -1) },
    };

    [Theory]
    [MemberData(nameof(ChildCases))]
    public void Child_world_position_follows_the_parent(Vector3 pPos, Vector3 pEuler, Vector3 pScale, Vector3 local, Vector3 expected)
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = pPos;
        parent.localEulerAngles = pEuler;
        parent.localScale = pScale;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = local;

        Near(expected, child.position);
        Near(expected, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(expected));
        // Takes the same way back through the matrix, so the matrix and the point methods have to
        // agree.
        Near(local, child.parent!.worldToLocalMatrix.MultiplyPoint3x4(child.position));
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_grandchildren()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        c.localPosition = new Vector3(0, 0, 1);
        // Reading the position before the move matters: a world pose cached by this read must be
        // renewed when a changes two levels up.
        Near(new Vector3(0, 0, 1), c.position);

        a.position = new Vector3(5, 0, 0);
        a.rotation = Quaternion.Euler(0, 90, 0);

        // The local (0,0,1) turns to (1,0,0) with a's yaw and is then shifted by 5 along x.
        Near(new Vector3(6, 0, 0), c.position);
        Near(Vector3.right, c.forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_placement(bool worldPositionStays)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(3, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.localScale = new Vector3(4, 4, 4);

        child.SetParent(parent, worldPositionStays);

        // With true, the local values are recomputed: a world scale of 4 under a parent scale of 2
        // becomes a local 2. With false, the local values stay, so the world scale grows to 4 x 2
        // = 8.
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.position);
            Near(new Vector3(4, 4, 4), child.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.localPosition);
            Near(new Vector3(8, 8, 8), child.lossyScale);
        }
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(350f, 90f, 270f)]
    public void Euler_angles_round_trip_in_z_x_y_order(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);

        // In a quaternion product the rightmost factor acts first, so this is z, then x, then y.
        Quaternion zxy = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        Assert.True(Quaternion.Angle(zxy, t.localRotation) < 0.01f);
        // Compares rotations, not angle triples, because several triples describe the same
        // rotation and the getter may return another one than was set.
        Assert.True(Quaternion.Angle(Quaternion.Euler(t.localEulerAngles), t.localRotation) < 0.01f);
    }

    [Fact]
    public void Rotate_in_self_and_world_space_differ_on_a_tilted_object()
    {
        var self = new GameObject("self").transform;
        var world = new GameObject("world").transform;
        self.rotation = world.rotation = Quaternion.Euler(0, 0, 90); // rolled: local up points to world -x

        // Both objects get the same axis and angle, and only the space differs. A turn about world
        // up would not lift the nose, so mixing up the two spaces fails the checks below.
        self.Rotate(Vector3.up, 90f, Space.Self);
        world.Rotate(Vector3.up, 90f, Space.World);

        Near(new Vector3(0, 1, 0), self.forward);  // turned about its own up (world -x): nose up
        Near(new Vector3(1, 0, 0), world.forward);  // turned about world up
    }

    [Fact]
    public void LookAt_and_the_forward_setter_aim_forward()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 1);

        t.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.forward, t.forward);
        t.LookAt(new Vector3(-3, 0, 1));
        Near(Vector3.left, t.forward);
        Near(Vector3.up, t.up);

        // The vector has length 2: the setter takes its direction, and forward reads back with
        // length 1.
        t.forward = new Vector3(0, 0, -2);
        Near(Vector3.back, t.forward);
    }

    [Fact]
    public void Directions_ignore_scale_but_vectors_do_not()
    {
        var t = new GameObject("t").transform;
        t.localScale = new Vector3(2, 3, 4);
        t.rotation = Quaternion.Euler(0, 90, 0);

        Near(new Vector3(1, 0, 0), t.TransformDirection(Vector3.forward));
        // The z scale of 4 stretches forward before the yaw turns it to +x. The x and y scales
        // have no effect on this vector.
        Near(new Vector3(4, 0, 0), t.TransformVector(Vector3.forward));
        Near(Vector3.forward, t.InverseTransformDirection(new Vector3(1, 0, 0)));
        Near(Vector3.forward, t.InverseTransformVector(new Vector3(4, 0, 0)));
    }

    [Fact]
    public void Translate_moves_along_own_or_world_axes()
    {
        var t = new GameObject("t").transform;
        t.rotation = Quaternion.Euler(0, 90, 0);

        // Without a space argument the move follows the object's own axes, so forward is world +x
        // after the yaw.
        t.Translate(Vector3.forward);
        Near(new Vector3(1, 0, 0), t.position);
        t.Translate(Vector3.forward, Space.World);
        Near(new Vector3(1, 0, 1), t.position);
    }

    [Fact]
    public void Matrices_are_inverse_of_each_other()
    {
        var parent = new GameObject("p").transform;
        parent.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.Euler(10, 20, 30));
        // An uneven parent scale above a rotated child skews the combined matrix. Its inverse
        // cannot be put together from an inverted position, rotation and scale, which makes this a
        // harder case than an even scale.
        parent.localScale = new Vector3(2, 1, 0.5f);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(-1, 4, 2);
        child.localRotation = Quaternion.Euler(5, 80, -15);

        var p = new Vector3(0.3f, -2f, 7f);
        // The tolerance is wider because p passes through two matrices and their rounding errors
        // add up.
        Near(p, child.worldToLocalMatrix.MultiplyPoint3x4(child.localToWorldMatrix.MultiplyPoint3x4(p)), 1e-3f);
        Near(child.position, child.localToWorldMatrix.GetPosition());
    }
}
