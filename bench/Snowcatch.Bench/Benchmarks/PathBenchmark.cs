using System.Globalization;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.View;
using Kind = Snowcatch.Sim.BaseState.BaseStateEnum;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The porters' routes: one search across the ground's grid, and a frame of the current world
/// with every floor of every factory built at level 25, so every porter is always busy.
/// </summary>
public sealed class PathBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string Name => "paths";

    public void Run(BenchReport report)
    {
        SingletonRegistry.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        RefDataMgr.LoadAllNow();
        using var host = new HeadlessHost(new HostOptions { Title = "bench" });
        PathTemplates.Register(ResourceRegistry.Current);
        var service = AstarMgr.Instance;
        service.Init();
        var mgr = FactoryMgr.Instance;
        mgr.Init();
        PathMgr.Instance.Init();

        MeasureSearch(report, service);
        MeasureBusyFrame(report, host, mgr);

        mgr.ClearMsg();
        SingletonRegistry.ResetAll();
    }

    private static void MeasureSearch(BenchReport report, AstarMgr service)
    {
        // From the porters' start by the car to the farthest hole's loading spot.
        var from = service.initPos[0].Position;
        var to = PathMgr.Instance.poses[PathMgr.TrailCount - 1];
        PathResult? last = null;
        var searcher = service.searcher!;
        report.Measure("route search, car to hole 10 (with smoothing)", 2_000, () => last = searcher.Search(from, to));
        report.Print("paths: way points of that route", last == null || last.Error ? "search failed" : last.VectorPath.Count.ToString(Inv));
    }

    private static void MeasureBusyFrame(BenchReport report, HeadlessHost host, FactoryMgr mgr)
    {
        FactoryBenchmark.BuildWorld(mgr);
        var porters = mgr.FactoryDic.Values.Where(f => mgr.IsInCurrentWorld(f.FactoryID)).SelectMany(f => f.translaters).ToList();
        // Two simulated minutes fill the stores and set every porter going.
        for (var i = 0; i < 60 * 120; i++)
        {
            host.RunFrame(Dt);
            mgr.Update();
        }
        var busy = porters.Count(p => p.StateKind != Kind.Waiting || p.factoryInfo.GetMaxNumInfo() == null);
        report.Print("paths: porters in the world / busy or with nothing to fetch", porters.Count + " / " + busy);
        // The host frame runs the searcher, so routes asked for during the frame are answered as in the game.
        report.Measure("frame: host + FactoryMgr.Update, every porter busy", 60 * 600, () =>
        {
            host.RunFrame(Dt);
            mgr.Update();
        });
    }
}
