using System.Reflection;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Keeps what a raw bus handler was given. A message raised in steady play hands out the same
/// array and the same boxes raise after raise, overwriting the values in them, so a copy of the
/// array alone would change with the next raise: this copies every boxed value into a box of its
/// own (the runtime's own copy helper hands back numbers and enums as they are).
/// </summary>
internal static class BusArgs
{
    private static readonly Func<object, object> CloneBox = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    public static object[] Copy(object[] args) => Array.ConvertAll(args, a => a is ValueType ? CloneBox(a) : a);
}
