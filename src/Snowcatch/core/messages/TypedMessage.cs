using System.Runtime.CompilerServices;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Core;

/// <summary>
/// A typed face of one message: the bus still carries <c>object[]</c>, and this raises and reads
/// the message's argument layout in one place. A message raised in steady play reuses its
/// argument arrays, one per nesting depth so that a raise from inside a handler never overwrites
/// the arguments the outer handlers are reading, and the boxes in them: each raise writes its
/// values into the boxes the array already holds, so a raise allocates nothing whatever the
/// values. A handler of such a message copies the values it wants to keep (a typed read does);
/// it never keeps the array or an object taken out of it. A read that finds the wrong count or
/// types logs the message's name once and reports false, so the reader ignores the message.
/// </summary>
public abstract class TypedMessage
{
    private readonly Type[] layout;
    private readonly bool reuseArgs;
    private object[][] frames = Array.Empty<object[]>();
    private int depth;
    private bool readRejected;

    protected TypedMessage(SendType type, bool reuseArgs, params Type[] layout)
    {
        Type = type;
        this.reuseArgs = reuseArgs;
        this.layout = layout;
    }

    public SendType Type { get; }

    /// <summary>An argument array for one raise: a reused one at this nesting depth, or a new one.</summary>
    protected object[] Rent()
    {
        if (!reuseArgs)
        {
            return new object[layout.Length];
        }
        if (depth == frames.Length)
        {
            Array.Resize(ref frames, depth + 1);
            frames[depth] = new object[layout.Length];
        }
        return frames[depth++];
    }

    /// <summary>Raises the message with <paramref name="objs"/> from <see cref="Rent"/>; a handler's failure still reaches the sender.</summary>
    protected void Deliver(object[] objs)
    {
        try
        {
            Send.SendMsg(Type, objs);
        }
        finally
        {
            if (reuseArgs)
            {
                depth--;
            }
        }
    }

    /// <summary>Stores a value in slot <paramref name="index"/>; a reused message overwrites the box the slot holds from its last raise.</summary>
    protected void Put<T>(object[] objs, int index, T value) where T : struct
    {
        if (reuseArgs && objs[index]?.GetType() == typeof(T))
        {
            Unsafe.Unbox<T>(objs[index]) = value;
            return;
        }
        objs[index] = value;
    }

    /// <summary>True when the message has a subscriber; a raise nobody hears boxes nothing.</summary>
    protected bool IsHeard => Send.Instance.HandlerCount(Type) > 0;

    protected bool HasCount(object[]? objs) => objs != null && objs.Length == layout.Length;

    /// <summary>Logs a direct read's failure, the first time for this message only.</summary>
    protected void RejectRead(object[]? objs) => Reject(objs, ref readRejected, "a direct read");

    /// <summary>Logs a subscriber's failure the first time <paramref name="logged"/> is false.</summary>
    protected void Reject(object[]? objs, ref bool logged, string subscriber)
    {
        if (logged)
        {
            return;
        }
        logged = true;
        Log.Error(Type + ": bad arguments (" + Describe(objs) + "), expected (" + string.Join(", ", layout.Select(t => t.Name)) + "); ignored by " + subscriber);
    }

    /// <summary>
    /// A subscription entry that runs <paramref name="readAndCall"/> on each delivery; when it
    /// finds arguments that do not fit (returns false) the delivery is logged once for
    /// <paramref name="handler"/>'s subscriber and skipped.
    /// </summary>
    protected (SendType Message, BroadcastCallBack Handler) Entry(Delegate handler, Func<object[], bool> readAndCall)
    {
        var logged = false;
        var who = SubscriberName(handler);
        return (Type, objs =>
        {
            if (!readAndCall(objs))
            {
                Reject(objs, ref logged, who);
            }
        });
    }

    protected static string SubscriberName(Delegate handler) =>
        (handler.Method.DeclaringType?.Name ?? "?") + "." + handler.Method.Name;

    private static string Describe(object[]? objs) =>
        objs == null ? "null" : string.Join(", ", objs.Select(o => o?.GetType().Name ?? "null"));
}
