/*
 * Checks how the factory manager moves between factories and worlds, runs the speed boost and
 * auto-collect timers, and recovers from bad saved values. Apart from the research test, which
 * runs the whole game, a test creates TestGame without booting, then SimTables, writes any
 * LocalSave keys, and only then calls SimTables.Boot(), because the saved values are read at
 * start. SimTables.Step(dt) plays one frame and Send.SendMsg switches the bonuses on. MessageLog
 * records the listed message types from its creation, so it is opened after Boot to keep start-up
 * messages out of the counts.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Sim;

public sealed class FactoryMgrTests
{
    // World 100 holds factories 1 and 2, world 101 factory 3.
    [Theory]
    [InlineData(100, 1, true, true, 2)]
    [InlineData(100, 1, false, true, 0)] // the current factory must be opened first
    [InlineData(100, 2, true, true, 0)] // factory 3 exists but belongs to the next world
    [InlineData(100, 1, true, false, 0)]
    [InlineData(100, 2, false, false, 1)]
    [InlineData(101, 3, true, false, 0)] // factory 2 belongs to the previous world
    [InlineData(101, 3, true, true, 0)]
    public void NextFactoryStaysInsideTheWorld(int world, int current, bool opened, bool isNext, int expected)
    {
        // The row (100, 2, false, false) expects 1: going back does not ask for an opened factory,
        // only going forward does. An expected 0 means there is no factory to go to.
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("CUR_WORLD_ID_KEY", world);
        LocalSave.SetInt("CURRENT_FACTORY_ID_KEY", current);
        if (opened)
        {
            // A factory counts as opened once its first floor has a level. Floors are numbered ten
            // to a factory, so factory 2 starts at (2 - 1) * 10 + 1 = 11 and its key is
            // FLOOR_LEVEL_11_2.
            LocalSave.SetInt($"FLOOR_LEVEL_{(current - 1) * 10 + 1}_{current}", 1);
        }
        var mgr = SimTables.Boot();

        Assert.Equal(expected, mgr.GetNextFactoryID(isNext));
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 101)]
    [InlineData(99, 101)] // beyond every world: the last one
    public void WorldOfAFactory(int factoryID, int world)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();

        Assert.Equal(world, SimTables.Boot().GetWorldID(factoryID));
    }

    [Fact]
    public void FreshStartAndWorldChange()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var mgr = SimTables.Boot();
        // With nothing saved, the manager starts in the first factory of the first world.
        Assert.Equal((1, 100), (mgr.CurFactoryID, mgr.CurWorldID));
        Assert.True(mgr.IsShowNextWorld());
        Assert.False(mgr.IsShowPreWorld());
        using var log = new MessageLog(SendType.WorldChange, SendType.FactoryChange);

        mgr.EnterNextWorld();
        // The world changes once the curtain covers the screen (at once when there is no curtain).
        game.Host.RunUntil(() => mgr.CurWorldID == 101, 120);

        Assert.Equal((3, 101), (mgr.CurFactoryID, mgr.CurWorldID));
        Assert.Equal(new[] { SendType.WorldChange, SendType.FactoryChange }, log.Received.Select(m => m.Type));
        // WorldChange carries the id of the factory entered (3), not the world id (101). It comes
        // before FactoryChange, so listeners hear of the world first.
        Assert.Equal(new object[] { 3 }, log.Received[0].Args);
        // The move is saved as well as held in memory, so a restart resumes in world 101.
        Assert.Equal((3, 101), (LocalSave.GetInt("CURRENT_FACTORY_ID_KEY", 0), LocalSave.GetInt("CUR_WORLD_ID_KEY", 0)));
        Assert.True(mgr.IsShowPreWorld());
        Assert.False(mgr.IsCanPortal());

        // There is no world 102: the change is refused rather than showing no factory.
        mgr.EnterNextWorld();
        // A change can take effect some frames after the call, so frames must pass before the
        // checks below prove that nothing happened.
        game.Host.RunFrames(150);
        Assert.Equal((3, 101), (mgr.CurFactoryID, mgr.CurWorldID));
        // Still the two messages of the first move: a refused change sends neither.
        Assert.Equal(2, log.Received.Count);

        mgr.EnterPreWorld();
        game.Host.RunUntil(() => mgr.CurWorldID == 100, 120);
        // Entering a world lands on its first factory, 1 for world 100 as it was 3 for world 101.
        Assert.Equal((1, 100), (mgr.CurFactoryID, mgr.CurWorldID));
    }

    [Theory]
    [InlineData(0f, 300)]
    [InlineData(120f, 420)] // two minutes of boost research
    public void SpeedBoostRunsItsTimeOnRealFrameTime(float extra, int seconds)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var mgr = SimTables.Boot();
        // The extra time is in seconds and adds to the base of 300: 300 + 120 = 420.
        mgr.extraBoostTime = extra;
        using var log = new MessageLog(SendType.SpeedBoostOpen);

        Send.SendMsg(SendType.OpenBoost);
        Assert.Equal(3f, mgr.GetBoostSpeedMul());
        // Runs to half a second before the end: 300 s takes 600 steps of 0.5 s, and 599 are played
        // here. Halves add up exactly in floating point, so the end falls on one known step.
        for (var i = 0; i < seconds * 2 - 1; i++)
        {
            SimTables.Step(0.5f);
        }
        Assert.True(mgr.BoostOpen);
        // With half a second left the remaining time already reads 0, so only BoostOpen tells
        // whether the boost is still running.
        Assert.Equal(0, mgr.GetBoostTime());
        SimTables.Step(0.5f);

        Assert.False(mgr.BoostOpen);
        // Exactly one message for the start (true) and one for the end (false), with nothing sent
        // in between.
        Assert.Equal(new object[][] { new object[] { true }, new object[] { false } }, log.Of(SendType.SpeedBoostOpen));
        Assert.Equal(1f, mgr.GetBoostSpeedMul());
    }

    // The speed boost and the auto-collect are bought for minutes of the player's real time, so
    // they keep counting whatever the game's time scale does.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void BonusTimersCountRealSeconds(float timeScale)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var mgr = SimTables.Boot();
        Send.SendMsg(SendType.OpenBoost);
        Send.SendMsg(SendType.OpenAutoCollect);
        // TimeScale is static and would outlive a failing step, so the finally block puts it back
        // to 1.
        try
        {
            Time.TimeScale = timeScale;
            for (var i = 0; i < 10; i++)
            {
                SimTables.Step(1f);
            }
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        // Ten steps of 1 s must give 10 at any scale. A timer on scaled time would stand at 0, 5
        // or 20 in the three rows.
        Assert.Equal((10f, 10f), (mgr.boostTime, mgr.collectTime));
    }

    [Fact]
    public void IncomeFiguresFollowTheSpeedBoostOnAndOff()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var mgr = SimTables.Boot();
        // UpgradeSuccess raises the level directly, with no payment, so no gold has to be set up.
        SimTables.Floor(1).UpgradeSuccess();
        var factory = mgr.GetFacotryInfoFromID(1)!;
        var normal = factory.FloorsPerSecondIncome;
        Assert.True(normal > 0);

        Send.SendMsg(SendType.OpenBoost);
        var boosted = factory.FloorsPerSecondIncome;
        Assert.True(boosted > normal, "the running boost shows in the figure");
        // Only factory 1 has a built floor, so its figure is also the total of the manager.
        Assert.Equal(boosted, mgr.FactorysPerSecondIncome);
        // Upgrading during the boost checks that the figure falls back to the new level's income,
        // not to the one remembered from before the boost.
        SimTables.Floor(1).UpgradeSuccess();
        var upgradedBoosted = factory.FloorsPerSecondIncome;

        // The boost lasts 300 steps of 1 s. The limit of 301 only keeps the loop finite if it
        // should not close.
        for (var i = 0; i < 301 && mgr.BoostOpen; i++)
        {
            SimTables.Step(1f);
        }

        Assert.False(mgr.BoostOpen);
        // boosted / normal is the boost's multiplier as seen in the figures, so dividing by it
        // leaves the plain income of the upgraded floor.
        Assert.Equal(upgradedBoosted * normal / boosted, factory.FloorsPerSecondIncome, 6);
        Assert.Equal(factory.FloorsPerSecondIncome, mgr.FactorysPerSecondIncome);
    }

    // Each collection empties both grounds of world 100 into gold, empty or not: two GoldChange,
    // and two FactoryCoinChange (the current ground's store set to 0, then the sweep's own).
    [Theory]
    [InlineData(0.25f, 0f, 601)] // once at the start, then every second for 600 s
    [InlineData(1.5f, 0f, 401)] // intervals follow the frame length
    [InlineData(0.25f, 60f, 661)] // one minute of auto-collect research
    public void AutoCollectCollectsAtOnceThenEverySecond(float dt, float extra, int collections)
    {
        // In the 1.5 s row a frame is longer than the one-second interval, so each frame collects
        // once and the missed half is not made up: 600 / 1.5 = 400, plus the one at the start.
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var mgr = SimTables.Boot();
        mgr.extraAutoTime = extra;
        mgr.GetFacotryInfoFromID(2)!.Coin = 500;
        mgr.GetFacotryInfoFromID(3)!.Coin = 700;
        using var log = new MessageLog(SendType.FactoryCoinChange, SendType.AutoCollectOpen, SendType.GoldChange, SendType.MissionValueAdd);

        Send.SendMsg(SendType.OpenAutoCollect);
        // Checked before any step, so the 500 shows that the message itself collects, including
        // from factory 2, which is not on screen.
        Assert.Equal(500.0, CurrencyMgr.Instance.Gold); // world 100 only
        Assert.Equal(700.0, mgr.GetFacotryInfoFromID(3)!.Coin);
        var frames = 0;
        // The longest row needs 660 / 0.25 = 2640 frames, so the cap is reached only if the mode
        // fails to end.
        while (mgr.AutoCollect && frames < 10_000)
        {
            SimTables.Step(dt);
            frames++;
        }

        Assert.Equal(2 * collections, log.Count(SendType.FactoryCoinChange));
        Assert.Equal(2 * collections, log.Count(SendType.GoldChange));
        Assert.Equal(2 * collections, log.Count(SendType.MissionValueAdd));
        Assert.Equal(new object[][] { new object[] { true }, new object[] { false } }, log.Of(SendType.AutoCollectOpen));
        // Both timers return to zero, so the next run begins with its full time.
        Assert.Equal((0f, 0f), (mgr.collectTime, mgr.lastCollectTime));
    }

    /// <summary>
    /// An existing saved world outranks the saved factory: (101, 1) stays in world 101 and moves to
    /// factory 3. An unknown world falls back to 100, and since factory 3 is not in it, (555, 3)
    /// ends at factory 1.
    /// </summary>
    [Theory]
    [InlineData(555, 77, 100, 1, "FactoryInfo is null: 77")]
    [InlineData(100, 77, 100, 1, "FactoryInfo is null: 77")]
    [InlineData(555, 3, 100, 1, "error RefWorld key:555")]
    [InlineData(101, 1, 101, 3, "is not in world 101")]
    public void MissingSavedWorldOrFactoryFallsBackToAFirstFactory(int savedWorld, int savedFactory, int world, int factory, string logged)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("CUR_WORLD_ID_KEY", savedWorld);
        LocalSave.SetInt("CURRENT_FACTORY_ID_KEY", savedFactory);

        var mgr = SimTables.Boot();

        Assert.Equal((world, factory), (mgr.CurWorldID, mgr.CurFactoryID));
        Assert.NotNull(mgr.RefWorld);
        Assert.NotNull(mgr.GetCurrentFactory());
        Assert.Contains(game.LogCapture.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30, 25)]
    [InlineData(-4, 0)]
    public void SavedLevelOutOfRangeIsClamped(int saved, int level)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_4_1", saved);

        SimTables.Boot();

        Assert.Equal(level, SimTables.Floor(4).Level);
        Assert.True(game.LogCapture.Contains(LogLevel.Warning, "Saved FLOOR_LEVEL_4_1 = " + saved + " is outside 0 to 25; read as " + level));
    }

    [Fact]
    public void OverflowingTableAmountsStayFinite()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables(factories: 1);
        // A hand-edited row in place of the ground's last hole (a ground has room for ten): a
        // floor id so large that 10^(id − 1) is beyond a double.
        RefFloor.cacheMap.Remove(10);
        // The row belongs to factory 1. Its 10^400 is far above the largest double, about 1.8 ×
        // 10^308, so unclamped arithmetic would give infinity.
        SimTables.AddFloor(401, 1, 1, 0);
        LocalSave.SetInt("FLOOR_LEVEL_401_1", 1);
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        var mgr = SimTables.Boot();
        var floor = mgr.GetFacotryInfoFromID(1)!.GetFloorInfoFromID(401)!;

        // 100 s cover many catches at level 1, so the store is added to after it is full. MaxValue
        // + MaxValue would be infinity; the store must stay at MaxValue.
        for (var i = 0; i < 1000; i++)
        {
            SimTables.Step(0.1f);
        }
        Assert.Equal(double.MaxValue, mgr.GetFacotryInfoFromID(1)!.Coin);
        mgr.TotalCollect();

        Assert.Equal(double.MaxValue, floor.Gain);
        Assert.True(double.IsFinite(floor.GetUpgradeCost()) && double.IsFinite(mgr.FactorysPerSecondIncome));
        Send.SendMsg(SendType.OpenBoost);
        // Three times the maximum is still the maximum: the boost is clamped after multiplying
        // too.
        Assert.Equal(double.MaxValue, floor.GetPerSecondIncome());
        Assert.True(double.IsFinite(CurrencyMgr.Instance.Gold), "gold " + CurrencyMgr.Instance.Gold);
        Assert.True(game.LogCapture.Contains(LogLevel.Warning, "Gain of floor 401"));
    }

    [Fact]
    public void ResearchReachesTheFirstThreeFloorsAndTheTimers()
    {
        // Boots the real game with its own tables, so the expected values below are read from the
        // managers instead of being written out.
        using var game = new TestGame();
        for (var id = 1; id <= 5; id++)
        {
            LocalSave.SetInt($"FLOOR_LEVEL_{id}_1", 1); // read when the managers start, on the first frames
        }
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        // ToArray reads the gains now. A lazy query would be evaluated after the research and
        // compare the new values with themselves.
        var before = factory.FloorDic.Values.Take(5).Select(f => f.Gain).ToArray();
        Assert.All(before, g => Assert.True(g > 0));
        // ToDictionary throws on a repeated key, so world 100 must have one research entry per
        // profit type.
        var research = UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l)
            .Where(u => u.refUpgrade.WorldID == 100).ToDictionary(u => u.refUpgrade.ProfitType);

        for (var i = 0; i < 5; i++)
        {
            research[ProfitType.Revenue].Upgrade(true);
        }
        research[ProfitType.BoostTime].Upgrade(true);
        research[ProfitType.AutoCollectTime].Upgrade(true);

        var revenue = 1 + UpgradeMgr.Instance.GetProfit(ProfitType.Revenue);
        // Makes sure the research has a visible effect; with a factor of 1 the comparison below
        // would prove nothing.
        Assert.True(revenue > 1.3f);
        var after = factory.FloorDic.Values.Take(5).Select(f => f.Gain).ToArray();
        for (var p = 0; p < 5; p++)
        {
            // Revenue research reaches positions 0 to 2 only, so floors 4 and 5 must keep their
            // old gain. The tolerance is relative because the factor is a float.
            Assert.Equal(before[p] * (p < 3 ? revenue : 1f), after[p], after[p] * 1e-6);
        }
        var mgr = FactoryMgr.Instance;
        Send.SendMsg(SendType.OpenBoost);
        Send.SendMsg(SendType.OpenAutoCollect);
        // The research profit is in minutes, hence the 60. No frame has passed since the bonuses
        // opened, so the full time is still left.
        Assert.Equal(300 + 60 * research[ProfitType.BoostTime].GetProfit(), mgr.GetBoostTime());
        Assert.Equal(600 + 60 * research[ProfitType.AutoCollectTime].GetProfit(), mgr.GetCollectTime());
        Assert.True(mgr.GetBoostTime() > 300 && mgr.GetCollectTime() > 600);
    }
}
