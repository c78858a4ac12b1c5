using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;
using Snowcatch.Platform;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// One simulation frame of the factory manager with the shipped tables and every factory of the
/// current world fully built (all floors at level 25).
/// </summary>
public sealed class FactoryBenchmark : IBenchmark
{
    public string Name => "factory";

    public void Run(BenchReport report)
    {
        SingletonRegistry.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        RefDataMgr.LoadAllNow();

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
        report.Print("factory: floors at level 25 in world " + mgr.CurWorldID, floors.ToString(CultureInfo.InvariantCulture));

        // 60 Hz frames: each floor catches every couple of seconds, so the measured frames include
        // catches paying into the coin store of the factory on screen and their messages.
        var elapsed = 0f;
        var (ns, bytes) = report.Measure("FactoryMgr.Update, one 60 Hz frame", 200_000, () =>
        {
            elapsed += 1f / 60f;
            Time.BeginFrame(1f / 60f, elapsed);
            mgr.Update();
        });
        report.Print("factory: frame cost against the 50 us target", (ns / 50_000).ToString("0.000", CultureInfo.InvariantCulture) + " x");
        report.Print("factory: bytes per frame (target 0)", bytes.ToString("0.0", CultureInfo.InvariantCulture));

        mgr.ClearMsg();
        SingletonRegistry.ResetAll();
    }
}
