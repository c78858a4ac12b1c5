/*
 * Subscribes one handler per requested message type on construction and appends each message to a
 * single list, which the queries filter by type. Dispose ends the recording, but what was received
 * stays readable.
 */
using Snowcatch.Core;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Sim;

/// <summary>Records the given messages, in the order they are raised, with a copy of their arguments.</summary>
internal sealed class MessageLog : IDisposable
{
    /// <summary>
    /// Keeps each delegate because unregistering needs the same instance that was registered.
    /// </summary>
    private readonly List<(SendType Type, BroadcastCallBack Handler)> handlers = new();

    public MessageLog(params SendType[] types)
    {
        foreach (var type in types)
        {
            BroadcastCallBack handler = objs => Received.Add((type, BusArgs.Copy(objs)));
            handlers.Add((type, handler));
            Send.RegisterMsg(type, handler);
        }
    }

    public List<(SendType Type, object[] Args)> Received { get; } = new();

    public int Count(SendType type) => Received.Count(m => m.Type == type);

    public IEnumerable<object[]> Of(SendType type) => Received.Where(m => m.Type == type).Select(m => m.Args);

    public void Dispose()
    {
        foreach (var (type, handler) in handlers)
        {
            Send.UnregisterMsg(type, handler);
        }
    }
}
