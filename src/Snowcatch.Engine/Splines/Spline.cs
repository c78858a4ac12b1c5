using System.Numerics;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Splines;

/// <summary>
/// A curve through control points, measured by length. A percent runs from 0 (first point) to
/// 1 (last point), each segment taking an equal share; distances are in world units along the
/// curve. The length table is rebuilt when points are set, so a length asked for right after
/// <see cref="SetPoints"/> already measures the new curve. A local-space spline is measured
/// with its node's placement at that moment.
/// </summary>
public sealed class Spline : Component
{
    private SplinePoint[] points = Array.Empty<SplinePoint>();
    private float[] cumulative = new float[] { 0f };

    // A porter's spline is loaded with routes of a few lengths over and over: the arrays of each
    // point count are kept, so loading a route allocates nothing once each length was seen.
    private Dictionary<int, (SplinePoint[] Points, float[] Lengths)> arraysByCount = new();
    private int samplesPerSegment = 24;

    private SplineType type = SplineType.Bezier;
    private SplineSpace space = SplineSpace.World;

    /// <summary>How points are joined; changing it measures the curve again.</summary>
    public SplineType Type
    {
        get => type;
        set
        {
            type = value;
            Rebuild();
        }
    }

    /// <summary>The space of the points; changing it measures the curve again.</summary>
    public SplineSpace Space
    {
        get => space;
        set
        {
            space = value;
            Rebuild();
        }
    }

    /// <summary>Samples per segment of the length table (more is more exact, 24 is within 0.1% on gentle curves).</summary>
    public int SamplesPerSegment
    {
        get => samplesPerSegment;
        set
        {
            samplesPerSegment = Math.Max(1, value);
            Rebuild();
        }
    }

    public int PointCount => points.Length;

    public SplinePoint GetPoint(int index) => points[index];

    /// <summary>A copy of the control points.</summary>
    public SplinePoint[] GetPoints() => (SplinePoint[])points.Clone();

    /// <summary>Replaces every control point and rebuilds the length table at once.</summary>
    /// <summary>Replaces the control points and measures the curve. Reuses its arrays when the count is unchanged.</summary>
    public void SetPoints(IReadOnlyList<SplinePoint> newPoints)
    {
        var count = newPoints.Count;
        if (points.Length != count)
        {
            if (!arraysByCount.TryGetValue(count, out var arrays))
            {
                arrays = (new SplinePoint[count], new float[Math.Max(0, count - 1) * samplesPerSegment + 1]);
                arraysByCount[count] = arrays;
            }
            points = arrays.Points;
            cumulative = arrays.Lengths;
        }
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = newPoints[i];
        }
        Rebuild();
    }

    /// <summary>The whole length in world units.</summary>
    public float Length => cumulative[^1];

    /// <summary>Measures the curve again (after the node of a local-space spline moved).</summary>
    public void Rebuild()
    {
        var segments = Math.Max(0, points.Length - 1);
        var n = segments * samplesPerSegment;
        if (cumulative.Length != n + 1)
        {
            cumulative = new float[n + 1];
        }
        cumulative[0] = 0f;
        if (n == 0)
        {
            return;
        }
        var prev = EvaluatePosition(0.0);
        for (var i = 1; i <= n; i++)
        {
            var p = EvaluatePosition((double)i / n);
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    /// <summary>The world position at <paramref name="percent"/> (clamped to 0..1).</summary>
    public Vector3 EvaluatePosition(double percent)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }
        if (points.Length == 1)
        {
            return ToWorld(points[0].Position);
        }
        Locate(percent, out var i, out var t);
        return ToWorld(SegmentPoint(i, t));
    }

    /// <summary>The unit direction of travel at <paramref name="percent"/>; zero for a curve of one point.</summary>
    public Vector3 EvaluateDirection(double percent)
    {
        if (points.Length < 2)
        {
            return Vector3.Zero;
        }
        const double h = 1e-4;
        var a = EvaluatePosition(Math.Max(0.0, percent - h));
        var b = EvaluatePosition(Math.Min(1.0, percent + h));
        var d = b - a;
        if (d.LengthSquared() < 1e-14f)
        {
            Locate(percent, out var i, out _);
            d = ToWorld(points[i + 1].Position) - ToWorld(points[i].Position);
        }
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The length between two percents (world units); reversed bounds give the same length.</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        var a = PercentToDistance(from);
        var b = PercentToDistance(to);
        return MathF.Abs(b - a);
    }

    /// <summary>The distance along the curve from its start to <paramref name="percent"/>.</summary>
    public float PercentToDistance(double percent)
    {
        var n = cumulative.Length - 1;
        if (n <= 0)
        {
            return 0f;
        }
        var x = Math.Clamp(percent, 0.0, 1.0) * n;
        var i = Math.Min(n - 1, (int)x);
        var f = (float)(x - i);
        return cumulative[i] + (cumulative[i + 1] - cumulative[i]) * f;
    }

    /// <summary>The percent at <paramref name="distance"/> world units from the start (clamped to the curve).</summary>
    public double DistanceToPercent(float distance)
    {
        var n = cumulative.Length - 1;
        if (n <= 0 || Length <= 0f)
        {
            return 0.0;
        }
        if (distance <= 0f)
        {
            return 0.0;
        }
        if (distance >= Length)
        {
            return 1.0;
        }
        var i = Array.BinarySearch(cumulative, distance);
        if (i >= 0)
        {
            return (double)i / n;
        }
        i = ~i;
        var a = cumulative[i - 1];
        var b = cumulative[i];
        var f = b > a ? (distance - a) / (b - a) : 0f;
        return (i - 1 + f) / n;
    }

    /// <summary>The percent reached by moving <paramref name="distance"/> (may be negative) from <paramref name="fromPercent"/>.</summary>
    public double Travel(double fromPercent, float distance) => DistanceToPercent(PercentToDistance(fromPercent) + distance);

    private void Locate(double percent, out int segment, out float t)
    {
        var segments = points.Length - 1;
        var x = Math.Clamp(percent, 0.0, 1.0) * segments;
        segment = Math.Min(segments - 1, (int)x);
        t = (float)(x - segment);
    }

    private Vector3 SegmentPoint(int i, float t)
    {
        var a = points[i];
        var b = points[i + 1];
        switch (Type)
        {
            case SplineType.Linear:
                return Vector3.Lerp(a.Position, b.Position, t);
            case SplineType.CatmullRom:
                {
                    var p0 = points[Math.Max(0, i - 1)].Position;
                    var p3 = points[Math.Min(points.Length - 1, i + 2)].Position;
                    return Tweening.CatmullRom.Point(p0, a.Position, b.Position, p3, t);
                }
            default:
                {
                    var u = 1f - t;
                    return u * u * u * a.Position + 3f * u * u * t * a.Tangent2 + 3f * u * t * t * b.Tangent + t * t * t * b.Position;
                }
        }
    }

    private Vector3 ToWorld(Vector3 p) => Space == SplineSpace.Local && IsAttached ? Node.TransformPoint(p) : p;

    protected override void OnCloned(Component original)
    {
        points = (SplinePoint[])points.Clone();
        cumulative = (float[])cumulative.Clone();
        arraysByCount = new Dictionary<int, (SplinePoint[] Points, float[] Lengths)>();
    }
}
