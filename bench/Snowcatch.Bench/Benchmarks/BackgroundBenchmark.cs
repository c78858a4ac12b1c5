using System.Diagnostics;
using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The game in a real window, focused and then running quietly in the background, side by side:
/// the share of a CPU core each uses and the coins earned per real second, which must match.
/// Needs a display.
/// </summary>
public sealed class BackgroundBenchmark : IBenchmark
{
    private const double Seconds = 8.0;

    public string Name => "background";

    public void Run(BenchReport report)
    {
        if (!DisplayProbe.HasDisplay())
        {
            report.Print("background: skipped", "no display (run under xvfb-run)");
            return;
        }
        var dataDir = Directory.CreateTempSubdirectory("snowcatch-background-").FullName;
        try
        {
            using var host = new WindowHost(new HostOptions { Title = "Snowcatch bench", Width = 1280, Height = 800, DataDirectory = dataDir });
            GameBoot.OpenStore(dataDir);
            GameBoot.CreateScene();
            for (var i = 0; i < 600 && GameStateMgr.Instance.curState != GameState.Main; i++)
            {
                host.RunFrame(1f / 60f);
            }
            var factory = FactoryMgr.Instance.FactoryDic[FactoryMgr.Instance.CurFactoryID];
            WorldBuilder.BuildCurrentWorld(FactoryMgr.Instance);
            // The diggers open the floors and the porter settles into his round first.
            Play(host, false, 20.0, factory);
            var (focusedCpu, focusedIncome) = Play(host, false, Seconds, factory);
            var (quietCpu, quietIncome) = Play(host, true, Seconds, factory);
            var inv = CultureInfo.InvariantCulture;
            report.Print("focused: CPU share, coins a second", string.Format(inv, "{0:0.0}% of a core, {1:0.0}/s", focusedCpu * 100, focusedIncome));
            report.Print("quiet: CPU share, coins a second", string.Format(inv, "{0:0.0}% of a core, {1:0.0}/s", quietCpu * 100, quietIncome));
            report.Print("quiet against focused", string.Format(inv, "{0:0.000}x the CPU, {1:0.000}x the income", quietCpu / focusedCpu, quietIncome / focusedIncome));
        }
        finally
        {
            SingletonRegistry.ResetAll();
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>Plays <paramref name="seconds"/> of real time; returns the CPU share and the coins the ground earned a second.</summary>
    private static (double Cpu, double Income) Play(WindowHost host, bool quiet, double seconds, FactoryInfo factory)
    {
        host.QuietOverride = quiet;
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var coinBefore = factory.Coin;
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            host.Advance();
        }
        wall.Stop();
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
        return (cpu, (factory.Coin - coinBefore) / wall.Elapsed.TotalSeconds);
    }
}
