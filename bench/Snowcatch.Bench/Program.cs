using System.Reflection;
using Snowcatch.Bench.Benchmarks;

namespace Snowcatch.Bench;

/// <summary>Runs every benchmark, or those whose names are given as arguments.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == BootBenchmark.BareWindowOption)
        {
            return BootBenchmark.RunBareWindow();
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
