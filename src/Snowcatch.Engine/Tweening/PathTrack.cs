using System.Numerics;

namespace Snowcatch.Engine.Tweening;

/// <summary>
/// A polyline measured by length, so a point can be placed at a fraction of the way. Built again
/// for a new path of as many points, it allocates nothing.
/// </summary>
public sealed class PathTrack
{
    private readonly List<Vector3> points = new();
    private float[] cumulative = Array.Empty<float>();

    public float Length { get; private set; }

    public void Build(IReadOnlyList<Vector3> wayPoints, PathType type, int samplesPerSegment)
    {
        if (type == PathType.CatmullRom)
        {
            CatmullRom.Sample(wayPoints, samplesPerSegment, points);
        }
        else
        {
            points.Clear();
            points.AddRange(wayPoints);
        }
        if (cumulative.Length != points.Count)
        {
            cumulative = new float[points.Count];
        }
        for (var i = 1; i < points.Count; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
        Length = points.Count > 0 ? cumulative[^1] : 0f;
    }

    /// <summary>The point at <paramref name="fraction"/> of the length (0..1).</summary>
    public Vector3 At(float fraction)
    {
        if (points.Count == 0)
        {
            return Vector3.Zero;
        }
        if (points.Count == 1 || Length <= 0f)
        {
            return points[0];
        }
        var d = Math.Clamp(fraction, 0f, 1f) * Length;
        var i = Array.BinarySearch(cumulative, d);
        if (i >= 0)
        {
            return points[i];
        }
        // A miss yields the complement of the next larger entry's index: with distances 0, 3, 7
        // and d = 4, i becomes 2 and t is 0.25.
        i = ~i;
        var a = cumulative[i - 1];
        var b = cumulative[i];
        var t = b > a ? (d - a) / (b - a) : 0f;
        return Vector3.Lerp(points[i - 1], points[i], t);
    }
}
