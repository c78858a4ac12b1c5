using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Timing;
using Snowcatch.Platform;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The simulation frame of the whole headless game with the shipped tables and every factory of
/// the current world fully built (all floors at level 25): FactoryMgr.Update on its own, and the
/// whole frame around it.
/// </summary>
public sealed class FactoryBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "factory";

    public void Run(BenchReport report)
    {
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { Title = "bench", DataDirectory = dataDir });
            GameBoot.OpenStore(dataDir);
            GameBoot.CreateScene();
            host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, 600);
            var mgr = FactoryMgr.Instance;
            var floors = BuildWorld(mgr);
            report.Print("factory: floors at level 25 in world " + mgr.CurWorldID, floors.ToString(CultureInfo.InvariantCulture));

            // Let porters, car and catches reach their steady rhythm first.
            host.RunFrames(60 * 120, Dt);
            var carsFull = 0;
            BroadcastCallBack onCarFull = _ => carsFull++;
            Send.RegisterMsg(SendType.CarFull, onCarFull);

            var (ns, bytes) = report.Measure("FactoryMgr.Update, one 60 Hz frame", 100_000, () =>
            {
                Time.BeginFrame(Dt, Time.RealtimeSinceStartup + Dt);
                mgr.Update();
            });
            report.Print("factory: frame cost against the 50 us target", (ns / 50_000).ToString("0.000", CultureInfo.InvariantCulture) + " x");
            report.Print("factory: bytes per frame (target 0)", bytes.ToString("0.0", CultureInfo.InvariantCulture));

            // The whole game frame (managers, routines, path answers) with the same world.
            report.Measure("whole headless game frame, same world", 20_000, () => host.RunFrame(Dt));
            Send.UnregisterMsg(SendType.CarFull, onCarFull);
            report.Print("factory: full cars during the measured frames", carsFull.ToString(CultureInfo.InvariantCulture));
        }
        finally
        {
            SingletonRegistry.ResetAll();
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
                // Left for the system to clean.
            }
        }
    }

    /// <summary>Builds every floor of every factory of the current world to the top level; returns the floor count.</summary>
    internal static int BuildWorld(FactoryMgr mgr)
    {
        var floors = 0;
        foreach (var factory in mgr.FactoryDic.Values)
        {
            if (!mgr.IsInCurrentWorld(factory.FactoryID))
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
        return floors;
    }
}
