using BenchmarkDotNet.Attributes;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Navigation;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Bench.Micro;

/// <summary>
/// The simulation in the whole headless game with the shipped tables and every factory of the
/// current world fully built: the factory manager's frame, and one uncached route search from
/// the porters' start by the car to the farthest hole.
/// </summary>
[Config(typeof(MicroConfig))]
public class SimulationBenchmarks
{
    private const float Dt = 1f / 60f;
    private string dataDir = "";
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("snowcatch-bench-").FullName;
        host = new HeadlessHost(new HostOptions { Title = "bench", DataDirectory = dataDir });
        GameBoot.OpenStore(dataDir);
        GameBoot.CreateScene();
        host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, 600);
        WorldBuilder.BuildCurrentWorld(FactoryMgr.Instance);
        // Porters, car and catches reach their steady rhythm first.
        host.RunFrames(60 * 120, Dt);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(dataDir, true);
    }

    [Benchmark]
    public void FactoryManagerFrame()
    {
        Time.BeginFrame(Dt, Time.RealtimeSinceStartup + Dt);
        FactoryMgr.Instance.Update();
    }

    /// <summary>A fresh searcher each call, so nothing is remembered from an earlier search.</summary>
    [Benchmark]
    public PathResult RouteSearchCarToHoleTen()
    {
        var service = AstarMgr.Instance;
        var searcher = new PathSeeker { Grid = service.searcher!.Grid, Smoothing = service.searcher.Smoothing };
        return searcher.Search(service.initPos[0].Position, PathMgr.Instance.poses[PathMgr.TrailCount - 1]);
    }
}
