using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>One simulation frame of the factory manager with every factory of the current world fully built.</summary>
public sealed class FactoryBenchmark : IBenchmark
{
    public string Name => "factory";

    public void Run(BenchReport report)
    {
        SingletonRegistry.ResetAll();
        LoadTables();
        var mgr = FactoryMgr.Instance;
        mgr.Init();
        var world = mgr.RefWorld;
        var floors = 0;
        foreach (var factory in mgr.FactoryDic.Values)
        {
            if (world != null && (factory.FactoryID < world.StartFactory || factory.FactoryID > world.EndFactory))
            {
                continue;
            }
            foreach (var floor in factory.FloorDic.Values)
            {
                while (floor.Level < factory.MaxFloorLevel)
                {
                    floor.UpgradeSuccess();
                }
                floors++;
            }
        }
        report.Print("factory: floors at level 25 in the current world", floors.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // A 60 Hz frame: the floors catch every few seconds, so the measured frames include
        // catches paying into the coin store of the factory on screen.
        var elapsed = 0f;
        report.Measure("FactoryMgr.Update, one 60 Hz frame", 200_000, () =>
        {
            elapsed += 1f / 60f;
            Time.BeginFrame(1f / 60f, elapsed);
            mgr.Update();
        });
        SingletonRegistry.ResetAll();
    }

    private static void LoadTables()
    {
        RefFloor.cacheMap.Clear();
        RefProduct.cacheMap.Clear();
        RefWorld.cacheMap.Clear();
        for (var f = 1; f <= 5; f++)
        {
            for (var p = 1; p <= 10; p++)
            {
                var id = (f - 1) * 10 + p;
                RefFloor.cacheMap[id] = new RefFloor { FloorID = id, Factory = f, GrindRate = p, UnlockTime = 1, ProductID = p };
            }
        }
        for (var lv = 1; lv <= 25; lv++)
        {
            RefProduct.cacheMap[lv] = new RefProduct { Lv = lv, Speed = 0.5f + lv * 0.1f };
        }
        RefWorld.cacheMap[100] = new RefWorld { Index = 100, WorldID = 100, StartFactory = 1, EndFactory = 5 };
    }
}
