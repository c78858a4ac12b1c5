namespace Snowcatch.Core;

/// <summary>A message raised either with one value or with none.</summary>
public sealed class OptionalMessage<T1> : TypedMessage
    where T1 : struct
{
    public OptionalMessage(SendType type)
        : base(type, false, typeof(T1))
    {
    }

    /// <summary>Raises the message without its value.</summary>
    public void Raise() => Send.SendMsg(Type, Send.Empty);

    public void Raise(T1 a1)
    {
        if (!IsHeard)
        {
            return;
        }
        var objs = Rent();
        Put(objs, 0, a1);
        Deliver(objs);
    }

    /// <summary>Reads the value, null when there is none; false (logged once) when the arguments do not fit.</summary>
    public bool Read(object[]? objs, out T1? a1)
    {
        if (TryRead(objs, out a1))
        {
            return true;
        }
        RejectRead(objs);
        return false;
    }

    /// <summary>A subscription entry calling <paramref name="handler"/> with the value, or null when there is none.</summary>
    public (SendType Message, BroadcastCallBack Handler) On(Action<T1?> handler) =>
        Entry(handler, objs =>
        {
            if (!TryRead(objs, out var a1))
            {
                return false;
            }
            handler(a1);
            return true;
        });

    private static bool TryRead(object[]? objs, out T1? a1)
    {
        a1 = null;
        if (objs is { Length: 0 })
        {
            return true;
        }
        if (objs is { Length: 1 } && objs[0] is T1 v1)
        {
            a1 = v1;
            return true;
        }
        return false;
    }
}
