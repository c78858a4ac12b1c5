using System.Runtime.CompilerServices;

namespace Snowcatch.Core;

/// <summary>
/// Boxes of recently raised values of <typeparamref name="T"/>, so the ids, kinds and amounts that
/// the catch raises again and again are boxed once. Boxes are never changed after they are made:
/// a handler that keeps an argument keeps its value. Small non-negative ints have a box each; other
/// values share a ring of the last few distinct ones. Main thread only.
/// </summary>
internal static class BoxCache<T>
    where T : struct
{
    private const int SmallInts = 4096;
    private const int RingSize = 32;

    private static readonly object?[] small = typeof(T) == typeof(int) ? new object?[SmallInts] : Array.Empty<object?>();
    private static readonly object?[] ring = new object?[RingSize];
    private static int next;

    public static object Box(T value)
    {
        if (typeof(T) == typeof(int))
        {
            var n = Unsafe.As<T, int>(ref value);
            if ((uint)n < SmallInts)
            {
                return small[n] ??= value;
            }
        }
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < RingSize; i++)
        {
            if (ring[i] is T held && comparer.Equals(held, value))
            {
                return ring[i]!;
            }
        }
        object box = value;
        ring[next] = box;
        next = (next + 1) % RingSize;
        return box;
    }
}
