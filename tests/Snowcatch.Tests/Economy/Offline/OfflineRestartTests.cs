using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Offline;

/// <summary>The whole game left for two hours with a ×2 boost running, then started again.</summary>
public sealed class OfflineRestartTests
{
    [Fact]
    public void TwoHoursAwayPayEveryFactoryItsBoostedShareOfTheCap()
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
                // 300 s (the cap) at ×2 left from departure, a tenth of it, ×2 running now.
                var expected = LocalSave.RoundWhole(coins[id] + 2.0 * (2.0 * incomes[id] * 300 * 0.1f));
                Assert.True(Math.Abs(expected - factory.Coin) <= Math.Max(1, expected * 1e-12),
                    "factory " + id + ": expected " + expected + ", got " + factory.Coin);
            }
            var offer = OfflineMgr.Instance.offlineReward;
            Assert.NotNull(offer);
            Assert.Equal(300, offer.time);
            Assert.Equal(FactoryMgr.Instance.FactorysPerSecondIncome * 300, offer.reward);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void LosingAndRegainingFocusPaysTheTimeInBetween()
    {
        using var game = new TestGame();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        factory.Coin = 0;
        var income = factory.FloorsPerSecondIncome;

        game.Host.SetFocus(false);
        game.Clock.Advance(200);
        game.Host.SetFocus(true);

        Assert.Equal(LocalSave.RoundWhole(200 * income * 0.1f), factory.Coin);
        Assert.Null(OfflineMgr.Instance.offlineReward); // under five minutes
        game.Host.SetFocus(false);
        game.Clock.Advance(400);
        game.Host.SetFocus(true);
        Assert.Equal(300, OfflineMgr.Instance.offlineReward!.time);
    }
}
