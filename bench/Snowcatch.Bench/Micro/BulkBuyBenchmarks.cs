using BenchmarkDotNet.Attributes;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Micro;

/// <summary>
/// Bulk buying in the whole headless game with the shipped tables: one Max press taking a floor
/// from level 1 to the top (24 levels), beside the same 24 levels bought one by one and a single
/// level, so the press is seen to cost and allocate what its single upgrades do and no more.
/// Each call first puts the floor back to level 1 with ample gold.
/// </summary>
[Config(typeof(MicroConfig))]
public class BulkBuyBenchmarks
{
    private string dataDir = "";
    private HeadlessHost? host;
    private FloorInfo? floor;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("snowcatch-bench-").FullName;
        host = new HeadlessHost(new HostOptions { Title = "bench", DataDirectory = dataDir });
        GameBoot.OpenStore(dataDir);
        GameBoot.CreateScene();
        host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, 600);
        floor = FactoryMgr.Instance.GetCurrentFactory()!.FloorDic[1];
        if (floor.State != FloorState.Unlock)
        {
            CurrencyMgr.Instance.Gold = 1e300;
            floor.TryUnlock(true, false);
        }
        if (MaxPressOf24Levels() != 24 || TwentyFourSingleUpgrades() != 24)
        {
            throw new InvalidOperationException("The floor does not take 24 levels; the benchmark would measure nothing");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(dataDir, true);
    }

    private FloorInfo Reset()
    {
        var f = floor!;
        f.Level = 1;
        f.RefreshData();
        CurrencyMgr.Instance.Gold = 1e300;
        return f;
    }

    [Benchmark]
    public int MaxPressOf24Levels() => Reset().BuyLevels(BulkBuyMode.Max);

    [Benchmark]
    public int TwentyFourSingleUpgrades()
    {
        var f = Reset();
        var bought = 0;
        while (bought < 24 && f.TryUpgrade())
        {
            bought++;
        }
        return bought;
    }

    [Benchmark]
    public bool OneSingleUpgrade() => Reset().TryUpgrade();
}
