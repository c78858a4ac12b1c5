using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Animation;

/// <summary>
/// Calls an animation event's handler: a handler registered by name on the animator, else every
/// <see cref="IAnimEventReceiver"/> on the node that answers to that name. An event allocates
/// nothing. A handler that throws is reported to <see cref="ErrorBoundary"/>; the animation and
/// the other receivers go on.
/// </summary>
internal static class AnimEventDispatcher
{
    public static void Dispatch(Node node, string handler, Dictionary<string, Action> registered, string stateName)
    {
        if (registered.TryGetValue(handler, out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                ErrorBoundary.Report("Animation event " + handler + " on " + node.Name, e);
            }
            return;
        }
        var called = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimEventReceiver receiver)
            {
                continue;
            }
            try
            {
                called |= receiver.OnAnimEvent(handler, stateName);
            }
            catch (Exception e)
            {
                called = true;
                ErrorBoundary.Report("Animation event " + handler + " on " + receiver.GetType().Name, e);
            }
        }
        if (!called)
        {
            Log.Warning("Animation event " + handler + " has no receiver on " + node.Name);
        }
    }
}
