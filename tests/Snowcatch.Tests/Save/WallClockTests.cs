/*
 * Sets the clock back a day and checks that an expired boost stays expired and a floor's unlock
 * wait keeps its progress. The single test runs twice: once with the change during play, once
 * between quitting and restarting on the same folder. Both paths meet again in the shared locals
 * game, floor and boost.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Save;

/// <summary>The wall clock set back a day, during play or between two runs: nothing gains the lost time.</summary>
public sealed class WallClockTests
{
    private const long Day = 86_400;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoostThatEndedStaysEndedAndAWaitGoesOnFromWhereItWas(bool betweenRuns)
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-clock-").FullName;
        try
        {
            var first = new TestGame(dataDir: dir);
            first.RunUntilMain();
            var floor = FactoryMgr.Instance.GetCurrentFactory()!.FloorDic.Values.First(f => f.RefFloor.UnlockTime > 0);
            CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost() * 2);
            LocalSave.SetInt("FLOOR_LEVEL_" + (floor.RefFloor.FloorID - 1) + "_1", 1);
            // A false result here means the floor is not open yet. The call has still started the
            // wait, as the state shows.
            Assert.False(floor.TryUnlock(false, false));
            Assert.Equal(FloorState.WaitCutDown, floor.State);
            var boost = BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!;
            boost.AddTime(20);
            // 30 s of play: the boost ends 10 s before the clock goes back.
            Play(first, 30);
            Assert.False(boost.inUse);
            var progress = floor.GetUnlockTimeProgress();
            var game = first;
            if (betweenRuns)
            {
                first.Host.Quit();
                // Read before disposal, so the second run starts exactly one day before the first
                // one ended.
                var quitAt = first.Clock.UnixSeconds;
                first.Dispose();
                game = new TestGame(dataDir: dir);
                game.Clock.Set(quitAt - Day);
                game.RunUntilMain();
                // The restart built new objects, so the floor and the boost are fetched again and
                // the old ones dropped.
                floor = FactoryMgr.Instance.GetCurrentFactory()!.FloorDic[floor.RefFloor.FloorID];
                boost = BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!;
            }
            else
            {
                game.Clock.Advance(-Day);
            }
            // One second of frames lets the timers react to the changed clock.
            Play(game, 1);

            Assert.False(boost.inUse);
            Assert.True(boost.OffestTime <= 0, "the boost came back with " + boost.OffestTime + " s");
            Assert.Equal(1f, BoostMgr.Instance.GetTotalMul());
            Assert.Equal(FloorState.WaitCutDown, floor.State);
            // Progress may not fall back, and may grow only by what a second of play adds, within
            // 0.05.
            Assert.InRange(floor.GetUnlockTimeProgress(), progress, progress + 0.05f);
            game.Dispose();
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static void Play(TestGame game, int seconds)
    {
        for (var i = 0; i < seconds * 10; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
    }
}
