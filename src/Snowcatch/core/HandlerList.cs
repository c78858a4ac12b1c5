namespace Snowcatch.Core;

/// <summary>
/// The handlers of one message in registration order. The array is never changed in place:
/// registering or unregistering swaps in a new one, so a delivery walks the array it started
/// with and sees no change made during it, without copying the list on every raise.
/// </summary>
internal sealed class HandlerList
{
    public BroadcastCallBack[] Items { get; private set; } = Array.Empty<BroadcastCallBack>();

    public bool Contains(BroadcastCallBack callback) => Array.IndexOf(Items, callback) >= 0;

    public void Add(BroadcastCallBack callback)
    {
        if (Contains(callback))
        {
            return;
        }
        var next = new BroadcastCallBack[Items.Length + 1];
        Items.CopyTo(next, 0);
        next[^1] = callback;
        Items = next;
    }

    public void Remove(BroadcastCallBack callback)
    {
        var index = Array.IndexOf(Items, callback);
        if (index < 0)
        {
            return;
        }
        var next = new BroadcastCallBack[Items.Length - 1];
        Array.Copy(Items, 0, next, 0, index);
        Array.Copy(Items, index + 1, next, index, Items.Length - index - 1);
        Items = next;
    }
}
