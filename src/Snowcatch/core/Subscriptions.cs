namespace Snowcatch.Core;

/// <summary>
/// A class's bus subscriptions, declared once: <see cref="Register"/> and <see cref="Unregister"/>
/// run over the same list, so nothing a class subscribes can be left out of its unsubscribing.
/// Make it where the handlers' receiver is final (a window copied from its template makes its own).
/// </summary>
public sealed class Subscriptions
{
    private readonly (SendType Message, BroadcastCallBack Handler)[] entries;

    public Subscriptions(params (SendType Message, BroadcastCallBack Handler)[] entries) => this.entries = entries;

    /// <summary>True between <see cref="Register"/> and <see cref="Unregister"/>.</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>
    /// Registers every handler. Registering again first takes the earlier registrations away, so
    /// a handler is never held twice and its place moves to the end of each list.
    /// </summary>
    public void Register()
    {
        Unregister();
        foreach (var (message, handler) in entries)
        {
            Send.RegisterMsg(message, handler);
        }
        IsRegistered = true;
    }

    /// <summary>Unregisters every handler; nothing happens when they are not registered.</summary>
    public void Unregister()
    {
        if (!IsRegistered)
        {
            return;
        }
        foreach (var (message, handler) in entries)
        {
            Send.UnregisterMsg(message, handler);
        }
        IsRegistered = false;
    }
}
