namespace Snowcatch.Core;

/// <summary>A message carrying two values.</summary>
public sealed class Message<T1, T2> : TypedMessage
    where T1 : struct
    where T2 : struct
{
    public Message(SendType type, bool reuseArgs = false)
        : base(type, reuseArgs, typeof(T1), typeof(T2))
    {
    }

    public void Raise(T1 a1, T2 a2)
    {
        if (!IsHeard)
        {
            return;
        }
        var objs = Rent();
        Put(objs, 0, a1);
        Put(objs, 1, a2);
        Deliver(objs);
    }

    /// <summary>Reads the arguments; false (logged once) when they do not fit the layout.</summary>
    public bool Read(object[]? objs, out T1 a1, out T2 a2)
    {
        if (TryRead(objs, out a1, out a2))
        {
            return true;
        }
        RejectRead(objs);
        return false;
    }

    /// <summary>A subscription entry calling <paramref name="handler"/> with the read values.</summary>
    public (SendType Message, BroadcastCallBack Handler) On(Action<T1, T2> handler) =>
        Entry(handler, objs =>
        {
            if (!TryRead(objs, out var a1, out var a2))
            {
                return false;
            }
            handler(a1, a2);
            return true;
        });

    private bool TryRead(object[]? objs, out T1 a1, out T2 a2)
    {
        if (HasCount(objs) && objs![0] is T1 v1 && objs[1] is T2 v2)
        {
            a1 = v1;
            a2 = v2;
            return true;
        }
        a1 = default;
        a2 = default;
        return false;
    }
}
