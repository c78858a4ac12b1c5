using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Offline;

/// <summary>The whole game left for two hours with a ×2 boost running, then started again.</summary>
public sealed class OfflineRestartTests
{
    [Fact]
    public void TwoHoursAwayOfferTheBoostedIncomeOfTheCapInTheWindowAlone()
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-offline-").FullName;
        var coins = new Dictionary<int, double>();
        var incomes = new Dictionary<int, double>();
        long quitAt;
        try
        {
            using (var first = new TestGame(dataDir: dir))
            {
                // Grounds 1 and 2 of the first world and ground 6 of the second have built holes.
                LocalSave.SetInt("FLOOR_LEVEL_1_1", 10);
                LocalSave.SetInt("FLOOR_LEVEL_2_1", 4);
                LocalSave.SetInt("FLOOR_LEVEL_11_2", 3);
                LocalSave.SetInt("FLOOR_LEVEL_51_6", 2);
                first.RunUntilMain();
                // Three ×2 purchases: three hours of boost, still running on return.
                for (var i = 0; i < 3; i++)
                {
                    BoostMgr.Instance.AddBoost(1);
                }
                for (var i = 0; i < 600; i++)
                {
                    first.Clock.Advance(0.05);
                    first.Host.RunFrame(0.05f);
                }
                quitAt = first.Clock.UnixSeconds;
                first.Launch!.OnApplicationQuit();
                foreach (var (id, factory) in FactoryMgr.Instance.FactoryDic)
                {
                    coins[id] = factory.Coin;
                    incomes[id] = factory.FloorsPerSecondIncome;
                }
            }
            Assert.True(coins[1] > 0);
            Assert.Equal(new[] { 1, 2, 6 }, incomes.Where(i => i.Value > 0).Select(i => i.Key).Order());

            using var second = new TestGame(dataDir: dir);
            second.Clock.Set(quitAt + 7200);
            second.RunUntilMain();

            Assert.Equal(2f, BoostMgr.Instance.GetTotalMul());
            foreach (var (id, factory) in FactoryMgr.Instance.FactoryDic)
            {
                Assert.Equal(incomes[id], factory.FloorsPerSecondIncome);
                // The window pays this absence: the coin stores keep what they held.
                Assert.Equal(coins[id], factory.Coin);
            }
            var offer = OfflineMgr.Instance.offlineReward;
            Assert.NotNull(offer);
            Assert.Equal(300, offer.time);
            // 300 s (the cap), all of it at the ×2 left at departure; the ×2 running now is not applied again.
            Assert.Equal(2.0 * FactoryMgr.Instance.FactorysPerSecondIncome * 300, offer.reward, offer.reward * 1e-12);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(20)]
    [InlineData(400)]
    public void TimeUnfocusedIsPlayedNotAwaySoRegainingFocusPaysNothingExtra(int seconds)
    {
        using var game = new TestGame();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var offlinePays = 0;
        // The handler is kept in a variable so that the very same delegate can be unregistered
        // later.
        BroadcastCallBack onGain = _ => offlinePays++;
        Send.RegisterMsg(SendType.OfflineTimeGain, onGain);

        game.Host.SetFocus(false);
        var lostAt = game.Clock.UnixSeconds;
        // The window keeps running unfocused: the ground earns through the frames.
        var before = factory.Coin;
        // Ten frames of 0.1 s make a second, so 400 seconds take 4000 frames.
        for (var i = 0; i < seconds * 10; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
        var played = factory.Coin;
        game.Host.SetFocus(true);
        Send.UnregisterMsg(SendType.OfflineTimeGain, onGain);

        Assert.True(played > before, "the unfocused game earned nothing on the ground");
        Assert.Equal(played, factory.Coin);
        Assert.Equal(0, offlinePays);
        Assert.Null(OfflineMgr.Instance.offlineReward);
        // Focus loss still saved, with the moment stamped for a crash while unfocused.
        Assert.True(OfflineMgr.Instance.OfflineDate >= lostAt);
        // The stamp is read from a store opened afresh on the data directory, which shows that it
        // was written out and not just held in memory.
        Assert.Equal(OfflineMgr.Instance.OfflineDate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PreferenceStore.Open(game.DataDir).GetString("OfflineDate", ""));
    }
}
