using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// How much faster than real time the whole headless game plays a fully built world: every
/// factory of the first world with all its floors at the top level, one simulated hour of 60 frames a
/// second, boot excluded. Also the bytes the frames allocate. The first hour after boot still runs
/// partly on unoptimised code while the runtime recompiles what is hot; the steady hour is played
/// once the runtime has compiled nothing new for a while, as a long headless run plays.
/// The native build (<see cref="NativeGame"/>) plays the same world, saved once built, in its own
/// process as a player's `--headless --frames N --fixed-dt` run: its first hour is the time of a
/// run one hour longer than a one-second run, its steady hour that of a run two hours longer
/// than a one-hour run (medians of three each, so the start and the quit cancel out). Its
/// bytes allocated cannot be read from outside and are not shown.
/// </summary>
public sealed class HeadlessSpeedBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    private const int FramesAnHour = 60 * 3600;

    /// <summary>Real seconds without a new compiled method after which the code counts as settled.</summary>
    private const double SettledSeconds = 1.0;

    /// <summary>Real seconds at most spent waiting for the code to settle.</summary>
    private const double MaxSettleSeconds = 20.0;

    public string Name => "headless";

    public void Run(BenchReport report)
    {
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-headless-").FullName;
        try
        {
            report.Print("game code", AheadOfTimeCode.Describe());
            using var host = new HeadlessHost(new HostOptions { Title = "headless", DataDirectory = dataDir, SkipsPresentation = true });
            GameBoot.OpenStore(dataDir);
            GameBoot.CreateScene();
            host.RunUntil(() => GameStateMgr.Instance.curState == GameState.Main, 600);
            WorldBuilder.BuildCurrentWorld(FactoryMgr.Instance);
            // Let the diggers finish and the porters settle into their rounds.
            host.RunFrames(60 * 120, Dt);
            var saved = SaveWorld(dataDir);
            PlayHour(host, report, "first hour after boot, fully built world");
            var settled = Settle(host);
            PlayHour(host, report, "steady hour, fully built world");
            report.Print("settling before the steady hour", string.Format(CultureInfo.InvariantCulture,
                "{0:0.0} s real{1}", settled.TotalSeconds, settled.TotalSeconds >= MaxSettleSeconds ? " (gave up waiting)" : ""));
            PlayNative(saved, report);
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

    /// <summary>The built world's save, copied aside before the hours are played on it.</summary>
    private static string SaveWorld(string dataDir)
    {
        if (!PreferenceStore.Current.Save())
        {
            throw new InvalidOperationException("the built world could not be saved");
        }
        var copy = Directory.CreateTempSubdirectory("snowcatch-headless-world-").FullName;
        foreach (var file in Directory.GetFiles(dataDir))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        return copy;
    }

    private static void PlayNative(string world, BenchReport report)
    {
        try
        {
            var native = NativeGame.Executable();
            string? factoryLine = null;
            double Run(int frames)
            {
                var times = new List<double>();
                for (var i = 0; i < 3; i++)
                {
                    var data = Directory.CreateTempSubdirectory("snowcatch-headless-native-").FullName;
                    try
                    {
                        foreach (var file in Directory.GetFiles(world))
                        {
                            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
                        }
                        var start = BootBenchmark.Started(native, "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                            "--fixed-dt", Dt.ToString("R", CultureInfo.InvariantCulture), "--data-dir", data);
                        var clock = Stopwatch.StartNew();
                        using var process = Process.Start(start)!;
                        var output = process.StandardOutput.ReadToEndAsync();
                        var errors = process.StandardError.ReadToEnd();
                        process.WaitForExit();
                        times.Add(clock.Elapsed.TotalSeconds);
                        if (process.ExitCode != 0)
                        {
                            throw new InvalidOperationException("the native game ended with " + process.ExitCode + ":\n" + output.Result + errors);
                        }
                        factoryLine ??= output.Result.Split('\n').FirstOrDefault(l => l.Contains("FactoryMgr:", StringComparison.Ordinal));
                    }
                    finally
                    {
                        Directory.Delete(data, true);
                    }
                }
                times.Sort();
                return times[1];
            }
            var second = Run(60);
            report.Print("native: the world it loads", factoryLine?.Trim() ?? "(no factory line in its log)");
            var oneHour = Run(60 + FramesAnHour);
            var threeHours = Run(60 + 3 * FramesAnHour);
            Print(report, "native: first hour, fully built world", oneHour - second);
            Print(report, "native: steady hour, fully built world", (threeHours - oneHour) / 2);
        }
        finally
        {
            Directory.Delete(world, true);
        }
    }

    private static void Print(BenchReport report, string label, double seconds) =>
        report.Print(label, string.Format(CultureInfo.InvariantCulture, "{0:0.00} s real, {1:0}x real time, {2:0.00} us a frame",
            seconds, 3600.0 / seconds, seconds * 1e6 / FramesAnHour));

    private static void PlayHour(HeadlessHost host, BenchReport report, string label)
    {
        // Read without making a stopwatch, so the bytes counted are the frames' own.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < FramesAnHour; f++)
        {
            host.RunFrame(Dt);
        }
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        report.Print(label, string.Format(CultureInfo.InvariantCulture,
            "{0:0.00} s real, {1:0}x real time, {2:0.00} us a frame, {3:0.00} B a frame ({4} B in the hour)",
            seconds, 3600.0 / seconds, seconds * 1e6 / FramesAnHour, bytes / (double)FramesAnHour, bytes));
    }

    /// <summary>Plays simulated minutes until no method has been compiled for <see cref="SettledSeconds"/>; the real time it took.</summary>
    private static TimeSpan Settle(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        var quietSince = clock.Elapsed;
        while (clock.Elapsed - quietSince < TimeSpan.FromSeconds(SettledSeconds) && clock.Elapsed < TimeSpan.FromSeconds(MaxSettleSeconds))
        {
            host.RunFrames(3600, Dt);
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = clock.Elapsed;
            }
        }
        return clock.Elapsed;
    }
}
