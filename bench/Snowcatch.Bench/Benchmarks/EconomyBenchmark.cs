/*
 * Measures the economy managers without a host or scene: it installs in-memory preferences, a
 * manual clock and the shipped tables, initialises the managers and starts a boost for each entry
 * in the boost list. It then times the two per-frame updates together and the research profit sum
 * alone. The stores and managers are shared statics, so they are reset before and after.
 */
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.Platform;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The economy's per-frame work (play clock and every boost timer running) and the bonus
/// getters that floors read on each refresh, with the shipped tables.
/// </summary>
public sealed class EconomyBenchmark : IBenchmark
{
    public string Name => "economy";

    public void Run(BenchReport report)
    {
        SingletonRegistry.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        var clock = new ManualWallClock();
        WallClock.Current = clock;
        RefDataMgr.LoadAllNow();
        CEOMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        BoostMgr.Instance.Init();
        TimeMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        FactoryMgr.Instance.FactorysPerSecondIncome = 1;
        foreach (var info in BoostMgr.Instance.infoList)
        {
            BoostMgr.Instance.AddBoost(info.index);
        }

        // 60 Hz frames; each timer checks the wall clock once a second.
        var elapsed = 0f;
        // The elapsed time is captured and carried through the warm-up and all five rounds, so
        // time keeps moving forward; one round of 600,000 frames is about 10,000 simulated
        // seconds.
        var (ns, bytes) = report.Measure("TimeMgr + BoostMgr.Update, one 60 Hz frame", 600_000, () =>
        {
            elapsed += 1f / 60f;
            Time.BeginFrame(1f / 60f, elapsed);
            TimeMgr.Instance.Update();
            BoostMgr.Instance.Update();
        });
        // The target is 5,000 ns, so a 2,500 ns frame prints 0.500 x and anything above 1 misses
        // it.
        report.Print("economy: frame cost against the 5 us target", (ns / 5_000).ToString("0.000", CultureInfo.InvariantCulture) + " x");
        report.Print("economy: bytes per frame (target 0)", bytes.ToString("0.0", CultureInfo.InvariantCulture));

        var (profitNs, profitBytes) = report.Measure("UpgradeMgr.GetProfit", 1_000_000, () => UpgradeMgr.Instance.GetProfit(ProfitType.ProductPrice));
        report.Print("economy: research sum bytes per call (target 0)", profitBytes.ToString("0.0", CultureInfo.InvariantCulture));
        _ = profitNs;

        WallClock.Current = new SystemWallClock();
        SingletonRegistry.ResetAll();
    }
}
