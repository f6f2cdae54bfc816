using Engine;

namespace Game.Content.Tiles;

/// <summary>
/// A canal through the middle of a tile, along z, crossed by a road with a jump: a ramp on each
/// bank rising toward the water, so cars fly across in either direction. The navigation cannot
/// walk the gap, so the two jumps are given as links.
/// </summary>
public static class CanalJump
{
    public const float HalfWidth = 6f;
    public const float WaterLevel = -1.0f;
    public const float Floor = -1.5f;
    public const float RampLength = 14f;
    public const float RampHeight = 1.4f;
    public const float RampHalfWidth = 6.2f;

    /// <summary>The canal's water, its walls, railings, the ramps and the links.</summary>
    public static void Build(TileBuild b, IReadOnlyList<AreaRect> blocks)
    {
        float h = b.Size * 0.5f, inner = h - StreetLayout.RoadHalfWidth;
        MeshSketch flat = b.Flat;
        flat.Quad(new(-HalfWidth, WaterLevel, -inner), new(HalfWidth, WaterLevel, -inner), new(HalfWidth, WaterLevel, inner), new(-HalfWidth, WaterLevel, inner), Palette.Water, Vector3.up);
        foreach (float s in new[] { -1f, 1f })
        {
            // The banks, from the water up to the ground, facing the water.
            flat.Quad(new(s * HalfWidth, WaterLevel, -inner), new(s * HalfWidth, WaterLevel, inner), new(s * HalfWidth, 0f, inner), new(s * HalfWidth, 0f, -inner), Palette.ConcreteDark, new Vector3(-s, 0f, 0f));
            // The ends, under the border roads.
            flat.Quad(new(-HalfWidth, WaterLevel, s * inner), new(HalfWidth, WaterLevel, s * inner), new(HalfWidth, 0f, s * inner), new(-HalfWidth, 0f, s * inner), Palette.ConcreteDark, new Vector3(0f, 0f, -s));
        }
        Railings(b, blocks);
        Ramp(b, "Ramp_0", new Vector3(-HalfWidth, 0f, 0f), 0f);
        Ramp(b, "Ramp_1", new Vector3(HalfWidth, 0f, 0f), 180f);
        Link(b, "Jump_0", new Vector3(-HalfWidth - 0.5f, RampHeight, 0f), new Vector3(HalfWidth + 0.5f, RampHeight, 0f));
        Link(b, "Jump_1", new Vector3(HalfWidth + 0.5f, RampHeight, 0f), new Vector3(-HalfWidth - 0.5f, RampHeight, 0f));

        b.Solid("Ground", new Vector3(-(h + HalfWidth) * 0.5f, -0.5f, 0f), new Vector3(h - HalfWidth, 1f, b.Size));
        b.Solid("Ground", new Vector3((h + HalfWidth) * 0.5f, -0.5f, 0f), new Vector3(h - HalfWidth, 1f, b.Size));
        b.Solid("Ground", new Vector3(0f, -0.5f, (h + inner) * 0.5f), new Vector3(2f * HalfWidth, 1f, h - inner));
        b.Solid("Ground", new Vector3(0f, -0.5f, -(h + inner) * 0.5f), new Vector3(2f * HalfWidth, 1f, h - inner));
        b.Solid("Canal", new Vector3(0f, Floor - 0.5f, 0f), new Vector3(2f * HalfWidth, 1f, 2f * inner));
    }

    /// <summary>The wedge of a ramp in its own frame: rising along +x to its lip at the origin.</summary>
    public static MeshSketch RampSketch()
    {
        var s = new MeshSketch();
        const float lip = 1.2f;
        float lipY = RampHeight * (1f - lip / RampLength * 0.6f);
        Vector3[] Section(float z) => new[]
        {
            new Vector3(-RampLength, 0f, z), new Vector3(-lip, lipY, z),
            new Vector3(0f, RampHeight, z), new Vector3(0f, 0f, z),
        };
        s.Loft(new[] { Section(-RampHalfWidth), Section(RampHalfWidth) },
            (_, e) => e switch { 0 => Palette.Asphalt, 1 => Palette.MarkingYellow, 2 => Palette.ConcreteDark, _ => Palette.Underbody },
            _ => Palette.Concrete);
        // Chevrons on the slope pointing at the lip.
        for (int i = 0; i < 3; i++)
        {
            float x = -RampLength * (0.25f + 0.22f * i);
            float Surface(float at) => lipY * (at + RampLength) / (RampLength - lip) + 0.02f;
            s.Quad(new(x - 0.5f, Surface(x - 0.5f), -3f), new(x, Surface(x), -3f), new(x, Surface(x), 3f), new(x - 0.5f, Surface(x - 0.5f), 3f), Palette.MarkingWhite, Vector3.up);
        }
        return s;
    }

    [KeptAcrossReset("a mesh built once from code")]
    private static Mesh? _rampMesh;

    private static void Ramp(TileBuild b, string name, Vector3 lip, float yaw)
    {
        _rampMesh ??= RampSketch().ToMesh("Ramp");
        GameObject ramp = ContentObjects.Child(b.Group(TileParts.Ramps), name, lip, Quaternion.Euler(0f, yaw, 0f));
        ContentObjects.AddMesh(ramp, _rampMesh, ContentMaterials.Flat);
    }

    private static void Link(TileBuild b, string name, Vector3 start, Vector3 end)
    {
        Transform link = ContentObjects.Child(b.Group(TileParts.NavLinks), name).transform;
        ContentObjects.Child(link, "Start", start);
        ContentObjects.Child(link, "End", end);
    }

    /// <summary>A low rail along the pavement edges that face the water.</summary>
    private static void Railings(TileBuild b, IReadOnlyList<AreaRect> blocks)
    {
        MeshSketch flat = b.Flat;
        float y = StreetLayout.KerbHeight;
        foreach (AreaRect block in blocks)
            foreach (float x in new[] { block.minX, block.maxX })
            {
                if (MathF.Abs(MathF.Abs(x) - HalfWidth) > 0.05f) continue;
                float rx = x + (x > 0f ? 0.25f : -0.25f);
                for (float z = block.minZ + 0.5f; z <= block.maxZ - 0.4f; z += 2.5f)
                    flat.Box(new Vector3(rx, y + 0.5f, z), new Vector3(0.1f, 1f, 0.1f), Palette.PoleGreen, BoxFaces.Sides | BoxFaces.Top);
                flat.BoxMinMax(new Vector3(rx - 0.06f, y + 0.95f, block.minZ + 0.4f), new Vector3(rx + 0.06f, y + 1.05f, block.maxZ - 0.4f), Palette.PoleGreen, BoxFaces.All);
                b.Solid("Rail", new Vector3(rx, y + 0.5f, (block.minZ + block.maxZ) * 0.5f), new Vector3(0.2f, 1f, block.Depth));
            }
    }
}
