/*
 * Setup hooks ten counting handlers to the shared Send bus, the benchmark times one send to them,
 * and cleanup unhooks them.
 */
using BenchmarkDotNet.Attributes;
using Snowcatch.Core;

namespace Snowcatch.Bench.Micro;

/// <summary>One message raised to ten handlers, as a catch reaches its listeners.</summary>
[Config(typeof(MicroConfig))]
public class BusBenchmarks
{
    /// <summary>
    /// Built once, so the array and the boxed 3 stay out of the bytes counted per send.
    /// </summary>
    private readonly object[] args = { 3 };
    /// <summary>
    /// Kept so cleanup can unregister the delegates that setup registered; a lambda written anew
    /// there would not equal them.
    /// </summary>
    private readonly BroadcastCallBack[] handlers = new BroadcastCallBack[10];
    private int calls;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < handlers.Length; i++)
        {
            // All handlers share one counter, so a send reaching all ten adds 10.
            handlers[i] = _ => calls++;
            Send.RegisterMsg(SendType.GetFish, handlers[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var h in handlers)
        {
            Send.UnregisterMsg(SendType.GetFish, h);
        }
    }

    [Benchmark]
    public void SendMsgToTenHandlers() => Send.SendMsg(SendType.GetFish, args);
}
