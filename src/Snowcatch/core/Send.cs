namespace Snowcatch.Core;

/// <summary>The game's message bus, one per process.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The shared argument array of messages that carry none.</summary>
    public static readonly object[] Empty = Array.Empty<object>();

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseUnregisterMsg(_type, _callback);

    public static void SendMsg(SendType _type, object[] _objs) => Instance.BaseSendMsg(_type, _objs);

    /// <summary>Raises a message with no arguments to every handler, even when one of them throws (the error is logged once per place).</summary>
    public static void SendMsgToEach(SendType _type) => Instance.BaseSendMsgToEach(_type, Empty);

    /// <summary>Raises a message with no arguments.</summary>
    public static void SendMsg(SendType _type) => Instance.BaseSendMsg(_type, Empty);
}
