using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Tests.Sim;
using Snowcatch.View;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Tests.Logistics;

public sealed class RouteFailureTests
{
    [Theory]
    [InlineData(1, Kind.Waiting)] // the route to the first floor fails: ask again after a pause
    [InlineData(2, Kind.Back)] // the route to the second floor fails: carry the one load to the car
    public void AFailedSearchReleasesTheFloorAndThePorterCarriesOn(int failingSearch, Kind afterFailure)
    {
        using var world = new PorterWorld();
        using var messages = new MessageLog(SendType.Bucket2FinalCar);
        var completed = 0;
        AstarMgr.Instance.FailSearchForTests = () => ++completed == failingSearch;
        world.FillStore(4);
        world.FillStore(9);

        world.StepUntil(() => world.Game.LogCapture.Count(LogLevel.Error) > 0);

        Assert.True(world.Game.LogCapture.Contains(LogLevel.Error, "寻路失败"));
        var released = failingSearch == 1 ? 9 : 4;
        Assert.False(world.Floor(released).Lock, "floor " + released + " stays reserved after its search failed");
        Assert.Equal(afterFailure, world.Porter.StateKind);
        Assert.False(AstarMgr.Instance.IsSearching);

        // Both loads still reach the car, and nothing is left reserved.
        world.StepUntil(() => messages.Count(SendType.Bucket2FinalCar) == 2 && world.Porter.StateKind == Kind.Waiting);
        Assert.Equal(new[] { 4, 9 }, world.Factory.carState.Store.Order());
        Assert.All(Enumerable.Range(1, 10), p => Assert.False(world.Floor(p).Lock));
        Assert.Equal(1, world.Game.LogCapture.Count(LogLevel.Error));
    }
}
