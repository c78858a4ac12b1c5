namespace Snowcatch.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours; a diagonal step needs both side cells
/// walkable, so paths never cut a blocked corner. Costs: 1 per straight step, √2 per diagonal.
/// </summary>
public sealed class AStar
{
    private static readonly (int Dx, int Dz)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };

    // PERF: the search arrays are kept between searches and reset by stamping, not cleared.
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] stamp = Array.Empty<int>();
    private bool[] closed = Array.Empty<bool>();
    private int generation;
    private readonly PriorityQueue<int, float> open = new();

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/> (cleared first) with the cells from start to goal, both
    /// included; false (and an empty path) when either is blocked or no path exists.
    /// </summary>
    public bool FindPath(NavGrid grid, GridPoint start, GridPoint goal, List<GridPoint> path)
    {
        path.Clear();
        Expanded = 0;
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal))
        {
            return false;
        }
        var size = grid.Width * grid.Depth;
        if (cost.Length < size)
        {
            cost = new float[size];
            parent = new int[size];
            stamp = new int[size];
            closed = new bool[size];
        }
        generation++;
        open.Clear();
        var s = Index(grid, start);
        var g = Index(grid, goal);
        Visit(s, 0f, -1);
        open.Enqueue(s, Heuristic(start, goal));
        while (open.TryDequeue(out var current, out _))
        {
            if (closed[current] && stamp[current] == generation)
            {
                continue;
            }
            closed[current] = true;
            Expanded++;
            if (current == g)
            {
                for (var c = g; c != -1; c = parent[c])
                {
                    path.Add(new GridPoint(c % grid.Width, c / grid.Width));
                }
                path.Reverse();
                return true;
            }
            var cx = current % grid.Width;
            var cz = current / grid.Width;
            foreach (var (dx, dz) in Steps)
            {
                var next = new GridPoint(cx + dx, cz + dz);
                if (!grid.IsWalkable(next))
                {
                    continue;
                }
                if (dx != 0 && dz != 0 && (!grid.IsWalkable(new GridPoint(cx + dx, cz)) || !grid.IsWalkable(new GridPoint(cx, cz + dz))))
                {
                    continue;
                }
                var ni = Index(grid, next);
                if (stamp[ni] == generation && closed[ni])
                {
                    continue;
                }
                var ng = cost[current] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                if (stamp[ni] != generation || ng < cost[ni])
                {
                    Visit(ni, ng, current);
                    open.Enqueue(ni, ng + Heuristic(next, goal));
                }
            }
        }
        return false;
    }

    private void Visit(int i, float g, int from)
    {
        if (stamp[i] != generation)
        {
            stamp[i] = generation;
            closed[i] = false;
        }
        cost[i] = g;
        parent[i] = from;
    }

    private static int Index(NavGrid grid, GridPoint p) => p.Z * grid.Width + p.X;

    /// <summary>Octile distance: exact on an open grid with these step costs, so the search stays optimal.</summary>
    private static float Heuristic(GridPoint a, GridPoint b)
    {
        var dx = Math.Abs(a.X - b.X);
        var dz = Math.Abs(a.Z - b.Z);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}
