/*
 * Exercises the route search service and the splines built from its results. Each test opens its
 * own RouteWorld, queues requests through FinPath_AddDelay and then drives frames with RunUntil,
 * because callbacks fire only while frames run. The callbacks write into locals that the wait
 * condition and the assertions read. The service is a singleton reached through AstarMgr.Instance,
 * so the world must exist before it is used.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Navigation;
using Snowcatch.View;

namespace Snowcatch.Tests.Paths;

public sealed class RouteServiceTests
{
    /// <summary>
    /// Reads the loading spots that PathMgr filled in during its Init, so it works only once a
    /// RouteWorld has been built.
    /// </summary>
    private static Vector3 Goal(int slot) => PathMgr.Instance.poses[slot];

    [Fact]
    public void RequestsMadeDuringASearchAreServedNewestFirst()
    {
        using var world = new RouteWorld();
        var served = new List<int>();
        var from = AstarMgr.Instance.initPos[0].Position;
        for (var slot = 0; slot < 4; slot++)
        {
            // Each pass needs its own copy: a for loop's variable is shared by the lambdas, which
            // would otherwise record 4 once the loop has ended.
            var id = slot;
            AstarMgr.Instance.FinPath_AddDelay(from, Goal(slot), _ => served.Add(id));
        }
        Assert.Empty(served); // results arrive on a later frame, never inside the request

        world.Game.Host.RunUntil(() => served.Count == 4, 600);

        // Slot 0 finds the service idle and is searched at once. Slots 1, 2 and 3 wait behind it
        // and are taken from the newest end, giving 3, 2, 1.
        Assert.Equal(new[] { 0, 3, 2, 1 }, served);
        Assert.False(AstarMgr.Instance.IsSearching);
        Assert.Empty(AstarMgr.Instance.CallbackS);
    }

    [Fact]
    public void AFailedSearchTellsItsRequesterAndTheQueueMovesOn()
    {
        using var world = new RouteWorld();
        var service = AstarMgr.Instance;
        var failuresLeft = 1;
        // Fails just the first search: 1 > 0 is true and leaves 0, after which 0 > 0 and the
        // negative counts that follow are false.
        service.FailSearchForTests = () => failuresLeft-- > 0;
        var served = new List<int>();
        var failed = new List<int>();
        var from = service.initPos[0].Position;
        for (var slot = 0; slot < 3; slot++)
        {
            var id = slot;
            service.FinPath_AddDelay(from, Goal(slot), _ => served.Add(id), () => failed.Add(id));
        }

        world.Game.Host.RunUntil(() => served.Count + failed.Count == 3, 600);

        // Slot 0 was being searched when the failure struck, so it is told through its second
        // callback and its first one stays silent.
        Assert.Equal(new[] { 0 }, failed);
        Assert.Equal(new[] { 2, 1 }, served);
        Assert.Single(world.Game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message == "寻路失败");
        Assert.False(service.IsSearching);

        // The service still answers after the failure.
        PathResult? later = null;
        service.FinPath_AddDelay(from, Goal(9), r => later = r);
        world.Game.Host.RunUntil(() => later != null, 600);
        Assert.False(later!.Error);
    }

    [Fact]
    public void ARouteAcrossTheGroundRunsFromStartToGoalAroundTheHoles()
    {
        using var world = new RouteWorld();
        var from = AstarMgr.Instance.initPos[0].Position;
        var to = Goal(9);
        PathResult? result = null;
        AstarMgr.Instance.FinPath_AddDelay(from, to, r => result = r);

        world.Game.Host.RunUntil(() => result != null, 600);

        var points = result!.VectorPath;
        Assert.False(result.Error);
        // The route runs over grid cells, so its ends may differ from the requested points by less
        // than one cell.
        Assert.True(Vector3.Distance(from, points[0]) < GroundLayout.GridCellSize, "starts at " + points[0]);
        Assert.True(Vector3.Distance(to, points[^1]) < GroundLayout.GridCellSize, "ends at " + points[^1]);
        var spline = AstarMgr.Instance.GetOneSplineItem();
        AstarMgr.SetSpline(spline, AstarMgr.Instance.GetPath(points));
        // The spline is rebuilt at once: its length is known in the same frame. Handles one unit
        // long must not make it loop between way points: it stays close to the polyline's length.
        var polyline = 0f;
        // Starts at 1 because each pass adds the segment that ends at point i.
        for (var i = 1; i < points.Count; i++)
        {
            polyline += Vector3.Distance(points[i - 1], points[i]);
        }
        var length = spline.CalculateLength();
        // The lower bound is the straight line, less a little for rounding. The upper one allows a
        // quarter more than the polyline, so 20 units of segments permit a spline of 25.
        Assert.InRange(length, Vector3.Distance(from, to) - 0.01f, polyline * 1.25f);
    }

    [Fact]
    public void EveryPorterGetsASplineNodeOfItsOwn()
    {
        using var world = new RouteWorld();
        var a = AstarMgr.Instance.GetOneSplineItem();
        var b = AstarMgr.Instance.GetOneSplineItem();

        // Both nodes carry the same name and parent, so only the reference tells one porter's
        // spline from another's.
        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, s =>
        {
            Assert.Equal("newSpline", s.Node.Name);
            Assert.Same(AstarMgr.Instance.SplneToolTr, s.Node.Parent);
        });
        Assert.Same(AstarMgr.Instance.Astar, AstarMgr.Instance.SplneToolTr!.Parent);
    }
}
