using BenchmarkDotNet.Attributes;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Resources;

namespace Snowcatch.Bench.Micro;

/// <summary>Loading all sixteen reference tables, warm (the boot pays for the first, cold load).</summary>
[Config(typeof(MicroConfig))]
public class TableBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        ResourceRegistry.Current = new ResourceRegistry(GameBoot.ResourceRoot);
        RefDataMgr.LoadAllNow();
    }

    [Benchmark]
    public void LoadAllTables() => RefDataMgr.LoadAllNow();
}
