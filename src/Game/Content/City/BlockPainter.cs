using Engine;

namespace Game.Content.City;

/// <summary>A rectangle of the xz plane.</summary>
public readonly record struct AreaRect(float minX, float minZ, float maxX, float maxZ)
{
    public float Width => maxX - minX;
    public float Depth => maxZ - minZ;
    public Vector3 Center => new((minX + maxX) * 0.5f, 0f, (minZ + maxZ) * 0.5f);
    public AreaRect Shrink(float by) => new(minX + by, minZ + by, maxX - by, maxZ - by);
    public bool Contains(float x, float z) => x >= minX && x <= maxX && z >= minZ && z <= maxZ;
}

/// <summary>
/// The city blocks between the roads: a raised slab with a kerb, a paved ring round the edge
/// and the lot inside, where buildings, lawns or plazas go.
/// </summary>
public static class BlockPainter
{
    private const float PavingStep = 2.5f;

    /// <summary>The blocks of a network: the rectangles between neighbouring roads, inside the area.</summary>
    public static List<AreaRect> Blocks(RoadNetwork net)
    {
        float hw = StreetLayout.RoadHalfWidth;
        List<float> xs = Edges(net.AlongZ.Select(r => r.center), net.MinX, net.MaxX);
        List<float> zs = Edges(net.AlongX.Select(r => r.center), net.MinZ, net.MaxZ);
        var blocks = new List<AreaRect>();
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float x0 = xs[i] + (IsRoad(net.AlongZ, xs[i]) ? hw : 0f), x1 = xs[i + 1] - (IsRoad(net.AlongZ, xs[i + 1]) ? hw : 0f);
                float z0 = zs[j] + (IsRoad(net.AlongX, zs[j]) ? hw : 0f), z1 = zs[j + 1] - (IsRoad(net.AlongX, zs[j + 1]) ? hw : 0f);
                if (x1 - x0 > 1f && z1 - z0 > 1f) blocks.Add(new AreaRect(x0, z0, x1, z1));
            }
        return blocks;
    }

    /// <summary>Draws the block's slab, kerb and paving; returns the lot inside the pavement.</summary>
    public static AreaRect Paint(MeshSketch flat, AreaRect block)
    {
        float h = StreetLayout.KerbHeight;
        // The slab's sides are the kerb stones' faces.
        flat.Quad(new(block.minX, 0f, block.minZ), new(block.maxX, 0f, block.minZ), new(block.maxX, h, block.minZ), new(block.minX, h, block.minZ), Palette.Kerb, Vector3.back);
        flat.Quad(new(block.minX, 0f, block.maxZ), new(block.maxX, 0f, block.maxZ), new(block.maxX, h, block.maxZ), new(block.minX, h, block.maxZ), Palette.Kerb, Vector3.forward);
        flat.Quad(new(block.minX, 0f, block.minZ), new(block.minX, 0f, block.maxZ), new(block.minX, h, block.maxZ), new(block.minX, h, block.minZ), Palette.Kerb, Vector3.left);
        flat.Quad(new(block.maxX, 0f, block.minZ), new(block.maxX, 0f, block.maxZ), new(block.maxX, h, block.maxZ), new(block.maxX, h, block.minZ), Palette.Kerb, Vector3.right);

        AreaRect paving = block.Shrink(StreetLayout.KerbWidth);
        AreaRect lot = block.Shrink(StreetLayout.PavementWidth);
        Ring(flat, block, paving, h, 1000f, (_, _) => Palette.Kerb);
        Ring(flat, paving, lot, h, PavingStep, (along, _) => ((int)MathF.Floor(along / PavingStep) & 1) == 0 ? Palette.Pavement : Palette.PavementDark);
        return lot;
    }

    /// <summary>
    /// The flat ring between <paramref name="outer"/> and <paramref name="inner"/> at height <paramref name="y"/>,
    /// cut every <paramref name="step"/> along its length and coloured by position and side.
    /// </summary>
    public static void Ring(MeshSketch flat, AreaRect outer, AreaRect inner, float y, float step, Func<float, int, Color> color)
    {
        // South and north strips run the full width; west and east fill between them.
        Strip(flat, outer.minX, outer.minZ, outer.maxX, inner.minZ, y, alongX: true, step, color, 0);
        Strip(flat, outer.minX, inner.maxZ, outer.maxX, outer.maxZ, y, alongX: true, step, color, 1);
        Strip(flat, outer.minX, inner.minZ, inner.minX, inner.maxZ, y, alongX: false, step, color, 2);
        Strip(flat, inner.maxX, inner.minZ, outer.maxX, inner.maxZ, y, alongX: false, step, color, 3);
    }

    private static void Strip(MeshSketch flat, float x0, float z0, float x1, float z1, float y, bool alongX, float step, Func<float, int, Color> color, int side)
    {
        float a0 = alongX ? x0 : z0, a1 = alongX ? x1 : z1;
        if (a1 - a0 < 0.001f || (alongX ? z1 - z0 : x1 - x0) < 0.001f) return;
        // Cut at whole multiples of the step, so neighbouring strips line up.
        float a = a0;
        while (a < a1 - 0.001f)
        {
            float next = MathF.Min(a1, (MathF.Floor(a / step + 1e-3f) + 1f) * step);
            Color c = color(a + 0.001f, side);
            if (alongX) flat.Quad(new(a, y, z0), new(next, y, z0), new(next, y, z1), new(a, y, z1), c, Vector3.up);
            else flat.Quad(new(x0, y, a), new(x1, y, a), new(x1, y, next), new(x0, y, next), c, Vector3.up);
            a = next;
        }
    }

    private static List<float> Edges(IEnumerable<float> roads, float lo, float hi)
    {
        var list = roads.Where(c => c >= lo - 0.01f && c <= hi + 0.01f).ToList();
        if (!list.Any(c => MathF.Abs(c - lo) < 0.01f)) list.Add(lo);
        if (!list.Any(c => MathF.Abs(c - hi) < 0.01f)) list.Add(hi);
        list.Sort();
        return list;
    }

    private static bool IsRoad(IEnumerable<Road> roads, float c) => roads.Any(r => MathF.Abs(r.center - c) < 0.01f);
}
