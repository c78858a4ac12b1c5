using System.Runtime.CompilerServices;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Core;

/// <summary>
/// A message bus keyed by <typeparamref name="T"/>, an enumeration over <see cref="int"/>. Delivery
/// is synchronous and depth first; handlers run in registration order; a handler added or removed
/// during a delivery changes only later deliveries; a failing handler's exception reaches the
/// sender and ends the delivery.
/// </summary>
public abstract class BaseSend<T, K> : Singleton<K>
    where T : struct, Enum
    where K : BaseSend<T, K>, new()
{
    /// <summary>
    /// Handlers per message, at the message's number; a list once made stays even when it becomes
    /// empty. An array rather than a dictionary: a raise finds its list by one bounds check, as
    /// cheap in code not yet optimised by the runtime as in optimised code.
    /// </summary>
    private HandlerList?[] lists = [];

    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (Enum.GetUnderlyingType(typeof(T)) != typeof(int))
        {
            // The identifiers' numbers are read as ints; nothing ever registered means nothing is read.
            throw new NotSupportedException("Message identifiers of " + typeof(T).Name + " must be ints");
        }
        var number = Number(_type);
        if (number < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(_type), _type, "Message identifiers are not negative");
        }
        if (number >= lists.Length)
        {
            Array.Resize(ref lists, number + 1);
        }
        (lists[number] ??= new HandlerList()).Add(_callback);
    }

    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback) => ListOf(_type)?.Remove(_callback);

    /// <summary>Calls every handler of <paramref name="_type"/> with <paramref name="_objs"/>. Per raise: no allocation.</summary>
    public void BaseSendMsg(T _type, object[] _objs)
    {
        if (ListOf(_type) is not { } list)
        {
            return;
        }
        var handlers = list.Items;
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i](_objs);
        }
    }

    /// <summary>
    /// Calls every handler of <paramref name="_type"/> like <see cref="BaseSendMsg"/>, but a handler
    /// that throws is reported to the <see cref="ErrorBoundary"/> (logged once per place) and the
    /// delivery goes on with the next one: for a raise whose sender must carry on whatever any
    /// handler does, such as the save. Per raise: no allocation.
    /// </summary>
    public void BaseSendMsgToEach(T _type, object[] _objs)
    {
        if (ListOf(_type) is not { } list)
        {
            return;
        }
        var handlers = list.Items;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](_objs);
            }
            catch (Exception e)
            {
                ErrorBoundary.Report(handlers[i].Target ?? this, "handler of " + _type, e);
            }
        }
    }

    /// <summary>Number of handlers registered for <paramref name="_type"/>.</summary>
    public int HandlerCount(T _type) => ListOf(_type)?.Items.Length ?? 0;

    /// <summary>The handler list of <paramref name="_type"/>, or null when nothing ever registered for it.</summary>
    internal HandlerList? ListOf(T _type)
    {
        var number = Number(_type);
        return (uint)number < (uint)lists.Length ? lists[number] : null;
    }

    private static int Number(T type) => Unsafe.As<T, int>(ref type);
}
