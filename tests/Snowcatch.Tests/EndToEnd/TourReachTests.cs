using System.Reflection;
using Snowcatch.Core;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The screenshot tour plays as a player does: its compiled code (every method of the tour's
/// types, their routines and lambdas included) uses only the engine's input, timing, routines,
/// logging and host, the screen reader and input player of the autoplay folder, and the tour's own
/// types. A call into a manager, a view or a window, or a message sent on the bus, fails here.
/// </summary>
public sealed class TourReachTests
{
    /// <summary>Namespaces whose members the tour may use.</summary>
    private static readonly string[] AllowedNamespaces =
    [
        "System", "Snowcatch.Engine.Input", "Snowcatch.Engine.Routines", "Snowcatch.Engine.Logging", "Snowcatch.Autoplay",
    ];

    /// <summary>Single types of other namespaces the tour may use, and why.</summary>
    private static readonly Type[] AllowedTypes =
    [
        typeof(Engine.Hosting.Application), // to find the window host
        typeof(Engine.Hosting.WindowHost), // its scripted input and the screenshot of a stop
        typeof(Engine.Hosting.GameHost), // the frame loop's routine runner
        typeof(Engine.Timing.Time), // the time scale (accelerated time) and real seconds waited
        typeof(Engine.Scene.Behaviour), // the tour is a behaviour of the scene
        typeof(Engine.Scene.Component),
        typeof(Platform.ClockAhead), // a later part's clock, set for its whole run
        typeof(GameBoot), // where the shipped start saves are
    ];

    [Fact]
    public void TheTourReachesItsStopsThroughInputAndTheScreenAlone()
    {
        var tourTypes = typeof(Tour).Assembly.GetTypes()
            .Where(t => OuterMost(t).Namespace == "Snowcatch.Core" && OuterMost(t).Name.StartsWith("Tour", StringComparison.Ordinal))
            .ToList();
        Assert.Contains(typeof(TourScript), tourTypes);
        var seen = 0;
        var bad = new List<string>();
        foreach (var type in tourTypes)
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                foreach (var member in Autoplay.AutoplayReachTests.Referenced(method))
                {
                    seen++;
                    if ((member as Type ?? member.DeclaringType) is { } owner && !Allowed(owner, tourTypes))
                    {
                        bad.Add(type.Name + "." + method.Name + " uses " + owner.FullName + "." + member.Name);
                    }
                }
            }
        }
        Assert.True(seen > 100, "the reader found only " + seen + " member uses in the tour's code");
        Assert.True(bad.Count == 0, "the tour reaches into the game:\n" + string.Join("\n", bad.Distinct()));
    }

    private static Type OuterMost(Type t) => t.DeclaringType == null ? t : OuterMost(t.DeclaringType);

    private static bool Allowed(Type owner, List<Type> tourTypes)
    {
        if (owner.IsArray || owner.IsByRef)
        {
            return Allowed(owner.GetElementType()!, tourTypes);
        }
        if (owner.IsConstructedGenericType && !owner.GetGenericArguments().All(a => a.IsGenericParameter || Allowed(a, tourTypes)))
        {
            return false;
        }
        var outer = OuterMost(owner.IsGenericType ? owner.GetGenericTypeDefinition() : owner);
        return tourTypes.Contains(outer) || AllowedTypes.Contains(outer)
            || AllowedNamespaces.Any(n => outer.Namespace == n || outer.Namespace?.StartsWith(n + ".", StringComparison.Ordinal) == true);
    }
}
