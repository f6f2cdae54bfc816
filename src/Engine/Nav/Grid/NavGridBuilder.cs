/*
 * Rasterises world boxes in passes over flat per-cell arrays indexed z * width + x. Build writes
 * ground heights, clears open flags under obstacles, lets Erode shrink what is left, then places
 * links. The order matters: obstacles are compared with a cell's final height, and link ends must
 * snap to cells that survived erosion. Ground is matched by cell centre but obstacles by overlap,
 * so a partly covered cell can be blocked without gaining ground.
 */
namespace Engine.Nav;

/// <summary>
/// Turns a snapshot of static boxes into a navigation grid. Each cell takes the highest walkable
/// top over its centre inside the volume's height range; an obstacle over the cell that rises more
/// than a step above that top and starts below the agent's head blocks it; walkable cells closer
/// than the agent radius to a blocked one are then removed. Pure: safe on a worker thread.
/// </summary>
public static class NavGridBuilder
{
    /// <summary>
    /// Tolerance in cells, not world units, for box edges that fall on a cell centre or border.
    /// </summary>
    private const float Epsilon = 1e-4f;

    public static NavGridData Build(NavBuildInput input)
    {
        NavBuildSettings s = input.Settings;
        float cell = s.ResolvedCellSize;
        Vector3 half = new Vector3(MathF.Abs(input.Size.x), MathF.Abs(input.Size.y), MathF.Abs(input.Size.z)) * 0.5f;
        // Both edges snap outward to multiples of the cell size, so the grid covers the whole
        // volume: centre 0, size 5 and cell 1 give edges -3 and 3, hence 6 columns.
        float originX = MathF.Floor((input.Center.x - half.x) / cell) * cell;
        float originZ = MathF.Floor((input.Center.z - half.z) / cell) * cell;
        int width = Math.Max(0, (int)MathF.Round((MathF.Ceiling((input.Center.x + half.x) / cell) * cell - originX) / cell));
        int depth = Math.Max(0, (int)MathF.Round((MathF.Ceiling((input.Center.z + half.z) / cell) * cell - originZ) / cell));
        float bottom = input.Center.y - half.y, top = input.Center.y + half.y;

        var heights = new float[width * depth];
        Array.Fill(heights, float.NaN);
        foreach (NavBox box in input.Boxes)
        {
            if (box.Kind != NavBoxKind.Walkable || box.Max.y < bottom || box.Max.y > top) continue;
            ForCellsWithCentreIn(box, originX, originZ, width, depth, cell, index =>
            {
                // Comparing with NaN is false, so the first top over an empty cell needs its own
                // test.
                if (float.IsNaN(heights[index]) || box.Max.y > heights[index]) heights[index] = box.Max.y;
            });
        }

        var open = new bool[heights.Length];
        for (int i = 0; i < open.Length; i++) open[i] = !float.IsNaN(heights[i]);
        foreach (NavBox box in input.Boxes)
        {
            if (box.Kind != NavBoxKind.Obstacle) continue;
            ForCellsTouchedBy(box, originX, originZ, width, depth, cell, index =>
            {
                float h = heights[index];
                // With ground at 0, step 0.4 and height 2, a box from 0 to 0.3 is stepped over,
                // one starting at 2 is walked under, and one from 0 to 1 blocks.
                if (open[index] && box.Max.y > h + s.StepHeight && box.Min.y < h + s.AgentHeight) open[index] = false;
            });
        }

        bool[] walkable = Erode(open, width, depth, cell, s.AgentRadius);
        // Snapping link ends needs a grid to sample, and links are fixed at construction, so a
        // link-free grid comes first; a second one shares its arrays.
        var bare = new NavGridData(originX, originZ, width, depth, cell, s.StepHeight, heights, walkable, Array.Empty<NavGridLink>());
        NavGridLink[] links = PlaceLinks(bare, input.Links);
        return links.Length == 0 ? bare : new NavGridData(originX, originZ, width, depth, cell, s.StepHeight, heights, walkable, links);
    }

    private static bool[] Erode(bool[] open, int width, int depth, float cell, float radius)
    {
        // Tests read open while removals go to this copy; erasing in place would let removed cells
        // erode their neighbours in turn.
        var walkable = (bool[])open.Clone();
        if (radius <= 0f) return walkable;
        int reach = (int)MathF.Ceiling(radius / cell);
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                if (!open[z * width + x]) continue;
                if (NearBlocked(open, width, depth, x, z, reach, cell, radius)) walkable[z * width + x] = false;
            }
        }
        return walkable;
    }

    /// <summary>Whether a blocked cell's square lies closer than the radius to this cell's centre.</summary>
    private static bool NearBlocked(bool[] open, int width, int depth, int x, int z, int reach, float cell, float radius)
    {
        for (int dz = -reach; dz <= reach; dz++)
        {
            int nz = z + dz;
            if (nz < 0 || nz >= depth) continue;
            for (int dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx;
                // Cells beyond the border are skipped, so the volume's edge erodes nothing; cells
                // without ground count as blocked.
                if (nx < 0 || nx >= width || open[nz * width + nx]) continue;
                // Gap to the other square's near edge: with radius 0.5, a direct neighbour is 0.25
                // away at cell size 0.5 and removes this cell, but 0.5 away at size 1 and does
                // not.
                float gx = MathF.Max(0f, MathF.Abs(dx) - 0.5f) * cell, gz = MathF.Max(0f, MathF.Abs(dz) - 0.5f) * cell;
                if (gx * gx + gz * gz < radius * radius) return true;
            }
        }
        return false;
    }

    private static NavGridLink[] PlaceLinks(NavGridData grid, IReadOnlyList<NavLinkSnapshot> snapshots)
    {
        var links = new List<NavGridLink>();
        float snap = 2f * grid.CellSize;
        foreach (NavLinkSnapshot l in snapshots)
        {
            if (!grid.SamplePosition(l.Start, snap, out NavHit a) || !grid.SamplePosition(l.End, snap, out NavHit b)) continue;
            int from = grid.WalkableCellAt(a.position), to = grid.WalkableCellAt(b.position);
            if (from < 0 || to < 0 || from == to) continue;
            float cost = (b.position - a.position).magnitude * (l.CostModifier > 0f ? l.CostModifier : 1f);
            // The index counts kept links only, so it matches the position in the returned array.
            links.Add(new NavGridLink(links.Count, a.position, b.position, from, to, l.Bidirectional, cost));
        }
        return links.ToArray();
    }

    private static void ForCellsWithCentreIn(NavBox box, float originX, float originZ, int width, int depth, float cell, Action<int> visit)
    {
        // Column x has its centre at x + 0.5 cells, hence the shift; a box off the grid gives an
        // empty range.
        int x0 = Math.Max(0, (int)MathF.Ceiling((box.Min.x - originX) / cell - 0.5f - Epsilon));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((box.Max.x - originX) / cell - 0.5f + Epsilon));
        int z0 = Math.Max(0, (int)MathF.Ceiling((box.Min.z - originZ) / cell - 0.5f - Epsilon));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((box.Max.z - originZ) / cell - 0.5f + Epsilon));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) visit(z * width + x);
    }

    private static void ForCellsTouchedBy(NavBox box, float originX, float originZ, int width, int depth, float cell, Action<int> visit)
    {
        // A box flush with a border does not touch the cell beyond: at origin 0 and cell size 1, a
        // span from 1 to 2 gives column 1 only.
        int x0 = Math.Max(0, (int)MathF.Floor((box.Min.x - originX) / cell + Epsilon));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling((box.Max.x - originX) / cell - Epsilon) - 1);
        int z0 = Math.Max(0, (int)MathF.Floor((box.Min.z - originZ) / cell + Epsilon));
        int z1 = Math.Min(depth - 1, (int)MathF.Ceiling((box.Max.z - originZ) / cell - Epsilon) - 1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) visit(z * width + x);
    }
}
