using System.Diagnostics;
using System.Globalization;

namespace Snowcatch.Bench;

/// <summary>Times an operation over many calls and prints time and bytes allocated per call.</summary>
public sealed class BenchReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Runs <paramref name="op"/> for a warm-up, then <paramref name="iterations"/> times in five
    /// rounds, and prints the best round's nanoseconds and the bytes allocated per call.
    /// </summary>
    public (double NsPerOp, double BytesPerOp) Measure(string label, int iterations, Action op)
    {
        for (var i = 0; i < Math.Min(iterations, 1000); i++)
        {
            op();
        }
        var best = double.MaxValue;
        double bytes = 0;
        for (var round = 0; round < 5; round++)
        {
            GC.Collect();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++)
            {
                op();
            }
            sw.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var ns = sw.Elapsed.TotalMilliseconds * 1e6 / iterations;
            if (ns < best)
            {
                best = ns;
                bytes = (double)allocated / iterations;
            }
        }
        Console.WriteLine(string.Format(Inv, "{0,-52} {1,14} {2,14}", label, FormatTime(best), bytes.ToString("0.0", Inv) + " B"));
        return (best, bytes);
    }

    /// <summary>Prints a figure measured by the benchmark itself.</summary>
    public void Print(string label, string value) => Console.WriteLine(string.Format(Inv, "{0,-52} {1,14}", label, value));

    public static string FormatTime(double ns) => ns switch
    {
        < 1_000 => ns.ToString("0.0", Inv) + " ns",
        < 1_000_000 => (ns / 1_000).ToString("0.00", Inv) + " us",
        _ => (ns / 1_000_000).ToString("0.00", Inv) + " ms",
    };
}
