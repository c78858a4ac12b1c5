using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Snowcatch.Engine.Hosting;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Time from a process's start to the end of its first drawn frame: the game on a fresh data
/// folder against a bare program that opens a 1280×800 window and draws one frame. Both are
/// started the same way, so the runtime's own start-up is in both figures; the game is started
/// from its own build output, copied beside the bench, as a player starts it. The time is taken
/// on this side, from just before the start to the arrival of the line each prints after its
/// first frame (the line's own figure counts from the system's start time, which has a 10 ms
/// grain), and the two are run in turns so that a change in the machine's load hits both alike.
/// Needs a display.
/// </summary>
public sealed class BootBenchmark : IBenchmark
{
    /// <summary>Makes this program the bare window instead of the benchmarks.</summary>
    public const string BareWindowOption = "--bare-window";

    private const int Runs = 7;

    public string Name => "boot";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.HasDisplay())
        {
            report.Print("boot: skipped", "no display (run under xvfb-run)");
            return;
        }
        var here = AppContext.BaseDirectory;
        var bareTimes = new List<double>();
        var gameTimes = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            bareTimes.Add(FirstFrame(Path.Combine(here, "Snowcatch.Bench.dll"), BareWindowOption));
            var data = Directory.CreateTempSubdirectory("snowcatch-boot-").FullName;
            try
            {
                gameTimes.Add(FirstFrame(Path.Combine(here, "game", "Snowcatch.dll"), "--frames", "1", "--data-dir", data));
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }
        var bare = Median(bareTimes);
        var game = Median(gameTimes);
        report.Print("bare window, first frame", string.Format(CultureInfo.InvariantCulture, "{0:0} ms (median of {1})", bare, Runs));
        report.Print("game, first frame", string.Format(CultureInfo.InvariantCulture, "{0:0} ms, {1:0.00}x the bare window", game, game / bare));
    }

    /// <summary>Opens the window, draws one frame and says when, as the game's window host does.</summary>
    public static int RunBareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 800, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine(WindowHost.FirstFrameMessage + (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms");
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    private static double FirstFrame(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = new System.Text.StringBuilder();
        double? firstFrame = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (firstFrame == null && line.Contains(WindowHost.FirstFrameMessage, StringComparison.Ordinal))
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
            output.AppendLine(line);
        }
        process.WaitForExit();
        return firstFrame ?? throw new InvalidOperationException("no first frame reported by " + dll + ":\n" + output + stderr.Result);
    }
}
