/*
 * Drives AchievementMgr through the message bus, with only the table rows that each test adds. A
 * test adds its rows first, then calls Boot, which sets the current world and lets the manager
 * read them; Catch then sends catches as messages. Progress moves from Doing to Complete when a
 * reached goal is collected, or to Skip when the player moves on to a later world. Collected
 * profits form a factor per world, which starts at 1 and grows by addition. LocalSave carries
 * progress and state across a restart.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Achievement;

public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Not booted, so the shipped rows are absent and Single() or a fixed list position can be
    /// relied on.
    /// </summary>
    private readonly TestGame game = new(boot: false);
    private readonly Tables tables = new();

    public void Dispose()
    {
        tables.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Rows must be in place before this call, because Init builds the achievement lists from them.
    /// World 100 is only a starting value; tests that need another world set it afterwards.
    /// </summary>
    private static AchievementMgr Boot()
    {
        FactoryMgr.Instance.CurWorldID = 100;
        AchievementMgr.Instance.Init();
        return AchievementMgr.Instance;
    }

    /// <summary>
    /// Sends one message of amount 1 per catch, so the counter passes through each value and the
    /// moment of reaching the goal can be seen.
    /// </summary>
    private static void Catch(int productID, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Send.SendMsg(SendType.AddAchievement, new object[] { AchievementType.Product, productID, 1 });
        }
    }

    [Fact]
    public void Goal_is_condition_times_difficulty_and_counting_stops_there()
    {
        // The goal is 100 * 1.5 = 150.
        Tables.Achievement(1, 100, 100, difficulty: 1.5f);
        var data = Boot().GetDataList().Single();
        using var msgs = new MessageLog(SendType.AchievementCanComplete);

        Catch(4, 149);
        Assert.Equal(0, msgs.Count(SendType.AchievementCanComplete));
        Assert.False(data.CanComplete());

        // The first of these catches reaches 150 and sends the message. The other two must neither
        // raise the counter nor announce the goal again.
        Catch(4, 3);

        Assert.Equal(150, data.GetCondition());
        Assert.Equal(150, data.CurValue);
        Assert.Equal(1, msgs.Count(SendType.AchievementCanComplete));
        Assert.Equal(1, AchievementMgr.Instance.GetCanCompleteCount());
        Assert.Equal("150/150", data.GetProgressText());
    }

    [Theory]
    [InlineData(0, 7, true)] // product 0 counts every product
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void Product_filter(int rowProduct, int caught, bool counts)
    {
        Tables.Achievement(1, 100, 5, productID: rowProduct);
        var data = Boot().GetDataList().Single();

        Catch(caught);

        Assert.Equal(counts ? 1 : 0, data.CurValue);
    }

    [Fact]
    public void Only_the_current_worlds_achievements_count()
    {
        Tables.Achievement(1, 100, 5);
        Tables.Achievement(2, 101, 5);
        var mgr = Boot();
        // The world changes after Init, which shows that it is looked up when a catch arrives and
        // not fixed at the start.
        FactoryMgr.Instance.CurWorldID = 101;

        Catch(1, 2);

        Assert.Equal(new[] { 0, 2 }, mgr.infoDic.Values.Select(i => i.dataList[0].CurValue));
    }

    [Fact]
    public void Completed_profits_add_up_to_the_worlds_factor()
    {
        Tables.Achievement(1, 100, 1, profit: 2f);
        Tables.Achievement(2, 100, 1, profit: 3f);
        Tables.Achievement(3, 100, 50, profit: 10f);
        var mgr = Boot();
        using var msgs = new MessageLog(SendType.AchievementProfitChange, SendType.RefreshAllFloorGain);
        // One catch counts for all three rows: it reaches the goal of the first two and leaves the
        // third at 1 of 50.
        Catch(1);
        var list = mgr.GetDataList();

        list[0].Complete();
        list[1].Complete();
        list[2].Complete(); // goal not reached: refused
        list[0].Complete(); // already complete: refused

        // Profits are added to the starting factor of 1, not multiplied. A world with no collected
        // achievement keeps the plain 1.
        Assert.Equal(6f, mgr.GetProfit(100)); // 1 + 2 + 3
        Assert.Equal(1f, mgr.GetProfit(101));
        // Four calls but two messages of each kind: a refused Complete must not announce a change
        // or make the floors recalculate.
        Assert.Equal(2, msgs.Count(SendType.AchievementProfitChange));
        Assert.Equal(2, msgs.Count(SendType.RefreshAllFloorGain));
        Assert.Equal(AchievementState.Doing, list[2].State);
    }

    [Fact]
    public void Entering_a_world_skips_every_earlier_world_for_good()
    {
        Tables.World(1, 1, 2);
        Tables.World(2, 3, 4);
        Tables.World(3, 5, 6);
        Tables.Achievement(1, 1, 1);
        Tables.Achievement(2, 2, 5);
        Tables.Achievement(3, 3, 5);
        Tables.Achievement(4, 1, 1, profit: 4f);
        var mgr = Boot();
        FactoryMgr.Instance.CurWorldID = 1;
        // Reaches the goal of both rows of world 1, but only the second, row 4, is collected on
        // the next line. That leaves one reached and one collected achievement to compare after
        // the switch.
        Catch(1);
        mgr.infoDic[1].dataList[1].Complete();

        // The world switch names the first factory of the world entered.
        Send.SendMsg(SendType.WorldChange, new object[] { 5 });

        var first = mgr.infoDic[1].dataList[0];
        Assert.Equal(AchievementState.Skip, first.State); // goal reached, but never collected
        Assert.Equal(AchievementState.Complete, mgr.infoDic[1].dataList[1].State);
        Assert.Equal(AchievementState.Skip, mgr.infoDic[2].dataList[0].State);
        Assert.Equal(AchievementState.Doing, mgr.infoDic[3].dataList[0].State);
        // Skip is final: collecting afterwards is refused even though the goal had been reached.
        first.Complete();
        Assert.Equal(AchievementState.Skip, first.State);
        // 1 + 4 from the collected row. Leaving a world does not take back profit already
        // collected there.
        Assert.Equal(5f, mgr.GetProfit(1));
    }

    [Fact]
    public void Progress_is_written_on_save_and_state_at_once()
    {
        Tables.Achievement(1, 100, 10, profit: 2f);
        Tables.Achievement(2, 100, 1, profit: 3f);
        var mgr = Boot();
        Catch(1, 4);
        mgr.GetDataList()[1].Complete();
        // Four catches have been counted, but the key is still unset and reads as the fallback 0;
        // the count reaches LocalSave with the SaveGame message.
        Assert.Equal(0, LocalSave.GetInt("AchievementCurValue_1", 0));

        Send.SendMsg(SendType.SaveGame);
        // Imitates a restart: the singletons are dropped and Boot creates a new manager, which can
        // know the earlier progress only from LocalSave.
        mgr.Clear();
        SingletonRegistry.ResetAll();
        var after = Boot();

        Assert.Equal(4, after.GetDataList()[0].CurValue);
        Assert.Equal(AchievementState.Complete, after.GetDataList()[1].State);
        Assert.Equal(4f, after.GetProfit(100));
    }

    [Fact]
    public void Row_with_a_goal_below_one_is_left_out()
    {
        // 1 * 0.5 is cut to a goal of 0, so this row is dropped with an error, while 2 * 0.5 gives
        // exactly 1 and stays.
        Tables.Achievement(1, 100, 1, difficulty: 0.5f);
        Tables.Achievement(2, 100, 2, difficulty: 0.5f);

        var list = Boot().GetDataList();

        Assert.Equal(2, list.Single().refAchievement.Index);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "achievement goal below 1, skipped: 1"));
    }

    [Fact]
    public void Texts_fill_goal_and_reward()
    {
        Tables.World(100, 1, 5);
        Tables.Map(1);
        // The goal of 100 * 1.5 = 150 fills the placeholder, and a profit of 2.5 is shown as a
        // percentage, +250%.
        Tables.Achievement(1, 100, 100, difficulty: 1.5f, profit: 2.5f, desc: "Catch {0} fish");

        var data = Boot().GetDataList().Single();

        Assert.Equal("Catch 150 fish", data.GetDesc());
        Assert.Equal("Reward: Fish profit +250%", data.GetRewardText());
    }
}
