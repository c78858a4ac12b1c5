/*
 * Checks the game through its real boot and frame loop, with no window shown. One test plays a
 * simulated hour and keeps its own ledger of catches beside the factory's coin store, so both must
 * agree at the end. The other plays, quits and boots a second game on the same data directory,
 * then compares floors, coins and the running wait. Both reach state through the singleton
 * managers, so these are read only after RunUntilMain on the current game.
 */
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.Sim;

/// <summary>A fresh game with the shipped tables, played by a simple greedy player for an hour of frames.</summary>
public sealed class HeadlessPlayTests(ITestOutputHelper output)
{
    private const float Dt = 0.05f;

    [Fact]
    public void GreedyHourBuildsUpgradesAndKeepsTheBooks()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var floors = factory.FloorDic.Values.ToList();
        var first = floors[0];
        var second = floors[1];
        // Floors and their levels only, bought whenever affordable, so that every coin of the
        // balance is either collected or spent on a quoted price.
        using var player = new GreedyPlayer(new GreedyPlayer.Options());

        // Every catch of the factory on screen, as its coin store adds it.
        var caught = 0.0;
        var catches = 0;
        BroadcastCallBack onEarn = objs =>
        {
            // Rounds after each catch, half to even, because the final comparison is exact:
            // rounding only the end sum could differ by a coin.
            caught = Math.Round(caught + BoostMgr.Instance.GetTotalMul() * (double)objs[1], MidpointRounding.ToEven);
            catches++;
        };
        Send.RegisterMsg(SendType.FloorEarnCoin, onEarn);
        var secondBuiltAt = -1;
        var secondWaited = false;

        const int frames = (int)(3600 / Dt);
        for (var frame = 0; frame < frames; frame++)
        {
            game.Clock.Advance(Dt);
            game.Host.RunFrame(Dt);
            // 1 / 0.05 gives 20, so the player acts on frames 0, 20, 40 and so on, once per
            // simulated second. The last 19 frames follow the final act, so the store may hold
            // coins at the end.
            if (frame % (int)(1 / Dt) != 0)
            {
                continue;
            }
            // Must run before Act, which empties the store. With 120 in both, the ledger drops to
            // 0 as the coins are collected; any mismatch is carried on to the final assertion.
            caught -= factory.Coin;
            player.Act();
            secondWaited |= second.State == FloorState.WaitCutDown;
            if (secondBuiltAt < 0 && second.Level > 0)
            {
                secondBuiltAt = frame;
            }
        }
        Send.UnregisterMsg(SendType.FloorEarnCoin, onEarn);
        var counts = player.Counts;
        output.WriteLine($"{catches} catches, {counts.Upgrades} upgrades, floor 1 at level {first.Level}, floor 2 built after "
            + $"{secondBuiltAt * Dt:0} s at level {second.Level}, collected {counts.Collected}, spent {counts.Spent}, gold {CurrencyMgr.Instance.Gold}");

        Assert.True(first.Level > 1, "floor 1 was built and upgraded");
        Assert.True(secondBuiltAt > 0, "floor 2 was built within the hour");
        // A floor with an unlock time must have been seen waiting, and one without must never have
        // been.
        Assert.Equal(second.TotalUnlockTime > 0, secondWaited);
        Assert.True(catches > 100 && counts.Upgrades > 10, $"{catches} catches, {counts.Upgrades} upgrades");
        Assert.Equal(factory.Coin, caught); // every catch reached the store, every collection took it all
        Assert.Equal(counts.Collected - counts.Spent, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void RestartRestoresLevelsCoinsAndTheWait()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-restart-").FullName;
        long waitStarted;
        using (var first = new TestGame(dataDir: dir))
        {
            first.RunUntilMain();
            var factory = FactoryMgr.Instance.GetCurrentFactory()!;
            var floors = factory.FloorDic.Values.ToList();
            CurrencyMgr.Instance.AddCoin(floors[1].GetUnlockCost() + 1e6);
            Assert.True(floors[0].TryUnlock(false, true) || floors[0].State == FloorState.WaitCutDown);
            // TotalUnlockTime is in minutes: 5 would advance the clock 301 s, one second past the
            // end. The frames after it let the game notice.
            first.Clock.Advance(floors[0].TotalUnlockTime * 60 + 1);
            first.Host.RunFrames(120);
            Assert.Equal(FloorState.Unlock, floors[0].State);
            Assert.True(floors[0].TryUpgrade());
            // The result is ignored because the floor may start waiting or be built at once; the
            // assertions after the restart branch on that.
            floors[1].TryUnlock(false, false);
            factory.Coin = 4321;
            waitStarted = floors[1].UnlockTime;
            first.Launch!.OnApplicationQuit();
        }

        using var second = new TestGame(dataDir: dir);
        try
        {
            second.RunUntilMain();
            var restored = FactoryMgr.Instance.GetCurrentFactory()!.FloorDic.Values.ToList();
            Assert.Equal(2, restored[0].Level);
            Assert.Equal(4321.0, FactoryMgr.Instance.GetCurrentFactory()!.Coin);
            if (restored[1].TotalUnlockTime > 0)
            {
                Assert.Equal((FloorState.WaitCutDown, waitStarted), (restored[1].State, restored[1].UnlockTime));
            }
            else
            {
                Assert.Equal(1, restored[1].Level);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
