using BenchmarkDotNet.Attributes;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Micro;

/// <summary>
/// The economy's per-frame work with the shipped tables: play clock and every boost timer
/// running, the tip timers with guides counting down, an achievement count per catch, and the
/// research bonus floors read on each refresh; and a collect with missions in every slot.
/// </summary>
[Config(typeof(MicroConfig))]
public class EconomyBenchmarks
{
    private readonly object[] achievement = { AchievementType.Product, 1, 1 };
    private float elapsed;

    [GlobalSetup]
    public void Setup()
    {
        SingletonRegistry.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        WallClock.Current = new ManualWallClock();
        RefDataMgr.LoadAllNow();
        CEOMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        BoostMgr.Instance.Init();
        TimeMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        AchievementMgr.Instance.Init();
        TipMgr.Instance.Init();
        CurrencyMgr.Instance.Init();
        MissionMgr.Instance.InitList();
        MissionMgr.Instance.InitMsg();
        StatsMgr.Instance.Init();
        // An earning mission of the slot's own keys beside the table's missions of the others.
        MissionMgr.Instance.CurMissionList[0].SetData(MissionType.Earn, 1e30, 5);
        FactoryMgr.Instance.FactorysPerSecondIncome = 1;
        foreach (var info in BoostMgr.Instance.infoList)
        {
            BoostMgr.Instance.AddBoost(info.index);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        FactoryMgr.Instance.ClearMsg();
        MissionMgr.Instance.ClearMsg();
        WallClock.Current = new SystemWallClock();
        SingletonRegistry.ResetAll();
    }

    /// <summary>One 60 Hz frame of the play clock and the boosts; each timer checks the wall clock once a second.</summary>
    [Benchmark]
    public void ClockAndBoostsFrame()
    {
        elapsed += 1f / 60f;
        Time.BeginFrame(1f / 60f, elapsed);
        TimeMgr.Instance.Update();
        BoostMgr.Instance.Update();
    }

    [Benchmark]
    public void TipsFrame() => TipMgr.Instance.Update();

    [Benchmark]
    public void AchievementCountPerCatch() => Send.SendMsg(SendType.AddAchievement, achievement);

    /// <summary>The ground's coin store collected into the gold: the balance saved, earning missions counted, statistics kept.</summary>
    [Benchmark]
    public void CollectWithMissions()
    {
        FactoryMgr.Instance.GetCurrentFactory()!.Coin = 123_456_789_012.5 + elapsed++;
        FactoryMgr.Instance.TotalCollect();
    }

    [Benchmark]
    public double ResearchProfit() => UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice);
}
