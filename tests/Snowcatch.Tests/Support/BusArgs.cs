using System.Runtime.CompilerServices;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Keeps what a raw bus handler was given. A message raised in steady play hands out the same
/// array and boxes raise after raise, so a copy of the array alone would change with the next
/// raise: this copies every boxed value too.
/// </summary>
internal static class BusArgs
{
    public static object[] Copy(object[] args) => Array.ConvertAll(args, RuntimeHelpers.GetObjectValue)!;
}
