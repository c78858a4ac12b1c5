/*
 * Carries three values over the message bus in one object array, slots 0 to 2 in the order of the
 * type parameters. Raise fills and delivers the array; Read and the entry made by On both unpack
 * it through TryRead, so they accept the same layouts.
 */
namespace Snowcatch.Core;

/// <summary>A message carrying three values.</summary>
public sealed class Message<T1, T2, T3> : TypedMessage
    where T1 : struct
    where T2 : struct
    where T3 : struct
{
    public Message(SendType type, bool reuseArgs = false)
        : base(type, reuseArgs, typeof(T1), typeof(T2), typeof(T3))
    {
    }

    public void Raise(T1 a1, T2 a2, T3 a3)
    {
        // With no listener, returns before an array is taken or filled.
        if (!IsHeard)
        {
            return;
        }
        var objs = Rent();
        Put(objs, 0, a1);
        Put(objs, 1, a2);
        Put(objs, 2, a3);
        Deliver(objs);
    }

    /// <summary>Reads the arguments; false (logged once) when they do not fit the layout.</summary>
    public bool Read(object[]? objs, out T1 a1, out T2 a2, out T3 a3)
    {
        if (TryRead(objs, out a1, out a2, out a3))
        {
            return true;
        }
        RejectRead(objs);
        return false;
    }

    /// <summary>A subscription entry calling <paramref name="handler"/> with the read values.</summary>
    public (SendType Message, BroadcastCallBack Handler) On(Action<T1, T2, T3> handler) =>
        Entry(handler, objs =>
        {
            if (!TryRead(objs, out var a1, out var a2, out var a3))
            {
                return false;
            }
            handler(a1, a2, a3);
            return true;
        });

    private bool TryRead(object[]? objs, out T1 a1, out T2 a2, out T3 a3)
    {
        // The count is checked before any slot is indexed. Types must match exactly: for
        // MissionValueAdd, a boxed int in the double's slot fails, with no conversion.
        if (HasCount(objs) && objs![0] is T1 v1 && objs[1] is T2 v2 && objs[2] is T3 v3)
        {
            a1 = v1;
            a2 = v2;
            a3 = v3;
            return true;
        }
        a1 = default;
        a2 = default;
        a3 = default;
        return false;
    }
}
