using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;

namespace Snowcatch.Tests.Economy.Achievement;

/// <summary>Achievements counted from real catches, and their factor reaching the floors of the world.</summary>
public sealed class AchievementFloorTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly Tables tables = new();
    private readonly SimTables sim = new();

    public void Dispose()
    {
        sim.Dispose();
        tables.Dispose();
        game.Dispose();
    }

    [Fact]
    public void Catches_reach_the_goal_and_collecting_raises_every_floor_of_the_world()
    {
        // Floor 1 of ground 1 catches product 1; floor 3 of ground 2 (same world) gets the factor too.
        Tables.Achievement(1, 100, 3, profit: 2f, productID: 1);
        Tables.Achievement(2, 100, 1, profit: 3f, productID: 1);
        Tables.Achievement(3, 101, 1, profit: 50f); // another world: its factor never reaches these floors
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        LocalSave.SetInt("FLOOR_LEVEL_13_2", 1);
        AchievementMgr.Instance.Init();
        SimTables.Boot();
        var mgr = AchievementMgr.Instance;
        var list = mgr.GetDataList();
        var near = SimTables.Floor(1);
        var far = SimTables.Floor(13);
        var gain = far.Gain;

        for (var i = 0; i < 400 && !list[0].CanComplete(); i++)
        {
            SimTables.Step(0.1f);
        }
        Assert.True(list[0].CanComplete(), "three catches of floor 1 within 40 s");
        list[1].Complete();
        Assert.Equal(4f, far.achieveProfit); // 1 + 3
        list[0].Complete();

        Assert.Equal(6f, mgr.GetProfit(100));
        Assert.Equal(6f, near.achieveProfit);
        Assert.Equal(6f, far.achieveProfit);
        Assert.Equal(gain * 6, far.Gain, gain * 1e-9);
    }
}
