using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>The per-frame tip timers and the per-catch achievement count; both must not allocate.</summary>
public sealed class GoalsBenchmark : IBenchmark
{
    public string Name => "goals";

    public void Run(BenchReport report)
    {
        RefTipGift.cacheMap[1] = new RefTipGift { Index = 1, TipGiftType = TipGiftType.Cash };
        RefTipGift.cacheMap[2] = new RefTipGift { Index = 2, TipGiftType = TipGiftType.GoldProduct };
        for (var i = 1; i <= 8; i++)
        {
            // Guides that are never ready keep the group counting down every frame, its steady state.
            RefTipGuide.cacheMap[i] = new RefTipGuide { Index = i, TipGuideType = TipGuideType.Mission, Time = 1e9f };
        }
        for (var i = 1; i <= 10; i++)
        {
            RefAchievement.cacheMap[i] = new RefAchievement
            {
                Index = i, WorldID = 100, ProductID = i % 3, Condition = int.MaxValue / 2, Difficulty = 1f, Profit = 1f,
            };
        }
        FactoryMgr.Instance.CurWorldID = 100;
        TipMgr.Instance.Init();
        AchievementMgr.Instance.Init();
        var tips = TipMgr.Instance;
        // Two gifts on screen: the gift timers stand still, as they do while the player ignores them.
        tips.tipGift.ChangeShowCount(2);
        Time.BeginFrame(1f / 60f, 0f);
        report.Measure("TipMgr.Update, 8 guides counting down", 1_000_000, tips.Update);

        var args = new object[] { AchievementType.Product, 1, 1 };
        report.Measure("AddAchievement to 10 achievements of a world", 1_000_000, () => Send.SendMsg(SendType.AddAchievement, args));
    }
}
