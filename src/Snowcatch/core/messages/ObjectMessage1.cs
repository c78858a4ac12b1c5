namespace Snowcatch.Core;

/// <summary>A message carrying one object; a reused one lets go of the object once delivered.</summary>
public sealed class ObjectMessage<T1> : TypedMessage
    where T1 : class
{
    private readonly bool reuseArgs;

    public ObjectMessage(SendType type, bool reuseArgs = false)
        : base(type, reuseArgs, typeof(T1))
    {
        this.reuseArgs = reuseArgs;
    }

    public void Raise(T1 a1)
    {
        var objs = Rent();
        objs[0] = a1;
        Deliver(objs);
        if (reuseArgs)
        {
            objs[0] = null!;
        }
    }

    /// <summary>Reads the arguments; false (logged once) when they do not fit the layout.</summary>
    public bool Read(object[]? objs, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T1? a1)
    {
        if (TryRead(objs, out a1))
        {
            return true;
        }
        RejectRead(objs);
        return false;
    }

    /// <summary>A subscription entry calling <paramref name="handler"/> with the read value.</summary>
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

    private bool TryRead(object[]? objs, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T1? a1)
    {
        a1 = HasCount(objs) ? objs![0] as T1 : null;
        return a1 != null;
    }
}
