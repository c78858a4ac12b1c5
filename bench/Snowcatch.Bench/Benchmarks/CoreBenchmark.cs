/*
 * Times one message sent to ten registered handlers, then a frame of a headless host to which this
 * benchmark adds nothing of its own.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>The message bus and the bare frame loop.</summary>
public sealed class CoreBenchmark : IBenchmark
{
    public string Name => "core";

    public void Run(BenchReport report)
    {
        var receivers = Enumerable.Range(0, 10).Select(_ => new Receiver()).ToArray();
        foreach (var r in receivers)
        {
            Send.RegisterMsg(SendType.GetFish, r.OnGetFish);
        }
        // Built once outside the timed call, so the bytes reported per send leave out the caller's
        // array.
        var args = new object[] { 3 };
        report.Measure("SendMsg to 10 handlers", 1_000_000, () => Send.SendMsg(SendType.GetFish, args));
        foreach (var r in receivers)
        {
            Send.UnregisterMsg(SendType.GetFish, r.OnGetFish);
        }

        using var host = new HeadlessHost(new HostOptions { Title = "bench" });
        report.Measure("empty headless frame", 200_000, () => host.RunFrame(1f / 60f));
    }

    private sealed class Receiver
    {
        public int Calls;

        /// <summary>
        /// Counting keeps the handler's work to one increment, leaving delivery as the measured
        /// cost.
        /// </summary>
        public void OnGetFish(object[] _objs) => Calls++;
    }
}
