using System.Reflection;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Animation;

/// <summary>
/// Calls an animation event's handler: a handler registered by name on the animator, else every
/// public method of that name (no parameters, or one string parameter) on the node's behaviours.
/// Method look-ups are cached per type as a delegate bound to the method, so an event allocates
/// nothing once its receiver is known, not even on its first calls. A handler that throws is reported to
/// <see cref="ErrorBoundary"/>; the animation and the other receivers go on.
/// </summary>
internal static class AnimEventDispatcher
{
    private static readonly Dictionary<(Type, string), Action<Component, string>?> cache = new();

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
                receiver(c, stateName);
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

    private static Action<Component, string>? Find(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var known))
        {
            return known;
        }
        var receiver = Look(type, name);
        cache[(type, name)] = receiver;
        return receiver;
    }

    /// <summary>
    /// The receiving method's call, looked for by reflection. Kept apart from <see cref="Find"/>:
    /// the search's lambda captures the name, and a captured parameter moves into an object made on
    /// entering the method that declares it, so the cached path would pay for it on every event.
    /// </summary>
    private static Action<Component, string>? Look(Type type, string name)
    {
        var m = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(x => x.Name == name && (x.GetParameters().Length == 0 || (x.GetParameters().Length == 1 && x.GetParameters()[0].ParameterType == typeof(string))));
        return m == null ? null : (Action<Component, string>)BindMethod.MakeGenericMethod(type).Invoke(null, [m])!;
    }

    private static readonly MethodInfo BindMethod = typeof(AnimEventDispatcher).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>A call of <paramref name="method"/> on a component of type <typeparamref name="T"/>, passing the state's name when it takes one.</summary>
    private static Action<Component, string> Bind<T>(MethodInfo method) where T : Component
    {
        if (method.GetParameters().Length == 0)
        {
            var call = method.CreateDelegate<Action<T>>();
            return (c, _) => call((T)c);
        }
        var callWithName = method.CreateDelegate<Action<T, string>>();
        return (c, stateName) => callWithName((T)c, stateName);
    }
}
