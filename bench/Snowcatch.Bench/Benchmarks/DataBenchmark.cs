using System.Diagnostics;
using System.Globalization;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Resources;
using Snowcatch.Platform;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>Loading all reference tables, and the amount formatter every shown amount goes through.</summary>
public sealed class DataBenchmark : IBenchmark
{
    public string Name => "data";

    public void Run(BenchReport report)
    {
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);

        // The first load pays for JIT and the file cache; the boot pays for it too, so both are shown.
        var cold = Stopwatch.StartNew();
        RefDataMgr.LoadAllNow();
        cold.Stop();
        report.Print("load all 16 tables, first (ms)", cold.Elapsed.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture) + " ms");
        var (loadNs, _) = report.Measure("load all 16 tables, warm", 200, RefDataMgr.LoadAllNow);
        report.Print("warm load against the 100 ms budget", (loadNs / 1e6 / 100).ToString("0.0000", CultureInfo.InvariantCulture) + " x");

        var tool = ToolMgr.Instance;
        var amounts = new[] { 1.2345e15, 987_654_321.0, 4.2e300 };
        var sink = 0;
        report.Measure("ACNum(1.2345e15)", 1_000_000, () => sink += tool.ACNum(amounts[0]).Length);
        report.Measure("ACNum(4.2e300)", 1_000_000, () => sink += tool.ACNum(amounts[2]).Length);
        report.Measure("ACNum(999)", 1_000_000, () => sink += tool.ACNum(999).Length);
        report.Measure("ACNumToRound(987654321)", 1_000_000, () => sink += tool.ACNumToRound(amounts[1]).Length);
        GC.KeepAlive(sink);
        report.Print("texts", tool.ACNum(amounts[0]) + ", " + tool.ACNum(amounts[2]) + ", " + tool.ACNumToRound(amounts[1]));
    }
}
