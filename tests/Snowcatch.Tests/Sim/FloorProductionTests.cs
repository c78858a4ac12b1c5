/*
 * Checks what a built floor produces: its gain, the length of its fishing cycle, the catches and
 * coins that cycle yields, and the small figures the floor view shows. Levels and prestige are
 * written to LocalSave, and product rows removed, before SimTables.Boot() builds the floors. Time
 * is then played either through SimTables.Step, which runs the manager and its factories, or by
 * calling Update on one floor. A catch is counted in JustfishInTowSecond while its animation runs
 * and in HasNoAnimFish once stored; AllFish is the sum of the two.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Sim;

public sealed class FloorProductionTests
{
    [Theory]
    [InlineData(1, 1, 0, 20.0)] // 10^0 × 10 × 2
    [InlineData(12, 3, 0, 4.8e12)] // 10^11 × (10 + 14) × 2
    [InlineData(12, 3, 2, 1.92e13)] // prestige 2 doubles twice
    [InlineData(5, 0, 0, 0.0)] // not built
    public void GainFollowsFloorLevelAndPrestige(int floorID, int level, int prestige, double expected)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        // Integer division finds the factory, which is part of the save key: floor 12 gives (12 -
        // 1) / 10 + 1 = 2, floor 10 still gives 1.
        var factory = (floorID - 1) / 10 + 1;
        LocalSave.SetInt($"FLOOR_LEVEL_{floorID}_{factory}", level);
        LocalSave.SetInt($"FLOOR_PRESTIGE_LEVEL_{floorID}_{factory}", prestige);
        SimTables.Boot();

        var floor = SimTables.Floor(floorID);
        // The tolerance scales with the value because gains grow tenfold per floor. For the
        // unbuilt floor it is 0, so the gain must be exactly 0.
        Assert.Equal(expected, floor.Gain, expected * 1e-12);
        if (level == 0)
        {
            Assert.Equal(0, floor.GetPerSecondIncome());
        }
    }

    [Fact]
    public void LevelWithoutProductRowFishesAtBaseSpeed()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        // The row must go before Boot, since the floor works out its time when it is built.
        RefProduct.cacheMap.Remove(4);
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 4);
        SimTables.Boot();

        var floor = SimTables.Floor(1);
        Assert.Equal(2f / 0.55f, floor.productTime, 4);
        // productTime is the fishing alone, 2 / 0.55 = 3.636 s. ProductTime adds the re-fish pause
        // of about 3.4665 s and is the length of the full cycle.
        Assert.Equal(7.1028f, floor.ProductTime, 3);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "error RefProduct key:4"));
    }

    // Floor 1 at level 1 with no product row: a 7.1028 s cycle, paying 40 coins a catch.
    [Theory]
    [InlineData(1f, 0.1f, 70, 0)]
    [InlineData(1f, 0.1f, 72, 1)]
    [InlineData(3f, 0.1f, 23, 0)] // 23 × 0.3 s = 6.9 s of fishing
    [InlineData(3f, 0.1f, 24, 1)] // one catch every 2.4 s, about a third of the cycle
    [InlineData(3f, 0.1f, 72, 3)]
    [InlineData(1f, 20f, 1, 1)] // a frame longer than the cycle still catches once
    [InlineData(1f, 20f, 3, 3)]
    public void CycleFiresOncePerFullCycleAtMost(float speedMul, float dt, int frames, int catches)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        // Without the row the cycle is the 7.1028 s of base speed, on which the frame counts above
        // are worked out.
        RefProduct.cacheMap.Remove(1);
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        SimTables.Boot();
        var floor = SimTables.Floor(1);
        using var log = new MessageLog(SendType.GetFish, SendType.FloorEarnCoin, SendType.AddAchievement);

        for (var i = 0; i < frames; i++)
        {
            // Update reads the frame time from Time, so the frame is set first. Calling the floor
            // directly leaves the manager's own multiplier out of it.
            Time.BeginFrame(dt, 0f);
            floor.Update(speedMul);
        }

        // No floor view is there to finish the animations, so the counter keeps all catches.
        Assert.Equal(catches, floor.JustfishInTowSecond);
        Assert.Equal(catches * 40.0, floor.FactoryInfo!.Coin);
        Assert.Equal(catches, log.Count(SendType.GetFish));
        // Assert.All accepts an empty list, which the rows without a catch need.
        Assert.All(log.Of(SendType.FloorEarnCoin), a => Assert.Equal(new object[] { 1, 40.0 }, a));
        Assert.All(log.Of(SendType.AddAchievement), a => Assert.Equal(new object[] { AchievementType.Product, 1, 1 }, a));
    }

    [Fact]
    public void OnlyTheCurrentWorldRunsAndOnlyTheFactoryOnScreenEarns()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        foreach (var floorID in new[] { 1, 11, 21 })
        {
            // Builds the first floor of factories 1, 2 and 3: on screen, off screen in the same
            // world, and in the other world.
            LocalSave.SetInt($"FLOOR_LEVEL_{floorID}_{(floorID - 1) / 10 + 1}", 1);
        }
        var mgr = SimTables.Boot();
        using var log = new MessageLog(SendType.AddAchievement, SendType.GetFish);

        for (var i = 0; i < 600; i++)
        {
            SimTables.Step(0.1f);
        }

        // 60 s at a 5.4665 s cycle: 10 catches on each running floor.
        var onScreen = SimTables.Floor(1);
        var offScreen = SimTables.Floor(11);
        var otherWorld = SimTables.Floor(21);
        Assert.Equal(10, onScreen.AllFish);
        Assert.Equal(10 * 40.0, mgr.GetFacotryInfoFromID(1)!.Coin);
        // Off screen there is no animation to wait for, so the fish go straight into the store.
        Assert.Equal(10, offScreen.HasNoAnimFish);
        Assert.Equal(0, offScreen.JustfishInTowSecond);
        // The off-screen factory catches fish but earns no coins for them.
        Assert.Equal(0, mgr.GetFacotryInfoFromID(2)!.Coin);
        Assert.Equal(0, otherWorld.AllFish);
        Assert.Equal(10, log.Count(SendType.GetFish));
        // Achievements count both running floors, 10 + 10, while GetFish is sent only for the one
        // on screen.
        Assert.Equal(20, log.Count(SendType.AddAchievement));
    }

    [Fact]
    public void SpeedBoostTriplesCatchRateAndReportedIncome()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        var mgr = SimTables.Boot();
        var floor = SimTables.Floor(1);
        var normal = floor.GetPerSecondIncome();
        // Each catch pays twice the gain of 20, once per 2 s of fishing and the re-fish pause.
        Assert.Equal(2 * 20.0 / (2.0 + FloorInfo.ReFishTime), normal, 6);

        Send.SendMsg(SendType.OpenBoost);
        for (var i = 0; i < 600; i++)
        {
            SimTables.Step(0.1f);
        }

        // The reported income is the exact triple. It comes from the formula and ignores the time
        // lost to whole frames in the catches below.
        Assert.Equal(3 * normal, floor.GetPerSecondIncome(), 9);
        // A 5.4665 s cycle at triple speed needs 19 frames of 0.1 s: 31 catches in 60 s, not 10.
        Assert.Equal(31, floor.AllFish);
        // The run of 60 s lies within the 300 s of the boost, so all of it was at triple speed.
        Assert.True(mgr.BoostOpen);
    }

    [Fact]
    public void AchievementFactorNeverFalls()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        SimTables.Boot();
        var floor = SimTables.Floor(1);

        floor.achieveProfit = 2.5f;
        // The refresh must keep a factor higher than the one it works out itself. The gain follows
        // it: 20 × 2.5 = 50.
        floor.RefreshProfit();

        Assert.Equal(2.5f, floor.achieveProfit);
        Assert.Equal(50.0, floor.Gain, 9);
    }

    [Fact]
    public void EmptyingTheStoreLetsRunningCatchAnimationsFinish()
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        SimTables.Boot();
        var floor = SimTables.Floor(1);
        floor.HasNoAnimFish = 7;
        floor.JustfishInTowSecond = 2;
        using var log = new MessageLog(SendType.FloorStoreTranslateToCar);

        // Nine fish are taken away while two of them are still in animation: the store goes to 7 -
        // 9 = -2, and with the 2 running the total is 0. Clamping the store at 0 would leave two
        // fish too many once the animations end.
        floor.AllStoreTrans(9);
        Assert.Equal((-2, 0), (floor.HasNoAnimFish, floor.AllFish));
        Assert.Equal(new object[] { 1 }, Assert.Single(log.Of(SendType.FloorStoreTranslateToCar)));

        // The floor view moves each fish into the store when its animation ends.
        for (var i = 0; i < 2; i++)
        {
            floor.JustfishInTowSecond--;
            floor.HasNoAnimFish++;
        }
        Assert.Equal((0, 0, 0), (floor.HasNoAnimFish, floor.JustfishInTowSecond, floor.AllFish));
    }

    [Theory]
    [InlineData(0, 0f, 0, 1.0f)]
    [InlineData(4, 0.8f, 0, 1.0f)]
    [InlineData(5, 0f, 1, 1.2f)]
    [InlineData(16, 0.1f, 3, 1.728f)]
    [InlineData(25, 1f, 5, 2.48832f)]
    public void StepHelpersOfFloorOne(int level, float progress, int stars, float scale)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", level);
        SimTables.Boot();
        var floor = SimTables.Floor(1);

        // Progress is 4 / 5 at level 4 and starts again from 0 at level 5, where the first star is
        // given. At the top level it stays at 1.
        Assert.Equal(progress, floor.GetStepProgress(), 5);
        Assert.Equal(stars, floor.GetShowStep());
        // The model grows by a factor of 1.2 per star: three stars give 1.2^3 = 1.728.
        Assert.Equal(scale, floor.GetModelScale(), 4);
    }

    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(10, 10, 9, false)]
    [InlineData(11, 1, 0, true)]
    [InlineData(20, 10, 9, false)]
    public void FloorNumbering(int floorID, int position, int index, bool first)
    {
        using var game = new TestGame(boot: false);
        using var tables = new SimTables();
        SimTables.Boot();
        var floor = SimTables.Floor(floorID);

        // Position and index restart in each factory: floor 20 is position 10, index 9.
        // IsFreeFloor tells whether a floor is the first of its factory, not whether it costs
        // nothing, since floor 11 has an unlock price.
        Assert.Equal((position, index, first), (floor.GetFloorID(), floor.GetFloorIndex(), floor.IsFreeFloor()));
    }
}
