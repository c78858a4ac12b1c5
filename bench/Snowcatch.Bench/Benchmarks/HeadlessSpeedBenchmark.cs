using System.Diagnostics;
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// How much faster than real time the whole headless game plays a fully built world: every
/// factory of the first world with all its floors at the top level, one simulated hour of 60 frames a
/// second, boot excluded. Also the bytes the frames allocate.
/// </summary>
public sealed class HeadlessSpeedBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "headless";

    public void Run(BenchReport report)
    {
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-headless-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { Title = "headless", DataDirectory = dataDir });
            GameBoot.OpenStore(dataDir);
            GameBoot.CreateScene();
            host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, 600);
            WorldBuilder.BuildCurrentWorld(FactoryMgr.Instance);
            // Let the diggers finish and the porters settle into their rounds.
            host.RunFrames(60 * 120, Dt);
            const int frames = 60 * 3600;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var f = 0; f < frames; f++)
            {
                host.RunFrame(Dt);
            }
            clock.Stop();
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
            var perFrame = clock.Elapsed.TotalMilliseconds * 1000.0 / frames;
            report.Print("one simulated hour, fully built world", string.Format(CultureInfo.InvariantCulture,
                "{0:0.00} s real, {1:0}x real time, {2:0.00} us a frame, {3:0.0} B a frame", clock.Elapsed.TotalSeconds, 3600.0 / clock.Elapsed.TotalSeconds, perFrame, bytes));
        }
        finally
        {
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
}
