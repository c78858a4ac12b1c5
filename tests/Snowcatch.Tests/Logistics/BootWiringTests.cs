/*
 * Boots the game to its main state and checks what the boot left in the shared managers: laid
 * trails and one idle, empty-handed porter per factory, with a spline of its own.
 */
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.Logistics;

public sealed class BootWiringTests
{
    [Fact]
    public void AfterBootEveryFactoryHasAPorterWaitingAtTheFirstStartMarkerAndTheTrailsAreLaid()
    {
        using var game = new TestGame();
        game.RunUntilMain();

        Assert.True(PathMgr.Instance.HasTrails);
        Assert.True(PathMgr.Instance.HasDigTrails);
        var start = AstarMgr.Instance.initPos[0].Position;
        var factories = FactoryMgr.Instance.FactoryDic.Values.ToList();
        Assert.NotEmpty(factories);
        Assert.All(factories, f =>
        {
            // Assert.Single fails on none or several and returns the one porter for the checks
            // below.
            var porter = Assert.Single(f.translaters);
            Assert.Equal(BaseState.BaseStateEnum.Waiting, porter.StateKind);
            Assert.Equal(start, porter.Position);
            Assert.Empty(porter.CarryFloorID);
        });
        // Every porter's spline is its own.
        Assert.Equal(factories.Count, factories.Select(f => f.translaters[0].SelfCalSpline).Distinct().Count());
    }
}
