using System.Diagnostics;
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Sim;
using Snowcatch.View;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The fully built first ground with every unit busy: the porter on his rounds between full
/// holes, the truck filling and driving off, and two diggers at work. Times the frame and counts
/// what each frame allocates: frames with an event (a unit changing state, a pooled object taken
/// or returned, a catch) apart from the quiet frames in between, which should allocate nothing.
/// </summary>
internal static class UnitsStage
{
    private const float Dt = 1f / 60f;
    private const int Frames = 1800;

    /// <summary>Measures at <paramref name="w"/>×<paramref name="h"/>; with <paramref name="shots"/> a folder, also writes a picture there.</summary>
    public static void Measure(BenchReport report, int w, int h, string? shots)
    {
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-bench-units-").FullName;
        try
        {
            using var host = new WindowHost(new HostOptions { Title = "Snowcatch bench", Width = w, Height = h, TargetFps = 0, DataDirectory = dataDir });
            GameBoot.OpenStore(dataDir);
            GroundStage.SeedFull(false);
            GameBoot.CreateScene();
            GroundStage.Boot(host);
            var factory = FactoryMgr.Instance.GetCurrentFactory()!;
            var view = FactoryViewMgr.Instance.CurrentFactoryView!;
            // Warm up until every kind of step has been shown once, so pools and caches are full;
            // then a truck one bucket short of full, so it leaves during the measured frames.
            Run(host, factory, 60 * 30);
            while (factory.carState.Store.Count < CarState.MaxStore - 1)
            {
                factory.carState.GetProduct(factory.carState.Store.Count % 10 + 1);
            }
            view.CarView?.RefreshBurcketModel();
            var times = new double[Frames];
            var sw = new Stopwatch();
            var changes = 0;
            var allocating = 0;
            long steadyBytes = 0;
            long changeBytes = 0;
            var departures = 0;
            var catches = 0;
            var steps = 0;
            var kind = factory.translaters[0].StateKind;
            var last = Signature(factory) * 1_000_003 + catches;
            BroadcastCallBack onFull = _ => departures++;
            BroadcastCallBack onCatch = _ => catches++;
            Send.RegisterMsg(SendType.CarFull, onFull);
            Send.RegisterMsg(SendType.GetFish, onCatch);
            for (var i = 0; i < Frames; i++)
            {
                KeepBusy(factory);
                var before = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                host.RunFrame(Dt);
                times[i] = sw.Elapsed.TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                steps += factory.translaters[0].StateKind != kind ? 1 : 0;
                kind = factory.translaters[0].StateKind;
                var now = Signature(factory) * 1_000_003 + catches;
                var changed = now != last;
                last = now;
                if (changed)
                {
                    changes++;
                    changeBytes += bytes;
                }
                else if (bytes > 0)
                {
                    allocating++;
                    steadyBytes += bytes;
                }
            }
            Send.UnregisterMsg(SendType.CarFull, onFull);
            Send.UnregisterMsg(SendType.GetFish, onCatch);
            Array.Sort(times);
            var size = w + "x" + h;
            report.Print("  every unit busy " + size, string.Format(CultureInfo.InvariantCulture, "{0:0.00} ms mean, {1:0.00} ms p95", times.Average(), times[(int)(Frames * 0.95)]));
            report.Print("  frames with an event; their bytes", changes + "; " + changeBytes.ToString(CultureInfo.InvariantCulture) + " B");
            report.Print("  quiet frames allocating (target 0); bytes", allocating + "; " + steadyBytes.ToString(CultureInfo.InvariantCulture) + " B");
            report.Print("  porter steps; catches; truck departures", steps + "; " + catches + "; " + departures);
            if (shots != null)
            {
                host.RequestScreenshot(Path.Combine(shots, "units-" + size + ".png"));
                host.RunFrame(Dt);
            }
            host.Scene.Clear();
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

    /// <summary>
    /// What the units are doing (the porter's step, the truck's load, each digger's step) and how
    /// many pooled objects wait idle; it changes when a unit changes state or an object is taken
    /// from or returned to the pool.
    /// </summary>
    private static long Signature(FactoryInfo factory)
    {
        long signature = (int)factory.translaters[0].StateKind * 100 + factory.carState.Store.Count;
        foreach (var d in factory.InUnlockFloorInfos)
        {
            signature = signature * 31 + d.FloorID * 2 + (int)d.StateKind;
        }
        foreach (var idle in ObjectPool.Instance.poolDic.Values)
        {
            signature = signature * 7 + idle.Count;
        }
        return signature;
    }

    private static void Run(GameHost host, FactoryInfo factory, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            KeepBusy(factory);
            host.RunFrame(Dt);
        }
    }

    /// <summary>Keeps two diggers at work and a full hole waiting for the porter whenever he looks for one.</summary>
    private static void KeepBusy(FactoryInfo factory)
    {
        while (factory.InUnlockFloorInfos.Count < 2)
        {
            var slot = factory.InUnlockFloorInfos.Count == 0 || factory.InUnlockFloorInfos[0].FloorID % 10 != 4 ? 4 : 7;
            var i = slot - 1;
            var digger = new InUnlockFloorInfo((factory.FactoryID - 1) * 10 + slot, PathMgr.Instance.DigtrailLenght[i], PathMgr.Instance.DigTrails[i]);
            factory.InUnlockFloorInfos.Add(digger);
            Send.SendMsg(SendType.AddUnlockingInfo, new object[] { factory.FactoryID, digger });
        }
        if (factory.translaters[0].StateKind == Kind.Waiting)
        {
            foreach (var floor in factory.FloorDic.Values)
            {
                if (floor.GetFloorID() is 1 or 2 && !floor.Lock)
                {
                    floor.HasNoAnimFish = Math.Max(floor.HasNoAnimFish, FloorInfo.FishMax);
                }
            }
        }
    }
}
