using System.Diagnostics;
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Peak resident memory (the kernel's high-water mark, VmHWM) of the window game playing a fully
/// built ground for <see cref="Frames"/> frames, in its ReadyToRun build (`dotnet run`) and its
/// native build (a release), against the bare window drawing as many frames. Each is started
/// <see cref="Runs"/> times in turns; the medians are printed. Needs a display and Linux's /proc.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    private const int Frames = 600;

    private const int Runs = 3;

    public string Name => "memory";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.HasDisplay() || !File.Exists("/proc/self/status"))
        {
            report.Print("memory: skipped", "no display (run under xvfb-run) or no /proc");
            return;
        }
        var here = AppContext.BaseDirectory;
        var native = NativeGame.Executable();
        var template = Directory.CreateTempSubdirectory("snowcatch-memory-").FullName;
        try
        {
            SaveBuiltGround(template);
            var frames = Frames.ToString(CultureInfo.InvariantCulture);
            var bare = new List<double>();
            var managed = new List<double>();
            var aot = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                bare.Add(PeakMiB(BootBenchmark.Managed(Path.Combine(here, "Snowcatch.Bench.dll"), BootBenchmark.BareWindowOption, frames)));
                managed.Add(WithCopy(template, data => PeakMiB(BootBenchmark.Managed(Path.Combine(here, "game", "Snowcatch.dll"), "--frames", frames, "--data-dir", data))));
                aot.Add(WithCopy(template, data => PeakMiB(BootBenchmark.Started(native, "--frames", frames, "--data-dir", data))));
            }
            var b = Median(bare);
            report.Print("bare window, peak resident", string.Format(CultureInfo.InvariantCulture, "{0:0} MiB (median of {1})", b, Runs));
            report.Print("game (ReadyToRun), built ground, peak", string.Format(CultureInfo.InvariantCulture, "{0:0} MiB, {1:0.00}x the bare window", Median(managed), Median(managed) / b));
            report.Print("game (native), built ground, peak", string.Format(CultureInfo.InvariantCulture, "{0:0} MiB, {1:0.00}x the bare window", Median(aot), Median(aot) / b));
        }
        finally
        {
            Directory.Delete(template, true);
        }
    }

    /// <summary>A save whose first ground has all ten holes built, as the ground benchmark's built ground.</summary>
    private static void SaveBuiltGround(string dir)
    {
        var previous = PreferenceStore.Current;
        try
        {
            GameBoot.OpenStore(dir);
            GroundStage.SeedFull(lastPending: false);
            if (!PreferenceStore.Current.Save())
            {
                throw new InvalidOperationException("the built ground could not be saved in " + dir);
            }
        }
        finally
        {
            PreferenceStore.Current = previous;
        }
    }

    private static double WithCopy(string template, Func<string, double> run)
    {
        var data = Directory.CreateTempSubdirectory("snowcatch-memory-run-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(template))
            {
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            }
            return run(data);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>Runs the program to its end and returns the highest VmHWM read while it ran, in MiB.</summary>
    private static double PeakMiB(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var status = "/proc/" + process.Id + "/status";
        long peakKiB = 0;
        while (!process.HasExited)
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        peakKiB = Math.Max(peakKiB, long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture));
                    }
                }
            }
            catch (IOException)
            {
                // The process ended between the check and the read.
            }
            Thread.Sleep(20);
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || peakKiB == 0)
        {
            throw new InvalidOperationException(start.FileName + " ended with " + process.ExitCode + ":\n" + stdout.Result + stderr.Result);
        }
        return peakKiB / 1024.0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
