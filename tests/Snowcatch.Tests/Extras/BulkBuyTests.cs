using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.Tests.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.Extras;

/// <summary>Bulk buying on the floor panel: what a press buys, what it costs, and that it is the same as that many single upgrades.</summary>
public sealed class BulkBuyTests
{
    private static readonly SendType[] Watched =
    {
        SendType.FloorUpgrade, SendType.MissionValueAdd, SendType.ShowRate, SendType.TrySetTotalSecondIncome,
        SendType.UnlockFloorSuccess, SendType.ShowNewFloor,
    };

    private static FloorInfo StartAt(TestGame game, int level)
    {
        LocalSave.SetInt("FLOOR_LEVEL_1_1", level);
        game.RunUntilMain();
        return FactoryMgr.Instance.GetCurrentFactory()!.FloorDic[1];
    }

    /// <summary>Gold given in prices of a level-1 upgrade: the price of level n is n of them, so the costs can be summed by hand.</summary>
    [Theory]
    [InlineData(BulkBuyMode.One, 1, 1e9, 1)]
    [InlineData(BulkBuyMode.Ten, 1, 1e9, 10)]
    [InlineData(BulkBuyMode.Ten, 1, 54.5, 0)] // levels 1..10 cost 55: nothing, not nine
    [InlineData(BulkBuyMode.Ten, 1, 55.0, 10)] // exactly enough
    [InlineData(BulkBuyMode.Ten, 20, 1e9, 5)] // only five levels left to the top
    [InlineData(BulkBuyMode.NextStep, 3, 1e9, 2)] // 3 → 5, the next star
    [InlineData(BulkBuyMode.NextStep, 5, 1e9, 5)] // on a star: on to the next one
    [InlineData(BulkBuyMode.Max, 1, 15.5, 5)] // 1+2+3+4+5 = 15, level 6 would need 21
    [InlineData(BulkBuyMode.Max, 1, 1e9, 24)] // stops at the top
    [InlineData(BulkBuyMode.Max, 4, 3.9, 0)] // cannot pay even one
    [InlineData(BulkBuyMode.Max, 25, 1e9, 0)] // at the top already
    public void APressBuysWhatItShowsAndNeverOverspends(BulkBuyMode mode, int level, double goldInFirstPrices, int expected)
    {
        using var game = new TestGame();
        var floor = StartAt(game, level);
        var unit = floor.IsMax() ? 1.0 : floor.GetUpgradeCost() / level;
        CurrencyMgr.Instance.Gold = goldInFirstPrices * unit;
        var plan = floor.PlanUpgrade(mode, CurrencyMgr.Instance.Gold);
        var before = CurrencyMgr.Instance.Gold;

        var bought = floor.BuyLevels(mode);

        Assert.Equal(expected, bought);
        Assert.Equal(level + expected, floor.Level);
        Assert.True(floor.Level <= FactoryInfo.MAX_FLOOR_LEVEL);
        Assert.True(CurrencyMgr.Instance.Gold >= 0);
        if (expected > 0)
        {
            Assert.Equal((expected, true), (plan.Levels, plan.Affordable));
            Assert.Equal(plan.Cost, before - CurrencyMgr.Instance.Gold, plan.Cost * 1e-12);
            // The panel's promise: the income the purchase adds is what the floor now earns more.
            Assert.Equal(plan.IncomeGain, floor.IncomeAt(floor.Level) - floor.IncomeAt(level), Math.Max(1e-9, plan.IncomeGain * 1e-12));
            Assert.Equal(FloorUI.ShownIncome(floor), floor.IncomeAt(floor.Level), FloorUI.ShownIncome(floor) * 1e-12);
        }
        else
        {
            Assert.Equal(before, CurrencyMgr.Instance.Gold);
        }
        if (mode == BulkBuyMode.Max && !floor.IsMax())
        {
            Assert.False(floor.CanUpgrade());
        }
    }

    /// <summary>Max from level 1 raises the same messages with the same arguments, in the same order, as 24 single upgrades, and leaves the same game.</summary>
    [Fact]
    public void MaxIsTheSameAsThatManySingleUpgrades()
    {
        List<(SendType, object[])> Run(bool bulk, out (int Level, double Gold, string Missions) end)
        {
            using var game = new TestGame();
            var floor = StartAt(game, 1);
            CurrencyMgr.Instance.Gold = 1e9;
            using var log = new MessageLog(Watched);
            if (bulk)
            {
                Assert.Equal(24, floor.BuyLevels(BulkBuyMode.Max));
            }
            else
            {
                while (floor.TryUpgrade())
                {
                }
            }
            game.Host.RunFrames(2);
            end = (floor.Level, CurrencyMgr.Instance.Gold, string.Join(",", MissionMgr.Instance.CurMissionList.Select(m => m.CurValue)));
            return log.Received;
        }

        var single = Run(bulk: false, out var singleEnd);
        var bulk = Run(bulk: true, out var bulkEnd);

        Assert.Equal(24, single.Count(m => m.Item1 == SendType.FloorUpgrade));
        Assert.Equal(24, single.Count(m => m.Item1 == SendType.MissionValueAdd));
        Assert.Equal(single.Select(m => m.Item1), bulk.Select(m => m.Item1));
        Assert.Equal(single.Select(m => string.Join("|", m.Item2)), bulk.Select(m => string.Join("|", m.Item2)));
        Assert.Equal(singleEnd, bulkEnd);
    }

    [Fact]
    public void TheChoiceIsKeptInTheSaveAndGoesRound()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        Assert.Equal(BulkBuyMode.One, BulkBuyChoice.Mode);
        var seen = new List<BulkBuyMode>();
        for (var i = 0; i < 4; i++)
        {
            BulkBuyChoice.Mode = BulkBuyChoice.Next(BulkBuyChoice.Mode);
            seen.Add(BulkBuyChoice.Mode);
        }
        Assert.Equal(new[] { BulkBuyMode.Ten, BulkBuyMode.NextStep, BulkBuyMode.Max, BulkBuyMode.One }, seen);
        BulkBuyChoice.Mode = BulkBuyMode.Max;
        Assert.Equal((int)BulkBuyMode.Max, game.Store.GetInt(BulkBuyChoice.SaveKey));
    }
}
