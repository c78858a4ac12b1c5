using System.Reflection;
using System.Reflection.Emit;
using Snowcatch.Autoplay;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.UI;

namespace Snowcatch.Tests.Autoplay;

/// <summary>
/// The screen player reaches the game only as a person does: every member its compiled code
/// touches (calls, fields, types, constructors, in closures too) is read from the IL and checked.
/// Of the game's own assembly it may use nothing outside its namespace (no manager, view or
/// window); of the engine it may read the laid-out interface and the scene tree, and hand input
/// to the engine's input source, but set nothing and press no button by code.
/// </summary>
public sealed class AutoplayReachTests
{
    private const string Namespace = "Snowcatch.Autoplay";

    /// <summary>Engine methods that only read (or lay out what would be drawn); every property getter reads too.</summary>
    private static readonly HashSet<string> EngineReads =
    [
        "Find", "FindDeep", "GetComponent", "GetChild", "HitTest", "EnsureLayout", "ScreenToUI", "UIToScreen",
        "Intersect", "Contains", "ContainsScreenPoint", "ToString", "Equals", "GetHashCode",
    ];

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void ThePlayerTouchesOnlyTheScreenAndTheInputSource()
    {
        var game = typeof(ScreenPlayer).Assembly;
        var types = game.GetTypes().Where(t => Outermost(t).Namespace == Namespace).ToList();
        Assert.Contains(typeof(ScreenPlayer), types);
        var faults = new SortedSet<string>();
        var touched = 0;
        foreach (var type in types)
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(all))
            {
                Check(field.FieldType, type.Name + "." + field.Name, faults);
            }
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                foreach (var member in Referenced(method))
                {
                    touched++;
                    Check(member, type.Name + "." + method.Name, faults);
                }
            }
        }
        Assert.True(touched > 100, "the scan found only " + touched + " references");
        Assert.True(faults.Count == 0, "the screen player reaches past the screen and the input:\n" + string.Join("\n", faults));
    }

    private static void Check(MemberInfo member, string where, SortedSet<string> faults)
    {
        var type = member as Type ?? member.DeclaringType;
        if (type == null)
        {
            return;
        }
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                Check(argument, where, faults);
            }
        }
        if (type.IsArray || type.IsByRef || type.IsPointer)
        {
            Check(type.GetElementType()!, where, faults);
            return;
        }
        if (type.Assembly == typeof(ScreenPlayer).Assembly)
        {
            // The compiler's own helpers (a string switch's hash) sit outside every namespace.
            if (Outermost(type).Namespace != Namespace && !type.Name.StartsWith('<'))
            {
                faults.Add(where + " uses the game's " + type.FullName + "." + (member is Type ? "" : member.Name));
            }
            return;
        }
        if (type.Assembly != typeof(UISystem).Assembly)
        {
            return; // the runtime's own types
        }
        if (type == typeof(InjectedInput) || type == typeof(Key) || member is Type or FieldInfo { IsLiteral: true })
        {
            return;
        }
        var reads = member switch
        {
            MethodInfo m => m.Name.StartsWith("get_", StringComparison.Ordinal) || EngineReads.Contains(m.Name),
            ConstructorInfo => type.IsValueType,
            _ => false,
        };
        if (!reads)
        {
            faults.Add(where + " changes or drives the engine: " + type.FullName + "." + member.Name);
        }
    }

    private static Type Outermost(Type t) => t.DeclaringType == null ? t : Outermost(t.DeclaringType);

    /// <summary>Every member a method's IL names (calls, fields, types, tokens).</summary>
    internal static IEnumerable<MemberInfo> Referenced(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            OpCode op;
            if (il[i] == 0xFE)
            {
                op = OpCodesByValue[unchecked((short)(0xFE00 | il[i + 1]))];
                i += 2;
            }
            else
            {
                op = OpCodesByValue[il[i]];
                i++;
            }
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    yield return method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs)!;
                    i += 4;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
