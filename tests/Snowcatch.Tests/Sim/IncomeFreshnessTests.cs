using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Sim;

/// <summary>
/// After every lever that changes a gain or a time, the income figures the game shows and pays
/// offline with equal a computation from scratch: no refresh may be missing.
/// </summary>
public sealed class IncomeFreshnessTests
{
    /// <summary>Every floor's gain, every factory's income per second and the total, as the game holds them now.</summary>
    private static List<double> Figures()
    {
        var mgr = FactoryMgr.Instance;
        var figures = new List<double> { mgr.FactorysPerSecondIncome };
        foreach (var factory in mgr.FactoryDic.Values)
        {
            figures.Add(factory.FloorsPerSecondIncome);
            figures.AddRange(factory.FloorDic.Values.Select(f => f.Gain));
        }
        return figures;
    }

    /// <summary>The same figures worked out again from the tables, the levels and the bonuses.</summary>
    private static List<double> Fresh()
    {
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            factory.RefreshProfit();
            factory.RefreshSecondIncome();
        }
        FactoryMgr.Instance.RefreshTotalPerSecondIncome();
        return Figures();
    }

    private static void Play(TestGame game, float seconds)
    {
        for (var i = 0; i < seconds * 10; i++)
        {
            game.Clock.Advance(0.1);
            game.Host.RunFrame(0.1f);
        }
    }

    private static UpgradeInfo Research(ProfitType type) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l).First(u => u.refUpgrade.ProfitType == type && u.IsUnLock());

    public static TheoryData<string> Levers =>
    [
        "research", "CEO hire", "CEO level-up", "achievement completion", "speed boost on", "speed boost off",
        "upgrade", "unlock", "prestige", "world change",
    ];

    [Theory]
    [MemberData(nameof(Levers))]
    public void IncomeFiguresMatchAFreshComputationAfterEveryLever(string lever)
    {
        using var game = new TestGame();
        LocalSave.SetInt("FLOOR_LEVEL_1_1", 25);
        LocalSave.SetInt("FLOOR_LEVEL_2_1", 12);
        // A second ground with income, but none in the other world: its sums dwarf the first
        // ground's, and a stale total there would hide in the last digits.
        LocalSave.SetInt("FLOOR_LEVEL_11_2", 3);
        game.RunUntilMain();
        CurrencyMgr.Instance.Gold = 1e30;
        CurrencyMgr.Instance.Diamond = 1e6;
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var before = Figures();

        switch (lever)
        {
            case "research":
                Research(ProfitType.ProductPrice).Upgrade();
                break;
            case "CEO hire":
                CEOMgr.Instance.HireCEO(CEOMgr.Instance.GetInfo(1)!);
                break;
            case "CEO level-up":
                CEOMgr.Instance.GetInfo(1)!.Lv = 1;
                before = Fresh();
                CEOMgr.Instance.GetInfo(1)!.Upgrade(true);
                break;
            case "achievement completion":
                var achievement = AchievementMgr.Instance.GetDataList().First(a => a.refAchievement.Profit > 0);
                achievement.CurValue = achievement.GetCondition();
                achievement.Complete();
                break;
            case "speed boost on":
                Send.SendMsg(SendType.OpenBoost);
                break;
            case "speed boost off":
                Send.SendMsg(SendType.OpenBoost);
                before = Figures();
                Play(game, FactoryMgr.MAX_BOOST_TIME + 1);
                Assert.False(FactoryMgr.Instance.BoostOpen);
                break;
            case "upgrade":
                Assert.True(factory.FloorDic[2].TryUpgrade());
                break;
            case "unlock":
                var next = factory.FloorDic[3];
                next.TryUnlock(true, false);
                Assert.Equal(FloorState.Unlock, next.State);
                break;
            case "prestige":
                factory.FloorDic[1].PrestigeUpgrade();
                break;
            case "world change":
                FactoryMgr.Instance.EnterNextWorld();
                // The switch itself happens behind the curtain, once the screen is covered.
                game.Host.RunUntil(() => FactoryMgr.Instance.CurWorldID == 101, 600);
                break;
        }

        var now = Figures();
        if (lever != "world change")
        {
            // The lever moved the figures, so a missing refresh would show.
            Assert.NotEqual(before, now);
        }
        Assert.Equal(Fresh(), now);
    }
}
