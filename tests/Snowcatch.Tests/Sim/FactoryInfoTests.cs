/*
 * Checks the bookkeeping of a factory without booting the whole game: its coin store, its car, its
 * digger timers, its floor queries and its part in payments made to all factories. Tests that need
 * saved values write them to LocalSave before SimTables.Boot, because the factories read their
 * saved state while they are built. A MessageLog records the message types it was given, and is
 * opened just before the step under test so that set-up messages stay out. The managers are
 * static, so the TestGame and SimTables of each test are disposed with it.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Sim;

public sealed class FactoryInfoTests
{
    [Theory]
    [InlineData(10.5, 10.0)]
    [InlineData(11.5, 12.0)]
    [InlineData(-2.5, -2.0)]
    [InlineData(7.4999, 7.0)]
    public void CoinStoreRoundsHalvesToEven(double added, double stored)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;
        using var log = new MessageLog(SendType.FactoryCoinChange);

        // AddCoin multiplies by the boost factor, so dividing by it first lets the intended amount
        // reach the rounding. Halves go to the even neighbour: 10.5 becomes 10, but 11.5 becomes
        // 12.
        factory.AddCoin(added / BoostMgr.Instance.GetTotalMul());

        Assert.Equal(stored, factory.Coin);
        Assert.Equal(new object[] { 1 }, Assert.Single(log.Of(SendType.FactoryCoinChange)));
    }

    [Fact]
    public void CollectingMovesTheStoreIntoGoldAndAnEmptyStoreStillAnnouncesTheCollect()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;
        CurrencyMgr.Instance.Gold = 50;
        using var log = new MessageLog(SendType.GoldChange, SendType.MissionValueAdd);

        // The store is empty, yet both messages go out with an amount of 0, so listeners hear of
        // every collect.
        factory.CollectCoin();
        Assert.Equal(50.0, CurrencyMgr.Instance.Gold);
        // The message carries the amount added, then the new total.
        Assert.Equal(new object[] { 0.0, 50.0 }, Assert.Single(log.Of(SendType.GoldChange)));
        Assert.Equal(new object[] { MissionType.Earn, 0.0, 0 }, Assert.Single(log.Of(SendType.MissionValueAdd)));

        factory.AddCoin(30 / BoostMgr.Instance.GetTotalMul());
        factory.CollectCoin();
        Assert.Equal(80.0, CurrencyMgr.Instance.Gold);
        Assert.Equal(0.0, factory.Coin);
        // Index 0 is the empty collect above, so index 1 is this one: 30 added to 50 gives 80.
        Assert.Equal(new object[] { 30.0, 80.0 }, log.Of(SendType.GoldChange).ElementAt(1));
        Assert.Equal(new object[] { MissionType.Earn, 30.0, 0 }, log.Of(SendType.MissionValueAdd).ElementAt(1));
    }

    [Fact]
    public void CoinStoreIsWrittenOnlyOnSaveAndReadBack()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var mgr = SimTables.Boot();
        // Setting the amount touches memory only; the key, which ends in the factory's id, appears
        // once SaveGame is sent.
        mgr.GetFacotryInfoFromID(3)!.Coin = 123456789012345678.0;
        Assert.False(LocalSave.HasKey("Factory_FACTORY_COIN_KEY3"));

        Send.SendMsg(SendType.SaveGame);

        // Doubles of this size lie 16 apart, and the one nearest to ...678 is ...680. The text
        // therefore differs from the literal above, while reading it back gives the very same
        // double.
        Assert.Equal("123456789012345680", LocalSave.GetString("Factory_FACTORY_COIN_KEY3", ""));
        // A second factory built from the same floor rows has to take its coins from the save, not
        // from the object still in memory.
        var reloaded = new FactoryInfo(3, RefFloor.cacheMap.Values.Where(r => r.Factory == 3).ToList());
        Assert.Equal(123456789012345678.0, reloaded.Coin);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1e400")]
    public void UnreadableSavedCoinStoreStartsAtZero(string saved)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        // "abc" is no number and "1e400" lies beyond the range of a double. Either one is logged
        // as an error and replaced by 0, so no infinity gets into the store.
        LocalSave.SetString("Factory_FACTORY_COIN_KEY1", saved);

        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;

        Assert.Equal(0.0, factory.Coin);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, saved + " Error:"));
    }

    [Fact]
    public void CoinStoreThatWouldOverflowHoldsTheLargestAmount()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;

        // Two of the largest doubles add up to infinity, which no later collect could bring down
        // again. The store stops at the largest finite amount and logs a warning.
        factory.AddCoin(double.MaxValue);
        factory.AddCoin(double.MaxValue);

        Assert.Equal(double.MaxValue, factory.Coin);
        Assert.True(game.LogCapture.Contains(LogLevel.Warning, "Coin store of factory 1 overflowed"));
    }

    [Fact]
    public void FullCarIsEmptiedCompletelyOnTheNextUpdate()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var car = SimTables.Boot().GetFacotryInfoFromID(2)!.carState;
        using var log = new MessageLog(SendType.CarFull);
        // Gives the car products 1 to 7, which is not yet a full load, so the update that follows
        // must send nothing.
        for (var i = 0; i < 7; i++)
        {
            car.GetProduct(i % 10 + 1);
        }
        car.Update(1f);
        Assert.Empty(log.Received);

        car.GetProduct(3);
        car.GetProduct(3);
        // GetProduct only stores, even when the car is full; emptying waits for the next Update.
        // That update takes all nine at once, sets the cooling timer and names factory 2 in its
        // message.
        Assert.Equal(9, car.Store.Count);
        car.Update(1f);

        Assert.Empty(car.Store);
        Assert.Equal(CarState.CoolingTime, car.CoolingTimer);
        Assert.Equal(new object[] { 2 }, Assert.Single(log.Of(SendType.CarFull)));
    }

    [Fact]
    public void DiggersFinishingInTheSameFrameAreAllRemovedInThatFrame()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;
        // Floors 2 and 3 are neighbours in the list and finish together, so a loop that skips the
        // entry after a removed one would leave floor 3 behind. Floor 4 has far longer to go and
        // must stay.
        factory.InUnlockFloorInfos.Add(new InUnlockFloorInfo(2, 1f, null));
        factory.InUnlockFloorInfos.Add(new InUnlockFloorInfo(3, 1f, null));
        factory.InUnlockFloorInfos.Add(new InUnlockFloorInfo(4, 50f, null));
        using var log = new MessageLog(SendType.FloorUnlock);

        var frames = 0;
        // Stops after the first step that reports an unlock, so a count of two proves that both
        // came in that same step. The cap on frames ends the loop if no unlock ever comes.
        while (log.Received.Count == 0 && frames++ < 10_000)
        {
            SimTables.Step(0.1f);
        }

        Assert.Equal(2, log.Count(SendType.FloorUnlock));
        Assert.Equal(4, Assert.Single(factory.InUnlockFloorInfos).FloorID);
    }

    [Fact]
    public void PorterTargetIsTheLastFullUnreservedFloor()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;
        Assert.Null(factory.GetMaxNumInfo());
        // Floor 5 has 5 + 4 = 9 fish, counting both fields, and is chosen. Floor 8 falls short
        // with 8, and floor 7 has 12 but is locked. Floor 2 holds 40 and still loses, because the
        // later floor wins and not the fuller one.
        factory.GetFloorInfoFromID(2)!.HasNoAnimFish = 40;
        factory.GetFloorInfoFromID(5)!.HasNoAnimFish = 5;
        factory.GetFloorInfoFromID(5)!.JustfishInTowSecond = 4;
        factory.GetFloorInfoFromID(7)!.HasNoAnimFish = 12;
        factory.GetFloorInfoFromID(7)!.Lock = true;
        factory.GetFloorInfoFromID(8)!.HasNoAnimFish = 8;

        Assert.Equal(5, factory.GetMaxNumInfo()!.RefFloor.FloorID);
    }

    [Theory]
    [InlineData(0, null, 1, false, false)]
    [InlineData(3, 3, 4, true, false)]
    [InlineData(10, 10, null, true, true)]
    public void BuiltFloorQueries(int built, int? lastBuilt, int? firstUnbuilt, bool opened, bool completed)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        for (var id = 1; id <= built; id++)
        {
            // The key holds the floor id, then the factory id; level 1 is enough to count as
            // built.
            LocalSave.SetInt($"FLOOR_LEVEL_{id}_1", 1);
        }
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;

        Assert.Equal(lastBuilt, factory.GetLastFloor(true)?.RefFloor.FloorID);
        // With false the method gives the first unbuilt floor, despite its name: with three built
        // it is floor 4, and with all ten built it is null.
        Assert.Equal(firstUnbuilt, factory.GetLastFloor(false)?.RefFloor.FloorID);
        Assert.Equal((opened, completed), (factory.IsUnlock(), factory.IsCompleted()));
    }

    [Theory]
    [InlineData(0.0, 0)] // nothing affordable, although a level-0 floor's "upgrade" costs 0
    [InlineData(1199.0, 0)]
    [InlineData(1200.0, 1)] // floor 1's next level (10 × 4 × 1 × 3 × 10)
    [InlineData(8000.0, 2)] // and floor 2's unlock (10^3 × 2 × 4)
    [InlineData(140000.0, 2)] // floor 3's unlock is affordable but its wait is running
    [InlineData(2e6, 3)] // and floor 4's unlock (10^5 × 2 × 10)
    public void CanUpgradeCountCountsOnlyWhatThePlayerCanBuyNow(double gold, int expected)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables(unlockMinutes: 10);
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 10);
        // The wait for floor 3 starts at the current clock time and lasts ten minutes. The clock
        // is not moved, so the wait is still running at the count.
        LocalSave.SetString("FLOOR_UNLOCK_TIME_3_1", game.Clock.UnixSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var factory = SimTables.Boot().GetFacotryInfoFromID(1)!;
        CurrencyMgr.Instance.AddCoin(gold);

        Assert.Equal(FloorState.WaitCutDown, factory.GetFloorInfoFromID(3)!.State);
        // Each price is compared with the whole purse, not with what earlier purchases would
        // leave: 8000 gold counts both the 1200 upgrade and the 8000 unlock, though together they
        // cost 9200.
        Assert.Equal(expected, factory.GetCanUpgradeCount());
    }

    [Fact]
    public void UnlockAllBuildsEveryFactoryOfEveryWorld()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 7);
        var mgr = SimTables.Boot();
        using var log = new MessageLog(SendType.UnlockAllView, SendType.RefreshNewWorld);

        mgr.UnlockAll();

        Assert.All(mgr.FactoryDic.Values, f => Assert.True(f.IsCompleted()));
        // Floors already built keep their level, here 7, and only unbuilt ones are raised to 1.
        Assert.Equal(7, SimTables.Floor(1).Level);
        Assert.Equal(1, SimTables.Floor(30).Level);
        Assert.Equal(3, log.Count(SendType.UnlockAllView));
        // The refresh comes last, so its listeners find every factory already built.
        Assert.Equal(SendType.RefreshNewWorld, log.Received[^1].Type);
        Assert.True(mgr.FactorysPerSecondIncome > 0);
    }

    [Fact]
    public void OfflineTimeIsPaidToEveryFactoryOfEveryWorld()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 3);
        // Floor ids run on from factory to factory, so factory 3 has a floor 21. Factory 2 gets no
        // floor and serves as the one without income.
        LocalSave.SetInt("FLOOR_LEVEL_21_3", 1);
        var mgr = SimTables.Boot();
        var f1 = mgr.GetFacotryInfoFromID(1)!;
        var f2 = mgr.GetFacotryInfoFromID(2)!;
        var f3 = mgr.GetFacotryInfoFromID(3)!;

        // An absence of 0 seconds must pay nothing, which also leaves the stores at 0 for the
        // exact comparison below.
        Send.SendMsg(SendType.OfflineTimeGain, new object[] { 0L });
        Assert.Equal((0.0, 0.0), (f1.Coin, f3.Coin));

        // A short absence, too short for the welcome-back window: the coin stores get their share.
        Send.SendMsg(SendType.OfflineTimeGain, new object[] { 240L });

        var offline = OfflineMgr.Instance;
        // Uses the game's own reward methods, so the test checks who is paid and how the sum is
        // rounded, not the reward formula itself.
        double Expected(FactoryInfo f) => Math.Round(
            offline.CountBoostReward(f.FloorsPerSecondIncome, 240) * offline.GetOffTimeRewardMul(), MidpointRounding.ToEven);
        Assert.True(f3.Coin > 0, "the factory of the other world earns too");
        Assert.Equal(Expected(f1), f1.Coin);
        Assert.Equal(Expected(f3), f3.Coin);
        Assert.Equal(0, f2.Coin); // nothing built, no income
    }
}
