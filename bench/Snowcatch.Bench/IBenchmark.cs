namespace Snowcatch.Bench;

/// <summary>One benchmark; every implementation in this assembly is found and run by name order.</summary>
public interface IBenchmark
{
    /// <summary>Short name used to select it on the command line.</summary>
    string Name { get; }

    void Run(BenchReport report);
}
