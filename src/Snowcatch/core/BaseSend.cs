namespace Snowcatch.Core;

/// <summary>
/// A message bus keyed by <typeparamref name="T"/>. Delivery is synchronous and depth first;
/// handlers run in registration order; a handler added or removed during a delivery changes
/// only later deliveries; a failing handler's exception reaches the sender and ends the delivery.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : BaseSend<T, K>, new()
{
    /// <summary>Handlers per message; a list once made stays even when it becomes empty.</summary>
    internal readonly Dictionary<T, HandlerList> broadcastTable = new();

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            list = new HandlerList();
            broadcastTable[_type] = list;
        }
        list.Add(_callback);
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (broadcastTable.TryGetValue(_type, out var list))
        {
            list.Remove(_callback);
        }
    }

    /// <summary>Calls every handler of <paramref name="_type"/> with <paramref name="_objs"/>. Per raise: no allocation.</summary>
    public void BaseSendMsg(T _type, object[] _objs)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            return;
        }
        var handlers = list.Items;
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i](_objs);
        }
    }

    /// <summary>Number of handlers registered for <paramref name="_type"/>.</summary>
    public int HandlerCount(T _type) => broadcastTable.TryGetValue(_type, out var list) ? list.Items.Length : 0;
}
