using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Offline;

/// <summary>
/// The income figure is the rate coins really reach the coin store at, and time away pays that
/// same rate; Statistics counts what the absence paid.
/// </summary>
public sealed class IncomeFigureTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Five holes of ground 1 at mixed levels in a game started on a fresh folder, or the game of
    /// <paramref name="dataDir"/> started again at Unix second <paramref name="startAt"/>.
    /// </summary>
    private static TestGame StartGround(string? dataDir = null, long startAt = 0)
    {
        var game = new TestGame(dataDir: dataDir, skipsPresentation: true);
        if (startAt > 0)
        {
            game.Clock.Set(startAt);
        }
        if (dataDir == null)
        {
            int[] levels = [12, 7, 25, 3, 1];
            for (var i = 0; i < levels.Length; i++)
            {
                LocalSave.SetInt("FLOOR_LEVEL_" + (i + 1) + "_1", levels[i]);
            }
        }
        game.RunUntilMain();
        return game;
    }

    /// <summary>Coins a second the coin store of the ground on screen gained over <paramref name="seconds"/> of frames.</summary>
    private static double Measure(TestGame game, float seconds)
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var before = factory.Coin;
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            game.Clock.Advance(Frame);
            game.Host.RunFrame(Frame);
        }
        return (factory.Coin - before) / (frames * Frame);
    }

    [Fact]
    public void TheStatedIncomeIsWhatTheCoinStoreReallyGainsWithAndWithoutTheSpeedBoost()
    {
        using var game = StartGround();
        var mgr = FactoryMgr.Instance;
        var factory = mgr.GetCurrentFactory()!;
        Assert.Equal(factory.FloorsPerSecondIncome, mgr.FactorysPerSecondIncome);
        // The panels show the floors' own figures, which the factory sums.
        Assert.Equal(factory.FloorsPerSecondIncome, factory.FloorDic.Values.Sum(f => f.GetArrivingIncome()), 6);

        var stated = mgr.FactorysPerSecondIncome;
        var played = Measure(game, 900f);
        Assert.InRange(played / stated, 0.985, 1.01);

        Send.SendMsg(SendType.OpenBoost);
        Assert.Equal(3 * stated, mgr.FactorysPerSecondIncome, stated * 1e-9);
        var boosted = Measure(game, 240f);
        Assert.InRange(boosted / mgr.FactorysPerSecondIncome, 0.97, 1.01);
    }

    [Fact]
    public void TheWelcomeBackWindowPaysTheAbsenceAtThePlayedRateAndStatisticsCountsExactlyThat()
    {
        using var first = StartGround();
        var played = Measure(first, 900f);
        var stated = FactoryMgr.Instance.FactorysPerSecondIncome;
        var coins = FactoryMgr.Instance.GetCurrentFactory()!.Coin;
        var quitAt = first.Clock.UnixSeconds;
        first.Launch!.OnApplicationQuit();

        // Started again 453 s later: the cap of 300 s is paid, by the window alone.
        using var second = StartGround(first.DataDir, quitAt + 453);
        Assert.Equal(stated, FactoryMgr.Instance.FactorysPerSecondIncome);
        var offer = OfflineMgr.Instance.offlineReward!;
        Assert.Equal(300, offer.time);
        Assert.Equal(300 * stated, offer.reward, offer.reward * 1e-12);
        Assert.InRange(offer.reward / (300 * played), 0.99, 1.015);
        Assert.Equal(coins, FactoryMgr.Instance.GetCurrentFactory()!.Coin);
        Assert.Equal(0, StatsMgr.Instance.AwayEarned);

        var gold = CurrencyMgr.Instance.Gold;
        Assert.True(offer.OnAdRewarded(Vector3.Zero));
        var paid = CurrencyMgr.Instance.Gold - gold;
        Assert.Equal(LocalSave.RoundWhole(2 * offer.reward), paid);
        Assert.Equal(paid, StatsMgr.Instance.AwayEarned, 0);
        Assert.Equal(300, StatsMgr.Instance.AwaySeconds);
    }

    [Fact]
    public void AShortAbsenceAddsOnlyTheStoresShareAndAQuitWithTheWindowOpenPaysItOnce()
    {
        using var first = StartGround();
        Measure(first, 60f);
        var stated = FactoryMgr.Instance.FactorysPerSecondIncome;
        var coins = FactoryMgr.Instance.GetCurrentFactory()!.Coin;
        first.Launch!.OnApplicationQuit();

        // 102 s away: no window; the coin store gets a tenth of the income of those seconds.
        using (var second = StartGround(first.DataDir, first.Clock.UnixSeconds + 102))
        {
            Assert.Null(OfflineMgr.Instance.offlineReward);
            var share = FactoryMgr.Instance.GetCurrentFactory()!.Coin - coins;
            Assert.Equal(LocalSave.RoundWhole(coins + 102 * stated * 0.1f), coins + share);
            Assert.Equal(share, StatsMgr.Instance.AwayEarned);
            Assert.Equal(102, StatsMgr.Instance.AwaySeconds);
            second.Launch!.OnApplicationQuit();

            // Ten minutes away, then quit while the window still asks: its single payment is made.
            using var third = StartGround(first.DataDir, second.Clock.UnixSeconds + 600);
            var offer = OfflineMgr.Instance.offlineReward!;
            var gold = CurrencyMgr.Instance.Gold;
            third.Launch!.OnApplicationQuit();
            Assert.True(offer.IsPaid);
            Assert.Equal(LocalSave.RoundWhole(offer.reward), CurrencyMgr.Instance.Gold - gold);
            Assert.Equal(share + CurrencyMgr.Instance.Gold - gold, StatsMgr.Instance.AwayEarned, 0);
        }
    }
}
