using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Snowcatch.Engine.Hosting;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Time from a process's start to the end of its first drawn frame: the game on a fresh data
/// folder against a bare program that opens a 1280×800 window and draws one frame. The bare
/// window and the game's ReadyToRun build are started the same way, so the runtime's own
/// start-up is in both figures; the game is started from its own build output, copied beside
/// the bench, as `dotnet run` starts it, and the native build (<see cref="NativeGame"/>) as a
/// player starts a release, with nothing of .NET to load. The time is taken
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
        var native = NativeGame.Executable();
        var bareTimes = new List<double>();
        var gameTimes = new List<double>();
        var nativeTimes = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            bareTimes.Add(FirstFrame(Managed(Path.Combine(here, "Snowcatch.Bench.dll"), BareWindowOption)));
            gameTimes.Add(WithFreshData(data => FirstFrame(Managed(Path.Combine(here, "game", "Snowcatch.dll"), "--frames", "1", "--data-dir", data))));
            nativeTimes.Add(WithFreshData(data => FirstFrame(Started(native, "--frames", "1", "--data-dir", data))));
        }
        var bare = Median(bareTimes);
        var game = Median(gameTimes);
        var nativeGame = Median(nativeTimes);
        report.Print("bare window, first frame", string.Format(CultureInfo.InvariantCulture, "{0:0} ms (median of {1})", bare, Runs));
        report.Print("game (ReadyToRun), first frame", string.Format(CultureInfo.InvariantCulture, "{0:0} ms, {1:0.00}x the bare window", game, game / bare));
        report.Print("game (native), first frame", string.Format(CultureInfo.InvariantCulture, "{0:0} ms, {1:0.00}x the bare window", nativeGame, nativeGame / bare));
    }

    private static double WithFreshData(Func<string, double> run)
    {
        var data = Directory.CreateTempSubdirectory("snowcatch-boot-").FullName;
        try
        {
            return run(data);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>A managed program started by the runtime's host, as `dotnet run` starts the game.</summary>
    internal static ProcessStartInfo Managed(string dll, params string[] args) => Started("dotnet", ["exec", dll, .. args]);

    internal static ProcessStartInfo Started(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return start;
    }

    /// <summary>Opens the window, draws one frame and says when, as the game's window host does; then draws <paramref name="frames"/> - 1 more at 60 a second.</summary>
    public static int RunBareWindow(int frames = 1)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 800, "bare");
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            if (i == 0)
            {
                Console.WriteLine(WindowHost.FirstFrameMessage + (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms");
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    private static double FirstFrame(ProcessStartInfo start)
    {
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
        return firstFrame ?? throw new InvalidOperationException("no first frame reported by " + start.FileName + " " + string.Join(" ", start.ArgumentList) + ":\n" + output + stderr.Result);
    }
}
