/*
 * Checks the life of a floor from locked to prestige: prices, the timed wait before it can be
 * built, skipping that wait, upgrades, prestige, and the messages and analytics events a new level
 * sends. A floor with a wait goes from WaitCutDown to CompleteCutDown and then to Unlock at level
 * 1; the first floor of a factory takes the last step by itself. Waits are measured on game.Clock,
 * but a running floor notices the end only in a step, so tests advance the clock first and then
 * call SimTables.Step. Payments go through CurrencyMgr, and levels and wait starts are kept in
 * LocalSave.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Sim;

public sealed class FloorUpgradeTests
{
    [Theory]
    [InlineData(1, 1, 0, 120.0, 0.0)] // 10 × 4 × grind 1 × 3 × 1; floor 1 opens for free
    [InlineData(1, 1, 1, 240.0, 0.0)] // after a prestige the first level costs twice as much
    [InlineData(2, 0, 0, 0.0, 4000.0)] // 10^3 × 1 × (3 × 1 + 1)
    [InlineData(11, 0, 0, 0.0, 7e12)] // 10^12 × 1 × (3 × 2 + 1), floor 10 has grind 2 here
    [InlineData(12, 3, 0, 7.2e13, 1.3e14)] // 10^12 × 4 × 2 × 3 × 3; 10^13 × 1 × 13 (floor 11 grind 4)
    public void UpgradeAndUnlockCosts(int floorID, int level, int prestige, double upgrade, double unlock)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        // The changed neighbours show that unlock prices leave grind out: floor 11 costs 10^12 × 7
        // = 7e12, where a factor of 2 or 4 would give 1.4e13 or 2.8e13. The rows must be in place
        // before Boot.
        SimTables.AddFloor(10, 1, 2, 0);
        SimTables.AddFloor(11, 2, 4, 0);
        var factory = (floorID - 1) / 10 + 1;
        LocalSave.SetInt($"FLOOR_LEVEL_{floorID}_{factory}", level);
        LocalSave.SetInt($"FLOOR_PRESTIGE_LEVEL_{floorID}_{factory}", prestige);
        SimTables.Boot();

        var floor = SimTables.Floor(floorID);
        Assert.Equal(upgrade, floor.GetUpgradeCost(), upgrade * 1e-12);
        Assert.Equal(unlock, floor.GetUnlockCost(), unlock * 1e-12);
    }

    [Theory]
    [InlineData(2, false)] // an upper floor waits for the player to build it
    [InlineData(11, true)] // the first floor of a factory builds itself
    public void UnlockWaitChargesTwiceAndEndsOnTheWallClock(int floorID, bool buildsItself)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables(unlockMinutes: 10);
        SimTables.Boot();
        var floor = SimTables.Floor(floorID);
        var cost = floor.GetUnlockCost();
        Assert.True(cost > 0);
        // Enough for two charges with 5 to spare, so the 5 left at the end proves that exactly two
        // were made.
        CurrencyMgr.Instance.AddCoin(2 * cost + 5);
        using var log = new MessageLog(SendType.RefreshFloorView, SendType.CheckUnlockTimeChange);

        // TryUnlock returns true only when the floor gets built. Here it returns false although it
        // has taken the first payment and started the wait.
        Assert.False(floor.TryUnlock(false, false));
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(cost + 5, CurrencyMgr.Instance.Gold);
        // Only the starting moment is stored. Progress is worked out from the clock when asked
        // for, so nothing has to count while the wait runs.
        Assert.Equal(game.Clock.UnixSeconds, floor.UnlockTime);
        Assert.Equal(1, log.Count(SendType.RefreshFloorView));

        game.Clock.Advance(5 * 60);
        Assert.Equal(0.5f, floor.GetUnlockTimeProgress(), 5);
        // The price is 5 per whole minute left plus 5: 5 × 5 + 5 = 30.
        Assert.Equal(30.0, floor.GetSkipUnlockTimeCost());
        // The clock has moved but no frame has run since. The step lets the floor look at the
        // clock, and as the wait is not over it only reports the change.
        SimTables.Step(1f);
        Assert.Equal(1, log.Count(SendType.CheckUnlockTimeChange));
        Assert.Equal(FloorState.WaitCutDown, floor.State);

        game.Clock.Advance(5 * 60);
        SimTables.Step(1f);
        if (buildsItself)
        {
            Assert.Equal((FloorState.Unlock, 1), (floor.State, floor.Level));
        }
        else
        {
            // The wait is over but the floor stays at level 0 until the player asks again, and
            // that second TryUnlock takes the second payment.
            Assert.Equal((FloorState.CompleteCutDown, 0), (floor.State, floor.Level));
            Assert.True(floor.TryUnlock(false, false));
            Assert.Equal((FloorState.Unlock, 1), (floor.State, floor.Level));
        }
        // Both rows end with 5: a floor that builds itself takes the second payment too.
        Assert.Equal(5.0, CurrencyMgr.Instance.Gold);
        // The stored start is cleared, so a later load does not find an old wait.
        Assert.Equal(0, floor.UnlockTime);
    }

    [Fact]
    public void WaitStartSurvivesAReloadAndCountsTheTimeClosed()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables(unlockMinutes: 10);
        SimTables.Boot();
        var floor = SimTables.Floor(2);
        CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
        floor.TryUnlock(false, false);
        var started = floor.UnlockTime;

        game.Clock.Advance(4 * 60);
        // Builds factory 1 a second time from the same rows, as a restart would. The new floor
        // shares no memory with the first, so its state can only come from the save.
        var reloaded = new FactoryInfo(1, RefFloor.cacheMap.Values.Where(r => r.Factory == 1).ToList()).GetFloorInfoFromID(2)!;

        Assert.Equal(FloorState.WaitCutDown, reloaded.State);
        Assert.Equal(started, reloaded.UnlockTime);
        // The clock moved 4 of 10 minutes while no frame ran, and that time counts.
        Assert.Equal(0.4f, reloaded.GetUnlockTimeProgress(), 5);
    }

    [Theory]
    [InlineData(2, UnLockType.Diamond, FloorState.CompleteCutDown, 0, 0)]
    [InlineData(2, UnLockType.AD, FloorState.CompleteCutDown, 0, 0)]
    [InlineData(11, UnLockType.Diamond, FloorState.Unlock, 1, 1)]
    [InlineData(11, UnLockType.AD, FloorState.Unlock, 1, 1)]
    public void SkippingTheWait(int floorID, UnLockType how, FloorState state, int level, int floorUnlockMessages)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables(unlockMinutes: 10);
        SimTables.Boot();
        var floor = SimTables.Floor(floorID);
        Assert.False(floor.TrySkipUnlockTime(how)); // no wait started
        // The gold covers the payment that starts the wait and nothing more, yet floor 11 must
        // still end up built after the skip.
        CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
        floor.TryUnlock(false, false);
        game.Clock.Advance(90); // 8.5 minutes left: 8 × 5 + 5
        Assert.Equal(45.0, floor.GetSkipUnlockTimeCost());
        if (how == UnLockType.Diamond)
        {
            // One diamond short of the price, so the skip must be refused and the wait go on.
            CurrencyMgr.Instance.Diamond = 44;
            Assert.False(floor.TrySkipUnlockTime(how));
            Assert.Equal(FloorState.WaitCutDown, floor.State);
            CurrencyMgr.Instance.Diamond = 50;
        }
        using var log = new MessageLog(SendType.FloorUnlock);

        Assert.True(floor.TrySkipUnlockTime(how));

        Assert.Equal((state, level), (floor.State, floor.Level));
        // 50 - 45 = 5 diamonds are left. The AD way takes none.
        Assert.Equal(how == UnLockType.Diamond ? 5.0 : 0.0, CurrencyMgr.Instance.Diamond);
        // FloorUnlock is sent only where the skip also builds the floor, which is the first floor
        // of a factory.
        Assert.Equal(floorUnlockMessages, log.Count(SendType.FloorUnlock));
    }

    [Theory]
    [InlineData(2, -0.06f)] // 1.88 minutes: 112.8 seconds, not a whole second
    [InlineData(10, -0.06f)] // 9.4 minutes, a whole 564 seconds only in decimal
    [InlineData(7, -0.18f)] // three CEO levels of the time skill
    [InlineData(10, 0f)]
    public void SkippingAWaitOfAnyLengthEndsItAtOnce(int minutes, float floorTimeSkill)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables(unlockMinutes: minutes);
        // The skill is a negative fraction added to 1: 10 minutes at -0.06 last 10 × 0.94 = 9.4
        // minutes. It is set before the wait starts.
        CEOMgr.Instance.additionDic[CEOSkillType.FloorTime] = floorTimeSkill;
        SimTables.Boot();
        var floor = SimTables.Floor(2);
        CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
        floor.TryUnlock(false, false);
        game.Clock.Advance(10);
        using var log = new MessageLog(SendType.RefreshFloorView, SendType.CheckUnlockTimeChange);

        Assert.True(floor.TrySkipUnlockTime(UnLockType.AD));

        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        // Must be exactly 1. Counting only whole seconds of a 112.8 s wait would give 112 / 112.8
        // = 0.993 and leave the floor waiting.
        Assert.Equal(1f, floor.GetUnlockTimeProgress());
        // One refresh and no CheckUnlockTimeChange: the wait ended inside the call, without
        // needing another frame.
        Assert.Equal((1, 0), (log.Count(SendType.RefreshFloorView), log.Count(SendType.CheckUnlockTimeChange)));
    }

    [Fact]
    public void UpgradeRefusesWithoutChangingAnything()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        LocalSave.SetInt("FLOOR_LEVEL_3_1", 25);
        SimTables.Boot();
        // One coin less than the price of floor 1, so the refusal below comes from the price
        // alone.
        CurrencyMgr.Instance.AddCoin(119);

        Assert.False(SimTables.Floor(1).TryUpgrade()); // costs 120
        Assert.False(SimTables.Floor(2).TryUpgrade()); // not built: level 0 is free but refused
        Assert.False(SimTables.Floor(3).TryUpgrade()); // at the top
        Assert.False(SimTables.Floor(3).TryUnlock(false, false)); // built
        Assert.Equal((1, 0, 25), (SimTables.Floor(1).Level, SimTables.Floor(2).Level, SimTables.Floor(3).Level));
        Assert.Equal(119.0, CurrencyMgr.Instance.Gold);

        // Brings the gold to exactly 120. Having just the price is enough, and it leaves 0.
        CurrencyMgr.Instance.AddCoin(1);
        Assert.True(SimTables.Floor(1).TryUpgrade());
        Assert.Equal((2, 0.0), (SimTables.Floor(1).Level, CurrencyMgr.Instance.Gold));
        // The new level is saved by the upgrade itself, with no separate save call.
        Assert.Equal(2, LocalSave.GetInt("FLOOR_LEVEL_1_1", 0));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void PrestigeResetsToLevelOneAsOftenAsThePosition(int position)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt($"FLOOR_LEVEL_{position}_1", 25);
        SimTables.Boot();
        var floor = SimTables.Floor(position);
        // The level 1 gain without prestige, for example 10 × 10^2 × 2 = 2000 at position 3. Each
        // prestige doubles it.
        var gainAtLevelOne = 10.0 * Math.Pow(10, position - 1) * 2;
        using var log = new MessageLog(SendType.FloorPrestigeUpgrade);

        for (var i = 1; i <= position; i++)
        {
            Assert.False(floor.IsPrestigeMax());
            // Only the first round starts from level 25. Later rounds start from level 1, so
            // PrestigeUpgrade does not itself ask for the top level; a caller has to check that.
            floor.PrestigeUpgrade();
            Assert.Equal((1, i), (floor.Level, floor.PrestigeLv));
            Assert.Equal(gainAtLevelOne * Math.Pow(2, i), floor.Gain, floor.Gain * 1e-12);
        }

        // The number of prestiges allowed equals the position in the factory: 3 for floor 3, 10
        // for floor 10.
        Assert.True(floor.IsPrestigeMax());
        Assert.True(game.LogCapture.Contains(LogLevel.Info, $"\"event\":\"PrestigeUp:{position:0000}_{position:000}\""));
        Assert.Equal(position, log.Count(SendType.FloorPrestigeUpgrade));
        Assert.Equal(position, LocalSave.GetInt($"FLOOR_PRESTIGE_LEVEL_{position}_1", 0));
        // The profit can be asked for one prestige beyond the limit and still doubles; the limit
        // is not applied here.
        Assert.Equal(Math.Pow(2, position + 1), floor.GetPrestigeProfit(position + 1));
    }

    [Fact]
    public void FirstLevelAnnouncesNewFactoryOnlyForPositionOne()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        SimTables.Boot();
        var types = new[]
        {
            SendType.TrySetTotalSecondIncome, SendType.FloorUpgrade, SendType.UnlockFloorSuccess,
            SendType.MissionValueAdd, SendType.ShowNewFloor, SendType.ShowRate,
        };
        // Only the listed types are recorded, so other messages sent on the way do not disturb the
        // order checked below.
        using var log = new MessageLog(types);

        // These tables have no wait and floor 1 is free, so one call builds it.
        Assert.True(SimTables.Floor(1).TryUnlock(false, false));
        log.Received.RemoveAll(m => m.Args.Length > 0 && Equals(m.Args[0], MissionType.Spend)); // the free payment
        // The order is part of the check, and the indexes used below count in this list, after the
        // payment has been removed.
        Assert.Equal(new[]
        {
            SendType.TrySetTotalSecondIncome, SendType.FloorUpgrade, SendType.UnlockFloorSuccess,
            SendType.MissionValueAdd, SendType.ShowNewFloor, SendType.MissionValueAdd,
            SendType.MissionValueAdd, SendType.ShowRate,
        }, log.Received.Select(m => m.Type));
        Assert.Equal(new object[] { 1, 1 }, log.Received[1].Args);
        Assert.Equal(new object[] { 1, FloorState.Unlock }, log.Received[2].Args);
        Assert.Equal(new object[] { MissionType.UnlockFactory, 1.0, 1 }, log.Received[3].Args);
        Assert.Same(SimTables.Floor(1), log.Received[4].Args[0]);
        Assert.Equal(new object[] { MissionType.ReachFloorAny, 1.0, 0 }, log.Received[5].Args);
        Assert.Equal(new object[] { MissionType.ReachFloor, 1.0, 1 }, log.Received[6].Args);
        Assert.Equal(new object[] { 1, 1 }, log.Received[7].Args);
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "\"kind\":\"design\",\"event\":\"FactoryUnlock:0001\""));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "\"event\":\"production:100:1\""));

        // Floor 12 of factory 2, not on screen: no FloorUpgrade, no new-factory mission, the
        // position (2) rather than the floor id for ReachFloor.
        log.Received.Clear();
        // Raises the floor to level 1 without payment or wait, and without floor 11 having been
        // built.
        SimTables.Floor(12).UpgradeSuccess();
        var missions = log.Of(SendType.MissionValueAdd).ToList();
        Assert.Equal(new object[] { MissionType.ReachFloorAny, 12.0, 0 }, missions[0]);
        Assert.Equal(new object[] { MissionType.ReachFloor, 2.0, 2 }, missions[1]);
        Assert.Equal(2, missions.Count);
        Assert.Equal(0, log.Count(SendType.FloorUpgrade) + log.Count(SendType.ShowRate));
        Assert.False(game.LogCapture.Contains(LogLevel.Info, "FactoryUnlock:0002"));
        // The production event carries the world and the full floor id (12), unlike the ReachFloor
        // mission above, which uses the position.
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "\"event\":\"production:100:12\""));
    }
}
