using System.Reflection;
using BenchmarkDotNet.Running;
using Snowcatch.Bench.Benchmarks;

namespace Snowcatch.Bench;

/// <summary>
/// Runs every whole-game benchmark, or those whose names are given as arguments; "micro" runs the
/// micro-benchmarks instead (the arguments after it go to the benchmark switcher, for example
/// --filter *Save*).
/// </summary>
public static class Program
{
    private const string MicroName = "micro";

    public static int Main(string[] args)
    {
        if (args.Length is 1 or 2 && args[0] == BootBenchmark.BareWindowOption)
        {
            return BootBenchmark.RunBareWindow(args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        }
        if (args.Length > 0 && args[0] == MicroName)
        {
            // Without a filter the switcher would ask which to run; run them all instead.
            var rest = args.Length > 1 ? args[1..] : new[] { "--filter", "*" };
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(rest);
            return 0;
        }
        var all = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("No benchmark named " + string.Join(", ", args) + ". Known: " + string.Join(", ", all.Select(b => b.Name)));
            return 2;
        }
        var report = new BenchReport();
        foreach (var bench in chosen)
        {
            Console.WriteLine("== " + bench.Name);
            bench.Run(report);
        }
        return 0;
    }
}
