namespace Snowcatch.Core;

/// <summary>
/// A message handler: one receiver and one method taking the message's argument array. Two
/// handlers are equal when they have the same receiver and the same method.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
