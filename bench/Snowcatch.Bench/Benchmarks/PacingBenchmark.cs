using System.Diagnostics;
using System.Globalization;
using Snowcatch.Tests.Support;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The balance simulator on the shipped tables: play time of each milestone for an active player
/// without advertisements, for the seed the pacing test uses and for a few more, to show how much
/// the random parts (gifts, missions, CEO draws) move the figures.
/// </summary>
public sealed class PacingBenchmark : IBenchmark
{
    private static readonly int[] Seeds = [1234, 1, 2, 3, 4];

    public string Name => "pacing";

    public void Run(BenchReport report)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var seed in Seeds)
        {
            var sw = Stopwatch.StartNew();
            var run = BalanceSimulator.Run(maxMinutes: 240, seed: seed);
            sw.Stop();
            var prefix = "pacing seed " + seed.ToString(inv) + ": ";
            if (seed == Seeds[0])
            {
                foreach (var line in run.Describe().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    Console.WriteLine("  " + line.TrimEnd());
                }
            }
            report.Print(prefix + "second floor built", Minutes(run.MinutesTo(2)));
            report.Print(prefix + "first ground complete (target 45-75)", Minutes(run.FirstGroundCompleteMinutes));
            report.Print(prefix + "second ground reached", Minutes(run.SecondGroundMinutes));
            report.Print(prefix + "wall time of the run", (sw.Elapsed.TotalMilliseconds).ToString("0", inv) + " ms");
        }
    }

    private static string Minutes(double? minutes) =>
        minutes is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) + " min" : "not reached";
}
