namespace Snowcatch.Core;

/// <summary>A message carrying one value.</summary>
public sealed class Message<T1> : TypedMessage
    where T1 : struct
{
    public Message(SendType type, bool reuseArgs = false)
        : base(type, reuseArgs, typeof(T1))
    {
    }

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

    /// <summary>Reads the arguments; false (logged once) when they do not fit the layout.</summary>
    public bool Read(object[]? objs, out T1 a1)
    {
        if (TryRead(objs, out a1))
        {
            return true;
        }
        RejectRead(objs);
        return false;
    }

    /// <summary>A subscription entry calling <paramref name="handler"/> with the read values.</summary>
    public (SendType Message, BroadcastCallBack Handler) On(Action<T1> handler) =>
        Entry(handler, objs =>
        {
            if (!TryRead(objs, out var a1))
            {
                return false;
            }
            handler(a1);
            return true;
        });

    private bool TryRead(object[]? objs, out T1 a1)
    {
        if (HasCount(objs) && objs![0] is T1 v1)
        {
            a1 = v1;
            return true;
        }
        a1 = default;
        return false;
    }
}
