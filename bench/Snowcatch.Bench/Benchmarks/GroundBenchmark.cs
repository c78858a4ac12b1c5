/*
 * Measures real windowed frames, one prepared game state after another, at each of two window
 * sizes. Run picks the states and hands Stage two callbacks: one seeds the opened store before the
 * scene is created, the other drives the booted game into the state to be timed. Stage builds a
 * new host and a temporary data folder for every state and tears both down again, because the
 * game's managers are process-wide singletons that would otherwise carry over. Units and the full
 * scene are measured by their own classes, after the states of each size.
 */
using System.Diagnostics;
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Frame cost of the window showing the first ground: fully built (ten holes at level 25 and
/// above, every rod and decoration, fish in every side slot, swimmers, two floor panels open,
/// earnings floating), the same with the last hole's permit pending (the unlock panel shown), and
/// a ground in play; at 1280×800 and 1920×1080, mean and 95th percentile over 600 frames. With
/// SNOWCATCH_GROUND_SHOTS set to a folder it also writes a picture of each state there.
/// </summary>
public sealed class GroundBenchmark : IBenchmark
{
    private const int Warmup = 120;
    private const int Frames = 600;
    /// <summary>
    /// Game time advances by this fixed step however long a frame really takes, so a slow machine
    /// plays the same span: 120 warm-up frames are 2 s of play.
    /// </summary>
    private const float Dt = 1f / 60f;

    public string Name => "ground";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.HasDisplay())
        {
            report.Print("ground: skipped", "no display (run under xvfb-run)");
            return;
        }
        var shots = Environment.GetEnvironmentVariable("SNOWCATCH_GROUND_SHOTS");
        // Only the variable's presence counts, so a value such as "0" also selects the full scene
        // alone.
        if (Environment.GetEnvironmentVariable("SNOWCATCH_FULL_SCENE_ONLY") != null)
        {
            FullSceneStage.Measure(report, 1280, 800, shots);
            FullSceneStage.Measure(report, 1920, 1080, shots);
            return;
        }
        foreach (var (w, h) in new[] { (1280, 800), (1920, 1080) })
        {
            var size = w + "x" + h;
            Stage(report, w, h, "fresh ground " + size, shots, "fresh-" + size, () => { }, _ => { });
            Stage(report, w, h, "ground in play " + size, shots, "play-" + size, GroundStage.SeedPlay, GroundStage.Play);
            // SeedFull and Full get the same flag: false here, true for the pending permit.
            Stage(report, w, h, "fully built ground " + size, shots, "full-" + size, () => GroundStage.SeedFull(false), host => GroundStage.Full(host, false));
            Stage(report, w, h, "  second world in play " + size, shots, "farm-" + size, GroundStage.SeedFarm, GroundStage.Play);
            Stage(report, w, h, "  nine built, permit pending " + size, shots, "pending-" + size, () => GroundStage.SeedFull(true), host => GroundStage.Full(host, true));
            Stage(report, w, h, "  main screen, columns filled " + size, shots, "main-" + size, MainScreenStage.Seed, MainScreenStage.Fill);
            Stage(report, w, h, "  main screen, coin bursts " + size, shots, "burst-" + size, MainScreenStage.Seed, MainScreenStage.FillWithBursts);
            UnitsStage.Measure(report, w, h, shots);
            FullSceneStage.Measure(report, w, h, shots);
        }
    }

    private static void Stage(BenchReport report, int w, int h, string label, string? shots, string shotName, Action seed, Action<GameHost> stage)
    {
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-bench-ground-").FullName;
        try
        {
            using var host = new WindowHost(new HostOptions { Title = "Snowcatch bench", Width = w, Height = h, TargetFps = 0, DataDirectory = dataDir });
            GameBoot.OpenStore(dataDir);
            // Seeding sits between opening the store and creating the scene, so the scene starts
            // with the seeded data in place.
            seed();
            GameBoot.CreateScene();
            GroundStage.Boot(host);
            GroundStage.Frames(host, 30);
            stage(host);
            for (var i = 0; i < Warmup; i++)
            {
                host.RunFrame(Dt);
            }
            var times = new double[Frames];
            var sw = new Stopwatch();
            // The array and stopwatch are created before this reading, so they stay out of the
            // count, which covers this thread only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                sw.Restart();
                host.RunFrame(Dt);
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            var draws = string.Format(CultureInfo.InvariantCulture, "{0} / {1} ({2} batch draws) / {3}", RenderStats.MeshDrawCalls, RenderStats.UIDrawCalls, RenderStats.UIBatches, RenderStats.Particles);
            Array.Sort(times);
            // With the times sorted ascending, the index is 600 * 0.95 = 570, which leaves 29
            // slower frames above it.
            report.Print(label, string.Format(CultureInfo.InvariantCulture, "{0:0.00} ms mean, {1:0.00} ms p95", times.Average(), times[(int)(Frames * 0.95)]));
            report.Print("  draws meshes / UI / particles; bytes a frame", draws + "; " + bytes.ToString("0", CultureInfo.InvariantCulture) + " B");
            if (shots != null)
            {
                // The picture's extra earnings and frames come after the figures are taken, so
                // they cannot alter them.
                GroundStage.Earn();
                GroundStage.Frames(host, 8);
                host.RequestScreenshot(Path.Combine(shots, shotName + ".png"));
                host.RunFrame(Dt);
            }
            host.Scene.Clear();
        }
        finally
        {
            // The host, declared inside the try, is already disposed when this runs.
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
}
