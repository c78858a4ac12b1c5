using System.Reflection;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Animation;

/// <summary>
/// Calls an animation event's handler: a handler registered by name on the animator, else every
/// public method of that name (no parameters, or one string parameter) on the node's behaviours.
/// Method look-ups are cached per type, with an invoker that calls the method without an
/// argument array, so an event allocates nothing once its receiver is known. A handler that throws is reported to
/// <see cref="ErrorBoundary"/>; the animation and the other receivers go on.
/// </summary>
internal static class AnimEventDispatcher
{
    private static readonly Dictionary<(Type, string), Receiver?> cache = new();

    /// <summary>A receiving method and whether it takes the state's name.</summary>
    private sealed record Receiver(MethodInvoker Invoker, bool TakesName);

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
            var c = components[i];
            var receiver = Find(c.GetType(), handler);
            if (receiver == null)
            {
                continue;
            }
            called = true;
            try
            {
                if (receiver.TakesName)
                {
                    receiver.Invoker.Invoke(c, stateName);
                }
                else
                {
                    receiver.Invoker.Invoke(c);
                }
            }
            catch (Exception e)
            {
                ErrorBoundary.Report("Animation event " + handler + " on " + c.GetType().Name, e);
            }
        }
        if (!called)
        {
            Log.Warning("Animation event " + handler + " has no receiver on " + node.Name);
        }
    }

    private static Receiver? Find(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var known))
        {
            return known;
        }
        var m = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(x => x.Name == name && (x.GetParameters().Length == 0 || (x.GetParameters().Length == 1 && x.GetParameters()[0].ParameterType == typeof(string))));
        var receiver = m == null ? null : new Receiver(MethodInvoker.Create(m), m.GetParameters().Length == 1);
        cache[(type, name)] = receiver;
        return receiver;
    }
}
