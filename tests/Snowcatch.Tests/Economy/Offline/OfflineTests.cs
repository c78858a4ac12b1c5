/*
 * Checks what time away is worth: how OfflineMgr measures an absence and caps it, when the stores
 * get a share and when an OfflineReward window pays instead, and how boosts and CEO skills change
 * the amounts. The constructor installs worlds and boosts in the emptied tables, a test adds CEO
 * rows and saves if it needs them, and Boot then starts the managers. Absences are made by
 * advancing the test clock, mostly between OnPause(true) and OnPause(false), and payments are read
 * from factory coins or from Gold in CurrencyMgr.
 */
using System.Numerics;
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.Tests.Ads;
using Snowcatch.Tests.Sim;

namespace Snowcatch.Tests.Economy.Offline;

public sealed class OfflineTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly SimTables sim = new();
    private readonly EconTables tables = new();

    public OfflineTests()
    {
        // Field initialisers run before this body, so the tables are already empty. World 100
        // spans factories 1 and 2, world 101 factory 3 alone.
        EconTables.AddWorld(100, 1, 2);
        EconTables.AddWorld(101, 3, 3);
        EconTables.AddBoost(1, BoostType.Boost_x2, 2f, 30);
        EconTables.AddBoost(3, BoostType.Boost_x5, 5f, 50);
    }

    public void Dispose()
    {
        tables.Dispose();
        sim.Dispose();
        game.Dispose();
    }

    /// <summary>Floor 1 of factory 1 and floor 21 of factory 3 built; boosts, CEOs, factories and offline booted.</summary>
    private static void Boot()
    {
        // The floor levels are saved before the managers start, so the factories come up with
        // income; a test that needs CEO rows at start adds them before calling Boot.
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 3);
        LocalSave.SetInt("FLOOR_LEVEL_21_3", 1);
        CEOMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        BoostMgr.Instance.Init();
        OfflineMgr.Instance.Init();
        SimTables.Boot();
    }

    [Theory]
    [InlineData(299, 0f, 299L, false)] // 4 min 59 s: the stores' share, no window
    [InlineData(300, 0f, 300L, true)]
    [InlineData(7200, 0f, 300L, true)] // two hours pay the 300 s cap
    [InlineData(7200, 10f, 900L, true)] // 10 CEO minutes raise the cap to 900 s
    [InlineData(600, 10f, 600L, true)]
    [InlineData(-3600, 0f, 0L, false)] // a clock set back measures no absence and pays nothing
    public void AShortReturnPaysEveryStoreItsShareALongOneOnlyTheWindow(long away, float awayMinutes, long expected, bool window)
    {
        if (awayMinutes != 0)
        {
            // The CEO is saved at level 2, so half the minutes per level gives the full figure: 5
            // × 2 = 10 minutes, or 600 s on top of the base cap of 300 s.
            EconTables.AddSkill(1, CEOSkillType.AwayTime, awayMinutes / 2);
            EconTables.AddCEO(1, "1");
            LocalSave.SetInt("CEOLv_1", 2);
        }
        Boot();
        var factories = FactoryMgr.Instance.FactoryDic.Values.ToList();
        var offline = OfflineMgr.Instance;
        var times = new List<long>();
        Send.RegisterMsg(SendType.OfflineTimeGain, a => times.Add((long)a[0]));

        // Pausing stamps the departure and resuming measures from it, so the clock has to move
        // between the two calls.
        offline.OnPause(true);
        game.Clock.Advance(away);
        offline.OnPause(false);

        // The message is expected exactly once per return, even when the clock went back and the
        // time is 0.
        Assert.Equal(new[] { expected }, times);
        Assert.True(game.LogCapture.Contains(LogLevel.Info, "OffTime :" + expected));
        foreach (var factory in factories)
        {
            // The share is a single-precision tenth; an absence the window pays adds nothing here.
            var paid = window ? 0 : Math.Max(0, expected) * factory.FloorsPerSecondIncome * 0.1f;
            Assert.Equal(LocalSave.RoundWhole(paid), factory.Coin);
        }
        // Guards against a loop that passes only because there is no income: some store must hold
        // coins when the share was due, and some store none when it was not.
        Assert.Contains(factories, f => f.Coin > 0 == (expected > 0 && !window));
        Assert.Equal(window, offline.offlineReward != null);
        if (window)
        {
            Assert.Equal(FactoryMgr.Instance.FactorysPerSecondIncome * expected, offline.offlineReward!.reward);
        }
        // The game's own time: the wall clock's, never behind what was already stamped.
        Assert.Equal(Math.Max(game.Clock.UnixSeconds, game.Clock.UnixSeconds - away).ToString(System.Globalization.CultureInfo.InvariantCulture), LocalSave.GetString("OfflineDate", ""));
    }

    [Fact]
    public void TheFirstStartAndASecondReturnMeasureOnlyTheirOwnTime()
    {
        Boot();
        var offline = OfflineMgr.Instance;
        // No pause has been recorded yet, so the 5000 s since Boot count as no absence.
        game.Clock.Advance(5000);
        Assert.Equal(0, offline.CountOffTime());

        offline.OnPause(false);
        game.Clock.Advance(120);
        // A return moves the starting point to the present, so the next measurement gives 42 s and
        // not 120 + 42.
        offline.OnPause(false);

        Assert.Equal(0, offline.CountOffTime());
        game.Clock.Advance(42);
        Assert.Equal(42, offline.CountOffTime());
    }

    [Fact]
    public void NothingIsMeasuredBeforeInit()
    {
        OfflineMgr.Instance.OnPause(true);
        // Without the key, a later start has no departure time to measure from.
        Assert.False(LocalSave.HasKey("OfflineDate"));
    }

    /// <summary>
    /// The stretches follow one another. For 30 s both boosts count and add up to 2 + 5 = 7, then
    /// the ×5 runs for 50 s, and what is left is paid at 1. For 40 s that makes 30 s at 7 and 10 s
    /// at 5, or 260.
    /// </summary>
    [Theory]
    [InlineData(100L, 480.0)] // 7 × 30 + 5 × 50 + 1 × 20
    [InlineData(80L, 460.0)] // 7 × 30 + 5 × 50
    [InlineData(40L, 260.0)] // 7 × 30 + 5 × 10
    [InlineData(20L, 140.0)] // 7 × 20
    [InlineData(0L, 0.0)]
    [InlineData(-50L, 0.0)]
    public void BoostedOfflineIncomeTakesTheBoostsLeftAtDepartureFewestSecondsFirst(long time, double expected)
    {
        Boot();
        // The longer boost is added first, so the expected sums come out only if the order follows
        // the seconds left and not the order of adding. QuitGame then fixes what is left at
        // departure, before the reward is counted.
        BoostMgr.Instance.AddBoost(3);
        BoostMgr.Instance.AddBoost(1);
        BoostMgr.Instance.QuitGame();

        Assert.Equal(expected * 2.5, OfflineMgr.Instance.CountBoostReward(2.5, time), 9);
    }

    [Fact]
    public void WithoutBoostsTheShareIsATenthAndRaisedByTheCEOs()
    {
        Boot();
        // The full 3 × 100 comes back, so the tenth is not part of this method; callers get it
        // from GetOffTimeRewardMul.
        Assert.Equal(300.0, OfflineMgr.Instance.CountBoostReward(3, 100));
        Assert.Equal(0.1f, OfflineMgr.Instance.GetOffTimeRewardMul());

        EconTables.AddSkill(1, CEOSkillType.AwayProfit, 0.5f);
        EconTables.AddCEO(1, "1");
        // Init runs again to take in the rows added after Boot, and the free hire brings the CEO
        // to level 1. The skill scales the share, 0.1 × (1 + 0.5) = 0.15, and is not added to it.
        CEOMgr.Instance.Init();
        CEOMgr.Instance.RandomHire();

        Assert.Equal(0.15f, OfflineMgr.Instance.GetOffTimeRewardMul(), 6);
    }

    [Fact]
    public void TheWindowOffersOnePaymentOnceTwiceOrThriceOnlyOnce()
    {
        Boot();
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        Assert.True(income > 0);
        var flights = new List<object[]>();
        Send.RegisterMsg(SendType.ShowFlyCoin, a => flights.Add(a));
        var at = new Vector3(1, 2, 3);

        var once = OfflineReward.Open(300)!;
        Assert.Equal(ToolMgr.Instance.ACNum(income * 300), once.GetRewardText());
        Assert.Equal("50", once.GetDiamondCostText());
        Assert.True(once.Collect(at));
        // Collect has already paid this offer, so the second way of payment returns false and the
        // balance below holds a single reward.
        Assert.False(once.OnAdRewarded(at));
        Assert.Equal(LocalSave.RoundWhole(once.reward), CurrencyMgr.Instance.Gold);

        CurrencyMgr.Instance.Gold = 0;
        Assert.True(OfflineReward.Open(300)!.OnAdRewarded(at));
        Assert.Equal(LocalSave.RoundWhole(once.reward * 2), CurrencyMgr.Instance.Gold);

        // Gold is set back to 0 so that the next check sees one payment only.
        CurrencyMgr.Instance.Gold = 0;
        CurrencyMgr.Instance.Diamond = 49;
        var thrice = OfflineReward.Open(300)!;
        // One diamond short: the refusal pays nothing and leaves the offer open, so the same offer
        // can be paid once the balance reaches 50.
        Assert.Equal("Not much diamonds", thrice.PayWithDiamonds(at));
        Assert.Equal(0.0, CurrencyMgr.Instance.Gold);
        CurrencyMgr.Instance.Diamond = 50;
        Assert.Null(thrice.PayWithDiamonds(at));
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(LocalSave.RoundWhole(thrice.reward * 3), CurrencyMgr.Instance.Gold);

        // One coin flight per successful payment; the repeated and the refused attempt add none.
        Assert.Equal(3, flights.Count);
        Assert.All(flights, f => Assert.Equal(new object[] { CurrencyType.Cash, at, 20 }, f));
    }

    [Fact]
    public void TheDoublePaymentWaitsForAWatchedAdvertisement()
    {
        Boot();
        var network = new FakeAdsHandler { IsRewardedLoaded = false };
        // The fake network is put in place before Init, so the manager starts with it.
        AdManager.Instance.AdsHandler = network;
        AdManager.Instance.Init();
        var offer = OfflineReward.Open(300)!;

        Assert.Equal("Please wait, AD not ready", offer.ClickAd(Vector3.Zero));
        network.IsRewardedLoaded = true;
        Assert.Null(offer.ClickAd(Vector3.Zero));
        Assert.Equal(new[] { "rewarded:Offline" }, network.Shown);
        network.FailToShow();
        // Half a second of frames gives a late callback time to arrive before the offer is
        // checked. A failed showing must leave it unpaid and open to another click.
        game.Host.RunFrames(10, 0.05f);
        Assert.False(offer.IsPaid);

        Assert.Null(offer.ClickAd(Vector3.Zero));
        network.EarnAndClose();
        game.Host.RunFrames(10, 0.05f);

        Assert.True(offer.IsPaid);
        Assert.Equal(LocalSave.RoundWhole(offer.reward * 2), CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void NoIncomeOpensNoWindow()
    {
        // The shared Boot is not used because it saves built floors. With no income, Open returns
        // null even for 3000 s, ten times what opens a window elsewhere.
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 0);
        CEOMgr.Instance.Init();
        BoostMgr.Instance.Init();
        SimTables.Boot();

        Assert.Null(OfflineReward.Open(3000));
    }
}
