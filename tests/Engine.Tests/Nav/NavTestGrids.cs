using Engine.Nav;

namespace Engine.Tests.Nav;

/// <summary>Small hand-made worlds for grid and path tests (cells of 1 unit, volume 40 × 20 × 40).</summary>
internal static class NavTestGrids
{
    public static NavBox Slab(float minX, float maxX, float minZ = -10f, float maxZ = 10f, float top = 0f) =>
        new(new Vector3(minX, top - 1f, minZ), new Vector3(maxX, top, maxZ), NavBoxKind.Walkable);

    public static NavBox Block(float minX, float maxX, float minZ, float maxZ, float bottom = 0f, float top = 5f) =>
        new(new Vector3(minX, bottom, minZ), new Vector3(maxX, top, maxZ), NavBoxKind.Obstacle);

    public static NavGridData Build(float agentRadius, IEnumerable<NavBox> boxes, params NavLinkSnapshot[] links) =>
        NavGridBuilder.Build(new NavBuildInput(Vector3.zero, new Vector3(40f, 20f, 40f),
            new NavBuildSettings(1f, agentRadius, 2f, 0.4f), boxes.ToList(), links));

    /// <summary>Open ground from -10 to 10 on both axes, no erosion.</summary>
    public static NavGridData Open() => Build(0f, new[] { Slab(-10f, 10f) });

    /// <summary>Two slabs with a gap between x = -2 and x = 2.</summary>
    public static NavBox[] Islands => new[] { Slab(-10f, -2f), Slab(2f, 10f) };

    public static bool WalkableAt(this NavGridData grid, float x, float z) => grid.WalkableCellAt(new Vector3(x, 0f, z)) >= 0;
}
