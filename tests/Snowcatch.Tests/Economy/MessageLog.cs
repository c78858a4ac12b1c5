/*
 * Subscribes one handler per given message type to the Send bus on construction and gathers what
 * they receive in a single list, in order of arrival. Count and Args filter that list by type;
 * Clear empties it but leaves the handlers subscribed.
 */
using Snowcatch.Core;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Economy;

/// <summary>Records every raise of the watched messages, with its arguments, until disposed.</summary>
internal sealed class MessageLog : IDisposable
{
    private readonly List<(SendType Type, object[] Args)> seen = new();
    private readonly List<(SendType Type, BroadcastCallBack Handler)> handlers = new();

    public MessageLog(params SendType[] types)
    {
        foreach (var type in types)
        {
            // The arguments are copied during the raise, so a later change to the sender's array
            // cannot alter the record.
            BroadcastCallBack handler = objs => seen.Add((type, BusArgs.Copy(objs)));
            handlers.Add((type, handler));
            Send.RegisterMsg(type, handler);
        }
    }

    public int Count(SendType type) => seen.Count(s => s.Type == type);

    public List<object[]> Args(SendType type) => seen.Where(s => s.Type == type).Select(s => s.Args).ToList();

    public void Clear() => seen.Clear();

    public void Dispose()
    {
        foreach (var (type, handler) in handlers)
        {
            // Unregistering needs the same delegate that was registered, hence the handlers list.
            Send.UnregisterMsg(type, handler);
        }
    }
}
