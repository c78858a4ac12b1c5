using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Navigation;

/// <summary>
/// Answers path requests on a later frame, as an asynchronous path service would: the search
/// runs at once, the callback on the seeker's next update. A new request replaces one not yet
/// answered (the old callback is never called). Routes are straightened where the grid allows a
/// straight walk, then smoothed by <see cref="Smoothing"/>. The turning points found between two
/// cells are kept while the grid is unchanged, so a route walked again is not searched again.
/// </summary>
public sealed class PathSeeker : Behaviour
{
    private readonly AStar search = new();
    private readonly List<GridPoint> cells = new();
    private readonly Dictionary<(GridPoint From, GridPoint To), Vector3[]> turns = new();
    private readonly Dictionary<(Vector3 From, Vector3 To), PathResult> answers = new();
    private NavGrid? turnsGrid;
    private int turnsVersion;
    private PathResult? pending;
    private Action<PathResult>? pendingCallback;
    private int requestFrame;

    /// <summary>The grid to search; null uses <see cref="NavGraph.Active"/>.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>The smoothing step; null leaves the route as searched.</summary>
    public SimpleSmoothing? Smoothing { get; set; } = new();

    /// <summary>True while a request waits for its answer.</summary>
    public bool IsBusy => pendingCallback != null;

    public void StartPath(Vector3 start, Vector3 goal, Action<PathResult> callback)
    {
        pending = Search(start, goal);
        pendingCallback = callback;
        requestFrame = Time.FrameCount;
    }

    public override void Update()
    {
        if (pendingCallback == null || Time.FrameCount <= requestFrame)
        {
            return;
        }
        var callback = pendingCallback;
        var result = pending!;
        pendingCallback = null;
        pending = null;
        callback(result);
    }

    /// <summary>
    /// Searches now and returns the result (what a later frame delivers). A route asked for
    /// again between the same two points on the unchanged grid is the same result object; its
    /// way points must not be changed.
    /// </summary>
    public PathResult Search(Vector3 start, Vector3 goal)
    {
        var grid = Grid ?? NavGraph.Active?.Grid;
        if (grid == null)
        {
            return Fail("no walkable grid");
        }
        Forget(grid);
        if (answers.TryGetValue((start, goal), out var known))
        {
            return known;
        }
        var result = SearchNew(grid, start, goal);
        if (!result.Error)
        {
            // Porters walk between a handful of fixed spots; the bound only matters if they do not.
            if (answers.Count >= MaxAnswers)
            {
                answers.Clear();
            }
            answers[(start, goal)] = result;
        }
        return result;
    }

    /// <summary>Routes kept at most; beyond it the memory starts again.</summary>
    public const int MaxAnswers = 1024;

    /// <summary>Drops every kept route when the grid is another or has changed since.</summary>
    private void Forget(NavGrid grid)
    {
        if (!ReferenceEquals(turnsGrid, grid) || turnsVersion != grid.Version)
        {
            turns.Clear();
            answers.Clear();
            turnsGrid = grid;
            turnsVersion = grid.Version;
        }
    }

    private PathResult SearchNew(NavGrid grid, Vector3 start, Vector3 goal)
    {
        var s = grid.NearestWalkable(grid.WorldToCell(start));
        var g = grid.NearestWalkable(grid.WorldToCell(goal));
        if (s == null || g == null)
        {
            return Fail("start or goal is not near a walkable cell");
        }
        var corners = Corners(grid, s.Value, g.Value);
        if (corners == null)
        {
            return Fail("no path");
        }
        var points = new List<Vector3>(corners.Length + 2) { start };
        points.AddRange(corners);
        points.Add(goal);
        var path = Smoothing != null ? Smoothing.Apply(points) : points;
        return new PathResult(false, "", path);
    }

    /// <summary>
    /// The centres of the cells where a route from <paramref name="from"/> to <paramref name="to"/>
    /// must turn (a straight walk past them would leave the walkable area); null when no route exists.
    /// </summary>
    private Vector3[]? Corners(NavGrid grid, GridPoint from, GridPoint to)
    {
        // PERF: the obstacles of a ground never move, so the few routes porters walk are searched once.
        if (turns.TryGetValue((from, to), out var known))
        {
            return known;
        }
        if (!search.FindPath(grid, from, to, cells))
        {
            return null;
        }
        var corners = new List<Vector3>();
        var anchor = 0;
        for (var i = 2; i < cells.Count; i++)
        {
            if (!grid.HasLineOfSight(cells[anchor], cells[i]))
            {
                anchor = i - 1;
                corners.Add(grid.CellCenter(cells[anchor]));
            }
        }
        var result = corners.ToArray();
        turns[(from, to)] = result;
        return result;
    }

    private static PathResult Fail(string why) => new(true, why, new List<Vector3>());
}
