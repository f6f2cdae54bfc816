using Engine;

namespace Game.Run.World;

/// <summary>
/// One static box of a tile: where it is, how large, and everything a merged box must share
/// with it (layer, tag, surface, trigger or not).
/// </summary>
public readonly record struct SolidBox(
    Vector3 Center,
    Vector3 Size,
    Quaternion Rotation,
    int Layer,
    string Tag = "Untagged",
    float Friction = 0.6f,
    float Bounce = 0f,
    bool IsTrigger = false)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;

    public bool IsAxisAligned => Quaternion.Angle(Rotation, Quaternion.identity) < 0.01f;

    public static SolidBox FromBounds(Vector3 min, Vector3 max, SolidBox like) =>
        like with { Center = (min + max) * 0.5f, Size = max - min };
}

/// <summary>
/// Merges a tile's static boxes into fewer, larger ones, so the physics sees fewer shapes and
/// a car finds no seam between two boxes of one surface. Two boxes merge when they share
/// layer, tag, surface and trigger-ness (never triggers, whose reports must stay as they are),
/// both lie along the world axes, and their union is a box: equal on two axes, touching or
/// overlapping on the third. Merging repeats until no two boxes qualify; a merged box covers
/// exactly its boxes' union.
/// </summary>
public static class SolidBoxMerger
{
    /// <summary>Distances below this count as equal (boxes built from the same layout numbers).</summary>
    public const float Tolerance = 0.001f;

    /// <summary>
    /// The merged boxes, each with the indexes of the input boxes it covers (in input order);
    /// a box that merged with nothing comes back as it was.
    /// </summary>
    public static List<(SolidBox Box, List<int> Sources)> Merge(IReadOnlyList<SolidBox> boxes)
    {
        var result = new List<(SolidBox Box, List<int> Sources)>(boxes.Count);
        for (int i = 0; i < boxes.Count; i++) result.Add((boxes[i], new List<int> { i }));

        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int a = 0; a < result.Count; a++)
            {
                for (int b = a + 1; b < result.Count; b++)
                {
                    if (!TryUnion(result[a].Box, result[b].Box, out SolidBox union)) continue;
                    result[a].Sources.AddRange(result[b].Sources);
                    result[a].Sources.Sort();
                    result[a] = (union, result[a].Sources);
                    result.RemoveAt(b);
                    merged = true;
                    b = a; // the grown box may now meet boxes it passed over
                }
            }
        }
        return result;
    }

    /// <summary>The box covering exactly <paramref name="a"/> and <paramref name="b"/>, when their union is a box they may share.</summary>
    public static bool TryUnion(SolidBox a, SolidBox b, out SolidBox union)
    {
        union = default;
        if (a.IsTrigger || b.IsTrigger || !SameKind(a, b) || !a.IsAxisAligned || !b.IsAxisAligned) return false;
        Vector3 aMin = a.Min, aMax = a.Max, bMin = b.Min, bMax = b.Max;
        int differing = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            if (Near(aMin[axis], bMin[axis]) && Near(aMax[axis], bMax[axis])) continue;
            if (differing >= 0) return false; // differ on two axes: the union has a notch
            differing = axis;
        }
        if (differing >= 0 && (aMax[differing] < bMin[differing] - Tolerance || bMax[differing] < aMin[differing] - Tolerance))
            return false; // a gap between them
        union = SolidBox.FromBounds(Vector3.Min(aMin, bMin), Vector3.Max(aMax, bMax), a with { Rotation = Quaternion.identity });
        return true;
    }

    private static bool SameKind(SolidBox a, SolidBox b) =>
        a.Layer == b.Layer && a.Tag == b.Tag && a.Friction == b.Friction && a.Bounce == b.Bounce;

    private static bool Near(float x, float y) => MathF.Abs(x - y) <= Tolerance;
}
