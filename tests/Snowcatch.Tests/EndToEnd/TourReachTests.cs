using System.Reflection;
using System.Reflection.Emit;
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

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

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
                foreach (var member in Referenced(method))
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
        var outer = OuterMost(owner.IsGenericType ? owner.GetGenericTypeDefinition() : owner);
        return tourTypes.Contains(outer) || AllowedTypes.Contains(outer)
            || AllowedNamespaces.Any(n => outer.Namespace == n || outer.Namespace?.StartsWith(n + ".", StringComparison.Ordinal) == true);
    }

    /// <summary>Every method, field and type that <paramref name="method"/>'s IL refers to.</summary>
    private static IEnumerable<MemberInfo> Referenced(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }
        var module = method.Module;
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    try
                    {
                        member = module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                        // A token of a generic context this reader cannot rebuild; the rest is read.
                    }
                    if (member != null)
                    {
                        yield return member;
                    }
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
