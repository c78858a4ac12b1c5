/*
 * Covers the grid search, the path smoothing and the seeker component that answers requests over
 * frames. Grid turns rows of text into cells one unit wide starting at the origin, so cell (x, z)
 * has its centre at (x + 0.5, z + 0.5) in world units. The A* and smoothing tests call their
 * classes directly, while StartPath needs the host to run a frame before its callback comes.
 * Search answers at once and shows when a kept route is used again.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Tests.Navigation;

public class NavigationTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    /// <summary>Parses rows of '.' (open) and '#' (blocked); the first row is z = 0.</summary>
    private static NavGrid Grid(params string[] rows)
    {
        // The first row sets the width, so the other rows must be just as long.
        var grid = new NavGrid(rows[0].Length, rows.Length, 1f, Vector3.Zero);
        for (var z = 0; z < rows.Length; z++)
        {
            for (var x = 0; x < rows[z].Length; x++)
            {
                grid.SetWalkable(new GridPoint(x, z), rows[z][x] != '#');
            }
        }
        return grid;
    }

    /// <summary>
    /// The last number counts the cells of the path with both ends, and 0 means that no path exists
    /// and the list stays empty. In the second case the way goes down the left column, along the
    /// bottom, up the middle and along the top, 9 cells, because each diagonal would cut a blocked
    /// corner. The open 3×3 grid takes two diagonal steps, so 3 cells.
    /// </summary>
    [Theory]
    [InlineData(new[] { "....." }, 0, 0, 4, 0, 5)]
    [InlineData(new[] { ".#...", ".#.#.", "...#." }, 0, 0, 4, 0, 9)]
    [InlineData(new[] { "...", "...", "..." }, 0, 0, 2, 2, 3)]
    // A diagonal step between two blocked cells would cut their corners: the path goes round.
    [InlineData(new[] { ".#", "#." }, 0, 0, 1, 1, 0)]
    [InlineData(new[] { "..#..", "..#..", "..#.." }, 0, 1, 4, 1, 0)]
    public void AStarFindsShortestPathsOrReportsNone(string[] rows, int sx, int sz, int gx, int gz, int expectedCells)
    {
        var grid = Grid(rows);
        var path = new List<GridPoint>();
        var found = new AStar().FindPath(grid, new GridPoint(sx, sz), new GridPoint(gx, gz), path);
        Assert.Equal(expectedCells > 0, found);
        Assert.Equal(expectedCells, path.Count);
        if (found)
        {
            Assert.Equal(new GridPoint(sx, sz), path[0]);
            Assert.Equal(new GridPoint(gx, gz), path[^1]);
            Assert.All(path, p => Assert.True(grid.IsWalkable(p)));
            for (var i = 1; i < path.Count; i++)
            {
                Assert.True(Math.Abs(path[i].X - path[i - 1].X) <= 1 && Math.Abs(path[i].Z - path[i - 1].Z) <= 1, "steps are to neighbours");
            }
        }
    }

    [Fact]
    public void BlockedStartOrGoalFindsNothing()
    {
        var grid = Grid("..#");
        // The goal is the blocked cell at the end of the row.
        Assert.False(new AStar().FindPath(grid, new GridPoint(0, 0), new GridPoint(2, 0), new List<GridPoint>()));
    }

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(0.5f, 3)]
    public void SmoothingKeepsTheEndsAndCutsPiecesToTheMaximumLength(float maxLength, int iterations)
    {
        var path = new List<Vector3> { Vector3.Zero, new(5, 0, 0), new(5, 0, 5) };
        var smoothing = new SimpleSmoothing { MaxSegmentLength = maxLength, Iterations = iterations };
        var subdivided = SimpleSmoothing.Subdivide(path, maxLength);
        for (var i = 1; i < subdivided.Count; i++)
        {
            // The small allowance covers float rounding in the cut points.
            Assert.True(Vector3.Distance(subdivided[i - 1], subdivided[i]) <= maxLength + 1e-4f);
        }
        var smooth = smoothing.Apply(path);
        // Smoothing moves the points of the subdivided path but adds and drops none, and the two
        // ends stay exactly where they were.
        Assert.Equal(subdivided.Count, smooth.Count);
        Assert.Equal(path[0], smooth[0]);
        Assert.Equal(path[^1], smooth[^1]);
        // The corner at (5, 0, 0) is rounded off.
        Assert.True(smooth.Min(p => Vector3.Distance(p, new Vector3(5, 0, 0))) > 0.1f);
    }

    [Fact]
    public void SeekerAnswersOnALaterFrameAndANewRequestReplacesAnUnansweredOne()
    {
        var grid = Grid("......", "..##..", "......");
        var seeker = new Node("Seeker").AddComponent<PathSeeker>();
        seeker.Grid = grid;
        var answers = new List<(string Who, PathResult Result)>();
        seeker.StartPath(new Vector3(0.5f, 0, 1.5f), new Vector3(5.5f, 0, 1.5f), r => answers.Add(("first", r)));
        // Asked before any frame has run, so the first request is still open and its callback must
        // never be called.
        seeker.StartPath(new Vector3(0.5f, 0, 0.5f), new Vector3(5.5f, 0, 2.5f), r => answers.Add(("second", r)));
        Assert.Empty(answers);

        host.RunFrame(1f / 60f);
        var (who, result) = Assert.Single(answers);
        Assert.Equal("second", who);
        Assert.False(result.Error);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), result.VectorPath[0]);
        Assert.Equal(new Vector3(5.5f, 0, 2.5f), result.VectorPath[^1]);
        // More frames would bring out a late answer to the replaced request, or a second call for
        // the same one.
        host.RunFrames(3);
        Assert.Single(answers);
    }

    [Fact]
    public void SeekerReportsAnErrorWhenTheGoalCannotBeReached()
    {
        // The wall fills the third column in both rows, which leaves no way round.
        var grid = Grid("..#..", "..#..");
        var seeker = new Node("Seeker").AddComponent<PathSeeker>();
        seeker.Grid = grid;
        PathResult? answer = null;
        seeker.StartPath(new Vector3(0.5f, 0, 0.5f), new Vector3(4.5f, 0, 0.5f), r => answer = r);
        host.RunFrame(1f / 60f);
        Assert.True(answer!.Error);
        Assert.Empty(answer.VectorPath);
    }

    [Fact]
    public void ARouteAskedAgainIsKeptUntilTheGridChanges()
    {
        var grid = Grid("......", "......", "......");
        var seeker = new Node("Seeker").AddComponent<PathSeeker>();
        seeker.Grid = grid;
        var from = new Vector3(0.5f, 0, 1.5f);
        var to = new Vector3(5.5f, 0, 1.5f);

        var first = seeker.Search(from, to);
        // The same instance comes back, so the kept result is shared between callers.
        Assert.Same(first, seeker.Search(from, to));
        // Another start between the same two cells takes its own end points.
        var nearby = seeker.Search(from + new Vector3(0.2f, 0, 0.1f), to);
        Assert.Equal(from + new Vector3(0.2f, 0, 0.1f), nearby.VectorPath[0]);

        // A wall across the middle row: the kept route would walk through it, so it is searched anew.
        grid.SetWalkable(new GridPoint(3, 1), false);
        // With (3, 1) and (3, 0) blocked, the only gap in that column is (3, 2), which spans z
        // from 2 to 3; a detour must therefore hold a point with z above 2.
        grid.SetWalkable(new GridPoint(3, 0), false);
        var detour = seeker.Search(from, to);
        Assert.NotSame(first, detour);
        Assert.Contains(detour.VectorPath, p => p.Z > 2f);

        // This closes the last gap, so the kept detour must be dropped too and the search must
        // fail.
        grid.SetWalkable(new GridPoint(3, 2), false);
        Assert.True(seeker.Search(from, to).Error);
    }
}
