/*
 * Tests research upgrades: their cost curves, buying with coins, diamonds or advertisements, the
 * bonuses they add up to and the texts shown for them. Each test adds rows and saved levels first
 * and then calls UpgradeMgr.Init, which builds the upgrade entries that Info looks up. World 100
 * is the current one unless a test changes it, and that decides which common upgrades count. The
 * last test also boots the simulation to see purchases reach floors and income.
 */
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.Tests.Ads;
using Snowcatch.Tests.Sim;

namespace Snowcatch.Tests.Economy.Research;

public sealed class UpgradeTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly EconTables tables = new();

    /// <summary>
    /// The worlds hold factories 1 to 5 and 6 to 10. The first factory of a world enters its common
    /// costs, and the current world decides which common upgrades are listed and counted.
    /// </summary>
    public UpgradeTests()
    {
        EconTables.AddWorld(100, 1, 5);
        EconTables.AddWorld(101, 6, 10);
        FactoryMgr.Instance.CurWorldID = 100;
    }

    public void Dispose()
    {
        tables.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Searches the lists of all types for a row index. Single throws when the index is missing or
    /// doubled, so UpgradeMgr.Init must have run after the row was added.
    /// </summary>
    private static UpgradeInfo Info(int index) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l).Single(i => i.refUpgrade.Index == index);

    [Theory]
    [InlineData(UpgradeType.Common, 100, 100, 1f, 0, 0, 186.0)] // x = 0.86: 100 × 1.86
    [InlineData(UpgradeType.Common, 100, 100, 1f, 1, 0, 1720.0)] // x = 1.72: 100 × 10 × 1.72
    [InlineData(UpgradeType.Common, 101, 100, 1f, 0, 0, 1.86e52)] // world starting at factory 6: × 10^(10 × 5)
    [InlineData(UpgradeType.Common, 100, 100, 1f, 0, 2, 167.4)] // a 10 % research discount
    [InlineData(UpgradeType.Common, 100, 500, 0.5f, 2, 0, 5000 * 1.29)] // x = 1.29
    [InlineData(UpgradeType.Epic, 0, 30, 10f, 3, 0, 60.0)] // 30 + 10 × 3
    public void CostsFollowTheirCurrencysGrowth(
        UpgradeType type, int worldID, int baseCost, float grindRate, int lv, int discountLv, double expected)
    {
        // In the common rows the cost is the base times ten to the whole part of x, times one plus
        // its fraction, where x = 0.86 × grind rate × (level + 1). Base 500, rate 0.5 and level 2
        // give x = 1.29 and 500 × 10 × 1.29 = 6450. Epic costs grow by a fixed step instead.
        EconTables.AddUpgrade(1, worldID, type, ProfitType.ProductPrice, baseCost: baseCost, grindRate: grindRate);
        // The discount row is present in every case, but at level 0 it takes nothing off. Two
        // levels of 0.05 make 10 %, and 186 × 0.9 = 167.4.
        EconTables.AddUpgrade(2, 0, UpgradeType.Epic, ProfitType.ResearchCost, profit: 0.05f);
        LocalSave.SetInt("1_UpgradeLv", lv);
        LocalSave.SetInt("2_UpgradeLv", discountLv);
        UpgradeMgr.Instance.Init();

        // The tolerance is relative because the expected costs run from 60 to 1.86e52.
        Assert.Equal(expected, Info(1).GetCost(), expected * 1e-6);
    }

    [Fact]
    public void ACommonUpgradeOfAWorldWithoutARowIsNeverAffordable()
    {
        // No world 7 was added, so the cost has no first factory to start from. Not even 1e300
        // coins may buy the upgrade, and no free level is offered either.
        EconTables.AddUpgrade(1, 7, UpgradeType.Common, ProfitType.ProductPrice);
        UpgradeMgr.Instance.Init();
        CurrencyMgr.Instance.Gold = 1e300;

        Assert.False(Info(1).CanUpgrade());
        Assert.Equal(0, Info(1).CanFreeUpgradeCount());
    }

    [Fact]
    public void BuyingPaysInItsCurrencyFreeLevelsPayNothingAndTheTopLevelStops()
    {
        EconTables.AddUpgrade(12, 100, UpgradeType.Common, ProfitType.ProductPrice, max: 2);
        EconTables.AddUpgrade(13, 0, UpgradeType.Epic, ProfitType.Revenue, baseCost: 30, grindRate: 10f);
        UpgradeMgr.Instance.Init();
        var refreshes = 0;
        Send.RegisterMsg(SendType.ResearchRefresh, _ => refreshes++);
        var common = Info(12);
        var epic = Info(13);
        // The first common level costs 186, so 185 is one coin short; 30 diamonds exactly cover
        // the first epic level.
        CurrencyMgr.Instance.Gold = 185;
        CurrencyMgr.Instance.Diamond = 30;

        Assert.False(common.ClickBuy());
        Assert.Equal(1, common.CanFreeUpgradeCount());
        Assert.Equal("level+1", common.GetFreeText());
        // True makes the level free: the coins stay at 185 although the level rises and is saved.
        common.Upgrade(true);
        Assert.Equal(185.0, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, LocalSave.GetInt("12_UpgradeLv", -1));

        Assert.True(epic.ClickBuy());
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(185.0, CurrencyMgr.Instance.Gold);

        CurrencyMgr.Instance.Gold = 2000;
        Assert.True(common.ClickBuy());
        Assert.Equal(280.0, CurrencyMgr.Instance.Gold); // 2000 − 1720
        Assert.True(common.IsMax());
        Assert.False(common.CanUpgrade());
        Assert.Equal(0, common.CanFreeUpgradeCount());
        // The free level and the two purchases each sent a refresh, the refused click none.
        Assert.Equal(3, refreshes);

        // Levels are read back from the save store.
        SingletonRegistry.ResetAll();
        // The reset drops the managers, so the entries held in common and epic are stale and have
        // to be looked up again after Init.
        UpgradeMgr.Instance.Init();
        Assert.Equal(2, Info(12).Lv);
        Assert.Equal(1, Info(13).Lv);
    }

    [Fact]
    public void AFreeLevelComesOnlyFromAWatchedAdvertisement()
    {
        EconTables.AddUpgrade(1, 100, UpgradeType.Common, ProfitType.ProductPrice);
        UpgradeMgr.Instance.Init();
        var network = new FakeAdsHandler { IsRewardedLoaded = false };
        AdManager.Instance.AdsHandler = network;
        AdManager.Instance.Init();
        var info = Info(1);

        Assert.Equal("Please wait, AD not ready", info.ClickFree());
        network.IsRewardedLoaded = true;
        Assert.Null(info.ClickFree());
        Assert.Equal(new[] { "rewarded:FreeUpgrade" }, network.Shown);
        // Showing the advertisement alone must not raise the level; that waits until the reward
        // has been earned.
        Assert.Equal(0, info.Lv);

        network.EarnAndClose();
        game.Host.RunFrames(10, 0.05f);

        Assert.Equal(1, info.Lv);
        // The balance was zero throughout, so the level cannot have been paid for with coins.
        Assert.Equal(0.0, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void UpgradesOfEveryWorldCountEverywhereButAreNotListed()
    {
        EconTables.AddUpgrade(1, 100, UpgradeType.Common, ProfitType.ProductPrice, profit: 0.1f);
        EconTables.AddUpgrade(2, 0, UpgradeType.Common, ProfitType.ProductPrice, profit: 0.05f);
        EconTables.AddUpgrade(3, 101, UpgradeType.Common, ProfitType.ProductPrice, profit: 1f);
        EconTables.AddUpgrade(4, 0, UpgradeType.Epic, ProfitType.ProductPrice, profit: 0.25f, baseCost: 10);
        EconTables.AddUpgrade(5, 100, UpgradeType.Common, ProfitType.Revenue, profit: 7f);
        // Upgrade 2 belongs to world 0, and a common upgrade needs its world's row to have a
        // price. Without this row it could not be among the affordable ones below.
        EconTables.AddWorld(0, 1, 5);
        for (var i = 1; i <= 5; i++)
        {
            LocalSave.SetInt(i + "_UpgradeLv", 2);
        }
        var mgr = UpgradeMgr.Instance;
        mgr.Init();
        // Each common upgrade at level 2 costs 100 × 10^2 × 1.58 = 15800 coins; the epic one 12 diamonds.
        CurrencyMgr.Instance.Gold = 16000;

        Assert.Equal(0.8f, mgr.GetProfit(ProfitType.ProductPrice), 5); // (0.1 + 0.05 + 0.25) × 2
        Assert.Equal(new[] { 1, 5 }, mgr.GetTypeList(UpgradeType.Common).Select(i => i.refUpgrade.Index));
        Assert.Equal(new[] { 4 }, mgr.GetTypeList(UpgradeType.Epic).Select(i => i.refUpgrade.Index));
        // Each upgrade is held against the full balance on its own: 16000 coins pay for just one
        // at 15800, yet all three are counted.
        Assert.Equal(3, mgr.GetCanUpgradeCount()); // 1, 2 and 5; 3 is another world's
        CurrencyMgr.Instance.Diamond = 12;
        Assert.Equal(4, mgr.GetCanUpgradeCount());
        Assert.True(Info(2).IsUnLock());
        Assert.False(Info(3).IsUnLock());

        // Changing the world takes effect without another Init. Upgrade 3 now counts in place of
        // 1, while the world 0 rows keep counting, and the revenue of upgrade 5 drops out.
        FactoryMgr.Instance.CurWorldID = 101;
        Assert.Equal(2.6f, mgr.GetProfit(ProfitType.ProductPrice), 5); // (0.05 + 1 + 0.25) × 2
        Assert.Equal(new[] { 3 }, mgr.GetTypeList(UpgradeType.Common).Select(i => i.refUpgrade.Index));
        Assert.Equal(0f, mgr.GetProfit(ProfitType.Revenue));
    }

    [Theory]
    [InlineData(ProfitType.ResearchCost, 0.05f, 1, "-5%")]
    [InlineData(ProfitType.AutoCollectTime, 2f, 1, "+2 min")]
    [InlineData(ProfitType.BoostTime, 1f, 3, "+3 min")]
    [InlineData(ProfitType.ProductPrice, 0.1f, 3, "+30%")]
    [InlineData(ProfitType.Revenue, 0.125f, 1, "+13%")]
    [InlineData(ProfitType.FreeCash, 0.025f, 1, "+2.5%")]
    [InlineData(ProfitType.ResearchCost, 0.1f, 3, "-30%")]
    [InlineData(ProfitType.FreeCash, 0.15f, 1, "+15%")]
    [InlineData(ProfitType.BoostTime, 0.1f, 7, "+0.7 min")]
    public void ProfitTextsShowTheBonusOfTheLevels(ProfitType type, float profit, int lv, string expected)
    {
        EconTables.AddUpgrade(1, 100, UpgradeType.Common, type, profit: profit);
        UpgradeMgr.Instance.Init();

        // The level is passed in and multiplied by the profit, so 0.1 at level 3 gives 30 %.
        // Revenue is rounded to whole percents, 12.5 to 13, while free cash keeps its 2.5. The
        // cost discount is shown with a minus.
        Assert.Equal(expected, Info(1).GetProfitStr(lv));
        Assert.Equal("", Info(1).GetBarText());
    }

    [Theory]
    [InlineData("Swift Reels", "Reel speed {0}", "Reel speed +10%", false)]
    [InlineData("Reels {0}", "Reel speed {0}", "Reel speed +10%", true)] // a title placeholder with no value
    [InlineData("Swift Reels", "Reel speed {1}", "Reel speed {1}", true)] // a placeholder past the bonus
    [InlineData("Reels {", "Reel speed }{0}", "Reel speed }{0}", true)] // stray braces
    public void TableTextsThatCannotBeFilledAreShownAsWrittenAndLogged(string name, string desc, string text, bool logged)
    {
        var row = EconTables.AddUpgrade(1, 100, UpgradeType.Common, ProfitType.ConveyorSpeed, profit: 0.1f);
        // The texts are replaced before Init and the first use of the entry. No level is saved, so
        // the +10% in the description is the bonus of a single level.
        row.Name = name;
        row.Desc = desc;
        UpgradeMgr.Instance.Init();

        Assert.Equal(name, Info(1).GetTitle());
        Assert.Equal(text, Info(1).GetDescText());
        // The log is checked after both texts have been built, since either one can be the badly
        // written one: the title in the second row, the description in the third.
        Assert.Equal(logged, game.LogCapture.Contains(LogLevel.Error, "bad text format"));
    }

    [Fact]
    public void BuyingResearchRaisesFloorGainsAndTimersInTheRunningSimulation()
    {
        using var sim = new SimTables();
        EconTables.AddWorld(100, 1, 2);
        EconTables.AddUpgrade(1, 100, UpgradeType.Common, ProfitType.ProductPrice, profit: 0.5f);
        EconTables.AddUpgrade(2, 100, UpgradeType.Common, ProfitType.Revenue, profit: 0.25f);
        EconTables.AddUpgrade(3, 0, UpgradeType.Epic, ProfitType.BoostTime, profit: 2f, baseCost: 1);
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 1);
        LocalSave.SetInt("FLOOR_LEVEL_4_1", 1);
        // The research is loaded before the simulation boots. Gains and income are then noted at
        // level 0 as the base for the factors checked below.
        UpgradeMgr.Instance.Init();
        SimTables.Boot();
        var first = SimTables.Floor(1);
        var fourth = SimTables.Floor(4);
        var gainFirst = first.Gain;
        var gainFourth = fourth.Gain;
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;

        Info(1).Upgrade(true);
        Info(2).Upgrade(true);
        Info(3).Upgrade(true);

        // Different kinds of bonus multiply, so floor 1 gains 1.5 × 1.25 = 1.875 times as much.
        Assert.Equal(gainFirst * 1.5 * 1.25, first.Gain, 1e-9);
        Assert.Equal(gainFourth * 1.5, fourth.Gain, gainFourth * 1e-9); // revenue is for floors 1 to 3 only
        // The profit of this kind is in minutes and the field in seconds: 2 × 60 = 120.
        Assert.Equal(120f, FactoryMgr.Instance.extraBoostTime);
        // The income should grow in the ratio of the summed gains. With gains of 10 and 10 they
        // would become 18.75 and 15, a ratio of 33.75 / 20 = 1.6875. No frame runs before the
        // check.
        var expected = income * (first.Gain + fourth.Gain) / (gainFirst + gainFourth);
        Assert.Equal(expected, FactoryMgr.Instance.FactorysPerSecondIncome, expected * 1e-9); // the income figure follows at once
    }
}
