using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Everything on screen at once, in its worst realistic state: the fully built first ground with
/// the porter, the truck and two diggers busy, the main screen with its columns filled, the
/// research window open over it, a coin burst every 45 frames and snow falling. Times the frame
/// (mean, 95th percentile), the bytes it allocates (apart from the diggers the bench starts
/// between frames), and, in a second run that waits for the driver after each stage, the share
/// of the frame spent in 3D, the interface and the logic.
/// </summary>
internal static class FullSceneStage
{
    private const float Dt = 1f / 60f;
    private const int Frames = 600;
    private const int SplitFrames = 300;

    /// <summary>Measures at <paramref name="w"/>×<paramref name="h"/>; with <paramref name="shots"/> a folder, also writes a picture there.</summary>
    public static void Measure(BenchReport report, int w, int h, string? shots)
    {
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-bench-full-").FullName;
        try
        {
            using var host = new WindowHost(new HostOptions { Title = "Snowcatch bench", Width = w, Height = h, TargetFps = 0, DataDirectory = dataDir });
            GameBoot.OpenStore(dataDir);
            GroundStage.SeedFull(false);
            MainScreenStage.SeedColumns();
            GameBoot.CreateScene();
            GroundStage.Boot(host);
            var factory = FactoryMgr.Instance.GetCurrentFactory()!;
            MainScreenStage.Fill(host);
            GroundStage.Full(host, false);
            AddSnow();
            new Node("BurstDriver").AddComponent<MainScreenStage.BurstDriver>();
            WindowMgr.Instance.OpenWindow(nameof(UpgradeWindow));
            var warmSeconds = WarmUp(host, factory);
            var times = new double[Frames];
            var sw = new Stopwatch();
            var allocating = 0;
            long layoutBytes = 0, logicBytes = 0, drawBytes = 0, frameBytes = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                UnitsStage.KeepBusy(factory);
                var frameStart = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                host.RunFrame(Dt);
                times[i] = sw.Elapsed.TotalMilliseconds;
                var frameEnd = GC.GetAllocatedBytesForCurrentThread();
                allocating += frameEnd > frameStart ? 1 : 0;
                frameBytes += frameEnd - frameStart;
                layoutBytes += FrameTimings.LayoutBytes;
                logicBytes += FrameTimings.LogicBytes;
                drawBytes += FrameTimings.DrawBytes;
            }
            // Starting the diggers between frames (a player opening holes) is not the frame's own work.
            var between = (GC.GetAllocatedBytesForCurrentThread() - before - frameBytes) / (double)Frames;
            var bytes = frameBytes / (double)Frames;
            var draws = string.Format(CultureInfo.InvariantCulture, "{0} / {1} ({2} batch draws) / {3}", RenderStats.MeshDrawCalls, RenderStats.UIDrawCalls, RenderStats.UIBatches, RenderStats.Particles);
            var split = Split(host, factory);
            Array.Sort(times);
            var size = w + "x" + h;
            report.Print("FULL SCENE " + size, string.Format(CultureInfo.InvariantCulture, "{0:0.00} ms mean, {1:0.00} ms p95", times.Average(), times[(int)(Frames * 0.95)]));
            report.Print("  share 3D / interface / logic / swap", split);
            report.Print("  draws meshes / UI graphics (batch draws) / particles", draws);
            report.Print("  warm-up before measuring", string.Format(CultureInfo.InvariantCulture, "{0:0} s of play, {1} objects pooled", warmSeconds, ObjectPool.Instance.Made));
            report.Print("  bytes a frame; frames allocating of " + Frames, bytes.ToString("0.0", CultureInfo.InvariantCulture) + " B; " + allocating);
            report.Print("  bytes a frame between frames (diggers started)", between.ToString("0.0", CultureInfo.InvariantCulture) + " B");
            report.Print("  bytes a frame in layout / logic / drawing", string.Format(CultureInfo.InvariantCulture, "{0:0.0} / {1:0.0} / {2:0.0} B", layoutBytes / (double)Frames, logicBytes / (double)Frames, drawBytes / (double)Frames));
            if (shots != null)
            {
                host.RequestScreenshot(Path.Combine(shots, "fullscene-" + size + ".png"));
                host.RunFrame(Dt);
            }
            host.Scene.Clear();
        }
        finally
        {
            FrameTimings.FinishEachStage = false;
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

    /// <summary>Runs frames waiting for the driver after each stage and returns the shares of 3D (the pass of order 0), interface (layout and the 2D passes: panels at 500, labels at 1000), logic and the swap.</summary>
    private static string Split(WindowHost host, FactoryInfo factory)
    {
        FrameTimings.FinishEachStage = true;
        long scene = 0, ui = 0, logic = 0, swap = 0, layout = 0, labels = 0;
        for (var i = 0; i < SplitFrames; i++)
        {
            UnitsStage.KeepBusy(factory);
            host.RunFrame(Dt);
            ui += FrameTimings.LayoutTicks;
            layout += FrameTimings.LayoutTicks;
            logic += FrameTimings.LogicTicks;
            swap += FrameTimings.PresentTicks;
            for (var p = 0; p < FrameTimings.PassCount; p++)
            {
                if (host.Pass(p).Order == 0)
                {
                    scene += FrameTimings.PassTicks(p);
                }
                else
                {
                    ui += FrameTimings.PassTicks(p);
                    labels += host.Pass(p).Order == 1000 ? FrameTimings.PassTicks(p) : 0;
                }
            }
        }
        FrameTimings.FinishEachStage = false;
        double total = scene + ui + logic + swap;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}% / {1:0}% / {2:0}% / {3:0}%  ({4:0.00} / {5:0.00} / {6:0.00} / {7:0.00} ms; interface: layout {8:0.00}, labels {9:0.00} ms)",
            100 * scene / total, 100 * ui / total, 100 * logic / total, 100 * swap / total,
            Ms(scene), Ms(ui), Ms(logic), Ms(swap), Ms(layout), Ms(labels));
    }

    private static double Ms(long ticks) => FrameTimings.Milliseconds(ticks) / SplitFrames;

    /// <summary>Snow falling over the part of the ground in view, up to a thousand flakes.</summary>
    private static void AddSnow()
    {
        var centre = CameraCTR.Instance?.targetPos ?? Vector3.Zero;
        var snow = new Node("Snowfall") { LocalPosition = centre + new Vector3(0f, 7f, 0f) };
        snow.AddComponent(new ParticleEmitter(1000)
        {
            Burst = 0, Rate = 220f, LifetimeMin = 3.5f, LifetimeMax = 4.5f, SpeedMin = 0.2f, SpeedMax = 0.6f,
            Direction = -Vector3.UnitY, SpreadDegrees = 60f, StartRadius = 12f, Gravity = new Vector3(0.15f, -0.9f, 0f),
            StartSize = 0.16f, EndSize = 0.12f, StartColor = Palette.Snow, EndColor = Palette.Snow.WithAlpha(0), PlayOnEnable = true,
        });
    }

    /// <summary>
    /// Plays until pools and caches are full, as in a game played for a while, and returns the
    /// seconds of play it took: every kind of unit step, catch and burst shown at least once, then
    /// on until the pool has made no object for <see cref="SettleFrames"/> (the holes far up the
    /// ground fill their buckets seldom, so their buckets come late), and one save, so the keys
    /// the first save of a game adds to the store are there.
    /// </summary>
    private static float WarmUp(GameHost host, FactoryInfo factory)
    {
        var frames = FirstWarmFrames;
        Run(host, factory, frames);
        var made = ObjectPool.Instance.Made;
        while (frames < MaxWarmFrames)
        {
            Run(host, factory, SettleFrames);
            frames += SettleFrames;
            if (ObjectPool.Instance.Made == made)
            {
                break;
            }
            made = ObjectPool.Instance.Made;
        }
        Launch.Instance.SaveData();
        return frames * Dt;
    }

    private const int FirstWarmFrames = 60 * 30;
    private const int SettleFrames = 60 * 10;
    private const int MaxWarmFrames = 60 * 120;

    private static void Run(GameHost host, FactoryInfo factory, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            UnitsStage.KeepBusy(factory);
            host.RunFrame(Dt);
        }
    }
}
