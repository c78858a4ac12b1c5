using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Engine.Navigation;

/// <summary>
/// Answers path requests on a later frame, as an asynchronous path service would: the search
/// runs at once, the callback on the seeker's next update. A new request replaces one not yet
/// answered (the old callback is never called). Routes are straightened where the grid allows a
/// straight walk, then smoothed by <see cref="Smoothing"/>.
/// </summary>
public sealed class PathSeeker : Behaviour
{
    private readonly AStar search = new();
    private readonly List<GridPoint> cells = new();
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

    /// <summary>Searches now and returns the result (what a later frame delivers).</summary>
    public PathResult Search(Vector3 start, Vector3 goal)
    {
        var grid = Grid ?? NavGraph.Active?.Grid;
        if (grid == null)
        {
            return Fail("no walkable grid");
        }
        var s = grid.NearestWalkable(grid.WorldToCell(start));
        var g = grid.NearestWalkable(grid.WorldToCell(goal));
        if (s == null || g == null)
        {
            return Fail("start or goal is not near a walkable cell");
        }
        if (!search.FindPath(grid, s.Value, g.Value, cells))
        {
            return Fail("no path");
        }
        var points = new List<Vector3> { start };
        // Keep only the cells where a straight walk would leave the walkable area.
        var anchor = 0;
        for (var i = 2; i < cells.Count; i++)
        {
            if (!grid.HasLineOfSight(cells[anchor], cells[i]))
            {
                anchor = i - 1;
                points.Add(grid.CellCenter(cells[anchor]));
            }
        }
        points.Add(goal);
        var path = Smoothing != null ? Smoothing.Apply(points) : points;
        return new PathResult(false, "", path);
    }

    private static PathResult Fail(string why) => new(true, why, new List<Vector3>());
}
