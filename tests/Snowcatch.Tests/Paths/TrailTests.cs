/*
 * Checks the authored trails and the ground layout against each other. RouteWorld fills PathMgr
 * and AstarMgr, and the tests then compare their lists with GroundLayout's spots, sample the
 * curves for blocked ground and ask the navigation grid whether the search end points are
 * walkable. The lists run in parallel, so one slot index picks a trail, its length, its loading
 * spot and its dig trail.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Splines;
using Snowcatch.View;

namespace Snowcatch.Tests.Paths;

public sealed class TrailTests
{
    [Fact]
    public void EachSlotHasAPorterTrailFromItsLoadingSpotToTheUnloadSpot()
    {
        using var world = new RouteWorld();
        var paths = PathMgr.Instance;

        // Checks the counts first, since the loop below indexes these lists with the same slot
        // number.
        Assert.All(new[] { paths.trails.Count, paths.trailLenght.Count, paths.poses.Count, paths.DigTrails.Count, paths.DigtrailLenght.Count },
            n => Assert.Equal(10, n));
        for (var i = 0; i < 10; i++)
        {
            // Nodes are numbered from 1 and the lists from 0, so slot 0 belongs to Path_1.
            var own = paths.Trail!.Find("Path_" + (i + 1))!.GetComponent<Spline>()!;
            Assert.Same(own, paths.trails[i]);
            Assert.Equal(own.GetPoint(0).Position, paths.poses[i]);
            Assert.Equal(GroundLayout.LoadingSpot(i), paths.poses[i]);
            Assert.True(Vector3.Distance(GroundLayout.UnloadSpot, PathMgr.LastPointPosition(own)) < 1e-4f, "trail " + (i + 1) + " ends off the unload spot");
            // Compared to three decimals, because the stored length is a rounded floating-point
            // sum.
            Assert.Equal(own.CalculateLength(0f, 1f), paths.trailLenght[i], 3);
            Assert.True(paths.DigtrailLenght[i] > 5f, "dig trail " + (i + 1) + " is only " + paths.DigtrailLenght[i]);
            Assert.Same(paths.DigPah!.Find("Path_" + (i + 1))!.GetComponent<Spline>(), paths.DigTrails[i]);
        }
    }

    [Fact]
    public void TrailsKeepClearOfHolesAndTheCar()
    {
        using var world = new RouteWorld();
        var all = PathMgr.Instance.trails.Select((s, i) => ("porter trail " + (i + 1), s))
            .Concat(PathMgr.Instance.DigTrails.Select((s, i) => ("dig trail " + (i + 1), s)));
        foreach (var (name, spline) in all)
        {
            // Takes 201 samples, with k / 200f running from 0 to 1 so that both ends of the trail
            // are tested too.
            for (var k = 0; k <= 200; k++)
            {
                var p = spline.EvaluatePosition(k / 200f);
                Assert.False(GroundLayout.IsBlocked(p.X, p.Z), name + " crosses a hole or the car at " + p);
                Assert.InRange(p.X, GroundLayout.FieldMinX, GroundLayout.FieldMaxX);
                Assert.InRange(p.Z, GroundLayout.FieldMinZ, GroundLayout.FieldMaxZ);
            }
        }
    }

    [Fact]
    public void WhereSearchesStartAndEndIsWalkable()
    {
        using var world = new RouteWorld();
        var grid = AstarMgr.Instance.Astar!.GetComponent<NavGraph>()!.Grid!;
        var spots = PathMgr.Instance.poses.Select((p, i) => ("loading spot " + (i + 1), p))
            .Concat(AstarMgr.Instance.initPos.Select((n, i) => ("start marker " + (i + 1), n.Position)))
            .Append(("unload spot", GroundLayout.UnloadSpot));
        // The name travels with each point so that a failure says which spot is blocked.
        foreach (var (name, p) in spots)
        {
            Assert.True(grid.IsWalkable(grid.WorldToCell(p)), name + " at " + p + " is blocked");
        }
        // An empty marker list would pass the loop above without testing any start.
        Assert.True(AstarMgr.Instance.initPos.Count >= 1);
        // The opposite case: a grid that called every cell walkable would satisfy the loop but
        // fail here.
        Assert.False(grid.IsWalkable(grid.WorldToCell(GroundLayout.HolePosition(4))), "a hole's centre must be blocked");
        Assert.False(grid.IsWalkable(grid.WorldToCell(GroundLayout.CarPosition)), "the car must be blocked");
    }

    [Theory]
    [InlineData(0, -4.15f)]
    [InlineData(1, -4.15f)]
    [InlineData(2, -5.31f)]
    [InlineData(9, -5.31f)]
    public void UnlockPanelsStandLeftOfTheirHoles(int slot, float x)
    {
        // X depends on the slot while Z follows the hole: slots 0 and 1 stand at -4.15, slots 2
        // and 9 at -5.31.
        var panel = GroundLayout.PanelPosition(slot);
        Assert.Equal(x, panel.X);
        Assert.Equal(GroundLayout.HolePosition(slot).Z, panel.Z);
        // The panel must not stand on the fisher of its own hole.
        Assert.True(GroundLayout.FisherPosition(slot).X - panel.X > 1.5f);
    }
}
