using BenchmarkDotNet.Attributes;
using Snowcatch.Economy;

namespace Snowcatch.Bench.Micro;

/// <summary>The amount formatter every shown amount goes through, small, large and near the top of the suffixes.</summary>
[Config(typeof(MicroConfig))]
public class FormattingBenchmarks
{
    [Params(999.0, 1.2345e15, 4.2e300)]
    public double Amount { get; set; }

    [Benchmark]
    public string ShortAmount() => ToolMgr.Instance.ACNum(Amount);

    [Benchmark]
    public string RoundedAmount() => ToolMgr.Instance.ACNumToRound(Amount);
}
