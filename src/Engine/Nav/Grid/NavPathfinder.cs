using System.Runtime.CompilerServices;

namespace Engine.Nav;

/// <summary>
/// Paths on a grid: A* over the eight neighbours (octile estimate, no cutting past blocked corners,
/// links as extra edges), then string-pulling with a line-of-sight walk so only turning points stay.
/// </summary>
public static class NavPathfinder
{
    /// <summary>How far a destination may lie from the grid and still be snapped onto it.</summary>
    public const float DestinationSnap = 4f;

    private const float TieBreak = 1.001f;

    private static readonly (int Dx, int Dz)[] Steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    };

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="start"/> (which must lie within one cell of
    /// the grid) toward <paramref name="end"/> (snapped within <see cref="DestinationSnap"/>). False, with
    /// an invalid path, when either fails; otherwise the path is complete or partial.
    /// </summary>
    public static bool FindPath(NavGridData grid, Vector3 start, Vector3 end, NavPath path)
    {
        path.ClearCorners();
        if (!grid.SamplePosition(start, grid.CellSize, out NavHit from)) return false;
        if (!grid.SamplePosition(end, DestinationSnap, out NavHit to)) return false;
        int startCell = grid.WalkableCellAt(from.position), goalCell = grid.WalkableCellAt(to.position);
        if (startCell < 0 || goalCell < 0) return false;

        var (cells, reached) = Search(grid, startCell, goalCell);
        Vector3 finish = reached ? to.position : grid.CellCenter(cells[^1].Cell);
        SearchScratch scratch = SearchScratch.Current;
        List<Vector3> corners = scratch.Corners;
        List<NavGridLink?> cornerLinks = scratch.CornerLinks;
        corners.Clear();
        cornerLinks.Clear();
        PullString(grid, cells, from.position, finish, corners, cornerLinks);
        path.Set(reached ? NavPathStatus.PathComplete : NavPathStatus.PathPartial, corners.ToArray(), cornerLinks.ToArray(), goalCell);
        return true;
    }

    /// <summary>The cells from start to goal (or to the searched cell nearest the goal), each with the link taken out of it.</summary>
    // Compiled optimised from the first call: its loop would otherwise be recompiled on the spot,
    // mid-search, the first time a search runs long.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (List<(int Cell, NavGridLink? Link, bool Forward)> Cells, bool Reached) Search(NavGridData grid, int startCell, int goalCell)
    {
        int n = grid.CellCount;
        SearchScratch scratch = SearchScratch.For(n);
        float[] g = scratch.G;
        int[] parent = scratch.Parent;
        NavGridLink?[] viaLink = scratch.ViaLink;
        bool[] viaForward = scratch.ViaForward;
        // A cell's cost counts only when it was reached in this search, and it is closed only when
        // closed in this search: stamps instead of clearing the grid's arrays before each search.
        int[] reachedIn = scratch.Reached, closed = scratch.ClosedIn;
        int search = scratch.Search;
        PriorityQueue<int, float> open = scratch.Open;
        int gx = grid.CellX(goalCell), gz = grid.CellZ(goalCell);

        g[startCell] = 0f;
        reachedIn[startCell] = search;
        parent[startCell] = -1;
        open.Enqueue(startCell, Estimate(grid, startCell, gx, gz));
        int nearest = startCell;
        float nearestH = Estimate(grid, startCell, gx, gz);
        bool reached = false;

        while (open.TryDequeue(out int c, out _))
        {
            if (closed[c] == search) continue;
            closed[c] = search;
            float h = Estimate(grid, c, gx, gz);
            if (h < nearestH || (h == nearestH && g[c] < g[nearest]))
            {
                nearest = c;
                nearestH = h;
            }
            if (c == goalCell)
            {
                reached = true;
                break;
            }
            int cx = grid.CellX(c), cz = grid.CellZ(c);
            for (int si = 0; si < Steps.Length; si++)
            {
                var (dx, dz) = Steps[si];
                int nx = cx + dx, nz = cz + dz;
                if (!grid.InGrid(nx, nz)) continue;
                int next = grid.CellIndex(nx, nz);
                if (closed[next] == search || !grid.CanStep(c, next)) continue;
                if (dx != 0 && dz != 0 &&
                    !(grid.InGrid(cx + dx, cz) && grid.CanStep(c, grid.CellIndex(cx + dx, cz)) &&
                      grid.InGrid(cx, cz + dz) && grid.CanStep(c, grid.CellIndex(cx, cz + dz)))) continue;
                float cost = grid.CellSize * (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                Relax(c, next, g[c] + cost, null, false);
            }
            IReadOnlyList<(NavGridLink Link, bool Forward)> links = grid.LinksFrom(c);
            for (int li = 0; li < links.Count; li++)
            {
                var (link, forward) = links[li];
                int next = forward ? link.EndCell : link.StartCell;
                if (closed[next] != search) Relax(c, next, g[c] + link.Cost, link, forward);
            }
        }

        int last = reached ? goalCell : nearest;
        List<(int Cell, NavGridLink? Link, bool Forward)> chain = scratch.Chain;
        chain.Clear();
        for (int c = last, after = -1; c >= 0; after = c, c = parent[c])
        {
            NavGridLink? link = after >= 0 ? viaLink[after] : null;
            bool forward = after >= 0 && viaForward[after];
            chain.Add((c, link, forward));
        }
        chain.Reverse();
        return (chain, reached);

        void Relax(int from, int to, float cost, NavGridLink? link, bool forward)
        {
            if (reachedIn[to] == search && cost >= g[to]) return;
            reachedIn[to] = search;
            g[to] = cost;
            parent[to] = from;
            viaLink[to] = link;
            viaForward[to] = forward;
            // A slightly heavier estimate breaks ties toward cells nearer the goal, so open ground
            // is not searched in a wide front; the path stays within 0.1 % of the shortest.
            open.Enqueue(to, cost + Estimate(grid, to, gx, gz) * TieBreak);
        }
    }

    /// <summary>Search arrays kept per thread and reset per query, so a query allocates little.</summary>
    private sealed class SearchScratch
    {
        [ThreadStatic] private static SearchScratch? _current;

        public float[] G = Array.Empty<float>();
        public int[] Parent = Array.Empty<int>();
        public NavGridLink?[] ViaLink = Array.Empty<NavGridLink?>();
        public bool[] ViaForward = Array.Empty<bool>();
        public int[] Reached = Array.Empty<int>();
        public int[] ClosedIn = Array.Empty<int>();
        /// <summary>The current search's stamp; stamps of earlier searches read as "not reached".</summary>
        public int Search;
        public readonly PriorityQueue<int, float> Open = new();
        public readonly List<(int Cell, NavGridLink? Link, bool Forward)> Chain = new();
        public readonly List<Vector3> Corners = new();
        public readonly List<NavGridLink?> CornerLinks = new();

        public static SearchScratch Current => _current ??= new SearchScratch();

        public static SearchScratch For(int cells)
        {
            SearchScratch s = Current;
            if (s.G.Length < cells)
            {
                s.G = new float[cells];
                s.Parent = new int[cells];
                s.ViaLink = new NavGridLink?[cells];
                s.ViaForward = new bool[cells];
                s.Reached = new int[cells];
                s.ClosedIn = new int[cells];
                s.Search = 0;
            }
            if (s.Search == int.MaxValue)
            {
                Array.Clear(s.Reached);
                Array.Clear(s.ClosedIn);
                s.Search = 0;
            }
            s.Search++;
            s.Open.Clear();
            return s;
        }
    }

    private static float Estimate(NavGridData grid, int cell, int gx, int gz)
    {
        int dx = Math.Abs(grid.CellX(cell) - gx), dz = Math.Abs(grid.CellZ(cell) - gz);
        return grid.CellSize * (Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz));
    }

    /// <summary>Keeps only the turning points of each stretch between links; link ends become corners.</summary>
    private static void PullString(NavGridData grid, List<(int Cell, NavGridLink? Link, bool Forward)> cells,
        Vector3 start, Vector3 finish, List<Vector3> corners, List<NavGridLink?> cornerLinks)
    {
        int first = 0;
        Vector3 from = start;
        for (int i = 0; i < cells.Count; i++)
        {
            NavGridLink? link = cells[i].Link;
            if (link == null && i < cells.Count - 1) continue;
            Vector3 to = link == null ? finish : cells[i].Forward ? link.Start : link.End;
            PullStretch(grid, cells, first, i, from, to, corners, cornerLinks);
            if (link == null)
            {
                if (corners[^1] != to || cornerLinks.Count == 1)
                {
                    corners.Add(to);
                    cornerLinks.Add(null);
                }
                return;
            }
            corners.Add(to);
            cornerLinks.Add(link);
            from = cells[i].Forward ? link.End : link.Start;
            first = i + 1;
        }
    }

    /// <summary>Adds a stretch's start and its turning points; its end is added by the caller.</summary>
    private static void PullStretch(NavGridData grid, List<(int Cell, NavGridLink? Link, bool Forward)> cells, int first, int last,
        Vector3 from, Vector3 to, List<Vector3> corners, List<NavGridLink?> cornerLinks)
    {
        corners.Add(from);
        cornerLinks.Add(null);
        Vector3 anchor = from;
        for (int j = first + 1; j <= last; j++)
        {
            Vector3 target = j == last ? to : grid.CellCenter(cells[j].Cell);
            if (HasLineOfSight(grid, anchor, target)) continue;
            Vector3 turn = grid.CellCenter(cells[j - 1].Cell);
            if (turn == anchor) continue;
            corners.Add(turn);
            cornerLinks.Add(null);
            anchor = turn;
        }
    }

    /// <summary>
    /// Whether an agent can walk straight from a to b: every cell the line crosses is walkable, each
    /// step between them is climbable, and a diagonal crossing has both side cells open.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool HasLineOfSight(NavGridData grid, Vector3 a, Vector3 b)
    {
        var (px, pz) = grid.CellOf(a);
        if (!grid.IsWalkable(px, pz)) return false;
        float dx = b.x - a.x, dz = b.z - a.z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        // Steps shorter than a cell change each axis by at most one cell, and a change of both
        // checks both side cells, so no crossed cell is missed.
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (grid.CellSize * 0.5f)));
        for (int i = 1; i <= samples; i++)
        {
            float t = (float)i / samples;
            var (x, z) = grid.CellOf(new Vector3(a.x + dx * t, 0f, a.z + dz * t));
            if (x == px && z == pz) continue;
            if (!grid.IsWalkable(x, z) || !grid.CanStep(grid.CellIndex(px, pz), grid.CellIndex(x, z))) return false;
            if (x != px && z != pz &&
                (!grid.IsWalkable(x, pz) || !grid.IsWalkable(px, z) ||
                 !grid.CanStep(grid.CellIndex(px, pz), grid.CellIndex(x, pz)) ||
                 !grid.CanStep(grid.CellIndex(px, pz), grid.CellIndex(px, z)))) return false;
            px = x;
            pz = z;
        }
        return true;
    }
}
