using Engine;

namespace Zorvane;

/// <summary>
/// The path-mark shapes, flat in the board's plane and seen from either side: arrows up, left and
/// right, the two turns up, and a straight bar for a second sideways step.
/// </summary>
public static class BoardMarks
{
    private const float Half = 0.08f;   // half the width of a stroke
    private const float Reach = 0.32f;  // from the cell's centre to an arrow's tip

    public static Mesh Up() => Arrow("Up", new Vector2(0f, 1f));
    public static Mesh Left() => Arrow("Left", new Vector2(-1f, 0f));
    public static Mesh Right() => Arrow("Right", new Vector2(1f, 0f));

    /// <summary>Came in from the right, going on up: a bar from the right edge and an arrow up.</summary>
    public static Mesh LeftUp() => Turn("LeftUp", 1f);

    /// <summary>Came in from the left, going on up.</summary>
    public static Mesh RightUp() => Turn("RightUp", -1f);

    public static Mesh Normal()
    {
        var tris = new List<Vector2>();
        Bar(tris, new Vector2(-Reach - 0.1f, 0f), new Vector2(Reach + 0.1f, 0f));
        return Build("Normal", tris);
    }

    private static Mesh Arrow(string name, Vector2 towards)
    {
        var tris = new List<Vector2>();
        Bar(tris, -towards * Reach, towards * (Reach - 0.14f));
        Head(tris, towards * Reach, towards);
        return Build(name, tris);
    }

    private static Mesh Turn(string name, float fromSide)
    {
        var tris = new List<Vector2>();
        Bar(tris, new Vector2(fromSide * (Reach + 0.1f), 0f), new Vector2(-fromSide * Half, 0f));
        Bar(tris, new Vector2(0f, -Half), new Vector2(0f, Reach - 0.14f));
        Head(tris, new Vector2(0f, Reach), new Vector2(0f, 1f));
        return Build(name, tris);
    }

    private static void Bar(List<Vector2> tris, Vector2 from, Vector2 to)
    {
        Vector2 along = (to - from).normalized;
        var side = new Vector2(-along.y, along.x) * Half;
        tris.AddRange(new[] { from - side, from + side, to + side, from - side, to + side, to - side });
    }

    private static void Head(List<Vector2> tris, Vector2 tip, Vector2 towards)
    {
        var side = new Vector2(-towards.y, towards.x) * 0.2f;
        Vector2 back = tip - towards * 0.22f;
        tris.AddRange(new[] { back - side, back + side, tip });
    }

    private static Mesh Build(string name, List<Vector2> tris)
    {
        var vertices = new Vector3[tris.Count * 2];
        var triangles = new int[tris.Count * 2];
        for (int i = 0; i < tris.Count; i++)
        {
            vertices[i] = new Vector3(tris[i].x, tris[i].y, 0f);
            vertices[tris.Count + i] = vertices[i];
        }
        for (int t = 0; t < tris.Count; t += 3)
        {
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (t, t + 1, t + 2);
            int back = tris.Count + t;
            (triangles[back], triangles[back + 1], triangles[back + 2]) = (back, back + 2, back + 1);
        }
        var mesh = new Mesh { name = "Mark" + name, vertices = vertices, triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
