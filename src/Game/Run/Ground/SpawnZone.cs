using Engine;

namespace Zorvane;

/// <summary>
/// The ring just outside the ground the camera sees: corners 0 top-left, 1 top-right,
/// 2 bottom-right, 3 bottom-left, pushed out along the world axes; pursuers enter on its top,
/// right or bottom edge.
/// </summary>
public static class SpawnZone
{
    /// <summary>The zone around the visible corners, <paramref name="margin"/> further out on each side.</summary>
    public static void Corners(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, float margin, Vector3[] zone)
    {
        zone[0] = new Vector3(topLeft.x - margin, 0f, topLeft.z + margin);
        zone[1] = new Vector3(topRight.x + margin, 0f, topRight.z + margin);
        zone[2] = new Vector3(bottomRight.x + margin, 0f, bottomRight.z - margin);
        zone[3] = new Vector3(bottomLeft.x - margin, 0f, bottomLeft.z - margin);
    }

    /// <summary>
    /// The edge from corner <paramref name="a"/> to its neighbour: one step either way, turned
    /// back at the ends, so the left edge (3 to 0) never comes up.
    /// </summary>
    public static int Neighbour(int a, bool forward)
    {
        int b = forward ? a + 1 : a - 1;
        if (b == -1) return a + 1;
        if (b == 4) return a - 1;
        return b;
    }

    /// <summary>
    /// A random point of the edge from <paramref name="a"/> to <paramref name="b"/>: x drawn
    /// between the ends, z on the line through them. An edge along z (a camera looking straight
    /// down) draws z instead, since the line gives no z there.
    /// </summary>
    public static Vector3 PointOnEdge(Vector3 a, Vector3 b)
    {
        float run = b.x - a.x;
        if (MathF.Abs(run) < 1e-4f) return new Vector3(a.x, 0f, Engine.Random.Range(a.z, b.z));
        float x = Engine.Random.Range(a.x, b.x);
        return new Vector3(x, 0f, a.z + (b.z - a.z) * (x - a.x) / run);
    }
}
