using System.Numerics;

namespace Snowcatch.Engine.Tweening;

/// <summary>A Catmull-Rom curve through points, sampled into a polyline.</summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="t"/> (0..1) on the segment from p1 to p2, with neighbours p0 and p3.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with <paramref name="samplesPerSegment"/> points per segment
    /// through every point of <paramref name="points"/>, ending exactly on the last. The ends
    /// are extended by repeating the end points.
    /// </summary>
    public static void Sample(IReadOnlyList<Vector3> points, int samplesPerSegment, List<Vector3> into)
    {
        into.Clear();
        if (points.Count == 0)
        {
            return;
        }
        into.Add(points[0]);
        var n = Math.Max(1, samplesPerSegment);
        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            for (var s = 1; s <= n; s++)
            {
                into.Add(s == n ? p2 : Point(p0, p1, p2, p3, (float)s / n));
            }
        }
    }
}
